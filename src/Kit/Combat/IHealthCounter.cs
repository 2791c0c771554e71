namespace SkylineHero.Kit.Combat;

/// <summary>
/// The part of a unit's health counter that the kit's fighting code uses. The counter itself sends "Death"
/// to its object's components when the health reaches 0, inside <see cref="SubtractHealth"/>.
/// </summary>
public interface IHealthCounter
{
    int CurrentHp { get; }

    /// <summary>Removes <paramref name="damage"/> points, kept within 0 and the maximum (unless the counter is invulnerable).</summary>
    void SubtractHealth(int damage);
}

using SkylineHero.Engine.Core;

namespace SkylineHero.Kit.Combat;

/// <summary>
/// A fighter's hit points. Damage is clamped to 0…<see cref="MaxHp"/>; reaching 0 sends the message "Death" to every
/// component of the object, and every subtraction then reports the health left as a fraction of the maximum.
/// </summary>
public sealed class HealthSystem : Component, IHealthCounter
{
    public int MaxHp = 100;
    public int CurrentHp = 100;

    /// <summary>While set, damage is ignored.</summary>
    public bool invulnerable;

    /// <summary>Raised after each subtraction that applied, with <see cref="CurrentHp"/> / <see cref="MaxHp"/>.</summary>
    public event Action<float>? onHealthChange;

    public bool IsDead => CurrentHp <= 0;

    int IHealthCounter.CurrentHp => CurrentHp;

    public void SubtractHealth(int damage)
    {
        if (invulnerable) return;
        CurrentHp = Math.Clamp(CurrentHp - damage, 0, Math.Max(0, MaxHp));
        if (CurrentHp == 0) SendMessage("Death");
        onHealthChange?.Invoke(MaxHp > 0 ? CurrentHp / (float)MaxHp : 0f);
    }
}

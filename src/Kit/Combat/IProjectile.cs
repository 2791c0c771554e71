namespace SkylineHero.Kit.Combat;

/// <summary>A thrown object. The unit animator launches it right after making it, before it starts.</summary>
public interface IProjectile
{
    void Launch(DIRECTION direction, DamageObject? damage);
}

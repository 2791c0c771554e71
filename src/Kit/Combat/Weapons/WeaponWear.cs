namespace SkylineHero.Kit.Combat.Weapons;

/// <summary>What wears a hand weapon out.</summary>
public enum WeaponWear
{
    /// <summary>Every use costs a use, hit or miss.</summary>
    OnUse,

    /// <summary>Only uses that hit something cost a use.</summary>
    OnHit,
}

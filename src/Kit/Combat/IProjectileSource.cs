using SkylineHero.Engine.Core;

namespace SkylineHero.Kit.Combat;

/// <summary>A unit that throws projectiles: where they appear and the attack record they carry.</summary>
public interface IProjectileSource
{
    /// <summary>The marker projectiles appear at, or null for the unit's own position.</summary>
    Transform? ProjectileSpawnPoint { get; }

    /// <summary>The record a thrown projectile hands to what it hits, or null for none.</summary>
    DamageObject? ProjectileDamage { get; }
}

using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;

namespace SkylineHero.Game.Opponents;

/// <summary>What a hero's hit volume does to a street enemy it enters during a blow.</summary>
internal static class HeroBlow
{
    public const int Damage = 3;

    /// <summary>Lands a blow on the street enemy whose collider <paramref name="other"/> entered <paramref name="volume"/>.</summary>
    public static void Land(Component volume, Collider other, GameObject? spark)
    {
        var enemy = other.GetComponent<StreetEnemy>();
        if (enemy == null) return;
        // The cries come before the health drops, so the enemy's own checks see the health from before the blow.
        enemy.gotHit();
        enemy.HitSoundPlay();
        enemy.Health -= Damage;
        if (spark != null) volume.Instantiate(spark, volume.Transform.Position, volume.Transform.Rotation);
    }
}

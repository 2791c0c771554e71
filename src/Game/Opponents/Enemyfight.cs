using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Game.Player;

namespace SkylineHero.Game.Opponents;

/// <summary>A hit volume on the hero's hand: it lands a blow on a street enemy it enters while the hero punches or kicks.</summary>
public sealed class Enemyfight : Component
{
    /// <summary>The hit spark made where a blow lands.</summary>
    public GameObject? PunchParticle;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Enemy")) return;
        if (!MoveBehaviour.IsFight && !MoveBehaviour.IsFightKick) return;
        HeroBlow.Land(this, other, PunchParticle);
    }
}

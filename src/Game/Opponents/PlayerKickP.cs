using SkylineHero.Game.Player;

namespace SkylineHero.Game.Opponents;

/// <summary>A hit volume on the hero's foot: it lands blows on street enemies only while the hero kicks.</summary>
public sealed class PlayerKickP : HeroHitVolume
{
    protected override bool Striking => MoveBehaviour.IsFightKick;
}

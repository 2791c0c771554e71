using SkylineHero.Game.Player;

namespace SkylineHero.Game.Opponents;

/// <summary>A hit volume on the hero's hand: it lands blows on street enemies while the hero punches or kicks.</summary>
public sealed class Enemyfight : HeroHitVolume
{
    protected override bool Striking => MoveBehaviour.IsFight || MoveBehaviour.IsFightKick;
}

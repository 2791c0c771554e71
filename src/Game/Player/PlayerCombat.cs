using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Player;

/// <summary>The hero's fighting component. The level shows the punch and kick buttons only while it is grounded.</summary>
public sealed class PlayerCombat : Component
{
    public bool isGrounded = true;
}

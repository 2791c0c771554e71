using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Objectives;

/// <summary>A way-point of a flight course. <see cref="CirclesNo"/> is the way-points still to fly through.</summary>
public sealed class Particles : Component
{
    /// <summary>Way-points left; kept across scene loads.</summary>
    public static int CirclesNo;
}

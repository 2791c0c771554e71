using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Objectives;

/// <summary>A ring of a flight course. <see cref="CirclesNo"/> is the rings still to fly through.</summary>
public sealed class Rings : Component
{
    /// <summary>Rings left; kept across scene loads.</summary>
    public static int CirclesNo;
}

using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Objectives;

/// <summary>A hospital that takes a rescued citizen. <see cref="hospitalcount"/> is 1 while one waits for a delivery.</summary>
public sealed class Hospital : Component
{
    /// <summary>Deliveries awaited; kept across scene loads.</summary>
    public static int hospitalcount;
}

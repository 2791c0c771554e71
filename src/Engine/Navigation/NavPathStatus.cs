namespace SkylineHero.Engine.Navigation;

public enum NavPathStatus
{
    /// <summary>The path reaches the goal (or the walkable point it was snapped to).</summary>
    Complete,

    /// <summary>The goal cannot be reached; the path ends at the reachable point nearest to it.</summary>
    Partial,

    /// <summary>No path: the start is not on or near the walkable area.</summary>
    Invalid,
}

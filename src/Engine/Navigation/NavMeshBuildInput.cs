namespace SkylineHero.Engine.Navigation;

/// <summary>What a walkable area is made from: areas, obstacles, and the agent that walks it.</summary>
public sealed class NavMeshBuildInput
{
    public List<NavArea> Areas { get; init; } = new();
    public List<NavObstacle> Obstacles { get; init; } = new();

    /// <summary>Agents keep this far from obstacles and from the edges of the walkable areas.</summary>
    public float AgentRadius { get; init; } = 0.5f;

    /// <summary>
    /// Side of the square cells the plan is sampled with. Obstacles are kept clear exactly; the free edge may
    /// lose up to one cell more than the radius. Smaller is tighter and takes longer to build.
    /// </summary>
    public float CellSize { get; init; } = 0.25f;

    /// <summary>Neighbouring areas whose surfaces differ by at most this much are joined; higher steps are walls.</summary>
    public float MaxStepHeight { get; init; } = 0.4f;

    /// <summary>How far (on the plan) a path's start or goal may lie from the walkable area and still be snapped onto it.</summary>
    public float EndpointSnapDistance { get; init; } = 4f;

    /// <summary>Height above or below a surface within which a path endpoint counts as standing on it.</summary>
    public float EndpointHeightTolerance { get; init; } = 2f;
}

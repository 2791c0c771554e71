using System.Numerics;

namespace SkylineHero.Game.Scenes.City;

/// <summary>
/// What the rest of the game needs to know about the city once it is built: where levels start, the named places,
/// the buildings, the surfaces and obstacles for navigation, the routes of cars and citizens, and the solid boxes
/// for colliders. Immutable.
/// </summary>
public sealed class CityInfo
{
    internal CityInfo(float streetHeight, RectXZ bounds, IReadOnlyList<SpawnPoint> spawnPoints,
        IReadOnlyDictionary<string, Landmark> landmarks, IReadOnlyList<TowerInfo> towers,
        IReadOnlyList<WalkableArea> walkableAreas, IReadOnlyList<Obstacle> obstacles, IReadOnlyList<PathLoop> roadLoops,
        IReadOnlyList<PathLoop> pavementLoops, IReadOnlyList<StaticBox> staticBoxes)
    {
        StreetHeight = streetHeight;
        Bounds = bounds;
        SpawnPoints = spawnPoints;
        Landmarks = landmarks;
        Towers = towers;
        WalkableAreas = walkableAreas;
        Obstacles = obstacles;
        RoadLoops = roadLoops;
        PavementLoops = pavementLoops;
        StaticBoxes = staticBoxes;
        _surfaces = new GroundIndex<WalkableArea>(walkableAreas, w => w.Area.Inflate(0.01f));
        _obstacles = new GroundIndex<Obstacle>(obstacles, o => o.Bounds);
    }

    private readonly GroundIndex<WalkableArea> _surfaces;
    private readonly GroundIndex<Obstacle> _obstacles;

    /// <summary>World y of the road surface; pavements, plazas and courtyards sit one kerb higher.</summary>
    public float StreetHeight { get; }

    /// <summary>The playable city, out to the far edges of the ring road.</summary>
    public RectXZ Bounds { get; }

    /// <summary>Exactly 24 entries; entry n − 1 is where level n starts.</summary>
    public IReadOnlyList<SpawnPoint> SpawnPoints { get; }

    /// <summary>Named places, keyed by the names in <see cref="LandmarkNames"/>.</summary>
    public IReadOnlyDictionary<string, Landmark> Landmarks { get; }

    public IReadOnlyList<TowerInfo> Towers { get; }
    public IReadOnlyList<WalkableArea> WalkableAreas { get; }
    public IReadOnlyList<Obstacle> Obstacles { get; }

    /// <summary>Closed routes along road lanes, driving on the right; some run each way round.</summary>
    public IReadOnlyList<PathLoop> RoadLoops { get; }

    /// <summary>Closed routes along pavements, crossing roads only on zebra crossings.</summary>
    public IReadOnlyList<PathLoop> PavementLoops { get; }

    /// <summary>Every solid box: the ground slab, kerbed slabs, building boxes and props.</summary>
    public IReadOnlyList<StaticBox> StaticBoxes { get; }

    /// <summary>The spawn point of level <paramref name="level"/> (1 to 24).</summary>
    public SpawnPoint SpawnFor(int level) =>
        level is >= 1 and <= 24 && level <= SpawnPoints.Count
            ? SpawnPoints[level - 1]
            : throw new ArgumentOutOfRangeException(nameof(level), level, "levels run from 1 to 24");

    /// <summary>The highest walkable surface under the ground point (x, z), or null when none is there.</summary>
    public WalkableArea? SurfaceAt(Vector2 p)
    {
        WalkableArea? best = null;
        foreach (var w in _surfaces.Near(p))
            if (w.Area.Contains(p) && (best == null || w.Height > best.Height)) best = w;
        return best;
    }

    /// <summary>An obstacle closer than <paramref name="clearance"/> to the ground point (x, z), or null.</summary>
    public Obstacle? ObstacleNear(Vector2 p, float clearance) => ObstacleAlong(p, p, clearance);

    /// <summary>An obstacle closer than <paramref name="clearance"/> to the ground segment from <paramref name="a"/> to <paramref name="b"/>, or null.</summary>
    public Obstacle? ObstacleAlong(Vector2 a, Vector2 b, float clearance)
    {
        var reach = new RectXZ(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)).Inflate(clearance);
        foreach (var o in _obstacles.Within(reach))
            if (o.Touches(a, b, clearance)) return o;
        return null;
    }

    /// <summary>Walkable areas that may overlap <paramref name="r"/>.</summary>
    internal IEnumerable<WalkableArea> AreasWithin(RectXZ r) => _surfaces.Within(r);
}

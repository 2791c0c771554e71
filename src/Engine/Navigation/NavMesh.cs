using System.Numerics;

namespace SkylineHero.Engine.Navigation;

/// <summary>
/// The walkable part of the city's plan for agents of one radius, and the queries agents make on it.
/// <para>
/// Representation: the areas are sampled on a fine square grid (<see cref="NavMeshBuildInput.CellSize"/>); a cell
/// stays walkable only if the agent's disc cannot touch an obstacle from anywhere in it, and only if it lies at
/// least the radius inside the walkable areas. The kept cells are merged into maximal axis-aligned rectangles
/// (regions), each at one surface height, joined where they share an edge. A path is an A* search over regions,
/// straightened by pulling a string through the shared edges, so it hugs corners and runs straight across open
/// ground. Because every region is clear by construction, any straight move inside the regions is clear too.
/// Where areas overlap on the plan, the higher surface wins: there is one walkable surface per point of the plan.
/// </para>
/// <para>
/// The mesh never changes once built and may be shared; queries keep their working buffers per thread, so they
/// allocate nothing after the first on a thread (paths are written into the caller's list). Dispose frees those
/// buffers; a mesh shared for the whole process, as the city's is, may simply be left to the end.
/// </para>
/// </summary>
public sealed class NavMesh : IDisposable
{
    private readonly ThreadLocal<NavMeshQuery> _query;

    internal readonly NavRegion[] Regions;
    internal readonly NavLink[] Links;

    // Regions listed per square bucket of the plan, for locating points quickly.
    internal readonly float BucketSize, BucketOriginX, BucketOriginZ;
    internal readonly int BucketsX, BucketsZ;
    internal readonly int[] BucketStart, BucketRegions;

    internal NavMesh(NavMeshBuildInput input, NavRegion[] regions, NavLink[] links, int islands)
    {
        Regions = regions;
        Links = links;
        IslandCount = islands;
        AgentRadius = input.AgentRadius;
        CellSize = input.CellSize;
        MaxStepHeight = input.MaxStepHeight;
        EndpointSnapDistance = input.EndpointSnapDistance;
        EndpointHeightTolerance = input.EndpointHeightTolerance;

        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var r in regions)
        {
            minX = MathF.Min(minX, r.MinX); maxX = MathF.Max(maxX, r.MaxX);
            minZ = MathF.Min(minZ, r.MinZ); maxZ = MathF.Max(maxZ, r.MaxZ);
            minY = MathF.Min(minY, r.Height); maxY = MathF.Max(maxY, r.Height);
        }
        if (regions.Length == 0) minX = minZ = maxX = maxZ = minY = maxY = 0f;
        BoundsMin = new Vector3(minX, minY, minZ);
        BoundsMax = new Vector3(maxX, maxY, maxZ);

        // Buckets of 8 m or more, no more than about 256 x 256 of them.
        BucketSize = MathF.Max(8f, MathF.Max(maxX - minX, maxZ - minZ) / 256f);
        BucketOriginX = minX;
        BucketOriginZ = minZ;
        BucketsX = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / BucketSize));
        BucketsZ = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / BucketSize));
        var counts = new int[BucketsX * BucketsZ + 1];
        ForEachBucket(static (counts, b, _) => counts[b + 1]++, counts);
        for (int i = 1; i < counts.Length; i++) counts[i] += counts[i - 1];
        BucketStart = (int[])counts.Clone();
        BucketRegions = new int[counts[^1]];
        ForEachBucket((fill, b, r) => BucketRegions[fill[b]++] = r, counts);

        _query = new ThreadLocal<NavMeshQuery>(() => new NavMeshQuery(this));
    }

    /// <summary>Frees every thread's query buffers; queries afterwards throw <see cref="ObjectDisposedException"/>.</summary>
    public void Dispose() => _query.Dispose();

    /// <summary>Builds the walkable area; throws <see cref="ArgumentException"/> naming the first bad entry.</summary>
    public static NavMesh Build(NavMeshBuildInput input) => NavMeshBuilder.Build(input);

    public float AgentRadius { get; }
    public float CellSize { get; }
    public float MaxStepHeight { get; }
    public float EndpointSnapDistance { get; }
    public float EndpointHeightTolerance { get; }

    /// <summary>Corners of the box holding every walkable surface (y: lowest and highest surface).</summary>
    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }

    /// <summary>Number of rectangular regions the walkable plan was cut into.</summary>
    public int RegionCount => Regions.Length;

    /// <summary>Number of separate walkable pieces; no path joins two of them.</summary>
    public int IslandCount { get; }

    /// <summary>
    /// Writes the shortest clear path from <paramref name="from"/> to <paramref name="to"/> into <paramref name="into"/>
    /// (cleared first): the start, the corners, the end, each at the height of the surface under it. Ends off the
    /// walkable area are snapped to it within <see cref="EndpointSnapDistance"/>; a goal that cannot be reached gives
    /// a path to the reachable point nearest to it, reported <see cref="NavPathStatus.Partial"/>.
    /// </summary>
    public NavPathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> into) => _query.Value!.FindPath(from, to, into);

    /// <summary>The walkable point nearest to <paramref name="point"/> (straight-line distance), if within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavMeshHit hit) => _query.Value!.SamplePosition(point, maxDistance, out hit);

    /// <summary>
    /// Walks a straight line on the walkable plan from <paramref name="from"/> towards <paramref name="to"/>. True when
    /// the edge of the walkable area stops it; <paramref name="hit"/> then holds where, and the edge's normal.
    /// A start off the walkable area counts as blocked at once.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out NavMeshHit hit) => _query.Value!.Raycast(from, to, out hit);

    public bool Raycast(Vector3 from, Vector3 to) => Raycast(from, to, out _);

    /// <summary>True when <paramref name="point"/> lies on a walkable surface, within <paramref name="heightTolerance"/> of it.</summary>
    public bool IsWalkable(Vector3 point, float heightTolerance = 0.5f) =>
        _query.Value!.Locate(point.X, point.Z, point.Y, heightTolerance, -1) >= 0;

    // ----- internal helpers shared by queries -----

    internal int Nearest(Vector3 point, float maxDistance, float heightTolerance, out Vector3 onMesh) =>
        _query.Value!.FindNearest(point, maxDistance, heightTolerance, -1, out onMesh, out _);

    internal int Locate(float x, float z, float y, float heightTolerance, int hint) =>
        _query.Value!.Locate(x, z, y, heightTolerance, hint);

    internal float HeightOf(int region) => Regions[region].Height;

    internal int BucketX(float x) => (int)MathF.Floor((x - BucketOriginX) / BucketSize);
    internal int BucketZ(float z) => (int)MathF.Floor((z - BucketOriginZ) / BucketSize);

    private void ForEachBucket(Action<int[], int, int> action, int[] state)
    {
        for (int r = 0; r < Regions.Length; r++)
        {
            ref readonly var g = ref Regions[r];
            int x0 = Math.Clamp(BucketX(g.MinX), 0, BucketsX - 1), x1 = Math.Clamp(BucketX(g.MaxX), 0, BucketsX - 1);
            int z0 = Math.Clamp(BucketZ(g.MinZ), 0, BucketsZ - 1), z1 = Math.Clamp(BucketZ(g.MaxZ), 0, BucketsZ - 1);
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                    action(state, z * BucketsX + x, r);
        }
    }
}

using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Navigation;

namespace SkylineHero.Tests.Engine.Navigation;

/// <summary>Small walkable maps and exact clearance measures for checking paths against them.</summary>
internal static class NavFixtures
{
    public const float Street = 10f;

    /// <summary>
    /// A 120 x 80 plaza at street height with a square tower, a turned tower, a fountain and a long wall
    /// with a single gap, so that paths have to go round things.
    /// </summary>
    public static NavMeshBuildInput Block(float radius = 0.5f) => new()
    {
        AgentRadius = radius,
        Areas = { NavArea.FromCorners("plaza", -60, -40, 60, 40, Street) },
        Obstacles =
        {
            NavObstacle.BoxFromCorners("tower", -30, -10, -10, 10),
            NavObstacle.Box("turned tower", new Vector2(20, 15), new Vector2(12, 8), 30f),
            NavObstacle.Circle("fountain", new Vector2(15, -20), 6f),
            NavObstacle.BoxFromCorners("wall south", 35, -40, 37, -3),
            NavObstacle.BoxFromCorners("wall north", 35, 3, 37, 40),
        },
    };

    public static readonly Lazy<NavMesh> BlockMesh = new(() => NavMesh.Build(Block()));

    /// <summary>Two plazas far apart: no path joins them.</summary>
    public static NavMeshBuildInput TwoIslands() => new()
    {
        Areas =
        {
            NavArea.FromCorners("west", 0, 0, 20, 20, Street),
            NavArea.FromCorners("east", 40, 0, 60, 20, Street),
        },
    };

    /// <summary>An open 200 x 200 square with posts round its rim only, so it is cut into many regions.</summary>
    public static NavMeshBuildInput Open()
    {
        var input = new NavMeshBuildInput { Areas = { NavArea.FromCorners("square", -100, -100, 100, 100, Street) } };
        for (float a = -87.5f; a < 90f; a += 25f)
        {
            input.Obstacles.Add(NavObstacle.Circle($"post south {a}", new Vector2(a, -99), 0.5f));
            input.Obstacles.Add(NavObstacle.Circle($"post north {a}", new Vector2(a, 99), 0.5f));
            input.Obstacles.Add(NavObstacle.Circle($"post west {a}", new Vector2(-99, a), 0.5f));
            input.Obstacles.Add(NavObstacle.Circle($"post east {a}", new Vector2(99, a), 0.5f));
        }
        return input;
    }

    public static readonly Lazy<NavMesh> OpenMesh = new(() => NavMesh.Build(Open()));

    public static Vector3 At(float x, float z) => new(x, Street, z);

    /// <summary>Shortest distance on the plan between a segment and an obstacle (0 when they meet).</summary>
    public static float Clearance(Vector3 a3, Vector3 b3, NavObstacle o)
    {
        var a = new Vector2(a3.X, a3.Z);
        var b = new Vector2(b3.X, b3.Z);
        if (o.Shape == NavObstacleShape.Circle) return MathF.Max(0f, SegmentPoint(a, b, o.Center) - o.Radius);
        var corners = Corners(o);
        if (Inside(a, corners) || Inside(b, corners)) return 0f;
        float best = float.MaxValue;
        for (int i = 0; i < 4; i++)
        {
            var c = corners[i];
            var d = corners[(i + 1) % 4];
            if (Intersect(a, b, c, d)) return 0f;
            best = MathF.Min(best, MathF.Min(MathF.Min(SegmentPoint(a, b, c), SegmentPoint(a, b, d)), MathF.Min(SegmentPoint(c, d, a), SegmentPoint(c, d, b))));
        }
        return best;
    }

    /// <summary>Smallest clearance of a whole path from any of the obstacles.</summary>
    public static (float Clearance, string Obstacle) PathClearance(IReadOnlyList<Vector3> path, IEnumerable<NavObstacle> obstacles)
    {
        var worst = (float.MaxValue, "");
        foreach (var o in obstacles)
            for (int i = 0; i + 1 < path.Count; i++)
            {
                var c = Clearance(path[i], path[i + 1], o);
                if (c < worst.Item1) worst = (c, o.Name);
            }
        return worst;
    }

    public static float Length(IReadOnlyList<Vector3> path)
    {
        float sum = 0f;
        for (int i = 0; i + 1 < path.Count; i++) sum += Plan(path[i], path[i + 1]);
        return sum;
    }

    public static float Plan(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>Corners of a box obstacle in order round it, turned by its yaw the way the transform turns things.</summary>
    public static Vector2[] Corners(NavObstacle o)
    {
        var turn = MathUtil.FromEulerDegrees(0f, o.YawDegrees, 0f);
        var h = o.Size * 0.5f;
        var local = new[] { new Vector2(-h.X, -h.Y), new Vector2(h.X, -h.Y), new Vector2(h.X, h.Y), new Vector2(-h.X, h.Y) };
        return local.Select(l =>
        {
            var w = Vector3.Transform(new Vector3(l.X, 0f, l.Y), turn);
            return o.Center + new Vector2(w.X, w.Z);
        }).ToArray();
    }

    private static bool Inside(Vector2 p, Vector2[] poly)
    {
        bool pos = false, neg = false;
        for (int i = 0; i < poly.Length; i++)
        {
            var cr = Cross(poly[i], poly[(i + 1) % poly.Length], p);
            if (cr > 0) pos = true;
            if (cr < 0) neg = true;
        }
        return !(pos && neg);
    }

    private static bool Intersect(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float d1 = Cross(c, d, a), d2 = Cross(c, d, b), d3 = Cross(a, b, c), d4 = Cross(a, b, d);
        return ((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0));
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static float SegmentPoint(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(a + ab * t, p);
    }
}

/*
 * Computes a reference path length without using the navigation mesh. ShortestLength turns
 * obstacles into widened convex polygons, takes their corners as graph nodes and runs Dijkstra's
 * algorithm from the start to the goal. Clear decides on demand whether two nodes see each other,
 * using Inside for the midpoint and Cross for each polygon edge. Points are on the ground plane,
 * so a vector's Y holds world Z.
 */
using System.Numerics;
using SkylineHero.Engine.Navigation;

namespace SkylineHero.Tests.Engine.Navigation;

/// <summary>
/// Shortest way between two points round obstacles widened by the agent radius (boxes with square corners,
/// circles as circumscribed octagons), found on the graph of mutually visible corners. Slightly longer than the
/// true shortest way, so it bounds a good path from above.
/// </summary>
internal static class VisibilityGraph
{
    /// <summary>
    /// Node 0 is the start and node 1 the goal; neither is moved or checked against the bounds.
    /// Returns positive infinity when no clear route joins them.
    /// </summary>
    public static float ShortestLength(NavMeshBuildInput input, Vector2 from, Vector2 to, float minX, float minZ, float maxX, float maxZ)
    {
        float r = input.AgentRadius;
        var polygons = input.Obstacles.Select(o => Widened(o, r)).ToList();
        var nodes = new List<Vector2> { from, to };
        foreach (var poly in polygons)
        {
            var c = poly.Aggregate(Vector2.Zero, (a, b) => a + b) / poly.Length;
            foreach (var p in poly)
            {
                var q = p + Vector2.Normalize(p - c) * 1e-3f; // just outside, so legs along an edge count as clear
                // Corners closer to the ground's edge than the radius are dropped, since an agent
                // could not stand there.
                if (q.X > minX + r && q.X < maxX - r && q.Y > minZ + r && q.Y < maxZ - r) nodes.Add(q);
            }
        }

        int n = nodes.Count;
        var dist = Enumerable.Repeat(float.PositiveInfinity, n).ToArray();
        var done = new bool[n];
        dist[0] = 0f;
        for (int step = 0; step < n; step++)
        {
            int u = -1;
            // Picks the nearest unsettled node by linear scan; its distance is final because leg
            // lengths are never negative.
            for (int i = 0; i < n; i++) if (!done[i] && (u < 0 || dist[i] < dist[u])) u = i;
            // An infinite best distance means the remaining nodes cannot be reached.
            if (u < 0 || float.IsPositiveInfinity(dist[u])) break;
            done[u] = true;
            for (int v = 0; v < n; v++)
                if (!done[v] && Clear(nodes[u], nodes[v], polygons))
                    dist[v] = MathF.Min(dist[v], dist[u] + Vector2.Distance(nodes[u], nodes[v]));
        }
        return dist[1];
    }

    private static Vector2[] Widened(NavObstacle o, float r)
    {
        // Adding 2r to the full size moves each face out by r. Corners must come in order round
        // the box, as the tests below join neighbours into edges.
        if (o.Shape == NavObstacleShape.Box)
            return NavFixtures.Corners(o with { Size = o.Size + new Vector2(2 * r, 2 * r) });
        // Dividing by cos(22.5°) puts the octagon's sides, not its corners, at the widened radius:
        // 6.5 gives corners at about 7.04.
        float R = (o.Radius + r) / MathF.Cos(MathF.PI / 8);
        return Enumerable.Range(0, 8).Select(k => o.Center + R * new Vector2(MathF.Cos(k * MathF.PI / 4), MathF.Sin(k * MathF.PI / 4))).ToArray();
    }

    private static bool Clear(Vector2 a, Vector2 b, List<Vector2[]> polygons)
    {
        foreach (var poly in polygons)
        {
            // Catches a diagonal that passes exactly through two opposite corners, which Cross
            // does not count as a crossing.
            if (Inside((a + b) * 0.5f, poly)) return false;
            for (int i = 0; i < poly.Length; i++)
                if (Cross(a, b, poly[i], poly[(i + 1) % poly.Length])) return false;
        }
        return true;
    }

    private static bool Inside(Vector2 p, Vector2[] poly)
    {
        // In a convex polygon an inner point lies on the same side of each edge, whichever way the
        // corners run. A point on the boundary gives zero, sets neither flag there and counts as
        // inside.
        bool pos = false, neg = false;
        for (int i = 0; i < poly.Length; i++)
        {
            var e = poly[(i + 1) % poly.Length] - poly[i];
            var w = p - poly[i];
            float c = e.X * w.Y - e.Y * w.X;
            if (c > 0) pos = true; else if (c < 0) neg = true;
        }
        return !(pos && neg);
    }

    private static bool Cross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        static float Side(Vector2 p, Vector2 q, Vector2 x) => (q.X - p.X) * (x.Y - p.Y) - (q.Y - p.Y) * (x.X - p.X);
        float d1 = Side(c, d, a), d2 = Side(c, d, b), d3 = Side(a, b, c), d4 = Side(a, b, d);
        // Each segment's ends must lie strictly on opposite sides of the other; touching or
        // collinear segments give a zero product and do not cross.
        return d1 * d2 < 0 && d3 * d4 < 0;
    }
}

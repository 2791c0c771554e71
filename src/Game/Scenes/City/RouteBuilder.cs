using System.Numerics;

namespace SkylineHero.Game.Scenes.City;

/// <summary>Turns the plan's loop entries into point routes: cars in the right-hand lane, citizens along the outer pavement.</summary>
internal static class RouteBuilder
{
    /// <summary>From the centre line to the middle of the kerb-side lane.</summary>
    private const float LaneFraction = 0.75f;

    public static void Build(CityDraft d)
    {
        foreach (var loop in d.Plan.RoadLoops) d.RoadLoops.Add(RoadLoop(d.Plan, loop));
        foreach (var loop in d.Plan.PavementLoops) d.PavementLoops.Add(PavementLoop(d.Plan, loop));
    }

    private static PathLoop RoadLoop(CityPlan plan, LoopPlan loop)
    {
        if (loop.West < 0 || loop.North < 0 || loop.East > plan.Columns || loop.South > plan.Rows || loop.West >= loop.East || loop.North >= loop.South)
            throw new CityPlanException(loop.ToString(), $"needs street crossings 0 ≤ west < east ≤ {plan.Columns} and 0 ≤ north < south ≤ {plan.Rows}");
        float lane = plan.RoadHalfWidth * LaneFraction;
        var corners = Corners(loop.West, loop.North, loop.East, loop.South, loop.Clockwise);
        var points = new List<Vector3>();
        for (int k = 0; k < corners.Count; k++)
        {
            var (ci, cj) = corners[k];
            var (ni, nj) = corners[(k + 1) % corners.Count];
            var (pi, pj) = corners[(k + corners.Count - 1) % corners.Count];
            var inDir = Dir(pi, pj, ci, cj);
            var outDir = Dir(ci, cj, ni, nj);
            // Where the lane of the street coming in meets the lane of the street going out.
            points.Add(At(plan.Node(ci, cj) + (RightOf(inDir) + RightOf(outDir)) * lane, plan.StreetHeight));
            int steps = Math.Abs(ni - ci) + Math.Abs(nj - cj);
            for (int s = 0; s < steps; s++)
            {
                var node = plan.Node(ci, cj) + (plan.Node(ni, nj) - plan.Node(ci, cj)) * ((s + 0.5f) / steps);
                points.Add(At(node + RightOf(outDir) * lane, plan.StreetHeight));
                if (s + 1 < steps)
                {
                    var next = plan.Node(ci, cj) + (plan.Node(ni, nj) - plan.Node(ci, cj)) * ((s + 1f) / steps);
                    points.Add(At(next + RightOf(outDir) * lane, plan.StreetHeight));
                }
            }
        }
        return new PathLoop(loop.Name, points.AsReadOnly());
    }

    private static PathLoop PavementLoop(CityPlan plan, LoopPlan loop)
    {
        if (loop.West < 0 || loop.North < 0 || loop.East >= plan.Columns || loop.South >= plan.Rows || loop.West > loop.East || loop.North > loop.South)
            throw new CityPlanException(loop.ToString(), $"needs blocks 0 ≤ west ≤ east < {plan.Columns} and 0 ≤ north ≤ south < {plan.Rows}");
        var nw = plan.Lot(loop.West, loop.North);
        var se = plan.Lot(loop.East, loop.South);
        var path = new RectXZ(nw.MinX, se.MinZ, se.MaxX, nw.MaxZ).Inflate(-plan.PavementWidth * 0.5f);
        float y = plan.KerbTop;

        // Stops along each side: the middle of every block and both kerbs of every street crossed.
        var xs = Stops(plan, loop.West, loop.East, c => plan.Lot(c, 0).MinX, c => plan.Lot(c, 0).MaxX);
        var zs = Stops(plan, loop.North, loop.South, r => plan.Lot(0, r).MaxZ, r => plan.Lot(0, r).MinZ);
        var points = new List<Vector3>();
        // Clockwise from above: along the north side going east, down the east side, back west, up the west side.
        points.Add(At(new Vector2(path.MinX, path.MaxZ), y));
        points.AddRange(xs.Select(x => At(new Vector2(x, path.MaxZ), y)));
        points.Add(At(new Vector2(path.MaxX, path.MaxZ), y));
        points.AddRange(zs.Select(z => At(new Vector2(path.MaxX, z), y)));
        points.Add(At(new Vector2(path.MaxX, path.MinZ), y));
        points.AddRange(xs.AsEnumerable().Reverse().Select(x => At(new Vector2(x, path.MinZ), y)));
        points.Add(At(new Vector2(path.MinX, path.MinZ), y));
        points.AddRange(zs.AsEnumerable().Reverse().Select(z => At(new Vector2(path.MinX, z), y)));
        if (!loop.Clockwise) points.Reverse();
        return new PathLoop(loop.Name, points.AsReadOnly());
    }

    /// <summary>Positions along one axis, in travel order from the first block to the last, on pavement only.</summary>
    private static List<float> Stops(CityPlan plan, int first, int last, Func<int, float> near, Func<int, float> far)
    {
        var stops = new List<float>();
        for (int k = first; k <= last; k++)
        {
            stops.Add((near(k) + far(k)) * 0.5f);
            if (k < last)
            {
                float dir = MathF.Sign(far(k) - near(k));
                stops.Add(far(k) - dir * 0.5f);
                stops.Add(near(k + 1) + dir * 0.5f);
            }
        }
        return stops;
    }

    /// <summary>The corners of a node rectangle in driving order, starting at the north-west one.</summary>
    private static List<(int X, int Z)> Corners(int w, int n, int e, int s, bool clockwise) =>
        clockwise ? [(w, n), (e, n), (e, s), (w, s)] : [(w, n), (w, s), (e, s), (e, n)];

    private static Vector2 Dir(int i0, int j0, int i1, int j1) =>
        Vector2.Normalize(new Vector2(MathF.Sign(i1 - i0), -MathF.Sign(j1 - j0)));

    /// <summary>The right-hand side of someone travelling along <paramref name="d"/> (x, z): north's right is east.</summary>
    private static Vector2 RightOf(Vector2 d) => new(d.Y, -d.X);

    private static Vector3 At(Vector2 p, float y) => new(p.X, y, p.Y);
}

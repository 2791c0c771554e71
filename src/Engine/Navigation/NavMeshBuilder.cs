/*
 * Builds the navigation mesh in stages that share one array, level, holding a number per grid
 * cell: 0 for not walkable, otherwise an index into the sorted heights plus one. Build validates
 * the input, sizes the grid, and then has RasteriseArea fill the array, Erode and CutObstacle zero
 * cells in it, and Decompose use it up while listing rectangles. Assemble turns those rectangles
 * into world-space regions, links the ones that touch and numbers the connected groups. The stages
 * depend on their order, since each reads what the one before left in the array.
 */
using System.Numerics;

namespace SkylineHero.Engine.Navigation;

/// <summary>
/// Turns areas and obstacles into regions: the plan is sampled on a square grid, cells too close to an obstacle
/// or to the edge of the walkable areas are dropped, and what is left is cut into maximal rectangles that share
/// edges with their neighbours.
/// </summary>
internal static class NavMeshBuilder
{
    // Beyond this the grid would not fit comfortably in memory; the caller should use coarser cells.
    private const long MaxCells = 120_000_000;
    /// <summary>
    /// Validate rejects centres and sizes beyond this magnitude. Near the limit adjacent float
    /// values are 0.0625 apart, a quarter of the default cell size.
    /// </summary>
    private const float MaxCoordinate = 1_000_000f;

    /// <summary>
    /// Throws ArgumentException for unusable input or a grid that would be too large. If erosion
    /// and obstacles leave no cell at all, nothing is thrown here and NavMesh is constructed from
    /// empty arrays with zero islands.
    /// </summary>
    public static NavMesh Build(NavMeshBuildInput input)
    {
        // Has to come first: the code below divides by the cell size and takes bounds over the
        // areas, which stay at their inverted start values if there are none.
        Validate(input);
        double cs = input.CellSize;
        float radius = input.AgentRadius;

        // Erosion of the free edge: keep a cell only if every uncovered cell centre is at least r + one cell away
        // (exact when area edges fall on cell edges).
        double clearCells = (radius + cs) / cs;
        // With radius 0.5 and cells of 0.25, clearCells is 3, so reach is 3 and pad is 4.
        int reach = (int)Math.Ceiling(clearCells);
        // Erode stores distances in bytes and uses reach + 1 as its "nothing near" value, so reach
        // must stay below 255. With 0.25 cells the largest accepted radius is 62.25.
        if (reach > 250) throw new ArgumentException($"agent radius {radius} is too large for cell size {cs}; use larger cells");
        // The grid gets a border of empty cells around the areas. Erode skips rows outside the
        // grid and finds the free edge only through uncovered cells, so without the border an area
        // touching the grid's side would keep its full width there.
        int pad = reach + 1;

        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var a in input.Areas)
        {
            var (hx, hz) = Extents(a.Size * 0.5f, a.YawDegrees);
            minX = MathF.Min(minX, a.Center.X - hx); maxX = MathF.Max(maxX, a.Center.X + hx);
            minZ = MathF.Min(minZ, a.Center.Z - hz); maxZ = MathF.Max(maxZ, a.Center.Z + hz);
        }

        // The origin is a whole multiple of the cell size, so area edges at such multiples fall on
        // cell edges. For minX = -10.1, cells of 0.25 and pad 4: floor(-40.4) = -41, less 4 is
        // -45, giving -11.25.
        double ox = (Math.Floor(minX / cs) - pad) * cs;
        double oz = (Math.Floor(minZ / cs) - pad) * cs;
        // The quotient already includes the left border because it is measured from ox; pad adds
        // the right one. With ox = -11.25 and maxX = 10 that is 85 + 4 = 89 cells.
        int w = (int)Math.Ceiling((maxX - ox) / cs) + pad;
        int h = (int)Math.Ceiling((maxZ - oz) / cs) + pad;
        // Widened before multiplying, because a product such as 100,000 x 100,000 overflows int
        // and could slip under the limit.
        long cells = (long)w * h;
        if (cells > MaxCells)
            throw new ArgumentException($"the walkable areas span {maxX - minX:0.#} x {maxZ - minZ:0.#} m, which needs {cells:N0} cells of {cs} m; use larger cells");

        var grid = new Grid(w, h, ox, oz, cs);

        // Surface levels: one per distinct height; where areas overlap on the plan, the higher surface wins.
        var heights = input.Areas.Select(a => a.Center.Y).Distinct().OrderBy(v => v).ToArray();
        // Level numbers are the height's index plus one, with 0 reserved for empty, and must fit
        // in a ushort.
        if (heights.Length > ushort.MaxValue - 1) throw new ArgumentException("too many distinct area heights");
        var level = new ushort[cells];
        // Lowest first, because RasteriseArea overwrites whatever is there. Areas of equal height
        // share a level, so their relative order has no effect. The binary search finds an exact
        // match since heights was built from these same values.
        foreach (var a in input.Areas.OrderBy(a => a.Center.Y))
            RasteriseArea(grid, level, a, (ushort)(Array.BinarySearch(heights, a.Center.Y) + 1));

        // Must run before the obstacles are cut. Erode treats every zero cell as free edge, so
        // holes made by obstacles would be widened by the clearance a second time.
        Erode(grid, level, heights, input.MaxStepHeight, clearCells, reach);

        // Obstacles only ever set cells to zero, so their order does not matter and overlaps are
        // harmless.
        for (int i = 0; i < input.Obstacles.Count; i++) CutObstacle(grid, level, input.Obstacles[i], radius);

        // Decompose clears the cells it takes, so level holds only zeros afterwards and nothing
        // may read it past this point.
        var rects = Decompose(grid, level);
        return Assemble(input, grid, rects, heights);
    }

    // ----- validation -----

    private static void Validate(NavMeshBuildInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        // Written as a negated comparison so that NaN, for which every comparison is false, is
        // rejected as well.
        if (!(input.CellSize > 0f) || !float.IsFinite(input.CellSize)) throw new ArgumentException($"cell size must be positive and finite, got {input.CellSize}");
        if (!(input.AgentRadius >= 0f) || !float.IsFinite(input.AgentRadius)) throw new ArgumentException($"agent radius must be zero or more and finite, got {input.AgentRadius}");
        if (!(input.MaxStepHeight >= 0f) || !float.IsFinite(input.MaxStepHeight)) throw new ArgumentException($"max step height must be zero or more and finite, got {input.MaxStepHeight}");
        // NaN and negatives are refused, but infinity is accepted here, unlike for the values
        // above.
        if (!(input.EndpointSnapDistance >= 0f) || !(input.EndpointHeightTolerance >= 0f))
            throw new ArgumentException("endpoint snap distance and height tolerance must be zero or more");
        if (input.Areas.Count == 0) throw new ArgumentException("a walkable area needs at least one area");

        for (int i = 0; i < input.Areas.Count; i++)
        {
            var a = input.Areas[i];
            string who = $"walkable area {i} \"{a.Name}\"";
            if (!Finite(a.Center.X) || !Finite(a.Center.Y) || !Finite(a.Center.Z) || !float.IsFinite(a.YawDegrees))
                throw new ArgumentException($"{who}: centre {a.Center} and yaw {a.YawDegrees} must be finite and within ±{MaxCoordinate}");
            if (!(a.Size.X > 0f) || !(a.Size.Y > 0f) || !Finite(a.Size.X) || !Finite(a.Size.Y))
                throw new ArgumentException($"{who}: size must be positive and finite, got {a.Size}");
        }
        for (int i = 0; i < input.Obstacles.Count; i++)
        {
            var o = input.Obstacles[i];
            string who = $"obstacle {i} \"{o.Name}\"";
            if (!Enum.IsDefined(o.Shape)) throw new ArgumentException($"{who}: unknown shape {o.Shape}");
            // An obstacle's centre is a plan position whose Y is the world z. It carries no
            // height, so an obstacle cuts whatever level lies under it.
            if (!Finite(o.Center.X) || !Finite(o.Center.Y) || !float.IsFinite(o.YawDegrees))
                throw new ArgumentException($"{who}: centre {o.Center} and yaw {o.YawDegrees} must be finite and within ±{MaxCoordinate}");
            // A circle is checked by Size.X alone; its Size.Y may hold anything.
            bool sizeOk = o.Shape == NavObstacleShape.Circle
                ? o.Size.X > 0f && Finite(o.Size.X)
                : o.Size.X > 0f && o.Size.Y > 0f && Finite(o.Size.X) && Finite(o.Size.Y);
            if (!sizeOk) throw new ArgumentException($"{who}: size must be positive and finite, got {o.Size}");
        }

        // Stricter than its name: a finite value beyond MaxCoordinate fails too.
        static bool Finite(float v) => float.IsFinite(v) && MathF.Abs(v) <= MaxCoordinate;
    }

    // ----- sampling -----

    private readonly struct Grid(int w, int h, double ox, double oz, double cs)
    {
        /// <summary>
        /// Cell (i, j) spans Ox + i * Cs to Ox + (i + 1) * Cs on x, likewise on z with j, and is
        /// stored at index j * W + i.
        /// </summary>
        public readonly int W = w, H = h;
        public readonly double Ox = ox, Oz = oz, Cs = cs;
        public double CenterX(int i) => Ox + (i + 0.5) * Cs;
        public double CenterZ(int j) => Oz + (j + 0.5) * Cs;

        /// <summary>Cells whose centres may lie in [lo, hi] on x.</summary>
        public (int From, int To) RangeX(double lo, double hi) => Range(lo, hi, Ox, W);
        public (int From, int To) RangeZ(double lo, double hi) => Range(lo, hi, Oz, H);

        /// <summary>
        /// Rounds outwards, so a cell just beyond either end can be included and callers must still
        /// test each one. For 0 to 1 with origin 0 and cells of 0.25 it gives 0 to 4, though centre
        /// 4 lies at 1.125. A span wholly outside the grid yields From greater than To, and the
        /// loops then do nothing.
        /// </summary>
        private (int, int) Range(double lo, double hi, double o, int n) =>
            (Math.Max(0, (int)Math.Floor((lo - o) / Cs - 0.5)), Math.Min(n - 1, (int)Math.Ceiling((hi - o) / Cs - 0.5)));
    }

    /// <summary>Yaw as a quarter-turn count when it is one (within a hair), else -1.</summary>
    private static int QuarterTurns(float yawDegrees)
    {
        var q = yawDegrees / 90f;
        var r = MathF.Round(q);
        // The double modulo brings negative turns into 0 to 3: -90 degrees gives -1, then 3.
        return MathF.Abs(q - r) < 1e-5f ? (((int)r % 4) + 4) % 4 : -1;
    }

    /// <summary>
    /// Half-size of the axis-aligned box around a rotated rectangle. Quarter turns just keep or
    /// swap the sides, which avoids sine and cosine rounding; half-sizes (2, 1) at 45 degrees give
    /// about 2.12 on both axes.
    /// </summary>
    private static (float Hx, float Hz) Extents(Vector2 half, float yawDegrees)
    {
        var quarter = QuarterTurns(yawDegrees);
        if (quarter >= 0) return quarter % 2 == 0 ? (half.X, half.Y) : (half.Y, half.X);
        var (s, c) = MathF.SinCos(yawDegrees * (MathF.PI / 180f));
        s = MathF.Abs(s); c = MathF.Abs(c);
        return (half.X * c + half.Y * s, half.X * s + half.Y * c);
    }

    private static void RasteriseArea(Grid g, ushort[] level, NavArea a, ushort lv)
    {
        var half = a.Size * 0.5f;
        var (hx, hz) = Extents(half, a.YawDegrees);
        // Keeps a cell whose centre lies right on the border from being lost to rounding.
        const double eps = 1e-5;
        var (i0, i1) = g.RangeX(a.Center.X - hx, a.Center.X + hx);
        var (j0, j1) = g.RangeZ(a.Center.Z - hz, a.Center.Z + hz);
        // For quarter turns hx and hz already have the sides swapped, so the world offsets can be
        // compared with them directly.
        bool aligned = QuarterTurns(a.YawDegrees) >= 0;
        var (s, c) = Math.SinCos(a.YawDegrees * (Math.PI / 180.0));
        for (int j = j0; j <= j1; j++)
        {
            double dz = g.CenterZ(j) - a.Center.Z;
            int row = j * g.W;
            for (int i = i0; i <= i1; i++)
            {
                double dx = g.CenterX(i) - a.Center.X;
                bool inside;
                if (aligned) inside = Math.Abs(dx) <= hx + eps && Math.Abs(dz) <= hz + eps;
                else
                {
                    // World to the area's own axes: local x = (cos, -sin), local z = (sin, cos) in world (x, z).
                    double lx = dx * c - dz * s, lz = dx * s + dz * c;
                    inside = Math.Abs(lx) <= half.X + eps && Math.Abs(lz) <= half.Y + eps;
                }
                if (inside) level[row + i] = lv;
            }
        }
    }

    /// <summary>
    /// Drops cells closer than the clearance to an uncovered cell or to a step too high to take. Distances are
    /// measured between cell centres, per row first and then across rows.
    /// </summary>
    private static void Erode(Grid g, ushort[] level, float[] heights, float maxStep, double clearCells, int reach)
    {
        int w = g.W, h = g.H;
        // After the row passes this holds the distance in cells to the nearest seed in the same
        // row, capped at far, which means none within reach.
        var dist = new byte[level.Length];
        byte far = (byte)Math.Min(255, reach + 1);
        for (int j = 0; j < h; j++)
        {
            int row = j * w;
            for (int i = 0; i < w; i++)
            {
                int k = row + i;
                var lv = level[k];
                // Both sides of too high a step become seeds, so the clearance is kept above and
                // below it. The test for 0 must come first, since Cliff indexes heights with lv -
                // 1.
                bool seed = lv == 0
                    || (i > 0 && Cliff(lv, level[k - 1])) || (i < w - 1 && Cliff(lv, level[k + 1]))
                    || (j > 0 && Cliff(lv, level[k - w])) || (j < h - 1 && Cliff(lv, level[k + w]));
                dist[k] = seed ? (byte)0 : far;
            }
            // This pass carries distances rightwards from seeds on the left; the next carries them
            // leftwards, leaving the smaller of the two.
            for (int i = 1; i < w; i++) { int k = row + i; if (dist[k - 1] + 1 < dist[k]) dist[k] = (byte)(dist[k - 1] + 1); }
            for (int i = w - 2; i >= 0; i--) { int k = row + i; if (dist[k + 1] + 1 < dist[k]) dist[k] = (byte)(dist[k + 1] + 1); }
        }

        // Compared squared, with a little slack so that a cell exactly at the clearance survives.
        // With clearCells = 3, an uncovered cell 3 columns away gives 9 and the cell stays, while
        // one 2 across and 2 up gives 8 and it goes.
        double need = clearCells * clearCells - 1e-9;
        for (int j = 0; j < h; j++)
        {
            int row = j * w;
            for (int i = 0; i < w; i++)
            {
                int k = row + i;
                if (level[k] == 0) continue;
                if (dist[k] == 0) { level[k] = 0; continue; }
                double best = double.MaxValue;
                // Combining each nearby row's own distance with the row offset gives the exact
                // straight-line distance to the nearest seed. Only dist is read for this, so
                // zeroing level along the way cannot affect later cells.
                for (int dy = -reach; dy <= reach; dy++)
                {
                    int jj = j + dy;
                    if (jj < 0 || jj >= h) continue;
                    int d = dist[jj * w + i];
                    if (d >= far) continue;
                    double d2 = (double)d * d + (double)dy * dy;
                    if (d2 < best) best = d2;
                }
                if (best < need) level[k] = 0;
            }
        }

        bool Cliff(ushort a, ushort b) => b != 0 && a != b && MathF.Abs(heights[a - 1] - heights[b - 1]) > maxStep;
    }

    private static void CutObstacle(Grid g, ushort[] level, NavObstacle o, float radius)
    {
        double hc = g.Cs * 0.5;
        // Used for slanted boxes only, where the cell is treated as a circle around its centre.
        // That can drop a cell which in fact had enough room, but never keeps one that is too
        // close.
        double halfDiagonal = g.Cs * Math.Sqrt(0.5);
        double margin = radius + g.Cs;
        // The slack lets a cell at exactly the radius stay. With radius 0 the limit is slightly
        // negative, so a cell merely touching a box stays while one overlapping it by 0.1 on both
        // axes is cut.
        double limit = radius - 1e-4;
        double cx = o.Center.X, cz = o.Center.Y;

        if (o.Shape == NavObstacleShape.Circle)
        {
            double r = o.Radius;
            var (i0, i1) = g.RangeX(cx - r - margin, cx + r + margin);
            var (j0, j1) = g.RangeZ(cz - r - margin, cz + r + margin);
            for (int j = j0; j <= j1; j++)
            {
                // Distance along z from the disc's centre to the cell's nearest edge, or 0 when
                // the centre's z falls within the cell's span.
                double dz = Math.Max(Math.Abs(g.CenterZ(j) - cz) - hc, 0);
                for (int i = i0; i <= i1; i++)
                {
                    double dx = Math.Max(Math.Abs(g.CenterX(i) - cx) - hc, 0);
                    // Distance from the disc's centre to the nearest point of the cell, less the disc's radius.
                    if (Math.Sqrt(dx * dx + dz * dz) - r < limit) level[j * g.W + i] = 0;
                }
            }
            return;
        }

        var half = o.Size * 0.5f;
        var (ex, ez) = Extents(half, o.YawDegrees);
        var (a0, a1) = g.RangeX(cx - ex - margin, cx + ex + margin);
        var (b0, b1) = g.RangeZ(cz - ez - margin, cz + ez + margin);
        if (QuarterTurns(o.YawDegrees) >= 0)
        {
            for (int j = b0; j <= b1; j++)
            {
                double dz = Math.Abs(g.CenterZ(j) - cz) - (hc + ez);
                for (int i = a0; i <= a1; i++)
                {
                    double dx = Math.Abs(g.CenterX(i) - cx) - (hc + ex);
                    // Gap between two axis-aligned boxes: negative when they overlap.
                    double gap = dx < 0 && dz < 0 ? Math.Max(dx, dz) : Math.Sqrt(Math.Max(dx, 0) * Math.Max(dx, 0) + Math.Max(dz, 0) * Math.Max(dz, 0));
                    if (gap < limit) level[j * g.W + i] = 0;
                }
            }
            return;
        }

        var (s, c) = Math.SinCos(o.YawDegrees * (Math.PI / 180.0));
        for (int j = b0; j <= b1; j++)
        {
            double dzw = g.CenterZ(j) - cz;
            for (int i = a0; i <= a1; i++)
            {
                double dxw = g.CenterX(i) - cx;
                // Offsets are turned into the box's own axes; a negative value means the cell's
                // centre is within the box's extent on that axis.
                double lx = Math.Abs(dxw * c - dzw * s) - half.X, lz = Math.Abs(dxw * s + dzw * c) - half.Y;
                double centreGap = lx < 0 && lz < 0 ? Math.Max(lx, lz) : Math.Sqrt(Math.Max(lx, 0) * Math.Max(lx, 0) + Math.Max(lz, 0) * Math.Max(lz, 0));
                // Any point of the cell is within half a diagonal of its centre.
                if (centreGap - halfDiagonal < limit) level[j * g.W + i] = 0;
            }
        }
    }

    // ----- regions -----

    private readonly record struct CellRect(int X0, int Z0, int X1, int Z1, ushort Level);

    /// <summary>Greedy cover by rectangles: grow right as far as the row allows, then down while whole rows fit.</summary>
    private static List<CellRect> Decompose(Grid g, ushort[] level)
    {
        var rects = new List<CellRect>();
        int w = g.W, h = g.H;
        for (int j = 0; j < h; j++)
        {
            for (int i = 0; i < w; i++)
            {
                var lv = level[j * w + i];
                if (lv == 0) continue;
                // Ends are exclusive, here and in CellRect. For rows 110 and 111 the first
                // rectangle covers columns 0 to 1 of both rows, and the last cell of the second
                // row becomes its own rectangle.
                int x1 = i + 1;
                while (x1 < w && level[j * w + x1] == lv) x1++;
                int z1 = j + 1;
                while (z1 < h && RowMatches(level, z1 * w, i, x1, lv)) z1++;
                // Taken cells are zeroed so the scan passes over them later, which keeps
                // rectangles from overlapping.
                for (int jj = j; jj < z1; jj++) Array.Clear(level, jj * w + i, x1 - i);
                rects.Add(new CellRect(i, j, x1, z1, lv));
                i = x1 - 1;
            }
        }
        return rects;

        static bool RowMatches(ushort[] level, int row, int from, int to, ushort lv)
        {
            for (int i = from; i < to; i++) if (level[row + i] != lv) return false;
            return true;
        }
    }

    private static NavMesh Assemble(NavMeshBuildInput input, Grid g, List<CellRect> rects, float[] heights)
    {
        int n = rects.Count;
        var regions = new NavRegion[n];
        for (int k = 0; k < n; k++)
        {
            var r = rects[k];
            // Edges are computed from whole cell indices by one formula, so rectangles that share
            // an edge get identical float coordinates.
            regions[k] = new NavRegion
            {
                MinX = (float)(g.Ox + r.X0 * g.Cs), MaxX = (float)(g.Ox + r.X1 * g.Cs),
                MinZ = (float)(g.Oz + r.Z0 * g.Cs), MaxZ = (float)(g.Oz + r.Z1 * g.Cs),
                Height = heights[r.Level - 1],
                Island = -1,
            };
        }

        // Neighbours share a stretch of edge: A's right edge with B's left, or A's top edge with B's bottom.
        var byLeft = new Dictionary<int, List<int>>();
        // Keyed by cell index rather than world position, so touching edges are matched exactly.
        var byBottom = new Dictionary<int, List<int>>();
        for (int k = 0; k < n; k++)
        {
            Add(byLeft, rects[k].X0, k);
            Add(byBottom, rects[k].Z0, k);
        }
        var adjacency = new List<NavLink>[n];
        for (int k = 0; k < n; k++) adjacency[k] = new List<NavLink>(4);
        // Each shared edge is found once, from the rectangle on its lower-coordinate side, and
        // recorded in both directions; the flood fill below relies on links going both ways.
        for (int a = 0; a < n; a++)
        {
            var ra = rects[a];
            if (byLeft.TryGetValue(ra.X1, out var right))
                foreach (var b in right)
                {
                    var rb = rects[b];
                    int lo = Math.Max(ra.Z0, rb.Z0), hi = Math.Min(ra.Z1, rb.Z1);
                    // Rectangles meeting only at a corner have hi equal to lo and get no link. For
                    // z spans 0 to 4 and 2 to 6 the shared stretch is 2 to 4.
                    if (hi <= lo || !Joined(ra.Level, rb.Level)) continue;
                    float x = regions[a].MaxX, zl = (float)(g.Oz + lo * g.Cs), zh = (float)(g.Oz + hi * g.Cs);
                    adjacency[a].Add(new NavLink { To = b, AlongZ = true, Forward = true, Fixed = x, Lo = zl, Hi = zh });
                    adjacency[b].Add(new NavLink { To = a, AlongZ = true, Forward = false, Fixed = x, Lo = zl, Hi = zh });
                }
            if (byBottom.TryGetValue(ra.Z1, out var above))
                foreach (var b in above)
                {
                    var rb = rects[b];
                    int lo = Math.Max(ra.X0, rb.X0), hi = Math.Min(ra.X1, rb.X1);
                    if (hi <= lo || !Joined(ra.Level, rb.Level)) continue;
                    float z = regions[a].MaxZ, xl = (float)(g.Ox + lo * g.Cs), xh = (float)(g.Ox + hi * g.Cs);
                    adjacency[a].Add(new NavLink { To = b, AlongZ = false, Forward = true, Fixed = z, Lo = xl, Hi = xh });
                    adjacency[b].Add(new NavLink { To = a, AlongZ = false, Forward = false, Fixed = z, Lo = xl, Hi = xh });
                }
        }

        // Flattens the lists so that a region's links occupy LinkCount consecutive entries from
        // FirstLink. The flood fill below walks these ranges, so they must be set first.
        var links = new NavLink[adjacency.Sum(l => l.Count)];
        int at = 0;
        for (int k = 0; k < n; k++)
        {
            regions[k].FirstLink = at;
            regions[k].LinkCount = adjacency[k].Count;
            adjacency[k].CopyTo(links, at);
            at += adjacency[k].Count;
        }

        // Numbers each connected group of regions from 0. Queries compare these numbers to tell
        // whether a goal can be reached from the start.
        int islands = 0;
        var stack = new Stack<int>();
        for (int k = 0; k < n; k++)
        {
            if (regions[k].Island >= 0) continue;
            regions[k].Island = islands;
            stack.Push(k);
            while (stack.Count > 0)
            {
                var r = stack.Pop();
                for (int l = regions[r].FirstLink, e = l + regions[r].LinkCount; l < e; l++)
                {
                    int to = links[l].To;
                    if (regions[to].Island >= 0) continue;
                    // Marked when pushed, not when popped, so a region with several links enters
                    // the stack only once.
                    regions[to].Island = islands;
                    stack.Push(to);
                }
            }
            islands++;
        }

        return new NavMesh(input, regions, links, islands);

        // A step of exactly MaxStepHeight is joined, matching Cliff in Erode, which counts only
        // larger differences as walls.
        bool Joined(ushort a, ushort b) => a == b || MathF.Abs(heights[a - 1] - heights[b - 1]) <= input.MaxStepHeight;

        static void Add(Dictionary<int, List<int>> map, int key, int value)
        {
            if (!map.TryGetValue(key, out var list)) map[key] = list = new List<int>();
            list.Add(value);
        }
    }
}

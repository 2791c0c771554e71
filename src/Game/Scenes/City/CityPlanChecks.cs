/*
 * Rejects a city plan by throwing a CityPlanException at the first rule it breaks, so a plan with
 * several faults reports one at a time. Entries reads only the plan and has to pass first, because
 * the later steps index the map, the legend and the spawn list without testing them again.
 * SpawnGround turns a spawn entry into a world (x, z) position. Layout then tests the CityInfo
 * made from the plan: spawn points, routes, towers and obstacles. Nothing here changes the plan or
 * the info, and no state is kept between calls.
 */
using System.Numerics;

namespace SkylineHero.Game.Scenes.City;

/// <summary>
/// The checks a plan must pass: first its own entries (map, legend, spawn list), then the city laid out from it
/// (spawn points and routes on open walkable ground, towers apart and off the streets). Each failure names the entry.
/// </summary>
internal static class CityPlanChecks
{
    public const int LevelCount = 24;
    /// <summary>
    /// Entries holds the road itself to 9–13 m, which leaves a metre under the upper limit for
    /// raised surfaces; OnGround tests the surfaces at spawn points and along routes against the
    /// full band.
    /// </summary>
    public const float StreetBandLow = 9f, StreetBandHigh = 14f;

    /// <summary>How far a spawn point or route must keep from any obstacle: a hero's or citizen's radius.</summary>
    public const float Clearance = 0.45f;

    /// <summary>
    /// The order matters: map shape and letters are settled before OnMap or Cells look anything up,
    /// so a bad letter is reported by row and column instead of failing as a missing dictionary
    /// key.
    /// </summary>
    public static void Entries(CityPlan plan)
    {
        // The roadway left between the pavements must be wider than 6 m, not equal to it. The
        // defaults leave 20 − 2 × 3 = 14 m.
        if (plan.BlockSize < 30 || plan.StreetWidth < 10 || plan.PavementWidth <= 0 || plan.PavementWidth * 2 >= plan.StreetWidth - 6)
            throw new CityPlanException("street dimensions", "blocks need at least 30 m and streets room for a 6 m roadway between their pavements");
        if (plan.CrossingWidth <= 0 || plan.CrossingWidth * 2 >= plan.BlockSize)
            throw new CityPlanException("street dimensions", "crossings must fit twice into a street's length");
        if (plan.StreetHeight is < StreetBandLow or > StreetBandHigh - 1)
            throw new CityPlanException("street height", $"must lie in {StreetBandLow}–{StreetBandHigh - 1} m so that street enemies chase the hero there");
        if (plan.Rows < 2) throw new CityPlanException("map", "needs at least two rows");
        for (int r = 0; r < plan.Rows; r++)
        {
            // Row strips spaces, so rows may be spaced differently as long as their letter counts
            // agree. Equal lengths also keep Letter in range in the loop below.
            if (plan.Row(r).Length != plan.Columns)
                throw new CityPlanException($"map row {r}", $"has {plan.Row(r).Length} blocks where row 0 has {plan.Columns}");
            for (int c = 0; c < plan.Columns; c++)
                if (!plan.Legend.ContainsKey(plan.Letter(c, r)))
                    throw new CityPlanException($"map row {r}, column {c}", $"'{plan.Letter(c, r)}' is not in the legend");
        }

        var names = new Dictionary<string, char>();
        foreach (var (letter, block) in plan.Legend)
        {
            string entry = $"legend '{letter}'";
            if (block.Kind is BlockKind.District or BlockKind.Landmark &&
                (block.MinHeight < BlockPlan.LowestTower || block.MaxHeight > BlockPlan.HighestTower || block.MinHeight > block.MaxHeight))
                throw new CityPlanException(entry, $"tower heights {block.MinHeight}–{block.MaxHeight} m must lie within {BlockPlan.LowestTower}–{BlockPlan.HighestTower} m");
            if (!block.IsUnique) continue;
            if (string.IsNullOrWhiteSpace(block.Name)) throw new CityPlanException(entry, $"a {block.Kind} needs a name");
            if (names.TryGetValue(block.Name, out var other)) throw new CityPlanException(entry, $"\"{block.Name}\" is also the name of '{other}'");
            names[block.Name] = letter;
            // Only a second cell is an error here. A unique legend entry that is not on the map
            // passes, and the Require calls below catch the blocks a city cannot do without.
            var at = Cells(plan, letter).ToList();
            if (at.Count > 1)
                throw new CityPlanException(entry, $"\"{block.Name}\" stands on {at.Count} blocks ({string.Join(", ", at.Select(p => $"{p.C},{p.R}"))}); it may stand on one");
        }

        Require(plan, BlockKind.Hospital, LandmarkNames.Hospital);
        Require(plan, BlockKind.Hospital, LandmarkNames.HospitalEast);
        Require(plan, BlockKind.Bank, null);
        Require(plan, BlockKind.PoliceStation, null);
        Require(plan, BlockKind.Park, null);
        // Counts map cells, not legend letters, so one plaza letter used on two blocks counts as
        // two.
        int plazas = OnMap(plan).Count(b => b.Kind == BlockKind.Plaza);
        if (plazas is < 2 or > 3) throw new CityPlanException("plazas", $"the map has {plazas}; street fights need two or three");

        // Exactly 24 entries, each in 1–24 and none repeated, together mean that every level has
        // one entry. Layout relies on this when it looks up a spawn by level.
        if (plan.Spawns.Count != LevelCount)
            throw new CityPlanException("spawn points", $"there are {plan.Spawns.Count}; every one of the {LevelCount} levels needs exactly one");
        var seen = new HashSet<int>();
        foreach (var s in plan.Spawns)
        {
            if (s.Level is < 1 or > LevelCount) throw new CityPlanException(s.ToString(), $"levels run from 1 to {LevelCount}");
            if (!seen.Add(s.Level)) throw new CityPlanException(s.ToString(), "another entry is for the same level");
        }
    }

    /// <summary>Where a spawn entry puts the hero, before the surface under it is known.</summary>
    public static Vector2 SpawnGround(CityPlan plan, SpawnPlan s)
    {
        if (s.Site == SpawnSite.Street)
        {
            // Crossings lie on the grid lines, one more than there are blocks each way, so the
            // upper limit is included: 6 columns have crossings 0 to 6. Plazas below are blocks
            // and stop at 5.
            if (s.X < 0 || s.X > plan.Columns || s.Z < 0 || s.Z > plan.Rows)
                throw new CityPlanException(s.ToString(), $"street crossings run 0–{plan.Columns} by 0–{plan.Rows}");
            return plan.Node(s.X, s.Z) + s.Facing.Step() * s.Along;
        }
        // The range tests come first and short-circuit, so Letter is never asked for a cell off
        // the map.
        if (s.X < 0 || s.X >= plan.Columns || s.Z < 0 || s.Z >= plan.Rows || plan.Legend[plan.Letter(s.X, s.Z)].Kind != BlockKind.Plaza)
            throw new CityPlanException(s.ToString(), "that block is not a plaza");
        return plan.BlockCentre(s.X, s.Z) + s.Facing.Step() * s.Along;
    }

    /// <summary>
    /// Call it only after Entries has passed, with info laid out from the same plan. The spawn
    /// point at index i must belong to level i + 1.
    /// </summary>
    public static void Layout(CityPlan plan, CityInfo info)
    {
        for (int i = 0; i < info.SpawnPoints.Count; i++)
        {
            var spawn = plan.Spawns.First(s => s.Level == i + 1);
            OpenGround(info, new Vector2(info.SpawnPoints[i].Position.X, info.SpawnPoints[i].Position.Z), spawn.ToString());
        }
        foreach (var loop in info.RoadLoops.Concat(info.PavementLoops))
        {
            string entry = $"loop \"{loop.Name}\"";
            if (loop.Points.Count < 3) throw new CityPlanException(entry, "needs at least three points");
            foreach (var (from, to) in loop.Legs())
            {
                var a = new Vector2(from.X, from.Z);
                var b = new Vector2(to.X, to.Z);
                // The obstacle test covers the whole leg at once, while the ground under it is
                // sampled point by point below.
                if (info.ObstacleAlong(a, b, Clearance) is { } o)
                    throw new CityPlanException(entry, $"the leg from ({a.X:0.#}, {a.Y:0.#}) to ({b.X:0.#}, {b.Y:0.#}) runs into \"{o.Name}\"");
                // Rounding up keeps samples at most a metre apart, both ends included: a 2.5 m leg
                // gets 3 steps and 4 samples. The minimum of 1 avoids dividing by zero when both
                // ends coincide.
                int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b)));
                for (int k = 0; k <= steps; k++) OnGround(info, Vector2.Lerp(a, b, (float)k / steps), entry);
            }
        }

        for (int i = 0; i < info.Towers.Count; i++)
        {
            var t = info.Towers[i];
            // Starting at i + 1 compares each pair once and never a tower with itself.
            for (int j = i + 1; j < info.Towers.Count; j++)
                if (t.Footprint.Overlaps(info.Towers[j].Footprint))
                    throw new CityPlanException($"tower \"{t.Name}\"", $"overlaps tower \"{info.Towers[j].Name}\"");
            if (info.AreasWithin(t.Footprint).FirstOrDefault(s => s.Kind is SurfaceKind.Road or SurfaceKind.Crossing or SurfaceKind.Pavement && t.Footprint.Overlaps(s.Area)) is { } street)
                throw new CityPlanException($"tower \"{t.Name}\"", $"stands on {street.Name}");
        }
        // Unlike towers, obstacles may stand on pavements; only roads and crossings must stay
        // clear. Bounds serves for the lookup, and the obstacle's own Overlaps decides.
        foreach (var o in info.Obstacles)
            if (info.AreasWithin(o.Bounds).FirstOrDefault(s => s.Kind is SurfaceKind.Road or SurfaceKind.Crossing && o.Overlaps(s.Area)) is { } road)
                throw new CityPlanException($"obstacle \"{o.Name}\"", $"blocks {road.Name}");
    }

    private static void OpenGround(CityInfo info, Vector2 p, string entry)
    {
        OnGround(info, p, entry);
        if (info.ObstacleNear(p, Clearance) is { } o)
            throw new CityPlanException(entry, $"({p.X:0.#}, {p.Y:0.#}) is inside or against \"{o.Name}\"");
    }

    private static void OnGround(CityInfo info, Vector2 p, string entry)
    {
        // No surface at the point is a failure in itself. The height limits are exclusive, so a
        // surface at exactly 9 m or 14 m is refused; the default kerb top of 10.2 m passes.
        var surface = info.SurfaceAt(p) ?? throw new CityPlanException(entry, $"({p.X:0.#}, {p.Y:0.#}) is not on a street, pavement, plaza or path");
        if (surface.Height is <= StreetBandLow or >= StreetBandHigh)
            throw new CityPlanException(entry, $"{surface.Name} lies at {surface.Height} m, outside the street band");
    }

    /// <summary>
    /// A null name accepts any block of the kind.
    /// </summary>
    private static void Require(CityPlan plan, BlockKind kind, string? name)
    {
        if (OnMap(plan).Any(b => b.Kind == kind && (name == null || b.Name == name))) return;
        throw new CityPlanException(name != null ? $"landmark \"{name}\"" : kind.ToString(), "no block of the map holds it");
    }

    /// <summary>
    /// Yields a block once per cell it fills, and only as the caller enumerates. Every map letter
    /// must already be known to be in the legend.
    /// </summary>
    private static IEnumerable<BlockPlan> OnMap(CityPlan plan)
    {
        for (int r = 0; r < plan.Rows; r++)
            for (int c = 0; c < plan.Columns; c++)
                yield return plan.Legend[plan.Letter(c, r)];
    }

    private static IEnumerable<(int C, int R)> Cells(CityPlan plan, char letter)
    {
        for (int r = 0; r < plan.Rows; r++)
            for (int c = 0; c < plan.Columns; c++)
                if (plan.Letter(c, r) == letter) yield return (c, r);
    }
}

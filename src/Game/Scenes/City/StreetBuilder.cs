/*
 * Fills a CityDraft with everything at street level, from the dimensions in its plan. Build first
 * lays the crossings of the grid and the streets between them, then each block's raised slab, then
 * the pavement round the outside. Drawn surfaces go into one batch per material, while Walk
 * records where people and cars may stand, Collider adds solids and Prop places furniture.
 * Roadways lie at StreetHeight and pavements at KerbTop, so the drawn surface and its walkable
 * area must be given the same height.
 */
using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Scenes.City;

/// <summary>
/// Lays the street grid: junctions, roads with lane markings, zebra crossings at both ends of every street, the
/// kerbed slab of every block with its pavements, the pavement outside the ring road, and the street lamps,
/// traffic lights and trees along them.
/// </summary>
internal static class StreetBuilder
{
    private static readonly Color KerbColour = Color.Rgb(168, 166, 160);

    public static void Build(CityDraft d)
    {
        var plan = d.Plan;
        float y = plan.StreetHeight, half = plan.RoadHalfWidth;
        // Both loops include the upper bound because a grid has one more line of crossings than of
        // blocks. Each crossing lays only its east and south streets, so none is laid twice: 3
        // columns by 2 rows give 12 junctions and 9 + 8 = 17 streets.
        for (int i = 0; i <= plan.Columns; i++)
        {
            for (int j = 0; j <= plan.Rows; j++)
            {
                var node = plan.Node(i, j);
                var junction = RectXZ.FromCentre(node, new Vector2(half * 2));
                d.Batch(CityMaterial.Asphalt).Ground(junction, y, 1f / 8f, Color.White);
                d.Walk($"junction {i},{j}", SurfaceKind.Road, junction, y);
                if (i < plan.Columns) Street(d, node, plan.Node(i + 1, j), alongX: true, $"street {i},{j} east");
                if (j < plan.Rows) Street(d, node, plan.Node(i, j + 1), alongX: false, $"street {i},{j} south");
            }
        }

        for (int r = 0; r < plan.Rows; r++)
            for (int c = 0; c < plan.Columns; c++)
                Lot(d, c, r);
        OuterPavement(d);
    }

    /// <summary>One street between two neighbouring junctions: a crossing at each end and the marked road between.</summary>
    private static void Street(CityDraft d, Vector2 from, Vector2 to, bool alongX, string name)
    {
        var plan = d.Plan;
        float y = plan.StreetHeight, half = plan.RoadHalfWidth, cw = plan.CrossingWidth;
        // The stretch from a to b is what remains between the two junction squares, and min and
        // max make a the lower coordinate whichever way the nodes run. With nodes at 0 and 60,
        // half = 6 and cw = 4, a is 6 and b is 54, so the crossings cover 6 to 10 and 50 to 54 and
        // the road 10 to 50.
        float a = (alongX ? MathF.Min(from.X, to.X) : MathF.Min(from.Y, to.Y)) + half;
        float b = (alongX ? MathF.Max(from.X, to.X) : MathF.Max(from.Y, to.Y)) - half;
        float across = alongX ? from.Y : from.X;

        // Turns an interval along the street into a ground rectangle of full road width, so the
        // code below needs no separate cases for the two directions.
        RectXZ Span(float s0, float s1) => alongX
            ? new RectXZ(s0, across - half, s1, across + half)
            : new RectXZ(across - half, s0, across + half, s1);

        // u crosses the roadway from kerb to kerb, v runs along it.
        Func<Vector2, Vector2> Uv(float origin, float tile) => p => alongX
            ? new Vector2((p.Y - (across - half)) / (half * 2), (p.X - origin) / tile)
            : new Vector2((p.X - (across - half)) / (half * 2), (p.Y - origin) / tile);

        var road = Span(a + cw, b - cw);
        // Origin 0 measures the markings from the world's zero, so streets on one line share the
        // same pattern phase. Each crossing passes its own s0 instead, which starts its texture at
        // its edge.
        d.Batch(CityMaterial.Road).Ground(road, y, Uv(0f, CityTextures.RoadTileLength), Color.White);
        d.Walk(name, SurfaceKind.Road, road, y);
        // "first" is the end with the lower coordinate, which for a south street is its southern
        // end, although the street is named after its northern junction.
        foreach (var (s0, s1, end) in new[] { (a, a + cw, "first"), (b - cw, b, "last") })
        {
            var crossing = Span(s0, s1);
            d.Batch(CityMaterial.Crossing).Ground(crossing, y, Uv(s0, CityTextures.CrossingTileLength), Color.White);
            d.Walk($"{name} crossing {end}", SurfaceKind.Crossing, crossing, y);
        }
    }

    /// <summary>The kerbed slab of a block: collider, kerb faces, the pavements round it and their furniture.</summary>
    private static void Lot(CityDraft d, int c, int r)
    {
        var plan = d.Plan;
        var lot = plan.Lot(c, r);
        var core = plan.Core(c, r);
        float top = plan.KerbTop;
        string name = $"block {c},{r}";
        // The centre is raised by half the kerb height so that the slab's underside rests on the
        // street level.
        d.Collider($"{name} slab", new Vector3(lot.Centre.X, plan.StreetHeight + plan.KerbHeight * 0.5f, lot.Centre.Y),
            new Vector3(lot.Width, plan.KerbHeight, lot.Depth), tag: CityTags.Ground);
        d.Batch(CityMaterial.Kerbs).Walls(lot, plan.StreetHeight, top, Vector2.Zero, KerbColour);

        // North and south take the full width with the corners, and west and east only the depth
        // of the core, so no two strips overlap and their coplanar surfaces cannot flicker.
        var strips = new (string Side, RectXZ Area)[]
        {
            ("north", new RectXZ(lot.MinX, core.MaxZ, lot.MaxX, lot.MaxZ)),
            ("south", new RectXZ(lot.MinX, lot.MinZ, lot.MaxX, core.MinZ)),
            ("west", new RectXZ(lot.MinX, core.MinZ, core.MinX, core.MaxZ)),
            ("east", new RectXZ(core.MaxX, core.MinZ, lot.MaxX, core.MaxZ)),
        };
        foreach (var (side, area) in strips)
        {
            d.Batch(CityMaterial.Pavement).Ground(area, top, 0.5f, Color.White);
            d.Walk($"{name} pavement {side}", SurfaceKind.Pavement, area, top);
        }

        // The generator is keyed by the plan's seed and the block's own column and row, so the
        // draws for one block do not shift those of another.
        var rng = CityRandom.For(plan.Seed, 101, c, r);
        var kind = plan.Legend[plan.Letter(c, r)].Kind;
        // The pattern "District or Landmark" is tested as a whole before &&, so both kinds have a
        // 55 per cent chance of trees. Other kinds short-circuit and use up no draw.
        bool trees = kind is BlockKind.District or BlockKind.Landmark && rng.Chance(0.55f);
        // Half the width serves as the distance to all four sides, which relies on lots being as
        // deep as they are wide.
        float edge = lot.Width * 0.5f;
        foreach (var h in new[] { Heading.North, Heading.East, Heading.South, Heading.West })
        {
            var frame = new BlockFrame(lot.Centre, h);
            foreach (float u in new[] { -16f, 16f })
                d.Prop(PropKind.StreetLamp, frame.Point(u, edge - 0.5f, top), frame.Yaw);
            if (!trees) continue;
            foreach (float u in new[] { -26f, 0f, 26f })
                d.Prop(PropKind.RoundTree, frame.Point(u, edge - 0.6f, top), rng.Range(0, 360), rng.Range(0.85f, 1.1f), TreeTint(ref rng));
        }
        // Two lights per block, at opposite corners, facing the traffic that comes towards them.
        d.Prop(PropKind.TrafficLight, new Vector3(lot.MinX + 0.6f, top, lot.MaxZ - 0.6f), Heading.East.Yaw());
        d.Prop(PropKind.TrafficLight, new Vector3(lot.MaxX - 0.6f, top, lot.MinZ + 0.6f), Heading.West.Yaw());
    }

    /// <summary>The pavement along the outside of the ring road, and its collider.</summary>
    private static void OuterPavement(CityDraft d)
    {
        var plan = d.Plan;
        var b = plan.Bounds;
        float pw = plan.PavementWidth, top = plan.KerbTop;
        var inner = b.Inflate(-pw);
        var strips = new (string Side, RectXZ Area)[]
        {
            ("north", new RectXZ(b.MinX, inner.MaxZ, b.MaxX, b.MaxZ)),
            ("south", new RectXZ(b.MinX, b.MinZ, b.MaxX, inner.MinZ)),
            ("west", new RectXZ(b.MinX, inner.MinZ, inner.MinX, inner.MaxZ)),
            ("east", new RectXZ(inner.MaxX, inner.MinZ, b.MaxX, inner.MaxZ)),
        };
        // Each strip is drawn, made walkable and given a collider from the same rectangle, which
        // keeps the three in step.
        foreach (var (side, area) in strips)
        {
            d.Batch(CityMaterial.Pavement).Ground(area, top, 0.5f, Color.White);
            d.Walk($"outer pavement {side}", SurfaceKind.Pavement, area, top);
            d.Collider($"outer pavement {side}", new Vector3(area.Centre.X, plan.StreetHeight + plan.KerbHeight * 0.5f, area.Centre.Y),
                new Vector3(area.Width, plan.KerbHeight, area.Depth), tag: CityTags.Ground);
        }
        // Kerb faces: towards the road on the inside, down to the verge on the outside.
        var kerbs = d.Batch(CityMaterial.Kerbs);
        kerbs.Walls(b, plan.StreetHeight, top, Vector2.Zero, KerbColour);
        var nw = new Vector2(inner.MinX, inner.MaxZ);
        var ne = new Vector2(inner.MaxX, inner.MaxZ);
        var se = new Vector2(inner.MaxX, inner.MinZ);
        var sw = new Vector2(inner.MinX, inner.MinZ);
        // A wall's front is on the left of someone walking from its first point to its second.
        // Going from north-east to north-west heads west, so the front looks south to the road;
        // swapping the points would turn it away.
        kerbs.Wall(ne, nw, plan.StreetHeight, top, Vector2.Zero, KerbColour);
        kerbs.Wall(se, ne, plan.StreetHeight, top, Vector2.Zero, KerbColour);
        kerbs.Wall(sw, se, plan.StreetHeight, top, Vector2.Zero, KerbColour);
        kerbs.Wall(nw, sw, plan.StreetHeight, top, Vector2.Zero, KerbColour);
    }

    /// <summary>
    /// Makes three draws, for red, green and blue in that order. The generator comes by reference
    /// so that these draws advance the caller's sequence; adding or reordering one changes the
    /// trees that follow in the same block.
    /// </summary>
    public static Color TreeTint(ref CityRandom rng) =>
        new(rng.Range(0.85f, 1.08f), rng.Range(0.9f, 1.08f), rng.Range(0.82f, 1.0f));
}

/*
 * Turns a block of the plan into towers, drawing sizes, styles and shapes from a generator keyed
 * by the plan's seed and the block's position. District lays the courtyard, has SplitCore cut the
 * block into lots, then for each lot picks a footprint, places it with Anchor, shapes it with
 * Tiers and hands the design to BuildingKit.Tower. Landmark skips the lots and builds one centred
 * tower of fixed proportions. One generator is passed by ref through all these steps, so adding,
 * removing or reordering a draw changes everything drawn after it in that block.
 */
using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Scenes.City;

/// <summary>
/// Blocks of generated towers and the landmark skyscrapers. A district block is split into one to four lots, each
/// holding a tower set back from the pavement, its walls a whole number of 3 m windows wide.
/// </summary>
internal static class DistrictBuilder
{
    private const float Margin = 3f;
    /// <summary>
    /// Widths, heights and setbacks are stepped by this, so walls hold whole windows.
    /// </summary>
    private const float Window = FacadeLook.CellMetres;
    private static readonly Color CourtyardTint = new(0.8f, 0.79f, 0.76f);

    public static void District(CityDraft d, int c, int r, BlockPlan block)
    {
        var plan = d.Plan;
        var core = plan.Core(c, r);
        var rng = CityRandom.For(plan.Seed, 202, c, r);
        // The chance is drawn only for brick and sand blocks; for the others && stops first and
        // the generator does not advance.
        bool garden = block.Style is FacadeStyle.Brick or FacadeStyle.Sand && rng.Chance(0.4f);
        Courtyard(d, c, r, core, garden);
        var lots = SplitCore(core, ref rng);
        for (int k = 0; k < lots.Count; k++)
        {
            var (lot, anchor) = lots[k];
            var usable = lot.Inflate(-Margin);
            // The Min keeps the lower bound from passing the upper one on a lot with less than 12
            // m to use; there the tower takes the full width.
            float w = rng.Stepped(MathF.Min(12f, usable.Width), usable.Width, Window);
            float dep = rng.Stepped(MathF.Min(12f, usable.Depth), usable.Depth, Window);
            var fp = Anchor(usable, w, dep, anchor);
            float height = rng.Stepped(block.MinHeight, block.MaxHeight, Window);
            var style = rng.Chance(0.15f) ? Neighbour(block.Style, ref rng) : block.Style;
            var tiers = Tiers(fp, plan.KerbTop, height, ref rng);
            // The water tank follows the tower's own style, which may differ from the block's. The
            // lot number k keeps names within a block distinct.
            var design = new TowerDesign($"tower {c},{r}-{k}", FacadeLooks.For(style), tiers,
                WaterTank: style is FacadeStyle.Brick or FacadeStyle.Sand,
                Mast: height >= 60 && rng.Chance(0.35f) ? rng.Range(6f, 14f) : 0f);
            BuildingKit.Tower(d, design, ref rng);
        }
    }

    public static void Landmark(CityDraft d, int c, int r, BlockPlan block)
    {
        var plan = d.Plan;
        var core = plan.Core(c, r);
        Courtyard(d, c, r, core, garden: false);
        var rng = CityRandom.For(plan.Seed, 303, c, r);
        float b = plan.KerbTop, h = block.MaxHeight;
        var fp = RectXZ.FromCentre(core.Centre, block.Style == FacadeStyle.Glass && !block.Helipad ? new Vector2(30, 42) : new Vector2(36, 36));
        // Tiers hold absolute top heights, not thicknesses, and the lower two are rounded to whole
        // windows. For a height of 102, 61.2 becomes 60 and 86.7 becomes 87, then the last tier
        // ends at 102.
        var tiers = new List<(RectXZ, float)> { (fp, b + MathF.Round(h * 0.6f / Window) * Window) };
        tiers.Add((fp.Inflate(-Window), b + MathF.Round(h * 0.85f / Window) * Window));
        tiers.Add((fp.Inflate(-2 * Window), b + h));
        var design = new TowerDesign(block.Name, FacadeLooks.For(block.Style), tiers, Helipad: block.Helipad,
            Mast: block.Helipad ? 8f : 22f, RoofClutter: !block.Helipad);
        BuildingKit.Tower(d, design, ref rng);

        // A little greenery in the forecourt round the tower.
        float ring = (core.Width * 0.5f + fp.Width * 0.5f) * 0.5f;
        foreach (var (sx, sz) in new[] { (-1, 1), (1, 1), (1, -1), (-1, -1) })
        {
            var at = core.Centre + new Vector2(sx, sz) * ring;
            d.Prop(PropKind.RoundTree, new Vector3(at.X, b, at.Y), rng.Range(0, 360), 1.1f, StreetBuilder.TreeTint(ref rng));
            var bench = core.Centre + new Vector2(sx * ring, sz * (ring - 4f));
            d.Prop(PropKind.Bench, new Vector3(bench.X, b, bench.Y), sz > 0 ? 180f : 0f);
        }
    }

    /// <summary>The ground between a block's towers: lawn in some residential blocks, else paving a shade darker than the pavements.</summary>
    private static void Courtyard(CityDraft d, int c, int r, RectXZ core, bool garden)
    {
        if (garden) d.Batch(CityMaterial.Grass).Ground(core, d.Plan.KerbTop, 1f / 6f, Color.White);
        else d.Batch(CityMaterial.Pavement).Ground(core, d.Plan.KerbTop, 0.5f, CourtyardTint);
        d.Walk($"block {c},{r} courtyard", garden ? SurfaceKind.Park : SurfaceKind.Courtyard, core, d.Plan.KerbTop);
    }

    /// <summary>The lots of a block and, for each, the corner or side its tower keeps to (the one facing the streets).</summary>
    private static List<(RectXZ Lot, Vector2 Anchor)> SplitCore(RectXZ core, ref CityRandom rng)
    {
        // A Vector2 on the ground keeps z in its Y, so c.Y is the north-south middle.
        var c = core.Centre;
        var west = new RectXZ(core.MinX, core.MinZ, c.X, core.MaxZ);
        var east = new RectXZ(c.X, core.MinZ, core.MaxX, core.MaxZ);
        var north = new RectXZ(core.MinX, c.Y, core.MaxX, core.MaxZ);
        var south = new RectXZ(core.MinX, core.MinZ, core.MaxX, c.Y);
        RectXZ Quarter(int sx, int sz) => new(sx < 0 ? core.MinX : c.X, sz < 0 ? core.MinZ : c.Y, sx < 0 ? c.X : core.MaxX, sz < 0 ? c.Y : core.MaxZ);

        // One roll picks the layout: 16% a single lot, 18% west and east, 18% north and south, 28%
        // four quarters, and the last 20% one half with two quarters.
        float roll = rng.NextFloat();
        if (roll < 0.16f) return [(core, Vector2.Zero)];
        if (roll < 0.34f) return [(west, new Vector2(-1, 0)), (east, new Vector2(1, 0))];
        if (roll < 0.52f) return [(north, new Vector2(0, 1)), (south, new Vector2(0, -1))];
        if (roll < 0.8f)
            return [(Quarter(-1, 1), new Vector2(-1, 1)), (Quarter(1, 1), new Vector2(1, 1)), (Quarter(1, -1), new Vector2(1, -1)), (Quarter(-1, -1), new Vector2(-1, -1))];
        return rng.Chance(0.5f)
            ? [(west, new Vector2(-1, 0)), (Quarter(1, 1), new Vector2(1, 1)), (Quarter(1, -1), new Vector2(1, -1))]
            : [(north, new Vector2(0, 1)), (Quarter(-1, -1), new Vector2(-1, -1)), (Quarter(1, -1), new Vector2(1, -1))];
    }

    /// <summary>A w × d rectangle inside <paramref name="area"/>, pushed towards <paramref name="anchor"/> (−1, 0 or 1 per axis).</summary>
    private static RectXZ Anchor(RectXZ area, float w, float d, Vector2 anchor)
    {
        // In an area from 0 to 20 with w = 12, anchor -1 gives centre 6 (0 to 12), 1 gives 14 (8
        // to 20) and 0 gives 10. The result stays inside only if w and d fit the area.
        float x = anchor.X < 0 ? area.MinX + w * 0.5f : anchor.X > 0 ? area.MaxX - w * 0.5f : area.Centre.X;
        float z = anchor.Y < 0 ? area.MinZ + d * 0.5f : anchor.Y > 0 ? area.MaxZ - d * 0.5f : area.Centre.Y;
        return RectXZ.FromCentre(x, z, w, d);
    }

    /// <summary>Tall towers step back once or twice on the way up, keeping each tier at least four windows wide.</summary>
    private static List<(RectXZ, float)> Tiers(RectXZ fp, float baseY, float height, ref CityRandom rng)
    {
        var tiers = new List<(RectXZ, float)>();
        float top = baseY + height;
        // Below 45 m there are no setbacks. From 45 m 55% of towers get one, and from 75 m half of
        // those get two.
        int steps = height >= 45 && rng.Chance(0.55f) ? (height >= 75 && rng.Chance(0.5f) ? 2 : 1) : 0;
        var current = fp;
        float y = baseY;
        for (int s = 0; s < steps; s++)
        {
            float setback = rng.Chance(0.5f) ? Window : Window * 2;
            var next = current.Inflate(-setback);
            // Stops before a tier gets too narrow, so a slim tower may have fewer setbacks than
            // were drawn.
            if (next.Width < 12 || next.Depth < 12) break;
            // Climbs 50 to 70% of what is left, in whole windows: with 60 m left and a draw of
            // 0.6, the tier ends 36 m up.
            y += MathF.Round((top - y) * rng.Range(0.5f, 0.7f) / Window) * Window;
            tiers.Add((current, y));
            current = next;
        }
        // Added even after an early break, so the list is never empty and the tower reaches its
        // full height.
        tiers.Add((current, top));
        return tiers;
    }

    /// <summary>
    /// Swaps a style for a related one, so a few towers stand out from their district. Only
    /// concrete makes a draw here.
    /// </summary>
    private static FacadeStyle Neighbour(FacadeStyle style, ref CityRandom rng) => style switch
    {
        FacadeStyle.Glass => FacadeStyle.Concrete,
        FacadeStyle.Concrete => rng.Chance(0.5f) ? FacadeStyle.Glass : FacadeStyle.Sand,
        FacadeStyle.Brick => FacadeStyle.Sand,
        _ => FacadeStyle.Brick,
    };
}

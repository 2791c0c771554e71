/*
 * Fills a block of the CityDraft with a hand-placed building and its forecourt, working in a frame
 * turned to the block's facing: u runs along the front, v grows towards the street in front, and
 * heights start from the kerb top. The three public methods follow one path: Grounds lays the
 * paving, BuildingKit.Tower raises the walls, then details and props are added and a landmark
 * point is set on the forecourt. Positions are literal metres matched to one another, so moving a
 * wall means moving the doors, signs and canopy set against it.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;

namespace SkylineHero.Game.Scenes.City;

/// <summary>
/// The buildings missions head for: the hospitals (white, red crosses on every side and on the roof, an entrance
/// plaza with ambulances), the bank (a columned portico, a dome and a gold sign) and the police station
/// (a blue band, its sign and a car park of patrol cars). Each is laid out in its block's own frame.
/// </summary>
internal static class CivicBuildings
{
    private static readonly Color Red = Color.Rgb(214, 32, 36);
    private static readonly Color White = Color.Rgb(244, 244, 244);
    private static readonly Color DarkGlass = Color.Rgb(44, 58, 72);
    private static readonly Color Stone = Color.Rgb(226, 214, 188);
    private static readonly Color Gold = Color.Rgb(240, 192, 64);
    private static readonly Color PoliceBlue = Color.Rgb(34, 70, 160);

    public static void Hospital(CityDraft d, int c, int r, BlockPlan block)
    {
        var plan = d.Plan;
        float b = plan.KerbTop;
        var f = new BlockFrame(plan.BlockCentre(c, r), block.Facing);
        // The generator is keyed by the plan's seed, a number this method alone uses and the
        // block's position, so a plan gives the same result on each build. It goes by ref into the
        // tower first, so a change in the tower's draws also changes the turn and tint of the
        // trees below.
        var rng = CityRandom.For(plan.Seed, 404, c, r);
        Grounds(d, c, r, f, (3f, CityMaterial.Plaza));

        var main = f.Rect(-21, -27, 21, 3);
        var upper = f.Rect(-12, -24, 12, -3);
        BuildingKit.Tower(d, new TowerDesign(block.Name, FacadeLooks.Hospital, [(main, b + 24), (upper, b + 36)],
            Storefront: false, RoofClutter: false), ref rng);
        var plinth = main.Inflate(0.2f);
        // The rectangle from f.Rect already lies along the world axes with the facing applied, so
        // this box takes no yaw; boxes sized in the block's own u and v must pass f.Yaw. The
        // slight inflation keeps the plinth's faces in front of the walls instead of level with
        // them.
        d.Batch(CityMaterial.Painted).Box(new Vector3(plinth.Centre.X, b + 0.5f, plinth.Centre.Y), new Vector3(plinth.Width, 1f, plinth.Depth), Color.Rgb(186, 192, 198));

        // Crosses high on all four walls, and a big one on a white pad on the roof.
        var p = d.Batch(CityMaterial.Painted);
        Cross(p, f.Point(0, 3, b + 16), f.Front, 9f, 3f);
        Cross(p, f.Point(0, -27, b + 16), f.Front.Opposite(), 9f, 3f);
        // The side crosses sit at v = -12, the middle of a main block that runs from -27 to 3.
        // With a size of 9 they reach from 9.5 to 18.5 m, clear of the roof edge at 24 m.
        Cross(p, f.Point(21, -12, b + 14), f.Front.Right(), 9f, 3f);
        Cross(p, f.Point(-21, -12, b + 14), f.Front.Right().Opposite(), 9f, 3f);
        // Centred on the upper tier, whose v runs from -24 to -3, and half its 0.3 m thickness
        // above the 36 m roof, so it rests on it. Its top is at 36.3 m, just where the red bars
        // begin. Pad and cross look the same after a quarter turn, so none of them needs a yaw.
        var pad = f.Point(0, -13.5f, b + 36.15f);
        d.Solid($"{block.Name} roof pad", pad, new Vector3(17, 0.3f, 17), White);
        p.Box(pad + new Vector3(0, 0.2f, 0), new Vector3(13, 0.1f, 4.2f), Red);
        p.Box(pad + new Vector3(0, 0.2f, 0), new Vector3(4.2f, 0.1f, 13), Red);

        // The entrance: doors under a canopy with a lit cross on it, the name above.
        p.Box(f.Point(0, 3.15f, b + 1.6f), new Vector3(8, 3.2f, 0.3f), DarkGlass, f.Yaw);
        // Runs from the wall at v = 3 out to v = 10, with its underside at 4.1 m, which is the
        // height of the posts; change one and the other must follow.
        d.Solid($"{block.Name} canopy", f.Point(0, 6.5f, b + 4.3f), new Vector3(14, 0.4f, 7), White, f.Yaw);
        foreach (float u in new[] { -6.3f, 6.3f })
            d.Solid($"{block.Name} canopy post", f.Point(u, 9.4f, b + 2.05f), new Vector3(0.3f, 4.1f, 0.3f), Color.Rgb(170, 176, 182));
        // The board's foot is at 4.4 m, sunk 0.1 m into the canopy so no gap shows. Its front face
        // is at v = 9.7, the v given to the cross.
        p.Box(f.Point(0, 9.6f, b + 6.3f), new Vector3(3.8f, 3.8f, 0.2f), White, f.Yaw);
        Cross(p, f.Point(0, 9.7f, b + 6.3f), f.Front, 3f, 1f);
        SignLetters.Write(p, "HOSPITAL", f.Point(0, 3, b + 9.2f), f.Front, 0.42f, 0.25f, Red);

        foreach (float u in new[] { -12f, 12f })
            d.Prop(PropKind.Ambulance, f.Point(u, 15, b), f.Yaw + 90f);
        foreach (float u in new[] { -20f, 20f })
        {
            d.Prop(PropKind.Bench, f.Point(u, 22, b), f.Yaw + 180f);
            d.Prop(PropKind.StreetLamp, f.Point(u * 0.5f, 25, b), f.Yaw);
            d.Prop(PropKind.RoundTree, f.Point(u * 1.25f, 26, b), rng.Range(0, 360), 1f, StreetBuilder.TreeTint(ref rng));
        }
        d.Landmark(block.Name, f.Point(0, 12, b), yaw: f.Yaw);
    }

    public static void Bank(CityDraft d, int c, int r, BlockPlan block)
    {
        var plan = d.Plan;
        float b = plan.KerbTop;
        var f = new BlockFrame(plan.BlockCentre(c, r), block.Facing);
        var rng = CityRandom.For(plan.Seed, 505, c, r);
        Grounds(d, c, r, f, (3f, CityMaterial.Plaza));
        var hall = f.Rect(-18, -24, 18, 3);
        BuildingKit.Tower(d, new TowerDesign(block.Name, FacadeLooks.Bank, [(hall, b + 18)], Storefront: false, RoofClutter: false), ref rng);

        var p = d.Batch(CityMaterial.Painted);
        var top = f.Point(0, -10.5f, b + 18);
        // The drum, dome and finial are stacked from the middle of the hall's roof, as v = -10.5
        // is halfway between -24 and 3.
        p.Mesh(Primitives.Cylinder(8.4f, 1.6f, 14), Matrix4x4.CreateTranslation(top + new Vector3(0, 0.8f, 0)), Stone);
        // Scale comes before translation, so the sphere is stretched about its own centre; the
        // other order would stretch the offset too and throw the dome off the roof. Its lower half
        // is hidden in the drum and hall.
        p.Mesh(Primitives.Sphere(1f, 6, 14), Matrix4x4.CreateScale(8f, 6.5f, 8f) * Matrix4x4.CreateTranslation(top + new Vector3(0, 1.6f, 0)), Color.Rgb(104, 168, 148));
        p.Mesh(Primitives.Cube(), Matrix4x4.CreateScale(0.8f, 2.2f, 0.8f) * Matrix4x4.CreateTranslation(top + new Vector3(0, 8.9f, 0)), Gold);
        // The dome is drawn as meshes, so its collider is added separately: a plain box from the
        // roof up to 7 m.
        d.Collider($"{block.Name} dome", top + new Vector3(0, 3.5f, 0), new Vector3(11, 7, 11));

        // Steps up to a portico of six columns under a pediment.
        for (int k = 0; k < 3; k++)
        {
            // Each step is a slab starting at the wall, v = 3, and 1 m shallower than the one
            // below, which leaves a 1 m tread: the fronts are at v = 12, 11 and 10. The offset of
            // depth * 0.5 keeps the backs in line.
            float depth = 9f - k;
            d.Solid($"{block.Name} step {k}", f.Point(0, 3 + depth * 0.5f, b + 0.15f + 0.3f * k), new Vector3(32 - 2 * k, 0.3f, depth), Stone * (1f - 0.03f * k), f.Yaw);
        }
        // The top of the third step, 3 × 0.3 m up. The portico is stacked from here: columns to 10
        // m, entablature to 12 m, pediment to 16.5 m, which ends 0.6 m below the hall's roof.
        float floor = b + 0.9f;
        foreach (float u in new[] { -12.5f, -7.5f, -2.5f, 2.5f, 7.5f, 12.5f })
        {
            var foot = f.Point(u, 8.5f, floor);
            p.Mesh(Primitives.Cylinder(0.7f, 10f, 10), Matrix4x4.CreateTranslation(foot + new Vector3(0, 5f, 0)), Stone);
            p.Box(foot + new Vector3(0, 0.2f, 0), new Vector3(1.8f, 0.4f, 1.8f), Stone * 0.95f);
            p.Box(foot + new Vector3(0, 9.8f, 0), new Vector3(1.8f, 0.4f, 1.8f), Stone * 0.95f);
            d.Collider($"{block.Name} column", foot + new Vector3(0, 5f, 0), new Vector3(1.4f, 10f, 1.4f));
        }
        d.Solid($"{block.Name} entablature", f.Point(0, 6.5f, floor + 11f), new Vector3(31, 2f, 7.5f), Stone, f.Yaw);
        // The depths 2.75 and 10.25 are the back and front of the entablature, 6.5 ± 3.75, so the
        // gable sits flush on it.
        Pediment(p, f, new Vector3(0, floor + 12f, 0), 31f, 4.5f, 2.75f, 10.25f, Stone * 0.97f);
        p.Box(f.Point(0, 3.2f, b + 3.9f), new Vector3(6, 6, 0.3f), Color.Rgb(70, 52, 40), f.Yaw);

        // The gold sign on the entablature, and gold trim along its foot.
        p.Box(f.Point(0, 10.27f, floor + 11f), new Vector3(8.4f, 1.9f, 0.06f), Color.Rgb(28, 52, 46), f.Yaw);
        SignLetters.Write(p, "BANK", f.Point(0, 10.3f, floor + 11f), f.Front, 0.24f, 0.14f, Gold);
        p.Box(f.Point(0, 10.27f, floor + 10.1f), new Vector3(31, 0.18f, 0.08f), Gold, f.Yaw);

        foreach (float u in new[] { -18f, 18f })
        {
            d.Prop(PropKind.StreetLamp, f.Point(u, 13, b), f.Yaw);
            d.Prop(PropKind.Conifer, f.Point(u * 1.3f, 22, b), rng.Range(0, 360), 0.9f, StreetBuilder.TreeTint(ref rng));
            d.Prop(PropKind.Bench, f.Point(u * 1.2f, 16, b), f.Yaw + (u < 0 ? 90f : -90f));
        }
        d.Landmark(block.Name, f.Point(0, 15, b), yaw: f.Yaw);
    }

    public static void PoliceStation(CityDraft d, int c, int r, BlockPlan block)
    {
        var plan = d.Plan;
        float b = plan.KerbTop;
        var f = new BlockFrame(plan.BlockCentre(c, r), block.Facing);
        var rng = CityRandom.For(plan.Seed, 606, c, r);
        // The plaza starts at the building's front wall, v = 0, and the asphalt at v = 9, so the
        // patrol cars at v = 19 stand on the car park.
        Grounds(d, c, r, f, (0f, CityMaterial.Plaza), (9f, CityMaterial.Asphalt));

        var fp = f.Rect(-21, -27, 21, 0);
        BuildingKit.Tower(d, new TowerDesign(block.Name, FacadeLooks.Police, [(fp, b + 21)], Storefront: false, Mast: 10f), ref rng);
        var p = d.Batch(CityMaterial.Painted);
        var band = fp.Inflate(0.25f);
        p.Box(new Vector3(band.Centre.X, b + 4.6f, band.Centre.Y), new Vector3(band.Width, 1.2f, band.Depth), PoliceBlue);

        p.Box(f.Point(0, 0.15f, b + 1.6f), new Vector3(8, 3.2f, 0.3f), DarkGlass, f.Yaw);
        d.Solid($"{block.Name} canopy", f.Point(0, 2f, b + 3.7f), new Vector3(11, 0.3f, 4), Color.Rgb(200, 206, 214), f.Yaw);
        p.Box(f.Point(0, 3.6f, b + 4.3f), new Vector3(1.2f, 0.8f, 0.8f), Color.Rgb(130, 190, 255), f.Yaw);
        p.Box(f.Point(0, 0.3f, b + 8.2f), new Vector3(17, 3.6f, 0.3f), PoliceBlue, f.Yaw);
        SignLetters.Write(p, "POLICE", f.Point(0, 0.45f, b + 8.2f), f.Front, 0.4f, 0.15f, White);

        foreach (float u in new[] { -15f, -9f, 9f, 15f })
            d.Prop(PropKind.PoliceCar, f.Point(u, 19, b), f.Yaw + 180f);
        d.Solid($"{block.Name} flagpole", f.Point(24, 6, b + 5f), new Vector3(0.2f, 10f, 0.2f), Color.Rgb(210, 210, 214));
        // The flag is 2.4 m wide about u = 22.7, so its edge at 23.9 touches the side of the pole.
        p.Box(f.Point(22.7f, 6, b + 9.2f), new Vector3(2.4f, 1.4f, 0.06f), PoliceBlue, f.Yaw);
        d.Prop(PropKind.StreetLamp, f.Point(-24, 6, b), f.Yaw);
        d.Landmark(block.Name, f.Point(0, 6, b), yaw: f.Yaw);
    }

    /// <summary>
    /// The block's ground in bands across it: paving behind the building, then each band from its start (in v)
    /// to the next, the last one out to the pavement. The bands in front are the forecourt.
    /// </summary>
    private static void Grounds(CityDraft d, int c, int r, BlockFrame f, params (float From, CityMaterial Material)[] front)
    {
        float b = d.Plan.KerbTop, half = d.Plan.BlockSize * 0.5f;
        // The front list needs at least one band, since the first start is read here, and its
        // starts must rise. That first start should match the building's front wall.
        d.Batch(CityMaterial.Pavement).Ground(f.Rect(-half, -half, half, front[0].From), b, 0.5f, Color.White);
        for (int k = 0; k < front.Length; k++)
        {
            var (from, material) = front[k];
            // For the police station this gives plaza from 0 to 9, then asphalt from 9 to half the
            // block.
            float to = k + 1 < front.Length ? front[k + 1].From : half;
            d.Batch(material).Ground(f.Rect(-half, from, half, to), b, material == CityMaterial.Plaza ? 0.25f : 1f / 8f, Color.White);
        }
        d.Walk($"block {c},{r} grounds", SurfaceKind.Courtyard, d.Plan.Core(c, r), b);
        // One walkable area covers the whole forecourt whatever its bands are drawn with, so the
        // asphalt counts as Plaza too.
        d.Walk($"block {c},{r} forecourt", SurfaceKind.Plaza, f.Rect(-half, front[0].From, half, half), b);
    }

    /// <summary>A red cross standing out from a wall that faces <paramref name="facing"/>; its centre on the wall's face.</summary>
    private static void Cross(SurfaceBatch p, Vector3 centre, Heading facing, float size, float bar)
    {
        const float depth = 0.3f;
        // Moved out by half the depth, so the back of the cross touches the wall and its full 0.3
        // m stands out.
        var at = centre + facing.Direction() * (depth * 0.5f);
        // A wall facing north or south runs along x, so the cross spreads along x and is thin in
        // z; for east and west the two swap.
        bool acrossX = facing is Heading.North or Heading.South;
        p.Box(at, acrossX ? new Vector3(bar, size, depth) : new Vector3(depth, size, bar), Red);
        p.Box(at, acrossX ? new Vector3(size, bar, depth) : new Vector3(depth, bar, size), Red);
    }

    /// <summary>A triangular gable, <paramref name="width"/> wide along u and <paramref name="height"/> tall, from v0 to v1.</summary>
    private static void Pediment(SurfaceBatch p, BlockFrame f, Vector3 baseLocal, float width, float height, float v0, float v1, Color colour)
    {
        // Only the Y of baseLocal is used: the gable is centred on u = 0, and v0 and v1 set its
        // depth.
        float y = baseLocal.Y, hw = width * 0.5f;
        Vector3 P(float u, float v, float yy) => f.Point(u, v, yy);
        var z = Vector2.Zero;
        // Front and back gables, then the two sloping roof faces.
        p.Triangle(P(-hw, v1, y), P(hw, v1, y), P(0, v1, y + height), colour);
        // The corners run the opposite way round from the front gable, so this face points
        // backwards. No underside is drawn, as the entablature covers it.
        p.Triangle(P(hw, v0, y), P(-hw, v0, y), P(0, v0, y + height), colour);
        p.Quad(P(hw, v1, y), P(hw, v0, y), P(0, v0, y + height), P(0, v1, y + height), z, z, z, z, colour * 0.95f);
        p.Quad(P(-hw, v0, y), P(-hw, v1, y), P(0, v1, y + height), P(0, v0, y + height), z, z, z, z, colour * 0.95f);
    }
}

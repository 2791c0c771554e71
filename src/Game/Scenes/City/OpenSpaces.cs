/*
 * Fills a city block with open ground by writing into the shared CityDraft. Plaza and Park both
 * take the block's core rectangle at kerb height and add the drawn ground, the walkable surfaces,
 * a landmark, a centrepiece and then props around it. What is seen, what is solid and what walkers
 * go round are recorded separately, as batches, colliders and obstacles, so a changed size must be
 * changed in each of them. Random draws come from a generator seeded with the plan's seed and the
 * block's column and row.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;

namespace SkylineHero.Game.Scenes.City;

/// <summary>
/// The plazas (open paving for street fights, with a fountain, a hero's statue or open ground in the middle) and
/// the park (lawns, crossing paths, trees, benches and a pond).
/// </summary>
internal static class OpenSpaces
{
    private static readonly Color Stone = Color.Rgb(200, 196, 188);
    private static readonly Color WaterColour = Color.Rgb(72, 148, 200, 150);

    /// <summary>Plazas in map order get a fountain, a statue, then nothing: the last one stays open for fights.</summary>
    public static void Plaza(CityDraft d, int c, int r, BlockPlan block, int index)
    {
        var plan = d.Plan;
        float b = plan.KerbTop, half = plan.BlockSize * 0.5f;
        var core = plan.Core(c, r);
        var centre = core.Centre;
        // The order of draws is part of the layout: one more draw here would change the yaw and
        // tint of the trees after it.
        var rng = CityRandom.For(plan.Seed, 707, c, r);
        d.Batch(CityMaterial.Plaza).Ground(core, b, 0.25f, Color.White);
        d.Walk($"{block.Name}", SurfaceKind.Plaza, core, b);
        d.Landmark(block.Name, new Vector3(centre.X, b, centre.Y), half);

        // The index wraps: 0 gives a fountain, 1 a statue, 2 matches no case and stays open, and 3
        // gives a fountain again.
        switch (index % 3)
        {
            case 0: Fountain(d, block.Name, new Vector3(centre.X, b, centre.Y)); break;
            case 1: Statue(d, block.Name, new Vector3(centre.X, b, centre.Y)); break;
        }

        // Trees in the corners, benches and lamps along the edges: the middle stays clear.
        float edge = half - 4f;
        foreach (var (sx, sz) in new[] { (-1, 1), (1, 1), (1, -1), (-1, -1) })
        {
            var corner = centre + new Vector2(sx, sz) * edge;
            d.Prop(PropKind.RoundTree, new Vector3(corner.X, b, corner.Y), rng.Range(0, 360), 1.15f, StreetBuilder.TreeTint(ref rng));
            // The same sign pair places a corner tree and, with 12 in z, a lamp on the east or
            // west side. A lamp's arm points along its front, so east lamps face west and west
            // lamps east to hang over the plaza.
            d.Prop(PropKind.StreetLamp, new Vector3(centre.X + sx * edge, b, centre.Y + sz * 12f), sx > 0 ? Heading.West.Yaw() : Heading.East.Yaw());
        }
        foreach (var h in new[] { Heading.North, Heading.East, Heading.South, Heading.West })
        {
            var f = new BlockFrame(centre, h);
            // Two benches per side, a little farther out than the line of trees, with their fronts
            // turned back towards the middle.
            foreach (float u in new[] { -14f, 14f })
                d.Prop(PropKind.Bench, f.Point(u, edge + 1f, b), h.Opposite().Yaw());
        }
    }

    public static void Park(CityDraft d, int c, int r, BlockPlan block)
    {
        var plan = d.Plan;
        float b = plan.KerbTop;
        var core = plan.Core(c, r);
        var o = core.Centre;
        var rng = CityRandom.For(plan.Seed, 808, c, r);
        const float pathWidth = 4f, pathAt = 14f;

        // Two paths cross the lawn from pavement to pavement; the lawn is the four pieces they leave.
        float px = o.X - pathAt, pz = o.Y + pathAt, hw = pathWidth * 0.5f;
        var eastWest = new RectXZ(core.MinX, pz - hw, core.MaxX, pz + hw);
        var northSouth = new RectXZ(px - hw, core.MinZ, px + hw, core.MaxZ);
        var paths = d.Batch(CityMaterial.Pavement);
        paths.Ground(eastWest, b, 0.5f, Color.White);
        // The north-south paving is drawn in two pieces that stop at the east-west path. One full
        // strip would lay a second surface at the same height over the crossing, and the two would
        // flicker.
        paths.Ground(new RectXZ(px - hw, core.MinZ, px + hw, pz - hw), b, 0.5f, Color.White);
        paths.Ground(new RectXZ(px - hw, pz + hw, px + hw, core.MaxZ), b, 0.5f, Color.White);
        var lawns = new[]
        {
            new RectXZ(core.MinX, pz + hw, px - hw, core.MaxZ),
            new RectXZ(px + hw, pz + hw, core.MaxX, core.MaxZ),
            new RectXZ(core.MinX, core.MinZ, px - hw, pz - hw),
            new RectXZ(px + hw, core.MinZ, core.MaxX, pz - hw),
        };
        foreach (var lawn in lawns) d.Batch(CityMaterial.Grass).Ground(lawn, b, 1f / 6f, Color.White);
        // The lawn surface covers the whole core, under the paths and the pond too; the pond's
        // obstacle is what keeps walkers out of the water.
        d.Walk($"{block.Name} lawn", SurfaceKind.Park, core, b);
        d.Walk($"{block.Name} path east-west", SurfaceKind.Park, eastWest, b);
        d.Walk($"{block.Name} path north-south", SurfaceKind.Park, northSouth, b);
        // The landmark is the crossing of the paths, 14 west and 14 north of the core's centre,
        // not the centre itself.
        d.Landmark(block.Name, new Vector3(px, b, pz));

        // The pond fills the big lawn: a stone rim, a dark bed and the water over it.
        var big = lawns[3];
        var pondCentre = big.Centre;
        // The shorter side decides, leaving at least 8 of grass around the water. With a 60 by 60
        // core this lawn runs from 12 west of the centre to 30 east, so it is 42 wide and the
        // radius is 21 - 8 = 13.
        float radius = MathF.Min(big.Width, big.Depth) * 0.5f - 8f;
        var pc = new Vector3(pondCentre.X, b, pondCentre.Y);
        var p = d.Batch(CityMaterial.Painted);
        p.Mesh(Primitives.Torus(radius + 0.3f, 0.45f, 24, 5), Matrix4x4.CreateTranslation(pc + new Vector3(0, 0.2f, 0)), Stone);
        p.Mesh(Primitives.Cylinder(radius + 0.2f, 0.16f, 24), Matrix4x4.CreateTranslation(pc + new Vector3(0, 0.08f, 0)), Color.Rgb(40, 74, 86));
        // The layers must stay in this order of height: the bed's top is at 0.16 and the water's
        // at 0.42, which is also the height of the pond's landmark.
        d.Batch(CityMaterial.Water).Mesh(Primitives.Cylinder(radius + 0.1f, 0.04f, 24), Matrix4x4.CreateTranslation(pc + new Vector3(0, 0.4f, 0)), WaterColour);
        // The footprint takes in the stone rim, which reaches 0.3 + 0.45 = 0.75 beyond the radius
        // and 0.2 + 0.45 = 0.65 above the ground.
        d.Obstacles.Add(Obstacle.Circle($"{block.Name} pond", pondCentre, radius + 0.8f, b + 0.65f));
        d.Landmark(LandmarkNames.Pond, pc + new Vector3(0, 0.42f, 0), radius);

        // Trees on the lawns, clear of the paths, the pond and each other.
        var trees = new List<Vector2>();
        // Rejected spots use up attempts, so the loop ends even when the lawns have no room left,
        // perhaps with fewer than 22 trees.
        for (int attempt = 0; attempt < 200 && trees.Count < 22; attempt++)
        {
            // The lawn is picked without regard to its area, so small lawns are planted more
            // densely. The inset keeps trunks 2.5 from the paths, behind the benches, and can turn
            // a narrow lawn's size negative, which the next check skips.
            var lawn = lawns[rng.Int(0, lawns.Length)].Inflate(-2.5f);
            if (lawn.Width <= 0 || lawn.Depth <= 0) continue;
            var at = new Vector2(rng.Range(lawn.MinX, lawn.MaxX), rng.Range(lawn.MinZ, lawn.MaxZ));
            if (Vector2.Distance(at, pondCentre) < radius + 4f || trees.Any(t => Vector2.Distance(t, at) < 5f)) continue;
            trees.Add(at);
            var kind = rng.Chance(0.4f) ? PropKind.Conifer : PropKind.RoundTree;
            d.Prop(kind, new Vector3(at.X, b, at.Y), rng.Range(0, 360), rng.Range(0.8f, 1.25f), StreetBuilder.TreeTint(ref rng));
        }

        // Benches facing each path, lamps where the paths cross and by the pond.
        foreach (float along in new[] { -22f, 6f, 22f })
        {
            d.Prop(PropKind.Bench, new Vector3(o.X + along, b, pz - hw - 0.6f), Heading.North.Yaw());
            // The offset is subtracted here because the crossing lies at -14 in x but at +14 in z.
            // Benches on both paths so end up 8, 20 and 36 from the crossing and none stands on
            // it.
            d.Prop(PropKind.Bench, new Vector3(px + hw + 0.6f, b, o.Y - along), Heading.West.Yaw());
        }
        d.Prop(PropKind.StreetLamp, new Vector3(px + hw + 0.4f, b, pz + hw + 0.4f), Heading.South.Yaw());
        // At 2.5 from the water the lamp stands inside the ring of 4 that the trees leave free.
        d.Prop(PropKind.StreetLamp, new Vector3(pondCentre.X, b, pondCentre.Y + radius + 2.5f), Heading.South.Yaw());
    }

    private static void Fountain(CityDraft d, string name, Vector3 c)
    {
        var p = d.Batch(CityMaterial.Painted);
        p.Mesh(Primitives.Cylinder(5f, 0.7f, 16), Matrix4x4.CreateTranslation(c + new Vector3(0, 0.35f, 0)), Stone);
        // The parts stack up from the ground: the basin ends at 0.7, where this column starts, and
        // the column ends at 3.1, inside the upper bowl.
        p.Mesh(Primitives.Cylinder(0.5f, 2.4f, 8), Matrix4x4.CreateTranslation(c + new Vector3(0, 1.9f, 0)), Stone);
        p.Mesh(Primitives.Cylinder(1.8f, 0.35f, 12), Matrix4x4.CreateTranslation(c + new Vector3(0, 3.1f, 0)), Stone);
        var water = d.Batch(CityMaterial.Water);
        water.Mesh(Primitives.Cylinder(4.5f, 0.04f, 16), Matrix4x4.CreateTranslation(c + new Vector3(0, 0.8f, 0)), WaterColour);
        water.Mesh(Primitives.Cone(1.2f, 1.6f, 8), Matrix4x4.CreateTranslation(c + new Vector3(0, 4.1f, 0)), WaterColour with { A = 0.45f });
        // A box stands in for the round basin: its corners are 3.5 × √2 ≈ 4.95 from the centre,
        // just within the radius of 5.
        d.Collider($"{name} fountain", c + new Vector3(0, 0.35f, 0), new Vector3(7f, 0.7f, 7f));
        d.Obstacles.Add(Obstacle.Circle($"{name} fountain basin", new Vector2(c.X, c.Z), 5.2f, c.Y + 3.3f));
    }

    /// <summary>A hero on a plinth, one fist raised, cape behind, looking south down the plaza.</summary>
    private static void Statue(CityDraft d, string name, Vector3 c)
    {
        var bronze = Color.Rgb(156, 116, 66);
        var p = d.Batch(CityMaterial.Painted);
        d.Solid($"{name} plinth", c + new Vector3(0, 1.2f, 0), new Vector3(3.6f, 2.4f, 3.6f), Stone);
        // The figure stands on the plinth's top, so the heights below count from there; the legs
        // end at 2.1 and the torso starts at 2.05, which leaves no gap.
        float y = c.Y + 2.4f;
        foreach (float x in new[] { -0.35f, 0.35f })
            p.Box(new Vector3(c.X + x, y + 1.05f, c.Z), new Vector3(0.5f, 2.1f, 0.55f), bronze);
        p.Box(new Vector3(c.X, y + 2.9f, c.Z), new Vector3(1.5f, 1.7f, 0.8f), bronze);
        p.Box(new Vector3(c.X, y + 4.1f, c.Z), new Vector3(0.6f, 0.7f, 0.6f), bronze);
        p.Box(new Vector3(c.X + 0.95f, y + 4.3f, c.Z), new Vector3(0.42f, 1.9f, 0.42f), bronze);
        p.Box(new Vector3(c.X - 0.95f, y + 2.8f, c.Z - 0.1f), new Vector3(0.42f, 1.5f, 0.42f), bronze, 20f);
        // The cape is on the +Z side because the figure looks south, towards -Z.
        p.Box(new Vector3(c.X, y + 2.4f, c.Z + 0.5f), new Vector3(1.7f, 2.8f, 0.12f), Color.Rgb(150, 40, 40), 0f);
        d.Collider($"{name} statue", new Vector3(c.X, y + 2.6f, c.Z), new Vector3(2.4f, 5.2f, 1.4f));
        // The circle must enclose the square plinth, whose corners are 1.8 × √2 ≈ 2.55 from the
        // centre.
        d.Obstacles.Add(Obstacle.Circle($"{name} statue", new Vector2(c.X, c.Z), 2.6f, y + 5.2f));
    }
}

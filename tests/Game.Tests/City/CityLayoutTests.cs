/*
 * Holds the default city to the rules that levels, missions, traffic and flight rely on: heights,
 * open ground, clearances, spacing and driving side. The tests read the CityInfo of the shared
 * fixture, so none of them may change it. Ground and obstacle questions go to the plain scans in
 * Surfaces, which also walks the loops point by point. Heights are world Y, while plan positions
 * are Vector2 values whose Y holds the world Z.
 */
using System.Numerics;
using SkylineHero.Game.Scenes.City;
using SkylineHero.Game.Levels;

namespace SkylineHero.Tests.Game.City;

/// <summary>What the default city promises the levels, the navigation mesh, the cars and the citizens.</summary>
[Collection(CityCollection.Name)]
public class CityLayoutTests(CityFixture city)
{
    private CityInfo Info => city.Info;

    [Fact]
    public void Every_level_has_a_spawn_point_on_open_ground_at_street_height_facing_down_a_street()
    {
        // The count is checked as well as the lookup, so a surplus spawn point fails even when all
        // 24 levels find theirs.
        Assert.Equal(24, Info.SpawnPoints.Count);
        for (int level = 1; level <= 24; level++)
        {
            var s = Info.SpawnFor(level);
            var under = Surfaces.Under(Info, s.Position);
            Assert.True(under.Count > 0, $"level {level} starts off the walkable ground at {s.Position}");
            // Several walkable areas may overlap at one point, so it is enough that one of them
            // has the spawn's height, to within a millimetre.
            Assert.Contains(under, w => MathF.Abs(w.Height - s.Position.Y) < 1e-3f);
            Assert.InRange(s.Position.Y, 9f, 14f);
            // 0.4 m is the clearance asked for round the point: an obstacle closer than that
            // counts as blocking even if the point lies outside it.
            Assert.Null(Surfaces.Blocking(Info, s.Position, 0.4f));

            // Facing along the grid, with 15 m of open ground ahead.
            Assert.Equal(0f, s.Yaw % 90f);
            // Samples 15 points, from 1 m to 15 m ahead. Each needs ground beneath it and 0.4 m
            // free of obstacles.
            for (float ahead = 1f; ahead <= 15f; ahead += 1f)
            {
                var p = s.Position + s.Forward * ahead;
                Assert.True(Surfaces.Under(Info, p).Count > 0 && Surfaces.Blocking(Info, p, 0.4f) == null,
                    $"level {level} looks into something {ahead} m ahead");
            }
        }
    }

    [Fact]
    public void Spawn_points_are_spread_over_the_four_quarters_of_the_city()
    {
        var centre = Info.Bounds.Centre;
        // The key is a pair of booleans, east of centre and north of centre, so there are at most
        // four groups. The comparison is strict: a point exactly on a centre line counts to the
        // west or south side.
        var quarters = Info.SpawnPoints.GroupBy(s => (s.Position.X > centre.X, s.Position.Z > centre.Y)).ToList();
        Assert.Equal(4, quarters.Count);
        Assert.All(quarters, q => Assert.True(q.Count() >= 3, $"only {q.Count()} spawn points in one quarter"));
        // With 24 spawn points and at least 20 distinct places, a few levels may share a start.
        Assert.True(Info.SpawnPoints.Select(s => s.Position).Distinct().Count() >= 20);
    }

    [Fact]
    public void Walkable_ground_lies_in_the_street_height_band_inside_the_city()
    {
        Assert.All(Info.WalkableAreas, w =>
        {
            Assert.InRange(w.Height, 9f, 14f);
            Assert.True(w.Area.Width > 0 && w.Area.Depth > 0, w.Name);
            // Two opposite corners are enough, because both the area and the bounds are rectangles
            // along the axes. The bounds grow by 1 cm so that rounding at the city's edge does not
            // fail the test.
            Assert.True(Info.Bounds.Inflate(0.01f).Contains(new Vector2(w.Area.MinX, w.Area.MinZ)) &&
                        Info.Bounds.Inflate(0.01f).Contains(new Vector2(w.Area.MaxX, w.Area.MaxZ)), $"{w.Name} leaves the city");
        });
        Assert.Equal(10f, Info.StreetHeight);
        // Roads and crossings must match the street height exactly, with no tolerance, while other
        // surfaces may lie anywhere in the band.
        Assert.All(Info.WalkableAreas.Where(w => w.Kind is SurfaceKind.Road or SurfaceKind.Crossing), w => Assert.Equal(Info.StreetHeight, w.Height));
    }

    /// <summary>
    /// Names come from the plan and not from the fixture, because member data is static and is read
    /// without an instance of this class.
    /// </summary>
    public static TheoryData<string> Loops() => new(DefaultCity.Plan.RoadLoops.Concat(DefaultCity.Plan.PavementLoops).Select(l => l.Name));

    [Theory]
    [MemberData(nameof(Loops))]
    public void Each_loop_is_closed_and_every_leg_runs_over_open_walkable_ground(string name)
    {
        // Single also demands that a name is used once across road and pavement loops together; a
        // shared name would throw here.
        var loop = Info.RoadLoops.Concat(Info.PavementLoops).Single(l => l.Name == name);
        Assert.True(loop.Points.Count >= 4);
        Assert.NotEqual(loop.Points[0], loop.Points[^1]);   // closed by its last leg, not by a repeated point
        bool road = Info.RoadLoops.Contains(loop);
        // Walk steps along each leg at its default spacing of half a metre and includes the leg
        // from the last point back to the first.
        foreach (var (p, _) in Surfaces.Walk(loop))
        {
            var under = Surfaces.Under(Info, p);
            Assert.True(under.Count > 0, $"{name} leaves the ground at {p}");
            Assert.Null(Surfaces.Blocking(Info, p, 0.4f));
            // A car must have nothing but road or crossing beneath it, even where areas overlap. A
            // pavement loop fails only where plain road is all there is, so a crossing laid over a
            // road lets it pass. The ground check above keeps that All from holding for an empty
            // list.
            if (road) Assert.All(under, w => Assert.True(w.Kind is SurfaceKind.Road or SurfaceKind.Crossing, $"{name} drives over {w.Name}"));
            else if (under.All(w => w.Kind == SurfaceKind.Road)) Assert.Fail($"{name} crosses a road off the zebra crossings at {p}");
        }
        // Cars run at street height and walkers 0.2 m above it, compared to three decimals.
        Assert.All(loop.Points, p => Assert.Equal(road ? Info.StreetHeight : Info.StreetHeight + 0.2f, p.Y, 3));
    }

    [Fact]
    public void Cars_keep_right_and_some_loops_run_each_way_round()
    {
        var plan = city.Plan;
        // A grid of n columns has n + 1 streets, hence the extra one. The first node of each line
        // gives the coordinate for the whole street, which holds because streets run straight
        // along the axes.
        var streetsX = Enumerable.Range(0, plan.Columns + 1).Select(i => plan.Node(i, 0).X).ToArray();
        var streetsZ = Enumerable.Range(0, plan.Rows + 1).Select(j => plan.Node(0, j).Y).ToArray();
        foreach (var loop in Info.RoadLoops)
        {
            foreach (var (p, d) in Surfaces.Walk(loop, 2f))
            {
                // Away from corners, the car is on the right of the centre line of the street it drives along.
                bool alongZ = MathF.Abs(d.Z) > 0.99f, alongX = MathF.Abs(d.X) > 0.99f;
                if (alongZ)
                {
                    // MinBy picks the nearest street's centre line. Going north (+Z), right is +X:
                    // for a street at x = 100 and a car at x = 103 the offset is 3, and 3 * 1 > 1
                    // passes. Going south at x = 97 gives -3 * -1 = 3, which passes too.
                    float offset = p.X - streetsX.MinBy(x => MathF.Abs(x - p.X));
                    Assert.True(offset * MathF.Sign(d.Z) > 1f, $"{loop.Name} drives on the left at {p}");
                }
                else if (alongX)
                {
                    // The sign is turned round for this axis, because the right-hand side when
                    // driving east (+X) is south (-Z). A car 3 m south of the line gives -3 * 1 =
                    // -3, which is below -1.
                    float offset = p.Z - streetsZ.MinBy(z => MathF.Abs(z - p.Z));
                    Assert.True(offset * MathF.Sign(d.X) < -1f, $"{loop.Name} drives on the left at {p}");
                }
            }
        }
        // The sign of the enclosed area tells which way round a loop runs, so both signs must
        // occur.
        var turns = Info.RoadLoops.Select(SignedArea).ToList();
        Assert.Contains(turns, a => a > 0);
        Assert.Contains(turns, a => a < 0);
    }

    [Theory]
    [InlineData(LandmarkNames.Hospital)]
    [InlineData(LandmarkNames.HospitalEast)]
    [InlineData(LandmarkNames.Bank)]
    [InlineData(LandmarkNames.PoliceStation)]
    [InlineData(LandmarkNames.Park)]
    public void Mission_places_stand_on_open_ground(string name)
    {
        var place = Info.Landmarks[name];
        // The place must lie at the height of a surface beneath it, not merely above some ground,
        // so that whatever is put there neither floats nor sinks.
        Assert.Contains(Surfaces.Under(Info, place.Position), w => MathF.Abs(w.Height - place.Position.Y) < 1e-3f);
        Assert.Null(Surfaces.Blocking(Info, place.Position, 0.5f));
    }

    [Theory]
    [InlineData(LandmarkNames.PlazaCentral)]
    [InlineData(LandmarkNames.PlazaNorth)]
    [InlineData(LandmarkNames.PlazaSouth)]
    public void Plazas_leave_an_open_ring_for_street_fights_round_their_centre(string name)
    {
        var plaza = Info.Landmarks[name];
        Assert.True(plaza.Radius >= 25f);
        // Four rings at 8, 12, 16 and 20 m with 16 points each make 64 probes. The middle is left
        // out, so a centrepiece inside the first ring is allowed.
        for (float r = 8f; r <= 20f; r += 4f)
        {
            for (int k = 0; k < 16; k++)
            {
                // Steps of 22.5 degrees: k = 4 gives 90 degrees, which is straight along +Z.
                float a = k * MathF.PI / 8f;
                var p = plaza.Position + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * r;
                Assert.Contains(Surfaces.Under(Info, p), w => w.Kind == SurfaceKind.Plaza && MathF.Abs(w.Height - plaza.Position.Y) < 1e-3f);
                Assert.Null(Surfaces.Blocking(Info, p, 0.5f));
            }
        }
    }

    [Fact]
    public void The_two_hospitals_are_far_apart_and_each_door_faces_the_street_it_opens_onto()
    {
        var west = Info.Landmarks[LandmarkNames.Hospital];
        var east = Info.Landmarks[LandmarkNames.HospitalEast];
        Assert.True(Vector3.Distance(west.Position, east.Position) > 200f);
        foreach (var h in new[] { west, east })
        {
            // Yaw turns the +Z axis, so this is the way the door looks. Going 25 m along it must
            // reach the street, and 15 m against it must land inside the tower that bears the
            // landmark's name. A yaw off by 180 degrees fails both.
            var outward = Vector3.Transform(Vector3.UnitZ, SkylineHero.Engine.Core.MathUtil.FromEulerDegrees(0, h.Yaw, 0));
            var street = h.Position + outward * 25f;
            Assert.Contains(Surfaces.Under(Info, street), w => w.Kind is SurfaceKind.Road or SurfaceKind.Crossing or SurfaceKind.Pavement);
            var inside = h.Position - outward * 15f;
            Assert.Contains(Info.Towers, t => t.Name == h.Name && t.Footprint.Contains(inside));
        }
    }

    [Fact]
    public void The_pond_lies_in_the_park_with_an_obstacle_round_its_water()
    {
        var pond = Info.Landmarks[LandmarkNames.Pond];
        Assert.True(pond.Radius >= 8f);
        Assert.True(Vector3.Distance(pond.Position, Info.Landmarks[LandmarkNames.Park].Position) < 45f);
        // The circle must share the pond's centre and be at least as wide as the water, or walkers
        // could step in at the edge.
        Assert.Contains(Info.Obstacles, o => o.Shape == ObstacleShape.Circle && o.Radius >= pond.Radius &&
                                             Vector2.Distance(o.Bounds.Centre, new Vector2(pond.Position.X, pond.Position.Z)) < 0.01f);
        // The park's walkable area runs on beneath the water, so only the obstacle keeps walkers
        // out. Code that looks at walkable areas alone would take the pond for open ground.
        Assert.Contains(Surfaces.Under(Info, pond.Position), w => w.Kind == SurfaceKind.Park);
    }

    [Fact]
    public void Towers_stand_apart_off_the_streets_at_heights_for_flight_courses()
    {
        var towers = Info.Towers;
        var streets = Info.WalkableAreas.Where(w => w.Kind is SurfaceKind.Road or SurfaceKind.Crossing or SurfaceKind.Pavement).ToList();
        for (int i = 0; i < towers.Count; i++)
        {
            // Starting at i + 1 visits each pair once and never compares a tower with itself.
            for (int j = i + 1; j < towers.Count; j++)
                Assert.False(towers[i].Footprint.Overlaps(towers[j].Footprint), $"{towers[i].Name} overlaps {towers[j].Name}");
            Assert.DoesNotContain(streets, s => s.Area.Overlaps(towers[i].Footprint));
            Assert.InRange(towers[i].Height, 12f, 120f);
            // Towers stand on ground 0.2 m above the street: with the street at 10 m, a 90 m tower
            // has its roof at 100.2 m.
            Assert.Equal(Info.StreetHeight + 0.2f + towers[i].Height, towers[i].RoofHeight, 3);
        }
        Assert.True(towers.Count(t => t.Height >= 90f) >= 3, "a few landmark skyscrapers");
        // Roofs are sorted into bands of 10 m, so 100.2 falls in band 10 and 43 in band 4. At
        // least eight bands must be in use.
        Assert.True(towers.Select(t => MathF.Round(t.RoofHeight / 10f)).Distinct().Count() >= 8, "rooftops at many heights");
    }

    [Fact]
    public void No_obstacle_blocks_a_road_or_a_crossing()
    {
        var roads = Info.WalkableAreas.Where(w => w.Kind is SurfaceKind.Road or SurfaceKind.Crossing).ToList();
        // The test is against the whole area of each road, not its centre line, so an obstacle
        // that only reaches over the kerb fails as well.
        Assert.All(Info.Obstacles, o => Assert.DoesNotContain(roads, r => o.Overlaps(r.Area)));
    }

    [Fact]
    public void Solid_boxes_hold_up_the_ground_and_reach_every_roof()
    {
        var boxes = Info.StaticBoxes;
        Assert.All(boxes, b => Assert.True(b.Size.X > 0 && b.Size.Y > 0 && b.Size.Z > 0, b.Name));
        var ground = boxes.Where(b => b.Tag == CityTags.Ground).ToList();
        // One slab at street height has to span the city's full width, so that there is ground
        // beneath the gaps between the other boxes.
        Assert.Contains(ground, b => MathF.Abs(b.Top - Info.StreetHeight) < 1e-3f && b.Size.X >= Info.Bounds.Width);
        // The top of a box must match the spawn's own height, because a spawn may stand on a
        // surface above the street.
        foreach (var spawn in Info.SpawnPoints)
            Assert.Contains(ground, b => MathF.Abs(b.Top - spawn.Position.Y) < 1e-3f && Covers(b, spawn.Position));
        foreach (var t in Info.Towers)
            Assert.Contains(boxes, b => MathF.Abs(b.Top - t.RoofHeight) < 1e-3f && Covers(b, new Vector3(t.Footprint.Centre.X, 0, t.Footprint.Centre.Y)));
    }

    /// <summary>
    /// Looks at the ground plan only and ignores Y, so callers compare the height themselves and
    /// may pass any Y. Sizes are full widths, hence the half, and a millimetre of slack lets points
    /// on an edge count.
    /// </summary>
    private static bool Covers(StaticBox b, Vector3 p) =>
        MathF.Abs(p.X - b.Centre.X) <= b.Size.X * 0.5f + 1e-3f && MathF.Abs(p.Z - b.Centre.Z) <= b.Size.Z * 0.5f + 1e-3f;

    /// <summary>Positive when the loop turns anticlockwise seen from above with north (+Z) up.</summary>
    private static float SignedArea(PathLoop loop) =>
        loop.Legs().Sum(l => l.From.X * l.To.Z - l.To.X * l.From.Z) * 0.5f;
}

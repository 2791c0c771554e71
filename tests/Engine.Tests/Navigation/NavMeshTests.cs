/*
 * Checks the navigation mesh itself: building it from areas and obstacles, finding paths, sampling
 * points and casting rays. Most tests query the shared block or open mesh and compare the answer
 * with distances worked out from the exact input shapes, so the mesh is not judged by its own
 * data. Expected positions follow from one rule: walkable ground ends one agent radius, here 0.5,
 * before an obstacle or an area's edge. Tests about islands, steps, turned areas and overlaps
 * build and dispose a small mesh of their own.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Navigation;
using static SkylineHero.Tests.Engine.Navigation.NavFixtures;
using SkylineHero.Tests.Shared;

namespace SkylineHero.Tests.Engine.Navigation;

public class NavMeshTests
{
    /// <summary>
    /// Slack for floating-point rounding only; tests that must also allow for the size of a cell
    /// add that separately.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Each row gives a label, then start x and z and goal x and z. The last row starts at x =
    /// 34.4, which is 0.6 from the wall at x = 35 and so barely outside the radius, and has to go
    /// up to the gap and back down the far side.
    /// </summary>
    public static TheoryData<string, float, float, float, float> AroundObstacles() => new()
    {
        { "round the tower, west to east", -50, 0, 0, 0 },
        { "round the tower, south to north", -20, -30, -20, 30 },
        { "through the gap in the wall", 0, 0, 50, 0 },
        { "back through the gap", 50, 20, -5, 25 },
        { "round the turned tower", 10, 30, 30, 0 },
        { "round the fountain", 15, -35, 15, -5 },
        { "corner to corner", -55, -35, 55, 35 },
        { "hugging the tower wall", -31, -12, -9, 12 },
        { "from the wall's foot", 34.4f, -20, 38, -20 },
    };

    /// <summary>
    /// Validates a path from the outside: exact distance to each obstacle, a ray along each leg,
    /// the ends and the height.
    /// </summary>
    [Theory]
    [MemberData(nameof(AroundObstacles))]
    public void Path_KeepsTheRadiusFromEveryObstacle_AndJoinsItsEnds(string why, float x0, float z0, float x1, float z1)
    {
        var input = Block();
        var mesh = BlockMesh.Value;
        var path = new List<Vector3>();
        var from = At(x0, z0);
        var to = At(x1, z1);

        var status = mesh.FindPath(from, to, path);

        Assert.True(status == NavPathStatus.Complete, why);
        Assert.True(path.Count >= 2, why);
        var (clearance, obstacle) = PathClearance(path, input.Obstacles);
        Assert.True(clearance >= input.AgentRadius - Tolerance, $"{why}: {clearance} from {obstacle}");
        for (int i = 0; i + 1 < path.Count; i++)
            Assert.False(mesh.Raycast(path[i], path[i + 1]), $"{why}: leg {i} leaves the walkable area");
        // The ends may differ a little from the requested points, because points off the walkable
        // area are moved onto it, but by less than one unit.
        Assert.True(Plan(path[0], from) < 1f && Plan(path[^1], to) < 1f, $"{why}: ends {path[0]} {path[^1]}");
        Assert.All(path, p => Assert.Equal(Street, p.Y));
    }

    /// <summary>
    /// Sets an upper bound on length only; the theory above runs the same rows for status and
    /// clearance. The reference is worked out from the input shapes, independently of the mesh. A
    /// reference of 50 allows a path of up to 51.
    /// </summary>
    [Theory]
    [MemberData(nameof(AroundObstacles))]
    public void Path_IsAsShortAsTheWayRoundTheWidenedObstacles(string why, float x0, float z0, float x1, float z1)
    {
        var input = Block();
        var path = new List<Vector3>();
        BlockMesh.Value.FindPath(At(x0, z0), At(x1, z1), path);

        float reference = VisibilityGraph.ShortestLength(input, new Vector2(x0, z0), new Vector2(x1, z1), -60, -40, 60, 40);
        // The cells lose a little more than the radius beside slanted edges, hence the slack.
        Assert.True(Length(path) <= reference * 1.01f + 0.5f, $"{why}: {Length(path)} against {reference}");
    }

    [Fact]
    public void Path_RoundASquareTower_IsTheShortWayPastItsCorners()
    {
        var path = new List<Vector3>();
        BlockMesh.Value.FindPath(At(-40, 0), At(0, 0), path);

        // Past the tower's corners widened by the radius: (-30.5, ±10.5) and (-9.5, ±10.5).
        float corner = MathF.Sqrt(9.5f * 9.5f + 10.5f * 10.5f);
        // From the start to the first corner is 9.5 across and 10.5 up, about 14.16, the same
        // again at the far end, and 21 runs along the tower, giving about 49.32 in all.
        Assert.InRange(Length(path), 2 * corner + 21f - 0.3f, 2 * corner + 21f + 0.05f);
        // Start, two corners and goal; a further point would mean a needless bend left in the
        // path.
        Assert.Equal(4, path.Count);
    }

    /// <summary>
    /// The third row runs from rim to rim: z = -99 is still inside the cleared edge at -99.5, and x
    /// = 0 passes midway between the posts at x = -12.5 and x = 12.5.
    /// </summary>
    public static TheoryData<float, float, float, float> InTheOpen() => new()
    {
        { -90, -90, 90, 90 },
        { -90, 50, 85, -70 },
        { 0, -99, 0, 99 },
        { -3, 2, 4, -1 },
    };

    [Theory]
    [MemberData(nameof(InTheOpen))]
    public void Path_AcrossOpenGround_IsOneStraightLeg(float x0, float z0, float x1, float z1)
    {
        var path = new List<Vector3>();
        var status = OpenMesh.Value.FindPath(At(x0, z0), At(x1, z1), path);

        Assert.Equal(NavPathStatus.Complete, status);
        // Compared exactly, so walkable ends must come back unaltered and crossing from region to
        // region must leave no extra corner.
        Assert.Equal(new[] { At(x0, z0), At(x1, z1) }, path);
    }

    [Fact]
    public void Path_BetweenClearPointsOfTheBlock_IsStraightWhenNothingIsInTheWay()
    {
        var path = new List<Vector3>();
        BlockMesh.Value.FindPath(At(-55, 30), At(30, 30), path);
        Assert.Equal(2, path.Count);
        // The list still holds the previous path, so a count of 2 also shows that FindPath
        // replaces the contents instead of appending.
        BlockMesh.Value.FindPath(At(50, 35), At(50, -35), path);
        Assert.Equal(2, path.Count);
    }

    /// <summary>
    /// The last two numbers of a row are where the path should end. For the goal deep inside, the
    /// north side at z = 10.5 is 9.5 away and the south side at z = -10.5 is 11.5 away, so north
    /// wins.
    /// </summary>
    public static TheoryData<string, float, float, NavPathStatus, float, float> OffTheMesh() => new()
    {
        // goal just inside the tower wall: snapped onto the cleared edge
        { "goal near inside", -20, 9, NavPathStatus.Complete, -20, 10.5f },
        // goal just beyond the plaza's edge
        { "goal past the edge", -61, 0, NavPathStatus.Complete, -59.5f, 0 },
        // goal deep in the tower: no walkable point near it, so the path ends at the nearest reachable one
        { "goal deep inside", -20, 1, NavPathStatus.Partial, -20, 10.5f },
    };

    [Theory]
    [MemberData(nameof(OffTheMesh))]
    public void Goal_OffTheWalkableArea_IsSnappedOrReachedAsNearAsPossible(string why, float gx, float gz, NavPathStatus expected, float ex, float ez)
    {
        var path = new List<Vector3>();
        var status = BlockMesh.Value.FindPath(At(-50, 30), At(gx, gz), path);

        Assert.True(expected == status, why);
        // Looser than the rounding tolerance because the end point may be off by about a cell.
        Assert.True(Plan(path[^1], At(ex, ez)) < 0.3f, $"{why}: ended at {path[^1]}");
    }

    [Fact]
    public void Goal_OnAnotherIsland_GivesAPartialPathToTheNearestReachablePoint()
    {
        using var mesh = NavMesh.Build(TwoIslands());
        var path = new List<Vector3>();

        var status = mesh.FindPath(At(5, 5), At(50, 12), path);

        Assert.Equal(2, mesh.IslandCount);
        Assert.Equal(NavPathStatus.Partial, status);
        // The west island ends at x = 20, so its cleared edge is x = 19.5, and z = 12 is the
        // goal's own z, which makes this the closest point to the goal on that side.
        Assert.True(Plan(path[^1], At(19.5f, 12)) < 0.01f, $"ended at {path[^1]}");
    }

    [Fact]
    public void Start_FarFromTheWalkableArea_GivesNoPath()
    {
        // Starts with a leftover point so that the empty check below proves a failed query clears
        // the list; a caller cannot mistake an old path for a result.
        var path = new List<Vector3> { At(1, 1) };
        var status = BlockMesh.Value.FindPath(At(-200, 0), At(0, 0), path);
        Assert.Equal(NavPathStatus.Invalid, status);
        Assert.Empty(path);
    }

    /// <summary>
    /// The two rises lie on either side of the highest step that joins areas: 0.3 links street and
    /// plaza, 0.6 keeps them apart although they touch at x = 40.
    /// </summary>
    [Theory]
    [InlineData(0.3f, NavPathStatus.Complete)]
    [InlineData(0.6f, NavPathStatus.Partial)]
    public void RaisedPlaza_IsJoinedOnlyByAStepLowEnoughToTake(float rise, NavPathStatus expected)
    {
        using var mesh = NavMesh.Build(new NavMeshBuildInput
        {
            Areas =
            {
                NavArea.FromCorners("street", 0, 0, 40, 20, Street),
                NavArea.FromCorners("plaza", 40, 0, 80, 20, Street + rise),
            },
        });
        var path = new List<Vector3>();

        var status = mesh.FindPath(At(20, 10), new Vector3(60, Street + rise, 10), path);

        Assert.Equal(expected, status);
        // When the step is too high the path must end on the street side and at street height, not
        // on the plaza's lip.
        if (expected == NavPathStatus.Complete) Assert.Equal(Street + rise, path[^1].Y);
        else Assert.True(path[^1].X < 40f && path[^1].Y == Street);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(-60f)]
    [InlineData(90f)]
    public void TurnedStreet_IsWalkableAlongItsLength_AndNowhereBeyondItsKerbs(float yaw)
    {
        using var mesh = NavMesh.Build(new NavMeshBuildInput { Areas = { new NavArea("avenue", At(5, 5), new Vector2(10, 100), yaw) } });
        var turn = MathUtil.FromEulerDegrees(0, yaw, 0);
        // Maps a point in the avenue's own frame, x across and z along, to the world, so the same
        // checks hold for each yaw.
        Vector3 Local(float x, float z) => At(5, 5) + Vector3.Transform(new Vector3(x, 0, z), turn);

        Assert.True(mesh.IsWalkable(Local(0, 45)) && mesh.IsWalkable(Local(4, -40)) && mesh.IsWalkable(Local(-4, 0)));
        // The avenue is 10 wide and 100 long, so its sides are at 5 and its ends at 50; both
        // points lie 0.2 outside. Either one being walkable fails the test.
        Assert.False(mesh.IsWalkable(Local(5.2f, 0)) || mesh.IsWalkable(Local(0, -50.2f)));

        var path = new List<Vector3>();
        Assert.Equal(NavPathStatus.Complete, mesh.FindPath(Local(-4, -45), Local(4, 45), path));
        foreach (var p in path)
        {
            // Undoes the turn to bring each corner back into the avenue's frame, where the limits
            // are plain numbers: 5 - 0.5 = 4.5 across and 50 - 0.5 = 49.5 along.
            var l = Vector3.Transform(p - At(5, 5), Quaternion.Inverse(turn));
            Assert.True(MathF.Abs(l.X) <= 4.5f + Tolerance && MathF.Abs(l.Z) <= 49.5f + Tolerance, $"corner {p} is {l} in the avenue's frame");
        }
    }

    /// <summary>
    /// The kerb covers x from 10 to 30 on top of the street. At x = 20 the sample must land on the
    /// kerb, though the query point is at street height, and at x = 5 on the street.
    /// </summary>
    [Fact]
    public void OverlappingAreas_TheHigherSurfaceIsTheOneWalkedOn()
    {
        using var mesh = NavMesh.Build(new NavMeshBuildInput
        {
            Areas =
            {
                NavArea.FromCorners("street", 0, 0, 40, 20, Street),
                NavArea.FromCorners("kerb", 10, 0, 30, 20, Street + 0.2f),
            },
        });
        Assert.True(mesh.SamplePosition(At(20, 10), 1f, out var hit));
        Assert.Equal(Street + 0.2f, hit.Position.Y);
        Assert.True(mesh.SamplePosition(At(5, 10), 1f, out hit));
        Assert.Equal(Street, hit.Position.Y);
    }

    /// <summary>
    /// Reach is measured in three dimensions, so height uses it up: 2 above with a reach of 3
    /// succeeds, 5 above fails. The fountain's centre is 6.5 from clear ground, beyond its reach of
    /// 2.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool, Vector3> Samples() => new()
    {
        { "on the plaza", At(0, 0), 1f, true, At(0, 0) },
        { "above the plaza", new Vector3(0, Street + 2, 0), 3f, true, At(0, 0) },
        { "in the tower by its wall", At(-20, 9), 2f, true, At(-20, 10.5f) },
        { "in the fountain", At(15, -20), 2f, false, default },
        { "too high above", new Vector3(0, Street + 5, 0), 3f, false, default },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void SamplePosition_FindsTheNearestWalkablePointWithinReach(string why, Vector3 point, float reach, bool found, Vector3 expected)
    {
        bool ok = BlockMesh.Value.SamplePosition(point, reach, out var hit);
        Assert.True(found == ok, why);
        // A miss has no position to compare; the expected value in those rows is only a filler.
        if (!found) return;
        Assert.True(Vector3.Distance(expected, hit.Position) < Tolerance, $"{why}: {hit.Position}");
        Assert.Equal(Vector3.Distance(point, hit.Position), hit.Distance, 3);
    }

    /// <summary>
    /// Distances run to the cleared edge and not to the wall: the tower starts at x = -30, so a ray
    /// from x = -50 stops at -30.5 after 19.5. The normal points back towards the ray's start. Rows
    /// that are not blocked ignore both values.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool, float, Vector3> Rays() => new()
    {
        { "short and clear", At(-50, 0), At(-40, 0), false, 0, default },
        { "into the tower", At(-50, 0), At(0, 0), true, 19.5f, new Vector3(-1, 0, 0) },
        { "through the gap", At(0, 0), At(50, 0), false, 0, default },
        { "into the wall", At(0, -10), At(50, -10), true, 34.5f, new Vector3(-1, 0, 0) },
        { "off the plaza's edge", At(0, 30), At(0, 60), true, 9.5f, new Vector3(0, 0, -1) },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void Raycast_StopsAtTheEdgeOfTheWalkableArea(string why, Vector3 from, Vector3 to, bool blocked, float distance, Vector3 normal)
    {
        bool hitSomething = BlockMesh.Value.Raycast(from, to, out var hit);
        Assert.True(blocked == hitSomething, $"{why}: {hit}");
        if (!blocked) return;
        Assert.Equal(distance, hit.Distance, 2);
        Assert.Equal(normal, hit.Normal);
    }

    /// <summary>
    /// The ray runs along x = 15 through the fountain's centre, so it meets the rim head-on and
    /// only z needs checking.
    /// </summary>
    [Fact]
    public void Raycast_PastTheFountain_StopsWithinACellOfItsWidenedRim()
    {
        Assert.True(BlockMesh.Value.Raycast(At(15, -35), At(15, -5), out var hit));
        // Rim at z = -20 - 6 - 0.5; cells may keep up to one cell further off.
        Assert.InRange(hit.Position.Z, -26.5f - 0.25f - Tolerance, -26.5f + Tolerance);
    }

    /// <summary>
    /// Scans the plaza on a 0.1 grid, close to a million points, in both directions: walkable
    /// points must be clear, and clearly free points must be walkable. In the band between the
    /// radius and two cells more, either answer is accepted.
    /// </summary>
    [Fact]
    public void EveryWalkablePoint_IsClearOfObstacles_AndClearGroundIsNotLost()
    {
        var input = Block();
        var mesh = BlockMesh.Value;
        float r = input.AgentRadius, cell = input.CellSize;
        int lost = 0;
        for (float x = -59.95f; x < 60f; x += 0.1f)
            for (float z = -39.95f; z < 40f; z += 0.1f)
            {
                var p = At(x, z);
                float clear = input.Obstacles.Min(o => Clearance(p, p, o));
                // Distance to the nearest side of the plaza, which has to keep the radius just as
                // obstacles do.
                float edge = MathF.Min(MathF.Min(x + 60, 60 - x), MathF.Min(z + 40, 40 - z));
                if (mesh.IsWalkable(p)) Assert.True(clear >= r - Tolerance && edge >= r - Tolerance, $"{p} is walkable {clear} from an obstacle, {edge} from the edge");
                // Ground two cells clearer than the radius must have been kept (rotated boxes and circles lose a little more).
                else if (clear >= r + 2 * cell && edge >= r + 2 * cell) lost++;
            }
        Assert.Equal(0, lost);
    }

    [Fact]
    public void RepeatedQueries_AllocateNothing()
    {
        var mesh = BlockMesh.Value;
        // Room for 64 points is reserved up front so that growth of the caller's list is not
        // counted against the queries.
        var path = new List<Vector3>(64);
        void Run()
        {
            mesh.FindPath(At(-55, -35), At(55, 35), path);
            mesh.FindPath(At(-50, 0), At(-20, 30), path);
            mesh.SamplePosition(At(-20, 9), 4f, out _);
            mesh.Raycast(At(0, 10), At(50, 10), out _);
        }
        Assert.Equal(0, Allocations.Settled(() =>
        {
            for (int i = 0; i < 20; i++) Run();
        }));
    }

    /// <summary>
    /// Each row holds a function rather than a finished input, so the input is made inside the
    /// test, and a piece of the expected message. Indexes count from 0 within their own list, so a
    /// bad area after a good one is reported as area 1. The last row asks for 500,000 cells along
    /// each side.
    /// </summary>
    public static TheoryData<string, Func<NavMeshBuildInput>, string> BadInputs() => new()
    {
        { "no areas", () => new NavMeshBuildInput(), "at least one area" },
        { "flat area", () => new NavMeshBuildInput { Areas = { Plaza(), new NavArea("kerb", At(0, 0), new Vector2(4, 0)) } }, "walkable area 1 \"kerb\": size" },
        { "area nowhere", () => new NavMeshBuildInput { Areas = { new NavArea("lost", new Vector3(float.NaN, 0, 0), Vector2.One) } }, "walkable area 0 \"lost\": centre" },
        { "negative post", () => new NavMeshBuildInput { Areas = { Plaza() }, Obstacles = { NavObstacle.BoxFromCorners("bin", 0, 0, 1, 1), NavObstacle.Circle("post", Vector2.Zero, -1) } }, "obstacle 1 \"post\": size" },
        { "turned by infinity", () => new NavMeshBuildInput { Areas = { Plaza() }, Obstacles = { NavObstacle.Box("kiosk", Vector2.Zero, Vector2.One, float.PositiveInfinity) } }, "obstacle 0 \"kiosk\": centre" },
        { "zero cells", () => new NavMeshBuildInput { Areas = { Plaza() }, CellSize = 0 }, "cell size" },
        { "negative radius", () => new NavMeshBuildInput { Areas = { Plaza() }, AgentRadius = -0.1f }, "agent radius" },
        { "far too fine", () => new NavMeshBuildInput { Areas = { NavArea.FromCorners("county", 0, 0, 50_000, 50_000, 0) }, CellSize = 0.1f }, "use larger cells" },
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void Build_RejectsBadInput_NamingTheEntry(string why, Func<NavMeshBuildInput> input, string message)
    {
        // Throws accepts exactly ArgumentException and not a type derived from it, so a more
        // specific exception would fail here.
        var e = Assert.Throws<ArgumentException>(() => NavMesh.Build(input()));
        Assert.True(e.Message.Contains(message), $"{why}: {e.Message}");
    }

    /// <summary>
    /// A valid area, so that the other entry or setting in a row is the only thing to reject.
    /// </summary>
    private static NavArea Plaza() => NavArea.FromCorners("plaza", -10, -10, 10, 10, Street);
}

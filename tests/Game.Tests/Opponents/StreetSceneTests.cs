/*
 * Checks the street's placement data against the city that CityBuilder really builds, first as
 * geometry and then in running levels. The geometry tests share one lazily built CityInfo and ask
 * its navigation mesh about loop legs, posts and refused posts. The level tests open their own
 * LevelRun, save positions, let a few seconds pass and compare, so that enemies stay put while
 * citizens and traffic move. They also search the run's log for lines about navigation agents.
 */
using System.Numerics;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Hosting;
using SkylineHero.Engine.Navigation;
using SkylineHero.Game.Opponents;
using SkylineHero.Game.Scenes.City;
using SkylineHero.Game.Scenes.Gameplay;
using SkylineHero.Tests.Game.Level;
using SkylineHero.Game.Levels;

namespace SkylineHero.Tests.Game.Opponents;

/// <summary>The street's scene data against the real city: routes, posts, and who stands and moves when a level starts.</summary>
public class StreetSceneTests
{
    /// <summary>
    /// Built on first use and then shared, so the city is made once for the whole class. Lazy also
    /// keeps an exception from this factory, so a failed build fails each test that reads City with
    /// the same error.
    /// </summary>
    private static readonly Lazy<CityInfo> CityLazy = new(() =>
    {
        using var host = new HeadlessHost(new HeadlessOptions { Log = new EngineLog(TextWriter.Null, TextWriter.Null) });
        CityInfo? info = null;
        // The build runs inside the scene callback, so its result is carried out through the
        // captured variable and outlives the host, which is disposed on return.
        host.Engine.Scenes.Register("City", scene => info = CityBuilder.Build(scene, DefaultCity.Plan));
        host.Engine.Scenes.LoadScene("City");
        host.Step();
        return info ?? throw new InvalidOperationException("the city scene was not built");
    });

    /// <summary>The city the level scene builds, and with it the walkable map the level's agents share.</summary>
    private static CityInfo City => CityLazy.Value;

    [Fact]
    public void Every_leg_of_every_car_and_citizen_loop_is_a_clear_straight_line_on_the_street_map()
    {
        var map = StreetNavigation.MeshFor(City);
        // A leg is blocked if it starts off the mesh or if the ray to its end hits an edge.
        // Blocked legs are gathered as text, so one failure lists them all with loop name, leg
        // index and end points.
        var blocked = City.RoadLoops.Concat(City.PavementLoops)
            .SelectMany(l => l.Legs().Select((leg, i) => (l.Name, i, leg.From, leg.To)))
            .Where(x => !map.IsWalkable(x.From) || map.Raycast(x.From, x.To))
            .Select(x => $"{x.Name} leg {x.i} {x.From} -> {x.To}")
            .ToArray();
        Assert.Empty(blocked);
    }

    public static TheoryData<StreetPost> Posts => new(StreetCast.Posts);

    [Theory]
    [MemberData(nameof(Posts))]
    public void Every_post_has_a_clear_walk_to_its_levels_start(StreetPost post)
    {
        var (at, _) = StreetCast.Place(City, post);
        var path = new List<Vector3>();
        // FindPath needs a list to fill, but only the status counts here: anything short of
        // Complete means the post cannot reach the start.
        Assert.Equal(NavPathStatus.Complete, StreetNavigation.MeshFor(City).FindPath(at, City.SpawnFor(post.Level).Position, path));
    }

    [Theory]
    [InlineData(21, StreetRole.Thug, -100f, 0f, "stands on no walkable surface")]
    [InlineData(15, StreetRole.Thug, 14f, 0f, "stands at PlazaNorth fountain")]
    [InlineData(5, StreetRole.Thug, 26f, 0f, "stands at MeridianTower")]
    [InlineData(8, StreetRole.Thug, 18f, -5f, "stands in the car lane of DowntownAnticlockwise")]
    [InlineData(8, StreetRole.Thug, 5f, 0f, "would chase the hero the moment the level starts")]
    [InlineData(8, StreetRole.Police, 5f, 0f, "would chase the hero the moment the level starts")]
    public void A_post_that_cannot_work_is_refused_with_its_level_and_place(int level, StreetRole role, float ahead, float side, string problem)
    {
        var post = new StreetPost(level, role, ahead, side);
        var e = Assert.Throws<InvalidOperationException>(() => StreetCast.Place(City, post));
        // The message must open with the post's own text and contain the reason, which leaves the
        // wording around them free.
        Assert.StartsWith(post.ToString(), e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(10)]
    [InlineData(12)]
    [InlineData(15)]
    public void A_levels_street_enemies_stand_their_ground_until_the_hero_comes(int level)
    {
        using var run = LevelRun.Open(level);
        var enemies = run.Host.Engine.FindObjectsByType<StreetEnemy>();
        // Boss posts are left out of the expected number because the boss is not found as a
        // StreetEnemy.
        Assert.Equal(StreetCast.Of(level).Count(p => p.Role != StreetRole.Boss), enemies.Length);
        var posts = enemies.Select(e => e.Transform.Position).ToArray();
        run.StepSeconds(3);
        // Both sequences keep the order of the enemies array, so index i pairs an enemy with its
        // own starting place; 1 cm of drift in 3 s is allowed.
        Assert.All(enemies.Select((e, i) => Vector3.Distance(posts[i], e.Transform.Position)), moved => Assert.True(moved < 0.01f, $"moved {moved} m"));
        Assert.All(enemies, e => Assert.False(StreetWorld.Bool(e, "Run")));
        Assert.DoesNotContain(run.Lines, l => l.Contains(nameof(NavMeshAgent)));
    }

    [Fact]
    public void In_a_level_without_street_enemies_the_citizens_and_the_traffic_are_all_under_way()
    {
        using var run = LevelRun.Open(2);
        Assert.Empty(run.Host.Engine.FindObjectsByType<StreetEnemy>());
        var movers = run.Host.Engine.FindObjectsByType<HumanAI>().Select(c => c.Transform)
            .Concat(run.Host.Engine.FindObjectsByType<MoveObjects>().Select(v => v.Transform)).ToArray();
        // Checked against the traffic table first, since a vehicle that was never created could
        // not show up as stuck.
        Assert.Equal(StreetVehicles.Traffic.Count, run.Host.Engine.FindObjectsByType<MoveObjects>().Length);
        var from = movers.Select(t => t.Position).ToArray();
        run.StepSeconds(5);
        // Measured in a straight line from the start: less than 3 m after 5 s, an average under
        // 0.6 m a second, counts as stuck.
        var stuck = movers.Where((t, i) => Vector3.Distance(from[i], t.Position) < 3f).Select(t => t.Name).ToArray();
        Assert.Empty(stuck);
        Assert.DoesNotContain(run.Lines, l => l.Contains(nameof(NavMeshAgent)));
    }
}

/*
 * Flies the courses of several levels on the headless host and checks how way points and rings are
 * counted, who may count them and what they release. A test opens a level through LevelRun,
 * confirms its description and steps frames, then moves the hero or a loose prop into a target.
 * The results are read from static state: Particles.CirclesNo and Rings.CirclesNo hold the targets
 * still to go, and GamePlay.Score decides whether a ring calls its fighters.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Objectives;
using SkylineHero.Game.Scenes.Gameplay;
using SkylineHero.Kit.Markers;
using SkylineHero.Tests.Game.Level;

namespace SkylineHero.Tests.Game.Objectives;

public class CourseTests
{
    [Fact]
    public void Level_three_counts_its_seven_points_down_and_the_seventh_shows_the_green_point()
    {
        using var run = LevelRun.Open(3);
        run.ConfirmDescription();
        run.Step(2);
        var points = run.All(3, "WayPoint");
        var overlay = run.Gp.GetComponent<OffScreenIndicator>()!;
        Assert.Equal(7, points.Count);
        Assert.Equal(7, Particles.CirclesNo);
        Assert.Equal(260, GamePlay.Score);
        Assert.All(points, p => Assert.True(overlay.HasIndicator(p.Transform), $"{p.Name} has no arrow"));

        // Six of the seven points are taken first, to show that nothing is released while one is
        // still left.
        foreach (var p in points.Take(6)) run.FlyInto(p);
        Assert.Equal(1, Particles.CirclesNo);
        Assert.False(Particles.LevelThreeCheck);
        Assert.False(run.In(3, "GreenPoint").ActiveSelf);

        // The marker is fetched before the last flight so that its state can still be read once
        // the point has been used up.
        var marker = points[6].GetComponent<MiniMapMarker>()!;
        run.FlyInto(points[6]);
        Assert.Equal(0, Particles.CirclesNo);
        Assert.True(Particles.LevelThreeCheck);
        Assert.True(run.In(3, "GreenPoint").ActiveSelf);
        Assert.True(run.Active("InGameDesLevel3"));
        Assert.False(overlay.HasIndicator(points[6].Transform));
        Assert.True(marker.Hidden);
        Assert.True(run.Completed());
    }

    // Something that is not the hero: a loose prop drifting into the course object.
    private static void Drift(LevelRun run, Vector3 at)
    {
        var prop = run.Host.Engine.Scenes.ActiveScene!.CreateObject("Barrel");
        prop.Transform.Position = at;
        // Without gravity the barrel stays where it was put. The body and collider let physics
        // report the overlap during the three frames that follow.
        prop.AddComponent(new Rigidbody { UseGravity = false });
        prop.AddComponent(new SphereCollider { Radius = 0.5f });
        run.Step(3);
    }

    /// <summary>
    /// Both targets are destroyed by the barrel, but only the way point lowers its counter. A ring
    /// touched by a prop is lost without being counted.
    /// </summary>
    [Theory]
    [InlineData(11, "WayPoint1", true)]
    [InlineData(9, "Ring1", false)]
    public void Anything_entering_counts_a_way_point_but_only_the_hero_counts_a_ring(int level, string name, bool counted)
    {
        using var run = LevelRun.Open(level);
        run.ConfirmDescription();
        run.Step(2);
        var target = run.In(level, name);
        int before = level == 9 ? Rings.CirclesNo : Particles.CirclesNo;

        Drift(run, target.Transform.Position);

        Assert.True(target.IsDestroyed, $"{name} is still there");
        int after = level == 9 ? Rings.CirclesNo : Particles.CirclesNo;
        Assert.Equal(counted ? before - 1 : before, after);
    }

    [Fact]
    public void The_hero_flying_head_first_into_a_ring_counts_it()
    {
        using var run = LevelRun.Open(9);
        run.ConfirmDescription();
        run.Step(2);
        var ring = run.In(9, "Ring1").Transform;
        var hero = run.Gp.Player!;
        var fly = hero.Transform.Find("FlyCollider")!.GameObject;
        // The hero has not taken off here, so the flight collider is switched on by hand.
        fly.SetActive(true);

        // Lying along the ring's axis, only the head's flight collider reaches the ring's hole.
        var body = hero.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        // The quarter turn is applied within the ring's own frame and lays the hero's upright axis
        // along the ring's forward axis, whichever way the ring faces.
        body.Rotation = ring.Rotation * MathUtil.FromEulerDegrees(90, 0, 0);
        body.Position = ring.Position - ring.Forward * 3.05f;
        run.Step(3);

        Assert.True(ring.GameObject.IsDestroyed);
        // Level nine starts with six rings, so one counted ring leaves five.
        Assert.Equal(5, Rings.CirclesNo);
    }

    [Theory]
    [InlineData(9, 420, true)]
    [InlineData(9, 450, false)]
    [InlineData(6, 350, true)]
    [InlineData(6, 380, false)]
    [InlineData(12, 500, false)]
    public void A_ring_releases_its_enemy_group_only_at_its_levels_score(int level, int score, bool released)
    {
        using var run = LevelRun.Open(level);
        run.ConfirmDescription();
        var scene = run.Host.Engine.Scenes.ActiveScene!;
        var group = run.Gp.LevelGroup(level)!.Transform;
        // The test builds its own inactive wave and ring under the level's group, so the wave can
        // only be woken by this ring.
        var wave = scene.CreateObject("Wave", group);
        wave.SetActive(false);
        var ring = MissionPieces.Ring(scene, group, "TestRing", new Vector3(0, 40, 0), Quaternion.Identity);
        ring.Enemy = wave;
        run.Step(2);

        // The score is set just before the flight because the ring compares it at the moment it is
        // entered. Rows that release nothing still expect the ring to be destroyed.
        GamePlay.Score = score;
        run.FlyInto(ring.GameObject);

        Assert.True(ring.IsDestroyed);
        Assert.Equal(released, wave.ActiveSelf);
    }

    [Fact]
    public void Level_nine_rings_call_their_fighters_down_while_the_score_is_the_reward()
    {
        using var run = LevelRun.Open(9);
        run.ConfirmDescription();
        run.Step(2);
        var rings = run.All(9, "Ring");

        run.FlyInto(rings[0]);
        run.FlyInto(rings[1]);
        Assert.True(run.In(9, "RingWave2").ActiveSelf);
        // These 30 points match the step from 420 to 450 in the rows above, where level nine's
        // rings stop releasing their group.
        GamePlay.Score += 30;
        run.FlyInto(rings[2]);
        run.FlyInto(rings[3]);
        Assert.False(run.In(9, "RingWave4").ActiveSelf);
        // All four rings are counted, six less four leaving two; the score holds back only the
        // fighters.
        Assert.Equal(2, Rings.CirclesNo);
    }
}

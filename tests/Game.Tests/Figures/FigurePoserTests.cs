/*
 * Checks FigurePoser, which turns what an animator plays into joint rotations, hip height, shadow
 * and cape movement. Tests build a small controller whose states name pose keys, put an actor in a
 * FigureWorld, step it and compare the joints. Expected evaluates the pose library directly, and
 * Worn reads the figure back, so AngleTo can measure the two against each other. The pose time is
 * read from the animator after stepping, so it matches the last posed frame. A step is a sixtieth
 * of a second.
 */
using System.Numerics;
using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Game.Scenes.Figures;
using SkylineHero.Tests.Shared;

namespace SkylineHero.Tests.Game.Figures;

public class FigurePoserTests
{
    /// <summary>
    /// Asserting the return value makes a misspelt key fail here instead of comparing against a
    /// pose nobody asked for.
    /// </summary>
    private static FigurePose Expected(string key, float t, bool tilt = false)
    {
        var pose = new FigurePose();
        Assert.True(PoseLibrary.Default.Evaluate(key, t, pose, tilt));
        return pose;
    }

    /// <summary>The joints as the figure carries them now; the cape and hair, which swing on their own, as the pose has them.</summary>
    private static FigurePose Worn(Figure figure, FigurePose? swingsAs = null)
    {
        var pose = new FigurePose();
        // Swinging joints take the rotation from swingsAs, so they add no difference against that
        // same pose; without it they count as unrotated.
        foreach (var joint in FigureSkeleton.All)
            pose[joint] = Swings(figure, joint) ? swingsAs?[joint] ?? Quaternion.Identity : figure[joint].LocalRotation;
        return pose;
    }

    /// <summary>
    /// Cape joints exist on figures without a cape too, and there they follow the pose like the
    /// others. The back hair swings only in the long style.
    /// </summary>
    private static bool Swings(Figure f, Joint j) =>
        j is Joint.CapeUpper or Joint.CapeLower ? f.Style.Cape != null : j == Joint.HairBack && f.Style.HairStyle == HairStyle.Long;

    [Theory]
    [InlineData(12)]
    [InlineData(27)]
    [InlineData(40)]
    public void The_figure_takes_the_pose_its_animator_plays_at_the_animators_time(int frames)
    {
        var controller = new AnimatorControllerBuilder().State("Kick", length: 1f, pose: "kick1").Build();
        using var world = new FigureWorld();
        var (_, figure, animator) = world.Actor(FigureStyles.Hero0, controller);
        world.Step(frames);

        var sample = Assert.Single(animator!.Pose);
        var expected = Expected("kick1", sample.NormalizedTime);
        Assert.True(Worn(figure, expected).AngleTo(expected) < 0.1f);
        // The second check guards the first: a figure left standing idle would be more than 20
        // degrees off the kick.
        Assert.True(Worn(figure).AngleTo(Expected("idle", 0f)) > 20f);
        var hips = figure[Joint.Hips].LocalPosition;
        // HipsOffset is measured in hip heights, so it is scaled by the figure's own HipHeight
        // before it is added to the rest position.
        Assert.Equal(figure.RestPosition(Joint.Hips).Y + Expected("kick1", sample.NormalizedTime).HipsOffset.Y * figure.HipHeight, hips.Y, 1e-4f);
    }

    // Out in the distance a figure is posed less often, unless colliders hang on its joints and its pose is play.
    [Theory]
    [InlineData(10f, false, 12)]
    [InlineData(45f, false, 6)]
    [InlineData(90f, false, 3)]
    [InlineData(90f, true, 12)]
    public void A_far_figure_is_posed_on_fewer_frames_unless_its_joints_carry_colliders(float distance, bool fist, int posedFrames)
    {
        var controller = new AnimatorControllerBuilder().State("Walk", length: 1f, loop: true, pose: "walk").Build();
        using var world = new FigureWorld();
        world.Scene.CreateObject("Camera").AddComponent(new SkylineHero.Engine.Rendering.Camera());
        var (_, figure, _) = world.Actor(FigureStyles.Hero0, controller, at: new Vector3(0, 0, distance));
        // The collider on the hand brings the figure at 90 back from 3 posed frames in 12 to all
        // 12.
        if (fist) figure[Joint.HandR].GameObject.AddComponent(new SkylineHero.Engine.Physics.SphereCollider { Radius = 0.1f, IsTrigger = true });
        // These first frames let the figure settle into its rhythm before counting starts.
        world.Step(4);

        int posed = 0;
        var before = figure[Joint.Hips].LocalRotation;
        // A frame counts as posed when the hips' rotation changed, which works because the walk
        // keeps turning them. Twelve frames hold whole cycles of one in two and one in four, so
        // the count does not depend on where the cycle begins.
        for (int i = 0; i < 12; i++)
        {
            world.Step();
            var now = figure[Joint.Hips].LocalRotation;
            if (now != before) posed++;
            before = now;
        }
        Assert.Equal(posedFrames, posed);
    }

    [Fact]
    public void During_a_cross_fade_the_figure_is_between_the_two_poses()
    {
        var controller = new AnimatorControllerBuilder()
            .Trigger("Go")
            .State("Walk", length: 1f, loop: true, pose: "walk")
            .State("Guard", length: 1f, loop: true, pose: "defend")
            .Transition("Walk", "Guard").When("Go").Duration(0.5f)
            .Build();
        using var world = new FigureWorld();
        var (_, figure, animator) = world.Actor(FigureStyles.ThugHoodie, controller);
        world.Step(10);
        animator!.SetTrigger("Go");
        // 15 steps are a quarter of a second, about halfway through the half-second fade.
        world.Step(15);

        Assert.True(animator.IsInTransition);
        var samples = animator.Pose;
        Assert.Equal(2, samples.Count);
        // During a fade the first sample is the state being left and the second the one being
        // entered, each with its own time.
        var walk = Expected("walk", samples[0].NormalizedTime);
        var guard = Expected("defend", samples[1].NormalizedTime);
        var worn = Worn(figure);
        float apart = walk.AngleTo(guard);
        Assert.True(apart > 30f);
        // Staying 5 degrees clear of both ends rules out a figure that shows just one of the
        // poses.
        Assert.InRange(worn.AngleTo(walk), 5f, apart - 5f);
        Assert.InRange(worn.AngleTo(guard), 5f, apart - 5f);
    }

    [Fact]
    public void An_unknown_key_poses_idle_and_is_reported_once()
    {
        // The random part makes the key new in each run, so an earlier report of it cannot affect
        // the count.
        var key = "no-such-pose-" + Guid.NewGuid().ToString("N")[..6];
        var controller = new AnimatorControllerBuilder().State("Odd", length: 2f, loop: true, pose: key).Build();
        using var world = new FigureWorld();
        // Capture starts before the actors exist, so an error logged while they are built is
        // caught as well.
        using var capture = world.Log.StartCapture();
        var (_, first, animator) = world.Actor(FigureStyles.CitizenCasual, controller);
        world.Actor(FigureStyles.Girl, controller);
        world.Step(20);

        var t = Assert.Single(animator!.Pose).NormalizedTime;
        Assert.True(Worn(first).AngleTo(Expected("idle", t)) < 0.1f);
        var lines = capture.Lines.Where(l => l.Level == LogLevel.Error && l.Text.Contains(key, StringComparison.Ordinal)).ToArray();
        // Two figures play the bad key over 20 frames, yet one line is allowed: the report is per
        // key, not per figure or frame.
        Assert.Single(lines);
        Assert.Contains("idle", lines[0].Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_an_animator_the_figure_breathes_in_its_idle_pose()
    {
        using var world = new FigureWorld();
        // No controller is passed, so the poser has no animator to take a key or a time from.
        var (_, figure, _) = world.Actor(FigureStyles.Boss);
        world.Step(5);
        var early = Worn(figure);
        world.Step(40);
        var later = Worn(figure);

        // The lower bound proves movement over the 40 steps; the two upper bounds below keep that
        // movement close to idle.
        Assert.True(early.AngleTo(later) > 0.2f, "the idle pose is frozen");
        Assert.True(early.AngleTo(Expected("idle", 0f)) < 5f);
        Assert.True(later.AngleTo(Expected("idle", 0f)) < 5f);
    }

    [Fact]
    public void While_its_animator_is_switched_off_the_figure_holds_its_pose()
    {
        var controller = new AnimatorControllerBuilder().State("Walk", length: 1f, loop: true, pose: "walk").Build();
        using var world = new FigureWorld();
        var (_, figure, animator) = world.Actor(FigureStyles.Police, controller);
        world.Step(10);
        animator!.Enabled = false;
        // The reference is taken one step after switching off, so the held pose is compared with
        // itself and not with the last walking frame.
        world.Step(1);
        var held = Worn(figure);
        world.Step(20);
        Assert.True(Worn(figure).AngleTo(held) < 0.01f);
        animator.Enabled = true;
        world.Step(20);
        // Holding still would also pass for a poser that had stopped for good, so the walk has to
        // move on once the animator is back.
        Assert.True(Worn(figure).AngleTo(held) > 5f, "the walk did not go on");
    }

    [Theory]
    [InlineData("lying", 0.05f, 0.3f)]
    [InlineData("sit", 0.05f, 0.3f)]
    [InlineData("idle", 0.85f, 1.05f)]
    public void The_hips_sit_at_the_height_the_pose_asks_for(string key, float low, float high)
    {
        var controller = new AnimatorControllerBuilder().State("S", length: 2f, loop: true, pose: key).Build();
        using var world = new FigureWorld();
        var (_, figure, _) = world.Actor(FigureStyles.Hero2, controller, new Vector3(3, 0, 1));
        world.Step(10);
        // The actor stands at y 0, so the hips' world height divided by HipHeight is the pose's
        // own share: near 1 standing, at most 0.3 sitting or lying.
        Assert.InRange(figure[Joint.Hips].Position.Y / figure.HipHeight, low, high);
    }

    [Theory]
    [InlineData(false, 0f, 1f, 0f)]
    [InlineData(true, 0f, 0f, 1f)]
    public void The_fly_tilt_switch_decides_whether_the_pose_lays_the_body_level(bool tiltInPose, float x, float y, float z)
    {
        var controller = new AnimatorControllerBuilder().State("Fly", length: 1f, loop: true, pose: "fly").Build();
        using var world = new FigureWorld();
        var (_, figure, _) = world.Actor(FigureStyles.Hero1, controller);
        // Set before the first step, so no frame is posed with the other setting.
        figure.GetComponent<FigurePoser>()!.FlyTiltInPose = tiltInPose;
        world.Step(10);
        // The chest's own up axis tells the two cases apart: it stays along world y when the pose
        // is untilted and points along +z when the pose lays the body down. A dot product above
        // 0.9 allows about 25 degrees of lean.
        var chestUp = Vector3.Transform(Vector3.UnitY, figure[Joint.Chest].Rotation);
        Assert.True(Vector3.Dot(chestUp, new Vector3(x, y, z)) > 0.9f, $"chest up {chestUp}");
    }

    [Theory]
    [InlineData(null, 2f)]
    [InlineData(0f, 0f)]
    public void The_shadow_lies_flat_on_the_ground_under_the_hips_of_a_figure_laid_level(float? ground, float expectedY)
    {
        var controller = new AnimatorControllerBuilder().State("Fly", length: 1f, loop: true, pose: "fly").Build();
        using var world = new FigureWorld();
        var (actor, figure, _) = world.Actor(FigureStyles.Hero0, controller, new Vector3(4, 2, -3));
        // The game's way of flying: the whole figure turned 90° about x, head first along +z.
        actor.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        // With no ground height the shadow stays at the actor's own height of 2; with 0 it drops
        // to 0.
        figure.GetComponent<FigurePoser>()!.GroundHeight = ground;
        world.Step(3);

        var shadow = figure.Shadow;
        var hips = figure[Joint.Hips].Position;
        // The actor is turned 90 degrees, so a shadow that simply turned along with it would stand
        // upright here.
        Assert.True(Vector3.Dot(shadow.Up, Vector3.UnitY) > 0.999f);
        Assert.Equal(expectedY, shadow.Position.Y, 0.05f);
        Assert.Equal(hips.X, shadow.Position.X, 1e-3f);
        Assert.Equal(hips.Z, shadow.Position.Z, 1e-3f);
        // The turn carries the body's up axis onto +z, so the hips lie well ahead of the actor's
        // origin at z -3. Without this gap, a shadow placed under the feet could pass the checks
        // above.
        Assert.True(hips.Z > -3f + 0.5f, "the laid figure's hips are not ahead of its feet");
    }

    [Fact]
    public void Posing_fifty_figures_allocates_nothing()
    {
        var controller = new AnimatorControllerBuilder()
            .Float("Speed")
            .State("Move", length: 1f, loop: true).BlendBy("Speed").Point(0f, "walk").Point(1f, "run")
            .Build();
        using var world = new FigureWorld();
        var posers = new List<FigurePoser>();
        for (int i = 0; i < 50; i++)
        {
            var (_, figure, animator) = world.Actor(FigureStyles.Gangs[i % 3], controller, new Vector3(i, 0, 0));
            // Speed 0.5 lies between the two blend points, so each figure mixes walk and run
            // instead of playing one pose.
            animator!.SetFloat("Speed", 0.5f);
            posers.Add(figure.GetComponent<FigurePoser>()!);
        }
        // The steps and one direct Apply get first-use allocations over with before measuring.
        world.Step(3);
        foreach (var p in posers) p.Apply();

        // The measured work is 20 rounds over 50 posers, a thousand calls to Apply, so even a
        // small allocation per call adds up.
        long allocated = Allocations.Settled(() =>
        {
            for (int frame = 0; frame < 20; frame++)
                foreach (var p in posers) p.Apply();
        });
        Assert.True(allocated == 0, $"{allocated} bytes allocated");
    }

    [Fact]
    public void The_cape_trails_behind_a_quick_move_stays_behind_the_back_and_settles_back_into_the_pose()
    {
        var controller = new AnimatorControllerBuilder().State("Idle", length: 3f, loop: true, pose: "idle").Build();
        using var world = new FigureWorld();
        var (actor, figure, animator) = world.Actor(FigureStyles.Hero0, controller);
        world.Step(10);
        // The tip of the cape in world space: the length of the lower part straight down from its
        // joint, in the joint's own frame.
        Vector3 End() => figure[Joint.CapeLower].TransformPoint(new Vector3(0f, -figure.CapeLowerLength, 0f));

        // Dashing forward (+z) at 12 m/s: the cape's end is left behind where the pose would hang it.
        float lag = 0f;
        for (int i = 0; i < 12; i++)
        {
            // 0.2 m per step is 12 m/s at 60 steps a second; the dash covers 2.4 m in all.
            actor.Transform.Position += new Vector3(0f, 0f, 0.2f);
            world.Step();
            // Read in the chest's frame, where +z is forward, the tip must not come further
            // forward than the cape's root at rest, give or take a millimetre.
            var back = figure[Joint.Chest].InverseTransformPoint(End()).Z;
            Assert.True(back <= figure.RestPosition(Joint.CapeUpper).Z + 1e-3f, $"the cape swung into the body ({back:0.000})");
            lag = MathF.Max(lag, actor.Transform.Position.Z - End().Z);
        }
        // Three seconds standing still let the swing die out, so the distance measured next is the
        // one the pose itself gives.
        world.Step(180);
        float settled = actor.Transform.Position.Z - End().Z;
        Assert.True(lag > settled + 0.1f, $"the cape did not trail: {lag:0.00} m behind at most, {settled:0.00} m at rest");

        var expected = Expected("idle", Assert.Single(animator!.Pose).NormalizedTime);
        // A quaternion and its negative are the same rotation, so both signs are accepted; 0.995
        // allows about 11 degrees.
        Assert.True(Quaternion.Dot(figure[Joint.CapeUpper].LocalRotation, expected[Joint.CapeUpper]) is > 0.995f or < -0.995f, "the cape did not settle into the pose");
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, -1f)]
    [InlineData(-0.7f, 0.7f)]
    public void A_figure_reeling_from_a_blow_staggers_and_leans_the_way_the_blow_pushes_it(float x, float z)
    {
        var controller = new AnimatorControllerBuilder().State("Hit", length: 0.6f, loop: true, pose: FigurePoser.HitKey).Build();
        using var world = new FigureWorld();
        var (actor, figure, _) = world.Actor(FigureStyles.GangRed, controller);
        // Turned a quarter round, so the push must be read in the figure's own frame.
        actor.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // The figure stands still for a few frames first, so the movement that follows is the push
        // alone.
        world.Step(5);
        var push = Vector3.Normalize(new Vector3(x, 0f, z));
        for (int i = 0; i < 12; i++)
        {
            // A push of 2 m/s for 12 steps, 0.4 m in all. The poser is told nothing else about the
            // blow, so it has to find the direction from how the actor moves.
            actor.Transform.Position += push * (2f / 60f);
            world.Step();
        }

        var hips = figure[Joint.Hips];
        // How far the hips are from where the rest pose would put them on the moved actor. Taking
        // the height from the hips themselves leaves out any rise or dip of the pose, and the
        // push's own travel cancels out.
        var shift = hips.Position - actor.Transform.TransformPoint(figure.RestPosition(Joint.Hips) with { Y = hips.LocalPosition.Y });
        shift.Y = 0f;
        Assert.True(Vector3.Dot(Vector3.Normalize(shift), push) > 0.9f, $"the hips moved {shift}, the push went {push}");
        var up = figure[Joint.Chest].Up;
        // An upright chest has no horizontal part in its up axis, so a positive share along the
        // push means it leans that way, if only by a few degrees.
        Assert.True(Vector3.Dot(new Vector3(up.X, 0f, up.Z), push) > 0.05f, $"the chest leans along {up}");
    }
}

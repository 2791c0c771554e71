/*
 * Tests the pose library as pure data, with no engine or scene: a key and a time go in, and a
 * FigurePose of joint rotations plus a hips offset comes out. The At helper evaluates a pose and
 * fails on an unknown key, and the tests then compare poses by AngleTo, mostly with small
 * tolerances for equality and large ones for real movement. GameKeys drives the checks that run
 * over the whole library, while the narrower tests name the poses they depend on. Blending and
 * mirroring of FigurePose are covered here too.
 */
using System.Numerics;
using SkylineHero.Game.Scenes.Figures;

namespace SkylineHero.Tests.Game.Figures;

public class PoseLibraryTests
{
    /// <summary>
    /// Serves both as the exact list the library must hold and as the rows of the per-pose theory,
    /// so a pose added to or removed from the library must be changed here as well.
    /// </summary>
    private static readonly string[] GameKeys =
    [
        "idle", "walk", "run", "sprint", "jump", "fall", "land", "takeoff", "fly", "hover",
        "punch1", "punch2", "punch3", "kick1", "kick2", "kick3", "jumpkick", "groundpunch", "groundkick",
        "defend", "hit", "knockdown", "lying", "getup", "death", "special", "weaponattack", "throw", "pickup", "victory",
        "strike", "carry", "injured", "sit", "talk",
    ];

    private static readonly PoseLibrary Library = PoseLibrary.Default;

    public static TheoryData<string> Keys() => new(GameKeys);

    /// <summary>
    /// The rows follow the library's own IsCyclic answer, so a new looping pose is covered once its
    /// key is in GameKeys.
    /// </summary>
    public static TheoryData<string> CyclicKeys() => new(GameKeys.Where(Library.IsCyclic));

    private static FigurePose At(string key, float t, bool tilt = false)
    {
        var pose = new FigurePose();
        Assert.True(Library.Evaluate(key, t, pose, tilt), $"no pose {key}");
        return pose;
    }

    [Fact]
    public void The_library_has_the_game_poses_and_no_others()
    {
        // Both sides are sorted, so the order of keys does not matter, but a missing, extra or
        // repeated key does.
        Assert.Equal(GameKeys.Order(), Library.Keys.Order());
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_pose_is_finite_at_any_time_and_moves_the_body_from_rest(string key)
    {
        var rest = new FigurePose();
        float furthest = 0f;
        // Includes times before 0, past 1 and NaN, since Evaluate must give usable rotations for
        // them too.
        foreach (var t in (float[])[-0.3f, 0f, 0.25f, 0.5f, 0.75f, 0.99f, 1f, 1.7f, float.NaN])
        {
            var pose = At(key, t);
            foreach (var joint in FigureSkeleton.All)
            {
                var q = pose[joint];
                Assert.True(float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W), $"{key} at {t}: {joint}");
                // Joint values must stay unit quaternions; another length would not be a pure
                // rotation.
                Assert.Equal(1f, q.Length(), 1e-3f);
            }
            var o = pose.HipsOffset;
            Assert.True(float.IsFinite(o.X) && float.IsFinite(o.Y) && float.IsFinite(o.Z), $"{key} at {t}: hips offset");
            // The offset is in hip heights, so -0.95 is a drop almost to the ground and 0.2 a
            // small rise.
            Assert.InRange(o.Y, -0.95f, 0.2f);
            // Keeps the largest distance over the sampled times, so a pose may pass through rest
            // as long as it leaves it by more than 10 degrees somewhere.
            furthest = MathF.Max(furthest, pose.AngleTo(rest));
        }
        Assert.True(furthest > 10f, $"{key} never leaves the rest pose");
    }

    [Theory]
    [MemberData(nameof(CyclicKeys))]
    public void A_cyclic_pose_ends_where_it_starts(string key)
    {
        Assert.True(At(key, 0f).AngleTo(At(key, 1f)) < 0.05f);
        // 0.3 and 2.3 are two whole cycles apart, which checks wrapping beyond the first repeat.
        Assert.True(At(key, 0.3f).AngleTo(At(key, 2.3f)) < 0.05f);
        Assert.Equal(At(key, 0f).HipsOffset.Y, At(key, 1f).HipsOffset.Y, 1e-4f);
    }

    [Theory]
    [InlineData("jump")]
    [InlineData("punch1")]
    [InlineData("knockdown")]
    [InlineData("death")]
    public void A_one_shot_pose_holds_its_last_frame(string key)
    {
        Assert.False(Library.IsCyclic(key));
        // Time is held at the end: 1.6 gives the frame at 1, where a cyclic pose would have
        // wrapped to 0.6.
        Assert.True(At(key, 1f).AngleTo(At(key, 1.6f)) < 0.01f);
        // The pose must still be moving at 0.9, otherwise holding the last frame would prove
        // nothing.
        Assert.True(At(key, 0.9f).AngleTo(At(key, 1f)) > 0.01f, $"{key} is still before its end");
    }

    [Theory]
    [InlineData("walk", 0f)]
    [InlineData("walk", 0.2f)]
    [InlineData("run", 0.1f)]
    [InlineData("run", 0.65f)]
    [InlineData("sprint", 0.4f)]
    public void Half_a_gait_cycle_later_the_pose_is_its_mirror_image(string key, float t)
    {
        var mirrored = new FigurePose();
        mirrored.SetMirrorOf(At(key, t));
        // The sum may pass 1 and relies on the gait wrapping: 0.65 + 0.5 = 1.15 is read as 0.15.
        Assert.True(At(key, t + 0.5f).AngleTo(mirrored) < 0.05f);
        // A still, symmetric pose would pass the line above trivially; a gait is lopsided at every moment but the crossings.
        Assert.True(At(key, 0.25f).AngleTo(MirrorOf(At(key, 0.25f))) > 10f);
    }

    [Theory]
    [InlineData("punch1", "punch2")]
    [InlineData("punch2", "punch3")]
    [InlineData("kick1", "kick2")]
    [InlineData("kick2", "kick3")]
    [InlineData("punch3", "kick1")]
    public void Chained_attacks_end_in_the_stance_the_next_one_starts_from(string first, string next)
    {
        // A shared stance at the join is what lets one attack follow another without a visible
        // jump; the next line makes sure the attack leaves that stance in between.
        Assert.True(At(first, 1f).AngleTo(At(next, 0f)) < 0.05f);
        Assert.True(At(first, 0.45f).AngleTo(At(first, 0f)) > 30f, $"{first} does not strike");
    }

    [Theory]
    [InlineData(false, 0f, 1f, 0f)]
    [InlineData(true, 0f, 0f, 1f)]
    public void Flight_lays_the_body_level_only_when_the_pose_tilts_it(bool tilt, float x, float y, float z)
    {
        var pose = At("fly", 0.3f, tilt);
        var up = Vector3.Transform(Vector3.UnitY, pose[Joint.Hips]);
        // Above 0.95 means the hips' up axis is within about 18 degrees of the expected direction.
        Assert.True(Vector3.Dot(up, new Vector3(x, y, z)) > 0.95f, $"hips up is {up}");
    }

    [Theory]
    [InlineData("lying", 0.3f)]
    [InlineData("injured", 0.6f)]
    [InlineData("knockdown", 1f)]
    [InlineData("death", 1f)]
    [InlineData("getup", 0f)]
    public void Poses_on_the_ground_lay_the_body_down_and_lower_the_hips(string key, float t)
    {
        var pose = At(key, t);
        var up = Vector3.Transform(Vector3.UnitY, pose[Joint.Hips]);
        // A small y means the hips' up axis is nearly horizontal, within about 17 degrees, so the
        // body lies instead of standing. Knockdown is read at its end and getup at its start, the
        // moments when they are on the ground.
        Assert.InRange(up.Y, -0.3f, 0.3f);
        Assert.True(pose.HipsOffset.Y < -0.7f, $"hips offset {pose.HipsOffset}");
    }

    [Fact]
    public void An_unknown_key_is_refused_and_leaves_the_pose_alone()
    {
        // Starts from a kick so that a refused call which reset the pose to rest would be noticed.
        var pose = At("kick3", 0.5f);
        var before = new FigurePose();
        before.CopyFrom(pose);
        Assert.False(Library.Contains("moonwalk"));
        Assert.False(Library.Evaluate("moonwalk", 0.5f, pose));
        Assert.True(pose.AngleTo(before) < 1e-3f);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void Blending_at_weight_zero_or_one_gives_either_pose(float t, bool first)
    {
        var a = At("walk", 0.2f);
        var b = At("punch2", 0.45f);
        var blend = new FigurePose();
        blend.Blend(a, b, t);
        Assert.True(blend.AngleTo(first ? a : b) < 0.05f);
        Assert.True(blend.AngleTo(first ? b : a) > 20f);
        // Compared without a tolerance: at weight 0 or 1 the offset must be exactly that of the
        // chosen pose.
        Assert.Equal((first ? a : b).HipsOffset, blend.HipsOffset);
    }

    [Fact]
    public void A_half_blend_lies_between_the_two_poses()
    {
        var a = At("idle", 0f);
        var b = At("kick3", 0.5f);
        var blend = new FigurePose();
        blend.Blend(a, b, 0.5f);
        float apart = a.AngleTo(b);
        // The halfway pose need not be exactly central: for poses 50 degrees apart, 20 to 30
        // degrees from either passes.
        Assert.InRange(blend.AngleTo(a), apart * 0.4f, apart * 0.6f);
        Assert.InRange(blend.AngleTo(b), apart * 0.4f, apart * 0.6f);
    }

    private static FigurePose MirrorOf(FigurePose pose)
    {
        var m = new FigurePose();
        m.SetMirrorOf(pose);
        return m;
    }
}

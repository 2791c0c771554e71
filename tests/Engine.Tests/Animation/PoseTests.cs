/*
 * Steps small animators built in code and reads back the pose they report: which keys are in it,
 * with what weight and at what normalized time. Both tests build a controller, hand it to an
 * AnimatorRig and advance it by frames of 1/60 s.
 */
using SkylineHero.Engine.Animation;

namespace SkylineHero.Tests.Engine.Animation;

public class PoseTests
{
    [Theory]
    [InlineData(-1f, "idle", 1f, null, 0f)]
    [InlineData(0.25f, "idle", 0.75f, "walk", 0.25f)]
    [InlineData(1f, "walk", 1f, null, 0f)]
    [InlineData(1.5f, "walk", 0.5f, "run", 0.5f)]
    [InlineData(5f, "run", 1f, null, 0f)]
    public void ABlendedStateGivesItsTwoNeighboursBlendWeights(float speed, string first, float firstWeight, string? second, float secondWeight)
    {
        // The points are declared out of order, yet the neighbours must still be found by value:
        // 0.25 lies between idle at 0 and walk at 1, giving 0.75 and 0.25. Speeds of -1 and 5
        // clamp to the end points.
        var controller = new AnimatorControllerBuilder()
            .Float("Speed")
            .State("Move", length: 1f, loop: true).BlendBy("Speed")
                .Point(2f, "run").Point(0f, "idle").Point(1f, "walk")
            .Build();
        using var rig = new AnimatorRig(controller);
        rig.Animator.SetFloat("Speed", speed);
        rig.Step(15);
        var expected = new List<PoseSample> { new(first, firstWeight, 0.25f) };
        if (second != null) expected.Add(new PoseSample(second, secondWeight, 0.25f));
        Assert.Equal(expected.Count, rig.Animator.Pose.Count);
        for (int i = 0; i < expected.Count; i++)
        {
            Assert.Equal(expected[i].Key, rig.Animator.Pose[i].Key);
            Assert.Equal(expected[i].Weight, rig.Animator.Pose[i].Weight, 1e-4f);
            Assert.Equal(expected[i].NormalizedTime, rig.Animator.Pose[i].NormalizedTime, 1e-4f);
        }
    }

    [Theory]
    [InlineData(true, 90, 0.5f)]
    [InlineData(false, 90, 1f)]
    public void PoseTimesWrapForLoopsAndHoldAtTheEndOtherwise(bool loop, int frames, float expected)
    {
        var controller = new AnimatorControllerBuilder().State("Wave", length: 1f, loop: loop, pose: "wave").Build();
        using var rig = new AnimatorRig(controller);
        rig.Step(frames);
        Assert.Equal(expected, Assert.Single(rig.Animator.Pose).NormalizedTime, 1e-4f);
        // The state's own time runs on to 1.5 in both cases; wrapping or holding applies to the
        // pose time.
        Assert.Equal(1.5f, rig.Animator.GetCurrentStateInfo().NormalizedTime, 1e-4f);
    }
}

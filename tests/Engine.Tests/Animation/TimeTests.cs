/*
 * Checks which clock drives an animator and when in the frame it runs. Most of the tests play one
 * two-second walk and compare its normalized time after time scale, animator speed, state speed or
 * Enabled has been changed. The last one uses a separate component in a TestWorld to pin the
 * animator's place between Update and LateUpdate, because other components rely on seeing the
 * finished pose and position there.
 */
using System.Numerics;
using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Core;

namespace SkylineHero.Tests.Engine.Animation;

public class TimeTests
{
    /// <summary>
    /// With a length of 2 s, one second of play is a normalized time of 0.5. The event at 0.25
    /// therefore fires after half a second.
    /// </summary>
    private static AnimatorController Walk() => new AnimatorControllerBuilder()
        .Float("Rate", 1f)
        .State("Walk", length: 2f, loop: true, rootMotion: new Vector3(0, 0, 1f), speedParameter: "Rate").Event(0.25f, "Hit")
        .Build();

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0.5f)]
    public void AtTimeScaleZeroOnlyAnUnscaledAnimatorRunsOn(AnimatorUpdateMode mode, float expectedTime)
    {
        using var rig = new AnimatorRig(Walk());
        rig.Animator.UpdateMode = mode;
        rig.Animator.ApplyRootMotion = true;
        var receiver = rig.Add<EventReceiver>();
        rig.World.Engine.Time.TimeScale = 0f;
        rig.Seconds(1);
        Assert.Equal(expectedTime, rig.Animator.GetCurrentStateInfo().NormalizedTime, 1e-4f);
        // Normalized time times the length of 2 s gives the seconds played, and at 1 unit per
        // second also the distance.
        Assert.Equal(expectedTime * 2f, rig.Object.Transform.Position.Z, 1e-3f);
        Assert.Equal(expectedTime > 0f ? 1 : 0, receiver.Calls.Count);
    }

    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(2f, 1f, 1f)]
    [InlineData(1f, 0.5f, 0.25f)]
    [InlineData(1f, -1f, 0f)]
    [InlineData(0f, 1f, 0f)]
    public void AnimatorSpeedAndTheStatesSpeedParameterScaleItsTime(float animatorSpeed, float rate, float expectedTime)
    {
        using var rig = new AnimatorRig(Walk());
        rig.Animator.Speed = animatorSpeed;
        rig.Animator.SetFloat("Rate", rate);
        rig.Seconds(1);
        var info = rig.Animator.GetCurrentStateInfo();
        Assert.Equal(expectedTime, info.NormalizedTime, 1e-4f);
        // The reported speed is the state's clamped rate alone; the animator's own speed is not
        // multiplied in.
        Assert.Equal(Math.Max(0f, rate), info.Speed);
    }

    [Fact]
    public void HalfTimeScaleHalvesANormalAnimator()
    {
        using var rig = new AnimatorRig(Walk());
        rig.World.Engine.Time.TimeScale = 0.5f;
        rig.Seconds(1);
        Assert.Equal(0.25f, rig.Animator.GetCurrentStateInfo().NormalizedTime, 1e-4f);
    }

    [Fact]
    public void ADisabledAnimatorHoldsItsStateAndCarriesOnWhenEnabled()
    {
        using var rig = new AnimatorRig(Walk());
        rig.Seconds(0.5);
        rig.Animator.Enabled = false;
        rig.Seconds(1);
        // Still the 0.25 from the first half second. The disabled second must not be caught up
        // later either, which the final 0.5 confirms.
        Assert.Equal(0.25f, rig.Animator.GetCurrentStateInfo().NormalizedTime, 1e-4f);
        rig.Animator.Enabled = true;
        rig.Seconds(0.5);
        Assert.Equal(0.5f, rig.Animator.GetCurrentStateInfo().NormalizedTime, 1e-4f);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void AnimatorSpeedRejectsNegativeAndNonFiniteValues(float speed)
    {
        using var rig = new AnimatorRig(Walk());
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Animator.Speed = speed);
    }

    /// <summary>
    /// Sets the trigger in Update and records state and position in LateUpdate of the same frame.
    /// Target has to be assigned before the first step, because both methods use it without a null
    /// check.
    /// </summary>
    private sealed class Stepper : Component
    {
        public Animator? Target;
        public readonly List<string> SeenInLateUpdate = new();
        public float ZSeenInLateUpdate;

        protected override void Update() => Target!.SetTrigger("Go");

        protected override void LateUpdate()
        {
            SeenInLateUpdate.Add(Target!.GetCurrentStateInfo().Name);
            ZSeenInLateUpdate = Target.Transform.Position.Z;
        }
    }

    [Fact]
    public void AnimatorsUpdateAfterThePerFrameCallsAndBeforeTheLateOnes()
    {
        var controller = new AnimatorControllerBuilder()
            .Trigger("Go")
            .State("Idle", loop: true)
            .State("Dash", loop: true, rootMotion: new Vector3(0, 0, 6f))
            .Transition("Idle", "Dash").When("Go")
            .Build();
        using var world = new TestWorld();
        // Created before the animator, so a late call of the animator's own would come after this one's.
        var stepper = world.Create("Driver").AddComponent(new Stepper());
        var hero = world.Create("Hero");
        stepper.Target = hero.AddComponent(new Animator { Controller = controller, ApplyRootMotion = true });
        world.Step(2);
        // The first entry is already Dash, so the trigger set in Update was acted on before
        // LateUpdate of that same frame.
        Assert.Equal(["Dash", "Dash"], stepper.SeenInLateUpdate);
        Assert.Equal(hero.Transform.Position.Z, stepper.ZSeenInLateUpdate);
        // Two frames give one frame of motion, 6 / 60 = 0.1: the first frame only switches to
        // Dash, and the second moves.
        Assert.Equal(0.1f, stepper.ZSeenInLateUpdate, 1e-4f);
    }
}

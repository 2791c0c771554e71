/*
 * Checks when an animator leaves a state, where it goes and how the change is blended. Tests
 * declare states and transitions with the builder, set parameters on the rig's Animator, step a
 * known number of frames and read the current state. They cover conditions, exit times,
 * transitions from any state, timed cross fades, and direct Play and CrossFade calls. Parameter
 * changes and calls take effect at the next step, not at once, so each check follows a step. A
 * transition taken in a frame starts its target at time 0, and the target first advances in the
 * frame after.
 */
using SkylineHero.Engine.Animation;
using static SkylineHero.Engine.Animation.AnimatorConditionMode;

namespace SkylineHero.Tests.Engine.Animation;

public class TransitionTests
{
    /// <summary>
    /// Greater and Less are strict, so a value equal to the threshold does not pass. The bool and
    /// trigger rows give a threshold of 0, which plays no part in their result.
    /// </summary>
    [Theory]
    [InlineData("float", Greater, 0.1f, 0.2f, true)]
    [InlineData("float", Greater, 0.1f, 0.1f, false)]
    [InlineData("float", Less, 0.5f, 0.4f, true)]
    [InlineData("float", Less, 0.5f, 0.5f, false)]
    [InlineData("int", Equal, 2f, 2f, true)]
    [InlineData("int", Equal, 2f, 3f, false)]
    [InlineData("int", NotEqual, 2f, 3f, true)]
    [InlineData("int", NotEqual, 2f, 2f, false)]
    [InlineData("int", Greater, 1f, 2f, true)]
    [InlineData("int", Less, 1f, 1f, false)]
    [InlineData("bool", True, 0f, 1f, true)]
    [InlineData("bool", True, 0f, 0f, false)]
    [InlineData("bool", False, 0f, 0f, true)]
    [InlineData("bool", False, 0f, 1f, false)]
    [InlineData("trigger", True, 0f, 1f, true)]
    [InlineData("trigger", True, 0f, 0f, false)]
    public void Conditions_DecideWhetherATransitionIsTaken(string kind, AnimatorConditionMode mode, float threshold, float value, bool taken)
    {
        var b = new AnimatorControllerBuilder();
        _ = kind switch
        {
            "float" => b.Float("P"),
            "int" => b.Int("P"),
            "bool" => b.Bool("P"),
            _ => b.Trigger("P"),
        };
        var controller = b.State("From", loop: true).State("To", loop: true)
            .Transition("From", "To").When("P", mode, threshold).Build();
        using var rig = new AnimatorRig(controller);
        switch (kind)
        {
            case "float": rig.Animator.SetFloat("P", value); break;
            case "int": rig.Animator.SetInteger("P", (int)value); break;
            case "bool": rig.Animator.SetBool("P", value != 0f); break;
            // A trigger has no value to set, so the row with 0 leaves it untouched.
            default: if (value != 0f) rig.Animator.SetTrigger("P"); break;
        }
        rig.Step();
        Assert.Equal(taken ? "To" : "From", rig.State);
    }

    [Fact]
    public void EveryConditionMustHold()
    {
        var controller = new AnimatorControllerBuilder()
            .Float("Speed").Bool("Grounded")
            .State("Idle", loop: true).State("Walk", loop: true)
            .Transition("Idle", "Walk").When("Speed", Greater, 0.1f).When("Grounded")
            .Build();
        using var rig = new AnimatorRig(controller);
        rig.Animator.SetFloat("Speed", 1f);
        // Three steps with one of the two conditions met give a wrong early switch time to show.
        rig.Step(3);
        Assert.Equal("Idle", rig.State);
        rig.Animator.SetBool("Grounded", true);
        rig.Step();
        Assert.Equal("Walk", rig.State);
    }

    [Fact]
    public void FirstMatchingTransitionInDeclarationOrderWins()
    {
        var controller = new AnimatorControllerBuilder()
            .Float("Speed")
            .State("Idle", loop: true).State("Walk", loop: true).State("Run", loop: true)
            .Transition("Idle", "Run").When("Speed", Greater, 1f)
            .Transition("Idle", "Walk").When("Speed", Greater, 0.1f)
            .Build();
        using var rig = new AnimatorRig(controller);
        // A speed of 2 passes both thresholds, so the order alone decides. With Walk declared
        // first, the state would be Walk.
        rig.Animator.SetFloat("Speed", 2f);
        rig.Step();
        Assert.Equal("Run", rig.State);
    }

    /// <summary>
    /// 0.5 s is 30 frames. At frame 29 the normalized time is about 0.967, and at frame 30 it
    /// reaches the exit time of 1.
    /// </summary>
    [Theory]
    [InlineData(29, "Punch")]
    [InlineData(30, "Idle")]
    public void ExitTime_LeavesANonLoopingStateWhenItEnds(int frames, string expected)
    {
        var controller = new AnimatorControllerBuilder()
            .State("Punch", length: 0.5f).State("Idle", loop: true)
            .Transition("Punch", "Idle").ExitTime(1f)
            .Build();
        using var rig = new AnimatorRig(controller);
        rig.Step(frames);
        Assert.Equal(expected, rig.State);
    }

    [Fact]
    public void ExitTime_OnANonLoopingStateStaysOpenAfterItPasses()
    {
        var controller = new AnimatorControllerBuilder()
            .Bool("Done")
            .State("Land", length: 0.25f).State("Idle", loop: true)
            .Transition("Land", "Idle").ExitTime(0.5f).When("Done")
            .Build();
        using var rig = new AnimatorRig(controller);
        // The exit time of 0.5 passes after 0.125 s, long before Done is set. A state that does
        // not loop has no later cycle to wait for, so the exit must stay open.
        rig.Seconds(1);
        Assert.Equal("Land", rig.State);
        rig.Animator.SetBool("Done", true);
        rig.Step();
        Assert.Equal("Idle", rig.State);
    }

    /// <summary>
    /// The exit is open from 0.75 to the end of each cycle. Set at 0.2, the bool waits for 0.75;
    /// set at 0.8 it acts at once; set at 1.1 it has missed the first tail and waits for 1.75.
    /// </summary>
    [Theory]
    [InlineData(0.2, 0.75)]
    [InlineData(0.8, 0.8)]
    [InlineData(1.1, 1.75)]
    public void ExitTime_OnALoopOpensTheTailOfEveryCycle(double setAt, double expectedSwitch)
    {
        var controller = new AnimatorControllerBuilder()
            .Bool("Stop")
            .State("Walk", length: 1f, loop: true).State("Idle", loop: true)
            .Transition("Walk", "Idle").ExitTime(0.75f).When("Stop")
            .Build();
        using var rig = new AnimatorRig(controller);
        rig.Seconds(setAt);
        rig.Animator.SetBool("Stop", true);
        var start = rig.World.Engine.Time.NowPrecise;
        Assert.True(rig.World.Host.StepUntil(() => rig.State == "Idle", 300));
        var switchedAt = setAt + rig.World.Engine.Time.NowPrecise - start;
        // The switch can only happen on a frame, so it may come up to 1/60 s after the ideal
        // moment. The 1e-6 on both sides absorbs rounding in the summed time.
        Assert.InRange(switchedAt, expectedSwitch - 1e-6, expectedSwitch + 1.0 / 60 + 1e-6);
    }

    [Fact]
    public void ExitTime_OnALoopIsNotMissedByAFrameThatStepsOverTheTail()
    {
        var controller = new AnimatorControllerBuilder()
            .State("Spin", length: 1f, loop: true).State("Stop", loop: true)
            .Transition("Spin", "Stop").ExitTime(0.95f)
            .Build();
        // 0.3 s frames reach 0.9 then 1.2: the tail from 0.95 lies between two frames.
        using var rig = new AnimatorRig(controller, frameTime: 0.3);
        rig.Step(3);
        Assert.Equal("Spin", rig.State);
        rig.Step();
        Assert.Equal("Stop", rig.State);
    }

    /// <summary>
    /// A small locomotion graph with Hit and Death reachable from every state. Hit returns to Idle
    /// by itself when it ends; Death has no exit of its own.
    /// </summary>
    private static AnimatorController WithAnyState(bool toSelf)
    {
        var b = new AnimatorControllerBuilder()
            .Float("Speed").Trigger("Hit").Bool("Dead")
            .State("Idle", loop: true).State("Walk", loop: true).State("Run", loop: true)
            .State("Hit", length: 0.5f).State("Death", length: 1f)
            .Transition("Idle", "Walk").When("Speed", Greater, 0.1f)
            .Transition("Walk", "Run").When("Speed", Greater, 1f)
            .Transition("Hit", "Idle").ExitTime(1f)
            .FromAnyState("Death").When("Dead")
            .FromAnyState("Hit").When("Hit");
        // Has to come straight after the Hit transition, as it changes the one declared last.
        // Death keeps the default and cannot re-enter itself.
        if (toSelf) b.ToSelf();
        return b.Build();
    }

    [Theory]
    [InlineData(0f, "Idle")]
    [InlineData(0.5f, "Walk")]
    [InlineData(2f, "Run")]
    public void AnyState_IsTakenFromWhateverStatePlays(float speed, string from)
    {
        using var rig = new AnimatorRig(WithAnyState(toSelf: false));
        rig.Animator.SetFloat("Speed", speed);
        // Run is reached by way of Walk, so several steps are needed to get through both
        // transitions.
        rig.Step(3);
        Assert.Equal(from, rig.State);
        rig.Animator.SetTrigger("Hit");
        rig.Step();
        Assert.Equal("Hit", rig.State);
    }

    [Fact]
    public void AnyState_DoesNotRestartItsOwnDestinationUnlessAllowed()
    {
        using var rig = new AnimatorRig(WithAnyState(toSelf: false));
        rig.Animator.SetBool("Dead", true);
        rig.Step(31);
        // Still the one Death entered 30 frames ago, not restarted every frame by the bool that stays on.
        Assert.Equal("Death", rig.State);
        Assert.Equal(0.5f, rig.Animator.GetCurrentStateInfo().NormalizedTime, 1e-4f);
    }

    [Theory]
    [InlineData(false, 0.5333f)]
    [InlineData(true, 0f)]
    public void AnyState_AllowedToItselfRestartsTheState(bool toSelf, float expectedTime)
    {
        using var rig = new AnimatorRig(WithAnyState(toSelf));
        rig.Animator.SetTrigger("Hit");
        // One frame enters Hit and 15 advance it. The next step makes 16 frames: 16 / 60 / 0.5 =
        // 0.5333 if Hit carries on, or 0 if the second trigger restarts it.
        rig.Step(16);
        rig.Animator.SetTrigger("Hit");
        rig.Step();
        Assert.Equal("Hit", rig.State);
        Assert.Equal(expectedTime, rig.Animator.GetCurrentStateInfo().NormalizedTime, 1e-4f);
    }

    [Fact]
    public void CrossFade_BlendsOverItsDurationThenLeavesTheSource()
    {
        var controller = new AnimatorControllerBuilder()
            .Float("Speed")
            .State("Idle", loop: true, pose: "idle").State("Walk", loop: true, pose: "walk")
            .Transition("Idle", "Walk").When("Speed", Greater, 0.1f).Duration(0.25f)
            .Build();
        using var rig = new AnimatorRig(controller);
        rig.Animator.SetFloat("Speed", 1f);
        rig.Step();
        Assert.True(rig.Animator.IsInTransition);
        // During a fade the current state is still the source, and the target is reported as the
        // next state.
        Assert.Equal("Idle", rig.State);
        Assert.Equal("Walk", rig.Animator.GetNextStateInfo().Name);

        // The fade lasts 0.25 s, or 15 frames, and starts at 0 in the frame that took the
        // transition. Six frames on, the target's weight is 6 / 15 = 0.4.
        rig.Step(6);
        Assert.Collection(rig.Animator.Pose,
            idle => { Assert.Equal("idle", idle.Key); Assert.Equal(0.6f, idle.Weight, 1e-4f); },
            walk => { Assert.Equal("walk", walk.Key); Assert.Equal(0.4f, walk.Weight, 1e-4f); });

        // Completes the 15 frames. Walk has been playing since the fade began, so it becomes
        // current at 0.25 and does not start over.
        rig.Step(9);
        Assert.False(rig.Animator.IsInTransition);
        Assert.Equal("Walk", rig.State);
        Assert.Equal("", rig.Animator.GetNextStateInfo().Name);
        Assert.Equal(0.25f, rig.Animator.GetCurrentStateInfo().NormalizedTime, 1e-4f);
        var only = Assert.Single(rig.Animator.Pose);
        Assert.Equal(("walk", 1f), (only.Key, only.Weight));
    }

    [Fact]
    public void AnyState_CutsACrossFadeShort()
    {
        using var rig = new AnimatorRig(new AnimatorControllerBuilder()
            .Float("Speed").Trigger("Hit")
            .State("Idle", loop: true).State("Walk", loop: true).State("Hit", length: 0.5f)
            .Transition("Idle", "Walk").When("Speed", Greater, 0.1f).Duration(1f)
            .FromAnyState("Hit").When("Hit")
            .Build());
        rig.Animator.SetFloat("Speed", 1f);
        // Nine frames into a fade of 60, so it is far from done when the trigger arrives.
        rig.Step(10);
        Assert.True(rig.Animator.IsInTransition);
        rig.Animator.SetTrigger("Hit");
        rig.Step();
        Assert.Equal("Hit", rig.State);
        // The Hit transition has no duration, so it replaces the running fade outright and does
        // not start a new one.
        Assert.False(rig.Animator.IsInTransition);
    }

    [Fact]
    public void Play_SwitchesAtTheNextUpdateFromTheGivenTime()
    {
        var controller = new AnimatorControllerBuilder()
            .State("Idle", loop: true).State("Kick", length: 0.5f)
            .Build();
        using var rig = new AnimatorRig(controller);
        rig.Animator.Play("Kick", 0.5f);
        // Play only makes a request; the state is unchanged until the animator next updates.
        Assert.Equal("Idle", rig.State);
        rig.Step(6);
        var info = rig.Animator.GetCurrentStateInfo();
        Assert.True(info.IsName("Kick"));
        Assert.Equal(Animator.StringToHash("Kick"), info.NameHash);
        // Unlike a transition, Play already advances its state in the first frame: six frames are
        // 0.1 s, which is 0.2 of the 0.5 s length, added to the start at 0.5.
        Assert.Equal(0.7f, info.NormalizedTime, 1e-4f);
        Assert.Equal(0.5f, info.Length);
        Assert.False(info.Loop);
    }

    [Fact]
    public void CrossFadeByCall_FadesToTheStateByName()
    {
        var controller = new AnimatorControllerBuilder()
            .State("Idle", loop: true).State("Fly", loop: true)
            .Build();
        using var rig = new AnimatorRig(controller);
        // The hash from StringToHash finds the state, and no declared transition is needed between
        // the two.
        rig.Animator.CrossFade(Animator.StringToHash("Fly"), 0.5f);
        rig.Step();
        Assert.True(rig.Animator.IsInTransition);
        Assert.Equal("Fly", rig.Animator.GetNextStateInfo().Name);
        // The fade of 0.5 s takes 30 frames after the one that starts it.
        rig.Step(30);
        Assert.Equal("Fly", rig.State);
        Assert.False(rig.Animator.IsInTransition);
    }
}

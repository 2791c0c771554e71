/*
 * Checks an animator's parameters: damped and plain sets, defaults, access by name or by id, calls
 * with unknown names, and the life of a trigger. Tests of values and errors share one small
 * controller, while the trigger tests build their own because they depend on which transitions
 * test the trigger. Where calls should be ignored, the log is captured to count the lines they
 * leave.
 */
using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Diagnostics;

namespace SkylineHero.Tests.Engine.Animation;

public class ParameterTests
{
    /// <summary>
    /// Has one parameter of each kind, with defaults for Combo and Grounded only. The sole
    /// transition needs Jump, so the animator stays in Idle as long as a test does not set it.
    /// </summary>
    private static AnimatorController Controller() => new AnimatorControllerBuilder("Hero")
        .Float("Speed").Int("Combo", 3).Bool("Grounded", true).Trigger("Jump")
        .State("Idle", loop: true)
        .State("Air")
        .Transition("Idle", "Air").When("Jump")
        .Build();

    [Fact]
    public void DampedSet_EasesInLikeACriticallyDampedSpring()
    {
        using var rig = new AnimatorRig(Controller());
        var values = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            // The arguments are target, damping time and time step. Each call advances the value
            // by one step, without the world being stepped.
            rig.Animator.SetFloat("Speed", 1f, 0.1f, 1f / 60f);
            // Entry i holds the value after i + 1 calls, so entry 5 is at 6/60 = 0.1 s, one
            // damping time.
            values.Add(rig.Animator.GetFloat("Speed"));
        }
        // 1 - (1 + 2t/T)e^(-2t/T) at t = T: about 0.59.
        Assert.InRange(values[5], 0.5f, 0.7f);
        // Pairs each value with the one after it, so a single step backwards fails.
        Assert.All(values.Zip(values.Skip(1)), pair => Assert.True(pair.Second >= pair.First, "the value must not swing back"));
        Assert.All(values, v => Assert.True(v <= 1f, "the value must not overshoot"));
        // Sixty calls make ten damping times, where the curve is within a ten-millionth of its
        // target.
        Assert.InRange(values[^1], 0.999f, 1f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(50)]
    [InlineData(60)]
    [InlineData(120)]
    [InlineData(240)]
    public void DampedSet_FollowsTheSameCurveAtAnyStepRate(int stepsPerSecond)
    {
        using var rig = new AnimatorRig(Controller());
        // A fifth of a second at each rate, such as 6 steps at 30 or 48 at 240. The rates all
        // divide by five, so the integer division loses nothing.
        for (int i = 0; i < stepsPerSecond / 5; i++) rig.Animator.SetFloat("Speed", 1f, 0.1f, 1f / stepsPerSecond);
        // After 0.2 s with a 0.1 s damping time: 1 - 5e^-4.
        Assert.Equal(1f - 5f * MathF.Exp(-4f), rig.Animator.GetFloat("Speed"), 0.02f);
    }

    [Fact]
    public void PlainSet_DropsTheDampingInProgress()
    {
        using var rig = new AnimatorRig(Controller());
        // Leaves the value part of the way up and still rising.
        for (int i = 0; i < 5; i++) rig.Animator.SetFloat("Speed", 1f, 0.2f, 1f / 60f);
        rig.Animator.SetFloat("Speed", 0.5f);
        // The target equals the current value, so only a rate of change left over from the damped
        // calls could move it; the exact comparison shows that the plain set cleared it.
        rig.Animator.SetFloat("Speed", 0.5f, 0.2f, 1f / 60f);
        Assert.Equal(0.5f, rig.Animator.GetFloat("Speed"));
    }

    [Fact]
    public void DefaultsAreTheControllersAndAZeroDampTimeSetsAtOnce()
    {
        using var rig = new AnimatorRig(Controller());
        Assert.Equal(3, rig.Animator.GetInteger("Combo"));
        Assert.True(rig.Animator.GetBool("Grounded"));
        // GetBool also reads triggers, which start unset.
        Assert.False(rig.Animator.GetBool("Jump"));
        // With no damping time a single call lands exactly on the target.
        rig.Animator.SetFloat("Speed", 2f, 0f, 1f / 60f);
        Assert.Equal(2f, rig.Animator.GetFloat("Speed"));
    }

    [Theory]
    [InlineData("Speed")]
    [InlineData("Combo")]
    [InlineData("Grounded")]
    [InlineData("Jump")]
    public void IdsFromStringToHash_AddressTheSameParameterAsNames(string name)
    {
        using var rig = new AnimatorRig(Controller());
        var a = rig.Animator;
        // Each case writes by id and reads by name, then the reverse, so both ways must reach the
        // same value. Every write differs from the value before it, so an ignored one would show;
        // Grounded starts as true and is therefore set to false first.
        var id = Animator.StringToHash(name);
        switch (name)
        {
            case "Speed":
                a.SetFloat(id, 0.75f);
                Assert.Equal(0.75f, a.GetFloat(name));
                a.SetFloat(name, 0.25f);
                Assert.Equal(0.25f, a.GetFloat(id));
                break;
            case "Combo":
                a.SetInteger(id, 7);
                Assert.Equal(7, a.GetInteger(name));
                a.SetInteger(name, 8);
                Assert.Equal(8, a.GetInteger(id));
                break;
            case "Grounded":
                a.SetBool(id, false);
                Assert.False(a.GetBool(name));
                a.SetBool(name, true);
                Assert.True(a.GetBool(id));
                break;
            default:
                a.SetTrigger(id);
                Assert.True(a.GetBool(name));
                // Withdrawn by name after being set by id, then read by id.
                a.ResetTrigger(name);
                Assert.False(a.GetBool(id));
                break;
        }
    }

    /// <summary>
    /// The ids are compared with fixed numbers because two calls within one run would agree even
    /// for a hash seeded per process, as .NET's own string hash is.
    /// </summary>
    [Theory]
    [InlineData("Speed", -475332742)]
    [InlineData("Hit1", 489486273)]
    [InlineData("Hit2", 1127182890)]
    public void StringToHash_GivesTheSameIdInEveryRun(string name, int expected) =>
        Assert.Equal(expected, Animator.StringToHash(name));

    [Theory]
    [InlineData("set unknown float", "Sped")]
    [InlineData("get unknown bool", "Fly")]
    [InlineData("trigger by unknown id", "with id")]
    [InlineData("bool on a float", "\"Speed\"")]
    [InlineData("play unknown state", "Wlak")]
    public void UnknownNames_AreIgnoredWithOneLogLine(string call, string named)
    {
        using var rig = new AnimatorRig(Controller());
        using var capture = rig.World.Host.Log.StartCapture();
        // The same bad call is made in ten frames, yet only one line may be logged.
        for (int frame = 0; frame < 10; frame++)
        {
            switch (call)
            {
                case "set unknown float": rig.Animator.SetFloat("Sped", 1f); break;
                case "get unknown bool": Assert.False(rig.Animator.GetBool("Fly")); break;
                // A hash does not give the misspelt name back, so this row expects the message to
                // mention an id.
                case "trigger by unknown id": rig.Animator.SetTrigger(Animator.StringToHash("Jmup")); break;
                // The parameter exists but is a float; a call of the wrong kind is ignored and
                // logged like an unknown name.
                case "bool on a float": rig.Animator.SetBool("Speed", true); break;
                default: rig.Animator.Play("Wlak"); break;
            }
            rig.Step();
        }
        var line = Assert.Single(capture.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(named, line.Text);
        // The ignored calls must leave no trace: the float keeps its default and the state does
        // not change.
        Assert.Equal(0f, rig.Animator.GetFloat("Speed"));
        Assert.Equal("Idle", rig.State);
    }

    [Fact]
    public void EachUnknownNameGetsItsOwnLine()
    {
        using var rig = new AnimatorRig(Controller());
        using var capture = rig.World.Host.Log.StartCapture();
        // Six bad calls with two different names give two lines, so repeats are suppressed by name
        // and not for the animator as a whole.
        for (int i = 0; i < 3; i++)
        {
            rig.Animator.SetFloat("A", 1f);
            rig.Animator.SetFloat("B", 1f);
        }
        Assert.Equal(2, capture.Lines.Count);
    }

    [Fact]
    public void Trigger_StaysSetUntilATransitionTestingItIsTaken()
    {
        var controller = new AnimatorControllerBuilder()
            .Bool("Moving").Trigger("Jump")
            .State("Idle", loop: true)
            .State("Walk", loop: true)
            .State("Jump", length: 0.2f)
            .Transition("Idle", "Walk").When("Moving")
            .Transition("Walk", "Jump").When("Jump")
            .Transition("Jump", "Walk").ExitTime(1f)
            .Build();
        using var rig = new AnimatorRig(controller);
        rig.Animator.SetTrigger("Jump");
        // No transition out of Idle tests Jump, so the trigger must wait through all thirty
        // frames.
        rig.Step(30);
        Assert.Equal("Idle", rig.State);
        Assert.True(rig.Animator.GetBool("Jump"));

        rig.Animator.SetBool("Moving", true);
        // The first frame goes from Idle to Walk, the second from Walk to Jump on the trigger set
        // long before, which uses it up.
        rig.Step(2);
        Assert.Equal("Jump", rig.State);
        Assert.False(rig.Animator.GetBool("Jump"));

        // Counts entries into Jump over one second. The jump lasts 0.2 s and returns to Walk, from
        // where a trigger still set would start another.
        var jumps = 0;
        for (int i = 0; i < 60; i++)
        {
            var before = rig.State;
            rig.Step();
            if (rig.State == "Jump" && before != "Jump") jumps++;
        }
        Assert.Equal(0, jumps);
        Assert.Equal("Walk", rig.State);
    }

    [Fact]
    public void Trigger_IsConsumedByOneTransitionOnly()
    {
        // Both transitions test the same trigger, so if the first did not use it up, ten frames
        // would be enough to reach C.
        var controller = new AnimatorControllerBuilder()
            .Trigger("Go")
            .State("A", loop: true).State("B", loop: true).State("C", loop: true)
            .Transition("A", "B").When("Go")
            .Transition("B", "C").When("Go")
            .Build();
        using var rig = new AnimatorRig(controller);
        rig.Animator.SetTrigger("Go");
        rig.Step(10);
        Assert.Equal("B", rig.State);
    }

    [Fact]
    public void ResetTrigger_WithdrawsItBeforeTheUpdate()
    {
        var controller = new AnimatorControllerBuilder()
            .Trigger("Go").State("A", loop: true).State("B").Transition("A", "B").When("Go").Build();
        using var rig = new AnimatorRig(controller);
        // Set and withdrawn with no frame in between. B has no way back to A, so a transition
        // taken by mistake would still show after five frames.
        rig.Animator.SetTrigger("Go");
        rig.Animator.ResetTrigger("Go");
        rig.Step(5);
        Assert.Equal("A", rig.State);
    }

    [Theory]
    // the first call, then a second one a frame later → state, whether the bool is still on, log lines
    [InlineData("trigger", "bool", "Dead", true, 0)]
    [InlineData("bool", "trigger", "Dead", true, 0)]
    [InlineData("trigger on a float", "trigger on a float", "Alive", false, 1)]
    public void A_trigger_call_on_a_bool_switches_it_on_and_keeps_it_on(string first, string second, string state, bool on, int lines)
    {
        // Death is a bool, so taking the transition does not consume it as it would a trigger,
        // whichever call switched it on.
        var controller = new AnimatorControllerBuilder()
            .Bool("Death").Float("Speed")
            .State("Alive", loop: true).State("Dead", loop: true)
            .FromAnyState("Dead").When("Death")
            .Build();
        using var rig = new AnimatorRig(controller);
        using var capture = rig.World.Host.Log.StartCapture();
        void Call(string how)
        {
            switch (how)
            {
                case "trigger": rig.Animator.SetTrigger("Death"); break;
                case "bool": rig.Animator.SetBool("Death", true); break;
                // A float cannot be triggered: the state stays Alive, and the two identical calls
                // leave a single line.
                default: rig.Animator.SetTrigger("Speed"); break;
            }
        }
        Call(first);
        rig.Step();
        Call(second);
        rig.Step(5);
        Assert.Equal(state, rig.State);
        Assert.Equal(on, rig.Animator.GetBool("Death"));
        Assert.Equal(lines, capture.Lines.Count);
    }
}

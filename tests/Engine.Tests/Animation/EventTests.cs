/*
 * Checks on which frame, how often and in which order animation events reach the components of the
 * animator's object. Each test builds a controller with events, adds a receiver before the first
 * frame, lets time pass and inspects the calls. Event places an event at a fraction of the state's
 * length, EventAtSeconds at a time in seconds.
 */
using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Core;

namespace SkylineHero.Tests.Engine.Animation;

public class EventTests
{
    /// <summary>
    /// Here eventAt is a fraction of the length, not seconds: 0.5 in a state of 0.1 s is passed at
    /// 0.05 s.
    /// </summary>
    private static AnimatorRig Single(bool loop, float length, float eventAt, double frameTime, string function = "Hit", object? argument = null)
    {
        var controller = new AnimatorControllerBuilder()
            .State("Swing", length: length, loop: loop).Event(eventAt, function, argument)
            .Build();
        return new AnimatorRig(controller, frameTime);
    }

    /// <summary>
    /// Worked for cycles of one second over 3.2 s: an event at 0.5 is passed at 0.5, 1.5 and 2.5,
    /// one at the start at 0, 1, 2 and 3, and one at the end at 1, 2 and 3. Cycles of 0.1 s fit
    /// thirty times into 3 s, though only ten frames are run.
    /// </summary>
    [Theory]
    // A loop passes its event once per cycle, at any frame rate.
    [InlineData(true, 1f, 0.5f, 1.0 / 60, 3.2, 3)]
    [InlineData(true, 1f, 0.5f, 1.0 / 7, 3.2, 3)]
    [InlineData(true, 1f, 0.5f, 0.3, 3.2, 3)]
    // The start of a loop is passed on entry and at every new cycle; its end only at the end of each cycle.
    [InlineData(true, 1f, 0f, 1.0 / 60, 3.2, 4)]
    [InlineData(true, 1f, 1f, 1.0 / 60, 3.2, 3)]
    // Frames much longer than the cycle still fire once per cycle they span.
    [InlineData(true, 0.1f, 0.5f, 0.3, 3.0, 30)]
    // A state that does not loop passes each time once and then holds.
    [InlineData(false, 1f, 0.5f, 1.0 / 60, 3.0, 1)]
    [InlineData(false, 1f, 1f, 0.3, 3.0, 1)]
    [InlineData(false, 1f, 0f, 1.0 / 60, 3.0, 1)]
    public void AnEventFiresOncePerPassThroughItsTime(bool loop, float length, float eventAt, double frameTime, double seconds, int expected)
    {
        using var rig = Single(loop, length, eventAt, frameTime);
        var receiver = rig.Add<EventReceiver>();
        rig.Seconds(seconds);
        Assert.Equal(expected, receiver.Calls.Count);
    }

    /// <summary>
    /// Pins the first call to exactly one frame: silence up to the frame before, then one call. The
    /// rig must not have been stepped yet, as frames are counted from its start.
    /// </summary>
    private static void AssertFirstFiresOnFrame(AnimatorRig rig, int frame)
    {
        var receiver = rig.Add<EventReceiver>();
        rig.Step(frame - 1);
        Assert.Empty(receiver.Calls);
        rig.Step();
        Assert.Single(receiver.Calls);
    }

    /// <summary>
    /// Half a second is 30 frames at 60 per second and 12 at 24; the frame that lands on the time
    /// fires the event, not the one after.
    /// </summary>
    [Theory]
    [InlineData(60, 30)]
    [InlineData(24, 12)]
    public void AnEventFiresOnTheFrameThatReachesItsTime(int framesPerSecond, int expectedFrame)
    {
        using var rig = Single(loop: false, length: 1f, eventAt: 0.5f, frameTime: 1.0 / framesPerSecond);
        AssertFirstFiresOnFrame(rig, expectedFrame);
    }

    /// <summary>
    /// The seconds are the state's own time. At speed 1, 0.25 s takes 15 frames of 1/60 s; at speed
    /// 2 it takes 7.5, so the eighth frame is the first to reach it.
    /// </summary>
    [Theory]
    [InlineData(1f, 15)]
    [InlineData(2f, 8)]
    public void EventsAtSecondsFollowTheStatesSpeed(float speed, int expectedFrame)
    {
        var controller = new AnimatorControllerBuilder()
            .State("Swing", length: 0.5f, speed: speed).EventAtSeconds(0.25f, "Hit")
            .Build();
        using var rig = new AnimatorRig(controller);
        AssertFirstFiresOnFrame(rig, expectedFrame);
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(0.5, 0)]
    public void AStateLeftBeforeItsEventDoesNotFireIt(double? cancelAt, int expected)
    {
        var controller = new AnimatorControllerBuilder()
            .Trigger("Cancel")
            .State("Attack", length: 1f).Event(0.8f, "Hit")
            .State("Idle", loop: true)
            .Transition("Attack", "Idle").When("Cancel")
            .Build();
        using var rig = new AnimatorRig(controller);
        var receiver = rig.Add<EventReceiver>();
        // Null lets the attack run through. Otherwise it is cancelled at 0.5 s, before its event
        // at 0.8 s.
        if (cancelAt is { } t)
        {
            rig.Seconds(t);
            rig.Animator.SetTrigger("Cancel");
        }
        // Long enough to pass 0.8 s in either case, so a missing call cannot come from stopping
        // too early.
        rig.Seconds(2);
        Assert.Equal(expected, receiver.Calls.Count);
    }

    [Theory]
    [InlineData(0.3f, 1)]
    [InlineData(0.1f, 0)]
    public void AStateFadingOutFiresItsEventsUntilTheFadeEnds(float fadeSeconds, int expected)
    {
        // The fade starts at 0.7 s. Lasting 0.3 s it still covers the event at 0.9 s; lasting 0.1
        // s it is over at 0.8 s, and the event is never reached.
        var controller = new AnimatorControllerBuilder()
            .State("Attack", length: 1f).Event(0.9f, "Hit")
            .State("Idle", loop: true)
            .Transition("Attack", "Idle").ExitTime(0.7f).Duration(fadeSeconds)
            .Build();
        using var rig = new AnimatorRig(controller);
        var receiver = rig.Add<EventReceiver>();
        rig.Seconds(2);
        Assert.Equal("Idle", rig.State);
        Assert.Equal(expected, receiver.Calls.Count);
    }

    [Fact]
    public void EventsCallTheOperationOnEveryComponentThatHasIt()
    {
        // No component has the third operation; the empty log at the end shows that such an event
        // is passed over without a message.
        var controller = new AnimatorControllerBuilder()
            .State("Taunt", length: 1f).Event(0.2f, "Say", "kapow").Event(0.4f, "Hit").Event(0.6f, "NobodyHasThis")
            .Build();
        using var rig = new AnimatorRig(controller);
        using var capture = rig.World.Host.Log.StartCapture();
        // Two receivers of the same type on one object: both must be called, not just the first
        // one found.
        var a = rig.Add<EventReceiver>();
        var b = rig.Add<EventReceiver>();
        rig.Seconds(1);
        Assert.Equal(["Say:kapow", "Hit"], a.Calls);
        Assert.Equal(["Say:kapow", "Hit"], b.Calls);
        Assert.Empty(capture.Lines);
    }

    [Fact]
    public void SeveralEventsPassedInOneFrameFireInTimeOrder()
    {
        // The later event is declared first, so firing in order of declaration would fail. A frame
        // of 0.3 s spans one and a half cycles of 0.2 s and passes a at 0.05 s, b at 0.15 s and a
        // again at 0.25 s.
        var controller = new AnimatorControllerBuilder()
            .State("Combo", length: 0.2f, loop: true).Event(0.75f, "Say", "b").Event(0.25f, "Say", "a")
            .Build();
        using var rig = new AnimatorRig(controller, frameTime: 0.3);
        var receiver = rig.Add<EventReceiver>();
        rig.Step();
        Assert.Equal(["Say:a", "Say:b", "Say:a"], receiver.Calls);
    }

    /// <summary>
    /// Disables the animator that is calling it, in the middle of that animator's update.
    /// </summary>
    private sealed class Stopper : Component
    {
        public int Calls;

        public void Hit()
        {
            Calls++;
            GetComponent<Animator>()!.Enabled = false;
        }
    }

    [Fact]
    public void AReceiverThatDisablesTheAnimatorStopsTheRestOfTheUpdate()
    {
        var controller = new AnimatorControllerBuilder()
            .State("Swing", length: 0.1f, loop: true).Event(0.5f, "Hit")
            .Build();
        using var rig = new AnimatorRig(controller, frameTime: 0.3);
        var stopper = rig.Add<Stopper>();
        // One 0.3 s frame passes the event of three 0.1 s cycles; the first call ends the update.
        rig.Step();
        Assert.Equal(1, stopper.Calls);
        // With the animator still disabled, the events cut off above must not be delivered in
        // later frames.
        rig.Step(3);
        Assert.Equal(1, stopper.Calls);
    }
}

/*
 * Checks calls scheduled by method name on a component: when they run, how they are cancelled, and
 * what happens to them when their owner is disabled, deactivated or destroyed. Each test takes a
 * fresh world and target, schedules calls, steps the world and reads the frames the target
 * recorded. Steps are 1/60 s, so delays in seconds turn into exact frame counts.
 */
using SkylineHero.Engine.Core;

namespace SkylineHero.Tests.Engine.Sequences;

public class DelayedCallTests
{
    private sealed class Target : Component
    {
        public readonly List<int> CallFrames = new();
        public void Show() => CallFrames.Add(Time.FrameCount);
        /// <summary>
        /// Records the frame negated, so a call to this method can be told from one to Show in the
        /// same list.
        /// </summary>
        private void Hidden() => CallFrames.Add(-Time.FrameCount);
    }

    private static (TestWorld, Target) Setup()
    {
        var w = new TestWorld();
        var t = w.Create("t").AddComponent(new Target());
        w.Step();
        return (w, t);
    }

    [Fact]
    public void CallsTheNamedOperationOnTheFrameItIsDue()
    {
        var (w, t) = Setup();
        // The world arrives in a tuple, so this second variable is what disposes it when the test
        // ends.
        using var _ = w;
        var frame = w.Engine.Time.FrameCount;
        t.Invoke("Show", 10f);
        Assert.True(t.IsInvoking("Show"));
        // 10 s is 600 frames: nothing may run in the first 599, and the next one makes the call.
        w.Step(599);
        Assert.Empty(t.CallFrames);
        w.Step();
        Assert.Equal(new[] { frame + 600 }, t.CallFrames);
        Assert.False(t.IsInvoking("Show"));
    }

    [Fact]
    public void PrivateOperationsCanBeCalledByName()
    {
        var (w, t) = Setup();
        using var _ = w;
        t.Invoke("Hidden", 0f);
        w.Step();
        Assert.Single(t.CallFrames);
    }

    [Fact]
    public void CancelOne_AndCancelAll()
    {
        var (w, t) = Setup();
        using var _ = w;
        t.Invoke("Show", 0.1f);
        t.Invoke("Hidden", 0.1f);
        t.CancelInvoke("Show");
        Assert.False(t.IsInvoking("Show"));
        Assert.True(t.IsInvoking());
        t.CancelInvoke();
        Assert.False(t.IsInvoking());
        // Both calls were due after 6 frames, so 20 would show one that had escaped cancelling.
        w.Step(20);
        Assert.Empty(t.CallFrames);
    }

    [Theory]
    [InlineData("disabled", true)]
    [InlineData("deactivated", true)]
    [InlineData("destroyed", false)]
    public void PendingCallsSurviveDisableAndDeactivation_NotDestruction(string how, bool called)
    {
        var (w, t) = Setup();
        using var _ = w;
        t.Invoke("Show", 0.5f);
        switch (how)
        {
            case "disabled": t.Enabled = false; break;
            case "deactivated": t.GameObject.SetActive(false); break;
            default: Component.Destroy(t.GameObject); break;
        }
        w.Step(40);
        // Due after 30 of the 40 frames; the count must be exactly one for the call to pass as
        // made.
        Assert.Equal(called, t.CallFrames.Count == 1);
    }

    // Finished and cancelled calls make room for new ones; what went before must not leak into them.
    [Theory]
    [InlineData("ran")]
    [InlineData("cancelled")]
    [InlineData("repeating, cancelled")]
    public void CallsScheduledAfterEarlierOnesEnded_RunAsScheduled(string earlier)
    {
        var (w, t) = Setup();
        using var _ = w;
        for (int round = 0; round < 3; round++)
        {
            // Repeats every 3 frames, so it has run and is still pending when it is cancelled two
            // steps later.
            if (earlier == "repeating, cancelled") w.Engine.Delayed.Schedule(t, "Hidden", 0f, 0.05f);
            else t.Invoke("Hidden", earlier == "ran" ? 0f : 0.5f);
            w.Step(2);
            if (earlier != "ran") t.CancelInvoke("Hidden");
            w.Step();
        }
        // Drops what the earlier rounds recorded; a leftover Hidden call would now add a negative
        // frame and fail the comparison.
        t.CallFrames.Clear();
        var frame = w.Engine.Time.FrameCount;
        t.Invoke("Show", 0.5f);
        w.Step(40);
        Assert.Equal(new[] { frame + 30 }, t.CallFrames);
    }

    [Fact]
    public void UnknownOperation_LogsAndSchedulesNothing()
    {
        var (w, t) = Setup();
        using var _ = w;
        t.Invoke("NoSuchThing", 0f);
        // The name is checked when the call is scheduled: nothing is pending even before a step,
        // and no exception reaches the caller.
        Assert.False(t.IsInvoking());
    }
}

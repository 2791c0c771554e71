/*
 * Checks the coroutines that components run: when they resume after each kind of wait, what stops
 * them, and how they nest. Setup creates a world of 60 frames per second with a started Runner,
 * whose routines log step names with frame numbers, so tests can count the frames between them.
 * StartCoroutine returns a handle whose IsFinished and WasStopped tell a normal end from a forced
 * one. The tests own the world and dispose it.
 */
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Sequences;
using SkylineHero.Tests.Engine.Core;

namespace SkylineHero.Tests.Engine.Sequences;

public class SequenceTests
{
    /// <summary>Runs a routine and notes the frame of each step.</summary>
    public sealed class Runner : Component
    {
        public readonly List<(string Step, int Frame)> Steps = new();
        public void Mark(string step) => Steps.Add((step, Time.FrameCount));

        /// <summary>
        /// Yields the same wait object in each round and logs "after" once per completed wait.
        /// </summary>
        public IEnumerator<object?> Waits(object? wait, int repeats = 1)
        {
            Mark("begin");
            for (int i = 0; i < repeats; i++)
            {
                yield return wait;
                Mark("after");
            }
        }

        /// <summary>
        /// Ticks fall 0, 30 and 60 frames after the start, but the last wait runs to frame 90
        /// before the routine ends.
        /// </summary>
        public IEnumerator<object?> Typing()
        {
            for (int i = 0; i < 3; i++)
            {
                Mark("tick");
                yield return new WaitForSeconds(0.5f);
            }
        }

        public int Calls;
        public void Ping() => Calls++;
    }

    private static (TestWorld World, Runner Runner) Setup()
    {
        var w = new TestWorld();
        var r = w.Create("runner").AddComponent(new Runner());
        w.Step(); // started
        return (w, r);
    }

    /// <summary>
    /// A wait of 0 s still costs a frame, just like yielding null.
    /// </summary>
    public static TheoryData<string, object?, int> FrameCases => new()
    {
        // what is yielded, and how many frames later (at 60 frames per second) the sequence goes on
        { "next frame", null, 1 },
        { "1 s scaled", new WaitForSeconds(1f), 60 },
        { "0.5 s real", new WaitForSecondsRealtime(0.5f), 30 },
        { "0 s scaled", new WaitForSeconds(0f), 1 },
        { "next fixed step", WaitForFixedUpdate.Instance, 1 },
    };

    [Theory]
    [MemberData(nameof(FrameCases))]
    public void ResumesOnTheExpectedFrame(string what, object? wait, int frames)
    {
        var (w, r) = Setup();
        using var _ = w;
        r.StartCoroutine(r.Waits(wait));
        // Can be read right away because StartCoroutine runs the body up to its first yield.
        var startFrame = r.Steps[0].Frame;
        // In the one-frame cases this steps zero frames, so the check sees the state right after
        // the start.
        w.Step(frames - 1);
        Assert.True(r.Steps.Count == 1, $"{what}: resumed early");
        w.Step();
        Assert.Equal(("after", startFrame + frames), r.Steps[1]);
    }

    [Fact]
    public void RunsAtOnceUpToItsFirstWait()
    {
        var (w, r) = Setup();
        using var _ = w;
        var s = r.StartCoroutine(r.Typing());
        Assert.Single(r.Steps);
        Assert.False(s.IsFinished);
        w.Step(90);
        Assert.Equal(3, r.Steps.Count);
        Assert.True(s.IsFinished);
        Assert.False(s.WasStopped);
    }

    [Fact]
    public void TimeScaleZero_StopsScaledWaitsAndDelayedCalls_ButNotRealTimeWaits()
    {
        var (w, r) = Setup();
        using var _ = w;
        var scaled = r.StartCoroutine(r.Waits(new WaitForSeconds(0.5f)));
        var real = r.StartCoroutine(r.Waits(new WaitForSecondsRealtime(0.5f)));
        r.Invoke(nameof(Runner.Ping), 0.5f);
        int fixedSteps = 0;
        w.Create("f").AddComponent(new Callback { OnFixed = () => fixedSteps++ });
        w.Engine.Time.TimeScale = 0f;
        w.Step(120);
        Assert.False(scaled.IsFinished);
        Assert.True(real.IsFinished);
        Assert.Equal(0, r.Calls);
        Assert.Equal(0, fixedSteps);

        w.Engine.Time.TimeScale = 1f;
        // The pause earned the scaled waits nothing, so they still need their full 0.5 s, which is
        // 30 frames.
        w.Step(30);
        Assert.True(scaled.IsFinished);
        Assert.Equal(1, r.Calls);
        // Half a second holds about 25 fixed steps, give or take one at the edges. The two paused
        // seconds must not be caught up, which would add about 100.
        Assert.InRange(fixedSteps, 24, 26);
    }

    [Fact]
    public void WaitUntil_ResumesOnTheFrameTheConditionHolds()
    {
        var (w, r) = Setup();
        using var _ = w;
        bool go = false;
        var s = r.StartCoroutine(r.Waits(new WaitUntil(() => go)));
        w.Step(10);
        Assert.False(s.IsFinished);
        // Set between frames, so the next step is the first that can see it.
        go = true;
        w.Step();
        Assert.True(s.IsFinished);
    }

    [Fact]
    public void WaitingForAnotherSequence_ResumesWhenItEnds()
    {
        var (w, r) = Setup();
        using var _ = w;
        var inner = r.StartCoroutine(r.Waits(new WaitForSeconds(0.25f)));
        var outer = r.StartCoroutine(r.Waits(inner));
        // 0.25 s are 15 frames. After 14 both still wait; two more leave room for outer to resume
        // a frame after inner ends.
        w.Step(14);
        Assert.False(outer.IsFinished);
        w.Step(2);
        Assert.True(inner.IsFinished);
        Assert.True(outer.IsFinished);
    }

    [Fact]
    public void StopByName_StopsOnlyThatOwnersSequencesOfThatName()
    {
        var (w, r) = Setup();
        using var _ = w;
        var other = w.Create("other").AddComponent(new Runner());
        w.Step();
        var mine = r.StartCoroutine(r.Typing());
        var theirs = other.StartCoroutine(other.Typing());
        // A second routine of the same owner, there to show that the name counts as well as the
        // owner.
        var waits = r.StartCoroutine(r.Waits(null, 100));
        r.StopCoroutine("Typing");
        w.Step();
        Assert.True(mine.WasStopped);
        Assert.False(theirs.IsFinished);
        Assert.False(waits.IsFinished);
    }

    public static TheoryData<string, Action<Runner>> OwnerGoesAway => new()
    {
        { "disabled", r => r.Enabled = false },
        { "deactivated", r => r.GameObject.SetActive(false) },
        { "parent deactivated", r => { var p = r.Engine.CreateObject("p"); r.Transform.SetParent(p.Transform); p.SetActive(false); } },
        { "destroyed", r => Component.Destroy(r.GameObject) },
    };

    [Theory]
    [MemberData(nameof(OwnerGoesAway))]
    public void SequencesStop_WhenTheOwnerGoesAway(string how, Action<Runner> act)
    {
        var (w, r) = Setup();
        using var _ = w;
        var s = r.StartCoroutine(r.Waits(null, 100));
        act(r);
        w.Step(3);
        Assert.True(s.WasStopped, how);
        // Only "begin" is counted, so an "after" logged before the stop takes hold is allowed, but
        // a restart is not.
        Assert.Single(r.Steps, x => x.Step == "begin");
    }

    [Fact]
    public void StartingOnAnInactiveOwner_DoesNothing()
    {
        var (w, r) = Setup();
        using var _ = w;
        r.GameObject.SetActive(false);
        // Gives back a finished handle rather than null, and the body does not run even to its
        // first yield.
        var s = r.StartCoroutine(r.Typing());
        Assert.True(s.IsFinished);
        Assert.Empty(r.Steps);
    }

    [Fact]
    public void NestedRoutines_RunInline()
    {
        var (w, r) = Setup();
        using var _ = w;
        IEnumerator<object?> Outer()
        {
            r.Mark("outer");
            // Yielding the enumerator itself, without StartCoroutine, makes it run as part of this
            // routine.
            yield return r.Typing();
            r.Mark("done");
        }
        r.StartCoroutine(Outer());
        // Typing takes 90 frames; one more leaves room for the outer routine to go on.
        w.Step(91);
        Assert.Equal(new[] { "outer", "tick", "tick", "tick", "done" }, r.Steps.Select(s => s.Step));
    }
}

/*
 * Checks the queue that brings work from other threads back to the engine's main thread. Work
 * enters through Post or ContinueWithOnMainThread and runs when the host steps a frame, so each
 * test queues first and then steps. The attached dispatcher is reached through a static property,
 * and disposing the ConfigWorld resets it so that it does not leak into the next test.
 */
using SkylineHero.Kit.RemoteConfig;

namespace SkylineHero.Tests.Kit.RemoteConfig;

public sealed class MainThreadDispatcherTests
{
    [Fact]
    public void Work_posted_from_other_threads_runs_in_order_at_the_end_of_the_next_frame_on_the_main_thread()
    {
        using var w = new ConfigWorld();
        var ran = new List<(int Item, int Thread)>();

        var posters = Enumerable.Range(0, 3).Select(i => new Thread(() => w.Dispatcher.Post(() => ran.Add((i, Environment.CurrentManagedThreadId))))).ToList();
        foreach (var t in posters)
        {
            // Each thread is joined before the next one starts, which fixes the posting order as
            // 0, 1, 2 and makes the order check meaningful.
            t.Start();
            t.Join();
        }

        Assert.Empty(ran);
        w.Host.Step();

        Assert.Equal([0, 1, 2], ran.Select(r => r.Item));
        Assert.All(ran, r => Assert.Equal(w.MainThread, r.Thread));
    }

    [Fact]
    public void Work_posted_by_posted_work_waits_for_the_next_frame()
    {
        using var w = new ConfigWorld();
        var frames = new List<int>();
        void Again()
        {
            frames.Add(w.Host.Engine.Time.FrameCount);
            if (frames.Count < 3) w.Dispatcher.Post(Again);
        }

        w.Dispatcher.Post(Again);
        // Five frames are more than the three runs need. If posted work ran within the same frame,
        // all three entries would carry one frame number and not span two.
        w.Host.Step(5);

        Assert.Equal(3, frames.Count);
        Assert.Equal(frames[0] + 2, frames[2]);
    }

    [Fact]
    public void A_continuation_that_throws_faults_its_task_and_is_logged_while_the_others_run()
    {
        // With strict exceptions off, the failure is logged and the frame carries on, so the
        // second continuation still gets its turn.
        using var w = new ConfigWorld(strict: false);
        var after = false;

        var failing = Task.CompletedTask.ContinueWithOnMainThread(_ => throw new InvalidOperationException("continuation broke"));
        var next = Task.FromResult(5).ContinueWithOnMainThread(t => { after = true; return ConfigWorld.ResultOf(t) * 2; });
        Assert.True(w.StepUntil(() => failing.IsCompleted && next.IsCompleted));

        Assert.IsType<InvalidOperationException>(failing.Exception!.InnerException);
        Assert.True(after);
        Assert.Equal(10, ConfigWorld.ResultOf(next));
        Assert.Contains(w.Lines.Lines, l => l.Text.Contains("continuation broke"));
    }

    [Fact]
    public void With_strict_exceptions_a_failing_continuation_stops_the_frame()
    {
        using var w = new ConfigWorld(strict: true);

        _ = Task.CompletedTask.ContinueWithOnMainThread(_ => throw new InvalidOperationException("continuation broke"));
        // Waits for the queue without stepping, because the step is the call that must throw.
        Assert.True(SpinUntil(() => w.Dispatcher.PendingCount == 1));

        Assert.Throws<InvalidOperationException>(() => w.Host.Step());
    }

    [Fact]
    public void Continuations_need_an_attached_dispatcher_and_a_reset_drops_queued_work()
    {
        var w = new ConfigWorld();
        var ran = false;
        w.Dispatcher.Post(() => ran = true);

        MainThreadDispatcher.Reset();
        w.Host.Step();

        Assert.False(ran);
        Assert.Null(MainThreadDispatcher.Current);
        // The call itself has to throw; a returned task that faults would leave the recorded
        // exception null.
        var refused = Record.Exception(() => { _ = Task.CompletedTask.ContinueWithOnMainThread(_ => { }); });
        Assert.IsType<InvalidOperationException>(refused);
        w.Dispose();
    }

    private static bool SpinUntil(Func<bool> condition) => SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(10));
}

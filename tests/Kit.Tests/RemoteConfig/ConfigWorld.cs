using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Hosting;
using SkylineHero.Kit.RemoteConfig;

namespace SkylineHero.Tests.Kit.RemoteConfig;

/// <summary>A headless engine with the main-thread dispatcher attached; frames are stepped while real network work goes on.</summary>
internal sealed class ConfigWorld : IDisposable
{
    public ConfigWorld(bool strict = true)
    {
        Log = new EngineLog(TextWriter.Null, TextWriter.Null);
        Lines = Log.StartCapture();
        Host = new HeadlessHost(new HeadlessOptions { StrictExceptions = strict, Log = Log });
        Dispatcher = MainThreadDispatcher.Attach(Host.Engine);
        MainThread = Environment.CurrentManagedThreadId;
    }

    public HeadlessHost Host { get; }
    public EngineLog Log { get; }
    public LogCapture Lines { get; }
    public MainThreadDispatcher Dispatcher { get; }
    public int MainThread { get; }

    /// <summary>Steps frames until the condition holds, for at most ten seconds of wall time (a guard, not a measure).</summary>
    public bool StepUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < deadline)
        {
            if (condition()) return true;
            Host.Step();
            Thread.Sleep(1);
        }

        return condition();
    }

    /// <summary>Waits, stepping frames, for a task and its main-thread continuation; returns the task the continuation saw.</summary>
    public T Settle<T>(T task) where T : Task
    {
        T? seen = null;
        var ranOn = -1;
        task.ContinueWithOnMainThread(t =>
        {
            seen = (T)t;
            ranOn = Environment.CurrentManagedThreadId;
        });
        Assert.True(StepUntil(() => seen is not null), "the continuation never ran");
        Assert.Equal(MainThread, ranOn);
        return seen!;
    }

    /// <summary>The result of a task that has finished (as <see cref="Settle{T}"/> guarantees).</summary>
    public static TResult ResultOf<TResult>(Task<TResult> finished)
    {
        Assert.True(finished.IsCompleted);
        return finished.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        MainThreadDispatcher.Reset();
        Lines.Dispose();
        Host.Dispose();
    }
}

/// <summary>A clock that moves only when told, for cache expiry.</summary>
internal sealed class ManualTime : TimeProvider
{
    private DateTimeOffset _now = new(2030, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => _now;

    public void Advance(TimeSpan by) => _now += by;
}

using System.Collections.Concurrent;
using SkylineHero.Engine;

namespace SkylineHero.Kit.RemoteConfig;

/// <summary>
/// Work handed to the game's main thread from anywhere, run at the end of the next frame in the order posted.
/// The host attaches one to the engine at start; <see cref="MainThreadTaskExtensions"/> schedule task continuations through it.
/// </summary>
/// <remarks>A posted action that throws is logged (and, with strict exceptions, thrown out of the frame); the others still run.</remarks>
public sealed class MainThreadDispatcher
{
    private static MainThreadDispatcher? _current;
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly GameEngine _engine;
    private readonly int _mainThread = Environment.CurrentManagedThreadId;

    private MainThreadDispatcher(GameEngine engine) => _engine = engine;

    /// <summary>The attached dispatcher, or null before <see cref="Attach"/>.</summary>
    public static MainThreadDispatcher? Current => _current;

    /// <summary>Whether the caller is on the thread that attached the dispatcher (the engine's).</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThread;

    public int PendingCount => _queue.Count;

    /// <summary>Drains into <paramref name="engine"/>'s frames from now on, replacing any earlier dispatcher (whose queued work is dropped).</summary>
    public static MainThreadDispatcher Attach(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Reset();
        var d = new MainThreadDispatcher(engine);
        engine.FrameEnded += d.Drain;
        _current = d;
        return d;
    }

    /// <summary>Detaches the current dispatcher and drops what it still holds.</summary>
    public static void Reset()
    {
        if (_current is null) return;
        _current._engine.FrameEnded -= _current.Drain;
        _current._queue.Clear();
        _current = null;
    }

    /// <summary>Queues <paramref name="action"/> for the end of the next frame; safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue(action);
    }

    private void Drain()
    {
        // Only what was queued before this frame's end: work posted by the work itself waits a frame.
        for (int n = _queue.Count; n > 0 && _queue.TryDequeue(out var action); n--)
        {
            if (_engine.StrictExceptions)
            {
                action();
                continue;
            }

            try
            {
                action();
            }
            catch (Exception e)
            {
                _engine.Log.Error($"main-thread continuation failed: {e}");
            }
        }
    }
}

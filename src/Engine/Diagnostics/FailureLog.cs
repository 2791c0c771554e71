namespace SkylineHero.Engine.Diagnostics;

/// <summary>
/// Logs failures of game code caught by the engine. A failure is logged in full the first time; the same failure
/// again (same place, same exception type and message), as a broken component's per-frame call gives every frame,
/// is only counted, and the count is logged in one line a minute while it goes on, and when the engine shuts down.
/// </summary>
/// <remarks>Used on the game thread only.</remarks>
public sealed class FailureLog(EngineLog log, double reportEverySeconds = 60)
{
    private readonly Dictionary<string, Repeat> _seen = new(StringComparer.Ordinal);
    private int _pending;

    private sealed class Repeat(string where)
    {
        public readonly string Where = where;
        public long Unreported;
        public long Total = 1;
        public double Since;
    }

    /// <summary>Failures logged or counted so far, repeats included.</summary>
    public long Count { get; private set; }

    /// <param name="where">The failing call, e.g. "Mover.Update on Hero".</param>
    /// <param name="now">Real seconds, for spacing out the count lines.</param>
    public void Report(string where, Exception e, double now)
    {
        Count++;
        var key = $"{where}\n{e.GetType().FullName}\n{e.Message}";
        if (!_seen.TryGetValue(key, out var repeat))
        {
            _seen[key] = new Repeat(where) { Since = now };
            log.Error($"{where} failed: {e}");
            return;
        }

        repeat.Total++;
        if (repeat.Unreported++ == 0) _pending++;
        if (now - repeat.Since >= reportEverySeconds) Tell(repeat, now);
    }

    /// <summary>Logs the counts not yet logged (at shutdown).</summary>
    public void Flush(double now)
    {
        if (_pending == 0) return;
        foreach (var repeat in _seen.Values)
            if (repeat.Unreported > 0) Tell(repeat, now);
    }

    private void Tell(Repeat repeat, double now)
    {
        log.Error($"{repeat.Where} failed again {repeat.Unreported:N0} times with the same error ({repeat.Total:N0} in all).");
        repeat.Unreported = 0;
        repeat.Since = now;
        _pending--;
    }
}

namespace SkylineHero.Engine.Diagnostics;

/// <summary>
/// Collects every line an <see cref="EngineLog"/> writes from <see cref="EngineLog.StartCapture"/> until disposed.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly EngineLog _owner;
    private readonly List<LogLine> _lines = new();

    internal LogCapture(EngineLog owner) => _owner = owner;

    /// <summary>A snapshot of the lines captured so far, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (_lines) return _lines.ToArray();
        }
    }

    internal void Add(LogLine line)
    {
        lock (_lines) _lines.Add(line);
    }

    public void Dispose() => _owner.StopCapture(this);
}

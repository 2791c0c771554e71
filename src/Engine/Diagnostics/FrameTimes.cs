using System.Diagnostics;

namespace SkylineHero.Engine.Diagnostics;

/// <summary>
/// Collects frame durations for a profile run and sums them up as median, 99th percentile, mean and worst.
/// Recording allocates only while the sample array grows, so give it the expected count up front.
/// </summary>
public sealed class FrameTimes(int capacity = 1024)
{
    private double[] _ms = new double[Math.Max(1, capacity)];
    private long _started;

    public int Count { get; private set; }

    /// <summary>Marks the start of a frame (for <see cref="Stop"/>).</summary>
    public void Start() => _started = Stopwatch.GetTimestamp();

    /// <summary>Records the time since <see cref="Start"/>.</summary>
    public void Stop() => Add(Stopwatch.GetElapsedTime(_started).TotalMilliseconds);

    public void Add(double milliseconds)
    {
        if (Count == _ms.Length) Array.Resize(ref _ms, _ms.Length * 2);
        _ms[Count++] = milliseconds;
    }

    /// <summary>The value below which <paramref name="fraction"/> of the samples lie (nearest rank); 0 with no samples.</summary>
    public double Percentile(double fraction)
    {
        if (Count == 0) return 0;
        var sorted = _ms.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(Math.Clamp(fraction, 0, 1) * Count);
        return sorted[Math.Clamp(rank - 1, 0, Count - 1)];
    }

    public double Mean => Count == 0 ? 0 : _ms.AsSpan(0, Count).ToArray().Average();
    public double Max => Count == 0 ? 0 : _ms.AsSpan(0, Count).ToArray().Max();

    /// <summary>One line: "what: N frames, median … ms, p99 … ms, mean … ms, worst … ms".</summary>
    public string Summary(string what) => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{what}: {Count} frames, median {Percentile(0.5):0.000} ms, p99 {Percentile(0.99):0.000} ms, mean {Mean:0.000} ms, worst {Max:0.000} ms");
}

/*
 * Counts real seconds from its own creation with a running Stopwatch.
 */
using System.Diagnostics;

namespace SkylineHero.Engine.Timing;

public sealed class WallClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    public double Now => _watch.Elapsed.TotalSeconds;
}

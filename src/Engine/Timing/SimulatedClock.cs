namespace SkylineHero.Engine.Timing;

/// <summary>A clock that only moves when told to, so timed rules are exact in tests.</summary>
public sealed class SimulatedClock : IClock
{
    public double Now { get; private set; }
    public void Advance(double seconds) => Now += seconds;
}

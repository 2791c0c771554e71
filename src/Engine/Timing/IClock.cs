namespace SkylineHero.Engine.Timing;

/// <summary>The host's clock in seconds. The desktop reads the wall clock; the headless host steps a simulated one.</summary>
public interface IClock
{
    double Now { get; }
}

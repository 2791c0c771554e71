namespace SkylineHero.Engine.Timing;

/// <summary>The game's played time (<see cref="GameTime.PlayedNowPrecise"/>) as a clock.</summary>
public sealed class PlayedClock(GameTime time) : IClock
{
    public double Now => time.PlayedNowPrecise;
}

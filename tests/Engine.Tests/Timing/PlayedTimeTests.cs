namespace SkylineHero.Tests.Engine.Timing;

public class PlayedTimeTests
{
    [Theory]
    // Frames at the usual pace count in full, paused or not.
    [InlineData(new[] { 0.1, 0.1, 0.1 }, 1f, 0.3)]
    [InlineData(new[] { 0.1, 0.1, 0.1 }, 0f, 0.3)]
    // A long frame (a scene being built) counts as the longest frame the game allows.
    [InlineData(new[] { 0.1, 2.5, 0.1 }, 1f, 0.1 + 1.0 / 3.0 + 0.1)]
    public void Played_time_counts_each_frame_up_to_the_longest_frame(double[] frames, float timeScale, double played)
    {
        using var w = new TestWorld();
        w.Engine.Time.TimeScale = timeScale;
        double before = w.Engine.Time.PlayedNowPrecise, realBefore = w.Engine.Time.RealNowPrecise;
        foreach (var f in frames)
        {
            w.Host.FrameTime = f;
            w.Step();
        }
        Assert.Equal(played, w.Engine.Time.PlayedNowPrecise - before, 6);
        Assert.Equal(frames.Sum(), w.Engine.Time.RealNowPrecise - realBefore, 6);
    }
}

/*
 * Runs a component that throws on every frame and checks that the log is not flooded. The first
 * failure is written in full, repeats are summed up about once a minute, a different message
 * counts as new, and the remaining repeats are reported when the world is disposed.
 */
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Hosting;
using Xunit;

namespace SkylineHero.Tests.Engine.Diagnostics;

public sealed class FailureLogTests
{
    /// <summary>Fails in every per-frame call, as a component reading a value it cannot use does.</summary>
    private sealed class Broken : Component
    {
        public string Message = "index 99 is out of range";

        protected override void Update() => throw new InvalidOperationException(Message);
    }

    [Fact]
    public void A_failure_repeated_every_frame_is_logged_once_in_full_then_as_a_count_a_minute_and_at_shutdown()
    {
        var log = new EngineLog(TextWriter.Null, TextWriter.Null);
        using var capture = log.StartCapture();
        var world = new TestWorld(options: new HeadlessOptions { Log = log, StrictExceptions = false });
        var broken = world.Create("Gauge").AddComponent<Broken>();
        // Reads the capture afresh on each call, so every assertion sees the lines logged up to
        // that point.
        string[] Errors() => capture.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToArray();

        world.Host.StepSeconds(30);
        var first = Assert.Single(Errors());
        Assert.StartsWith("Broken.Update on Gauge failed: System.InvalidOperationException: index 99 is out of range", first);

        world.Host.StepSeconds(31);
        Assert.Equal(2, Errors().Length);
        // By now 61 seconds have run, and the summary's two counts differ because the first,
        // already logged failure belongs only to the total.
        Assert.Matches(@"^Broken\.Update on Gauge failed again 3,\d{3} times with the same error \(3,\d{3} in all\)\.$", Errors()[1]);

        // Another error in the same place is news.
        broken.Message = "index 7 is out of range";
        world.Step(5);
        Assert.Equal(3, Errors().Length);
        Assert.Contains("index 7", Errors()[2]);

        world.Dispose();
        // Five steps ran with the new message: one failure was logged in full and four were held
        // back. The total of 5 shows that counting restarted when the message changed.
        Assert.Equal("Broken.Update on Gauge failed again 4 times with the same error (5 in all).", Errors()[^1]);
    }
}

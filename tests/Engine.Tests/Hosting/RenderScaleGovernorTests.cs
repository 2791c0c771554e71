using SkylineHero.Engine.Hosting;

namespace SkylineHero.Tests.Engine.Hosting;

public class RenderScaleGovernorTests
{
    // A machine whose frame costs a fixed part plus a part that grows with the pixels shaded; a cap waits out the rest.
    private static double Frame(int percent, double fixedMs, double pixelMs, int cap)
    {
        double cost = (fixedMs + pixelMs * percent * percent / 10000.0) / 1000.0;
        return cap > 0 ? Math.Max(cost, 1.0 / cap) : cost;
    }

    /// <summary>Runs <paramref name="seconds"/> of frames; returns the time spent at each scale.</summary>
    private static Dictionary<int, double> Run(RenderScaleGovernor g, double seconds, double fixedMs, double pixelMs, int cap)
    {
        var at = new Dictionary<int, double>();
        for (double t = 0; t < seconds;)
        {
            double dt = Frame(g.Percent, fixedMs, pixelMs, cap);
            at[g.Percent] = at.GetValueOrDefault(g.Percent) + dt;
            t += dt;
            g.Observe(dt, cap);
        }
        return at;
    }

    [Theory]
    // fixed ms, ms for all the pixels, cap → the scale it settles at
    [InlineData(4.0, 8.0, 60, 100)]     // 12 ms: meets the 60 cap at full size
    [InlineData(6.0, 22.0, 60, 70)]     // full 28 ms; 70 % is 16.8 ms, 80 % would be 20.1 ms
    [InlineData(6.0, 22.0, 0, 70)]      // no cap: held to 60 frames a second all the same
    [InlineData(6.0, 12.0, 144, 50)]    // 144 is out of reach at any size: the least it goes is 50 %
    [InlineData(30.0, 4.0, 60, 50)]     // the pixels are not what is slow: down to 50 % and no lower
    public void Settles_at_the_largest_scale_that_keeps_the_cap(double fixedMs, double pixelMs, int cap, int expected)
    {
        var g = new RenderScaleGovernor();
        Run(g, 60, fixedMs, pixelMs, cap);
        var last = Run(g, 60, fixedMs, pixelMs, cap);
        // Most of the time at the settled scale; tries one step up are short and grow rare.
        Assert.True(last.GetValueOrDefault(expected) > 50, string.Join(", ", last.Select(p => $"{p.Key}%: {p.Value:0.0} s")));
        Assert.True(last.Keys.All(p => p <= expected + RenderScaleGovernor.StepPercent), string.Join(", ", last.Keys));
    }

    [Fact]
    public void Comes_back_to_full_size_when_the_load_goes()
    {
        var g = new RenderScaleGovernor();
        Run(g, 20, 6.0, 40.0, 60);
        Assert.Equal(RenderScaleGovernor.MinPercent, g.Percent);
        Run(g, 40, 2.0, 8.0, 60);
        Assert.Equal(RenderScaleGovernor.MaxPercent, g.Percent);
    }

    [Fact]
    public void One_long_frame_such_as_a_scene_load_does_not_lower_it()
    {
        var g = new RenderScaleGovernor();
        Run(g, 5, 4.0, 8.0, 60);
        g.Observe(0.4, 60);
        Run(g, 0.4, 4.0, 8.0, 60);
        Assert.Equal(RenderScaleGovernor.MaxPercent, g.Percent);
    }
}

/*
 * Feeds SoftLimiter one stereo frame at a time through Process, which overwrites both samples in
 * place, and checks its ceiling, its delay and its gain curve. Each test builds its own limiter,
 * because the look-ahead and the gain carry over from frame to frame. What comes out at step i
 * went in at step i - LatencyFrames, so the tests shift by that lag before they compare.
 */
using SkylineHero.Engine.Audio.Mixing;

namespace SkylineHero.Tests.Engine.Audio.Mixing;

public sealed class SoftLimiterTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void No_sample_leaves_above_the_ceiling_however_loud_the_bursts(int seed)
    {
        var limiter = new SoftLimiter(44100);
        var random = new Random(seed);
        float peak = 0;
        for (int i = 0; i < 44100; i++)
        {
            // Bursts of up to 12 dB over full scale, starting anywhere, some a single sample long.
            float loud = (i / 300 % 3 == 0 || random.Next(500) == 0) ? 4f * (float)random.NextDouble() : 0.2f;
            // The left sample takes the whole burst level with a random sign; the right takes a
            // random fraction of it, so the two channels rarely peak alike.
            float l = loud * (random.Next(2) * 2 - 1), r = loud * (float)(random.NextDouble() * 2 - 1);
            limiter.Process(ref l, ref r);
            peak = MathF.Max(peak, MathF.Max(MathF.Abs(l), MathF.Abs(r)));
        }
        Assert.True(peak <= SoftLimiter.Ceiling + 1e-5f, $"peak {peak}");
    }

    [Fact]
    public void Sound_under_the_ceiling_comes_out_unchanged_after_the_look_ahead()
    {
        var limiter = new SoftLimiter(44100);
        var input = Enumerable.Range(0, 4000).Select(i => 0.8f * MathF.Sin(i * 0.05f)).ToArray();
        var output = new float[input.Length];
        for (int i = 0; i < input.Length; i++)
        {
            // The right channel mirrors the left, so comparing -l with r shows on each frame that
            // both get the same gain.
            float l = input[i], r = -input[i];
            limiter.Process(ref l, ref r);
            output[i] = l;
            Assert.Equal(-l, r);
        }
        int lag = limiter.LatencyFrames;
        Assert.InRange(lag, 44, 441); // a few milliseconds
        for (int i = lag; i < input.Length; i++) Assert.Equal(input[i - lag], output[i]);
    }

    [Fact]
    public void The_gain_is_already_down_when_a_peak_comes_out_and_eases_back_after()
    {
        var limiter = new SoftLimiter(44100);
        int lag = limiter.LatencyFrames;
        var gains = new List<float>();
        for (int i = 0; i < 20000; i++)
        {
            float x = i == 5000 ? 2f : 0.1f, y = x;
            limiter.Process(ref x, ref y);
            gains.Add(limiter.Gain);
        }
        // Down before the spike leaves (at 5000 + lag), by a ramp not a step.
        Assert.True(gains[5000 + lag] <= SoftLimiter.Ceiling / 2f + 1e-5f);
        // The gain has to fall from 1 to Ceiling / 2. Spread over lag frames that fits under 0.6 /
        // lag per frame; a drop in one frame would be far over it.
        float steepest = gains.Zip(gains.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        Assert.True(steepest <= 0.6f / lag, $"a gain step of {steepest}");
        Assert.Equal(1f, gains[^1], 0.01f);
    }
}

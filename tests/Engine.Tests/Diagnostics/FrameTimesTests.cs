using SkylineHero.Engine.Diagnostics;

namespace SkylineHero.Tests.Engine.Diagnostics;

public class FrameTimesTests
{
    // 1..100 ms: the median is the 50th sample, the p99 the 99th; one sample is every percentile.
    [Theory]
    [InlineData(100, 0.5, 50)]
    [InlineData(100, 0.99, 99)]
    [InlineData(100, 1.0, 100)]
    [InlineData(1, 0.99, 1)]
    [InlineData(3, 0.5, 2)]
    public void Percentile_IsTheNearestRank(int count, double fraction, double expected)
    {
        var times = new FrameTimes(capacity: 2);
        // Recorded out of order, and past the first capacity, so the sort and the growth both matter.
        for (int i = count; i >= 1; i--) times.Add(i);
        Assert.Equal(expected, times.Percentile(fraction));
    }

    [Fact]
    public void NoSamples_ReadAsZero() => Assert.Equal(0, new FrameTimes().Percentile(0.5));

    [Theory]
    [InlineData("   123456 kB", 123456)]
    [InlineData("\t42 kB", 42)]
    [InlineData(" garbage", 0)]
    public void KernelMemoryLines_ReadAsKilobytes(string text, long expected) =>
        Assert.Equal(expected, ResidentMemory.ParseKilobytes(text));
}

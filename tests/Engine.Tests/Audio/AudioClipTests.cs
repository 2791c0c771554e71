/*
 * Checks how an AudioClip converts its samples to 16-bit values, that it owns its data, and which
 * arguments its constructor refuses.
 */
using SkylineHero.Engine.Audio;
using Xunit;

namespace SkylineHero.Tests.Engine.Audio;

public sealed class AudioClipTests
{
    /// <summary>
    /// The scale is 32767 on both sides, so -1 gives -32767 and not -32768. 0.5 scales to 16383.5
    /// and rounds to 16384; NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.25f, -8192)]
    [InlineData(1.5f, 32767)]   // beyond full scale clamps instead of wrapping round
    [InlineData(-3f, -32767)]
    [InlineData(float.NaN, 0)]
    public void Pcm16_rounds_and_clamps(float sample, short expected)
    {
        Assert.Equal(expected, new AudioClip("x", [sample]).ToPcm16()[0]);
    }

    [Fact]
    public void Keeps_its_own_copy_of_the_samples()
    {
        float[] source = [0.1f, 0.2f];
        var clip = new AudioClip("x", source);
        source[0] = 0.9f;
        Assert.Equal(0.1f, clip.Samples[0]);
    }

    [Theory]
    [InlineData("", 1, 22050)]
    [InlineData("x", 0, 22050)]
    [InlineData("x", 1, 0)]
    public void Refuses_a_clip_it_could_not_play(string name, int samples, int rate)
    {
        // ThrowsAny also accepts types derived from ArgumentException, so each bad argument may
        // have its own.
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip(name, new float[samples], rate));
    }
}

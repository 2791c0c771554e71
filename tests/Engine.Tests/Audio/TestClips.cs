using SkylineHero.Engine.Audio;

namespace SkylineHero.Tests.Engine.Audio;

/// <summary>Small clips for backend tests.</summary>
internal static class TestClips
{
    /// <summary>A quiet 440 Hz tone lasting exactly <paramref name="seconds"/> (to the sample).</summary>
    public static AudioClip Tone(string name = "tone", double seconds = 0.5, bool loopable = false)
    {
        var samples = new float[(int)Math.Round(seconds * AudioClip.DefaultSampleRate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.25f * MathF.Sin(MathF.Tau * 440f * i / AudioClip.DefaultSampleRate);
        return new AudioClip(name, samples, AudioClip.DefaultSampleRate, loopable);
    }
}

using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Audio.Mixing;

namespace SkylineHero.Tests.Engine.Audio.Mixing;

/// <summary>A mixing backend driven frame by frame, keeping what it mixed (the left channel) for measuring.</summary>
internal sealed class MixRig(int maxVoices = MixingBackend.DefaultMaxVoices)
{
    public const double Frame = 1.0 / 60;

    public MixingBackend Backend { get; } = new(rendersOnUpdate: false, maxVoices: maxVoices);

    public List<float> Left { get; } = [];

    public List<float> Right { get; } = [];

    public AudioClipHandle Load(AudioClip clip) => Backend.Load(clip);

    /// <summary>Ends the frame: the backend's books, then the frame's sound.</summary>
    public void Step(int frames = 1)
    {
        var block = new short[2 * (int)Math.Round(Frame * Mixer.SampleRate)];
        for (int f = 0; f < frames; f++)
        {
            Backend.Update(Frame);
            Backend.Mixer.Render(block);
            for (int i = 0; i < block.Length; i += 2)
            {
                Left.Add(block[i] / 32767f);
                Right.Add(block[i + 1] / 32767f);
            }
        }
    }

    public void StepSeconds(double seconds) => Step((int)Math.Round(seconds / Frame));

    public float Peak(int from = 0, int to = int.MaxValue) => Range(from, to).Select(MathF.Abs).DefaultIfEmpty(0).Max();

    public double Rms(int from = 0, int to = int.MaxValue)
    {
        var r = Range(from, to).ToArray();
        return r.Length == 0 ? 0 : Math.Sqrt(r.Sum(x => (double)x * x) / r.Length);
    }

    private IEnumerable<float> Range(int from, int to) => Left.Skip(from).Take(Math.Min(to, Left.Count) - from);

    /// <summary>A clip of one value held (a flat "sound" whose level is easy to read after mixing).</summary>
    public static AudioClip Flat(string name, float value, double seconds, bool loopable = false) =>
        new(name, Enumerable.Repeat(value, (int)(seconds * AudioClip.DefaultSampleRate)).ToArray(), AudioClip.DefaultSampleRate, loopable);

    /// <summary>A rising ramp from 0 to <paramref name="top"/>: where it is shows how far into the clip a voice plays.</summary>
    public static AudioClip Ramp(string name, float top, double seconds)
    {
        int n = (int)(seconds * AudioClip.DefaultSampleRate);
        return new AudioClip(name, Enumerable.Range(0, n).Select(i => top * i / n).ToArray(), AudioClip.DefaultSampleRate, isLoopable: true);
    }

    public static int At(double seconds) => (int)Math.Round(seconds * Mixer.SampleRate);
}

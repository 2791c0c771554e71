namespace SkylineHero.Engine.Audio;

/// <summary>
/// A named, immutable mono clip. Samples are floats in -1..1; <see cref="ToPcm16"/> gives the
/// 16-bit form used by WAV files and the Raylib backend.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Rate of every clip the game synthesises.</summary>
    public const int DefaultSampleRate = 22050;

    private readonly float[] _samples;

    /// <param name="name">Name the clip is known by (see <see cref="SoundNames"/>).</param>
    /// <param name="samples">Mono samples in -1..1; the array is copied.</param>
    /// <param name="sampleRate">Samples per second.</param>
    /// <param name="isLoopable">True when the last sample flows into the first, so the clip can repeat without a click.</param>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate = DefaultSampleRate, bool isLoopable = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (samples.IsEmpty) throw new ArgumentException("a clip needs at least one sample", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        IsLoopable = isLoopable;
        _samples = samples.ToArray();
    }

    public string Name { get; }

    public int SampleRate { get; }

    public bool IsLoopable { get; }

    public ReadOnlySpan<float> Samples => _samples;

    // The mixer reads the array directly on its own thread; the clip never changes it.
    internal float[] SampleArray => _samples;

    public int SampleCount => _samples.Length;

    /// <summary>Duration in seconds at normal pitch.</summary>
    public double Length => (double)_samples.Length / SampleRate;

    /// <summary>Largest absolute sample value.</summary>
    public float Peak
    {
        get
        {
            float peak = 0f;
            foreach (var s in _samples) peak = MathF.Max(peak, MathF.Abs(s));
            return peak;
        }
    }

    /// <summary>The samples as signed 16-bit PCM, rounded, with anything beyond full scale clamped.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[_samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = ToPcm16(_samples[i]);
        return pcm;
    }

    internal static short ToPcm16(float sample)
    {
        if (float.IsNaN(sample)) return 0;
        return (short)Math.Clamp((int)MathF.Round(sample * short.MaxValue), -short.MaxValue, short.MaxValue);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s{(IsLoopable ? ", loop" : "")})";
}

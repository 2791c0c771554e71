namespace SkylineHero.Engine.Audio.Mixing;

/// <summary>
/// How loud each group is made to sound, and how loud a clip is. Levels are RMS in dBFS (a full-scale sine reads
/// −3): music and ambience by the RMS of the whole loop, effects and interface sounds by the RMS of their loudest
/// <see cref="WindowSeconds"/> (a hit's tail must not make it count as quiet). Every clip is scaled so it meets its
/// group's target at volume 1, then held so that on its own it never reaches full scale.
/// </summary>
public static class Loudness
{
    public const double MusicTarget = -21;
    public const double EffectsTarget = -15;
    public const double InterfaceTarget = -20;
    public const double AmbienceTarget = -33;

    /// <summary>The window over which a short sound's level is read.</summary>
    public const double WindowSeconds = 0.05;

    /// <summary>A nearly silent clip is not blown up past this (dB).</summary>
    public const double MaxBoost = 12;

    /// <summary>The highest peak a clip is given by its own gain (about −0.5 dBFS).</summary>
    public const float PeakCeiling = 0.94f;

    public static double Target(AudioGroup group) => group switch
    {
        AudioGroup.Music => MusicTarget,
        AudioGroup.Interface => InterfaceTarget,
        AudioGroup.Ambience => AmbienceTarget,
        _ => EffectsTarget,
    };

    /// <summary>The clip's level as its group measures it, in dBFS; −∞ for silence.</summary>
    public static double Level(AudioClip clip, AudioGroup group)
    {
        var s = clip.Samples;
        if (group is AudioGroup.Music or AudioGroup.Ambience) return ToDb(Rms(s));
        int window = Math.Max(1, (int)(WindowSeconds * clip.SampleRate));
        if (window >= s.Length) return ToDb(Rms(s));
        // Sliding sum of squares, stepped a tenth of the window at a time.
        int hop = Math.Max(1, window / 10);
        double best = 0;
        for (int start = 0; start + window <= s.Length; start += hop)
        {
            double sum = 0;
            for (int i = start; i < start + window; i++) sum += (double)s[i] * s[i];
            best = Math.Max(best, sum / window);
        }
        return ToDb(Math.Sqrt(best));
    }

    /// <summary>The factor that brings the clip to its group's target, bounded by <see cref="MaxBoost"/> and <see cref="PeakCeiling"/>.</summary>
    public static float Gain(AudioClip clip, AudioGroup group)
    {
        double level = Level(clip, group);
        if (double.IsNegativeInfinity(level)) return 1f;
        double db = Math.Min(MaxBoost, Target(group) - level);
        double gain = Math.Pow(10, db / 20);
        float peak = clip.Peak;
        if (peak > 0) gain = Math.Min(gain, PeakCeiling / peak);
        return (float)gain;
    }

    public static double ToDb(double amplitude) => amplitude > 0 ? 20 * Math.Log10(amplitude) : double.NegativeInfinity;

    private static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var x in s) sum += (double)x * x;
        return s.Length == 0 ? 0 : Math.Sqrt(sum / s.Length);
    }
}

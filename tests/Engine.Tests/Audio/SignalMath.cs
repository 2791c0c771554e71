namespace SkylineHero.Tests.Engine.Audio;

/// <summary>Measurements on sample buffers used by the synthesis tests.</summary>
internal static class SignalMath
{
    /// <summary>The frequency with the most energy between <paramref name="minHz"/> and <paramref name="maxHz"/> in a stretch of the signal.</summary>
    public static double DominantFrequency(ReadOnlySpan<float> samples, int sampleRate, double fromSeconds, double toSeconds,
        double minHz = 80, double maxHz = 3000)
    {
        var window = samples[(int)(fromSeconds * sampleRate)..(int)(toSeconds * sampleRate)];
        double bestHz = 0, bestPower = -1;
        for (double hz = minHz; hz <= maxHz; hz += 2)
        {
            double w = 2 * Math.PI * hz / sampleRate, re = 0, im = 0;
            for (int i = 0; i < window.Length; i++)
            {
                double hann = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (window.Length - 1));
                re += window[i] * hann * Math.Cos(w * i);
                im += window[i] * hann * Math.Sin(w * i);
            }
            double power = re * re + im * im;
            if (power > bestPower) (bestPower, bestHz) = (power, hz);
        }
        return bestHz;
    }

    /// <summary>
    /// |s[i+1] - 2 s[i] + s[i-1]|, reading the buffer as a ring: small for smooth tones, large at a step.
    /// At i = 0 and i = n-1 it spans the loop point.
    /// </summary>
    public static float Bend(ReadOnlySpan<float> samples, int i)
    {
        int n = samples.Length;
        return MathF.Abs(samples[(i + 1) % n] - 2f * samples[i] + samples[(i - 1 + n) % n]);
    }

    /// <summary>The lag (in samples, within the range) at which the signal best matches itself: its period.</summary>
    public static int Period(ReadOnlySpan<float> samples, int minLag, int maxLag)
    {
        int best = minLag;
        double bestScore = double.NegativeInfinity;
        for (int lag = minLag; lag <= maxLag; lag++)
        {
            double dot = 0, a = 0, b = 0;
            for (int i = lag; i < samples.Length; i++)
            {
                dot += samples[i] * samples[i - lag];
                a += samples[i] * samples[i];
                b += samples[i - lag] * samples[i - lag];
            }
            double score = dot / Math.Sqrt(a * b + 1e-12);
            if (score > bestScore) (bestScore, best) = (score, lag);
        }
        return best;
    }

    /// <summary>Mean |s[i] - s[i - lag]| over i in [from, from + count), reading the buffer as a ring.</summary>
    public static double Mismatch(ReadOnlySpan<float> samples, int lag, int from, int count)
    {
        int n = samples.Length;
        double sum = 0;
        for (int i = from; i < from + count; i++) sum += MathF.Abs(samples[i % n] - samples[((i - lag) % n + n) % n]);
        return sum / count;
    }
}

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

    /// <summary>Power per frequency bin of the whole signal (zero-padded to a power of two), from a radix-2 FFT; bin k is k × rate / length Hz.</summary>
    public static double[] PowerSpectrum(ReadOnlySpan<float> samples, out double binHz, int sampleRate)
    {
        int n = 1;
        while (n < samples.Length) n <<= 1;
        var re = new double[n];
        var im = new double[n];
        for (int i = 0; i < samples.Length; i++) re[i] = samples[i];
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) { (re[i], re[j]) = (re[j], re[i]); (im[i], im[j]) = (im[j], im[i]); }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double a = -2 * Math.PI / len;
            for (int i = 0; i < n; i += len)
                for (int k = 0; k < len / 2; k++)
                {
                    double wr = Math.Cos(a * k), wi = Math.Sin(a * k);
                    int p = i + k, q = p + len / 2;
                    double xr = re[q] * wr - im[q] * wi, xi = re[q] * wi + im[q] * wr;
                    re[q] = re[p] - xr; im[q] = im[p] - xi;
                    re[p] += xr; im[p] += xi;
                }
        }
        var power = new double[n / 2 + 1];
        for (int k = 0; k <= n / 2; k++) power[k] = (re[k] * re[k] + im[k] * im[k]) * (k == 0 || k == n / 2 ? 1 : 2);
        binHz = (double)sampleRate / n;
        return power;
    }

    /// <summary>The share of the signal's energy below <paramref name="hz"/>.</summary>
    public static double ShareBelow(ReadOnlySpan<float> samples, int sampleRate, double hz)
    {
        var power = PowerSpectrum(samples, out double binHz, sampleRate);
        double low = 0, all = 0;
        for (int k = 0; k < power.Length; k++)
        {
            all += power[k];
            if (k * binHz < hz) low += power[k];
        }
        return all > 0 ? low / all : 0;
    }

    /// <summary>
    /// The energy in bands of 1/<paramref name="perOctave"/> octave from 62.5 Hz up over eight octaves (the last band
    /// takes everything above), as shares of the whole.
    /// </summary>
    public static double[] BandShares(ReadOnlySpan<float> samples, int sampleRate, int perOctave = 3)
    {
        int bands = 8 * perOctave;
        var power = PowerSpectrum(samples, out double binHz, sampleRate);
        var shares = new double[bands];
        double all = 0;
        for (int k = 1; k < power.Length; k++)
        {
            int band = Math.Clamp((int)Math.Floor(perOctave * Math.Log2(k * binHz / 62.5)), 0, bands - 1);
            shares[band] += power[k];
            all += power[k];
        }
        for (int b = 0; b < bands; b++) shares[b] /= all;
        return shares;
    }

    /// <summary>RMS level in dBFS.</summary>
    public static double RmsDb(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var s in samples) sum += (double)s * s;
        return 10 * Math.Log10(sum / samples.Length + 1e-20);
    }
}

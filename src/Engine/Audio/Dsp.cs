using System.Numerics;
using System.Runtime.CompilerServices;

namespace SkylineHero.Engine.Audio;

/// <summary>Oscillators, envelopes and whole-buffer helpers shared by the synthesiser.</summary>
internal static class Dsp
{
    public const int Rate = AudioClip.DefaultSampleRate;

    public static float MidiToHz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Frac(float x) => x - MathF.Floor(x);

    /// <summary>
    /// sin(2π·phase) for any phase, from a short polynomial (error below 1e-5): a few times cheaper than
    /// <see cref="MathF.Sin"/>, which matters for the millions of samples made at start-up.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sine(float phase)
    {
        float x = phase - MathF.Floor(phase + 0.5f); // -0.5 .. 0.5
        if (x > 0.25f) x = 0.5f - x;
        else if (x < -0.25f) x = -0.5f - x;
        float z = x * MathF.Tau;                     // -π/2 .. π/2
        float z2 = z * z;
        return z * (1f + z2 * (-1f / 6f + z2 * (1f / 120f + z2 * (-1f / 5040f + z2 * (1f / 362880f)))));
    }

    /// <summary>Triangle starting at 0 and rising, so a note begins without a step.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Triangle(float phase) =>
        phase < 0.25f ? 4f * phase : phase < 0.75f ? 2f - 4f * phase : 4f * phase - 4f;

    /// <summary>Sawtooth with its step smoothed (polyBLEP) to keep aliasing down at this low rate.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Saw(float phase, float step) => 2f * phase - 1f - PolyBlep(phase, step);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Square(float phase, float step)
    {
        float s = phase < 0.5f ? 1f : -1f;
        return s + PolyBlep(phase, step) - PolyBlep(Frac(phase + 0.5f), step);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float PolyBlep(float t, float step)
    {
        if (t < step)
        {
            t /= step;
            return t + t - t * t - 1f;
        }
        if (t > 1f - step)
        {
            t = (t - 1f) / step;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>Linear rise over <paramref name="attack"/> seconds, then exponential fall with time constant <paramref name="decay"/>.</summary>
    public static float Perc(float t, float attack, float decay)
    {
        if (t < 0f) return 0f;
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / decay);
    }

    public static float[] Seconds(double seconds) => new float[(int)Math.Round(seconds * Rate)];

    /// <summary>Scales so the largest magnitude becomes <paramref name="peak"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Normalize(Span<float> buffer, float peak)
    {
        float max = 0f;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f) return;
        float k = peak / max;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
    }

    /// <summary>Linear ramps at both ends so a one-shot starts and stops at silence.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FadeEdges(Span<float> buffer, int fadeIn, int fadeOut)
    {
        fadeIn = Math.Min(fadeIn, buffer.Length);
        fadeOut = Math.Min(fadeOut, buffer.Length);
        for (int i = 0; i < fadeIn; i++) buffer[i] *= (float)i / fadeIn;
        for (int i = 0; i < fadeOut; i++) buffer[buffer.Length - 1 - i] *= (float)i / fadeOut;
    }

    /// <summary>Fades the last <paramref name="seconds"/> down to silence.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FadeTail(Span<float> buffer, double seconds)
    {
        int n = Math.Min(buffer.Length, (int)(seconds * Rate));
        for (int i = 0; i < n; i++) buffer[buffer.Length - 1 - i] *= (float)i / n;
    }

    /// <summary>
    /// One-pole low-pass treating the buffer as one period of a repeating signal: a first pass only warms
    /// the state up, so the filtered end flows into the filtered start.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void CircularLowpass(Span<float> buffer, float cutoffHz)
    {
        float a = 1f - MathF.Exp(-MathF.Tau * cutoffHz / Rate);
        float y = 0f;
        foreach (var x in buffer) y += a * (x - y);
        for (int i = 0; i < buffer.Length; i++)
        {
            y += a * (buffer[i] - y);
            buffer[i] = y;
        }
    }

    /// <summary>
    /// A loop of <paramref name="length"/> samples from a longer take: the take's overhang past the loop's end is
    /// cross-faded (equal power, for noise) into its start, so the end of the loop flows into the start.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] LoopFrom(ReadOnlySpan<float> take, int length)
    {
        int fade = take.Length - length;
        if (fade <= 0 || fade > length) throw new ArgumentException("the take must overhang the loop by at most its length", nameof(take));
        var loop = take[..length].ToArray();
        for (int i = 0; i < fade; i++)
        {
            float u = (float)i / fade;
            loop[i] = take[i] * Sine(0.25f * u) + take[length + i] * Sine(0.25f * (1f + u));
        }
        return loop;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void RemoveMean(Span<float> buffer)
    {
        double sum = 0;
        foreach (var s in buffer) sum += s;
        float mean = (float)(sum / buffer.Length);
        for (int i = 0; i < buffer.Length; i++) buffer[i] -= mean;
    }

    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/>, delayed by <paramref name="delay"/> samples, wrapping around the end.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddDelayedCircular(Span<float> target, ReadOnlySpan<float> source, int delay, float gain)
    {
        int n = target.Length;
        delay %= n;
        while (!source.IsEmpty)
        {
            int count = Math.Min(source.Length, n - delay);
            AddScaled(target.Slice(delay, count), source[..count], gain);
            source = source[count..];
            delay = 0;
        }
    }

    /// <summary>target += source × gain, element by element.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddScaled(Span<float> target, ReadOnlySpan<float> source, float gain)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var g = new Vector<float>(gain);
            for (int width = Vector<float>.Count; i <= source.Length - width; i += width)
                (new Vector<float>(target[i..]) + new Vector<float>(source[i..]) * g).CopyTo(target[i..]);
        }
        for (; i < source.Length; i++) target[i] += source[i] * gain;
    }
}

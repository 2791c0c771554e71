/*
 * Synthesises one note at a time and mixes it into a caller's sample buffer. Add first fixes how
 * many samples fit, then passes one rented scratch array through the stages in order: PitchSteps
 * writes the phase increments, Oscillate turns them into a waveform, an optional low-pass filters
 * it, Shape applies the envelope and Accumulate adds the result to the buffer. The class keeps no
 * state of its own between calls, so each note starts from phase zero.
 */
using System.Buffers;
using System.Runtime.CompilerServices;

namespace SkylineHero.Engine.Audio;

/// <summary>Adds single notes into a sample buffer.</summary>
internal static class ToneRenderer
{
    private const float VibratoHz = 5.5f;
    private const float PadDetune = 1.0045f;
    private static readonly float BellFade = MathF.Exp(-9f / Dsp.Rate); // upper partials fade with a 1/9 s time constant

    /// <summary>Samples a note held for <paramref name="gate"/> samples lasts, release included.</summary>
    public static int Length(int gate, in Tone tone) => gate + ReleaseSamples(tone);

    /// <summary>
    /// At least one sample even when Release is 0, because Shape divides by this count.
    /// </summary>
    private static int ReleaseSamples(in Tone tone) => Math.Max(1, (int)(tone.Release * Dsp.Rate));

    /// <summary>
    /// Adds a note of <paramref name="hz"/> starting at sample <paramref name="start"/>, held for
    /// <paramref name="gate"/> samples and then released. With <paramref name="wrap"/> the part that runs
    /// past the end continues at the start (for loops); otherwise it is cut.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(Span<float> buffer, int start, int gate, float hz, in Tone tone, bool wrap)
    {
        int n = buffer.Length;
        if (wrap) start %= n;
        int length = Length(gate, tone);
        // A wrapped note is cut at one full buffer length, so it never overlaps itself. Without
        // wrap, a start at or past the end makes this zero or negative and nothing is drawn.
        int total = Math.Min(length, wrap ? n : n - start);
        if (total <= 0) return;

        // One rental holds both halves, waveform then steps. Pooled arrays can contain old data,
        // so each half must be fully written before it is read.
        var rented = ArrayPool<float>.Shared.Rent(2 * total);
        try
        {
            var wave = rented.AsSpan(0, total);
            var steps = rented.AsSpan(total, total);
            // Takes the uncut length, so a note clipped by the buffer end keeps the same glide
            // curve instead of bending faster.
            PitchSteps(steps, hz, tone, length);
            Oscillate(wave, steps, tone.Timbre);
            if (tone.Cutoff > 0f)
            {
                var filter = new StateVariableFilter(tone.Cutoff, 0.707f, Dsp.Rate);
                for (int i = 0; i < wave.Length; i++) wave[i] = filter.Low(wave[i]);
            }
            // The envelope follows the filter, so the attack still begins at exactly zero and the
            // release fades the filtered sound.
            Shape(wave, gate, tone);

            // With n = 1000, start = 900 and a 300-sample wrapped note, head is 100 and the other
            // 200 samples land at the buffer's start. Unwrapped, total is already 100 and the
            // second part is empty.
            int head = Math.Min(total, n - start);
            Accumulate(buffer.Slice(start, head), wave[..head]);
            Accumulate(buffer[..(total - head)], wave[head..]);
        }
        finally
        {
            ArrayPool<float>.Shared.Return(rented);
        }
    }

    // Phase increment per sample, following glide and vibrato.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void PitchSteps(Span<float> steps, float hz, in Tone tone, int length)
    {
        float step = hz / Dsp.Rate;
        if (tone.Glide == 0f && tone.Vibrato <= 0f)
        {
            steps.Fill(step);
            return;
        }
        // Glide -12 is one octave down over the whole note, release included: the factor is about
        // 0.71 halfway and nears 0.5 at the end.
        float octavesPerSample = tone.Glide / 12f / length;
        for (int i = 0; i < steps.Length; i++)
        {
            float t = (float)i / Dsp.Rate;
            float s = step;
            if (octavesPerSample != 0f) s *= MathF.Pow(2f, octavesPerSample * i);
            // Vibrato depth grows from zero to full over the first quarter second, so the note
            // starts on pitch.
            if (tone.Vibrato > 0f) s *= 1f + tone.Vibrato * MathF.Min(t * 4f, 1f) * Dsp.Sine(VibratoHz * t);
            steps[i] = s;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // runs once at start-up: skip the slow first tier
    private static void Oscillate(Span<float> wave, ReadOnlySpan<float> steps, Timbre timbre)
    {
        float phase = 0f;
        switch (timbre)
        {
            case Timbre.Sine:
                for (int i = 0; i < wave.Length; i++)
                {
                    wave[i] = Dsp.Sine(phase);
                    phase = Advance(phase, steps[i]);
                }
                break;
            case Timbre.Triangle:
                for (int i = 0; i < wave.Length; i++)
                {
                    wave[i] = Dsp.Triangle(phase);
                    phase = Advance(phase, steps[i]);
                }
                break;
            case Timbre.Square:
                for (int i = 0; i < wave.Length; i++)
                {
                    wave[i] = Dsp.Square(phase, steps[i]);
                    phase = Advance(phase, steps[i]);
                }
                break;
            case Timbre.Saw:
                for (int i = 0; i < wave.Length; i++)
                {
                    wave[i] = Dsp.Saw(phase, steps[i]);
                    phase = Advance(phase, steps[i]);
                }
                break;
            case Timbre.Bell:
                float bright = 1f;
                for (int i = 0; i < wave.Length; i++)
                {
                    wave[i] = Dsp.Sine(phase) + bright * (0.45f * Dsp.Sine(2f * phase) + 0.2f * Dsp.Sine(3f * phase));
                    bright *= BellFade;
                    phase = Advance(phase, steps[i]);
                }
                break;
            // Pad, and any value without a case above. The two triangles start half a cycle apart
            // and drift: at 440 Hz the second runs about 2 Hz faster.
            default:
                float phase2 = 0.5f;
                for (int i = 0; i < wave.Length; i++)
                {
                    wave[i] = 0.5f * (Dsp.Triangle(phase) + Dsp.Triangle(phase2));
                    phase = Advance(phase, steps[i]);
                    phase2 = Advance(phase2, steps[i] * PadDetune);
                }
                break;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Advance(float phase, float step)
    {
        // Phase is counted in cycles and kept in [0, 1). One subtraction is enough only while the
        // step is below 1, meaning a frequency below the sample rate.
        phase += step;
        return phase >= 1f ? phase - 1f : phase;
    }

    // Applies the attack / decay / release envelope and the amplitude.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Shape(Span<float> wave, int gate, in Tone tone)
    {
        int attack = Math.Max(1, (int)(tone.Attack * Dsp.Rate));
        // Per-sample factor that leaves about 37% of the level after Decay seconds; a factor of 1
        // holds it.
        float decayStep = tone.Decay > 0f ? MathF.Exp(-1f / (tone.Decay * Dsp.Rate)) : 1f;
        float perRelease = 1f / ReleaseSamples(tone);
        float amp = tone.Amp, level = amp, perAttack = amp / attack;
        for (int i = 0; i < wave.Length; i++)
        {
            float e;
            if (i < attack) e = i * perAttack;
            else
            {
                e = level;
                level *= decayStep;
            }
            // Scales whatever the envelope has reached, even mid-attack. With 4 release samples
            // the factors are 1, 0.75, 0.5 and 0.25.
            if (i >= gate) e *= 1f - (i - gate) * perRelease;
            wave[i] *= e;
        }
    }

    internal static void Accumulate(Span<float> target, ReadOnlySpan<float> source) => Dsp.AddScaled(target, source, 1f);
}

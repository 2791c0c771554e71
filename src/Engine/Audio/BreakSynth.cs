/*
 * Builds each sound as a new array of mono samples. Every method sizes its buffer with
 * Dsp.Seconds, makes its random choices, then runs one loop over time that sums filtered noise and
 * decaying sines, each shaped by a Dsp.Perc envelope. The methods share no state: filters are
 * local and start fresh on each call. Only the generator, passed by ref, carries on from one call
 * to the next, so adding, removing or reordering draws changes this sound and whatever is drawn
 * after it.
 */
using SkylineHero.Engine.Core;
using System.Runtime.CompilerServices;

namespace SkylineHero.Engine.Audio;

/// <summary>Things breaking: a pipe bending and clattering down, a brick crumbling, a wooden crate bursting.</summary>
internal static class BreakSynth
{
    private const int Rate = Dsp.Rate;

    // A steel pipe: a clang with the inharmonic partials of a free bar, then it bounces twice on the ground.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] PipeBreak(ref DeterministicRandom rng)
    {
        var b = Dsp.Seconds(0.9);
        float f1 = rng.Range(620f, 700f);
        // All partials scale from one random pitch, so a pipe may sound bigger or smaller but
        // keeps its metallic, non-harmonic spacing.
        float[] hz = [f1, f1 * 2.76f, f1 * 5.4f, f1 * 8.93f];
        float[] decay = [0.35f, 0.2f, 0.12f, 0.07f];
        float[] amp = [0.6f, 0.5f, 0.35f, 0.2f];
        (float At, float Gain, float Ring)[] strikes = [(0f, 1f, 1f), (0.32f, 0.5f, 0.5f), (0.52f, 0.28f, 0.4f)];
        var crack = new StateVariableFilter(3000f, 0.7f, Rate);
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / Rate;
            // Filtered once per sample, outside the strike loop, because the filter keeps state;
            // the strikes then share this noise, each with its own envelope.
            float n = crack.High(rng.NextSigned());
            float v = 0f;
            foreach (var (at, gain, ring) in strikes)
            {
                float ts = t - at;
                if (ts < 0f) continue;
                v += gain * 1.4f * n * Dsp.Perc(ts, 0.0001f, 0.003f);
                // Ring shortens the later bounces: the lowest partial decays over 0.35 s at first,
                // but over 0.35 * 0.4 = 0.14 s on the third strike.
                for (int m = 0; m < hz.Length; m++)
                    v += gain * amp[m] * Dsp.Sine(hz[m] * ts) * Dsp.Perc(ts, 0.0005f, decay[m] * ring);
            }
            b[i] = v;
        }
        // The first clang is still at about 8% after 0.9 s (exp(-0.9 / 0.35)), so without this
        // fade the end would click.
        Dsp.FadeTail(b, 0.08);
        return b;
    }

    // A brick: a dull stone knock, then grit and chips pattering out.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] BrickBreak(ref DeterministicRandom rng)
    {
        var b = Dsp.Seconds(0.5);
        var grainAt = new float[28];
        var grainGain = new float[grainAt.Length];
        for (int k = 0; k < grainAt.Length; k++)
        {
            float u = rng.NextFloat();
            // Squaring u crowds the grains towards the start, and the same u makes late ones
            // quieter: u = 0.5 lands at 0.105 s with its gain scaled by 0.65. The latest possible
            // grain, at 0.39 s, still has time to die out.
            grainAt[k] = 0.01f + 0.38f * u * u;
            grainGain[k] = rng.Range(0.3f, 1f) * (1f - 0.7f * u);
        }
        var knock = new StateVariableFilter(380f, 1f, Rate);
        var snap = new StateVariableFilter(1800f, 0.8f, Rate);
        var grit = new StateVariableFilter(2800f, 0.9f, Rate);
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / Rate;
            float n = rng.NextSigned();
            float grains = 0f;
            // Grains that have not started add nothing, since Perc returns 0 for negative time.
            for (int k = 0; k < grainAt.Length; k++) grains += grainGain[k] * Dsp.Perc(t - grainAt[k], 0.0002f, 0.004f);
            b[i] = 5f * knock.Band(n) * Dsp.Perc(t, 0.001f, 0.03f)
                 + 2.5f * snap.Band(n) * Dsp.Perc(t, 0.0002f, 0.008f)
                 + 2.2f * grit.Band(n) * grains;
        }
        return b;
    }

    // A wooden crate: a crack, the hollow box booming once, splinters, and a few planks clattering after.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] CrateBreak(ref DeterministicRandom rng)
    {
        var b = Dsp.Seconds(0.7);
        var splinterAt = new float[10];
        for (int k = 0; k < splinterAt.Length; k++) splinterAt[k] = rng.Range(0.04f, 0.45f);
        (float At, float Hz, float Gain)[] planks =
            [(0.17f, rng.Range(400f, 600f), 0.6f), (0.29f, rng.Range(650f, 850f), 0.45f), (0.41f, rng.Range(900f, 1100f), 0.3f)];
        var crack = new StateVariableFilter(2000f, 0.7f, Rate);
        var box = new StateVariableFilter(260f, 1.3f, Rate);
        var hollow = new StateVariableFilter(520f, 1.5f, Rate);
        var knock = new StateVariableFilter(900f, 1.5f, Rate);
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / Rate;
            float raw = rng.NextSigned();
            float n = crack.High(raw);
            float v = 1.5f * n * Dsp.Perc(t, 0.0002f, 0.006f)
                    + 3f * box.Band(raw) * Dsp.Perc(t, 0.001f, 0.05f)
                    + 3.5f * hollow.Band(raw) * Dsp.Perc(t, 0.001f, 0.04f);
            // Later splinters are weaker: one at 0.2 s keeps about 37% of its level, one at 0.4 s
            // about 14%.
            foreach (float at in splinterAt) v += 0.7f * n * Dsp.Perc(t - at, 0.0002f, 0.004f) * MathF.Exp(-at / 0.2f);
            float k = knock.Band(raw);
            foreach (var (at, hz, gain) in planks)
            {
                float tp = t - at;
                if (tp < 0f) continue;
                // Counting time from the plank's own start makes its sine begin at zero.
                v += gain * (Dsp.Sine(hz * tp) * Dsp.Perc(tp, 0.0005f, 0.03f) + 2.5f * k * Dsp.Perc(tp, 0.0005f, 0.012f));
            }
            // Overlapping layers can sum well past 1; tanh squashes the peaks smoothly and keeps
            // samples within -1..1.
            b[i] = MathF.Tanh(1.3f * v);
        }
        return b;
    }
}

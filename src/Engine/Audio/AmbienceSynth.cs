using SkylineHero.Engine.Core;
using System.Runtime.CompilerServices;

namespace SkylineHero.Engine.Audio;

/// <summary>
/// The city's background loops: traffic a few streets away, people talking in the distance, and wind. Each is
/// made a little longer than its loop and its overhang cross-faded into its start, so it repeats without a seam.
/// </summary>
internal static class AmbienceSynth
{
    private const int Rate = Dsp.Rate;

    // A low rumble, tyres hissing, and cars passing now and then, each falling in pitch as it goes by.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] CityTraffic(ref DeterministicRandom rng)
    {
        const float loopSeconds = 8f;
        int length = (int)(loopSeconds * Rate);
        var take = new float[length + (int)(0.3f * Rate)];
        const int cars = 7;
        var passAt = new float[cars];
        var passWidth = new float[cars];
        var passGain = new float[cars];
        var passHz = new float[cars];
        var passFilter = new StateVariableFilter[cars];
        for (int k = 0; k < cars; k++)
        {
            // One car in each stretch of the loop, so the street never falls quiet at the same moment of every repeat.
            passAt[k] = (k + rng.Range(0.3f, 0.7f)) * loopSeconds / cars;
            passWidth[k] = rng.Range(0.6f, 1f);
            passGain[k] = rng.Range(0.5f, 1f);
            passHz[k] = rng.Range(700f, 1100f);
            passFilter[k] = new StateVariableFilter(passHz[k], 0.9f, Rate);
        }
        var rumble = new StateVariableFilter(150f, 0.7f, Rate);
        var tyres = new StateVariableFilter(1200f, 0.5f, Rate);
        for (int i = 0; i < take.Length; i++)
        {
            float t = (float)i / Rate;
            float n = rng.NextSigned();
            float busy = 0f, passes = 0f;
            for (int k = 0; k < cars; k++)
            {
                // Signed time from the pass, read around the loop, so the cars at its end come back at its start.
                float d = t - passAt[k];
                d -= loopSeconds * MathF.Round(d / loopSeconds);
                float x = d / passWidth[k];
                float env = passGain[k] * MathF.Exp(-x * x);
                busy += env;
                if ((i & 31) == 0) passFilter[k].Tune(passHz[k] * (1f - 0.2f * MathF.Tanh(2.5f * x)), 0.9f, Rate);
                passes += env * passFilter[k].Band(n);
            }
            take[i] = 1.2f * rumble.Low(n)
                    + 1.1f * tyres.Band(n) * (0.8f + 0.2f * busy)
                    + 1.6f * passes
                    + 0.08f * (Dsp.Sine(92f * t) + 0.6f * Dsp.Sine(184f * t)) * (0.5f + busy);
        }
        return Dsp.LoopFrom(take, length);
    }

    // Several people talking some way off: syllables of buzzing voice through changing vowels, dulled by distance.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] CityVoices(ref DeterministicRandom rng)
    {
        int length = (int)(6f * Rate);
        var take = new float[length + (int)(0.3f * Rate)];
        (float F1, float F2)[] vowels = [(730f, 1090f), (530f, 1840f), (300f, 2200f), (570f, 840f), (320f, 900f), (500f, 1500f)];
        const int speakers = 6;
        for (int s = 0; s < speakers; s++)
        {
            float baseHz = rng.Range(105f, 230f), gain = rng.Range(0.35f, 1f);
            var f1 = new StateVariableFilter(500f, 6f, Rate);
            var f2 = new StateVariableFilter(1500f, 8f, Rate);
            float phase = 0f;
            int at = (int)(rng.Range(0f, 0.8f) * Rate);
            while (at < take.Length)
            {
                int syllable = (int)(rng.Range(0.1f, 0.24f) * Rate);
                var (v1, v2) = vowels[rng.Range(0, vowels.Length)];
                f1.Tune(v1, 6f, Rate);
                f2.Tune(v2, 8f, Rate);
                float hz = baseHz * rng.Range(0.85f, 1.2f), glide = rng.Range(-0.15f, 0.1f);
                for (int i = 0; i < syllable && at + i < take.Length; i++)
                {
                    float u = (float)i / syllable;
                    float step = hz * (1f + glide * u) / Rate;
                    phase = Dsp.Frac(phase + step);
                    float src = Dsp.Saw(phase, step);
                    take[at + i] += gain * (f1.Band(src) + 0.7f * f2.Band(src)) * Dsp.Sine(0.5f * u);
                }
                // Words run together; between phrases a speaker pauses.
                at += syllable + (int)((rng.NextFloat() < 0.2f ? rng.Range(0.4f, 1.2f) : rng.Range(0.02f, 0.08f)) * Rate);
            }
        }
        var distance = new StateVariableFilter(1600f, 0.7f, Rate);
        for (int i = 0; i < take.Length; i++) take[i] = distance.Low(take[i]);
        var loop = Dsp.LoopFrom(take, length);
        // Two early echoes off the street's walls.
        var echoed = (float[])loop.Clone();
        Dsp.AddDelayedCircular(echoed, loop, (int)(0.037 * Rate), 0.35f);
        Dsp.AddDelayedCircular(echoed, loop, (int)(0.061 * Rate), 0.25f);
        return echoed;
    }

    // Gusts: broad noise whose pitch and strength swell and fall, with a thin whistle riding on the strong ones.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Wind(ref DeterministicRandom rng)
    {
        int length = (int)(5f * Rate);
        var take = new float[length + (int)(0.4f * Rate)];
        var rush = new StateVariableFilter(450f, 0.7f, Rate);
        var whistle = new StateVariableFilter(1100f, 10f, Rate);
        var buffet = new StateVariableFilter(110f, 0.7f, Rate);
        float p1 = rng.NextFloat(), p2 = rng.NextFloat();
        for (int i = 0; i < take.Length; i++)
        {
            // Whole cycles per loop, so the gusts line up across the seam as well as the cross-fade does.
            float u = (float)i / length;
            if ((i & 15) == 0)
            {
                rush.Tune(450f + 250f * Dsp.Sine(u) + 120f * Dsp.Sine(3f * u + p1), 0.7f, Rate);
                whistle.Tune(1100f + 250f * Dsp.Sine(2f * u + p2), 10f, Rate);
            }
            float strength = 0.6f + 0.3f * Dsp.Sine(2f * u + 0.1f) + 0.1f * Dsp.Sine(5f * u);
            float n = rng.NextSigned();
            take[i] = strength * (2f * rush.Band(n) + 0.8f * buffet.Low(n)) + 2.5f * strength * strength * strength * whistle.Band(n);
        }
        return Dsp.LoopFrom(take, length);
    }
}

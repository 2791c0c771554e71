using SkylineHero.Engine.Core;
using System.Runtime.CompilerServices;

namespace SkylineHero.Engine.Audio;

/// <summary>
/// The gang fighters' cries: a buzzing glottal source with pitch jitter through three vowel formants. Each gang has
/// a voice of its own (pitch, vowel, growl, breath); a voice has a short hit cry and a long falling death cry.
/// </summary>
internal static class VoiceSynth
{
    private const int Rate = Dsp.Rate;

    /// <param name="Hz">Speaking pitch.</param>
    /// <param name="F1">First formant of the vowel; <paramref name="F2"/> and <paramref name="F3"/> the next two.</param>
    /// <param name="Growl">Share of a subharmonic an octave down: a rough, gravelly voice.</param>
    /// <param name="Breath">Share of breath noise.</param>
    public readonly record struct Voice(float Hz, float F1, float F2, float F3, float Growl, float Breath);

    public static readonly Voice Red = new(100f, 600f, 1050f, 2400f, Growl: 0.35f, Breath: 0.2f);
    public static readonly Voice Green = new(145f, 850f, 1450f, 2700f, Growl: 0.1f, Breath: 0.2f);
    public static readonly Voice Orange = new(190f, 480f, 2000f, 2800f, Growl: 0f, Breath: 0.35f);
    public static readonly Voice Boss = new(80f, 520f, 880f, 2400f, Growl: 0.5f, Breath: 0.15f);

    /// <summary>"Uh!": the pitch jumps up and falls back at once.</summary>
    public static float[] HitCry(Voice voice, ref DeterministicRandom rng) =>
        Cry(voice, ref rng, seconds: 0.3f, pitch: t => 1f + 0.35f * MathF.Exp(-t / 0.05f), vowelShift: _ => 0f,
            envelope: t => Dsp.Perc(t, 0.015f, 0.085f));

    /// <summary>"Aaargh": rises a little, then sinks and closes towards "uh" as the voice gives out.</summary>
    public static float[] DeathCry(Voice voice, ref DeterministicRandom rng) =>
        Cry(voice, ref rng, seconds: 0.8f, pitch: t => 1.45f + 0.15f * MathF.Min(t / 0.1f, 1f) - 0.8f * MathF.Max(0f, t - 0.1f),
            vowelShift: t => MathF.Min(t / 0.7f, 1f),
            envelope: t => MathF.Min(t / 0.03f, 1f) * Math.Clamp((0.78f - t) / 0.45f, 0f, 1f));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Cry(Voice voice, ref DeterministicRandom rng, float seconds, Func<float, float> pitch,
        Func<float, float> vowelShift, Func<float, float> envelope)
    {
        var b = Dsp.Seconds(seconds);
        var f1 = new StateVariableFilter(voice.F1, 5f, Rate);
        var f2 = new StateVariableFilter(voice.F2, 7f, Rate);
        var f3 = new StateVariableFilter(voice.F3, 8f, Rate);
        var breathFilter = new StateVariableFilter(1600f, 0.9f, Rate);
        float phase = 0f, sub = 0f, wobble = 0f;
        float wobbleA = 1f - MathF.Exp(-MathF.Tau * 25f / Rate);
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / Rate;
            if ((i & 15) == 0)
            {
                // The vowel closes: the second formant falls most, the first a little.
                float s = vowelShift(t);
                f1.Tune(voice.F1 * (1f - 0.15f * s), 5f, Rate);
                f2.Tune(voice.F2 * (1f - 0.3f * s), 7f, Rate);
            }
            wobble += wobbleA * (rng.NextSigned() - wobble);
            float hz = voice.Hz * pitch(t) * (1f + 0.25f * wobble);
            float step = hz / Rate;
            phase = Dsp.Frac(phase + step);
            sub = Dsp.Frac(sub + 0.5f * step);
            float src = Dsp.Saw(phase, step) + voice.Growl * Dsp.Saw(sub, 0.5f * step);
            float sung = 1.3f * f1.Band(src) + 1f * f2.Band(src) + 0.5f * f3.Band(src);
            float breath = 3f * voice.Breath * breathFilter.Band(rng.NextSigned());
            b[i] = MathF.Tanh(2.2f * (sung + breath)) * envelope(t);
        }
        return b;
    }
}

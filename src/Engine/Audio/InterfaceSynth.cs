/*
 * Renders short interface sounds, each into a newly allocated sample array. Most are filled by a
 * per-sample loop of filtered noise and sines under Dsp.Perc envelopes, with a later layer delayed
 * by subtracting its start from the time. Pitched notes in two of them come from ToneRenderer,
 * which adds into the same buffer. Nothing is kept between calls except the position of the
 * caller's generator, so the number and order of draws matter to later sounds.
 */
using SkylineHero.Engine.Core;
using System.Runtime.CompilerServices;

namespace SkylineHero.Engine.Audio;

/// <summary>The hero shop's and the result panels' sounds, and taking a weapon from the ground.</summary>
internal static class InterfaceSynth
{
    private const int Rate = Dsp.Rate;

    // The turntable turning one slot: a soft rising swish ending on a small tick.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] ShopTurn(ref DeterministicRandom rng)
    {
        var b = Dsp.Seconds(0.16);
        const float sweep = 0.09f;
        var bp = new StateVariableFilter(1200f, 1.2f, Rate);
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / Rate;
            float u = MathF.Min(t / sweep, 1f);
            // Retuned only every 16th sample to spare the power and filter setup. The sweep rises
            // by equal ratios, so halfway through it is near 2320 Hz, not the midpoint of 2850;
            // after 0.09 s u stays at 1 and the pitch holds.
            if ((i & 15) == 0) bp.Tune(1200f * MathF.Pow(4500f / 1200f, u), 1.2f, Rate);
            float swell = t < sweep ? Dsp.Sine(0.5f * u) : MathF.Exp(-(t - sweep) / 0.012f);
            // The tick enters at 0.075 s, just before the sweep ends. Its sines run from the start
            // of the buffer, so the short attack is what hides their being mid-cycle when it
            // enters.
            b[i] = 2.2f * bp.Band(rng.NextSigned()) * swell
                 + 0.5f * (Dsp.Sine(1568f * t) + 0.3f * Dsp.Sine(3136f * t)) * Dsp.Perc(t - 0.075f, 0.0005f, 0.025f);
        }
        return b;
    }

    // Coins paid: the clunk of a till drawer, then two bright bells and a shimmer.
    public static float[] Purchase(ref DeterministicRandom rng)
    {
        var b = Dsp.Seconds(0.75);
        var clunk = new StateVariableFilter(900f, 1f, Rate);
        var shimmer = new StateVariableFilter(6000f, 2f, Rate);
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / Rate;
            float n = rng.NextSigned();
            // The shimmer waits until 0.12 s, together with the second bell, and its level wavers
            // between 0.2 and 1 of the envelope 18 times a second.
            b[i] = 3f * clunk.Band(n) * Dsp.Perc(t, 0.0005f, 0.015f)
                 + 1.2f * shimmer.Band(n) * Dsp.Perc(t - 0.12f, 0.01f, 0.18f) * (0.6f + 0.4f * Dsp.Sine(18f * t));
        }
        var bell = new Tone(Timbre.Bell, 0.45f, 0.002f, 0.25f, 0.05f);
        int at1 = (int)(0.05 * Rate), at2 = (int)(0.12 * Rate);
        // The bells must come after the loop, which assigns samples and would erase them. Notes 88
        // and 95 are a fifth apart, about 1319 and 1976 Hz.
        ToneRenderer.Add(b, at1, b.Length, Dsp.MidiToHz(88), bell, wrap: false);
        ToneRenderer.Add(b, at2, b.Length, Dsp.MidiToHz(95), bell with { Decay = 0.35f }, wrap: false);
        Dsp.FadeTail(b, 0.1);
        return b;
    }

    // "Uh-uh": two short buzzy notes stepping down.
    public static float[] Denied()
    {
        var b = Dsp.Seconds(0.42);
        var buzz = new Tone(Timbre.Square, 0.3f, 0.005f, 0f, 0.03f, Cutoff: 1500f);
        var body = new Tone(Timbre.Saw, 0.2f, 0.005f, 0f, 0.03f, Cutoff: 900f);
        // The first note is held for 0.12 s and the second starts at 0.17 s, leaving a 0.05 s
        // break that separates the two. The second ends its hold at 0.34 s, with 0.08 s of buffer
        // left for the release.
        int first = (int)(0.12 * Rate), gap = (int)(0.17 * Rate), second = (int)(0.17 * Rate);
        foreach (var (start, gate, note) in (ReadOnlySpan<(int, int, int)>)[(0, first, 64), (gap, second, 60)])
        {
            ToneRenderer.Add(b, start, gate, Dsp.MidiToHz(note), buzz, wrap: false);
            // Tuned 0.6% sharp of the buzz, so the two beat roughly twice a second at these
            // pitches and sound rougher.
            ToneRenderer.Add(b, start, gate, Dsp.MidiToHz(note) * 1.006f, body, wrap: false);
        }
        return b;
    }

    // One step of the coins counting up: a tiny bright ping.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] CoinTick(ref DeterministicRandom rng)
    {
        var b = Dsp.Seconds(0.06);
        var hp = new StateVariableFilter(4000f, 0.7f, Rate);
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / Rate;
            // The second sine is exactly an octave above the first, which keeps the ping clear in
            // pitch.
            b[i] = (Dsp.Sine(2093f * t) + 0.4f * Dsp.Sine(4186f * t)) * Dsp.Perc(t, 0.0005f, 0.016f)
                 + 0.3f * hp.High(rng.NextSigned()) * Dsp.Perc(t, 0.0001f, 0.002f);
        }
        return b;
    }

    // A hand closing on a handle, and a short metallic ring rising as it comes up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Pickup(ref DeterministicRandom rng)
    {
        var b = Dsp.Seconds(0.26);
        var grip = new StateVariableFilter(700f, 1f, Rate);
        var air = new StateVariableFilter(5000f, 1.5f, Rate);
        float phase = 0f, upper = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / Rate;
            float n = rng.NextSigned();
            // Glides up one octave, from 900 to 1800 Hz over 0.12 s, then holds.
            float hz = 900f * MathF.Pow(2f, MathF.Min(t / 0.12f, 1f));
            // Phase is accumulated because the pitch moves; multiplying hz by t would bend the
            // glide too far.
            phase = Dsp.Frac(phase + hz / Rate);
            // Needs its own accumulator: 2.7 times the wrapped phase would jump at each wrap. The
            // non-whole ratio gives the ring its metallic colour.
            upper = Dsp.Frac(upper + 2.7f * hz / Rate);
            float ring = Dsp.Sine(phase) + 0.3f * Dsp.Sine(upper);
            b[i] = 4f * grip.Band(n) * Dsp.Perc(t, 0.0005f, 0.02f)
                 + 0.5f * ring * Dsp.Perc(t - 0.02f, 0.01f, 0.08f)
                 + 0.8f * air.Band(n) * Dsp.Perc(t - 0.02f, 0.02f, 0.06f);
        }
        return b;
    }
}

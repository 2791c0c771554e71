using SkylineHero.Engine.Core;
using System.Runtime.CompilerServices;

namespace SkylineHero.Engine.Audio;

/// <summary>
/// Blows landing. Each has its weight in a mid-range body (a few hundred hertz, which small speakers still play)
/// and a crack of bright noise on top; the deep thump beneath is kept small, since on a laptop it is lost anyway.
/// </summary>
internal static class HitSynth
{
    private const int Rate = Dsp.Rate;

    // Knuckles on a jacket: a short, tight slap.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Punch(ref DeterministicRandom rng)
    {
        var b = Dsp.Seconds(0.24);
        var body = new StateVariableFilter(480f, 1.6f, Rate);
        var slap = new StateVariableFilter(1500f, 0.9f, Rate);
        var crack = new StateVariableFilter(3200f, 0.7f, Rate);
        float phase = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / Rate;
            float n = rng.NextSigned();
            phase = Dsp.Frac(phase + (260f + 160f * MathF.Exp(-t / 0.012f)) / Rate);
            float v = 5.5f * body.Band(n) * Dsp.Perc(t, 0.0008f, 0.04f)
                    + 2.2f * slap.Band(n) * Dsp.Perc(t, 0.0003f, 0.012f)
                    + 1.1f * crack.High(n) * Dsp.Perc(t, 0.0001f, 0.0035f)
                    + 0.7f * Dsp.Sine(phase) * Dsp.Perc(t, 0.001f, 0.035f)
                    + 0.6f * Dsp.Sine(95f * t) * Dsp.Perc(t, 0.002f, 0.04f);
            b[i] = MathF.Tanh(1.6f * v);
        }
        return b;
    }

    // A fist or foot cutting the air: noise through a band-pass sweeping up, swelling and gone.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Swish(ref DeterministicRandom rng)
    {
        var b = Dsp.Seconds(0.16);
        var bp = new StateVariableFilter(600f, 1.3f, Rate);
        for (int i = 0; i < b.Length; i++)
        {
            float u = (float)i / b.Length;
            if ((i & 15) == 0) bp.Tune(600f * MathF.Pow(2600f / 600f, u), 1.3f, Rate);
            float swell = Dsp.Sine(0.5f * MathF.Pow(u, 0.7f));
            b[i] = bp.Band(rng.NextSigned()) * swell * swell;
        }
        return b;
    }

    // The last of the leg's swish, then a landing lower and longer than a punch's, with a duller crack. The impact
    // comes a moment in, so the sound lands with the blow it is played for.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Kick(ref DeterministicRandom rng)
    {
        var b = Dsp.Seconds(0.34);
        const float impactAt = 0.03f;
        var swish = new StateVariableFilter(500f, 1.4f, Rate);
        var body = new StateVariableFilter(300f, 1.3f, Rate);
        var slap = new StateVariableFilter(850f, 1f, Rate);
        var crack = new StateVariableFilter(1800f, 0.7f, Rate);
        float phase = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / Rate;
            float n = rng.NextSigned();
            float v = 0f;
            if (t < impactAt)
            {
                float u = t / impactAt;
                if ((i & 15) == 0) swish.Tune(1200f * MathF.Pow(2600f / 1200f, u), 1.4f, Rate);
                v += 1.2f * swish.Band(n) * u * u;
            }
            float ti = t - impactAt;
            if (ti >= 0f)
            {
                phase = Dsp.Frac(phase + (170f + 110f * MathF.Exp(-ti / 0.015f)) / Rate);
                v += 6f * body.Band(n) * Dsp.Perc(ti, 0.001f, 0.06f)
                   + 2.6f * slap.Band(n) * Dsp.Perc(ti, 0.0005f, 0.02f)
                   + 0.8f * crack.High(n) * Dsp.Perc(ti, 0.0002f, 0.006f)
                   + 0.9f * Dsp.Sine(phase) * Dsp.Perc(ti, 0.0015f, 0.06f)
                   + 0.3f * Dsp.Sine(65f * ti) * Dsp.Perc(ti, 0.002f, 0.07f);
            }
            b[i] = MathF.Tanh(1.8f * v);
        }
        return b;
    }

    // A bat or pipe meeting a body: a hard crack and the weapon ringing briefly.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] WeaponHit(ref DeterministicRandom rng)
    {
        var b = Dsp.Seconds(0.38);
        float[] modeHz = [480f, 1130f, 1870f, 2950f];
        float[] modeDecay = [0.07f, 0.05f, 0.03f, 0.02f];
        float[] modeAmp = [0.7f, 0.5f, 0.35f, 0.25f];
        var crack = new StateVariableFilter(2500f, 0.7f, Rate);
        var body = new StateVariableFilter(650f, 1.2f, Rate);
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / Rate;
            float n = rng.NextSigned();
            float v = 1.6f * crack.High(n) * Dsp.Perc(t, 0.0001f, 0.003f)
                    + 4f * body.Band(n) * Dsp.Perc(t, 0.0005f, 0.03f)
                    + 0.5f * Dsp.Sine(200f * t) * Dsp.Perc(t, 0.001f, 0.03f);
            for (int m = 0; m < modeHz.Length; m++)
                v += modeAmp[m] * Dsp.Sine(modeHz[m] * t) * Dsp.Perc(t, 0.0005f, modeDecay[m]);
            b[i] = MathF.Tanh(1.4f * v);
        }
        return b;
    }

    // A blow caught on the forearms: a hollow, short knock with a small tick of the guard, no crunch.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Block(ref DeterministicRandom rng)
    {
        var b = Dsp.Seconds(0.2);
        var knock = new StateVariableFilter(800f, 2f, Rate);
        var tick = new StateVariableFilter(3500f, 3f, Rate);
        var cloth = new StateVariableFilter(2000f, 0.8f, Rate);
        float phase = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / Rate;
            float n = rng.NextSigned();
            phase = Dsp.Frac(phase + (300f + 40f * MathF.Exp(-t / 0.01f)) / Rate);
            b[i] = 1f * Dsp.Sine(phase) * Dsp.Perc(t, 0.0008f, 0.022f)
                 + 0.45f * Dsp.Sine(1250f * t) * Dsp.Perc(t, 0.0005f, 0.015f)
                 + 4f * knock.Band(n) * Dsp.Perc(t, 0.0005f, 0.018f)
                 + 5f * tick.Band(n) * Dsp.Perc(t, 0.0001f, 0.002f)
                 + 0.6f * cloth.Band(n) * Dsp.Perc(t, 0.004f, 0.04f);
        }
        return b;
    }
}

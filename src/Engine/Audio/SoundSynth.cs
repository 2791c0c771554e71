/*
 * Turns a sound name into a finished clip in two stages. Create picks a recipe by name and gets a
 * raw sample buffer from it, then OneShot or Loop sets the level and wraps the buffer in an
 * AudioClip. CreateDefaultBank does this for the whole name list, spread over the thread pool by
 * SynthWork.For. The recipes here either compute sample by sample with filters, envelopes and
 * phases kept in locals, or lay notes into a buffer with ToneRenderer. The class holds no mutable
 * state, so recipes can run at the same time. Oscillator phases count in cycles, so 1 is a full
 * turn, and envelope times are in seconds.
 */
using SkylineHero.Engine.Core;
using System.Runtime.CompilerServices;

namespace SkylineHero.Engine.Audio;

/// <summary>
/// Builds every sound of the game from oscillators, filtered noise and envelopes at start-up, so no
/// audio files ship. The same seed always gives the same samples.
/// </summary>
public static class SoundSynth
{
    private const int Rate = Dsp.Rate;

    /// <summary>One clip for each name in <see cref="SoundNames.All"/>, keyed by name.</summary>
    public static IReadOnlyDictionary<string, AudioClip> CreateDefaultBank(int seed = 1)
    {
        // Each clip has its own generator, so building them side by side gives the same result as one by one.
        // The music takes longest: start it first.
        var names = SoundNames.All.OrderBy(n => SoundNames.Loops.Contains(n) ? 0 : 1).ToArray();
        // Each job writes only its own slot, so the array needs no lock, and SynthWork.For returns
        // only after every job has finished, so the slots are filled before they are read below.
        var clips = new AudioClip[names.Length];
        SynthWork.For(clips.Length, i => clips[i] = Create(names[i], seed));
        var bank = new Dictionary<string, AudioClip>(clips.Length, StringComparer.Ordinal);
        // Entries are added in the order of SoundNames.All rather than the loops-first build
        // order, so IndexOf maps each name back to its slot. A name listed twice would make Add
        // throw.
        foreach (var name in SoundNames.All) bank.Add(name, clips[Array.IndexOf(names, name)]);
        return bank;
    }

    /// <summary>The clip called <paramref name="name"/> (one of <see cref="SoundNames"/>).</summary>
    /// <exception cref="ArgumentException">No sound has that name.</exception>
    public static AudioClip Create(string name, int seed = 1)
    {
        var rng = DeterministicRandom.For(seed, name);
        // The last number of each case is the peak handed to Normalize, which sets how loud the
        // clips are against each other. A name added to SoundNames.All needs a case here too, or
        // building the default bank throws. Cases that pass no generator, such as Coin, do not
        // vary with the seed.
        return name switch
        {
            SoundNames.UiClick => OneShot(name, UiClick(ref rng), 0.6f),
            SoundNames.Punch => OneShot(name, HitSynth.Punch(ref rng), 0.9f),
            SoundNames.Kick => OneShot(name, HitSynth.Kick(ref rng), 0.95f),
            SoundNames.Whoosh => OneShot(name, Whoosh(ref rng), 0.7f),
            SoundNames.Coin => OneShot(name, Coin(), 0.55f),
            SoundNames.TypingTick => OneShot(name, TypingTick(ref rng), 0.4f),
            SoundNames.LevelComplete => OneShot(name, LevelComplete(), 0.7f),
            SoundNames.LevelFailed => OneShot(name, LevelFailed(), 0.7f),
            SoundNames.Hurt => OneShot(name, Hurt(ref rng), 0.8f),
            SoundNames.BodyFall => OneShot(name, BodyFall(ref rng), 0.9f),
            SoundNames.WeaponBreak => OneShot(name, WeaponBreak(ref rng), 0.9f),
            SoundNames.PoliceWhistle => OneShot(name, PoliceWhistle(ref rng), 0.6f),
            SoundNames.CarEngineLoop => Loop(name, CarEngine(ref rng), 0.7f),
            SoundNames.Swish => OneShot(name, HitSynth.Swish(ref rng), 0.6f),
            SoundNames.WeaponHit => OneShot(name, HitSynth.WeaponHit(ref rng), 0.9f),
            SoundNames.Block => OneShot(name, HitSynth.Block(ref rng), 0.8f),
            SoundNames.PipeBreak => OneShot(name, BreakSynth.PipeBreak(ref rng), 0.85f),
            SoundNames.BrickBreak => OneShot(name, BreakSynth.BrickBreak(ref rng), 0.85f),
            SoundNames.CrateBreak => OneShot(name, BreakSynth.CrateBreak(ref rng), 0.9f),
            SoundNames.CryRed => OneShot(name, VoiceSynth.HitCry(VoiceSynth.Red, ref rng), 0.8f),
            SoundNames.CryGreen => OneShot(name, VoiceSynth.HitCry(VoiceSynth.Green, ref rng), 0.8f),
            SoundNames.CryOrange => OneShot(name, VoiceSynth.HitCry(VoiceSynth.Orange, ref rng), 0.8f),
            SoundNames.CryBoss => OneShot(name, VoiceSynth.HitCry(VoiceSynth.Boss, ref rng), 0.85f),
            SoundNames.DeathCryRed => OneShot(name, VoiceSynth.DeathCry(VoiceSynth.Red, ref rng), 0.8f),
            SoundNames.DeathCryGreen => OneShot(name, VoiceSynth.DeathCry(VoiceSynth.Green, ref rng), 0.8f),
            SoundNames.DeathCryOrange => OneShot(name, VoiceSynth.DeathCry(VoiceSynth.Orange, ref rng), 0.8f),
            SoundNames.DeathCryBoss => OneShot(name, VoiceSynth.DeathCry(VoiceSynth.Boss, ref rng), 0.85f),
            SoundNames.ShopTurn => OneShot(name, InterfaceSynth.ShopTurn(ref rng), 0.5f),
            SoundNames.Purchase => OneShot(name, InterfaceSynth.Purchase(ref rng), 0.65f),
            SoundNames.Denied => OneShot(name, InterfaceSynth.Denied(), 0.6f),
            SoundNames.CoinTick => OneShot(name, InterfaceSynth.CoinTick(ref rng), 0.45f),
            SoundNames.Pickup => OneShot(name, InterfaceSynth.Pickup(ref rng), 0.7f),
            SoundNames.CityTraffic => Loop(name, AmbienceSynth.CityTraffic(ref rng), 0.6f),
            SoundNames.CityVoices => Loop(name, AmbienceSynth.CityVoices(ref rng), 0.6f),
            SoundNames.Wind => Loop(name, AmbienceSynth.Wind(ref rng), 0.6f),
            SoundNames.MenuMusic => Loop(name, SynthMusic.Menu(rng), 0.75f),
            SoundNames.LevelMusic => Loop(name, SynthMusic.Level(rng), 0.75f),
            _ => throw new ArgumentException($"no sound is called \"{name}\"", nameof(name)),
        };
    }

    private static AudioClip OneShot(string name, float[] samples, float peak)
    {
        // The fades work on the buffer in place and stop a clip that begins or ends away from zero
        // from clicking. They come before Normalize so that the peak is measured on the faded
        // samples; the other way round, a loudest sample near an edge would be cut below the
        // wanted peak.
        Dsp.FadeEdges(samples, fadeIn: 16, fadeOut: 64);
        Dsp.Normalize(samples, peak);
        return new AudioClip(name, samples, Rate);
    }

    /// <summary>
    /// Leaves the edges unfaded, because a fade would be heard as a dip at each repeat. The recipe
    /// itself must therefore deliver a buffer whose end runs on into its start.
    /// </summary>
    private static AudioClip Loop(string name, float[] samples, float peak)
    {
        Dsp.Normalize(samples, peak);
        return new AudioClip(name, samples, Rate, isLoopable: true);
    }

    // A short bright tick with a touch of noise for the edge.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] UiClick(ref DeterministicRandom rng)
    {
        var b = Dsp.Seconds(0.045);
        var hp = new StateVariableFilter(3000f, 0.7f, Rate);
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / Rate;
            // Two fixed pitches an octave apart. As the frequency is constant, frequency times
            // time gives the phase directly and no running phase is needed.
            float body = Dsp.Sine(1750f * t) + 0.35f * Dsp.Sine(3500f * t);
            // The noise has a shorter decay than the tone, 2.5 ms against 7 ms, so it sharpens
            // only the onset and leaves the tone to finish alone.
            float edge = hp.High(rng.NextSigned()) * Dsp.Perc(t, 0.0002f, 0.0025f);
            b[i] = body * Dsp.Perc(t, 0.0006f, 0.007f) + 0.5f * edge;
        }
        return b;
    }

    // Keyboard-like: a noise snap and a small ringing plastic resonance.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] TypingTick(ref DeterministicRandom rng)
    {
        var b = Dsp.Seconds(0.03);
        var hp = new StateVariableFilter(2500f, 0.7f, Rate);
        var ring = new StateVariableFilter(4500f, 3f, Rate);
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / Rate;
            // One noise value feeds both filters, so the snap and the ring are excited by the same
            // burst and sound like one key.
            float n = rng.NextSigned();
            b[i] = 0.8f * hp.High(n) * Dsp.Perc(t, 0.0002f, 0.0025f)
                 + 1.2f * ring.Band(n) * Dsp.Perc(t, 0.0003f, 0.006f)
                 + 0.2f * Dsp.Sine(5200f * t) * Dsp.Perc(t, 0.0004f, 0.003f);
        }
        return b;
    }

    // Noise through a band-pass that opens and closes, swelling and fading: air rushing past.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Whoosh(ref DeterministicRandom rng)
    {
        var b = Dsp.Seconds(0.75);
        var bp = new StateVariableFilter(300f, 0.9f, Rate);
        var lp = new StateVariableFilter(500f, 0.7f, Rate);
        for (int i = 0; i < b.Length; i++)
        {
            float u = (float)i / b.Length;
            // Half a sine cycle: 0 at the start, 1 in the middle and back towards 0. Because u
            // stays below 1 the value does not swing negative, which matters for the fractional
            // power below: MathF.Pow would give NaN.
            float bell = Dsp.Sine(0.5f * u);
            // Retuned on every 16th sample only, starting with the first, as the centre barely
            // moves in between. It goes from 300 Hz up to 2500 Hz and back; a quarter of the way
            // through, bell squared is 0.5 and the centre is 1400 Hz.
            if ((i & 15) == 0) bp.Tune(300f + 2200f * bell * bell, 0.9f, Rate);
            float env = MathF.Pow(bell, 1.6f);
            b[i] = (bp.Band(rng.NextSigned()) + 0.5f * lp.Low(rng.NextSigned())) * env;
        }
        return b;
    }

    // Two quick bright notes, B5 then E6.
    private static float[] Coin()
    {
        var b = Dsp.Seconds(0.42);
        var first = new Tone(Timbre.Square, 0.35f, 0.002f, 0f, 0.004f, Cutoff: 5000f);
        var firstBody = new Tone(Timbre.Sine, 0.5f, 0.002f, 0f, 0.004f);
        var second = first with { Decay = 0.11f, Release = 0.05f };
        var secondBody = firstBody with { Decay = 0.11f, Release = 0.05f };
        int split = (int)(0.075 * Rate);
        float b5 = Dsp.MidiToHz(83), e6 = Dsp.MidiToHz(88);
        // The first note is let go 88 samples before the split, so that it is already releasing
        // when the second one enters.
        ToneRenderer.Add(b, 0, split - 88, b5, first, wrap: false);
        ToneRenderer.Add(b, 0, split - 88, b5, firstBody, wrap: false);
        // A gate of b.Length counted from the split ends beyond the buffer, so this note is not
        // let go within the clip and its decay alone makes it die away.
        ToneRenderer.Add(b, split, b.Length, e6, second, wrap: false);
        ToneRenderer.Add(b, split, b.Length, e6, secondBody, wrap: false);
        return b;
    }

    // C major arpeggio C5 E5 G5 ringing into a held C6 over a C chord.
    private static float[] LevelComplete()
    {
        var b = Dsp.Seconds(1.45);
        var pluck = new Tone(Timbre.Triangle, 0.45f, 0.004f, 0.25f, 0.1f);
        var edge = new Tone(Timbre.Square, 0.12f, 0.004f, 0.12f, 0.1f, Cutoff: 3000f);
        int step = (int)(0.11 * Rate);
        int[] arpeggio = [72, 76, 79];
        for (int k = 0; k < arpeggio.Length; k++)
        {
            float hz = Dsp.MidiToHz(arpeggio[k]);
            // Notes start 0.11 s apart but each has a gate as long as the buffer, so earlier ones
            // ring on under later ones and build up the chord.
            ToneRenderer.Add(b, k * step, b.Length, hz, pluck, wrap: false);
            ToneRenderer.Add(b, k * step, b.Length, hz, edge, wrap: false);
        }
        int top = 3 * step;
        ToneRenderer.Add(b, top, b.Length, Dsp.MidiToHz(84), pluck with { Amp = 0.55f, Decay = 0.45f, Vibrato = 0.004f }, wrap: false);
        ToneRenderer.Add(b, top, b.Length, Dsp.MidiToHz(84), edge with { Decay = 0.3f }, wrap: false);
        var chord = new Tone(Timbre.Pad, 0.18f, 0.02f, 0.5f, 0.1f);
        foreach (int note in (int[])[60, 64, 67])
            ToneRenderer.Add(b, top, b.Length, Dsp.MidiToHz(note), chord, wrap: false);
        ToneRenderer.Add(b, top, b.Length, Dsp.MidiToHz(48), new Tone(Timbre.Sine, 0.4f, 0.005f, 0.4f, 0.1f), wrap: false);
        // No note has been let go when the buffer ends, so the last 0.12 s is faded here; the
        // 64-sample fade in OneShot is only meant to prevent a click.
        Dsp.FadeTail(b, 0.12);
        return b;
    }

    // G4, E-flat 4, C4 on a muted brass tone, the last one sagging a semitone: the "you lost" sigh.
    private static float[] LevelFailed()
    {
        var b = Dsp.Seconds(1.7);
        var horn = new Tone(Timbre.Square, 0.3f, 0.02f, 0.6f, 0.05f, Cutoff: 1300f);
        var body = new Tone(Timbre.Triangle, 0.3f, 0.02f, 0.6f, 0.05f);
        // Each note sounds for 0.26 s of a 0.3 s beat, which leaves 0.04 s for most of its 0.05 s
        // release before the next note enters.
        int beat = (int)(0.3 * Rate), gate = (int)(0.26 * Rate);
        int[] notes = [67, 63];
        for (int k = 0; k < notes.Length; k++)
        {
            ToneRenderer.Add(b, k * beat, gate, Dsp.MidiToHz(notes[k]), horn, wrap: false);
            ToneRenderer.Add(b, k * beat, gate, Dsp.MidiToHz(notes[k]), body, wrap: false);
        }
        // The last note starts at 0.6 s, is held until 1.5 s and releases until about 1.65 s, just
        // inside the 1.7 s buffer. Lengthening the hold or the release means lengthening the
        // buffer too.
        int last = 2 * beat, hold = (int)(0.9 * Rate);
        // The three layers of this note share the same glide, so they sag together; a layer
        // without it would drift out of tune with the others.
        var sag = horn with { Decay = 0.9f, Release = 0.15f, Vibrato = 0.012f, Glide = -1f };
        ToneRenderer.Add(b, last, hold, Dsp.MidiToHz(60), sag, wrap: false);
        ToneRenderer.Add(b, last, hold, Dsp.MidiToHz(60), body with { Decay = 0.9f, Release = 0.15f, Glide = -1f }, wrap: false);
        ToneRenderer.Add(b, last, hold, Dsp.MidiToHz(48), new Tone(Timbre.Sine, 0.3f, 0.03f, 0.8f, 0.15f, Glide: -1f), wrap: false);
        Dsp.FadeTail(b, 0.1);
        return b;
    }

    // A buzzing glottal source with a falling pitch, shaped by "uh" vowel formants.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Hurt(ref DeterministicRandom rng)
    {
        var b = Dsp.Seconds(0.34);
        var f1 = new StateVariableFilter(650f, 4f, Rate);
        var f2 = new StateVariableFilter(1150f, 5f, Rate);
        var f3 = new StateVariableFilter(2400f, 6f, Rate);
        var breathFilter = new StateVariableFilter(1500f, 1f, Rate);
        float phase = 0f, wobble = 0f;
        // Coefficient of a one-pole low-pass at 30 Hz, derived from Rate so the wobble keeps its
        // speed if the sample rate changes. It turns white noise into a slow, random waver of the
        // pitch.
        float wobbleA = 1f - MathF.Exp(-MathF.Tau * 30f / Rate);
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / Rate;
            wobble += wobbleA * (rng.NextSigned() - wobble);
            // The pitch starts at 160 Hz and sinks towards 100 Hz: after 0.08 s it is about 100 +
            // 60 × 0.37 = 122 Hz, before the wobble scales it.
            float hz = (100f + 60f * MathF.Exp(-t / 0.08f)) * (1f + 0.6f * wobble);
            float step = hz / Rate;
            // With a changing pitch the phase has to be summed step by step. Multiplying the
            // current frequency by the time would shift the whole past phase with every change.
            phase = Dsp.Frac(phase + step);
            float src = Dsp.Saw(phase, step);
            float voice = f1.Band(src) + 0.6f * f2.Band(src) + 0.25f * f3.Band(src);
            float breath = 0.25f * breathFilter.Band(rng.NextSigned());
            // Tanh limits the resonant peaks and roughens the voice. The envelope comes after it,
            // so the roughness does not fade away as the cry gets quieter.
            b[i] = MathF.Tanh(2f * (voice + breath)) * Dsp.Perc(t, 0.02f, 0.09f);
        }
        return b;
    }

    // A body hitting the pavement: a slap of cloth and flesh over a low thump, a small bounce and a scuff.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] BodyFall(ref DeterministicRandom rng)
    {
        var b = Dsp.Seconds(0.65);
        var slap = new StateVariableFilter(550f, 1.2f, Rate);
        var smack = new StateVariableFilter(1500f, 1f, Rate);
        var scuff = new StateVariableFilter(1800f, 0.8f, Rate);
        float phase = 0f, bouncePhase = 0f;
        const float bounceAt = 0.19f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / Rate;
            float n = rng.NextSigned();
            float mid = slap.Band(n);
            // The thump drops from 160 Hz towards 70 Hz, with the phase summed because the pitch
            // moves.
            phase = Dsp.Frac(phase + (70f + 90f * MathF.Exp(-t / 0.04f)) / Rate);
            float v = 0.45f * Dsp.Sine(phase) * Dsp.Perc(t, 0.003f, 0.1f)
                    + 4.5f * mid * Dsp.Perc(t, 0.002f, 0.05f)
                    + 1.5f * smack.Band(n) * Dsp.Perc(t, 0.0005f, 0.01f);
            float tb = t - bounceAt;
            if (tb >= 0f)
            {
                // This phase advances only once the bounce has begun, so its sine starts from near
                // zero at 0.19 s instead of jumping in mid-cycle.
                bouncePhase = Dsp.Frac(bouncePhase + (80f + 60f * MathF.Exp(-tb / 0.03f)) / Rate);
                v += 0.35f * (0.5f * Dsp.Sine(bouncePhase) * Dsp.Perc(tb, 0.002f, 0.06f) + 4f * mid * Dsp.Perc(tb, 0.001f, 0.03f));
            }
            // The scuff starts 10 ms late, so Perc is given negative times at first and has to
            // yield silence for them.
            v += 0.5f * scuff.Band(n) * Dsp.Perc(t - 0.01f, 0.01f, 0.08f);
            b[i] = MathF.Tanh(1.5f * v);
        }
        return b;
    }

    // A sharp crack, a few wooden/metal resonances ringing down, and splinters flying off after it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] WeaponBreak(ref DeterministicRandom rng)
    {
        var b = Dsp.Seconds(0.5);
        // Draw order matters: the four pitches come first, then the splinter times, then the
        // noise. Moving or adding a draw changes all that follow, and so the sound for a given
        // seed.
        float[] modeHz = [rng.Range(700f, 1000f), rng.Range(1500f, 2000f), rng.Range(2500f, 3200f), rng.Range(3800f, 4600f)];
        // The three arrays are matched by index. Higher modes are quieter and die sooner, as in a
        // struck solid object.
        float[] modeDecay = [0.07f, 0.05f, 0.035f, 0.025f];
        float[] modeAmp = [0.5f, 0.4f, 0.3f, 0.2f];
        var splinterAt = new float[7];
        for (int k = 0; k < splinterAt.Length; k++) splinterAt[k] = rng.Range(0.02f, 0.3f);
        var hp = new StateVariableFilter(1200f, 0.7f, Rate);
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / Rate;
            float n = hp.High(rng.NextSigned());
            float v = 1.5f * n * Dsp.Perc(t, 0.0002f, 0.01f);
            for (int m = 0; m < modeHz.Length; m++)
                v += modeAmp[m] * Dsp.Sine(modeHz[m] * t) * Dsp.Perc(t, 0.001f, modeDecay[m]);
            v += 0.6f * Dsp.Sine(170f * t) * Dsp.Perc(t, 0.001f, 0.035f);
            float splinters = 0f;
            // Later splinters are weaker: one at 0.02 s has a weight of about 0.85, one at 0.3 s
            // about 0.08. The sum gates the same noise as the crack, so no extra draws are needed.
            foreach (float at in splinterAt) splinters += MathF.Exp(-at / 0.12f) * Dsp.Perc(t - at, 0.0002f, 0.004f);
            b[i] = v + 0.6f * n * splinters;
        }
        return b;
    }

    // A pea whistle: a high tone trilling between two pitches, plus breath.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] PoliceWhistle(ref DeterministicRandom rng)
    {
        var b = Dsp.Seconds(0.95);
        var breathFilter = new StateVariableFilter(2750f, 6f, Rate);
        var hiss = new StateVariableFilter(5000f, 0.7f, Rate);
        float phase = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / Rate;
            // Tanh flattens the 27 Hz sine into something near a square wave, so the pitch flips
            // between about 2580 and 2920 Hz and spends little time in between.
            float trill = MathF.Tanh(3f * Dsp.Sine(27f * t));
            phase = Dsp.Frac(phase + (2750f + 170f * trill) / Rate);
            // Doubling the wrapped phase is sound for the overtone: a wrap of one cycle becomes
            // two whole cycles, which leaves no jump.
            float tone = Dsp.Sine(phase) + 0.08f * Dsp.Sine(2f * phase);
            float n = rng.NextSigned();
            float breath = 0.35f * breathFilter.Band(n) + 0.05f * hiss.High(n);
            // Rises over 25 ms and falls to zero over the last 70 ms. The 0.95 here is the buffer
            // length in seconds, and the two must change together.
            float env = MathF.Min(t / 0.025f, 1f) * Math.Clamp((0.95f - t) / 0.07f, 0f, 1f);
            b[i] = (tone * (0.82f + 0.18f * trill) + breath) * env;
        }
        return b;
    }

    // One second of idling engine. Every periodic part completes a whole number of cycles and the filters
    // run circularly, so the end flows straight into the start.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] CarEngine(ref DeterministicRandom rng)
    {
        var b = Dsp.Seconds(1.0);
        const double firingHz = 44.0; // whole cycles per second, like the 3 Hz lope below
        for (int i = 0; i < b.Length; i++)
        {
            // Starting at a quarter cycle puts the loop point midway between the strong pulse at p
            // = 0 and the weaker one at p = 0.5. The noise does not repeat, but there its weight
            // is only about 0.35 × 0.08 = 0.03, so the seam is hard to hear.
            double cycles = i * firingHz / Rate + 0.25; // loop point between two firings
            float p = (float)(cycles - Math.Floor(cycles));
            float q = Dsp.Frac(p + 0.5f);
            // Two pulses in each cycle, the second at 0.6 of the first's strength, give an uneven
            // beat of 88 pulses a second.
            float pulse = MathF.Exp(-6f * p) + 0.6f * MathF.Exp(-6f * q);
            float combustion = 0.35f * rng.NextSigned() * MathF.Exp(-10f * p);
            float fundamental = 0.3f * Dsp.Sine(p);
            float lope = 1f + 0.12f * Dsp.Sine((float)(3.0 * i / Rate));
            b[i] = (pulse + combustion + fundamental) * lope;
        }
        // The pulses are all positive, so the raw wave sits above zero; that offset would use up
        // headroom when the clip is normalised.
        Dsp.RemoveMean(b);
        Dsp.CircularLowpass(b, 900f);
        Dsp.CircularLowpass(b, 1400f);
        // The exhaust's rasp, raised above the firing rate's low harmonics so the car is heard on small speakers.
        var rasp = (float[])b.Clone();
        // Subtracting a low-passed copy leaves what lies above about 250 Hz, and the second pass
        // steepens the cut. The copy is needed because the filter overwrites its input, and the
        // filter is circular so that the rasp loops as well.
        for (int pass = 0; pass < 2; pass++)
        {
            var low = (float[])rasp.Clone();
            Dsp.CircularLowpass(low, 250f);
            for (int i = 0; i < rasp.Length; i++) rasp[i] -= low[i];
        }
        // Adds the rasp on top of the full sound, so the low end stays. The sum may go far beyond
        // ±1, which Loop then scales to its peak.
        for (int i = 0; i < b.Length; i++) b[i] += 6f * rasp[i];
        return b;
    }
}

using SkylineHero.Engine.Core;
using System.Runtime.CompilerServices;

namespace SkylineHero.Engine.Audio;

/// <summary>
/// The two music loops. Tempos are chosen so a sixteenth note is a whole number of samples, the loop is a
/// whole number of bars, and every note or drum that rings past the end is wrapped onto the start: playing
/// the clip over and over sounds like one continuous piece.
/// </summary>
internal static class SynthMusic
{
    private const int Rate = Dsp.Rate;

    // MIDI note numbers.
    private const int G4 = 67, A4 = 69, B4 = 71, C5 = 72, D5 = 74, E5 = 76, F5 = 77, G5 = 79, A5 = 81, B5 = 83, C6 = 84;

    /// <summary>90 BPM in C major, C – Am – F – G, a bell melody over soft pads; 4 bars, about 10.7 s.</summary>
    public static float[] Menu(DeterministicRandom rng) => Render(bpm: 90, bars: 4, rng, MenuPads, MenuBass, MenuDrums, MenuMelody);

    /// <summary>126 BPM in A minor, Am – F – C – G twice with a driving bass, stabs, a lead and drums; 8 bars, about 15.2 s.</summary>
    public static float[] Level(DeterministicRandom rng) => Render(bpm: 126, bars: 8, rng, LevelBass, LevelStabs, LevelDrums, LevelLead);

    // Each part gets its own buffer and generator, so the parts can be built side by side and summed in a
    // fixed order: the result does not depend on which finishes first.
    private static float[] Render(int bpm, int bars, DeterministicRandom rng, params Action<Song>[] parts)
    {
        var songs = new Song[parts.Length];
        for (int k = 0; k < songs.Length; k++) songs[k] = new Song(bpm, bars, new DeterministicRandom(rng.NextULong()));
        SynthWork.For(parts.Length, k => parts[k](songs[k]));
        var mix = songs[0].Mix;
        for (int k = 1; k < songs.Length; k++) ToneRenderer.Accumulate(mix, songs[k].Mix);
        return mix;
    }

    private static readonly int[][] MenuChords = [[60, 64, 67], [60, 64, 69], [60, 65, 69], [59, 62, 67]];
    private static readonly int[] MenuRoots = [48, 45, 41, 43];

    private static void MenuPads(Song song)
    {
        var pad = new Tone(Timbre.Pad, 0.16f, 0.12f, 0f, 0.5f);
        for (int bar = 0; bar < 4; bar++)
            foreach (int note in MenuChords[bar]) song.Note(bar * 16, 16, note, pad);
    }

    private static void MenuBass(Song song)
    {
        var bass = new Tone(Timbre.Saw, 0.3f, 0.005f, 0.6f, 0.06f, Cutoff: 500f);
        var sub = new Tone(Timbre.Sine, 0.25f, 0.005f, 0.6f, 0.06f);
        // Root, root, fifth, and the octave as a pick-up.
        (int Step, int Length, int Interval)[] line = [(0, 6, 0), (6, 2, 0), (8, 6, 7), (14, 2, 12)];
        for (int bar = 0; bar < 4; bar++)
            foreach (var (step, length, interval) in line)
            {
                song.Note(bar * 16 + step, length, MenuRoots[bar] + interval, bass);
                song.Note(bar * 16 + step, length, MenuRoots[bar] + interval, sub);
            }
    }

    private static void MenuDrums(Song song)
    {
        for (int bar = 0; bar < 4; bar++)
        {
            int at = bar * 16;
            song.Kick(at, 0.45f);
            song.Kick(at + 8, 0.35f);
            foreach (int s in (int[])[2, 6, 10, 14]) song.Shaker(at + s, 0.1f);
            song.Snare(at + 12, 0.12f);
        }
    }

    private static void MenuMelody(Song song)
    {
        var bell = new Tone(Timbre.Bell, 0.3f, 0.003f, 0.35f, 0.1f);
        (int Step, int Length, int Note)[] tune =
        [
            (0, 4, E5), (4, 2, G5), (6, 2, E5), (8, 4, D5), (12, 4, C5),
            (16, 4, C5), (20, 4, E5), (24, 6, A5), (30, 2, G5),
            (32, 4, F5), (36, 2, A5), (38, 2, G5), (40, 4, F5), (44, 4, E5),
            (48, 4, D5), (52, 4, G5), (56, 2, F5), (58, 2, E5), (60, 4, D5),
        ];
        foreach (var (step, length, note) in tune) song.Note(step, length, note, bell);
        song.Echo(steps: 3, first: 0.3f, second: 0.12f);
    }

    private static readonly int[][] LevelChords = [[57, 60, 64], [57, 60, 65], [55, 60, 64], [55, 59, 62]];
    private static readonly int[] LevelRoots = [45, 41, 48, 43];

    private static void LevelBass(Song song)
    {
        var bass = new Tone(Timbre.Saw, 0.3f, 0.003f, 0.25f, 0.03f, Cutoff: 700f);
        var sub = new Tone(Timbre.Sine, 0.22f, 0.003f, 0.25f, 0.03f);
        int[] line = [0, 0, 12, 0, 0, 0, 12, 7]; // eighths: root, octave jumps, fifth at the turn
        for (int bar = 0; bar < 8; bar++)
            for (int e = 0; e < 8; e++)
            {
                int note = LevelRoots[bar % 4] + line[e];
                song.Note(bar * 16 + 2 * e, 2, note, bass);
                song.Note(bar * 16 + 2 * e, 2, note, sub);
            }
    }

    private static void LevelStabs(Song song)
    {
        var stab = new Tone(Timbre.Square, 0.08f, 0.003f, 0.12f, 0.05f, Cutoff: 1800f);
        for (int bar = 0; bar < 8; bar++)
            foreach (int s in (int[])[2, 6, 10, 14])
                foreach (int note in LevelChords[bar % 4]) song.Note(bar * 16 + s, 1, note, stab);
    }

    private static void LevelDrums(Song song)
    {
        for (int bar = 0; bar < 8; bar++)
        {
            int at = bar * 16;
            foreach (int s in (int[])[0, 4, 8, 12]) song.Kick(at + s, 0.8f);
            song.Snare(at + 4, 0.45f);
            if (bar == 7) foreach (int s in (int[])[12, 13, 14, 15]) song.Snare(at + s, 0.25f + 0.05f * (s - 12)); // fill into the loop
            else song.Snare(at + 12, 0.45f);
            for (int s = 0; s < 16; s += 2)
                song.Hat(at + s, s % 4 == 2 ? 0.16f : 0.1f, open: s == 14 && bar % 4 == 3);
        }
    }

    private static void LevelLead(Song song)
    {
        var lead = new Tone(Timbre.Square, 0.16f, 0.008f, 1.2f, 0.06f, Vibrato: 0.006f, Cutoff: 2600f);
        (int Step, int Length, int Note)[] tune =
        [
            (0, 3, A4), (3, 3, C5), (6, 2, E5), (8, 2, D5), (10, 2, C5), (12, 4, A4),
            (16, 2, A4), (18, 2, C5), (20, 4, F5), (24, 4, E5), (28, 4, C5),
            (32, 3, G4), (35, 3, C5), (38, 2, E5), (40, 4, G5), (44, 4, E5),
            (48, 6, D5), (54, 2, B4), (56, 2, D5), (58, 2, E5), (60, 4, D5),
            (64, 2, E5), (66, 4, A5), (70, 2, G5), (72, 4, E5), (76, 2, C5), (78, 2, D5),
            (80, 3, C5), (83, 3, A4), (86, 2, C5), (88, 4, F5), (92, 4, A5),
            (96, 4, G5), (100, 2, E5), (102, 2, G5), (104, 4, C6), (108, 2, B5), (110, 2, G5),
            (112, 3, A5), (115, 3, G5), (118, 2, E5), (120, 4, D5),
        ];
        foreach (var (step, length, note) in tune) song.Note(step, length, note, lead);
        song.Echo(steps: 3, first: 0.25f, second: 0.1f);
    }

    /// <summary>
    /// A loop buffer on a sixteenth-note grid; everything added wraps around its end. Each distinct note
    /// and drum is synthesised once and then mixed in wherever it recurs, which keeps start-up fast.
    /// </summary>
    private sealed class Song
    {
        private readonly List<(int Midi, int Gate, Tone Tone, float[] Wave)> _notes = [];
        private readonly float[][] _closedHats = new float[2][];
        private float[]? _kick, _snare, _openHat, _shaker;
        private DeterministicRandom _rng;

        public Song(int bpm, int bars, DeterministicRandom rng)
        {
            int samplesPerMinute = Rate * 60;
            if (samplesPerMinute % (bpm * 4) != 0) throw new ArgumentException($"{bpm} BPM does not give whole-sample sixteenths", nameof(bpm));
            StepSamples = samplesPerMinute / (bpm * 4);
            Mix = new float[StepSamples * 16 * bars];
            _rng = rng;
        }

        public int StepSamples { get; }

        public float[] Mix { get; }

        /// <summary>Adds a note lasting <paramref name="steps"/> sixteenths, let go just before the next one starts.</summary>
        public void Note(int step, int steps, int midi, in Tone tone)
        {
            int gate = steps * StepSamples - Math.Min(StepSamples / 8, 200);
            Dsp.AddDelayedCircular(Mix, Wave(midi, gate, tone), step * StepSamples, 1f);
        }

        // A part has a few dozen distinct notes at most: a list is quicker to search than hashing tones.
        private float[] Wave(int midi, int gate, in Tone tone)
        {
            foreach (var note in _notes)
                if (note.Midi == midi && note.Gate == gate && note.Tone == tone) return note.Wave;
            var wave = new float[Math.Min(ToneRenderer.Length(gate, tone), Mix.Length)];
            ToneRenderer.Add(wave, 0, gate, Dsp.MidiToHz(midi), tone, wrap: false);
            _notes.Add((midi, gate, tone, wave));
            return wave;
        }

        /// <summary>Adds two fading repeats of everything so far, <paramref name="steps"/> sixteenths apart.</summary>
        public void Echo(int steps, float first, float second)
        {
            var dry = (float[])Mix.Clone();
            Dsp.AddDelayedCircular(Mix, dry, steps * StepSamples, first);
            Dsp.AddDelayedCircular(Mix, dry, 2 * steps * StepSamples, second);
        }

        public void Kick(int step, float amp) => Hit(_kick ??= RenderKick(), step, amp);

        public void Snare(int step, float amp) => Hit(_snare ??= RenderSnare(), step, amp);

        public void Hat(int step, float amp, bool open)
        {
            var wave = open
                ? _openHat ??= RenderNoise(7000f, 0.0005f, 0.07f, 0.25)
                : _closedHats[step & 1] ??= RenderNoise(7000f, 0.0005f, 0.015f, 0.06);
            Hit(wave, step, amp);
        }

        public void Shaker(int step, float amp) => Hit(_shaker ??= RenderNoise(5000f, 0.008f, 0.03f, 0.12), step, amp);

        private void Hit(float[] wave, int step, float amp) => Dsp.AddDelayedCircular(Mix, wave, step * StepSamples, amp);

        // A sine dropping quickly from about 160 Hz to 48 Hz with a tick of noise on top.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private float[] RenderKick()
        {
            var wave = Dsp.Seconds(0.3);
            var click = new StateVariableFilter(3000f, 0.7f, Rate);
            var body = new PercEnvelope(0.001f, 0.11f);
            var clickEnv = new PercEnvelope(0.0003f, 0.003f);
            float phase = 0f;
            for (int j = 0; j < wave.Length; j++)
            {
                float sweep = MathF.Exp(-j / (0.03f * Rate));
                phase = Dsp.Frac(phase + (48f + 110f * sweep) / Rate);
                wave[j] = Dsp.Sine(phase) * body.Next() + 0.3f * click.Low(_rng.NextSigned()) * clickEnv.Next();
            }
            return wave;
        }

        // A short low tone under a burst of bright noise.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private float[] RenderSnare()
        {
            var wave = Dsp.Seconds(0.22);
            var hp = new StateVariableFilter(1500f, 0.7f, Rate);
            var toneEnv = new PercEnvelope(0.001f, 0.04f);
            var noiseEnv = new PercEnvelope(0.001f, 0.07f);
            for (int j = 0; j < wave.Length; j++)
                wave[j] = 0.5f * Dsp.Sine(185f * j / Rate) * toneEnv.Next() + hp.High(_rng.NextSigned()) * noiseEnv.Next();
            return wave;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private float[] RenderNoise(float highPass, float attack, float decay, double seconds)
        {
            var wave = Dsp.Seconds(seconds);
            var hp = new StateVariableFilter(highPass, 0.7f, Rate);
            var env = new PercEnvelope(attack, decay);
            for (int j = 0; j < wave.Length; j++) wave[j] = hp.High(_rng.NextSigned()) * env.Next();
            return wave;
        }
    }
}

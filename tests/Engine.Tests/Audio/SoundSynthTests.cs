/*
 * Measures the samples SoundSynth produces: level, length, clean ends and loop points, pitch
 * movement, and how the energy spreads over frequency and time. BankFixture builds the default
 * bank once, xUnit passes it to each test instance through the constructor, and the tests fetch
 * clips from it with Clip. Because the bank is shared, a test must only read it. The static name
 * lists feed the theories that cover whole groups, so a name added to SoundNames is tested there
 * without further work, while the tables with limits per sound need a row by hand. The signal
 * measurements come from SignalMath.
 */
using SkylineHero.Engine.Audio;
using Xunit;

namespace SkylineHero.Tests.Engine.Audio;

public sealed class SoundSynthTests(SoundSynthTests.BankFixture fixture) : IClassFixture<SoundSynthTests.BankFixture>
{
    /// <summary>The default bank, built once for the whole class.</summary>
    public sealed class BankFixture
    {
        public IReadOnlyDictionary<string, AudioClip> Bank { get; } = SoundSynth.CreateDefaultBank();
    }

    /// <summary>
    /// A name missing from the bank throws here, which fails the test that asked for it.
    /// </summary>
    private AudioClip Clip(string name) => fixture.Bank[name];

    /// <summary>
    /// xUnit finds these lists by name through MemberData, which needs them public and static.
    /// </summary>
    public static TheoryData<string> AllNames => [.. SoundNames.All];

    /// <summary>
    /// Taken as all names minus the loops, so a sound not listed as a loop is held to the one-shot
    /// rules.
    /// </summary>
    public static TheoryData<string> OneShotNames => [.. SoundNames.All.Except(SoundNames.Loops)];

    public static TheoryData<string> LoopNames => [.. SoundNames.Loops];

    [Fact]
    public void Bank_holds_each_named_sound_once_at_the_game_rate()
    {
        // Both sides are sorted because the order of the keys does not matter; a missing or extra
        // name still breaks the match.
        Assert.Equal(SoundNames.All.Order(), fixture.Bank.Keys.Order());
        Assert.Equal(SoundNames.All.Count, SoundNames.All.Distinct().Count());
        foreach (var (name, clip) in fixture.Bank)
        {
            Assert.Equal(name, clip.Name);
            Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
            Assert.Equal(SoundNames.Loops.Contains(name), clip.IsLoopable);
        }
    }

    [Fact]
    public void Same_seed_gives_the_same_samples_whether_built_together_or_alone()
    {
        var again = SoundSynth.CreateDefaultBank();
        foreach (var name in SoundNames.All)
        {
            Assert.True(Clip(name).Samples.SequenceEqual(again[name].Samples), $"{name} differs between two banks");
            // Create without a seed must match the bank, so the noise in one clip may not depend
            // on which clips were built before it.
            Assert.True(Clip(name).Samples.SequenceEqual(SoundSynth.Create(name).Samples), $"{name} differs when built alone");
        }
    }

    [Theory]
    [InlineData(SoundNames.Whoosh)]
    [InlineData(SoundNames.Punch)]
    [InlineData(SoundNames.WeaponBreak)]
    [InlineData(SoundNames.LevelMusic)]
    public void Another_seed_changes_sounds_made_from_noise(string name)
    {
        Assert.False(SoundSynth.Create(name, seed: 1).Samples.SequenceEqual(SoundSynth.Create(name, seed: 2).Samples));
    }

    [Fact]
    public void Unknown_name_is_refused()
    {
        Assert.Throws<ArgumentException>(() => SoundSynth.Create("kazoo"));
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Clips_are_audible_and_stay_within_full_scale(string name)
    {
        var clip = Clip(name);
        foreach (var s in clip.Samples) Assert.True(float.IsFinite(s), $"{name} holds {s}");
        // The lower bound catches a clip too faint to hear, the upper one keeps a little room
        // below full scale.
        Assert.InRange(clip.Peak, 0.2f, 0.98f);
        // The cast to int matters: Math.Abs on a short throws for -32768, which has no positive
        // counterpart in that type.
        Assert.DoesNotContain(clip.ToPcm16(), p => Math.Abs((int)p) == short.MaxValue);
    }

    [Theory]
    [InlineData(SoundNames.UiClick, 0.02, 0.08)]
    [InlineData(SoundNames.TypingTick, 0.01, 0.05)]
    [InlineData(SoundNames.Punch, 0.15, 0.4)]
    [InlineData(SoundNames.Kick, 0.25, 0.7)]
    [InlineData(SoundNames.Whoosh, 0.4, 1.2)]
    [InlineData(SoundNames.Coin, 0.2, 0.6)]
    [InlineData(SoundNames.LevelComplete, 0.8, 2.5)]
    [InlineData(SoundNames.LevelFailed, 0.8, 2.5)]
    [InlineData(SoundNames.Hurt, 0.15, 0.5)]
    [InlineData(SoundNames.BodyFall, 0.3, 1.0)]
    [InlineData(SoundNames.WeaponBreak, 0.2, 0.8)]
    [InlineData(SoundNames.PoliceWhistle, 0.5, 1.5)]
    [InlineData(SoundNames.CarEngineLoop, 0.5, 3.0)]
    [InlineData(SoundNames.Swish, 0.08, 0.3)]
    [InlineData(SoundNames.WeaponHit, 0.15, 0.5)]
    [InlineData(SoundNames.Block, 0.1, 0.3)]
    [InlineData(SoundNames.PipeBreak, 0.4, 1.2)]
    [InlineData(SoundNames.BrickBreak, 0.3, 0.8)]
    [InlineData(SoundNames.CrateBreak, 0.4, 1.0)]
    [InlineData(SoundNames.CryRed, 0.15, 0.5)]
    [InlineData(SoundNames.CryGreen, 0.15, 0.5)]
    [InlineData(SoundNames.CryOrange, 0.15, 0.5)]
    [InlineData(SoundNames.CryBoss, 0.15, 0.5)]
    [InlineData(SoundNames.DeathCryRed, 0.5, 1.2)]
    [InlineData(SoundNames.DeathCryGreen, 0.5, 1.2)]
    [InlineData(SoundNames.DeathCryOrange, 0.5, 1.2)]
    [InlineData(SoundNames.DeathCryBoss, 0.5, 1.2)]
    [InlineData(SoundNames.ShopTurn, 0.08, 0.3)]
    [InlineData(SoundNames.Purchase, 0.4, 1.2)]
    [InlineData(SoundNames.Denied, 0.25, 0.6)]
    [InlineData(SoundNames.CoinTick, 0.03, 0.1)]
    [InlineData(SoundNames.Pickup, 0.15, 0.4)]
    [InlineData(SoundNames.CityTraffic, 4.0, 10.0)]
    [InlineData(SoundNames.CityVoices, 4.0, 10.0)]
    [InlineData(SoundNames.Wind, 3.0, 8.0)]
    [InlineData(SoundNames.MenuMusic, 8.0, 16.0)]
    [InlineData(SoundNames.LevelMusic, 8.0, 16.0)]
    public void Lengths_suit_their_use(string name, double minSeconds, double maxSeconds)
    {
        Assert.InRange(Clip(name).Length, minSeconds, maxSeconds);
    }

    [Theory]
    [MemberData(nameof(OneShotNames))]
    public void One_shots_start_and_end_in_silence(string name)
    {
        var s = Clip(name).Samples;
        // A jump from silence to a louder first sample, or from a louder last one back to silence,
        // is heard as a click. 0.01 is 40 dB below full scale.
        Assert.InRange(MathF.Abs(s[0]), 0f, 0.01f);
        Assert.InRange(MathF.Abs(s[^1]), 0f, 0.01f);
    }

    // Across the loop point the signal must bend no more sharply than anywhere near it (within 600
    // samples, more than one engine cycle): a cut-off note tail or a phase jump there clicks on every repeat.
    [Theory]
    [MemberData(nameof(LoopNames))]
    public void Loops_flow_from_their_end_into_their_start(string name)
    {
        var s = Clip(name).Samples;
        int n = s.Length;
        // Only these two positions span the loop point: the bend at n - 1 reads samples n - 2, n -
        // 1 and 0, the bend at 0 reads n - 1, 0 and 1.
        float atSeam = MathF.Max(SignalMath.Bend(s, n - 1), SignalMath.Bend(s, 0));
        float around = 0f;
        // Starting at k = 1 leaves out the two seam positions, so the seam is not measured against
        // itself.
        for (int k = 1; k <= 600; k++) around = MathF.Max(around, MathF.Max(SignalMath.Bend(s, n - 1 - k), SignalMath.Bend(s, k)));
        Assert.True(atSeam <= around, $"{name}: bend {atSeam:0.0000} at the loop point, at most {around:0.0000} near it");
    }

    // The engine hums at one firing rate; repeating the clip must not break the rhythm, so one period
    // before the start (read from the end) must match the start as well as periods match inside the clip.
    [Fact]
    public void Engine_loop_keeps_its_firing_rhythm_across_the_loop_point()
    {
        var s = Clip(SoundNames.CarEngineLoop).Samples;
        // The lower limit keeps out very short lags, at which a smooth signal matches itself
        // merely because neighbouring samples are close.
        int period = SignalMath.Period(s, minLag: 200, maxLag: 1200);
        // Two periods in a row need not be identical, so the middle of the clip shows how much
        // mismatch is normal.
        double inside = SignalMath.Mismatch(s, period, from: s.Length / 2, count: period);
        // From 0, the samples one period earlier have negative indexes, which Mismatch wraps to
        // the end of the clip: s[0] is compared with s[n - period].
        double acrossSeam = SignalMath.Mismatch(s, period, from: 0, count: period);
        Assert.True(acrossSeam <= 1.5 * inside, $"period {period}: mismatch {acrossSeam:0.0000} across the loop point, {inside:0.0000} inside");
    }

    [Theory]
    [InlineData(SoundNames.Coin, 0.01, 0.06, 0.1, 0.2, true)]
    [InlineData(SoundNames.LevelComplete, 0.01, 0.1, 0.6, 0.9, true)]
    [InlineData(SoundNames.LevelFailed, 0.02, 0.25, 0.8, 1.3, false)]
    public void Jingles_move_the_right_way(string name, double earlyFrom, double earlyTo, double lateFrom, double lateTo, bool rising)
    {
        var clip = Clip(name);
        double early = SignalMath.DominantFrequency(clip.Samples, clip.SampleRate, earlyFrom, earlyTo);
        double late = SignalMath.DominantFrequency(clip.Samples, clip.SampleRate, lateFrom, lateTo);
        // The factor 1.2 is a little over three semitones, well above the 2 Hz steps of the
        // search. A rising jingle that starts at 500 Hz must get past 600 Hz, and a falling one
        // from 600 Hz must drop below 500 Hz.
        if (rising) Assert.True(late > early * 1.2, $"{name} should rise: {early} Hz then {late} Hz");
        else Assert.True(late < early / 1.2, $"{name} should fall: {early} Hz then {late} Hz");
    }

    // Laptop and phone speakers give out below about 200 Hz: a sound with its weight down there is heard as a faint
    // tick, and the fight's sounds all blur into one.
    [Theory]
    [InlineData(SoundNames.Punch, 0.15)]
    [InlineData(SoundNames.Kick, 0.35)]
    [InlineData(SoundNames.WeaponHit, 0.15)]
    [InlineData(SoundNames.Block, 0.15)]
    [InlineData(SoundNames.BodyFall, 0.4)]
    [InlineData(SoundNames.WeaponBreak, 0.3)]
    [InlineData(SoundNames.PipeBreak, 0.15)]
    [InlineData(SoundNames.BrickBreak, 0.15)]
    [InlineData(SoundNames.CrateBreak, 0.2)]
    [InlineData(SoundNames.CryRed, 0.2)]
    [InlineData(SoundNames.CryBoss, 0.25)]
    [InlineData(SoundNames.CarEngineLoop, 0.45)]
    [InlineData(SoundNames.CityTraffic, 0.3)]
    public void Sounds_that_must_carry_keep_their_energy_above_200_Hz(string name, double maxShareBelow)
    {
        var clip = Clip(name);
        // This is a share of the clip's own energy, so its loudness plays no part. A silent clip
        // would give 0 and pass; the audibility test is the one that catches it.
        double share = SignalMath.ShareBelow(clip.Samples, clip.SampleRate, 200);
        Assert.True(share <= maxShareBelow, $"{name}: {share:P0} of its energy lies below 200 Hz (at most {maxShareBelow:P0})");
    }

    // A player tells a blow by its sound, and a gang by its voice: the clips of each row must differ in their spectrum
    // or in when their energy comes, not be one sound under several names.
    [Theory]
    [InlineData(SoundNames.Punch, SoundNames.Kick, SoundNames.WeaponHit, SoundNames.Block)]
    [InlineData(SoundNames.CryRed, SoundNames.CryGreen, SoundNames.CryOrange, SoundNames.CryBoss)]
    [InlineData(SoundNames.WeaponBreak, SoundNames.PipeBreak, SoundNames.BrickBreak, SoundNames.CrateBreak)]
    public void Sounds_of_one_kind_are_told_apart(params string[] names)
    {
        // Each set of band shares adds up to 1, so two clips cannot pass as different just because
        // one is louder.
        var shape = names.ToDictionary(h => h, h => (Bands: SignalMath.BandShares(Clip(h).Samples, Clip(h).SampleRate), Centre: EnergyCentre(Clip(h))));
        // The ordinal comparison takes each pair once and never sets a clip against itself: four
        // names give six pairs.
        foreach (var a in names)
            foreach (var b in names.Where(b => string.CompareOrdinal(a, b) < 0))
            {
                // The sum runs from 0 for equal spectra to 2 for spectra with no band in common.
                // The 0.5 asked for below means a quarter of the energy lies in other bands.
                double spectral = shape[a].Bands.Zip(shape[b].Bands, (x, y) => Math.Abs(x - y)).Sum();
                double timing = Math.Abs(shape[a].Centre - shape[b].Centre);
                // Either difference is enough: clips with like spectra pass if their energy
                // centres lie 30 ms or more apart.
                Assert.True(spectral >= 0.5 || timing >= 0.03,
                    $"{a} and {b} sound alike: third-octave shares differ by {spectral:0.00} in all, energy centres by {timing * 1000:0} ms");
            }
    }

    /// <summary>
    /// Gives the mean time of the clip's energy, in seconds from its start, weighting each sample's
    /// index by its square. Equal energy at samples 0 and 4410 of a 44100 Hz clip gives 0.05 s. A
    /// silent clip gives NaN from 0 / 0, and since NaN fails the &gt;= test, timing cannot tell it
    /// from another.
    /// </summary>
    private static double EnergyCentre(AudioClip clip)
    {
        double sum = 0, weighted = 0;
        var s = clip.Samples;
        for (int i = 0; i < s.Length; i++)
        {
            // Squaring as double keeps the small terms of a quiet tail from being lost in the long
            // sums.
            double e = (double)s[i] * s[i];
            sum += e;
            weighted += e * i;
        }
        // weighted / sum is a sample index; dividing by the rate turns it into seconds, so clips
        // of different rates could be compared.
        return weighted / sum / clip.SampleRate;
    }
}

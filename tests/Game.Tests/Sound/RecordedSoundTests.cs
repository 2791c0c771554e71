/*
 * Measures levels, gaps and waveform matches on recordings that the RecordedRuns fixture makes on
 * first use and shares between the tests. Each test takes a run, usually turns its scene loads or
 * named moments into output frames, and holds the sound in that range against a limit.
 */
using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Audio.Mixing;

namespace SkylineHero.Tests.Game.Sound;

/// <summary>What a player hears, read off headless recordings of the mix.</summary>
public sealed class RecordedSoundTests(RecordedRuns runs) : IClassFixture<RecordedRuns>
{
    private static readonly double CeilingDb = -1.0;

    [Theory]
    [InlineData("fight")]
    [InlineData("rings")]
    public void Nothing_clips_and_the_peak_stays_under_minus_one_dbfs(string run)
    {
        var sound = (run == "fight" ? runs.Fight : runs.Rings).Sound;
        // Without a minimum length, an almost empty recording would pass both peak checks.
        Assert.True(sound.Seconds > 30, $"only {sound.Seconds:0.0} s recorded");
        Assert.Equal(0, sound.FullScaleSamples());
        Assert.True(sound.PeakDb() <= CeilingDb, $"peak {sound.PeakDb():0.00} dBFS");
    }

    [Fact]
    public void The_music_never_drops_out_from_the_splash_into_the_level()
    {
        var run = runs.Start;
        // The search for gaps starts at the first audible frame, so the lead-in is bounded on its
        // own, to half a second, and is not taken for a dropout.
        int first = run.Sound.FirstSound();
        Assert.InRange(first, 0, Recording.At(0.5));
        // Up to well into level 1, past the menu, the cut scene and both scene loads.
        int end = run.Loaded("GamePlay") + Recording.At(5);
        Assert.True(run.Sound.Frames > end, "the run ended before the level had started");
        double gap = run.Sound.LongestSilence(first, end);
        Assert.True(gap <= 0.005, $"a dropout of {gap * 1000:0.0} ms");
    }

    [Theory]
    [InlineData("Splash", "Menu", SoundNames.MenuMusic)]
    [InlineData("CutScene", "GamePlay", SoundNames.LevelMusic)]
    public void Music_the_next_scene_plays_too_carries_on_instead_of_starting_over(string from, string to, string track)
    {
        var run = runs.Start;
        var clip = run.Bank[track];
        // Where the loop began, found from a stretch after its fade-in in the first scene.
        int before = run.Loaded(from) + Recording.At(MixingBackend.MusicCrossFadeSeconds + 0.1);
        long began = run.Sound.BestStart(clip, run.Loaded(from), Recording.At(0.05), before, Recording.At(0.2));
        // BestStart returns its best candidate even when none fits, so the match is checked before
        // that start is relied on.
        Assert.True(run.Sound.Match(clip, began, before, Recording.At(0.2)) > 0.95, "the first scene's music was not found");

        int after = run.Loaded(to) + Recording.At(1);
        // The start found in the first scene is used again here: a loop that began anew at the
        // scene change would be out of step with it and match poorly.
        double carried = run.Sound.Match(clip, began, after, Recording.At(0.5));
        Assert.True(carried > 0.9, $"after the change the music matches its own continuation only by {carried:0.00}");
    }

    [Fact]
    public void The_music_plays_at_its_loudness()
    {
        var run = runs.Start;
        // The menu, music alone.
        int from = run.Loaded("Menu") + Recording.At(0.5);
        double rms = run.Sound.RmsDb(from, run.Loaded("CutScene"));
        Assert.True(Math.Abs(rms - Loudness.MusicTarget) <= 1.5, $"the menu's music at {rms:0.0} dBFS");
    }

    [Fact]
    public void The_fights_blows_sound_at_the_effects_loudness()
    {
        var run = runs.Fight;
        // Windows without a finite level are left out and the rest sorted from quiet to loud. The
        // 600 windows required next are 30 s of sound at 50 ms each.
        var levels = run.Sound.WindowRmsDb(run.When("confirmed"), run.Sound.Frames).Where(double.IsFinite).Order().ToArray();
        Assert.True(levels.Length > 600, "hardly any sound in the fight");
        // The loud moments are the blows landing; the mix brings each to the target, the limiter only trims the pile-ups.
        double loud = levels[(int)(levels.Length * 0.95)];
        Assert.True(loud >= Loudness.EffectsTarget - 4 && loud <= Loudness.EffectsTarget + 3, $"the loud moments at {loud:0.0} dBFS");
    }

    [Fact]
    public void The_mission_texts_typing_ticks_never_sum_above_one_tick()
    {
        var run = runs.Fight;
        var tick = run.Bank[SoundNames.TypingTick];
        double one = tick.Peak * Loudness.Gain(tick, AudioGroup.Interface);
        int from = run.Loaded("GamePlay"), to = run.When("confirmed");
        double peak = run.Sound.Peak(from, to);
        // The lower bound keeps a silent stretch from passing as one without summed ticks.
        Assert.True(peak >= one * 0.5, $"the ticks were not heard ({peak:0.000} against one tick's {one:0.000})");
        // Two 16-bit steps are allowed for rounding.
        Assert.True(peak <= one + 2.0 / 32768, $"the ticks summed to {peak:0.000}, one tick peaks at {one:0.000}");
    }
}

using SkylineHero.Engine.UI;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Objectives;
using SkylineHero.Game.Opponents;
using SkylineHero.Game.Scenes.Gameplay;
using SkylineHero.Kit.Combat.Effects;

namespace SkylineHero.Tests.Game.Level;

/// <summary>What the play panel and the result panels tell the player beyond the time left.</summary>
public class LevelFeedbackTests
{
    private static string? TextOf(LevelRun run, string name) => run.Host.Engine.FindObject(name)?.GetComponent<Text>()?.Value;

    // Level 2 fights 3, 3 flies 7 points, 9 flies 6 rings and fights 2, 17 has no course (its ring count is one left over
    // from an earlier level) and its seven fighters come only with the delivery, 22 is a delivery with neither.
    [Theory]
    [InlineData(2, "3", null, null)]
    [InlineData(3, null, "POINTS LEFT", "7")]
    [InlineData(9, "2", "RINGS LEFT", "6")]
    [InlineData(17, null, null, null)]
    [InlineData(22, null, null, null)]
    public void The_counts_a_level_is_won_by_stand_beside_the_time_left_once_the_mission_is_under_way(int level, string? fighters, string? courseCaption, string? course)
    {
        using var run = LevelRun.Open(level);
        Rings.CirclesNo = 4;
        run.Step(2);
        Assert.False(run.Active("FightersLeft") || run.Active("CourseLeft"));

        run.ConfirmDescription();
        run.Step(2);
        Assert.Equal(fighters, run.Active("FightersLeft") ? TextOf(run, "FightersLeftText") : null);
        Assert.Equal(courseCaption, run.Active("CourseLeft") ? TextOf(run, "CourseLeftCaption") : null);
        Assert.Equal(course, run.Active("CourseLeft") ? TextOf(run, "CourseLeftText") : null);
    }

    [Fact]
    public void The_fighters_left_follow_the_count_down_to_zero()
    {
        using var run = LevelRun.Open(2);
        run.ConfirmDescription();
        run.Step(2);
        EnemyAIN.EnemyCount = 1;
        run.Step();
        Assert.Equal("1", TextOf(run, "FightersLeftText"));
        EnemyAIN.EnemyCount = 0;
        run.Step();
        Assert.Equal("0", TextOf(run, "FightersLeftText"));
    }

    // Level 2 counts down from 240 s: half of it is 120 s, a quarter 60 s.
    [Theory]
    [InlineData(200f, 3, "Won with 03:20 of 04:00 left")]
    [InlineData(120f, 3, "Won with 02:00 of 04:00 left")]
    [InlineData(119f, 2, "Won with 01:59 of 04:00 left")]
    [InlineData(60f, 2, "Won with 01:00 of 04:00 left")]
    [InlineData(20f, 1, "Won with 00:20 of 04:00 left")]
    public void The_completion_stars_count_the_share_of_the_time_left_at_the_win(float secondsLeft, int stars, string caption)
    {
        using var run = LevelRun.Open(2);
        run.ConfirmDescription();
        run.Step(2);
        // The frame's own time comes off before the win is found.
        run.Gp.Timer = secondsLeft + 1f / 60f;
        run.Objectives(met: true);
        run.Step();
        Assert.True(run.Gp.levelcomplete);
        var panel = run.Gp.GetComponent<CompletionStars>()!;
        Assert.Equal(stars, panel.Count);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < stars ? CompletionStars.Earned : CompletionStars.Missed), panel.Stars.Select(s => s.Color));
        Assert.Equal(caption, panel.Caption!.Value);

        // The countdown runs on to the panel; the stars stay those of the win.
        run.StepSeconds(4);
        Assert.Equal(stars, panel.Count);
    }

    [Fact]
    public void The_pause_panels_sliders_show_their_values()
    {
        using var run = LevelRun.Open(2, profile: p => p.SetFloat("SoundVolume", 0.8f));
        run.ConfirmDescription();
        run.Click("PauseButton");
        run.Step(2);
        Assert.Equal(("1.00x", "80%"), (TextOf(run, "SenseSliderValue"), TextOf(run, "PauseSoundSliderValue")));
        Assert.True(run.Host.Drag("PauseMusicSlider", 0.25f));
        run.Step();
        Assert.Equal("25%", TextOf(run, "PauseMusicSliderValue"));
    }

    [Theory]
    [InlineData(false, 0.9f)]
    [InlineData(true, HitFlashes.ReducedStrength * 0.9f)]
    public void A_blow_on_the_hero_flashes_the_health_bar_softly_with_reduced_flashes(bool reduced, float brightest)
    {
        using var run = LevelRun.Open(2);
        run.ConfirmDescription();
        run.Step(2);
        HitFlashes.Reduced = reduced;
        var flash = run.Host.Engine.FindObject("HealthUI")!.GetComponent<HealthFlash>()!;
        Assert.Equal(0f, flash.CurrentFlash);

        run.Gp.Health[0]!.CurrentHp -= 10;
        var seen = new List<float>();
        for (int i = 0; i < 45; i++)
        {
            run.Step();
            seen.Add(flash.CurrentFlash);
        }
        Assert.InRange(seen.Max(), brightest, reduced ? HitFlashes.ReducedStrength : 1f);
        // Full flashes blink (dark between two peaks); reduced ones fade without blinking.
        bool blinks = seen.Zip(seen.Skip(1), (a, b) => b > a + 1e-4f).Any(up => up);
        Assert.Equal(!reduced, blinks);
        Assert.Equal(0f, flash.CurrentFlash);
    }
}

/*
 * Follows a level from its win or loss through the panels that come after, and through reloads,
 * checking stored preferences, shared static values and logged events. The usual path is to open a
 * LevelRun, choose adverts on or off, end the level with Win or a zero timer, and step time past
 * the delays. The advert switch is a static, so it is set after Open, which begins by resetting
 * the game's statics. Event counts matter as much as panels here, since one panel can be reached
 * with a different number of events.
 */
using SkylineHero.Engine.Input;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Objectives;
using SkylineHero.Game.Opponents;
using SkylineHero.Game.Services;

namespace SkylineHero.Tests.Game.Level;

public class LevelFlowTests
{
    [Fact]
    public void Next_stores_the_next_level_and_reloads_the_level_scene_after_two_seconds_of_real_time()
    {
        using var run = LevelRun.Open(2);
        run.Win();
        Assert.True(run.StepUntil(() => run.Active("CompletePnl")));
        // Gp looks up the current controller on each read, so the old one has to be held here for
        // the comparison after the reload to mean anything.
        var before = run.Gp;
        run.Click("NextButton");
        Assert.Equal(3, run.Prefs.GetInt("LevelNumber"));
        Assert.True(GamePlay.NextButtonClicked);
        Assert.True(run.Active("LoadingPnl"));
        // A tenth of a second past the two-second wait, enough for the new scene's controller to
        // have started level 3.
        run.StepSeconds(2.1);
        Assert.NotSame(before, run.Gp);
        Assert.Equal(1, run.Count("Level_3_Started"));
        Assert.Equal(260, GamePlay.levelcash);
        Assert.False(GamePlay.NextButtonClicked);
    }

    [Fact]
    public void A_reload_keeps_the_reward_and_the_shared_counts_and_resets_the_score()
    {
        // Level 9 supplies the reward of 420 that must survive. The statics below get distinct
        // values, so that a count that was reset or mixed up with another would show.
        using var run = LevelRun.Open(9);
        run.ConfirmDescription();
        GamePlay.Score = 450;
        EnemyAIN.EnemyCount = 3;
        Rings.CirclesNo = 2;
        Particles.CirclesNo = 4;
        Hospital.hospitalcount = 1;
        AdsManager.isAdsRemovedByReward = true;
        // A number with no level keeps the reward of the last level played.
        run.Prefs.SetInt("LevelNumber", 0);
        run.Gp.Restart();
        run.StepSeconds(2.1);
        Assert.Equal("", run.Gp.DiscriptionText!.Value);
        Assert.Equal(420, GamePlay.levelcash);
        Assert.Equal(0, GamePlay.Score);
        Assert.Equal((3, 2, 4, 1), (EnemyAIN.EnemyCount, Rings.CirclesNo, Particles.CirclesNo, Hospital.hospitalcount));
        Assert.True(AdsManager.isAdsRemovedByReward);
        // The reloaded controller starts with these three flags true and the two completion flags
        // false, although the statics around it were carried over.
        Assert.True(run.Gp.DeathPlayer && run.Gp.boolCmp && run.Gp.boolFail);
        Assert.False(run.Gp.levelcompletbool || run.Gp.levelcomplete);
    }

    [Fact]
    public void With_adverts_on_the_result_waits_two_seconds_on_the_waiting_panel()
    {
        // With adverts on the waiting panel is up 3 s after the win. At 3 + 1.9 = 4.9 s the
        // completion event is still missing, and at 5.1 s the panel has gone and the event is
        // there once.
        using var run = LevelRun.Open(2);
        run.Win();
        run.Step();
        run.StepSeconds(3);
        Assert.True(run.Active("WaitPanel"));
        Assert.False(run.Active("CompletePnl"));
        run.StepSeconds(1.9);
        Assert.Equal(0, run.Count("Level_2_Completed"));
        run.StepSeconds(0.2);
        Assert.False(run.Active("WaitPanel"));
        Assert.True(run.Active("CompletePnl"));
        Assert.Equal(1, run.Count("Level_2_Completed"));
    }

    [Theory]
    [InlineData(2, 0, true)]
    [InlineData(2, 1, false)]
    [InlineData(3, 0, false)]
    public void With_adverts_off_an_even_level_asks_for_a_rating_until_the_player_has_rated(int level, int rated, bool asks)
    {
        using var run = LevelRun.Open(level, profile: p => p.SetInt("RateUs", rated));
        AdsManager.isAdsRemovedByReward = true;
        run.Win();
        run.Step();
        run.StepSeconds(3.1);
        Assert.Equal(asks, run.Active("RatePnl"));
        Assert.Equal(!asks, run.Active("CompletePnl"));
        // The completion event is held back while the rating is asked for: level 2 unrated has
        // logged none at this point, level 2 rated and level 3 have logged one.
        Assert.Equal(asks ? 0 : 1, run.Count($"Level_{level}_Completed"));
        Assert.False(run.Active("WaitPanel"));
        if (asks) Assert.Equal(0f, run.TimeScale);
    }

    [Theory]
    // paused and resumed before the win, the answer to the rate panel
    [InlineData(true, "RateNoButton")]
    [InlineData(true, "RateButton")]
    [InlineData(false, "RateNoButton")]
    public void The_rate_panel_holds_the_game_still_until_it_is_answered_and_the_completion_is_paid_once_after(bool pausedBefore, string answer)
    {
        using var run = LevelRun.Open(4, profile: p => p.SetInt("TotalCash", 500));
        AdsManager.isAdsRemovedByReward = true;
        run.ConfirmDescription();
        if (pausedBefore)
        {
            run.Click("PauseButton");
            run.Step();
            run.Click("ResumeButton");
            run.Step();
        }
        // Eight seconds outlast the delay before the rate panel but not the ten seconds stepped
        // later, so a countdown that kept running under the panel would fail the level and be
        // noticed.
        run.Gp.Timer = 8f;
        run.Objectives(met: true);
        // 400 frames are about 6.7 s at 60 frames a second, less than the 8 s on the timer, so the
        // panel has to come before time could run out.
        Assert.True(run.StepUntil(() => run.Active("RatePnl"), 400));
        float timer = run.Gp.Timer;

        run.StepSeconds(10);
        // The pause key finds no pause button under the panel.
        run.Host.TapKey(Key.Escape);
        run.Step();
        Assert.True(run.Active("RatePnl"));
        Assert.Equal((0f, timer), (run.TimeScale, run.Gp.Timer));
        Assert.False(run.Active("FailPnl") || run.Active("CompletePnl") || run.Active("PausePnl"));
        Assert.Equal(0, run.Count("Level_4_Failed"));
        Assert.Equal(500, run.Prefs.GetInt("TotalCash"));

        run.Click(answer);
        run.StepSeconds(5);
        Assert.True(run.Active("CompletePnl"));
        Assert.False(run.Active("RatePnl") || run.Active("FailPnl"));
        // The total was still 500 while the panel was open. Exactly one reward on top shows that
        // answering pays it, and that the five seconds after do not pay it again.
        Assert.Equal(500 + GamePlay.levelcash, run.Prefs.GetInt("TotalCash"));
        Assert.Equal(0, run.Count("Level_4_Failed"));
    }

    [Fact]
    public void Declining_to_rate_opens_the_completion_panel_and_sends_the_event_twice()
    {
        using var run = LevelRun.Open(2);
        AdsManager.isAdsRemovedByReward = true;
        run.Win();
        run.Step();
        run.StepSeconds(3.1);
        run.Click("RateNoButton");
        Assert.False(run.Active("RatePnl"));
        Assert.True(run.Active("CompletePnl"));
        // No event is logged while the rate panel is open, so both of these follow from declining.
        // Rating, in the next test, logs only one.
        Assert.Equal(2, run.Count("Level_2_Completed"));
        Assert.Equal(0, run.Prefs.GetInt("RateUs"));
    }

    [Fact]
    public void Rating_remembers_it_and_sends_the_event_once()
    {
        using var run = LevelRun.Open(2);
        AdsManager.isAdsRemovedByReward = true;
        run.Win();
        run.Step();
        run.StepSeconds(3.1);
        run.Click("RateButton");
        Assert.Equal(1, run.Prefs.GetInt("RateUs"));
        Assert.True(run.Active("CompletePnl"));
        Assert.Equal(1, run.Count("Level_2_Completed"));
    }

    /// <summary>
    /// Levels 20 and 24 offer the skip only with adverts off, level 3 in neither case, level 4 in
    /// both, and level 19 is checked with adverts on. Level 24, the last one, can therefore be
    /// skipped too.
    /// </summary>
    [Theory]
    [InlineData(20, true, true)]
    [InlineData(20, false, false)]
    [InlineData(3, true, false)]
    [InlineData(3, false, false)]
    [InlineData(4, true, true)]
    [InlineData(4, false, true)]
    [InlineData(19, false, true)]
    [InlineData(24, true, true)]
    [InlineData(24, false, false)]
    public void A_failed_level_offers_to_skip_it_by_the_advert_rules(int level, bool advertsOff, bool offered)
    {
        using var run = LevelRun.Open(level);
        AdsManager.isAdsRemovedByReward = advertsOff;
        run.ConfirmDescription();
        run.Gp.Timer = 0f;
        Assert.True(run.StepUntil(() => run.Active("FailPnl")));
        Assert.Equal(offered, run.Active("SkipLevelButton"));
        Assert.Equal(1, run.Count($"Level_{level}_Failed"));
        // The numbered event is logged either way, while the plain one comes only with adverts
        // off.
        Assert.Equal(advertsOff ? 1 : 0, run.Count("LevelFailed"));
    }

    [Fact]
    public void After_the_last_level_the_completion_panel_hides_the_next_button()
    {
        using var run = LevelRun.Open(24);
        run.Win();
        Assert.True(run.StepUntil(() => run.Active("CompletePnl")));
        Assert.False(run.Active("NextButton"));
        run.Click("CompleteMenuButton");
        // Leaving by the menu button still moves the stored number on, here to 25, one past the
        // last level.
        Assert.Equal(25, run.Prefs.GetInt("LevelNumber"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void F9_completes_the_level_only_with_the_developer_keys(bool developer)
    {
        using var run = LevelRun.Open(23, developerKeys: developer);
        run.ConfirmDescription();
        // Living opponents keep the level from completing by itself, so a completion can only come
        // from the key.
        EnemyAIN.EnemyCount = 5;
        run.Host.TapKey(SkylineHero.Engine.Input.Key.F9);
        run.Step();
        Assert.Equal(developer, run.Gp.levelcomplete);
    }
}

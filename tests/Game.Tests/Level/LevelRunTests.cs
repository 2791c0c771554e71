/*
 * Plays whole levels in a headless run and checks the rules that decide, show and pay for an
 * outcome. Most tests open a level, confirm its description, force the timer, health, score or
 * objectives into a state, then step frames and read panels, saved preferences, logged lines and
 * sounds. Confirming comes first because neither win nor loss is judged before it. The score and
 * the objective counters are static, so they are set only after the level has opened. Setting a
 * state and judging it are separate: the verdict falls in the next step.
 */
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Objectives;
using SkylineHero.Game.Opponents;

namespace SkylineHero.Tests.Game.Level;

public class LevelRunTests
{
    /// <summary>
    /// Minutes are cut off and seconds rounded on their own, with no carry: 119.6 is one minute and
    /// 59.6 seconds, which rounds to 60 and shows as " 01 : 60". The halves show rounding to even,
    /// 2.5 giving 2 and 3.5 giving 4. At zero or below the text is fixed and has no leading space.
    /// </summary>
    [Theory]
    [InlineData(119.6f, " 01 : 60")]
    [InlineData(100000f, " 1666 : 40")]
    [InlineData(61f, " 01 : 01")]
    [InlineData(2.5f, " 00 : 02")]
    [InlineData(3.5f, " 00 : 04")]
    [InlineData(0.6f, " 00 : 01")]
    [InlineData(0f, "00 : 00")]
    [InlineData(-4f, "00 : 00")]
    public void The_timer_shows_minutes_and_seconds_rounded_half_to_even(float seconds, string shown)
    {
        using var run = LevelRun.Open(2);
        // Frozen time keeps the value exact through the frame's countdown.
        run.Host.Engine.Time.TimeScale = 0f;
        run.Gp.Timer = seconds;
        run.Step();
        Assert.Equal(shown, run.Gp.TimerText!.Value);
    }

    /// <summary>
    /// The loss is tested against one full second, while the display rounds. From 1.05 the first
    /// frame still leaves a second or more; within the next four the clock drops below 1, and a
    /// value such as 0.98 is drawn as " 00 : 01".
    /// </summary>
    [Fact]
    public void Under_one_second_left_the_level_fails_while_the_display_still_shows_a_second()
    {
        using var run = LevelRun.Open(2);
        run.ConfirmDescription();
        run.Gp.Timer = 1.05f;
        run.Step();
        // Despite its name, this flag is true while no loss has been registered and turns false
        // when one is.
        Assert.True(run.Gp.DeathPlayer);
        run.Step(4);
        Assert.Equal(" 00 : 01", run.Gp.TimerText!.Value);
        Assert.False(run.Gp.DeathPlayer);
        Assert.True(run.StepUntil(() => run.Active("FailPnl")));
        Assert.Equal(1, run.Count("Level_2_Failed"));
    }

    [Fact]
    public void No_outcome_is_tested_before_the_description_is_confirmed()
    {
        using var run = LevelRun.Open(2);
        // With the objectives met, a check that ran too early would show up as a win; the empty
        // clock would show up as a loss.
        run.Objectives(met: true);
        run.StepSeconds(5);
        Assert.True(run.Gp.DeathPlayer);
        Assert.False(run.Gp.levelcomplete);
        // The countdown is armed by the confirmation, so until then the clock reads zero however
        // long the player waits.
        Assert.Equal("00 : 00", run.Gp.TimerText!.Value);
    }

    [Fact]
    public void Failure_wins_over_completion_in_the_same_frame()
    {
        using var run = LevelRun.Open(2);
        run.ConfirmDescription();
        run.Objectives(met: true);
        // Both conditions now hold for the same step, so the result depends only on which one is
        // tested first.
        run.Gp.Health[0]!.SubtractHealth(1000);
        run.Step();
        Assert.False(run.Gp.DeathPlayer);
        Assert.False(run.Gp.levelcomplete);
        run.StepSeconds(6);
        Assert.True(run.Active("FailPnl"));
        Assert.False(run.Active("CompletePnl"));
    }

    /// <summary>
    /// At 1.03 the win is taken just above the one-second limit, and a clock that kept running
    /// would cross it before the panel opens. At 0.98 the limit is already passed when the
    /// objectives are met, so the level is lost. The third row kills the hero after the win and
    /// must not turn it round.
    /// </summary>
    [Theory]
    // seconds left when level 16's way-points are done, health lost while the result is on its way → the outcome
    [InlineData(1.5f, 0, "Completed")]
    [InlineData(1.03f, 0, "Completed")]
    [InlineData(60f, 1000, "Completed")]
    [InlineData(0.98f, 0, "Failed")]
    public void A_level_won_in_its_last_seconds_stays_won_and_is_paid_once(float left, int healthLost, string outcome)
    {
        using var run = LevelRun.Open(16, profile: p => p.SetInt("TotalCash", 500));
        run.ConfirmDescription();
        run.Step();
        run.Gp.Timer = left;
        run.Objectives(met: true);
        run.Step();
        float atWin = run.Gp.Timer;
        run.Gp.Health[0]!.SubtractHealth(healthLost);

        run.StepSeconds(8);
        bool won = outcome == "Completed";
        Assert.Equal(won, run.Active("CompletePnl"));
        Assert.Equal(!won, run.Active("FailPnl"));
        // Counting both events catches a run that reports a win and afterwards a loss, which the
        // panels alone could hide.
        Assert.Equal((won ? 1 : 0, won ? 0 : 1), (run.Count("Level_16_Completed"), run.Count("Level_16_Failed")));
        // Level 16 arms its score at the start, so a loss pays the same 605 as a win: 500 + 605 =
        // 1105 in every row.
        Assert.Equal(500 + GamePlay.levelcash, run.Prefs.GetInt("TotalCash"));
        // The clock of a won level stands where the win found it.
        if (won) Assert.Equal(atWin, run.Gp.Timer);
    }

    [Fact]
    public void Completion_pays_the_score_once_plays_its_jingle_once_and_counts_the_total_up()
    {
        using var run = LevelRun.Open(2, profile: p => p.SetInt("TotalCash", 500));
        run.Win();
        Assert.True(run.StepUntil(() => run.Active("CompletePnl")));
        // Level 2 pays 190, so 500 becomes 690. The saved total is already complete when the panel
        // appears; only the text counts up to it afterwards, so the second reading five seconds
        // later would reveal a repeated payment.
        Assert.Equal(690, run.Prefs.GetInt("TotalCash"));
        Assert.Equal("190", run.Gp.LevelCashText!.Value);
        run.StepSeconds(5);
        Assert.Equal(690, run.Prefs.GetInt("TotalCash"));
        Assert.Equal("690", run.Gp.TotalCashText!.Value);
        // The game stands still behind the panel, so the count-up has to progress without scaled
        // time.
        Assert.Equal(0f, run.TimeScale);
        Assert.Equal(1, run.Sound.PlayCount("level_complete"));
        Assert.Equal(1, run.Count("Level_2_Completed"));
    }

    /// <summary>
    /// A loss pays whatever the score holds at that moment: 500 + 190 when it is armed, nothing on
    /// top of 500 when it is 0.
    /// </summary>
    [Theory]
    [InlineData(true, 690)]
    [InlineData(false, 500)]
    public void Failure_pays_the_score_earned_so_far_once(bool scoreArmed, int total)
    {
        using var run = LevelRun.Open(2, profile: p => p.SetInt("TotalCash", 500));
        run.ConfirmDescription();
        // Set after the level has opened, because the level's own setup also writes the score.
        GamePlay.Score = scoreArmed ? GamePlay.levelcash : 0;
        run.Gp.Health[0]!.SubtractHealth(100);
        Assert.True(run.StepUntil(() => run.Active("FailPnl")));
        run.StepSeconds(3);
        Assert.Equal(total, run.Prefs.GetInt("TotalCash"));
        Assert.Equal(total.ToString(), run.Gp.TotalfailText!.Value);
        Assert.Equal(GamePlay.Score.ToString(), run.Gp.Levelfailcashtext!.Value);
        Assert.Equal(1, run.Sound.PlayCount("level_failed"));
    }

    [Fact]
    public void The_count_up_runs_in_real_time_while_the_game_is_paused()
    {
        using var run = LevelRun.Open(2);
        run.Host.Engine.Time.TimeScale = 0f;
        var text = run.Gp.LevelCashText!;
        run.Gp.StartCoroutine(run.Gp.AddTotalCoinsText(text, 0, 190, 0f, false));
        run.Step();
        Assert.Equal("0", text.Value);
        run.StepSeconds(1);
        // The count takes about two seconds, so after one it should be near 95, half of 190. On
        // scaled time it would still read 0.
        Assert.InRange(int.Parse(text.Value), 80, 110);
        run.StepSeconds(1);
        run.Step(2);
        Assert.Equal("190", text.Value);
        Assert.Equal(0f, run.TimeScale);
    }

    // The counter clatters while the number moves, never faster than its spacing, and is silent when nothing is counted.
    [Theory]
    [InlineData(0, 190, 20, 29)]
    [InlineData(0, 3, 1, 3)]
    [InlineData(50, 50, 0, 0)]
    public void The_count_up_ticks_while_its_number_moves(int from, int to, int fewest, int most)
    {
        using var run = LevelRun.Open(2);
        run.Host.Engine.Time.TimeScale = 0f;
        // Drops the sounds made while the level opened, so that only the ticks of this count are
        // numbered.
        run.Sound.ClearHistory();
        run.Gp.StartCoroutine(run.Gp.AddTotalCoinsText(run.Gp.LevelCashText!, from, to, 0f, false));
        run.StepSeconds(2.5);
        // Counting from 0 to 3 changes the number three times and so can tick three times at most.
        // Counting to 190 changes it far more often than the spacing lets it sound, hence the
        // ceiling of 29.
        Assert.InRange(run.Sound.PlayCount("coin_tick"), fewest, most);
    }

    [Fact]
    public void Typing_a_mission_of_21_characters_takes_22_steps_each_with_a_click()
    {
        using var run = LevelRun.Open(6);
        var text = run.Gp.DiscriptionText!;
        var seen = new List<string> { text.Value };
        while (seen.Count < 40 && seen[^1] != "Hero,kill all enemies")
        {
            run.Step();
            // Only changes are recorded, so frames that pass between two letters add nothing.
            if (text.Value != seen[^1]) seen.Add(text.Value);
        }
        run.StepSeconds(1);
        // The prefixes run from length 0 to length 21, which makes 22 steps; the empty one clicks
        // too. The extra second before this would expose a click after the last letter.
        Assert.Equal(Enumerable.Range(0, 22).Select(i => "Hero,kill all enemies"[..i]), seen);
        Assert.Equal(22, run.Sound.PlayCount("typing_tick"));
    }

    /// <summary>
    /// The panel name held by the controller decides: from the completion panel level 2 becomes 3,
    /// from the others it stays 2 and is played again.
    /// </summary>
    [Theory]
    [InlineData("CompletePnl", 3)]
    [InlineData("FailPnl", 2)]
    [InlineData("PausePnl", 2)]
    public void The_menu_button_advances_the_level_only_from_the_completion_panel(string panel, int levelAfter)
    {
        using var run = LevelRun.Open(2);
        run.ConfirmDescription();
        run.Gp.Pnl = panel;
        run.Step();
        run.Gp.Menu();
        Assert.Equal(levelAfter, run.Prefs.GetInt("LevelNumber"));
        // Time must run again at once, since the menu loads only after a delay of about two
        // seconds, bracketed below by 1.9 and 2.1.
        Assert.Equal(1f, run.TimeScale);
        run.StepSeconds(1.9);
        Assert.Equal("GamePlay", run.Host.Engine.Scenes.ActiveScene!.Name);
        run.StepSeconds(0.2);
        Assert.Equal("Menu", run.Host.Engine.Scenes.ActiveScene!.Name);
    }

    /// <summary>
    /// Winning level 3 with 5 unlocked changes nothing, winning level 5 makes it 6. Winning 24
    /// stores 25, one past the last level.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 5)]
    [InlineData(5, 5, 6)]
    [InlineData(24, 24, 25)]
    public void Winning_the_highest_unlocked_level_unlocks_the_next(int level, int unlocked, int unlockedAfter)
    {
        using var run = LevelRun.Open(level, profile: p => p.SetInt("ToatalUnlockLevels", unlocked));
        run.Win();
        run.Step();
        Assert.True(run.Gp.levelcomplete);
        Assert.Equal(unlockedAfter, run.Prefs.GetInt("ToatalUnlockLevels"));
        // Later frames find the level still won and must not unlock another.
        run.Step(10);
        Assert.Equal(unlockedAfter, run.Prefs.GetInt("ToatalUnlockLevels"));
    }

    /// <summary>
    /// The reward is a threshold: for level 2, 190 and 220 win and 160 does not.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(30, true)]
    [InlineData(-30, false)]
    public void A_score_at_or_above_the_reward_wins(int extra, bool won)
    {
        using var run = LevelRun.Open(2);
        run.Win();
        GamePlay.Score = GamePlay.levelcash + extra;
        run.Step();
        Assert.Equal(won, run.Gp.levelcomplete);
    }

    /// <summary>
    /// Each row meets all of a level's conditions and then takes one back. A counter of 1 means one
    /// thing is still left to do. Level 3 appears twice because it waits for the way-points and the
    /// hospital alike.
    /// </summary>
    [Theory]
    [InlineData(3, "WayPoints")]
    [InlineData(3, "Hospital")]
    [InlineData(7, "Hospital")]
    [InlineData(9, "Rings")]
    [InlineData(9, "Fighters")]
    [InlineData(17, "Rings")]
    [InlineData(2, "Fighters")]
    [InlineData(23, "Money")]
    [InlineData(24, "Girl")]
    public void Each_rule_waits_for_its_own_objective(int level, string missing)
    {
        using var run = LevelRun.Open(level);
        run.Win();
        switch (missing)
        {
            case "WayPoints": Particles.CirclesNo = 1; break;
            case "Hospital": Hospital.hospitalcount = 1; break;
            case "Rings": Rings.CirclesNo = 1; break;
            case "Fighters": EnemyAIN.EnemyCount = 1; break;
            case "Money": run.Gp.Money_Recovered = false; break;
            case "Girl": run.Gp.girlrescue = false; break;
        }
        run.Step(3);
        Assert.False(run.Gp.levelcomplete);
        // Restoring the objective wins at once, which proves that nothing else was holding the
        // level back.
        run.Objectives(met: true);
        run.Step();
        Assert.True(run.Gp.levelcomplete);
    }

    [Fact]
    public void Once_the_fighters_are_beaten_the_money_bag_is_marked_and_can_be_picked_up()
    {
        using var run = LevelRun.Open(23);
        var marker = run.Host.Engine.Scenes.ActiveScene!.CreateObject("MoneyEffect");
        marker.SetActive(false);
        var bag = run.Host.Engine.Scenes.ActiveScene!.CreateObject("MoneyBag");
        var collider = bag.AddComponent<SkylineHero.Engine.Physics.BoxCollider>();
        // The test puts its own marker and bag into the controller's fields so that it can watch
        // both being switched.
        run.Gp.particleeffect = marker;
        run.Gp.MoneyBag = bag;
        EnemyAIN.EnemyCount = 2;
        run.ConfirmDescription();
        run.Step(2);
        Assert.False(marker.ActiveSelf || collider.IsTrigger);

        EnemyAIN.EnemyCount = 0;
        run.Step();
        Assert.True(marker.ActiveSelf && collider.IsTrigger);
        Assert.False(run.Gp.once);
        // Hiding the marker by hand shows that the switch happens once: a step that repeated it
        // would bring the marker back.
        marker.SetActive(false);
        run.Step();
        Assert.False(marker.ActiveSelf);
        Assert.False(run.Gp.levelcomplete);
    }


    /// <summary>
    /// Two pause requests fall before the next step. Each logs its own line, giving two, but the
    /// panel is opened and logged once.
    /// </summary>
    [Fact]
    public void Pausing_twice_handles_the_pause_once_and_resume_restores_time_on_the_next_frame()
    {
        using var run = LevelRun.Open(4);
        run.ConfirmDescription();
        run.Click("PauseButton");
        run.Gp.pause();
        run.Step();
        Assert.Equal(0f, run.TimeScale);
        Assert.True(run.Active("PausePnl") && !run.Active("GamePnl"));
        Assert.Equal(1, run.Count("PausedPnl"));
        Assert.Equal(2, run.Count("Paused"));

        float timer = run.Gp.Timer;
        run.StepSeconds(1);
        Assert.Equal(timer, run.Gp.Timer);
        run.Click("ResumeButton");
        Assert.Equal(1f, run.TimeScale);
        Assert.True(run.Active("GamePnl") && !run.Active("PausePnl"));
        Assert.False(run.Gp.Paused);
    }

    [Fact]
    public void The_sensitivity_slider_writes_both_sensitivity_keys()
    {
        using var run = LevelRun.Open(4);
        run.ConfirmDescription();
        run.Click("PauseButton");
        Assert.True(run.Host.Drag("SenseSlider", 0.25f));
        // A quarter of the track gives a value above 0.5, so the keys must hold the slider's value
        // and not the drag fraction.
        float value = run.Gp.SenseSlider!.Value;
        Assert.InRange(value, 0.5f, 0.6f);
        Assert.Equal(value, run.Prefs.GetFloat("HSenseSliderValue"));
        Assert.Equal(value, run.Prefs.GetFloat("VSenseSliderValue"));
    }
}

/*
 * Covers the rewards a player can claim around a finished or failed level: removing adverts after
 * five views, doubling the coins and skipping the level. The tests mostly call the controller's
 * reward methods directly, in place of watching an advert, then step time and read the
 * preferences, the texts and the panels. Two delays shape them: the coin count-up, which pays only
 * at its end or when the player moves on, and the two seconds before a level reload.
 */
using SkylineHero.Engine.Core;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Services;

namespace SkylineHero.Tests.Game.Level;

public class LevelOfferTests
{
    /// <summary>
    /// Returns a run standing on the completion panel, with its completion event already logged.
    /// The caller owns the run and disposes it.
    /// </summary>
    private static LevelRun Completed(int level, Action<SkylineHero.Engine.Storage.PreferenceStore>? profile = null)
    {
        var run = LevelRun.Open(level, profile: profile);
        run.Win();
        Assert.True(run.StepUntil(() => run.Active("CompletePnl")));
        return run;
    }

    /// <summary>
    /// The fifth reward does not store a 5: from 4 the stored count stays 4, while the text goes
    /// back to 0/5 and the success panel opens.
    /// </summary>
    [Theory]
    [InlineData(null, 1, "1/5", false)]
    [InlineData(0, 1, "1/5", false)]
    [InlineData(3, 4, "4/5", false)]
    [InlineData(4, 4, "0/5", true)]
    [InlineData(5, 1, "1/5", false)] // no play counts past 4: read as 0
    public void A_remove_ads_reward_counts_to_four_of_five_and_the_fifth_switches_adverts_off(int? watched, int after, string counter, bool removed)
    {
        // A null case leaves the key unset, which must read the same as a stored 0.
        using var run = LevelRun.Open(5, profile: p => { if (watched is { } w) p.SetInt("WatchAds", w); });
        run.Gp.RemoveAdsOnWatchAds();
        run.Step();

        Assert.Equal(after, run.Prefs.GetInt("WatchAds"));
        Assert.Equal(counter, run.Gp.noOfAdsLeft!.Value);
        Assert.Equal(removed, AdsManager.isAdsRemovedByReward);
        Assert.Equal(removed, run.Active("Success24Hours"));
        Assert.Equal(removed ? 1 : 0, run.Count("Ads_Are_Removed_For_24_Hours"));
    }

    [Fact]
    public void From_no_count_five_rewards_show_one_to_four_fifths_then_the_success_panel()
    {
        using var run = Completed(2);
        run.Click("RemoveAdsButton");
        Assert.Equal("0/5", run.Gp.noOfAdsLeft!.Value);
        var shown = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            run.Gp.RemoveAdsOnWatchAds();
            run.Step();
            // The panel is looked at first because on the fifth reward the counter text is back at
            // 0/5.
            shown.Add(run.Active("Success24Hours") ? "success" : run.Gp.noOfAdsLeft.Value);
        }

        Assert.Equal(["1/5", "2/5", "3/5", "4/5", "success"], shown);
        Assert.False(run.Active("RemoveAdsPanel"));
        // Its button closes the offer back to the completion panel.
        run.Click("Success24HoursOkButton");
        Assert.True(run.Active("CompletePnl"));
        // One event comes from the win and one from returning to the completion panel, as closing
        // the offer opens it anew.
        Assert.Equal(2, run.Count("Level_2_Completed"));
    }

    [Fact]
    public void The_offer_opens_with_the_count_watched_so_far()
    {
        using var run = Completed(2, p => p.SetInt("WatchAds", 3));
        run.Click("RemoveAdsButton");
        Assert.Equal("3/5", run.Gp.noOfAdsLeft!.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_the_offer_returns_to_the_completion_panel_but_not_over_a_failed_level(bool failed)
    {
        using var run = LevelRun.Open(5);
        run.ConfirmDescription();
        if (failed) run.Gp.Timer = 0f;
        else run.Objectives(met: true);
        Assert.True(run.StepUntil(() => run.Active(failed ? "FailPnl" : "CompletePnl")));
        run.Gp.removeAdsPanel!.SetActive(true);

        run.Gp.CloseButton();
        run.Step();
        // After a failure the close call leaves the offer open and logs no completion, so a lost
        // level cannot turn into a won one this way.
        Assert.Equal(failed, run.Active("RemoveAdsPanel"));
        Assert.Equal(!failed, run.Active("CompletePnl"));
        Assert.Equal(failed ? 0 : 2, run.Count("Level_5_Completed"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Double_coins_count_the_level_coins_up_to_twice_and_pay_them_once_more(bool scored)
    {
        using var run = Completed(3);
        if (!scored) GamePlay.Score = 0;
        // The total is read after the completion panel is up, so only the doubling can change it
        // from here. Win set the score to the level's reward; the unscored case zeroes it and must
        // end with the total unchanged.
        int score = GamePlay.Score, total = run.Prefs.GetInt("TotalCash");
        Assert.Equal(0f, run.TimeScale);

        run.Gp.Get2xCoins();
        Assert.False(run.Gp.get2xCoinsButton!.ActiveSelf);
        // The time scale is 0, yet the count-up must go on. At 3 s the text has reached twice the
        // score but nothing is paid; by 4.2 s the score has been added once.
        run.StepSeconds(3);
        Assert.Equal((2 * score).ToString(), run.Gp.LevelCashText!.Value);
        Assert.Equal(total, run.Prefs.GetInt("TotalCash"));
        Assert.True(run.Active("CashAnim"));

        run.StepSeconds(1.2);
        Assert.Equal(total + score, run.Prefs.GetInt("TotalCash"));
        Assert.Equal((total + score).ToString(), run.Gp.TotalCashText!.Value);
        Assert.False(run.Active("CashAnim"));
    }

    [Fact]
    public void Doubled_coins_are_paid_even_when_the_player_moves_on_before_the_count_up_ends()
    {
        using var run = Completed(3);
        int score = GamePlay.Score, total = run.Prefs.GetInt("TotalCash");
        run.Gp.Get2xCoins();
        run.StepSeconds(1);
        // The reload falls due about 3 s after the doubling, a moment at which the test above
        // still finds the coins unpaid, so moving on must not lose them.
        run.Gp.Next();
        run.StepSeconds(2.5);
        Assert.Equal(total + score, run.Prefs.GetInt("TotalCash"));
        Assert.Equal(4, run.Prefs.GetInt("LevelNumber"));
    }

    /// <summary>
    /// The unlocked number rises by one when it equals the skipped level or the one after it (5 to
    /// 6, 6 to 7). A profile further ahead, such as 9 at level 5, keeps its number.
    /// </summary>
    [Theory]
    [InlineData(5, 6, 6, 7)]
    [InlineData(5, 5, 6, 6)]
    [InlineData(5, 9, 6, 9)]
    [InlineData(24, 25, 25, 26)]
    [InlineData(24, 24, 25, 25)]
    public void Skipping_a_level_moves_on_and_unlocks_by_the_profiles_rule(int level, int unlocked, int levelAfter, int unlockedAfter)
    {
        using var run = LevelRun.Open(level, profile: p => p.SetInt("ToatalUnlockLevels", unlocked));
        run.Step();
        var before = run.Gp;
        run.Gp.SkipLevel();
        run.Step();
        Assert.Equal((levelAfter, unlockedAfter), (run.Prefs.GetInt("LevelNumber"), run.Prefs.GetInt("ToatalUnlockLevels")));
        Assert.True(run.Active("LoadingPnl"));

        run.StepSeconds(2.1);
        Assert.NotSame(before, run.Gp);
        Assert.Equal(1, run.Count($"Level_{levelAfter}_Started"));
    }

    [Fact]
    public void Each_reward_button_of_the_level_carries_its_own_reward()
    {
        using var run = LevelRun.Open(5);
        // Inactive objects are included because these buttons sit on panels that are closed when
        // the level opens. Comparing the whole dictionary also catches a reward button that is not
        // listed.
        var buttons = run.Host.Engine.FindObjectsByType<RewardAdTypeManager>(includeInactive: true)
            .ToDictionary(r => ((Component)r).GameObject.Name, r => r.selectedRewardAdType);
        Assert.Equal(new Dictionary<string, RewardAdType>
        {
            ["Get2xCoinsButton"] = RewardAdType.DoubleCoins,
            ["SkipLevelButton"] = RewardAdType.SkipLevel,
            ["WatchAdButton"] = RewardAdType.RemoveAds,
        }, buttons);
    }
}

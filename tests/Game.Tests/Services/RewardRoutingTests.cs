/*
 * Checks what each reward type pays when a rewarded advert ends, and when the payout lands. Some
 * tests store a type on run.Ads and start the GetReward coroutine directly; others show an advert
 * through the menu button or the named show methods, then close or skip it. InScene brings up the
 * menu or level 8 with a known profile, and Paid turns what a payout can change into one string to
 * compare. A payout leaves the stored type in place, so the type set last also decides the next
 * reward.
 */
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Menu;
using SkylineHero.Game.Services;
using SkylineHero.Kit.Ads;

namespace SkylineHero.Tests.Game.Services;

public class RewardRoutingTests
{
    // What a payout can change, read from the profile and the two controllers' offers.
    private static string Paid(AdsRun run) =>
        $"cash {run.Prefs.GetInt("TotalCash")}, level {run.Prefs.GetInt("LevelNumber")}, watched {(run.Prefs.HasKey("WatchAds") ? run.Prefs.GetInt("WatchAds") : -1)}, " +
        $"free-coins dialogue {MenuManager.instance?.successfreecoinsdialogue?.ActiveSelf}, double-coins offer {GamePlay.Instance?.get2xCoinsButton?.ActiveSelf}";

    private static AdsRun InScene(string scene)
    {
        var run = AdsRun.Start(profile: p =>
        {
            p.SetInt("First", 1);
            // The base for the expected totals: a fixed reward gives 500 + 100 = 600.
            p.SetInt("TotalCash", 500);
            p.SetInt("ToatalUnlockLevels", 9);
        });
        // Any name other than "menu" opens level 8.
        if (scene == "menu") run.OpenMenu();
        else run.OpenLevel(8);
        return run;
    }

    /// <summary>
    /// A blank after a label means that the controller of the other scene is absent, since null
    /// prints as nothing, and -1 means that WatchAds was never stored. UnlockGun, Revive,
    /// UnlockSkin and the value 9 change nothing that Paid reads.
    /// </summary>
    [Theory]
    [InlineData(RewardAdType.FixedCoins, "menu", "cash 600, level 0, watched -1, free-coins dialogue True, double-coins offer ")]
    [InlineData(RewardAdType.DoubleCoins, "level", "cash 540, level 8, watched -1, free-coins dialogue , double-coins offer False")]
    [InlineData(RewardAdType.SkipLevel, "level", "cash 500, level 9, watched -1, free-coins dialogue , double-coins offer True")]
    [InlineData(RewardAdType.RemoveAds, "level", "cash 500, level 8, watched 1, free-coins dialogue , double-coins offer True")]
    [InlineData(RewardAdType.UnlockGun, "level", "cash 500, level 8, watched -1, free-coins dialogue , double-coins offer True")]
    [InlineData(RewardAdType.Revive, "level", "cash 500, level 8, watched -1, free-coins dialogue , double-coins offer True")]
    [InlineData(RewardAdType.UnlockSkin, "menu", "cash 500, level 0, watched -1, free-coins dialogue False, double-coins offer ")]
    [InlineData((RewardAdType)9, "menu", "cash 500, level 0, watched -1, free-coins dialogue False, double-coins offer ")]
    public void A_reward_pays_by_its_type_a_tenth_of_a_second_of_real_time_later_even_with_the_game_paused(RewardAdType type, string scene, string after)
    {
        using var run = InScene(scene);
        // DoubleCoins adds the score to the total once more, so 500 + 40 gives the expected 540.
        GamePlay.Score = 40;
        var before = Paid(run);
        // Scaled time stands still from here on, so a wait that counted it would never end and
        // nothing would be paid.
        run.Host.Engine.Time.TimeScale = 0f;
        run.Ads.currentRewardAdType = type;
        run.Ads.rewardedAdName = "offer";

        run.Ads.StartCoroutine(run.Ads.GetReward());
        // Five frames at 60 a second are about 0.083 s, just short of the tenth of a second; the
        // three further frames below bring it to about 0.133 s.
        run.Step(5);
        Assert.Equal(before, Paid(run));
        Assert.Equal("offer", run.Ads.rewardedAdName);
        run.Step(3);
        // The doubled coins reach the total once their count-up has ended.
        run.StepSeconds(4.5);
        Assert.Equal(after, Paid(run));
        Assert.Equal("", run.Ads.rewardedAdName);
        // The name is cleared by the payout but the type is kept, which the next test builds on.
        Assert.Equal(type, run.Ads.currentRewardAdType);
    }

    [Fact]
    public void Two_rewards_without_a_button_between_pay_the_same_type_twice()
    {
        using var run = InScene("menu");
        run.Ads.currentRewardAdType = RewardAdType.FixedCoins;
        run.Ads.StartCoroutine(run.Ads.GetReward());
        run.StepSeconds(0.2);
        // No type is set again, so the stored FixedCoins pays once more: 500 + 100 + 100 = 700.
        run.Ads.StartCoroutine(run.Ads.GetReward());
        run.StepSeconds(0.2);
        Assert.Equal(700, run.Prefs.GetInt("TotalCash"));
    }

    [Fact]
    public void A_reward_for_a_scene_that_is_gone_pays_nothing()
    {
        using var run = InScene("menu");
        run.OpenLevel(8);
        // The static still refers to the old menu after the scene change, so a null check alone
        // would not tell the payout that the menu is gone.
        Assert.True(MenuManager.instance!.IsDestroyed);
        run.Ads.currentRewardAdType = RewardAdType.FixedCoins;
        run.Ads.StartCoroutine(run.Ads.GetReward());
        run.StepSeconds(0.2);
        Assert.Equal(500, run.Prefs.GetInt("TotalCash"));
    }

    [Fact]
    public void The_menus_free_coins_button_shows_a_rewarded_advert_whose_end_pays_100_coins()
    {
        using var run = InScene("menu");
        run.Settle();
        // Starts from a different type, so the check after the click passes only if the button
        // stores its own.
        run.Ads.currentRewardAdType = RewardAdType.SkipLevel;
        var buttons = run.Host.Engine.FindObjectsByType<RewardAdTypeManager>(includeInactive: true).Select(r => (r.GameObject.Name, r.selectedRewardAdType));
        Assert.Equal([("FreeCoinsButton", RewardAdType.FixedCoins)], buttons);
        run.Click("CoinShopButton");
        run.Click("FreeCoinsButton");
        Assert.Equal(RewardAdType.FixedCoins, run.Ads.currentRewardAdType);
        Assert.True(run.StepUntil(() => run.Shown("AdCountdown"), 10));
        Assert.False(run.Shown("AdCloseButton"));
        // The advert is on screen but has not finished, so nothing may be paid yet.
        Assert.Equal(500, run.Prefs.GetInt("TotalCash"));

        run.CloseAdvert();
        run.StepSeconds(0.2);
        Assert.Equal(600, run.Prefs.GetInt("TotalCash"));
        Assert.True(MenuManager.instance!.successfreecoinsdialogue!.ActiveInHierarchy);
        // One load for the advert that was shown and one for the next.
        Assert.Equal(2, run.Loads(AdFormat.Rewarded));
    }

    [Fact]
    public void Skipping_a_rewarded_advert_pays_nothing_and_keeps_the_stored_type()
    {
        using var run = InScene("menu");
        run.Settle();
        run.Click("CoinShopButton");
        run.Click("FreeCoinsButton");
        Assert.True(run.StepUntil(() => run.Shown("AdSkipButton"), 10));
        run.Click("AdSkipButton");
        run.StepSeconds(1);
        Assert.Equal(500, run.Prefs.GetInt("TotalCash"));
        // The click on the button stored this type; skipping neither pays it nor clears it.
        Assert.Equal(RewardAdType.FixedCoins, run.Ads.currentRewardAdType);
        Assert.False(MobileAds.IsShowingFullScreenAd);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_named_rewarded_shows_remember_the_name_until_the_reward_is_paid(bool interstitial)
    {
        using var run = AdsRun.Start(setUp: a => a.isRewardedInterstitial = true, profile: p => p.SetInt("First", 1));
        run.OpenMenu();
        run.Settle();
        run.Ads.currentRewardAdType = RewardAdType.FixedCoins;
        if (interstitial) run.Ads.ShowRewardedInterstitialAd("bonus");
        else run.Ads.ShowRewardedAdWithName("bonus");
        Assert.Equal("bonus", run.Ads.rewardedAdName);
        Assert.True(run.Ads.adShowing);

        run.CloseAdvert();
        run.StepSeconds(0.2);
        Assert.Equal("", run.Ads.rewardedAdName);
        // This profile sets no cash, so the total is the 100 coins of the reward alone.
        Assert.Equal(100, run.Prefs.GetInt("TotalCash"));
        // The two formats log different closing lines, so this also proves that the requested
        // format was the one shown.
        Assert.Equal(1, run.Count(interstitial ? "Rewarded interstitial ad full screen content closed." : "Rewarded ad full screen content closed."));
    }
}

/*
 * Plays through the menu and level screens on a headless host and checks when banners,
 * interstitials and rewarded adverts appear or stay away. Each test gets its own run from Ready,
 * opens a scene, clicks widgets as a player would, and steps frames until the expected panel or
 * advert is there. Results are read from the manager's banner views and adShowing, the shown
 * widgets, the preferences and the captured log. The run resets static game state when it starts
 * and when it is disposed, so each test holds it in a using declaration.
 */
using SkylineHero.Game.Services;
using SkylineHero.Kit.Ads;

namespace SkylineHero.Tests.Game.Services;

/// <summary>The moments the menu and the level ask for adverts, with the manager and the SDK running.</summary>
public class AdvertMomentsTests
{
    /// <summary>
    /// The caller's profile runs after the two common preferences, so it can override them, and
    /// before the manager is created. Settling first means the loads have answered, so a later
    /// missing advert is down to the game's choice and not to a slow load.
    /// </summary>
    private static AdsRun Ready(Action<SkylineHero.Engine.Storage.PreferenceStore>? profile = null)
    {
        var run = AdsRun.Start(profile: p =>
        {
            p.SetInt("First", 1);
            p.SetInt("ToatalUnlockLevels", 5);
            profile?.Invoke(p);
        });
        run.Settle();
        return run;
    }

    /// <summary>
    /// A banner view that does not exist yet counts as not on screen.
    /// </summary>
    private static bool TopBannerOnScreen(AdsRun run) => run.Ads.bannerViewtopsmallbanner?.IsOnScreen ?? false;

    [Fact]
    public void A_level_starts_with_the_top_banner_and_pausing_shows_an_interstitial()
    {
        using var run = Ready();
        run.OpenLevel(2);
        Assert.True(TopBannerOnScreen(run));
        Assert.True(run.Shown("AdBannerTop"));
        Assert.False(run.Ads.bannerViewbottomleftcubebanner!.IsOnScreen);

        run.Click("DesOkButton");
        run.Click("PauseButton");
        // adShowing is already set by the click itself, while the advert's content may take some
        // frames to appear, hence the allowance of ten.
        Assert.True(run.Ads.adShowing);
        Assert.True(run.StepUntil(() => run.Shown("AdContent"), 10));
        Assert.True(run.Active("PausePnl"));
        run.CloseAdvert();
        Assert.False(run.Ads.adShowing);
        Assert.False(MobileAds.IsShowingFullScreenAd);
    }

    [Fact]
    public void A_won_level_waits_shows_an_interstitial_then_the_double_coins_advert_pays_while_the_game_is_paused()
    {
        using var run = Ready();
        run.OpenLevel(3);
        run.Win();
        Assert.True(run.StepUntil(() => run.Active("WaitPanel"), 400));
        Assert.True(run.StepUntil(() => run.Shown("AdContent"), 30));
        Assert.True(run.Active("WaitPanel"));
        run.CloseAdvert();
        Assert.True(run.StepUntil(() => run.Active("CompletePnl"), 200));
        // Game time stands still from here on, so the reward below has to be paid without relying
        // on scaled time.
        Assert.Equal(0f, run.Host.Engine.Time.TimeScale);
        int total = run.Prefs.GetInt("TotalCash");
        Assert.Equal(260, total);

        run.Click("Get2xCoinsButton");
        Assert.Equal(RewardAdType.DoubleCoins, run.Ads.currentRewardAdType);
        Assert.True(run.StepUntil(() => run.Shown("AdCloseButton"), 120));
        // The advert is still open here: the doubling button must already be gone before the
        // player closes it.
        run.StepSeconds(0.15);
        Assert.False(run.Gp.get2xCoinsButton!.ActiveSelf);
        run.CloseAdvert();
        run.StepSeconds(4.5);
        // The reward adds the same amount again: 260 becomes 520.
        Assert.Equal(2 * total, run.Prefs.GetInt("TotalCash"));
    }

    [Fact]
    public void A_failed_level_asks_for_an_interstitial_again_when_its_panel_opens()
    {
        using var run = Ready();
        run.OpenLevel(5);
        run.Click("DesOkButton");
        // Running the timer down to zero is what fails the level.
        run.Gp.Timer = 0f;
        Assert.True(run.StepUntil(() => run.Shown("AdContent"), 400));
        run.CloseAdvert();
        Assert.True(run.StepUntil(() => run.Active("FailPnl"), 200));
        Assert.True(run.StepUntil(() => run.Shown("AdContent"), 30));
        // The first interstitial was opened and closed before the fail panel, the second came with
        // the panel, which makes two log lines.
        Assert.Equal(2, run.Count("Interstitial ad full screen content opened."));
        run.CloseAdvert();
        Assert.True(run.Active("SkipLevelButton"));
    }

    [Fact]
    public void Adverts_removed_by_reward_hide_the_top_banner_once_and_skip_the_waiting_panel_and_its_interstitials()
    {
        // With WatchAds at 4, a single call to RemoveAdsOnWatchAds is enough to set the
        // removed-by-reward switch.
        using var run = Ready(p => p.SetInt("WatchAds", 4));
        run.OpenLevel(3);
        Assert.True(TopBannerOnScreen(run));
        run.Gp.RemoveAdsOnWatchAds();
        run.Step();
        Assert.False(TopBannerOnScreen(run));
        Assert.True(AdsManager.isAdsRemovedByReward);

        run.Gp.Restart();
        run.StepSeconds(2.2);
        // A new level start shows it again: the switch is not consulted by the manager's own shows.
        Assert.True(TopBannerOnScreen(run));
        run.Win();
        run.StepSeconds(3.1);
        Assert.True(run.Active("CompletePnl"));
        Assert.False(run.Active("WaitPanel"));
        // The end sequence's interstitial waits in game time, which the completion panel holds still.
        run.StepSeconds(1);
        Assert.False(run.Ads.adShowing);
        Assert.Equal(0, run.Count("Interstitial ad full screen content opened."));
    }

    [Fact]
    public void The_menu_shows_the_top_banner_half_a_second_in_and_hides_it_in_the_coin_shop()
    {
        using var run = Ready();
        run.OpenMenu();
        // OpenMenu steps two frames, well short of the half second, so the banner must still be
        // hidden.
        Assert.False(TopBannerOnScreen(run));
        run.StepSeconds(0.55);
        Assert.True(TopBannerOnScreen(run));
        run.Click("CoinShopButton");
        Assert.False(TopBannerOnScreen(run));
    }

    [Fact]
    public void The_quit_dialogue_shows_the_medium_rectangle_and_staying_hides_it_and_shows_an_interstitial()
    {
        using var run = Ready();
        run.OpenMenu();
        run.Click("QuitButton");
        Assert.True(run.Ads.bannerViewbottomleftcubebanner!.IsOnScreen);
        Assert.True(run.Shown("AdBannerBottomLeft"));
        run.Click("NoButton");
        Assert.False(run.Ads.bannerViewbottomleftcubebanner.IsOnScreen);
        Assert.True(run.Ads.adShowing);
        Assert.True(run.StepUntil(() => run.Shown("AdContent"), 10));
    }

    [Fact]
    public void The_loading_panel_shows_the_medium_rectangle()
    {
        using var run = Ready();
        run.OpenLevel(2);
        // Checks that the rectangle is hidden during play, so that its showing one frame after
        // Restart can be put down to the loading panel.
        Assert.False(run.Ads.bannerViewbottomleftcubebanner!.IsOnScreen);
        run.Gp.Restart();
        run.Step();
        Assert.True(run.Ads.bannerViewbottomleftcubebanner.IsOnScreen);
    }
}

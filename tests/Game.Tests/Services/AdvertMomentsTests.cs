/*
 * Drives levels and the menu through AdsRun and checks when banners, interstitials and rewarded
 * adverts appear, what they pay and when they must stay away. Most tests start from a settled run,
 * so adverts are already loaded when the game asks for one, then click or set level state and step
 * frames until the advert or panel shows. The tests of adverts switched off by reward share a
 * helper that plays up to that point and hands over the run on the completion panel.
 */
using SkylineHero.Engine.UI;
using SkylineHero.Game.Interface;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Scenes.Splash;
using SkylineHero.Game.Services;
using SkylineHero.Kit.Ads;

namespace SkylineHero.Tests.Game.Services;

/// <summary>The moments the menu and the level ask for adverts, with the manager and the SDK running.</summary>
public class AdvertMomentsTests
{
    /// <summary>
    /// The caller's profile changes run after the common ones, so they can add to or override them.
    /// Settling gives the SDK time to initialise and load, without which the first request could
    /// find no advert.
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
    /// A banner that has not been created yet counts as not on screen.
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
        // The manager marks the advert as showing at the click itself; its content may take a few
        // frames more.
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
        // The completion panel stops game time, so whatever follows, payment included, cannot rely
        // on scaled time.
        Assert.Equal(0f, run.Host.Engine.Time.TimeScale);
        int total = run.Prefs.GetInt("TotalCash");
        // The profile was given no cash, so the total is this level's reward alone, and doubling
        // it must end at 520.
        Assert.Equal(260, total);

        run.Step();
        var removeAds = run.Gp.removeAdsButton!.GetComponent<RectTransform>()!;
        float before = removeAds.ScreenRect.Center.X;
        run.Click("Get2xCoinsButton");
        Assert.Equal(RewardAdType.DoubleCoins, run.Ads.currentRewardAdType);
        Assert.True(run.StepUntil(() => run.Shown("AdCloseButton"), 120));
        run.StepSeconds(0.15);
        // The offer goes while the advert is still open, so it cannot be taken twice.
        Assert.False(run.Gp.get2xCoinsButton!.ActiveSelf);
        run.CloseAdvert();
        run.StepSeconds(4.5);
        Assert.Equal(2 * total, run.Prefs.GetInt("TotalCash"));

        // The used offer's place closes up: the remove-ads offer moves to the middle of the panel.
        var card = run.Host.Engine.FindObject("CompletePnlCard")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(before > card.Center.X + 100, $"the remove-ads offer started at {before}, right of the middle {card.Center.X}");
        // Compared to one decimal place, as the position comes out of layout arithmetic.
        Assert.Equal(card.Center.X, removeAds.ScreenRect.Center.X, 1);
    }

    // No advert to show: every load fails, or too little memory is free for rewarded adverts (a 500 MB report under a 600 MB gate).
    [Theory]
    [InlineData("no advert loaded", "plenty.txt", 300)]
    [InlineData("low memory", "500mb.txt", 600)]
    public void A_rewarded_offer_with_no_advert_to_show_says_so_for_a_moment_and_pays_nothing(string _, string memInfo, int rewardGate)
    {
        // Loads fail only in the first case. In the second they succeed, and the 500 MB report
        // under the 600 MB gate is what stops the advert.
        using var run = AdsRun.Start(sdk: AdsRun.Fast with { FailAllLoads = memInfo == "plenty.txt" }, memInfo: memInfo,
            profile: p => p.SetInt("ToatalUnlockLevels", 5),
            setUp: a =>
            {
                // Interstitials need more memory than rewarded adverts, so none covers the panel either.
                a.NoAnyRewardBelow = rewardGate;
                // Max only ever raises the gate: with 600 it is at least 600, above the 500 MB
                // reported, and with 300 a higher value already set stays.
                a.NoAnyInterstitialBelow = Math.Max(a.NoAnyInterstitialBelow, rewardGate);
                // Placed under the manager, which lives in the survivors' scene, so the notice is
                // still there once the level has loaded.
                a.NoVideoNotice = ServiceObjects.NoVideoNotice(new LevelUi(a.GameObject.Scene), a.Transform);
            });
        run.Settle();
        run.OpenLevel(3);
        run.Win();
        Assert.True(run.StepUntil(() => run.Active("CompletePnl"), 600));
        int total = run.Prefs.GetInt("TotalCash");

        run.Click("Get2xCoinsButton");
        run.Step();
        Assert.Equal(ServiceObjects.NoVideoText, run.Host.Engine.FindObject("NoVideoNoticeText")?.GetComponent<Text>()?.Value);
        Assert.False(MobileAds.IsShowingFullScreenAd);
        // Nothing was watched, so the offer stays open for another try.
        Assert.True(run.Gp.get2xCoinsButton!.ActiveSelf);

        // It goes by itself in real time, while the panel holds the game still.
        run.StepSeconds(3);
        Assert.False(run.Active("NoVideoNotice"));
        Assert.Equal(total, run.Prefs.GetInt("TotalCash"));
    }

    [Fact]
    public void A_failed_level_asks_for_an_interstitial_again_when_its_panel_opens()
    {
        using var run = Ready();
        run.OpenLevel(5);
        run.Click("DesOkButton");
        run.Gp.Timer = 0f;
        Assert.True(run.StepUntil(() => run.Shown("AdContent"), 400));
        run.CloseAdvert();
        Assert.True(run.StepUntil(() => run.Active("FailPnl"), 200));
        Assert.True(run.StepUntil(() => run.Shown("AdContent"), 30));
        // One interstitial comes when the time runs out and a second over the failure panel, hence
        // two openings in the log.
        Assert.Equal(2, run.Count("Interstitial ad full screen content opened."));
        run.CloseAdvert();
        Assert.True(run.Active("SkipLevelButton"));
    }

    [Fact]
    public void Adverts_removed_by_reward_hide_the_top_banner_and_skip_the_waiting_panel_and_its_interstitials()
    {
        // Four adverts count as watched, so the next one is the fifth and switches adverts off.
        using var run = Ready(p => p.SetInt("WatchAds", 4));
        run.OpenLevel(3);
        Assert.True(TopBannerOnScreen(run));
        // Called directly, as if the fifth advert had just been watched, so no full-screen advert
        // disturbs the counts below.
        run.Gp.RemoveAdsOnWatchAds();
        run.Step();
        Assert.False(TopBannerOnScreen(run));
        Assert.True(AdsManager.isAdsRemovedByReward);

        run.Gp.Restart();
        run.StepSeconds(2.2);
        // A new level start asks for it again, and the manager keeps it hidden.
        Assert.False(TopBannerOnScreen(run));
        run.Win();
        // With the waiting panel skipped, the completion panel is up in about three seconds.
        run.StepSeconds(3.1);
        Assert.True(run.Active("CompletePnl"));
        Assert.False(run.Active("WaitPanel"));
        // The end sequence's interstitial waits in game time, which the completion panel holds still.
        run.StepSeconds(1);
        Assert.False(run.Ads.adShowing);
        Assert.Equal(0, run.Count("Interstitial ad full screen content opened."));
    }

    /// <summary>Level 6 won and its remove-adverts offer taken with the fifth watched advert, back on the completion panel.</summary>
    private static AdsRun SwitchedOffByReward()
    {
        var run = Ready(p => p.SetInt("WatchAds", 4));
        run.OpenLevel(6);
        run.Win();
        // While adverts are on, the level's end has its interstitial.
        Assert.True(run.StepUntil(() => run.Shown("AdContent"), 400));
        run.CloseAdvert();
        Assert.True(run.StepUntil(() => run.Active("CompletePnl"), 200));
        run.Click("RemoveAdsButton");
        run.Click("WatchAdButton");
        // This closes the rewarded advert, the fifth watched; the interstitial before it was
        // closed above.
        run.CloseAdvert();
        Assert.True(run.StepUntil(() => run.Active("Success24Hours"), 30));
        Assert.Equal(1, run.Count("Ads_Are_Removed_For_24_Hours"));
        run.Click("Success24HoursOkButton");
        run.Step();
        return run;
    }

    /// <summary>
    /// Names the advert now visible, full-screen ones first, or gives null when there is none, so a
    /// failed check can say what appeared.
    /// </summary>
    private static string? AdvertOnScreen()
    {
        if (MobileAds.IsShowingFullScreenAd) return "a full-screen advert";
        return MobileAds.Banners.FirstOrDefault(b => b.IsOnScreen) is { } banner ? $"the {banner.Size} banner at {banner.Position}" : null;
    }

    [Theory]
    // what the player does after adverts were switched off: widgets clicked, seconds waited, "win", "fail", "away"
    [InlineData("a pause", "CompleteRestartButton 3 DesOkButton PauseButton 1 ResumeButton 1")]
    [InlineData("a won level", "CompleteRestartButton 3 win 8")]
    [InlineData("a failed level", "CompleteRestartButton 3 DesOkButton fail 8 FailRestartButton 3")]
    [InlineData("the loading panel and the next level", "NextButton 3")]
    [InlineData("the menu", "CompleteMenuButton 3")]
    [InlineData("a return to the window", "away 1")]
    public void Once_adverts_are_switched_off_by_reward_no_advert_shows_for_the_rest_of_the_run(string moment, string steps)
    {
        using var run = SwitchedOffByReward();
        foreach (var step in steps.Split(' '))
        {
            // Words run in order: win, fail and away are actions, a number is a wait in seconds,
            // and anything else is a widget to click. "CompleteRestartButton 3 win 8" restarts,
            // waits 180 frames, wins and waits 480.
            switch (step)
            {
                case "win": run.Win(); break;
                case "fail": run.Gp.Timer = 0f; break;
                case "away":
                    // Losing and regaining focus is the return at which an app open advert could
                    // show.
                    run.Host.App.WindowFocused = false;
                    run.Step(2);
                    run.Host.App.WindowFocused = true;
                    break;
                default:
                    if (double.TryParse(step, System.Globalization.CultureInfo.InvariantCulture, out double seconds))
                    {
                        for (int frame = 0; frame < seconds * 60; frame++)
                        {
                            run.Step();
                            // Checked after each frame, so an advert that only flashes up during
                            // the wait is caught too.
                            Assert.True(AdvertOnScreen() is null, $"{AdvertOnScreen()} shows at {moment}, before {step} s had passed");
                        }
                    }
                    else run.Click(step);
                    break;
            }
        }
        // The one interstitial is the first level end's, before adverts were switched off.
        Assert.Equal(1, run.Count("Interstitial ad full screen content opened."));
        Assert.Equal(0, run.Count("App open ad full screen content opened."));
    }

    [Fact]
    public void Once_adverts_are_switched_off_by_reward_a_rewarded_advert_the_player_asks_for_still_plays_and_pays()
    {
        using var run = SwitchedOffByReward();
        int total = run.Prefs.GetInt("TotalCash");

        run.Click("Get2xCoinsButton");
        Assert.True(run.StepUntil(() => run.Shown("AdContent"), 30));
        run.CloseAdvert();
        run.StepSeconds(4.5);

        // Doubling adds the level's score once more, which Win had set to the level's cash.
        Assert.Equal(total + GamePlay.Score, run.Prefs.GetInt("TotalCash"));
        // The first opening is the advert that switched adverts off, the second the one just asked
        // for.
        Assert.Equal(2, run.Count("Rewarded ad full screen content opened."));
    }

    [Fact]
    public void The_menu_shows_the_top_banner_half_a_second_in_and_hides_it_in_the_coin_shop()
    {
        using var run = Ready();
        run.OpenMenu();
        Assert.False(TopBannerOnScreen(run));
        // Just past the half second, so the banner is due but has barely appeared.
        run.StepSeconds(0.55);
        Assert.True(TopBannerOnScreen(run));
        run.Click("CoinShopButton");
        // No frame is stepped after the click, so opening the shop must hide the banner at once.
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
        // Staying hides the rectangle and asks for the interstitial within the same click.
        Assert.True(run.Ads.adShowing);
        Assert.True(run.StepUntil(() => run.Shown("AdContent"), 10));
    }

    [Fact]
    public void The_loading_panel_shows_the_medium_rectangle()
    {
        using var run = Ready();
        run.OpenLevel(2);
        Assert.False(run.Ads.bannerViewbottomleftcubebanner!.IsOnScreen);
        // Restart goes through the loading panel, and one frame is enough for its rectangle to
        // show.
        run.Gp.Restart();
        run.Step();
        Assert.True(run.Ads.bannerViewbottomleftcubebanner.IsOnScreen);
    }
}

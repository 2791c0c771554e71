/*
 * Checks the adverts manager against the simulated advert network: which formats it requests, when
 * it shows, replaces or refuses adverts, and how it handles failures. Each test starts an AdsRun,
 * adjusting the manager's switches or the network's behaviour where needed, lets it settle, and
 * then reads the network's load history, the manager's handles and the logged lines. Load counts
 * carry much of the proof: a count of 2 for a format means its first request plus one replacement
 * or repeat.
 */
using SkylineHero.Engine.Platform;
using SkylineHero.Game.Services;
using SkylineHero.Kit.Ads;

namespace SkylineHero.Tests.Game.Services;

public class AdsManagerTests
{
    /// <summary>
    /// Clears the five switches that are on by default. The others start off, which is why a row
    /// can call this and then turn on just what it needs.
    /// </summary>
    private static void AllOff(AdsManager a) =>
        a.isTopBanner = a.isBottomLeftCubeBanner = a.isAppOpenAd = a.isInterstitialAd = a.isRewardedAd = false;

    /// <summary>
    /// Each row holds a label, the change made to the manager and the loads expected, in the order
    /// they are requested. The row that changes nothing records the default set of five.
    /// </summary>
    public static TheoryData<string, Action<AdsManager>, string[]> Switches => new()
    {
        { "every format off", AllOff, [] },
        { "the game's formats", _ => { }, ["Rewarded", "Banner Top", "Banner BottomLeft", "AppOpen", "Interstitial"] },
        { "only the top banner", a => { AllOff(a); a.isTopBanner = true; }, ["Banner Top"] },
        { "only the bottom-left banner", a => { AllOff(a); a.isBottomLeftBanner = true; }, ["Banner BottomLeft"] },
        { "only the bottom-right banner", a => { AllOff(a); a.isBottomRightBanner = true; }, ["Banner BottomRight"] },
        { "the two formats no game flow shows", a => { AllOff(a); a.isStaticInterstitialAd = a.isRewardedInterstitial = true; }, ["RewardedInterstitial", "Interstitial"] },
        { "a large and an adaptive banner", a => { AllOff(a); a.isLargePortraitBottomBanner = a.isTopAdaptiveBanner = true; }, ["Banner Bottom", "Banner Top"] },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Initialisation_completes_and_requests_exactly_the_switched_on_formats_with_the_common_request(string _, Action<AdsManager> setUp, string[] loads)
    {
        using var run = AdsRun.Start(setUp: setUp);
        // Initialisation finishes in later frames, so the flag must still be false right after the
        // start.
        Assert.False(run.Ads.isAdsInitialized);
        run.Settle();

        Assert.True(run.Ads.isAdsInitialized);
        // A load with a position reads as format and position, such as "Banner Top", and one
        // without as the format alone. Comparing the sequences checks the order as well as the
        // set.
        Assert.Equal(loads, MobileAds.LoadHistory.Select(r => r.Position is { } p ? $"{r.Format} {p}" : r.Format.ToString()));
        foreach (var load in MobileAds.LoadHistory)
        {
            Assert.Equal(["game"], load.Keywords);
            // This compares in order too, so the colour entry has to come before the other one.
            Assert.Equal([new("color_bg", "9B30FF"), new KeyValuePair<string, string>("npa", "1")], load.Extras);
        }

        // No banner shows until a show operation asks for it.
        Assert.DoesNotContain(MobileAds.Banners, b => b.IsShown);
    }

    [Fact]
    public void A_banner_group_creates_all_its_views_and_the_other_groups_none()
    {
        using var run = AdsRun.Start(setUp: a => { AllOff(a); a.isTopBanner = true; });
        run.Settle();
        var a = run.Ads;
        // One switch creates eight views, but just the top small banner is loaded; the others
        // exist so that they can be shown later.
        Assert.Equal(8, MobileAds.Banners.Count);
        Assert.All(new[] { a.bannerViewtopsmallbanner, a.bannerViewbottomsmallbanner, a.bannerViewtopsmartbanner, a.bannerViewbottomsmartbanner,
            a.bannerViewtoprightbanner, a.bannerViewtopleftbanner, a.bannerViewbottomleftbanner, a.bannerViewbottomrightbanner }, Assert.NotNull);
        Assert.True(a.bannerViewtopsmallbanner!.IsLoaded);
        Assert.False(a.bannerViewbottomsmallbanner!.IsLoaded);
        // The cube, large portrait and adaptive banners belong to other switches, so their handles
        // stay null.
        Assert.Null(a.bannerViewbottomleftcubebanner);
        Assert.Null(a.bannerViewtoplargeportraitbanner);
        Assert.Null(a.bannerviewtopadaptive);
        Assert.Equal((AdSize.SmartBanner, AdPosition.Bottom), (a.bannerViewbottomsmartbanner!.Size, a.bannerViewbottomsmartbanner.Position));
    }

    [Fact]
    public void With_every_format_off_every_show_does_nothing()
    {
        using var run = AdsRun.Start(setUp: AllOff);
        run.Settle();
        var a = run.Ads;
        a.ShowTopSmallBanner();
        a.ShowBottomLeftCubeBanner();
        a.ShowInterstitial();
        a.ShowStaticInterstitial();
        a.ShowAppOpen();
        a.ShowRewardedAd();
        run.Settle();

        Assert.False(MobileAds.IsShowingFullScreenAd);
        Assert.Empty(MobileAds.Banners);
        // The flag marks one of the game's own adverts as being on screen, so a show that had
        // nothing to show must not leave it set.
        Assert.False(a.adShowing);
    }

    /// <summary>
    /// The large banner has the same unit in both rows, which pins it as the exception in test
    /// mode.
    /// </summary>
    [Theory]
    [InlineData(true, TestAdUnitIds.Banner, TestAdUnitIds.Banner, "skyline-hero/large-banner", TestAdUnitIds.Interstitial, TestAdUnitIds.Rewarded)]
    [InlineData(false, "skyline-hero/banner", "skyline-hero/medium-rectangle", "skyline-hero/large-banner", "skyline-hero/static-interstitial", "skyline-hero/rewarded")]
    public void Test_mode_puts_the_networks_test_units_in_place_but_keeps_the_large_banner_unit(bool testMode, string banner, string medium, string large, string staticInterstitial, string rewarded)
    {
        using var run = AdsRun.Start(setUp: a => a.isTestMode = testMode);
        var ads = run.Ads;
        // Read without any settling: the units must be in place as soon as the manager has
        // started.
        Assert.Equal((banner, medium, large, staticInterstitial, rewarded), (ads.bannerId, ads.medBannerId, ads.largeBannerId, ads.staticInterstitialId, ads.rewardedId));
        Assert.Equal(testMode ? TestAdUnitIds.Banner : "skyline-hero/adaptive-banner", ads.adaptiveBannerId);
        Assert.Equal(testMode ? TestAdUnitIds.AppOpen : "skyline-hero/app-open", ads.appOpenId);
    }

    [Fact]
    public void A_rewarded_request_while_offline_shows_the_no_internet_panel_and_does_not_initialise_again()
    {
        using var run = AdsRun.Start(reachability: InternetReachability.NotReachable);
        run.Settle();
        // Counted after the first initialisation, so any further request would show as a higher
        // number.
        var loads = MobileAds.LoadHistory.Count;

        run.Ads.ShowRewardedAd();
        run.Settle();

        Assert.True(run.NoInternetPanel.ActiveSelf);
        Assert.Equal(loads, MobileAds.LoadHistory.Count);
        Assert.False(MobileAds.IsShowingFullScreenAd);
    }

    [Fact]
    public void A_rewarded_request_before_an_advert_has_loaded_initialises_again_requesting_every_format_and_hiding_the_banners()
    {
        // With five seconds of latency, the manager is initialised after 0.1 seconds while no
        // advert has arrived yet, which is the gap this test needs.
        using var run = AdsRun.Start(sdk: AdsRun.Fast with { LoadLatencySeconds = 5 });
        run.StepSeconds(0.1);
        Assert.True(run.Ads.isAdsInitialized);
        Assert.Null(run.Ads.rewardedAd);
        // Keeps the first view, so that its destruction and replacement can be proved after the
        // second initialisation.
        var firstTop = run.Ads.bannerViewtopsmallbanner!;
        run.Ads.ShowTopSmallBanner();
        Assert.True(firstTop.IsShown);

        run.Ads.ShowRewardedAd();
        run.StepSeconds(0.1);

        foreach (var format in new[] { AdFormat.Rewarded, AdFormat.AppOpen, AdFormat.Interstitial }) Assert.Equal(2, run.Loads(format));
        // Two banners are on by default, the top one and the bottom-left cube, and two
        // initialisations request each of them twice, which makes four.
        Assert.Equal(4, run.Loads(AdFormat.Banner));
        Assert.True(firstTop.IsDestroyed);
        Assert.NotSame(firstTop, run.Ads.bannerViewtopsmallbanner);
        // The replacement banner starts hidden even though the first one was showing, so the game
        // has to ask for it again.
        Assert.DoesNotContain(MobileAds.Banners, b => b.IsShown);
        Assert.False(MobileAds.IsShowingFullScreenAd);
        Assert.False(run.NoInternetPanel.ActiveSelf);
    }

    [Theory]
    [InlineData("a return from elsewhere", true)]
    [InlineData("the close of our own interstitial", false)]
    [InlineData("a return from elsewhere on low memory", false)]
    public void The_app_open_advert_shows_only_on_a_return_from_elsewhere(string after, bool shown)
    {
        // The memory threshold is the same in all three cases; just the memory file differs, and
        // so decides the last case.
        using var run = AdsRun.Start(memInfo: after.EndsWith("low memory") ? "500mb.txt" : "plenty.txt", setUp: a => a.NoAppOpenBelow = 500);
        run.Settle();
        // The advert is loaded even in the low-memory case, so memory holds back the showing and
        // not the request.
        Assert.NotNull(run.Ads.appOpenAd);

        if (after.StartsWith("the close"))
        {
            // Closing our own interstitial also brings the player back to the game, but the flag
            // set by the show keeps this from counting as a return from elsewhere.
            run.Ads.ShowInterstitial();
            Assert.True(run.Ads.adShowing);
            run.CloseAdvert();
        }
        else
        {
            run.Host.App.WindowFocused = false;
            // The focus must be seen as lost in stepped frames before it comes back; setting it
            // off and on without a step would leave no change to notice.
            run.Step(2);
            run.Host.App.WindowFocused = true;
            run.Step(2);
        }

        Assert.Equal(shown, MobileAds.IsShowingFullScreenAd);
        Assert.Equal(shown ? 1 : 0, run.Count("App open ad full screen content opened."));
        // Shown, it counts as our own advert until the game has the focus back.
        Assert.Equal(shown, run.Ads.adShowing);
    }

    [Fact]
    public void An_interstitial_is_replaced_as_soon_as_it_opens_and_its_close_requests_nothing()
    {
        using var run = AdsRun.Start();
        run.Settle();
        // Keeps the handle of the advert about to be shown, to prove below that another one has
        // taken its place.
        var shown = run.Ads.interstitialAd!;

        run.Ads.ShowInterstitial();
        Assert.True(run.StepUntil(() => run.Count("Interstitial ad full screen content opened.") == 1, 10));
        // The second request is already made while the first advert is still on screen; the count
        // stays at 2 after the close.
        Assert.Equal(2, run.Loads(AdFormat.Interstitial));
        Assert.Equal(1, run.Count("Interstitial ad recorded an impression."));
        Assert.Equal(1, run.Count("Interstitial ad paid 0 USD."));
        run.Settle();
        Assert.NotSame(shown, run.Ads.interstitialAd);

        run.CloseAdvert();
        run.Settle();
        Assert.Equal(1, run.Count("Interstitial ad full screen content closed."));
        Assert.Equal(2, run.Loads(AdFormat.Interstitial));
        Assert.False(run.Ads.adShowing);
    }

    [Fact]
    public void A_rewarded_advert_is_replaced_when_it_closes_not_when_it_opens()
    {
        using var run = AdsRun.Start();
        run.Settle();
        run.Ads.ShowRewardedAd();
        Assert.True(run.StepUntil(() => run.Count("Rewarded ad full screen content opened.") == 1, 10));
        // Still one request while the advert is open, in contrast to the interstitial, which asks
        // for its successor on opening.
        Assert.Equal(1, run.Loads(AdFormat.Rewarded));

        run.CloseAdvert();
        Assert.Equal(1, run.Count("Rewarded ad full screen content closed."));
        // The replacement is requested by the close itself, so it is counted before any settling;
        // the advert becomes showable after the wait.
        Assert.Equal(2, run.Loads(AdFormat.Rewarded));
        run.Settle();
        Assert.True(run.Ads.rewardedAd!.CanShowAd());
    }

    [Fact]
    public void The_app_open_advert_is_replaced_when_it_opens_and_its_close_finds_the_new_one()
    {
        using var run = AdsRun.Start();
        run.Settle();
        run.Ads.ShowAppOpen();
        Assert.True(run.StepUntil(() => run.Count("App open ad full screen content opened.") == 1, 10));
        Assert.Equal(2, run.Loads(AdFormat.AppOpen));
        // Lets the replacement load while the first advert is still open, so the close finds one
        // ready and the count stays at 2.
        run.Settle();

        run.CloseAdvert();
        Assert.Equal(1, run.Count("App open ad full screen content closed."));
        Assert.Equal(2, run.Loads(AdFormat.AppOpen));
    }

    [Fact]
    public void Failed_loads_are_logged_as_errors_keep_the_handles_empty_and_are_not_retried()
    {
        using var run = AdsRun.Start(sdk: AdsRun.Fast with { FailAllLoads = true });
        run.Settle();
        var prefixes = new[] { "Rewarded ad failed to load an ad with error : ", "app open ad failed to load an ad with error : ", "interstitial ad failed to load an ad with error : " };
        // Maps each error to the one prefix it starts with, then compares the lists, so a missing,
        // repeated or reordered error fails. The default banners fail as well but add no error
        // line here.
        Assert.Equal(prefixes, run.Errors.Select(e => prefixes.Single(e.StartsWith)));
        Assert.All(run.Errors, e => Assert.Contains("Code: 2, Message: Network error", e));
        Assert.Null(run.Ads.rewardedAd);
        Assert.Null(run.Ads.interstitialAd);
        Assert.Null(run.Ads.appOpenAd);

        var loads = MobileAds.LoadHistory.Count;
        // Two idle seconds would reveal a delayed retry. Asking for an interstitial with none
        // loaded then requests nothing, whereas a rewarded request in that state initialises
        // again.
        run.StepSeconds(2);
        run.Ads.ShowInterstitial();
        Assert.Equal(loads, MobileAds.LoadHistory.Count);
        Assert.False(run.Ads.adShowing);
    }

    [Fact]
    public void A_show_that_fails_to_open_is_logged_and_the_rewarded_format_asks_for_a_new_advert()
    {
        // Loads succeed here and just the showing fails, so the advert is there when it is asked
        // for.
        using var run = AdsRun.Start(sdk: AdsRun.Fast with { FailAllShows = true });
        run.Settle();
        run.Ads.ShowRewardedAd();
        run.Settle();

        Assert.Single(run.Errors, e => e.StartsWith("Rewarded ad failed to open full screen content with error : ", StringComparison.Ordinal));
        // The first load and the one made after the failed show. The cash below stays at zero
        // because no reward was earned.
        Assert.Equal(2, run.Loads(AdFormat.Rewarded));
        Assert.Equal(0, run.Prefs.GetInt("TotalCash"));
    }

    [Fact]
    public void The_manager_wakes_with_the_exclusion_line_and_survives_scene_loads()
    {
        // The excluded entry is just the beginning of the model name and is in lower case, so the
        // match has to ignore case and accept a part of the name.
        using var run = AdsRun.Start(device: new DeviceInfo(2048, "SM-A105F Galaxy", RuntimePlatform.Linux), setUp: a => a.devicesToExclude = ["sm-a10"]);
        Assert.Contains("<color=green>sm-a105f galaxy is Excluded: True</color>", run.Lines);
        var manager = run.Ads;
        run.OpenMenu();
        run.OpenLevel(2);
        // Both the instance and its liveness are checked, since a reference may still be held
        // after the object behind it is destroyed.
        Assert.Same(manager, AdsManager.Instance);
        Assert.False(manager.IsDestroyed);
    }
}

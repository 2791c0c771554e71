/*
 * Drives the advert SDK's static entry points and the four full-screen formats inside an AdsWorld,
 * a simulated host whose time moves only when a test steps it. A typical test builds a world with
 * the settings under study, loads an advert, shows it, steps frames and then compares the world's
 * journal of callbacks with the expected list. Callbacks arrive at frame boundaries, so tests
 * assert "nothing yet" before a step and the outcome after it. MobileAds holds process-wide state
 * that lasts as long as its world, which is why each test disposes its world and creates SDK
 * objects only while one is alive.
 */
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Platform;
using SkylineHero.Engine.UI;
using SkylineHero.Kit.Ads;

namespace SkylineHero.Tests.Kit.Ads;

public sealed class FullScreenAdTests
{
    /// <summary>
    /// Feeds the theories that must hold for each full-screen format. LoadFailures and ShowFailures
    /// spell out the same four formats themselves, so a new format has to be added in all three
    /// places.
    /// </summary>
    public static TheoryData<AdFormat> AllFormats() => new() { AdFormat.Interstitial, AdFormat.AppOpen, AdFormat.Rewarded, AdFormat.RewardedInterstitial };

    [Fact]
    public void Initialisation_completes_after_its_delay_at_a_frame_boundary_and_every_call_completes()
    {
        using var w = new AdsWorld(new AdsSdkSettings { InitializationDelaySeconds = 0.5 });
        var statuses = new List<InitializationStatus>();

        // Two calls are made before the delay has run out, to show that a second call neither
        // replaces the first callback nor is swallowed by it.
        MobileAds.Initialize(statuses.Add);
        MobileAds.Initialize(statuses.Add);
        Assert.Empty(statuses);
        // 0.45 s is just short of the 0.5 s delay; the further 0.1 s brings the total to 0.55 s
        // and crosses it.
        w.StepSeconds(0.45);
        Assert.Empty(statuses);
        Assert.False(MobileAds.IsInitialized);
        w.StepSeconds(0.1);

        Assert.Equal(2, statuses.Count);
        Assert.True(statuses[0].IsReady);
        Assert.True(MobileAds.IsInitialized);
    }

    [Fact]
    public void With_adverts_off_initialisation_still_completes_but_reports_not_ready()
    {
        using var w = new AdsWorld(new AdsSdkSettings { AdvertsOff = true });
        // Starts as null so that a callback that never ran can be told apart from one that
        // reported not ready.
        InitializationStatus? status = null;

        MobileAds.Initialize(s => status = s);
        w.StepSeconds(1);

        Assert.NotNull(status);
        Assert.False(status.IsReady);
        Assert.True(MobileAds.IsInitialized);
    }

    /// <summary>
    /// Crosses four formats with six causes, giving 24 rows. The cause is a label that the theory
    /// turns into settings, host state or an ad unit; several causes share a code, such as "fail"
    /// and "offline", which both end as a network error.
    /// </summary>
    public static TheoryData<AdFormat, string, int> LoadFailures()
    {
        var data = new TheoryData<AdFormat, string, int>();
        foreach (var f in new[] { AdFormat.Interstitial, AdFormat.AppOpen, AdFormat.Rewarded, AdFormat.RewardedInterstitial })
        {
            data.Add(f, "fail", AdErrorCode.NetworkError);
            data.Add(f, "offline", AdErrorCode.NetworkError);
            data.Add(f, "off", AdErrorCode.InvalidRequest);
            data.Add(f, "nofill", AdErrorCode.NoFill);
            data.Add(f, "empty unit", AdErrorCode.InvalidRequest);
            data.Add(f, "test unit of another format", AdErrorCode.NoFill);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LoadFailures))]
    public void Each_forced_load_failure_answers_with_its_error_and_no_advert(AdFormat format, string cause, int code)
    {
        // Only three causes are SDK settings. The others run with default settings and are brought
        // about below, through the host's reachability or the ad unit.
        var settings = cause switch
        {
            "fail" => new AdsSdkSettings { FailAllLoads = true },
            "off" => new AdsSdkSettings { AdvertsOff = true },
            "nofill" => new AdsSdkSettings { FillRate = 0 },
            _ => new AdsSdkSettings(),
        };
        using var w = new AdsWorld(settings);
        if (cause == "offline") w.Host.App.Reachability = InternetReachability.NotReachable;
        // The mismatched unit must belong to a different format in each row: the rewarded unit
        // serves for three formats, and the rewarded format itself takes the interstitial one.
        var unit = cause switch
        {
            "empty unit" => "",
            "test unit of another format" => format == AdFormat.Rewarded ? TestAdUnitIds.Interstitial : TestAdUnitIds.Rewarded,
            _ => null,
        };

        var result = w.Load(format, unit);

        Assert.Null(result.Ad);
        Assert.Equal(code, result.Error!.Code);
        Assert.Equal(AdErrorCode.Domain, result.Error.Domain);
        // The text form must carry both the code and the response id, so that a logged error can
        // be matched to its response.
        Assert.Contains($"Code: {code}", result.Error.ToString());
        Assert.Contains(result.Error.ResponseInfo.ResponseId, result.Error.ToString());
    }

    [Theory]
    [MemberData(nameof(AllFormats))]
    public void A_load_answers_after_its_latency_with_a_showable_advert(AdFormat format)
    {
        using var w = new AdsWorld(new AdsSdkSettings { LoadLatencySeconds = 0.5 });

        // The load is started without waiting, since the test has to look at the result while it
        // is still unanswered: at 0.45 s of the 0.5 s latency, then at 0.55 s.
        var result = AdsWorld.StartLoad(format);
        w.StepSeconds(0.45);
        Assert.False(result.Answered);
        w.StepSeconds(0.1);

        Assert.True(result.Answered);
        // Counts the callbacks, so an advert delivered twice fails here even though the result
        // would look right.
        Assert.Equal(1, result.Answers);
        var ad = result.Ad!;
        Assert.Equal(format, ad.Format);
        Assert.True(ad.CanShowAd());
        Assert.False(ad.IsTestAd);
        Assert.Equal(ad.ResponseInfo, ad.GetResponseInfo());
        Assert.Contains(ad.ResponseInfo.ResponseId, ad.ResponseInfo.ToString());
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, TestAdUnitIds.Interstitial)]
    [InlineData(AdFormat.AppOpen, TestAdUnitIds.AppOpen)]
    [InlineData(AdFormat.Rewarded, TestAdUnitIds.Rewarded)]
    [InlineData(AdFormat.RewardedInterstitial, TestAdUnitIds.RewardedInterstitial)]
    public void Test_units_serve_their_format_marked_as_test_adverts_that_earn_nothing(AdFormat format, string unit)
    {
        using var w = new AdsWorld();
        var ad = w.Loaded(format, unit);

        w.Show(ad);
        w.Step();

        Assert.True(ad.IsTestAd);
        // The payment event still arrives for a test advert, but with a value of 0, where an
        // ordinary unit's journal reads 2500.
        Assert.Contains("paid 0 USD", w.Journal);
    }

    [Fact]
    public void Fills_follow_the_fill_rate_and_repeat_for_the_same_seed()
    {
        // Each call builds a fresh world, so the sequence of fills starts again from the seed.
        // With no latency, one step answers all 40 loads, and each becomes one character: '#' for
        // an advert, '-' for none.
        string Pattern(int seed)
        {
            using var w = new AdsWorld(new AdsSdkSettings { FillRate = 0.5, FillSeed = seed, LoadLatencySeconds = 0 });
            var results = Enumerable.Range(0, 40).Select(_ => AdsWorld.StartLoad(AdFormat.Interstitial)).ToList();
            w.Step();
            return string.Concat(results.Select(r => r.Ad is null ? '-' : '#'));
        }

        var first = Pattern(7);
        Assert.Equal(first, Pattern(7));
        Assert.NotEqual(first, Pattern(8));
        // A rate of 0.5 over 40 loads averages 20 fills. The range of 10 to 30 is wide enough for
        // chance but still catches a rate that is ignored.
        Assert.InRange(first.Count(c => c == '#'), 10, 30);
    }

    [Fact]
    public void Every_load_is_recorded_with_its_request_in_order()
    {
        using var w = new AdsWorld();

        // No step follows either load: the history is written when the load is asked for, not when
        // it is answered, so both entries can be read at once.
        AdsWorld.StartLoad(AdFormat.AppOpen);
        _ = new BannerView("b", AdSize.MediumRectangle, AdPosition.BottomLeft).Also(b => b.LoadAd(AdsWorld.Request()));

        var appOpen = MobileAds.LoadHistory[0];
        Assert.Equal(AdFormat.AppOpen, appOpen.Format);
        Assert.Equal(ScreenOrientation.LandscapeLeft, appOpen.Orientation);
        Assert.Equal(["game"], appOpen.Keywords);
        Assert.Equal([new("color_bg", "9B30FF"), new KeyValuePair<string, string>("npa", "1")], appOpen.Extras);
        var banner = MobileAds.LoadHistory[1];
        Assert.Equal((AdFormat.Banner, "b", AdSize.MediumRectangle, AdPosition.BottomLeft), (banner.Format, banner.AdUnitId, banner.Size, banner.Position));
    }

    [Theory]
    [MemberData(nameof(AllFormats))]
    public void Showing_covers_the_game_reports_leaving_and_returning_and_raises_the_content_events_in_order(AdFormat format)
    {
        // Without a countdown the rewarded formats offer the close button as promptly as the
        // others, so one sequence of steps fits all four.
        using var w = new AdsWorld(new AdsSdkSettings { RewardCountdownSeconds = 0 });
        var ad = w.Loaded(format);

        w.Show(ad);
        // The showing flags change within the call itself, while the events and the loss of focus
        // wait for the next step. A caller can therefore rely on the flags at once but must not
        // expect a callback yet.
        Assert.True(MobileAds.IsShowingFullScreenAd);
        Assert.True(ad.IsShowing);
        Assert.False(ad.CanShowAd());
        Assert.Empty(w.Journal);
        w.Step();
        Assert.False(w.Host.App.IsFocused);
        w.Step();

        Assert.True(w.Shown("AdCloseButton"));
        Assert.True(w.Host.Click("AdCloseButton"));
        w.Step();

        // Only the two rewarded formats earn a reward, and it has to land between the payment and
        // the closing.
        var reward = format is AdFormat.Rewarded or AdFormat.RewardedInterstitial ? new[] { "reward coins 1" } : [];
        // "left" and "returned" wrap the advert's own events: the game hears that it lost the
        // screen before the advert opens, and that it has it back after the advert has closed.
        Assert.Equal(["left", "opened", "impression", "paid 2500 USD", .. reward, "closed", "returned"], w.Journal);
        Assert.False(MobileAds.IsShowingFullScreenAd);
        Assert.False(ad.IsShowing);
        Assert.False(w.Shown("AdCloseButton"));
        Assert.True(w.Host.App.IsFocused);
        // Exactly one loss and one return, so a game that pauses on focus changes does not pause
        // or resume twice.
        Assert.Equal([false, true], w.Focus.Changes);
    }

    [Fact]
    public void Without_focus_reporting_the_host_keeps_its_focus_and_only_the_events_tell()
    {
        // With this setting off the journal still gets "left" and "returned", but the host's focus
        // listener hears nothing.
        using var w = new AdsWorld(new AdsSdkSettings { ReportFocusToHost = false });
        var ad = w.Loaded(AdFormat.Interstitial);

        w.Show(ad);
        w.Step(2);
        w.Host.Click("AdCloseButton");
        w.Step(2);

        Assert.Contains("left", w.Journal);
        Assert.Contains("returned", w.Journal);
        Assert.Empty(w.Focus.Changes);
    }

    [Fact]
    public void The_advert_takes_every_click_while_it_covers_the_game()
    {
        using var w = new AdsWorld();
        var gameClicks = 0;
        var ui = new UiFactory(w.Host.Engine.Scenes.ActiveScene!);
        var canvas = ui.Canvas("GameCanvas");
        ui.Button(canvas.Transform, "GameButton", "Play", new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200, 80), () => gameClicks++);
        var ad = w.Loaded(AdFormat.Interstitial);

        w.Show(ad);
        w.Step();
        // The click is aimed at the game's own button and reports success, yet the advert on top
        // receives it: the game's handler stays at 0 and the journal gains one "clicked".
        Assert.True(w.Host.Click("GameButton"));
        w.Step();

        Assert.Equal(0, gameClicks);
        Assert.Equal(1, w.Journal.Count(e => e == "clicked"));
    }

    [Theory]
    [InlineData(AdFormat.Rewarded, 5.0)]
    [InlineData(AdFormat.Rewarded, 2.0)]
    [InlineData(AdFormat.RewardedInterstitial, 5.0)]
    public void A_rewarded_advert_counts_down_in_real_time_then_grants_the_reward_and_offers_the_close(AdFormat format, double countdown)
    {
        using var w = new AdsWorld(new AdsSdkSettings { RewardCountdownSeconds = countdown, RewardType = "gems", RewardAmount = 3 });
        var ad = w.Loaded(format);
        // Game time is stopped, as in a paused game. A countdown driven by scaled time would never
        // end here.
        w.Host.Engine.Time.TimeScale = 0;

        w.Show(ad);
        w.Step();
        var label = w.Host.Engine.FindObject("AdCountdown")!.GetComponentInChildren<Text>()!;
        Assert.Equal($"Reward in {countdown:0} s", label.Value);
        Assert.False(w.Shown("AdCloseButton"));
        Assert.True(w.Shown("AdSkipButton"));

        // With about 0.1 s left the label still reads 1, so the remaining time is rounded up and
        // the player never sees "0 s" before the reward is granted.
        w.StepSeconds(countdown - 0.1);
        Assert.DoesNotContain("reward gems 3", w.Journal);
        Assert.Equal("Reward in 1 s", label.Value);
        w.StepSeconds(0.1);
        w.Step();

        Assert.Contains("reward gems 3", w.Journal);
        Assert.Equal("Reward earned", label.Value);
        Assert.True(w.Shown("AdCloseButton"));
        Assert.False(w.Shown("AdSkipButton"));
        // Earning the reward does not close the advert; it swaps the skip button for the close
        // button and waits for the player.
        Assert.DoesNotContain("closed", w.Journal);
        Assert.Equal(new Reward("gems", 3), ad is RewardedAd r ? r.GetRewardItem() : ((RewardedInterstitialAd)ad).GetRewardItem());
    }

    [Fact]
    public void Skipping_a_rewarded_advert_closes_it_without_the_reward()
    {
        using var w = new AdsWorld();
        var ad = w.Loaded(AdFormat.Rewarded);

        w.Show(ad);
        // One second is well inside the default countdown, so the skip button is still there to
        // click.
        w.StepSeconds(1);
        Assert.True(w.Host.Click("AdSkipButton"));
        // Gives a countdown that wrongly kept running after the skip enough time to finish and
        // grant its reward.
        w.StepSeconds(10);

        Assert.Contains("closed", w.Journal);
        Assert.DoesNotContain(w.Journal, e => e.StartsWith("reward"));
    }

    /// <summary>
    /// Crosses the four formats with six reasons for a refused show. The label picks the set-up
    /// steps in the theory; three of the causes share the NotShowable code.
    /// </summary>
    public static TheoryData<AdFormat, string, int> ShowFailures()
    {
        var data = new TheoryData<AdFormat, string, int>();
        foreach (var f in new[] { AdFormat.Interstitial, AdFormat.AppOpen, AdFormat.Rewarded, AdFormat.RewardedInterstitial })
        {
            data.Add(f, "shown before", AdErrorCode.AlreadyShown);
            data.Add(f, "expired", AdErrorCode.Expired);
            data.Add(f, "another showing", AdErrorCode.AnotherAdShowing);
            data.Add(f, "shows fail", AdErrorCode.NotShowable);
            data.Add(f, "destroyed", AdErrorCode.NotShowable);
            data.Add(f, "adverts off", AdErrorCode.NotShowable);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ShowFailures))]
    public void A_show_that_cannot_go_ahead_raises_failed_to_open_at_the_next_boundary_and_uses_the_advert_up(AdFormat format, string cause, int code)
    {
        using var w = new AdsWorld(new AdsSdkSettings { AdExpirySeconds = 60 });
        var ad = w.Loaded(format);
        switch (cause)
        {
            case "shown before":
                // Closes the first showing for any format. The first click works where no
                // countdown runs; a rewarded advert has no close button yet, so ten seconds pass
                // and the second click closes it. The journal is then cleared, leaving only what
                // the second show raises.
                w.Show(ad);
                w.Step();
                w.Host.Click("AdCloseButton");
                w.StepSeconds(10);
                w.Host.Click("AdCloseButton");
                w.Step();
                w.Journal.Clear();
                break;
            case "expired":
                // One second past the 60 s expiry set above.
                w.StepSeconds(61);
                Assert.False(ad.CanShowAd());
                break;
            case "another showing":
                // A second advert, an interstitial, takes the screen and keeps it; the advert
                // under test is loaded but not shown.
                w.Show(w.Loaded(AdFormat.Interstitial, AdsWorld.UnitFor(AdFormat.Interstitial)));
                w.Step();
                w.Journal.Clear();
                break;
            case "shows fail":
                // A forced show failure cannot be foreseen: CanShowAd still answers true, and only
                // the show itself fails.
                MobileAds.Configure(MobileAds.Settings with { FailAllShows = true });
                Assert.True(ad.CanShowAd());
                break;
            case "destroyed":
                ad.Destroy();
                Assert.False(ad.CanShowAd());
                break;
            case "adverts off":
                // Adverts are switched off after the load, because with them off from the start
                // there would be no advert to show.
                MobileAds.Configure(MobileAds.Settings with { AdvertsOff = true });
                break;
        }

        // True only for "another showing". A refused show must leave the advert already on the
        // screen in place, and must not mark the screen as covered when it is not.
        var coveredBefore = MobileAds.IsShowingFullScreenAd;
        w.Show(ad);
        Assert.Empty(w.Journal);
        w.Step();

        Assert.Equal([$"failed {code}"], w.Journal);
        Assert.False(ad.CanShowAd());
        Assert.False(ad.IsShowing);
        Assert.Equal(coveredBefore, MobileAds.IsShowingFullScreenAd);
    }

    [Fact]
    public void Destroying_an_advert_on_the_screen_closes_it()
    {
        using var w = new AdsWorld();
        var ad = w.Loaded(AdFormat.Interstitial);
        w.Show(ad);
        w.Step();

        // Destroying takes the normal way out, so the game still gets "closed" and "returned" and
        // its focus back, and does not stay paused.
        ad.Destroy();
        w.Step();

        Assert.False(MobileAds.IsShowingFullScreenAd);
        Assert.False(w.Shown("AdCloseButton"));
        Assert.Equal(["closed", "returned"], w.Journal.TakeLast(2));
        Assert.True(w.Host.App.IsFocused);
    }

    [Fact]
    public void A_load_asked_for_inside_a_callback_is_answered_at_a_later_boundary()
    {
        using var w = new AdsWorld(new AdsSdkSettings { LoadLatencySeconds = 0 });
        var answers = 0;
        // Passes itself on as the callback of a new load, so each answer starts the next. With no
        // latency this would loop without end inside one step if a new load could be answered at
        // the boundary that asked for it. One step gives one answer, and three more make four.
        void Again(InterstitialAd? ad, LoadAdError? error)
        {
            answers++;
            InterstitialAd.Load("again", AdsWorld.Request(), Again);
        }

        InterstitialAd.Load("first", AdsWorld.Request(), Again);
        w.Step();
        Assert.Equal(1, answers);
        w.Step(3);
        Assert.Equal(4, answers);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_other_callbacks_still_arrive_outside_strict_mode()
    {
        using var w = new AdsWorld(strict: false);
        var delivered = new List<string>();

        // The throwing handler belongs to the earlier load, so its exception comes before the
        // delivery of "b" and would stop it if it were not caught per callback.
        InterstitialAd.Load("a", AdsWorld.Request(), (_, _) => throw new InvalidOperationException("handler broke"));
        InterstitialAd.Load("b", AdsWorld.Request(), (ad, _) => delivered.Add(ad!.AdUnitId));
        w.StepSeconds(1);

        Assert.Equal(["b"], delivered);
        Assert.Contains(w.Lines.Lines, l => l.Text.Contains("handler broke"));
    }

    [Fact]
    public void The_sdk_refuses_calls_from_other_threads_and_before_it_is_attached()
    {
        using (new AdsWorld())
        {
            Exception? e = null;
            // The exception is recorded inside the thread, since one that escapes a thread ends
            // the process. Join makes sure the result is written before it is read.
            var other = new Thread(() => e = Record.Exception(() => InterstitialAd.Load("x", AdsWorld.Request(), (_, _) => { })));
            other.Start();
            other.Join();
            Assert.IsType<InvalidOperationException>(e);
        }

        // The world has been disposed by now, so the SDK is detached, and calls from the right
        // thread are refused too.
        Assert.Throws<InvalidOperationException>(() => MobileAds.Initialize(_ => { }));
        Assert.Throws<InvalidOperationException>(() => new BannerView("x", AdSize.Banner, AdPosition.Top));
    }

    [Fact]
    public void Resetting_takes_everything_off_the_screen_and_gives_the_focus_back()
    {
        using var w = new AdsWorld();
        var ad = w.Loaded(AdFormat.Interstitial);
        var banner = new BannerView("b", AdSize.Banner, AdPosition.Top);
        banner.LoadAd(AdsWorld.Request());
        w.StepSeconds(1);
        w.Show(ad);
        w.Step();

        MobileAds.Reset();
        w.Step();

        Assert.False(MobileAds.IsAttached);
        Assert.False(MobileAds.IsShowingFullScreenAd);
        Assert.False(w.Shown("AdCloseButton"));
        Assert.False(w.Shown("AdBannerTop"));
        Assert.True(w.Host.App.IsFocused);
        // Adverts that outlive the reset are unusable: even a plain question to one throws,
        // because the SDK behind it is detached.
        Assert.Throws<InvalidOperationException>(() => ad.CanShowAd());
    }

    /// <summary>
    /// 1.5 is cut to 1 and -1 raised to 0. NaN compares false with every bound, so plain range
    /// checks would let it through; it has to end as 0. The latency is valid in each row, and the
    /// note must name the setting that was changed.
    /// </summary>
    [Theory]
    [InlineData(1.5, 0.5, 1.0)]
    [InlineData(-1, 0.5, 0.0)]
    [InlineData(double.NaN, 0.5, 0.0)]
    public void Settings_out_of_range_are_brought_into_range_with_a_note(double fillRate, double latency, double expected)
    {
        using var w = new AdsWorld(new AdsSdkSettings { FillRate = fillRate, LoadLatencySeconds = latency });

        Assert.Equal(expected, MobileAds.Settings.FillRate);
        Assert.Contains(w.Lines.Lines, l => l.Text.Contains("fillRate"));
    }
}

internal static class TestExtensions
{
    /// <summary>
    /// Runs the action on the value and hands the same value back, so an object can be created and
    /// used within one expression.
    /// </summary>
    public static T Also<T>(this T value, Action<T> action)
    {
        action(value);
        return value;
    }
}

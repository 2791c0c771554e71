/*
 * Checks banner adverts from load to removal: their place and size in the window, when impressions
 * count, and what hiding, destroying or switching adverts off does. Most tests get a banner from
 * the Loaded helper, which journals its events in an AdsWorld, and then read ScreenRect or the
 * journal. Tests that need to act before the advert arrives build the BannerView themselves.
 * Banner widgets are found in the engine by the name "AdBanner" plus the position.
 */
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;
using SkylineHero.Kit.Ads;

namespace SkylineHero.Tests.Kit.Ads;

public sealed class BannerViewTests
{
    /// <summary>
    /// The handlers are attached before LoadAd so that no event is missed, and one second is
    /// stepped to give the load time to answer. Success is not asserted, which lets the failure
    /// test use this helper as well.
    /// </summary>
    private static BannerView Loaded(AdsWorld w, AdSize size, AdPosition position, string unit = "skyline-hero/banner")
    {
        var banner = new BannerView(unit, size, position);
        banner.OnBannerAdLoaded += () => w.Journal.Add("loaded");
        banner.OnBannerAdLoadFailed += e => w.Journal.Add($"failed {e.Code}");
        banner.OnAdImpressionRecorded += () => w.Journal.Add("impression");
        banner.OnAdPaid += v => w.Journal.Add($"paid {v.Value}");
        banner.OnAdClicked += () => w.Journal.Add("clicked");
        banner.LoadAd(AdsWorld.Request());
        w.StepSeconds(1);
        return banner;
    }

    /// <summary>
    /// The window is 1280 by 720 and the banner 480 by 75. Centred, x is (1280 - 480) / 2 = 400; at
    /// the right it is 1280 - 480 = 800. At the bottom, y is 720 - 75 = 645, and in the middle 645
    /// / 2 = 322.5.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.Top, 400, 0)]
    [InlineData(AdPosition.Bottom, 400, 645)]
    [InlineData(AdPosition.TopLeft, 0, 0)]
    [InlineData(AdPosition.TopRight, 800, 0)]
    [InlineData(AdPosition.BottomLeft, 0, 645)]
    [InlineData(AdPosition.BottomRight, 800, 645)]
    [InlineData(AdPosition.Center, 400, 322.5)]
    public void A_loaded_banner_is_drawn_at_its_anchor_position(AdPosition position, float x, float y)
    {
        using var w = new AdsWorld();

        var banner = Loaded(w, AdSize.Banner, position);

        Assert.True(banner.IsOnScreen);
        var rect = banner.ScreenRect!.Value;
        Assert.Equal(x, rect.X, 0.01f);
        Assert.Equal(y, rect.Y, 0.01f);
        Assert.Equal(480, rect.Width, 0.01f);
        Assert.Equal(75, rect.Height, 0.01f);
        Assert.Equal(rect, w.Host.Engine.Ui.FindWidget("AdBanner" + position));
    }

    /// <summary>
    /// Columns are window width and height, density, size, and the expected pixels. A 500 by 200
    /// size at density 1.5 gives 750 by 300. The 1920 by 1080 row has density 1 yet the same result
    /// as 1280 by 720 at 1.5, because the larger window scales by 1.5 as well. Smart banners take
    /// the full width, and their height in dp varies: 75 / 1.5 = 50, 64 / 2 = 32 and 45 / 0.5 = 90.
    /// </summary>
    public static TheoryData<int, int, float, AdSize, float, float> Sizes() => new()
    {
        { 1280, 720, 1.5f, AdSize.Banner, 480, 75 },
        { 1280, 720, 1.5f, AdSize.MediumRectangle, 450, 375 },
        { 1280, 720, 1.5f, AdSize.LargeBanner, 480, 150 },
        { 1280, 720, 1.5f, new AdSize(500, 200), 750, 300 },
        { 1280, 720, 1.5f, AdSize.SmartBanner, 1280, 75 },
        { 1280, 720, 1.5f, AdSize.CurrentOrientationAnchoredAdaptive(AdSize.FullWidth), 1280, 90 },
        { 1280, 720, 1.5f, AdSize.CurrentOrientationAnchoredAdaptive(400), 600, 90 },
        { 1920, 1080, 1f, AdSize.MediumRectangle, 450, 375 },
        { 1280, 720, 2f, AdSize.Banner, 640, 100 },
        { 1280, 720, 2f, AdSize.SmartBanner, 1280, 64 },
        { 1280, 720, 2f, AdSize.CurrentOrientationAnchoredAdaptive(AdSize.FullWidth), 1280, 100 },
        { 1280, 720, 0.5f, AdSize.SmartBanner, 1280, 45 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Banner_sizes_are_dp_scaled_to_the_window(int width, int height, float density, AdSize size, float pixelsWide, float pixelsHigh)
    {
        using var w = new AdsWorld(new AdsSdkSettings { Density = density }, width: width, height: height);

        var banner = Loaded(w, size, AdPosition.Bottom);

        Assert.Equal(pixelsWide, banner.GetWidthInPixels(), 0.01f);
        Assert.Equal(pixelsHigh, banner.GetHeightInPixels(), 0.01f);
        Assert.Equal(pixelsWide, banner.ScreenRect!.Value.Width, 0.01f);
        Assert.Equal(pixelsHigh, banner.ScreenRect!.Value.Height, 0.01f);
        // A bottom banner must end exactly at the window's lower edge, whatever its height.
        Assert.Equal(height, banner.ScreenRect!.Value.YMax, 0.01f);
    }

    [Fact]
    public void A_full_width_banner_follows_the_window_when_it_is_resized()
    {
        using var w = new AdsWorld();
        var banner = Loaded(w, AdSize.SmartBanner, AdPosition.Top);

        // Changed after the load, so the width has to be worked out again on the next frame and
        // not kept from loading time.
        w.Host.Engine.ScreenWidth = 1600;
        w.Step();

        Assert.Equal(1600, banner.ScreenRect!.Value.Width, 0.01f);
    }

    [Fact]
    public void A_banner_hidden_before_its_advert_arrives_stays_hidden_and_counts_its_impression_when_first_seen()
    {
        using var w = new AdsWorld();
        var banner = new BannerView("skyline-hero/banner", AdSize.Banner, AdPosition.Top);
        banner.OnAdImpressionRecorded += () => w.Journal.Add("impression");
        banner.OnAdPaid += v => w.Journal.Add($"paid {v.Value}");

        banner.LoadAd(AdsWorld.Request());
        // Hidden while the load is still under way. The advert arrives anyway, but with nothing
        // seen there is no impression and no payment.
        banner.Hide();
        w.StepSeconds(1);
        Assert.True(banner.IsLoaded);
        Assert.False(banner.IsOnScreen);
        Assert.Empty(w.Journal);

        banner.Show();
        w.Step(2);
        // Hiding and showing the same advert again must not count a second impression.
        banner.Hide();
        banner.Show();
        w.Step(2);

        Assert.True(banner.IsOnScreen);
        Assert.Equal(["impression", "paid 2500"], w.Journal);

        // A new advert in the same visible view earns its own impression and payment, so the pair
        // appears twice.
        banner.LoadAd(AdsWorld.Request());
        w.StepSeconds(1);
        Assert.Equal(["impression", "paid 2500", "impression", "paid 2500"], w.Journal);
    }

    [Fact]
    public void A_failed_load_is_reported_and_nothing_is_drawn()
    {
        using var w = new AdsWorld(new AdsSdkSettings { FailAllLoads = true });

        var banner = Loaded(w, AdSize.Banner, AdPosition.Top);

        Assert.Equal([$"failed {AdErrorCode.NetworkError}"], w.Journal);
        Assert.False(banner.IsLoaded);
        Assert.False(banner.IsOnScreen);
        Assert.Null(banner.ScreenRect);
    }

    [Fact]
    public void Only_the_latest_load_of_a_view_counts()
    {
        using var w = new AdsWorld();
        var banner = new BannerView("skyline-hero/banner", AdSize.Banner, AdPosition.Top);
        var loads = 0;
        banner.OnBannerAdLoaded += () => loads++;

        // The first load is replaced after 0.25 s. At the first check it is 0.55 s old and the
        // second 0.3 s, and neither has reported; 0.3 s later the second has, and the count of one
        // shows that the first was dropped.
        banner.LoadAd(AdsWorld.Request());
        w.StepSeconds(0.25);
        banner.LoadAd(AdsWorld.Request());
        w.StepSeconds(0.3);
        Assert.Equal(0, loads);
        w.StepSeconds(0.3);

        Assert.Equal(1, loads);
    }

    [Fact]
    public void A_destroyed_banner_leaves_the_screen_for_good()
    {
        using var w = new AdsWorld();
        var banner = Loaded(w, AdSize.MediumRectangle, AdPosition.BottomLeft);

        banner.Destroy();
        // Calls after Destroy are accepted but do nothing: the banner stays away, and the load
        // history keeps just the one load made by the helper.
        banner.Show();
        banner.LoadAd(AdsWorld.Request());
        w.StepSeconds(1);

        Assert.False(banner.IsOnScreen);
        Assert.False(w.Shown("AdBannerBottomLeft"));
        Assert.DoesNotContain(banner, MobileAds.Banners);
        Assert.Single(MobileAds.LoadHistory);
    }

    [Fact]
    public void Switching_adverts_off_takes_loaded_banners_off_the_screen()
    {
        using var w = new AdsWorld();
        var banner = Loaded(w, AdSize.Banner, AdPosition.Top);

        // The with expression keeps the other settings as they are. One frame is enough for the
        // change to reach a banner already on screen.
        MobileAds.Configure(MobileAds.Settings with { AdvertsOff = true });
        w.Step();

        Assert.False(banner.IsOnScreen);
    }

    [Fact]
    public void A_click_on_a_banner_is_a_click_on_its_advert()
    {
        using var w = new AdsWorld();
        Loaded(w, AdSize.LargeBanner, AdPosition.Bottom);

        Assert.True(w.Host.Click("AdBannerBottom"));
        w.Step();

        // Counted by name because the journal also holds the load and impression events.
        Assert.Equal(1, w.Journal.Count(e => e == "clicked"));
    }

    /// <summary>
    /// The ad unit decides the badge. Contains compares whole texts in the array, so "Test Ad"
    /// would not satisfy the row that expects "Ad".
    /// </summary>
    [Theory]
    [InlineData("skyline-hero/banner", "Ad")]
    [InlineData(TestAdUnitIds.Banner, "Test Ad")]
    public void A_banner_advertises_the_game_and_says_it_is_an_advert(string unit, string badge)
    {
        using var w = new AdsWorld();
        Loaded(w, AdSize.Banner, AdPosition.Top, unit);

        var texts = w.Host.Engine.FindObject("AdBannerTop")!.GetComponentsInChildren<Text>().Select(t => t.Value).ToArray();

        Assert.Contains("Skyline Hero", texts);
        Assert.Contains(badge, texts);
    }
}

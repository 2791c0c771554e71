using System.Numerics;
using SkylineHero.Engine.Scenes;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Services;
using SkylineHero.Game.Interface;
using SkylineHero.Game.Settings;

namespace SkylineHero.Game.Scenes.Splash;

/// <summary>
/// The objects of the advert manager and the remote-configuration manager, which mark themselves to survive every
/// load. The splash scene places them; a run that starts in another scene gets them in the survivors' scene.
/// </summary>
public static class ServiceObjects
{
    public const string AdsManagerName = "AdsManager";
    public const string RemoteConfigManagerName = "RemoteConfigManager";
    public const string CheckInternetPanelName = "CheckInternetPanel";

    // Above every game panel, below the SDK's banners and full-screen adverts.
    private const int CanvasSortOrder = 29000;

    /// <summary>Builds both objects into <paramref name="scene"/>; the advert formats follow <paramref name="settings"/>.</summary>
    public static AdsManager Build(Scene scene, GameSettings settings)
    {
        scene.CreateObject(RemoteConfigManagerName).AddComponent<RemoteConfigManager>();

        var ui = new LevelUi(scene);
        var root = ui.Factory.Canvas(AdsManagerName, CanvasSortOrder);
        // Inactive while it is filled in, so the manager wakes with its scene values in place.
        root.SetActive(false);
        var ads = root.AddComponent(Configure(new AdsManager(), settings));

        var (offline, card, _) = ui.Modal(root.Transform, CheckInternetPanelName, new Vector2(560, 320), "NO INTERNET", LevelUi.Danger);
        ui.Body(card, "CheckInternetText", "Connect to the internet to watch a video, then try again.", new Vector2(0, 96), new Vector2(500, 100), 26);
        ui.Button(card, "CheckInternetOkButton", "OK", LevelUi.Bottom, new Vector2(0, -26), new Vector2(200, 64), () => offline.SetActive(false), LevelUi.Blue, 26);
        ads.CheckInternetPanel = offline;
        root.SetActive(true);
        return ads;
    }

    /// <summary>
    /// The manager's scene values. The game uses the top banner, the bottom-left medium rectangle, the interstitial,
    /// the rewarded advert and the app-open advert; switching adverts off in the settings switches all of them off.
    /// </summary>
    public static AdsManager Configure(AdsManager ads, GameSettings settings)
    {
        var units = settings.AdUnits ?? new();
        bool on = !(settings.Ads?.AdvertsOff ?? false);
        ads.isTestMode = settings.AdsTestMode;
        ads.bannerId = units.Banner;
        ads.medBannerId = units.MediumRectangle;
        ads.largeBannerId = units.LargeBanner;
        ads.adaptiveBannerId = units.AdaptiveBanner;
        ads.appOpenId = units.AppOpen;
        ads.interstitialId = units.Interstitial;
        ads.staticInterstitialId = units.StaticInterstitial;
        ads.rewardedId = units.Rewarded;
        ads.rewardedInterstitialId = units.RewardedInterstitial;

        ads.isTopBanner = on;
        ads.isBottomLeftCubeBanner = on;
        ads.isAppOpenAd = on;
        ads.isInterstitialAd = on;
        ads.isRewardedAd = on;

        ads.isMemoryThreshold = true;
        ads.NoInitializatioBelow = 300;
        ads.NoAnyBannerBelow = 300;
        ads.NoAppOpenBelow = 400;
        ads.NoAnyInterstitialBelow = 400;
        ads.NoAnyRewardBelow = 300;
        // Model fragments of entry-level phones with 1 GB of memory; the check's result is only logged.
        ads.devicesToExclude = ["sm-j250", "sm-a013", "redmi go"];
        return ads;
    }
}

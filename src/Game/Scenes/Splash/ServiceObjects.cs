using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Scenes;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Scenes.Gameplay;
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
    public const string NoVideoNoticeName = "NoVideoNotice";
    public const string NoVideoText = "No video available right now";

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
        ads.NoVideoNotice = NoVideoNotice(ui, root.Transform);
        root.SetActive(true);
        return ads;
    }

    /// <summary>The notice that answers a rewarded offer with no advert to show; it hides itself after a moment of real time.</summary>
    public static GameObject NoVideoNotice(LevelUi ui, Transform canvas)
    {
        // Along the bottom edge, clear of the result panels' buttons; it takes no clicks, so nothing under it is blocked.
        var notice = ui.Factory.Panel(canvas, NoVideoNoticeName, LevelUi.Bottom, new Vector2(0, -16), new Vector2(520, 56), new Color(0.05f, 0.07f, 0.12f, 0.94f), outline: true);
        var image = notice.GetComponent<Image>()!;
        image.CornerRadius = 28;
        image.RaycastTarget = false;
        var text = ui.Factory.Label(notice.Transform, NoVideoNoticeName + "Text", NoVideoText, LevelUi.Middle, Vector2.Zero, new Vector2(500, 56), fontSize: 24, color: Color.White, bold: true);
        text.RaycastTarget = false;
        notice.AddComponent(new HideAfter { Seconds = 2.5f, RealTime = true });
        notice.SetActive(false);
        return notice;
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

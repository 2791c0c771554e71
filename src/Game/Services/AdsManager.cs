using SkylineHero.Engine.Core;
using SkylineHero.Kit.Ads;

namespace SkylineHero.Game.Services;

/// <summary>
/// The advert manager of the run: initialises the advertising SDK, requests the formats its switches turn on and
/// offers one small operation per advert action. It lives on an object that survives every scene load and is
/// reached through <see cref="Instance"/> once it has started; every request may do nothing, so callers go
/// through <c>AdsManager.Instance?.…</c> and never depend on an advert being shown.
/// </summary>
/// <remarks>The banners, the full-screen formats, the rewarded shows and the device gates are in the other parts of this class.</remarks>
public sealed partial class AdsManager : Component
{
    public static AdsManager? Instance;

    /// <summary>Adverts switched off for good; nothing in the game sets it.</summary>
    public static bool isAdsRemoved;

    /// <summary>
    /// Adverts switched off for the rest of the run by watching adverts. The player has been told so, so from then on
    /// no banner, medium rectangle, interstitial or app-open advert shows, whoever asks; rewarded adverts the player
    /// asks for still play and pay.
    /// </summary>
    public static bool isAdsRemovedByReward;

    /// <summary>Serve the network's public test units instead of the set-up identifiers.</summary>
    public bool isTestMode;

    /// <summary>Shown when a rewarded advert is asked for without an internet connection.</summary>
    public GameObject? CheckInternetPanel;

    /// <summary>A short notice shown when a rewarded offer is asked for and no advert can be shown, so the tap is answered.</summary>
    public GameObject? NoVideoNotice;

    /// <summary>True once the SDK has reported that an initialisation finished.</summary>
    public bool isAdsInitialized;

    /// <summary>A full-screen advert was started and the game has not regained focus since.</summary>
    public bool adShowing;

    /// <summary>What the next earned rewarded advert pays; the offer's button sets it, and it stays after a payout.</summary>
    public RewardAdType currentRewardAdType;

    /// <summary>The label of the named rewarded advert being shown; cleared after every payout.</summary>
    public string rewardedAdName = "";

    protected override void Awake()
    {
        currentModel = App.DeviceModel.ToLowerInvariant();
        GetDeviceExclusion(currentModel);
        Log.Info("<color=green>" + currentModel + " is Excluded: " + deviceExcluded + "</color>");
    }

    protected override void OnEnable() => DontDestroyOnLoad(GameObject);

    protected override void Start()
    {
        Instance = this;
        if (isTestMode) UseTestIdentifiers();
        InitializeAds();
    }

    private void UseTestIdentifiers()
    {
        bannerId = TestAdUnitIds.Banner;
        medBannerId = TestAdUnitIds.Banner;
        adaptiveBannerId = TestAdUnitIds.Banner;
        appOpenId = TestAdUnitIds.AppOpen;
        interstitialId = TestAdUnitIds.Interstitial;
        staticInterstitialId = TestAdUnitIds.Interstitial;
        rewardedId = TestAdUnitIds.Rewarded;
        rewardedInterstitialId = TestAdUnitIds.RewardedInterstitial;
    }

    /// <summary>Starts SDK initialisation unless memory is low; every completion requests the switched-on formats again.</summary>
    public void InitializeAds()
    {
        if (IsLowMemory(NoInitializatioBelow)) return;
        // A host that runs no advertising SDK (tools, tests of other parts) gets a manager whose every request does nothing.
        if (!MobileAds.IsAttached)
        {
            Log.Info("the advertising SDK is not running, so no advert is requested");
            return;
        }

        MobileAds.Initialize(_ => OnInitializationComplete());
    }

    private void OnInitializationComplete()
    {
        isAdsInitialized = true;
        if (isRewardedAd) RequestRewardedAd();
        if (isRewardedInterstitial) RequestRewardedInterstitialAd();

        if (isTopBanner || IsBottomBanner || isTopSmartBanner || isBottomSmartBanner || isTopRightBanner || isTopLeftBanner || isBottomLeftBanner || isBottomRightBanner)
            RequestBanner();
        if (isTopLeftCubeBanner || isTopRightCubeBanner || isBottomLeftCubeBanner || isBottomRightCubeBanner)
            RequestMedBanner();
        if (isLargeLandscapeTopBanner || isLargeLandscapeBottomBanner || isLargePortraitTopBanner || isLargePortraitBottomBanner)
            RequestLargeBanner();
        if (isTopAdaptiveBanner || isBottomAdaptiveBanner)
            RequestAdaptiveBanner();
        RemoveAllBanners();

        if (isAppOpenAd) RequestAppOpenAd();
        if (isInterstitialAd) RequestInterstitial();
        if (isStaticInterstitialAd) RequestStaticInterstitial();
    }

    /// <summary>The request every load uses: keyword "game", then "color_bg" and "npa" (non-personalised adverts).</summary>
    public AdRequest createAdRequest() =>
        new AdRequest().AddKeyword("game").AddExtra("color_bg", "9B30FF").AddExtra("npa", "1");

    /// <summary>
    /// The app-open advert greets a player coming back from elsewhere; a return because one of our own full-screen
    /// adverts has closed only clears <see cref="adShowing"/>.
    /// </summary>
    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) return;
        if (appOpenAd != null && !adShowing) ShowAppOpen();
        else adShowing = false;
    }
}

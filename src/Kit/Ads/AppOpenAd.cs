namespace SkylineHero.Kit.Ads;

/// <summary>A full-screen advert shown when the player comes back to the game; closed with "Continue to the game".</summary>
public sealed class AppOpenAd : FullScreenAd
{
    private AppOpenAd(AdsRuntime runtime, string adUnitId, ResponseInfo info, ScreenOrientation orientation)
        : base(runtime, AdFormat.AppOpen, adUnitId, info) => Orientation = orientation;

    public ScreenOrientation Orientation { get; }

    /// <summary>Loads an app-open advert for the given orientation; the callback gets the advert or the error, after the load latency.</summary>
    public static void Load(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<AppOpenAd?, LoadAdError?> adLoadCallback)
    {
        ArgumentNullException.ThrowIfNull(adLoadCallback);
        var runtime = MobileAds.Runtime;
        runtime.RequestLoad(AdFormat.AppOpen, adUnitId, request, null, null, orientation,
            info => adLoadCallback(new AppOpenAd(runtime, adUnitId, info, orientation), null),
            error => adLoadCallback(null, error));
    }

    /// <summary>Loads an app-open advert for the landscape screen the game runs on.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<AppOpenAd?, LoadAdError?> adLoadCallback) =>
        Load(adUnitId, ScreenOrientation.LandscapeLeft, request, adLoadCallback);

    public void Show() => ShowWith(null);
}

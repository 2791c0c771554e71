namespace SkylineHero.Kit.Ads;

/// <summary>A full-screen advert the player closes at once.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    private InterstitialAd(AdsRuntime runtime, string adUnitId, ResponseInfo info) : base(runtime, AdFormat.Interstitial, adUnitId, info) { }

    /// <summary>Loads an interstitial; the callback gets the advert or the error, after the load latency.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<InterstitialAd?, LoadAdError?> adLoadCallback)
    {
        ArgumentNullException.ThrowIfNull(adLoadCallback);
        var runtime = MobileAds.Runtime;
        runtime.RequestLoad(AdFormat.Interstitial, adUnitId, request, null, null, null,
            info => adLoadCallback(new InterstitialAd(runtime, adUnitId, info), null),
            error => adLoadCallback(null, error));
    }

    public void Show() => ShowWith(null);
}

namespace SkylineHero.Kit.Ads;

/// <summary>An interstitial that grants a reward once watched to the end of its countdown, shown in a natural break without being asked for.</summary>
public sealed class RewardedInterstitialAd : FullScreenAd
{
    private RewardedInterstitialAd(AdsRuntime runtime, string adUnitId, ResponseInfo info) : base(runtime, AdFormat.RewardedInterstitial, adUnitId, info) { }

    /// <summary>Loads a rewarded interstitial; the callback gets the advert or the error, after the load latency.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, LoadAdError?> adLoadCallback)
    {
        ArgumentNullException.ThrowIfNull(adLoadCallback);
        var runtime = MobileAds.Runtime;
        runtime.RequestLoad(AdFormat.RewardedInterstitial, adUnitId, request, null, null, null,
            info => adLoadCallback(new RewardedInterstitialAd(runtime, adUnitId, info), null),
            error => adLoadCallback(null, error));
    }

    /// <summary>What watching this advert grants.</summary>
    public Reward GetRewardItem() => new(Runtime.Settings.RewardType, Runtime.Settings.RewardAmount);

    /// <summary>Shows the advert; <paramref name="userRewardEarnedCallback"/> runs when the player has earned the reward, not if they skip.</summary>
    public void Show(Action<Reward> userRewardEarnedCallback)
    {
        ArgumentNullException.ThrowIfNull(userRewardEarnedCallback);
        ShowWith(userRewardEarnedCallback);
    }
}

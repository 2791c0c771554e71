namespace SkylineHero.Kit.Ads;

/// <summary>A full-screen advert that grants a reward once watched to the end of its countdown.</summary>
public sealed class RewardedAd : FullScreenAd
{
    private RewardedAd(AdsRuntime runtime, string adUnitId, ResponseInfo info) : base(runtime, AdFormat.Rewarded, adUnitId, info) { }

    /// <summary>Loads a rewarded advert; the callback gets the advert or the error, after the load latency.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<RewardedAd?, LoadAdError?> adLoadCallback)
    {
        ArgumentNullException.ThrowIfNull(adLoadCallback);
        var runtime = MobileAds.Runtime;
        runtime.RequestLoad(AdFormat.Rewarded, adUnitId, request, null, null, null,
            info => adLoadCallback(new RewardedAd(runtime, adUnitId, info), null),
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

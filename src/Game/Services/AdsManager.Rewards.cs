using SkylineHero.Engine.Core;
using SkylineHero.Engine.Platform;
using SkylineHero.Engine.Sequences;
using SkylineHero.Kit.Ads;

namespace SkylineHero.Game.Services;

// The rewarded shows and the payout that follows an earned reward.
public sealed partial class AdsManager
{
    /// <summary>The level controller, as it stores itself in <c>GamePlay.Instance</c> when it wakes; its level rewards are paid to it.</summary>
    public static ILevelRewards? LevelRewards;

    /// <summary>The menu controller, as it stores itself in <c>MenuManager.instance</c> when it wakes; the free coins are paid to it.</summary>
    public static IMenuRewards? MenuRewards;

    /// <summary>Shows the rewarded advert; its earned reward is paid as <see cref="currentRewardAdType"/> says.</summary>
    public void ShowRewardedAd()
    {
        if (!ReadyForReward(rewardedAd)) return;
        adShowing = true;
        rewardedAd!.Show(_ => StartCoroutine(GetReward()));
    }

    public void ShowRewardedAdWithName(string adname)
    {
        if (!ReadyForReward(rewardedAd)) return;
        adShowing = true;
        rewardedAdName = adname;
        rewardedAd!.Show(_ => StartCoroutine(GetReward()));
    }

    public void ShowRewardedInterstitialAd(string adname)
    {
        if (!ReadyForReward(rewardedInterstitial)) return;
        adShowing = true;
        rewardedAdName = adname;
        rewardedInterstitial!.Show(_ => StartCoroutine(GetReward()));
    }

    // Offline the player is told so; without an advert to show the SDK starts over and this request is dropped, and
    // the player is told that no video is available rather than left wondering why the tap did nothing.
    private bool ReadyForReward(FullScreenAd? ad)
    {
        if (IsLowMemory(NoAnyRewardBelow))
        {
            ShowNoVideoNotice();
            return false;
        }
        if (App.Reachability == InternetReachability.NotReachable)
        {
            CheckInternetPanel?.SetActive(true);
            return false;
        }

        if (!isAdsInitialized || ad == null || !ad.CanShowAd())
        {
            InitializeAds();
            ShowNoVideoNotice();
            return false;
        }

        return true;
    }

    private void ShowNoVideoNotice()
    {
        if (NoVideoNotice == null || NoVideoNotice.IsDestroyed) return;
        // Shown again from the start when it is already up.
        NoVideoNotice.SetActive(false);
        NoVideoNotice.SetActive(true);
    }

    /// <summary>Pays the earned reward 0.1 s of real time later (the result panels hold the time scale at 0), by the stored type.</summary>
    public IEnumerator<object?> GetReward()
    {
        yield return new WaitForSecondsRealtime(0.1f);
        switch (currentRewardAdType)
        {
            case RewardAdType.FixedCoins:
                Live(MenuRewards)?.CoinPack_Free();
                break;
            case RewardAdType.DoubleCoins:
                Live(LevelRewards)?.Get2xCoins();
                break;
            case RewardAdType.SkipLevel:
                Live(LevelRewards)?.SkipLevel();
                break;
            case RewardAdType.RemoveAds:
                Live(LevelRewards)?.RemoveAdsOnWatchAds();
                break;
        }

        rewardedAdName = "";
    }

    // A controller of a scene that has since been replaced must not pay: it would write the profile from a dead scene.
    private static T? Live<T>(T? controller) where T : class => controller is Component { IsDestroyed: false } ? controller : null;
}

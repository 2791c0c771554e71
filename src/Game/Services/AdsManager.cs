using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Services;

/// <summary>
/// The advert manager, reached through <see cref="Instance"/> once it has started. Every request may do nothing:
/// callers go through <c>AdsManager.Instance?.…</c> and never depend on an advert being shown.
/// </summary>
public sealed class AdsManager : Component
{
    public static AdsManager? Instance;

    /// <summary>Adverts switched off for good; nothing in the game sets it.</summary>
    public static bool isAdsRemoved;

    /// <summary>Adverts switched off for the rest of the run by watching adverts.</summary>
    public static bool isAdsRemovedByReward;

    /// <summary>The offer whose reward the next earned rewarded advert pays; the offer's button sets it.</summary>
    public RewardAdType currentRewardAdType;

    // The formats themselves belong to the advertising SDK; without it these requests show nothing.
    public void RemoveAllBanners() { }
    public void ShowTopSmallBanner() { }
    public void RemoveTopSmallBanner() { }
    public void ShowInterstitial() { }
    public void ShowRewardedAd() { }
    public void ShowBottomLeftCubeBanner() { }
    public void RemoveBottomLeftCubeBanner() { }
}

namespace SkylineHero.Kit.Ads;

/// <summary>The kinds of advert the network serves.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    AppOpen,
    Rewarded,
    RewardedInterstitial,
}

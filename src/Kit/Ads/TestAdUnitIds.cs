namespace SkylineHero.Kit.Ads;

/// <summary>
/// The network's public test ad units. Adverts loaded through them are marked "Test Ad" and never count as
/// real impressions; each serves only its own format (the banner one serves every banner size).
/// </summary>
public static class TestAdUnitIds
{
    public const string Banner = "house-test/banner";
    public const string AppOpen = "house-test/app-open";
    public const string Interstitial = "house-test/interstitial";
    public const string Rewarded = "house-test/rewarded";
    public const string RewardedInterstitial = "house-test/rewarded-interstitial";

    /// <summary>The format a test unit serves, or null for any other identifier.</summary>
    public static AdFormat? FormatOf(string adUnitId) => adUnitId switch
    {
        Banner => AdFormat.Banner,
        AppOpen => AdFormat.AppOpen,
        Interstitial => AdFormat.Interstitial,
        Rewarded => AdFormat.Rewarded,
        RewardedInterstitial => AdFormat.RewardedInterstitial,
        _ => null,
    };
}

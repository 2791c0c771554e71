namespace SkylineHero.Kit.Ads;

/// <summary>The game's own ad units, one per format and banner family; a section of the game's settings.</summary>
public sealed record AdUnitIds
{
    public string Banner { get; init; } = "skyline-hero/banner";
    public string MediumRectangle { get; init; } = "skyline-hero/medium-rectangle";
    public string LargeBanner { get; init; } = "skyline-hero/large-banner";
    public string AdaptiveBanner { get; init; } = "skyline-hero/adaptive-banner";
    public string AppOpen { get; init; } = "skyline-hero/app-open";
    public string Interstitial { get; init; } = "skyline-hero/interstitial";
    public string StaticInterstitial { get; init; } = "skyline-hero/static-interstitial";
    public string Rewarded { get; init; } = "skyline-hero/rewarded";
    public string RewardedInterstitial { get; init; } = "skyline-hero/rewarded-interstitial";
}

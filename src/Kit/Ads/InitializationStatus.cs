namespace SkylineHero.Kit.Ads;

/// <summary>What <see cref="MobileAds.Initialize"/> reports when it completes.</summary>
public sealed record InitializationStatus(string AdapterName, bool IsReady, string Description, int LatencyMillis);

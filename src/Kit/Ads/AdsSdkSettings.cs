namespace SkylineHero.Kit.Ads;

/// <summary>How the house advertising network behaves; a section of the game's settings.</summary>
public sealed record AdsSdkSettings
{
    /// <summary>The player's switch: no advert loads or shows (loads fail with an invalid-request error).</summary>
    public bool AdvertsOff { get; init; }

    /// <summary>Every load fails with a network error, as when offline.</summary>
    public bool FailAllLoads { get; init; }

    /// <summary>Every full-screen show fails to open.</summary>
    public bool FailAllShows { get; init; }

    /// <summary>Share of loads that get an advert, 0 to 1; the rest fail with no fill.</summary>
    public double FillRate { get; init; } = 1.0;

    /// <summary>Seeds the fill draws, so the same loads fill the same way every run.</summary>
    public int FillSeed { get; init; } = 1;

    /// <summary>Real seconds before <see cref="MobileAds.Initialize"/> completes.</summary>
    public double InitializationDelaySeconds { get; init; } = 0.3;

    /// <summary>Real seconds before a load answers.</summary>
    public double LoadLatencySeconds { get; init; } = 0.5;

    /// <summary>Real seconds a rewarded advert must be watched before the reward is earned and it can be closed.</summary>
    public double RewardCountdownSeconds { get; init; } = 5;

    /// <summary>Real seconds after loading when a full-screen advert can no longer be shown.</summary>
    public double AdExpirySeconds { get; init; } = 3600;

    /// <summary>Screen pixels per dp at a 720-pixel-high window; the dp scale follows the window height.</summary>
    public float Density { get; init; } = 1.5f;

    public string RewardType { get; init; } = "coins";
    public double RewardAmount { get; init; } = 1;

    /// <summary>What each impression earns, in millionths of <see cref="CurrencyCode"/>.</summary>
    public long PaidValueMicros { get; init; } = 2500;
    public string CurrencyCode { get; init; } = "USD";

    /// <summary>Takes the host's focus away while full-screen content covers the game, and gives it back after.</summary>
    public bool ReportFocusToHost { get; init; } = true;
}

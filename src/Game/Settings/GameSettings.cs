using SkylineHero.Kit.Ads;
using SkylineHero.Kit.Analytics;
using SkylineHero.Kit.RemoteConfig;

namespace SkylineHero.Game.Settings;

/// <summary>
/// Everything a player or operator may set outside the profile, kept in the settings file of the
/// configuration folder; only what differs from these defaults is written there.
/// </summary>
public sealed record GameSettings
{
    public AdUnitIds AdUnits { get; init; } = new();
    public AdsSdkSettings Ads { get; init; } = new();
    public RemoteConfigSettings RemoteConfig { get; init; } = new();
    public AnalyticsSettings Analytics { get; init; } = new();
    public LinkSettings Links { get; init; } = new();
    public DisplaySettings Display { get; init; } = new();
    public ControlSettings Controls { get; init; } = new();
    public SoundSettings Sound { get; init; } = new();
    public ComfortSettings Comfort { get; init; } = new();

    /// <summary>Serve the test advert units instead of the real ones.</summary>
    public bool AdsTestMode { get; init; } = true;

    /// <summary>The same settings with the player's sections brought into the ranges the game can use.</summary>
    public GameSettings Sanitised() => this with
    {
        Display = (Display ?? new()).Sanitised(),
        Controls = (Controls ?? new()).Sanitised(),
        Sound = (Sound ?? new()).Sanitised(),
        Comfort = Comfort ?? new(),
    };
}

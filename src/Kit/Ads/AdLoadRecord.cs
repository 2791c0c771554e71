namespace SkylineHero.Kit.Ads;

/// <summary>One load the game asked for, as the network received it (see <see cref="MobileAds.LoadHistory"/>).</summary>
public sealed record AdLoadRecord(
    AdFormat Format,
    string AdUnitId,
    IReadOnlyList<string> Keywords,
    IReadOnlyList<KeyValuePair<string, string>> Extras,
    AdSize? Size,
    AdPosition? Position,
    ScreenOrientation? Orientation,
    double RealTime);

namespace SkylineHero.Kit.RemoteConfig;

/// <summary>Where the remote configuration comes from and how the client treats it; a section of the game's settings.</summary>
public sealed record RemoteConfigSettings
{
    /// <summary>The http or https address answering a GET with a JSON object of values; empty means no network (every fetch fails at once).</summary>
    public string Address { get; init; } = "";

    /// <summary>A fetch without its own cache expiry reuses a successful fetch younger than this; 0 always asks.</summary>
    public double MinimumFetchIntervalSeconds { get; init; } = 12 * 3600;

    /// <summary>Real seconds a fetch may take, connection and body included.</summary>
    public double FetchTimeoutSeconds { get; init; } = 5;

    /// <summary>Responses larger than this are refused.</summary>
    public int MaxResponseBytes { get; init; } = 64 * 1024;

    public const int MaxResponseBytesCeiling = 1024 * 1024;

    /// <summary>
    /// The same settings with every number in a range the client can work with (a value outside it takes its default):
    /// no endless waits, no response held in memory beyond a megabyte. <paramref name="problems"/> gets a line per change.
    /// </summary>
    public RemoteConfigSettings Bounded(List<string> problems)
    {
        var d = new RemoteConfigSettings();
        return this with
        {
            MinimumFetchIntervalSeconds = SettingBounds.Within(MinimumFetchIntervalSeconds, 0, 7 * 24 * 3600, d.MinimumFetchIntervalSeconds, "remoteConfig.minimumFetchIntervalSeconds", problems),
            FetchTimeoutSeconds = SettingBounds.Within(FetchTimeoutSeconds, 0.1, 60, d.FetchTimeoutSeconds, "remoteConfig.fetchTimeoutSeconds", problems),
            MaxResponseBytes = SettingBounds.Within(MaxResponseBytes, 64, MaxResponseBytesCeiling, d.MaxResponseBytes, "remoteConfig.maxResponseBytes", problems),
        };
    }
}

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
}

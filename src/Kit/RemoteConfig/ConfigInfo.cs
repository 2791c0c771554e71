namespace SkylineHero.Kit.RemoteConfig;

/// <summary>The state of fetching: the last outcome, when values last arrived, and why the last failure failed.</summary>
public sealed record ConfigInfo(LastFetchStatus LastFetchStatus, DateTimeOffset? FetchTime, FetchFailureReason LastFetchFailureReason, string? LastFetchFailureMessage)
{
    public static ConfigInfo Initial { get; } = new(LastFetchStatus.NoFetchYet, null, FetchFailureReason.None, null);
}

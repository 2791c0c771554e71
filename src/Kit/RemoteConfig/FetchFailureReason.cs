namespace SkylineHero.Kit.RemoteConfig;

/// <summary>Why the last fetch failed.</summary>
public enum FetchFailureReason
{
    None,

    /// <summary>No address is configured: the client works without a network.</summary>
    NoAddress,

    /// <summary>The server could not be reached.</summary>
    Network,

    TimedOut,

    /// <summary>The server answered with an error status or a body that is not a JSON object.</summary>
    BadResponse,

    /// <summary>The body is larger than <see cref="RemoteConfigSettings.MaxResponseBytes"/>.</summary>
    TooLarge,

    /// <summary>The server sent the fetch to another origin (or in circles), which is not followed.</summary>
    Redirected,
}

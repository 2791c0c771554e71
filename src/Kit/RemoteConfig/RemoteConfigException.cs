namespace SkylineHero.Kit.RemoteConfig;

/// <summary>A failed fetch; its message is the text the game logs after "Exception: ".</summary>
public sealed class RemoteConfigException(FetchFailureReason reason, string message, Exception? inner = null) : Exception(message, inner)
{
    public FetchFailureReason Reason { get; } = reason;
}

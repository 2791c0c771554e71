namespace SkylineHero.Kit.Analytics;

/// <summary>Where analytics events go besides the engine log and the events file; a section of the game's settings.</summary>
public sealed record AnalyticsSettings
{
    /// <summary>An http or https address taking POSTed batches of events; empty sends nothing.</summary>
    public string CollectorAddress { get; init; } = "";

    /// <summary>Events per request at most.</summary>
    public int BatchSize { get; init; } = 20;

    /// <summary>Real seconds a first event waits for others to share its request (a full batch goes at once).</summary>
    public double BatchDelaySeconds { get; init; } = 2;

    /// <summary>Events waiting to be sent at most; beyond it the oldest are dropped.</summary>
    public int MaxQueuedEvents { get; init; } = 1000;

    /// <summary>Tries per batch before it is dropped.</summary>
    public int MaxSendAttempts { get; init; } = 3;

    /// <summary>Real seconds before the first retry; each further retry waits twice as long.</summary>
    public double RetryDelaySeconds { get; init; } = 1;

    public double RequestTimeoutSeconds { get; init; } = 5;

    /// <summary>How long closing the facade waits for the last events to be sent.</summary>
    public double ShutdownWaitSeconds { get; init; } = 1;

    /// <summary>The events file in the player's state folder, one JSON object per line.</summary>
    public string EventsFileName { get; init; } = "analytics-events.jsonl";

    /// <summary>A file that has grown past this is moved to "&lt;name&gt;.1" (replacing the older one), when the game starts writing and whenever it grows past it.</summary>
    public long MaxFileBytes { get; init; } = 4 * 1024 * 1024;
}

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

    /// <summary>
    /// The same settings with every number in a range the sender can work with (a value outside it takes its default),
    /// so no setting can make it wait for ever, spin, hold an unbounded queue or write outside the state folder. <paramref name="problems"/> gets a line per change.
    /// </summary>
    public AnalyticsSettings Bounded(List<string> problems)
    {
        var d = new AnalyticsSettings();
        return this with
        {
            EventsFileName = SettingBounds.PlainFileName(EventsFileName, d.EventsFileName, "analytics.eventsFileName", problems),
            BatchSize = SettingBounds.Within(BatchSize, 1, 500, d.BatchSize, "analytics.batchSize", problems),
            BatchDelaySeconds = SettingBounds.Within(BatchDelaySeconds, 0.01, 60, d.BatchDelaySeconds, "analytics.batchDelaySeconds", problems),
            MaxQueuedEvents = SettingBounds.Within(MaxQueuedEvents, 1, 100_000, d.MaxQueuedEvents, "analytics.maxQueuedEvents", problems),
            MaxSendAttempts = SettingBounds.Within(MaxSendAttempts, 1, 10, d.MaxSendAttempts, "analytics.maxSendAttempts", problems),
            RetryDelaySeconds = SettingBounds.Within(RetryDelaySeconds, 0, 60, d.RetryDelaySeconds, "analytics.retryDelaySeconds", problems),
            RequestTimeoutSeconds = SettingBounds.Within(RequestTimeoutSeconds, 0.1, 60, d.RequestTimeoutSeconds, "analytics.requestTimeoutSeconds", problems),
            ShutdownWaitSeconds = SettingBounds.Within(ShutdownWaitSeconds, 0, 10, d.ShutdownWaitSeconds, "analytics.shutdownWaitSeconds", problems),
            MaxFileBytes = SettingBounds.Within(MaxFileBytes, 1, 64L * 1024 * 1024, d.MaxFileBytes, "analytics.maxFileBytes", problems),
        };
    }
}

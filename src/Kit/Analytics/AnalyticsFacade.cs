using SkylineHero.Engine;
using System.Text;
using SkylineHero.Engine.Diagnostics;

namespace SkylineHero.Kit.Analytics;

/// <summary>
/// The analytics facade: <see cref="LogEvent"/> writes the event's name to the engine log as a plain line, appends
/// the event (name, UTC time, session, sequence number) as a JSON line to the events file in the player's state
/// folder, and, with a collector configured, queues it for sending in batches on a background task.
/// </summary>
/// <remarks>
/// <para>A plain service: one instance lives for the whole run (so scene loads do not touch it), reached through
/// <see cref="Instance"/> once the host has called <see cref="Start"/>. Usable from any thread.</para>
/// <para>Nothing here throws into the game or waits for the network: a bad name is logged and dropped, a file
/// that cannot be written is logged once and then left alone, and sending failures are retried a little, then
/// the events are dropped.</para>
/// </remarks>
public sealed class AnalyticsFacade : IDisposable
{
    public const int MaxNameLength = 100;

    private static readonly object InstanceGate = new();
    private static AnalyticsFacade? _instance;

    private readonly object _gate = new();
    private readonly EngineLog _log;
    private readonly TimeProvider _time;
    private readonly AnalyticsSettings _settings;
    private readonly AnalyticsUploader? _uploader;
    private FileStream? _file;
    private bool _fileFailed;
    private bool _disposed;
    private long _sequence;

    /// <param name="stateDir">The player's state folder for the events file; null writes no file.</param>
    /// <param name="handler">The HTTP stack for the collector; null for the system's.</param>
    /// <param name="time">The clock events are stamped with; null for the system's.</param>
    public AnalyticsFacade(AnalyticsSettings settings, EngineLog log, string? stateDir, HttpMessageHandler? handler = null, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);
        var problems = new List<string>();
        _settings = settings = settings.Bounded(problems);
        _log = log;
        foreach (var problem in problems) _log.Error("settings: " + problem);
        _time = time ?? TimeProvider.System;
        SessionId = Guid.NewGuid().ToString("N");
        EventsFilePath = stateDir is null ? null : Path.Combine(Path.GetFullPath(stateDir), settings.EventsFileName);

        if (settings.CollectorAddress.Length == 0) return;
        if (Uri.TryCreate(settings.CollectorAddress, UriKind.Absolute, out var collector) && (collector.Scheme == Uri.UriSchemeHttp || collector.Scheme == Uri.UriSchemeHttps))
            _uploader = new AnalyticsUploader(collector, settings, log, handler);
        else
            _log.Error($"analytics: collector address \"{settings.CollectorAddress}\" is not an http or https address; events are not sent.");
    }

    /// <summary>The facade of the run, once the host has started it.</summary>
    public static AnalyticsFacade? Instance
    {
        get
        {
            lock (InstanceGate) return _instance;
        }
    }

    /// <summary>A fresh identifier per facade, so the events of one run of the game can be told apart.</summary>
    public string SessionId { get; }

    public string? EventsFilePath { get; }

    /// <summary>Events accepted so far (the last sequence number).</summary>
    public long EventsLogged => Interlocked.Read(ref _sequence);

    public long EventsSent => _uploader?.Sent ?? 0;

    /// <summary>Events given up on: the queue overflowed, or their batch failed every try.</summary>
    public long EventsDropped => _uploader?.Dropped ?? 0;

    /// <summary>
    /// The run's facade; where the host has not started one (tests, tools), one is made that only writes the
    /// engine's log.
    /// </summary>
    public static AnalyticsFacade For(GameEngine engine) => Instance ?? Start(new AnalyticsSettings(), engine.Log, stateDir: null);

    /// <summary>Makes the run's facade (closing any earlier one) and returns it.</summary>
    public static AnalyticsFacade Start(AnalyticsSettings settings, EngineLog log, string? stateDir)
    {
        var facade = new AnalyticsFacade(settings, log, stateDir);
        AnalyticsFacade? old;
        lock (InstanceGate)
        {
            old = _instance;
            _instance = facade;
        }

        old?.Dispose();
        return facade;
    }

    /// <summary>Closes the run's facade and forgets it, as at program start.</summary>
    public static void Reset()
    {
        AnalyticsFacade? old;
        lock (InstanceGate)
        {
            old = _instance;
            _instance = null;
        }

        old?.Dispose();
    }

    /// <summary>Logs a custom event with no parameters. Names must be non-empty, at most <see cref="MaxNameLength"/> characters, without control characters.</summary>
    public void LogEvent(string name)
    {
        var problem = Problem(name);
        if (problem is not null)
        {
            _log.Error($"analytics: dropped an event whose name {problem}.");
            return;
        }

        _log.Info(name);
        AnalyticsEvent e;
        lock (_gate)
        {
            if (_disposed) return;
            e = new AnalyticsEvent(name, _time.GetUtcNow(), SessionId, Interlocked.Increment(ref _sequence));
            Append(e);
        }

        _uploader?.Enqueue(e);
    }

    /// <summary>Completes once every event logged before the call has been sent or dropped; at once without a collector.</summary>
    public Task FlushAsync() => _uploader?.FlushAsync() ?? Task.CompletedTask;

    /// <summary>Closes the file and gives unsent events a moment (<see cref="AnalyticsSettings.ShutdownWaitSeconds"/>) to go out.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            _file?.Dispose();
            _file = null;
        }

        _uploader?.Dispose();
        lock (InstanceGate)
        {
            if (_instance == this) _instance = null;
        }
    }

    private static string? Problem(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return "is empty";
        if (name.Length > MaxNameLength) return $"is longer than {MaxNameLength} characters (\"{name[..20]}...\")";
        if (name.Any(char.IsControl)) return "contains control characters";
        return null;
    }

    private void Append(AnalyticsEvent e)
    {
        if (EventsFilePath is null || _fileFailed) return;
        try
        {
            _file ??= OpenFile(EventsFilePath);
            var line = Encoding.UTF8.GetBytes(e.ToJson() + "\n");
            _file.Write(line);
            // Flushed per event (to the system, not the disk) so a crash loses at most the event being written.
            _file.Flush();
        }
        catch (Exception x) when (x is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            _fileFailed = true;
            _file?.Dispose();
            _file = null;
            _log.Error($"analytics: cannot write {EventsFilePath} ({x.Message}); events are no longer written to it this run.");
        }
    }

    private FileStream OpenFile(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var existing = new FileInfo(path);
        if (existing.Exists && existing.Length > _settings.MaxFileBytes) File.Move(path, path + ".1", overwrite: true);
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }
}

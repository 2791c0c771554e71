using System.Text;
using SkylineHero.Engine;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Storage;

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
/// that cannot be written (a full disk, a folder or a pipe in its place) is logged once and then left alone, and
/// sending failures are retried a little, then the events are dropped.</para>
/// <para>The events file is kept to about <see cref="AnalyticsSettings.MaxFileBytes"/>: past it, it is moved to
/// "&lt;name&gt;.1" (replacing the older one), when writing starts and whenever it grows past it during the run.</para>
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
    private readonly Func<string, Stream> _openFile;
    private Stream? _file;
    private long _fileBytes;
    private bool _fileFailed;
    private bool _disposed;
    private long _sequence;

    /// <param name="stateDir">The player's state folder for the events file; null writes no file.</param>
    /// <param name="handler">The HTTP stack for the collector; null for the system's.</param>
    /// <param name="time">The clock events are stamped with; null for the system's.</param>
    /// <param name="openFile">Opens the events file for appending; null for the real file, checked to be a regular file.</param>
    public AnalyticsFacade(AnalyticsSettings settings, EngineLog log, string? stateDir, HttpMessageHandler? handler = null, TimeProvider? time = null,
        Func<string, Stream>? openFile = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);
        var problems = new List<string>();
        _settings = settings = settings.Bounded(problems);
        _log = log;
        foreach (var problem in problems) _log.Error("settings: " + problem);
        _time = time ?? TimeProvider.System;
        _openFile = openFile ?? OpenForAppending;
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
            CloseFile();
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
            if (_file is null)
            {
                _file = _openFile(EventsFilePath);
                _fileBytes = _file.CanSeek ? _file.Length : 0;
            }

            var line = Encoding.UTF8.GetBytes(e.ToJson() + "\n");
            _file.Write(line);
            // Flushed per event (to the system, not the disk) so a crash loses at most the event being written.
            _file.Flush();
            _fileBytes += line.Length;
            // The next event starts a fresh file; opening moves this one aside.
            if (_fileBytes > _settings.MaxFileBytes) CloseFile();
        }
        catch (Exception x)
        {
            // Any failure at all: a full disk fails the flush, and then the close flushes and fails again.
            _fileFailed = true;
            CloseFile();
            _log.Error($"analytics: cannot write {EventsFilePath} ({x.Message}); events are no longer written to it this run.");
        }
    }

    private void CloseFile()
    {
        try
        {
            _file?.Dispose();
        }
        catch (Exception)
        {
            // What the close could not write is lost with the file.
        }

        _file = null;
    }

    private Stream OpenForAppending(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // A pipe would block the open until something reads it.
        if (RegularFile.Problem(path) is { } problem) throw new RefusedFileException(path, problem);
        var existing = new FileInfo(path);
        if (existing.Exists && existing.Length > _settings.MaxFileBytes) File.Move(path, path + ".1", overwrite: true);
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }
}

using System.Text;
using SkylineHero.Engine.Storage;

namespace SkylineHero.Engine.Diagnostics;

/// <summary>
/// The engine log: plain text lines to standard output (info, debug) or standard error (errors),
/// each also appended to an optional log file. Safe to write from any thread.
/// </summary>
/// <remarks>
/// <para>Logging never throws into the game: a console or log file that fails is dropped quietly (the file with one
/// note on standard error), and so is a line handler that throws. Debug lines are written only while
/// <see cref="Verbose"/> is on.</para>
/// <para>The file is kept to about <see cref="MaxFileBytes"/>: one that has grown past it is renamed to
/// <c>&lt;file&gt;.1</c> (replacing the older one) when it is opened, and again whenever it grows past it while the game runs.</para>
/// </remarks>
public sealed class EngineLog : IDisposable
{
    private readonly object _gate = new();
    private readonly TextWriter _stdout;
    private readonly TextWriter _stderr;
    private readonly List<LogCapture> _captures = new();
    private StreamWriter? _file;
    private long _fileBytes;
    private volatile bool _verbose;

    /// <summary>The size past which the log file is moved aside, when no other is given.</summary>
    public const long DefaultMaxFileBytes = 1024 * 1024;

    /// <param name="stdout">Where info and debug lines go; null means <see cref="Console.Out"/>.</param>
    /// <param name="stderr">Where error lines go; null means <see cref="Console.Error"/>.</param>
    /// <param name="filePath">A file every written line is appended to; its folder is created. Null for none.</param>
    /// <param name="maxFileBytes">The size past which the file is moved to <c>&lt;file&gt;.1</c> and started afresh.</param>
    public EngineLog(TextWriter? stdout = null, TextWriter? stderr = null, string? filePath = null, long maxFileBytes = DefaultMaxFileBytes)
    {
        _stdout = stdout ?? Console.Out;
        _stderr = stderr ?? Console.Error;
        MaxFileBytes = Math.Max(1, maxFileBytes);
        if (filePath is not null) OpenFile(filePath);
    }

    public long MaxFileBytes { get; }

    /// <summary>Whether <see cref="Debug"/> lines are written.</summary>
    public bool Verbose
    {
        get => _verbose;
        set => _verbose = value;
    }

    /// <summary>The full path of the log file being appended to, or null when there is none (or it failed).</summary>
    public string? FilePath { get; private set; }

    /// <summary>Raised for every written line, on the writing thread, in the order lines are written.</summary>
    public event Action<LogLine>? LineWritten;

    public void Debug(string line)
    {
        if (_verbose) Write(LogLevel.Debug, line);
    }

    public void Info(string line) => Write(LogLevel.Info, line);

    public void Error(string line) => Write(LogLevel.Error, line);

    /// <summary>Starts collecting written lines; dispose the result to stop.</summary>
    public LogCapture StartCapture()
    {
        var capture = new LogCapture(this);
        lock (_gate) _captures.Add(capture);
        return capture;
    }

    internal void StopCapture(LogCapture capture)
    {
        lock (_gate) _captures.Remove(capture);
    }

    /// <summary>Closes the log file; later lines still reach the console.</summary>
    public void Dispose()
    {
        lock (_gate) CloseFile();
    }

    private void Write(LogLevel level, string? text)
    {
        var line = new LogLine(level, text ?? "");
        // One lock for console, file, captures and the event keeps every view of the log in the same order.
        lock (_gate)
        {
            try
            {
                (level == LogLevel.Error ? _stderr : _stdout).WriteLine(line.Text);
            }
            catch (Exception)
            {
                // A closed console (e.g. a broken pipe) must not take the game down.
            }

            if (_file is not null) WriteToFile(line.Text);

            foreach (var capture in _captures) capture.Add(line);
            if (LineWritten is { } handlers)
            {
                foreach (var handler in handlers.GetInvocationList())
                {
                    try
                    {
                        ((Action<LogLine>)handler)(line);
                    }
                    catch (Exception e)
                    {
                        TryWriteStderr($"A log line handler failed ({e.Message}).");
                    }
                }
            }
        }
    }

    private void WriteToFile(string text)
    {
        var path = FilePath!;
        try
        {
            _file!.WriteLine(text);
            // Flushed per line so whatever was logged before a crash is in the file.
            _file.Flush();
            _fileBytes += Encoding.UTF8.GetByteCount(text) + 1;
        }
        catch (Exception e)
        {
            CloseFile();
            TryWriteStderr($"Log file {path} failed ({e.Message}); logging to the console only.");
            return;
        }

        if (_fileBytes <= MaxFileBytes) return;
        CloseFile();
        OpenFile(path, rotate: true);
    }

    private void OpenFile(string filePath, bool rotate = false)
    {
        try
        {
            var full = Path.GetFullPath(filePath);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // A pipe would block the open until something reads it.
            if (RegularFile.Problem(full) is { } problem) throw new RefusedFileException(full, problem);
            var existing = new FileInfo(full);
            if (rotate || (existing.Exists && existing.Length > MaxFileBytes)) File.Move(full, full + ".1", overwrite: true);
            var stream = new FileStream(full, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            _fileBytes = stream.Length;
            _file = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
            FilePath = full;
        }
        catch (Exception e)
        {
            TryWriteStderr($"Could not open log file {filePath} ({e.Message}); logging to the console only.");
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
            // The file is being abandoned anyway.
        }

        _file = null;
        FilePath = null;
    }

    private void TryWriteStderr(string text)
    {
        try
        {
            _stderr.WriteLine(text);
        }
        catch (Exception)
        {
        }
    }
}

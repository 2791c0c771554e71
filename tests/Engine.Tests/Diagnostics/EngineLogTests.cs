/*
 * Exercises the log's outputs together: two console writers, an optional file, the LineWritten
 * event and captures. The console writers are in-memory strings, and files go in a temporary
 * folder that belongs to one test instance and is removed in Dispose. The tests cover which level
 * goes where, opening, appending to and capping the file, and carrying on when the file or a line
 * handler fails. The last one writes from many threads at once and compares the order seen by the
 * file, the event and the capture.
 */
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Tests.Shared;
using Xunit;

namespace SkylineHero.Tests.Engine.Diagnostics;

public sealed class EngineLogTests : IDisposable
{
    /// <summary>
    /// The name is unique so that tests running side by side do not share files. Nothing is created
    /// here; several tests rely on the log to make the folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skyline-log-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter _out = new();
    private readonly StringWriter _err = new();

    public void Dispose()
    {
        // Tests that log only to the console never create the folder, and deleting a missing one
        // would throw.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// The columns are the level, the Verbose setting, then whether the line goes to the output and
    /// to the error writer. Verbose only matters for Debug: without it the line is dropped
    /// everywhere, file and captures included.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Info, false, true, false)]
    [InlineData(LogLevel.Info, true, true, false)]
    [InlineData(LogLevel.Error, false, false, true)]
    [InlineData(LogLevel.Error, true, false, true)]
    [InlineData(LogLevel.Debug, false, false, false)]
    [InlineData(LogLevel.Debug, true, true, false)]
    public void Each_level_reaches_its_stream_the_file_and_captures(LogLevel level, bool verbose, bool toOut, bool toErr)
    {
        var file = Path.Combine(_dir, "game.log");
        string seen;
        using (var log = new EngineLog(_out, _err, file) { Verbose = verbose })
        {
            using var capture = log.StartCapture();
            var raised = new List<LogLine>();
            log.LineWritten += raised.Add;

            Write(log, level, "hello there");

            var expected = toOut || toErr ? new[] { new LogLine(level, "hello there") } : [];
            Assert.Equal(expected, capture.Lines);
            Assert.Equal(expected, raised);
            seen = File.ReadAllText(file);
        }

        Assert.Equal(toOut ? "hello there" + Environment.NewLine : "", _out.ToString());
        Assert.Equal(toErr ? "hello there" + Environment.NewLine : "", _err.ToString());
        Assert.Equal(toOut || toErr ? "hello there" + Environment.NewLine : "", seen);
    }

    [Fact]
    public void File_is_appended_to_across_logs_and_readable_while_open()
    {
        // Neither folder exists yet, so opening the log has to create the whole path.
        var file = Path.Combine(_dir, "deeper", "folder", "game.log");
        using (var first = new EngineLog(_out, _err, file)) first.Info("first run");

        using var second = new EngineLog(_out, _err, file);
        second.Error("second run");
        // Read while the log still holds the file open: each line must already be flushed.
        Assert.Equal(["first run", "second run"], ReadLinesShared(file));
        Assert.Equal(Path.GetFullPath(file), second.FilePath);
    }

    [Fact]
    public void A_file_that_cannot_be_opened_leaves_the_console_working()
    {
        Directory.CreateDirectory(_dir);
        // An ordinary file sits where the log's folder would have to be, so the folder cannot be
        // created and the open must fail. The log then reports a null FilePath and names the file
        // on the error writer.
        var blocker = Path.Combine(_dir, "not-a-folder");
        File.WriteAllText(blocker, "");

        using var log = new EngineLog(_out, _err, Path.Combine(blocker, "game.log"));
        log.Info("still here");

        Assert.Null(log.FilePath);
        Assert.Equal("still here" + Environment.NewLine, _out.ToString());
        Assert.Contains("game.log", _err.ToString());
    }

    [Fact]
    public void A_pipe_in_place_of_the_file_leaves_the_console_working_without_blocking()
    {
        var file = Path.Combine(_dir, "game.log");
        FileStandIns.Place(FileStandIns.Pipe, file, 0);

        // Opening a named pipe for writing can wait until something reads from it, so the log has
        // to notice the pipe and give up on the file instead of hanging in its constructor.
        using var log = FileStandIns.WithoutBlocking(file, () => new EngineLog(_out, _err, file));
        log.Info("still here");

        Assert.Null(log.FilePath);
        Assert.Contains("is a named pipe", _err.ToString());
    }

    [Fact]
    public void The_file_is_moved_aside_past_its_cap_when_opened_and_while_lines_are_written()
    {
        var file = Path.Combine(_dir, "game.log");
        Directory.CreateDirectory(_dir);
        File.WriteAllText(file, new string('o', 150) + "\n");

        using var log = new EngineLog(_out, _err, file, maxFileBytes: 100);
        // The 150 letters and a newline make 151 bytes, already past the cap of 100, so the move
        // happens on opening, before any line is logged.
        Assert.Equal(151, new FileInfo(file + ".1").Length);
        // Each line is 21 characters plus its line ending, so five lines (110 bytes with a
        // one-byte ending) pass the cap. After 38 lines, seven groups of five have been moved
        // aside and three lines, 66 bytes, remain in the file.
        for (int i = 0; i < 38; i++) log.Info($"line {i:00} of a long run");

        // One older file is kept: no more than two caps' worth, whatever the run writes, and the newest line is in the file.
        Assert.InRange(new FileInfo(file).Length, 1, 100);
        // The lower bound of 101 shows that a file is moved only once it has passed the cap, and
        // the upper bound that it passes it by no more than about one line.
        Assert.InRange(new FileInfo(file + ".1").Length, 101, 130);
        Assert.Equal("line 37 of a long run", ReadLinesShared(file)[^1]);
        Assert.Equal(["game.log", "game.log.1"], Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_line_handler_that_throws_does_not_reach_the_caller()
    {
        using var log = new EngineLog(_out, _err);
        var seen = new List<string>();
        // The failing handler is added first on purpose: invoking the event as a whole would stop
        // at its exception and the second handler would see nothing.
        log.LineWritten += _ => throw new InvalidOperationException("handler broke");
        log.LineWritten += l => seen.Add(l.Text);

        log.Info("goes on");

        Assert.Equal(["goes on"], seen);
        Assert.Contains("handler broke", _err.ToString());
    }

    [Fact]
    public void Capture_sees_only_lines_written_while_it_is_open()
    {
        using var log = new EngineLog(_out, _err);
        log.Info("before");
        // Captures may overlap: "two" is written while both are open and must appear in both. The
        // outer one is read after its disposal, so its lines have to outlast it.
        var outer = log.StartCapture();
        log.Info("one");
        using (var inner = log.StartCapture())
        {
            log.Error("two");
            Assert.Equal([new LogLine(LogLevel.Error, "two")], inner.Lines);
        }

        log.Info("three");
        outer.Dispose();
        log.Info("after");

        Assert.Equal(
            [new LogLine(LogLevel.Info, "one"), new LogLine(LogLevel.Error, "two"), new LogLine(LogLevel.Info, "three")],
            outer.Lines);
    }

    [Fact]
    public void Lines_after_dispose_still_reach_the_console_but_not_the_file()
    {
        var file = Path.Combine(_dir, "game.log");
        var log = new EngineLog(_out, _err, file);
        log.Info("kept");
        // Disposing ends the writing to the file only; the console writers belong to the test and
        // stay usable.
        log.Dispose();
        log.Info("console only");

        Assert.Equal(["kept"], File.ReadAllLines(file));
        Assert.EndsWith("console only" + Environment.NewLine, _out.ToString());
    }

    [Fact]
    public void Lines_from_many_threads_arrive_whole_and_in_the_same_order_everywhere()
    {
        const int threads = 8, perThread = 400;
        var file = Path.Combine(_dir, "game.log");
        var raised = new List<string>();
        IReadOnlyList<LogLine> captured;
        using (var log = new EngineLog(_out, _err, file))
        {
            // This list has no lock of its own, so the test depends on the log raising the event
            // for one line at a time.
            log.LineWritten += l => raised.Add(l.Text);
            using var capture = log.StartCapture();
            var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
            {
                for (int i = 0; i < perThread; i++)
                {
                    if (i % 2 == 0) log.Info($"thread {t} line {i} {new string('x', 50)}");
                    else log.Error($"thread {t} line {i} {new string('y', 50)}");
                }
            })).ToArray();
            foreach (var w in workers) w.Start();
            foreach (var w in workers) w.Join();
            captured = capture.Lines;
        }

        // Eight threads with 400 lines each make 3200 lines. Comparing them sorted shows that none
        // is lost, doubled or torn; the unsorted comparisons below then show that file, capture
        // and event agree on one order.
        var expected = Enumerable.Range(0, threads)
            .SelectMany(t => Enumerable.Range(0, perThread).Select(i => $"thread {t} line {i} {new string(i % 2 == 0 ? 'x' : 'y', 50)}"))
            .Order(StringComparer.Ordinal);
        var inFile = File.ReadAllLines(file);
        Assert.Equal(expected, inFile.Order(StringComparer.Ordinal));
        Assert.Equal(inFile, captured.Select(l => l.Text));
        Assert.Equal(inFile, raised);
        // Every thread's own lines keep their order.
        for (int t = 0; t < threads; t++)
        {
            var prefix = $"thread {t} line ";
            var mine = inFile.Where(l => l.StartsWith(prefix, StringComparison.Ordinal))
                .Select(l => int.Parse(l[prefix.Length..l.IndexOf(' ', prefix.Length)]));
            Assert.Equal(Enumerable.Range(0, perThread), mine);
        }
    }

    private static void Write(EngineLog log, LogLevel level, string text)
    {
        switch (level)
        {
            case LogLevel.Debug: log.Debug(text); break;
            case LogLevel.Info: log.Info(text); break;
            default: log.Error(text); break;
        }
    }

    private static string[] ReadLinesShared(string path)
    {
        // The log may still have the file open for writing, so the reader has to allow that in its
        // share mode; where sharing is enforced, a stricter mode would make the open fail.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }
}

/*
 * Exercises the analytics facade with a temporary folder, a manual clock, a captured log and a
 * local HTTP server. A logged event can be seen in three places: an info line in the log, a JSON
 * line in the events file and, when a collector address is set, an entry in a posted batch.
 * Sending runs apart from the logging call, so the collector tests await FlushAsync before they
 * read counters or requests. xUnit builds a new instance for each test, which gives each its own
 * folder and log.
 */
using System.Text.Json;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Kit.Analytics;
using SkylineHero.Tests.Kit.Http;
using SkylineHero.Tests.Kit.RemoteConfig;
using SkylineHero.Tests.Shared;

namespace SkylineHero.Tests.Kit.Analytics;

public sealed class AnalyticsFacadeTests : IDisposable
{
    /// <summary>
    /// The longest a test waits for a flush or a request, so that a hang ends as a failure instead
    /// of stalling the run.
    /// </summary>
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(10);
    /// <summary>
    /// Only the path is made here. A test that needs the folder beforehand creates it, and Dispose
    /// allows for it never having existed.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skyline-analytics-" + Guid.NewGuid().ToString("N")[..12]);
    private readonly EngineLog _log = new(TextWriter.Null, TextWriter.Null);
    private readonly LogCapture _lines;
    private readonly ManualTime _time = new();

    /// <summary>
    /// Capturing starts before a test builds its facade, so whatever the facade logs while it is
    /// being constructed is seen too.
    /// </summary>
    public AnalyticsFacadeTests() => _lines = _log.StartCapture();

    private AnalyticsFacade Facade(AnalyticsSettings? settings = null, string? dir = null) =>
        new(settings ?? new AnalyticsSettings(), _log, dir ?? _dir, time: _time);

    /// <summary>
    /// The short delays let a test go through all three attempts quickly. Tests that count single
    /// requests lower MaxSendAttempts to 1.
    /// </summary>
    private static AnalyticsSettings Collecting(string address, int batch = 20) => new()
    {
        CollectorAddress = address,
        BatchSize = batch,
        BatchDelaySeconds = 0.05,
        RetryDelaySeconds = 0.01,
        RequestTimeoutSeconds = 2,
        MaxSendAttempts = 3,
    };

    private string[] Errors => _lines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToArray();

    private static JsonElement[] FileLines(string path) =>
        File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).ToArray();

    /// <summary>
    /// Flattens the batches in the order the requests arrived. An event posted more than once
    /// appears once for each request that carried it.
    /// </summary>
    private static string[] SentNames(LocalHttpServer server) =>
        server.Requests.SelectMany(r => JsonDocument.Parse(r.Body).RootElement.GetProperty("events").EnumerateArray())
            .Select(e => e.GetProperty("name").GetString()!).ToArray();

    /// <summary>
    /// Runs after the test method, when a facade held by a using declaration is already closed and
    /// no longer has its file open in the folder.
    /// </summary>
    public void Dispose()
    {
        _lines.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Each_event_is_a_plain_log_line_and_a_json_line_with_time_session_and_sequence()
    {
        using var facade = Facade();

        facade.LogEvent("Level_1_Started");
        _time.Advance(TimeSpan.FromSeconds(1.5));
        facade.LogEvent("Selected_Hero_Name_Zentar");

        // The whole capture is compared, so building the facade with default settings must not log
        // a line of its own.
        Assert.Equal([new LogLine(LogLevel.Info, "Level_1_Started"), new LogLine(LogLevel.Info, "Selected_Hero_Name_Zentar")], _lines.Lines);
        var lines = FileLines(facade.EventsFilePath!);
        Assert.Equal(["Level_1_Started", "Selected_Hero_Name_Zentar"], lines.Select(l => l.GetProperty("name").GetString()));
        // The clock is moved by hand, so the 1.5 s step shows up exactly as .500 in the second
        // time.
        Assert.Equal(["2030-01-01T00:00:00.000Z", "2030-01-01T00:00:01.500Z"], lines.Select(l => l.GetProperty("time").GetString()));
        Assert.All(lines, l => Assert.Equal(facade.SessionId, l.GetProperty("session").GetString()));
        Assert.Equal([1L, 2L], lines.Select(l => l.GetProperty("seq").GetInt64()));
        Assert.Equal(Path.Combine(_dir, "analytics-events.jsonl"), facade.EventsFilePath);
    }

    [Fact]
    public void A_new_session_appends_to_the_same_file_with_its_own_id_and_count()
    {
        string first;
        // The block closes the first facade before the second opens the same file.
        using (var a = Facade())
        {
            a.LogEvent("Main_Menu_Panel");
            first = a.SessionId;
        }

        using var b = Facade();
        b.LogEvent("Main_Menu_Panel");

        var lines = FileLines(b.EventsFilePath!);
        Assert.Equal([first, b.SessionId], lines.Select(l => l.GetProperty("session").GetString()));
        Assert.NotEqual(first, b.SessionId);
        // The count belongs to the session, not to the file: the second line of the file is again
        // number 1.
        Assert.Equal([1L, 1L], lines.Select(l => l.GetProperty("seq").GetInt64()));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("Level_1\n_Started")]
    [InlineData("Tab\tbed")]
    [InlineData("x12345678901234567890123456789012345678901234567890123456789012345678901234567890123456789012345678901")]
    public void A_bad_name_is_logged_as_an_error_and_dropped(string? name)
    {
        using var facade = Facade();

        facade.LogEvent(name!);
        facade.LogEvent("Level_2_Completed");

        var error = Assert.Single(Errors);
        Assert.StartsWith("analytics: dropped", error);
        Assert.Equal(["Level_2_Completed"], _lines.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Text));
        var line = Assert.Single(FileLines(facade.EventsFilePath!));
        // A refused name uses up no sequence number, so the valid event after it is still number
        // 1.
        Assert.Equal(1, line.GetProperty("seq").GetInt64());
    }

    [Fact]
    public async Task Events_reach_the_collector_in_batches_in_order()
    {
        using var server = new LocalHttpServer();
        using var facade = Facade(Collecting(server.Address, batch: 3));

        for (int i = 1; i <= 7; i++) facade.LogEvent($"Level_{i}_Started");
        await facade.FlushAsync().WaitAsync(Guard);

        // The names are compared across all batches, which proves the order between requests as
        // well as within one.
        Assert.Equal(Enumerable.Range(1, 7).Select(i => $"Level_{i}_Started"), SentNames(server));
        // How seven events are split depends on timing, so only the limit is checked: no batch is
        // empty or holds more than three.
        Assert.All(server.Requests, r => Assert.InRange(JsonDocument.Parse(r.Body).RootElement.GetProperty("events").GetArrayLength(), 1, 3));
        Assert.All(server.Requests, r => Assert.Equal(("POST", "application/json"), (r.Method, r.Headers["Content-Type"])));
        Assert.Equal(7, facade.EventsSent);
        Assert.Equal(0, facade.EventsDropped);
        var sentSession = JsonDocument.Parse(server.Requests[0].Body).RootElement.GetProperty("events")[0].GetProperty("session").GetString();
        Assert.Equal(facade.SessionId, sentSession);
    }

    [Fact]
    public async Task A_dead_collector_never_throws_and_its_events_are_dropped_after_a_few_tries_with_one_error_line()
    {
        using var facade = Facade(Collecting(LocalHttpServer.DeadAddress(), batch: 2));

        for (int i = 0; i < 5; i++) facade.LogEvent("Level_Selection_Panel");
        await facade.FlushAsync().WaitAsync(Guard);

        Assert.Equal(5, facade.EventsDropped);
        Assert.Equal(0, facade.EventsSent);
        // Five events in batches of two need at least three batches, yet their failures share one
        // error line.
        Assert.Single(Errors);
        // Losing the collector does not touch the file, which still has all five events.
        Assert.Equal(5, FileLines(facade.EventsFilePath!).Length);
    }

    [Fact]
    public async Task Logging_never_waits_for_a_collector_that_holds_its_requests()
    {
        var release = new TaskCompletionSource();
        // Set when a request was held until its delay ended or the server stopped, rather than
        // being let go by the test.
        var gaveUpHolding = false;
        using var server = new LocalHttpServer(async (_, stop) =>
        {
            if (await Task.WhenAny(release.Task, Task.Delay(TimeSpan.FromSeconds(5), stop)) != release.Task) gaveUpHolding = true;
            return Reply.Json("{}");
        });
        using var facade = Facade(Collecting(server.Address, batch: 1));

        for (int i = 0; i < 50; i++) facade.LogEvent($"Event_{i}");

        // Had logging waited for the answers, the first request would have run into its five
        // seconds and set the flag before this line.
        Assert.False(gaveUpHolding);
        Assert.Equal(50, FileLines(facade.EventsFilePath!).Length);
        // Once completed, the task stays completed, so the requests that follow are answered
        // without being held.
        release.SetResult();
        await facade.FlushAsync().WaitAsync(Guard);
        Assert.Equal(50, facade.EventsSent);
    }

    [Fact]
    public async Task When_the_queue_is_full_the_oldest_waiting_events_are_dropped()
    {
        var release = new TaskCompletionSource();
        using var server = new LocalHttpServer(async (_, stop) =>
        {
            await release.Task.WaitAsync(stop);
            return Reply.Json("{}");
        });
        using var facade = Facade(Collecting(server.Address, batch: 1) with { MaxQueuedEvents = 5 });

        facade.LogEvent("Event_1");
        // The first event has to be on its way before the others are logged. If it were still
        // waiting, it would be among the oldest and could be dropped with them.
        Assert.True(SpinWait.SpinUntil(() => server.Requests.Count == 1, Guard));
        for (int i = 2; i <= 20; i++) facade.LogEvent($"Event_{i}");
        release.SetResult();
        await facade.FlushAsync().WaitAsync(Guard);

        // Behind the held request there is room for five. Of events 2 to 20 the last five stay, 16
        // to 20, and the fourteen from 2 to 15 are dropped.
        Assert.Equal(["Event_1", "Event_16", "Event_17", "Event_18", "Event_19", "Event_20"], SentNames(server));
        Assert.Equal(14, facade.EventsDropped);
        // The limit applies to sending only, and the file keeps all twenty.
        Assert.Equal(20, FileLines(facade.EventsFilePath!).Length);
    }

    [Theory]
    [InlineData(400, 1)]
    [InlineData(404, 1)]
    [InlineData(408, 3)]
    [InlineData(429, 3)]
    [InlineData(500, 3)]
    [InlineData(503, 3)]
    public async Task Refused_batches_are_dropped_at_once_and_failed_ones_after_every_try(int status, int tries)
    {
        using var server = new LocalHttpServer((_, _) => Task.FromResult(Reply.Json("{}", status)));
        using var facade = Facade(Collecting(server.Address));

        facade.LogEvent("Level_3_Failed");
        await facade.FlushAsync().WaitAsync(Guard);

        // 408, 429 and the 5xx answers are tried up to the limit of three attempts, while 400 and
        // 404 end the batch after one.
        Assert.Equal(tries, server.Requests.Count);
        Assert.Equal(1, facade.EventsDropped);
        Assert.Contains(status.ToString(), Assert.Single(Errors));
    }

    [Fact]
    public async Task A_collector_that_recovers_is_noted_and_failures_after_it_are_reported_again()
    {
        // The server's lambda captures this variable, so each later assignment changes the answer
        // to the next request.
        var status = 503;
        using var server = new LocalHttpServer((_, _) => Task.FromResult(Reply.Json("{}", status)));
        using var facade = Facade(Collecting(server.Address) with { MaxSendAttempts = 1 });

        facade.LogEvent("A");
        await facade.FlushAsync().WaitAsync(Guard);
        facade.LogEvent("B");
        await facade.FlushAsync().WaitAsync(Guard);
        status = 200;
        facade.LogEvent("C");
        await facade.FlushAsync().WaitAsync(Guard);
        status = 500;
        facade.LogEvent("D");
        await facade.FlushAsync().WaitAsync(Guard);

        // A and B fail in one streak and share an error line. C gets through and ends the streak,
        // so the failure of D is reported anew: two errors, one event sent and three dropped.
        Assert.Equal(2, Errors.Length);
        Assert.Contains(_lines.Lines, l => l.Text.Contains("works again"));
        Assert.Equal((1, 3), (facade.EventsSent, facade.EventsDropped));
    }

    // {here} is the collector's own origin, {other} another collector's address.
    [Theory]
    [InlineData(307, "/moved", true)]
    [InlineData(308, "{here}/moved", true)]
    [InlineData(307, "{other}", false)]
    [InlineData(308, "file:///tmp/events", false)]
    [InlineData(302, "/moved", false)]
    [InlineData(307, "/config", false)]
    public async Task The_collector_may_redirect_within_its_own_origin_only_and_the_sender_goes_on_after_a_refusal(int status, string location, bool followed)
    {
        using var other = new LocalHttpServer();
        var redirecting = true;
        // The server is started before its answers are set, because a redirect to its own origin
        // needs the port it was given.
        using var server = new LocalHttpServer();
        var here = $"http://127.0.0.1:{server.Port}";
        // While redirecting, "/moved" is the one path that answers normally, so a followed
        // redirect ends there. A request to "/config" would get the same redirect again.
        server.Respond = (r, _) => Task.FromResult(!redirecting || r.Path == "/moved" ? Reply.Json("{}")
            : Reply.Redirect(status, location.Replace("{here}", here).Replace("{other}", other.Address)));
        using var facade = Facade(Collecting(server.Address) with { MaxSendAttempts = 1 });

        facade.LogEvent("Level_4_Started");
        await facade.FlushAsync().WaitAsync(Guard);

        Assert.Empty(other.Requests);
        // A 307 or 308 to "/moved" on the same origin is followed. Another origin, a file address
        // and a 302 are refused, the last even though its target is the same "/moved".
        Assert.Equal(followed ? (1L, 0L) : (0L, 1L), (facade.EventsSent, facade.EventsDropped));
        // Distinct, because the first request and the one that follows the redirect can both carry
        // the event.
        if (followed) Assert.Equal(["Level_4_Started"], SentNames(server).Distinct());
        else Assert.Contains("not followed", Assert.Single(Errors));

        redirecting = false;
        facade.LogEvent("Level_4_Completed");
        await facade.FlushAsync().WaitAsync(Guard);
        // The second event is sent in either case: it makes two after a followed redirect and one
        // after a refusal.
        Assert.Equal(followed ? 2 : 1, facade.EventsSent);
    }

    [Fact]
    public async Task A_huge_answer_from_the_collector_is_read_no_further_than_the_cap()
    {
        // An answer of 1 GiB, far more than the 64 MiB bound below.
        using var server = new LocalHttpServer((_, _) => Task.FromResult(Reply.Huge(1L << 30)));
        using var facade = Facade(Collecting(server.Address));

        facade.LogEvent("Level_5_Started");
        await facade.FlushAsync().WaitAsync(Guard);

        // The status decides: the event counts as sent although the body was not read to its end.
        Assert.Equal(1, facade.EventsSent);
        // Measured by what the server managed to send, which can be more than the client read,
        // since the connection buffers data on the way.
        Assert.True(server.FillerBytesSent < 64 << 20, $"{server.FillerBytesSent} bytes read");
    }

    [Theory]
    [InlineData("batchSize", 0)]
    [InlineData("batchSize", -5)]
    [InlineData("batchSize", 1_000_000)]
    [InlineData("requestTimeoutSeconds", double.PositiveInfinity)]
    [InlineData("batchDelaySeconds", double.NaN)]
    [InlineData("maxSendAttempts", int.MaxValue)]
    public async Task A_number_outside_its_range_is_named_and_its_default_still_sends(string entry, object value)
    {
        using var server = new LocalHttpServer();
        var settings = Collecting(server.Address);
        // The value arrives boxed, and unboxing demands the exact type. A new case for one of the
        // seconds entries must therefore be written as a double: an int such as 0 would throw
        // here.
        settings = entry switch
        {
            "batchSize" => settings with { BatchSize = (int)value },
            "requestTimeoutSeconds" => settings with { RequestTimeoutSeconds = (double)value },
            "batchDelaySeconds" => settings with { BatchDelaySeconds = (double)value },
            _ => settings with { MaxSendAttempts = (int)value },
        };
        using var facade = Facade(settings);

        facade.LogEvent("Level_6_Started");
        await facade.FlushAsync().WaitAsync(Guard);

        // The space after the entry name makes the name match as a whole, not as the beginning of
        // a longer one.
        Assert.StartsWith($"settings: analytics.{entry} ", Assert.Single(Errors));
        Assert.Equal(1, facade.EventsSent);
    }

    [Theory]
    [InlineData("../escaped.jsonl")]
    [InlineData("{outside}/absolute.jsonl")]
    [InlineData("sub/events.jsonl")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("NUL")]
    [InlineData("back\\slash.jsonl")]
    public void An_events_file_name_that_is_not_a_plain_name_is_refused_and_the_default_is_written(string name)
    {
        // This folder is never created by the test, so its existence at the end would mean that
        // the facade had made it.
        var outside = Path.Combine(Path.GetTempPath(), "skyline-outside-" + Guid.NewGuid().ToString("N")[..12]);
        using var facade = Facade(new AnalyticsSettings { EventsFileName = name.Replace("{outside}", outside) });

        facade.LogEvent("Main_Menu_Panel");

        Assert.Contains("eventsFileName", Assert.Single(Errors));
        Assert.Equal(Path.Combine(_dir, "analytics-events.jsonl"), facade.EventsFilePath);
        Assert.Single(FileLines(facade.EventsFilePath!));
        // The default file must be the only entry, which also rules out a "sub" folder left behind
        // by "sub/events.jsonl".
        Assert.Equal(["analytics-events.jsonl"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));
        // From the state folder, "../escaped.jsonl" would land in its parent.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_dir)!, "escaped.jsonl")));
        Assert.False(Directory.Exists(outside));
    }

    [Fact]
    public void An_events_file_that_cannot_be_written_is_reported_once_and_logging_goes_on()
    {
        Directory.CreateDirectory(_dir);
        var notAFolder = Path.Combine(_dir, "state");
        // With a file at that path, neither a folder nor an events file inside it can be created.
        File.WriteAllText(notAFolder, "a file where the state folder should be");
        using var facade = Facade(dir: notAFolder);

        facade.LogEvent("Level_1_Started");
        facade.LogEvent("Level_1_Completed");

        Assert.Single(Errors);
        Assert.Equal(["Level_1_Started", "Level_1_Completed"], _lines.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Text));
        // Events are counted as logged even when none of them reached the file.
        Assert.Equal(2, facade.EventsLogged);
    }

    /// <summary>How the events file fails: "full" (the flush fails, and the close flushes and fails again), "refused" at open, "odd" (an exception no file should throw), or a real pipe in its place.</summary>
    [Theory]
    [InlineData("full")]
    [InlineData("refused")]
    [InlineData("odd")]
    [InlineData("pipe")]
    public void No_failure_of_the_events_file_reaches_the_caller_and_logging_goes_on(string failure)
    {
        var path = Path.Combine(_dir, "analytics-events.jsonl");
        // In the pipe case no opener is passed, so the facade itself opens the path and meets the
        // pipe there.
        if (failure == "pipe") FileStandIns.Place(FileStandIns.Pipe, path, 0);
        Func<string, Stream>? open = failure switch
        {
            "full" => _ => new FailingStream(new IOException("No space left on device", 28)),
            "refused" => _ => throw new UnauthorizedAccessException("denied"),
            "odd" => _ => new FailingStream(new InvalidOperationException("odd")),
            _ => null,
        };
        // Built directly, since the Facade helper does not take an opener.
        var facade = new AnalyticsFacade(new AnalyticsSettings(), _log, _dir, time: _time, openFile: open);

        // Opening or writing a pipe that nobody reads can block, so the logging calls go through
        // this helper.
        FileStandIns.WithoutBlocking(path, () =>
        {
            facade.LogEvent("Level_1_Started");
            facade.LogEvent("Level_1_Completed");
            return true;
        });
        // Closed here rather than by a using declaration, so that a failure on closing comes
        // before the count below and must not add a second error line.
        facade.Dispose();

        Assert.Single(Errors);
        Assert.Equal(["Level_1_Started", "Level_1_Completed"], _lines.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Text));
        Assert.Equal(2, facade.EventsLogged);
    }

    [Fact]
    public void The_file_is_moved_aside_whenever_it_grows_past_its_limit_during_the_run()
    {
        var path = Path.Combine(_dir, "analytics-events.jsonl");
        using var facade = Facade(new AnalyticsSettings { MaxFileBytes = 300 });

        for (int i = 0; i < 11; i++) facade.LogEvent($"Level_{i}_Started");

        Assert.InRange(new FileInfo(path).Length, 1, 300);
        // The file moved aside is longer than the limit, because the line that crossed 300 bytes
        // stays in it whole.
        Assert.InRange(new FileInfo(path + ".1").Length, 301, 450);
        // The newest event is in the current file, not in the one moved aside.
        Assert.Equal("Level_10_Started", FileLines(path)[^1].GetProperty("name").GetString());
    }

    /// <summary>Takes writes into a buffer, as a file stream does, and fails when they have to go out.</summary>
    private sealed class FailingStream(Exception failure) : MemoryStream
    {
        /// <summary>
        /// Writes are taken by the memory buffer without complaint, so the failure appears only at
        /// the flush.
        /// </summary>
        public override void Flush() => throw failure;

        /// <summary>
        /// Closing fails as well, which lets the test see whether a second failure is kept from the
        /// caller and out of the log.
        /// </summary>
        protected override void Dispose(bool disposing) => throw failure;
    }

    [Fact]
    public void A_file_grown_past_its_limit_is_moved_aside_when_writing_starts()
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, "analytics-events.jsonl");
        // 300 characters and a line break make 301 bytes, already over the limit of 200 before the
        // first event.
        File.WriteAllText(path, new string('x', 300) + "\n");
        using var facade = Facade(new AnalyticsSettings { MaxFileBytes = 200 });

        facade.LogEvent("Main_Menu_Panel");

        // The old text is not JSON, so parsing would throw if any of it were still in this file.
        Assert.Single(FileLines(path));
        Assert.Equal(301, new FileInfo(path + ".1").Length);
    }

    [Fact]
    public void The_run_has_one_facade_that_a_new_start_replaces_and_a_reset_closes()
    {
        // The instance is static and outlives the test, so it is reset even when an assertion
        // fails.
        try
        {
            var first = AnalyticsFacade.Start(new AnalyticsSettings(), _log, _dir);
            Assert.Same(first, AnalyticsFacade.Instance);
            var second = AnalyticsFacade.Start(new AnalyticsSettings(), _log, _dir);
            Assert.Same(second, AnalyticsFacade.Instance);

            // The first facade was closed by the second start. Its event is ignored without an
            // exception and does not reach the file, whose path both share.
            first.LogEvent("After_Close");
            second.LogEvent("Kept");

            Assert.Equal(["Kept"], FileLines(second.EventsFilePath!).Select(l => l.GetProperty("name").GetString()));
        }
        finally
        {
            AnalyticsFacade.Reset();
        }

        Assert.Null(AnalyticsFacade.Instance);
    }

    [Fact]
    public void A_collector_address_that_is_not_http_is_reported_and_nothing_is_sent()
    {
        using var facade = Facade(new AnalyticsSettings { CollectorAddress = "udp://127.0.0.1:9" });

        facade.LogEvent("Level_1_Started");

        Assert.Single(Errors);
        // With no usable collector there is nothing to wait for, so the flush is complete as soon
        // as it is returned.
        Assert.True(facade.FlushAsync().IsCompletedSuccessfully);
        // Refusing the address turns off sending only, and the event is still written to the file.
        Assert.Single(FileLines(facade.EventsFilePath!));
    }
}

/*
 * Tests the remote configuration client against real HTTP servers on the loopback address. A
 * ConfigWorld steps engine frames while the network works, and its Settle waits for a task and
 * checks that the continuation ran on the main thread. Values pass through two stages: a fetch
 * downloads them, and an activation makes them readable by key. Most tests therefore settle a
 * fetch, settle an activation and then read values, with TimeSpan.Zero as the cache age so that a
 * request is really sent.
 */
using System.Text;
using SkylineHero.Kit.RemoteConfig;
using SkylineHero.Tests.Kit.Http;

namespace SkylineHero.Tests.Kit.RemoteConfig;

public sealed class RemoteConfigClientTests
{
    /// <summary>
    /// Mixes the forms a flag may take (JSON booleans, text, numbers) with plain text, a fraction,
    /// a nested object and null, so one body covers the conversions.
    /// </summary>
    private const string AllKeys = """
        { "interstitial_enabled": false, "rewarded_enabled": true, "banner_enabled": "true",
          "Rect_enabled": 1, "app_open_enabled": "0", "title": "Skyline", "ratio": 0.75, "nested": { "a": [1, 2] }, "gone": null }
        """;

    /// <summary>
    /// The minimum fetch interval stays at its default here, so a test that depends on it builds
    /// its own client. The caller disposes the result.
    /// </summary>
    private static RemoteConfigClient Client(string address, double timeout = 5, int maxBytes = 64 * 1024, TimeProvider? time = null) =>
        new(new RemoteConfigSettings { Address = address, FetchTimeoutSeconds = timeout, MaxResponseBytes = maxBytes }, time: time);

    [Fact]
    public void Fetched_values_are_read_by_key_only_after_activation_and_continuations_run_on_the_main_thread()
    {
        using var w = new ConfigWorld();
        using var server = new LocalHttpServer((_, _) => Task.FromResult(Reply.Json(AllKeys)));
        using var client = Client(server.Address);

        var fetch = w.Settle(client.FetchAsync(TimeSpan.Zero));
        Assert.True(fetch.IsCompletedSuccessfully);
        Assert.Equal(LastFetchStatus.Success, client.Info.LastFetchStatus);
        // The fetch has succeeded, but until activation the key still reads as if it were unknown.
        Assert.Equal(ValueSource.StaticValue, client.GetValue("rewarded_enabled").Source);

        Assert.True(ConfigWorld.ResultOf(w.Settle(client.ActivateAsync())));

        Assert.False(client.GetValue("interstitial_enabled").BooleanValue);
        Assert.True(client.GetValue("rewarded_enabled").BooleanValue);
        Assert.True(client.GetValue("banner_enabled").BooleanValue);
        // The number 1 reads as true, and the text "0" on the next line as false.
        Assert.True(client.GetValue("Rect_enabled").BooleanValue);
        Assert.False(client.GetValue("app_open_enabled").BooleanValue);
        // Keys are case-sensitive: the body has "Rect_enabled", so this spelling finds nothing and
        // reads false.
        Assert.False(client.GetValue("rect_enabled").BooleanValue);
        Assert.Equal("Skyline", client.GetValue("title").StringValue);
        Assert.Equal(0.75, client.GetValue("ratio").DoubleValue);
        // A nested object comes back as its JSON text with the spacing unchanged, and a null as
        // empty text.
        Assert.Equal("""{ "a": [1, 2] }""", client.GetValue("nested").StringValue);
        Assert.Equal("", client.GetValue("gone").StringValue);
        Assert.Equal(ValueSource.RemoteValue, client.GetValue("title").Source);
        // Single also proves that the whole sequence sent one request.
        Assert.Equal("GET", server.Requests.Single().Method);
        Assert.Equal("/config", server.Requests.Single().Path);
    }

    [Fact]
    public void After_activating_a_configuration_without_a_key_the_key_reads_its_default_or_false()
    {
        using var w = new ConfigWorld();
        using var server = new LocalHttpServer((_, _) => Task.FromResult(Reply.Json("""{ "other": "x" }""")));
        using var client = Client(server.Address);
        client.SetDefaultsAsync(new Dictionary<string, object> { ["with_default"] = true, ["count"] = 3 });

        w.Settle(client.FetchAsync(TimeSpan.Zero));
        Assert.True(ConfigWorld.ResultOf(w.Settle(client.ActivateAsync())));

        // A key with neither a remote value nor a default gives empty text marked as static, which
        // reads as false.
        Assert.Equal(new ConfigValue("", ValueSource.StaticValue), client.GetValue("banner_enabled"));
        Assert.False(client.GetValue("banner_enabled").BooleanValue);
        Assert.True(client.GetValue("with_default").BooleanValue);
        Assert.Equal(ValueSource.DefaultValue, client.GetValue("with_default").Source);
        Assert.Equal(3, client.GetValue("count").LongValue);
        // The order counts: the remote key comes first, then the defaults.
        Assert.Equal(["other", "with_default", "count"], client.Keys);
    }

    /// <summary>
    /// The names select the server's behaviour and the address in the test below. A name that no
    /// case matches gets a valid answer, so its fetch would succeed and the test would fail.
    /// </summary>
    public static TheoryData<string, FetchFailureReason> Failures() => new()
    {
        { "none configured", FetchFailureReason.NoAddress },
        { "server absent", FetchFailureReason.Network },
        { "slow server", FetchFailureReason.TimedOut },
        { "slow body", FetchFailureReason.TimedOut },
        { "garbage body", FetchFailureReason.BadResponse },
        { "json that is not an object", FetchFailureReason.BadResponse },
        { "error status", FetchFailureReason.BadResponse },
        { "oversized body with its length", FetchFailureReason.TooLarge },
        { "oversized body without a length", FetchFailureReason.TooLarge },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failing_fetch_faults_cleanly_and_keeps_every_value(string failure, FetchFailureReason reason)
    {
        using var w = new ConfigWorld();
        // The body is 2008 bytes, about twice the 1000 the client below accepts.
        var big = Encoding.UTF8.GetBytes("{\"k\":\"" + new string('x', 2000) + "\"}");
        using var server = new LocalHttpServer(async (_, stop) =>
        {
            switch (failure)
            {
                case "slow server":
                    // Far longer than the client's 0.3 seconds. The stop token ends the wait when
                    // the server is disposed, so the test does not last 30 seconds.
                    await Task.Delay(TimeSpan.FromSeconds(30), stop);
                    return Reply.Json(AllKeys);
                case "slow body":
                    // The headers and five bytes arrive, then nothing more, so the timeout has to
                    // cover reading the body as well as waiting for the headers.
                    return new Reply(200, Encoding.UTF8.GetBytes("{ \"banner_enabled\": false }")) { StallAfterBytes = 5 };
                case "garbage body": return Reply.Json("<html>not json</html>");
                case "json that is not an object": return Reply.Json("[true, false]");
                // The body is valid, so the status alone must make the fetch fail.
                case "error status": return Reply.Json("""{ "banner_enabled": false }""", status: 503);
                case "oversized body with its length": return new Reply(200, big);
                // With no length announced, the client can find the excess only by counting what
                // it reads.
                case "oversized body without a length": return new Reply(200, big, SendLength: false);
                default: return Reply.Json("""{ "banner_enabled": false }""");
            }
        });
        var address = failure switch
        {
            "none configured" => "",
            "server absent" => LocalHttpServer.DeadAddress(),
            _ => server.Address,
        };
        using var client = Client(address, timeout: 0.3, maxBytes: 1000);
        // The default is true while the well-formed small bodies say false, so a value leaking out
        // of a failed fetch would show in the last assertions.
        client.SetDefaultsAsync(new Dictionary<string, object> { ["banner_enabled"] = true });

        var started = client.FetchAsync(TimeSpan.Zero);
        // A missing address faults the task before any frame is stepped. Settle still works on a
        // task that has already finished.
        if (failure == "none configured") Assert.True(started.IsFaulted);
        var fetch = w.Settle(started);

        Assert.True(fetch.IsFaulted);
        // A task wraps its error in an AggregateException, so the client's own exception is the
        // inner one.
        var error = Assert.IsType<RemoteConfigException>(fetch.Exception!.InnerException);
        Assert.Equal(reason, error.Reason);
        Assert.Equal(LastFetchStatus.Failure, client.Info.LastFetchStatus);
        Assert.Equal(reason, client.Info.LastFetchFailureReason);
        Assert.Equal(error.Message, client.Info.LastFetchFailureMessage);
        // Nothing was fetched, so activation reports false and the default stays readable.
        Assert.False(ConfigWorld.ResultOf(w.Settle(client.ActivateAsync())));
        Assert.True(client.GetValue("banner_enabled").BooleanValue);
        Assert.Equal(ValueSource.DefaultValue, client.GetValue("banner_enabled").Source);
    }

    // {here} is the server's own origin, {other} another server's address.
    [Theory]
    [InlineData("/moved", null)]
    [InlineData("{here}/moved", null)]
    [InlineData("{other}", FetchFailureReason.Redirected)]
    [InlineData("https://127.0.0.1:{port}/config", FetchFailureReason.Redirected)]
    [InlineData("file:///etc/passwd", FetchFailureReason.Redirected)]
    [InlineData("/config", FetchFailureReason.Redirected)]
    public void Redirects_are_followed_within_the_servers_own_origin_only(string location, FetchFailureReason? failure)
    {
        using var w = new ConfigWorld();
        using var other = new LocalHttpServer((_, _) => Task.FromResult(Reply.Json(AllKeys)));
        // Starts with the stock answer because the redirect text needs the port, which is known
        // only once the server exists. Respond is replaced before the first fetch.
        using var server = new LocalHttpServer();
        var here = $"http://127.0.0.1:{server.Port}";
        // The client asks for /config, and any path but /moved redirects. A location of /config
        // therefore points back at itself and makes a loop, while the https row differs from the
        // server's origin by scheme alone.
        server.Respond = (r, _) => Task.FromResult(r.Path == "/moved" ? Reply.Json(AllKeys)
            : Reply.Redirect(302, location.Replace("{here}", here).Replace("{other}", other.Address).Replace("{port}", server.Port.ToString())));
        using var client = Client(server.Address);

        var fetch = w.Settle(client.FetchAsync(TimeSpan.Zero));

        // A foreign origin must be refused before it is contacted, not after its answer has been
        // read.
        Assert.Empty(other.Requests);
        if (failure is null)
        {
            Assert.True(fetch.IsCompletedSuccessfully, fetch.Exception?.ToString());
            w.Settle(client.ActivateAsync());
            Assert.False(client.GetValue("interstitial_enabled").BooleanValue);
            return;
        }
        Assert.Equal(failure, Assert.IsType<RemoteConfigException>(fetch.Exception!.InnerException).Reason);
        // The upper bound matters for the loop row, where the client has to give up after a few
        // rounds.
        Assert.InRange(server.Requests.Count, 1, 5);
    }

    [Fact]
    public void An_endless_answer_is_cut_off_at_the_size_limit_even_when_the_settings_allow_any_size()
    {
        using var w = new ConfigWorld();
        // One gibibyte of filler with no length header, so the size cannot be known in advance.
        using var server = new LocalHttpServer((_, _) => Task.FromResult(Reply.Huge(1L << 30)));
        using var client = Client(server.Address, maxBytes: int.MaxValue);

        var fetch = w.Settle(client.FetchAsync(TimeSpan.Zero));

        Assert.Equal(FetchFailureReason.TooLarge, Assert.IsType<RemoteConfigException>(fetch.Exception!.InnerException).Reason);
        // The oversized setting was replaced by the default, which is the limit that cut the
        // answer off.
        Assert.Equal(new RemoteConfigSettings().MaxResponseBytes, client.Settings.MaxResponseBytes);
        // What the client took before it stopped reading: the cap and what the sockets buffer, not the gigabyte.
        Assert.True(server.FillerBytesSent < 64 << 20, $"{server.FillerBytesSent} bytes read");
    }

    /// <summary>
    /// Values in range, such as 1000 and 2.5, come back unchanged. Zero, negative, NaN, infinite
    /// and overly large ones give the default; for the interval that is 43200 seconds, or twelve
    /// hours.
    /// </summary>
    [Theory]
    [InlineData(nameof(RemoteConfigSettings.MaxResponseBytes), int.MaxValue, 65536)]
    [InlineData(nameof(RemoteConfigSettings.MaxResponseBytes), 0, 65536)]
    [InlineData(nameof(RemoteConfigSettings.MaxResponseBytes), 1000, 1000)]
    [InlineData(nameof(RemoteConfigSettings.FetchTimeoutSeconds), double.NaN, 5.0)]
    [InlineData(nameof(RemoteConfigSettings.FetchTimeoutSeconds), double.PositiveInfinity, 5.0)]
    [InlineData(nameof(RemoteConfigSettings.FetchTimeoutSeconds), 0.0, 5.0)]
    [InlineData(nameof(RemoteConfigSettings.FetchTimeoutSeconds), 2.5, 2.5)]
    [InlineData(nameof(RemoteConfigSettings.MinimumFetchIntervalSeconds), -1.0, 43200.0)]
    public void A_number_outside_its_range_takes_its_default_and_is_named(string entry, object value, object expected)
    {
        // The values arrive boxed, and unboxing needs the exact type, so a row for a double
        // setting must be written as 0.0 and not 0.
        var settings = entry switch
        {
            nameof(RemoteConfigSettings.MaxResponseBytes) => new RemoteConfigSettings { MaxResponseBytes = (int)value },
            nameof(RemoteConfigSettings.FetchTimeoutSeconds) => new RemoteConfigSettings { FetchTimeoutSeconds = (double)value },
            _ => new RemoteConfigSettings { MinimumFetchIntervalSeconds = (double)value },
        };
        var problems = new List<string>();

        var bounded = settings.Bounded(problems);

        Assert.Equal(expected, typeof(RemoteConfigSettings).GetProperty(entry)!.GetValue(bounded));
        // A row whose expected value equals its input is an in-range one and must report no
        // problem. Otherwise exactly one problem is expected, starting with the camel-case name,
        // such as "remoteConfig.maxResponseBytes".
        if (Equals(value, expected)) Assert.Empty(problems);
        else Assert.StartsWith("remoteConfig." + char.ToLowerInvariant(entry[0]) + entry[1..], Assert.Single(problems));
    }

    [Fact]
    public void A_failed_fetch_leaves_the_active_configuration_as_it_was()
    {
        using var w = new ConfigWorld();
        var fail = false;
        // The lambda captures the variable itself, so setting fail later changes the answer of the
        // running server.
        using var server = new LocalHttpServer((_, _) => Task.FromResult(fail ? Reply.Json("oops") : Reply.Json("""{ "banner_enabled": false }""")));
        using var client = Client(server.Address);
        w.Settle(client.FetchAsync(TimeSpan.Zero));
        w.Settle(client.ActivateAsync());

        fail = true;
        // Zero age forces a new request; a cached success would hide the failure.
        Assert.True(w.Settle(client.FetchAsync(TimeSpan.Zero)).IsFaulted);
        Assert.False(ConfigWorld.ResultOf(w.Settle(client.ActivateAsync())));

        Assert.Equal(new ConfigValue("false", ValueSource.RemoteValue), client.GetValue("banner_enabled"));
    }

    [Fact]
    public void A_successful_fetch_is_reused_within_the_cache_expiry_and_zero_always_asks()
    {
        using var w = new ConfigWorld();
        var time = new ManualTime();
        using var server = new LocalHttpServer((_, _) => Task.FromResult(Reply.Json("{}")));
        // Built directly because the 600 second interval matters for the fetches without an
        // argument further down.
        using var client = new RemoteConfigClient(new RemoteConfigSettings { Address = server.Address, MinimumFetchIntervalSeconds = 600 }, time: time);

        w.Settle(client.FetchAsync(TimeSpan.FromHours(1)));
        Assert.True(w.Settle(client.FetchAsync(TimeSpan.FromHours(1))).IsCompletedSuccessfully);
        Assert.Single(server.Requests);

        // The copy is now 59 minutes old and still within the hour. Two more minutes make it 61,
        // so the next fetch goes to the server.
        time.Advance(TimeSpan.FromMinutes(59));
        w.Settle(client.FetchAsync(TimeSpan.FromHours(1)));
        Assert.Single(server.Requests);
        time.Advance(TimeSpan.FromMinutes(2));
        w.Settle(client.FetchAsync(TimeSpan.FromHours(1)));
        Assert.Equal(2, server.Requests.Count);

        // Zero asks again although the copy is brand new, and the answer restarts its age.
        w.Settle(client.FetchAsync(TimeSpan.Zero));
        Assert.Equal(3, server.Requests.Count);
        // Without an argument the interval from the settings applies: at age zero the copy is
        // reused, and after 11 minutes, or 660 seconds, it has passed the 600.
        w.Settle(client.FetchAsync());
        Assert.Equal(3, server.Requests.Count);
        time.Advance(TimeSpan.FromMinutes(11));
        w.Settle(client.FetchAsync());
        Assert.Equal(4, server.Requests.Count);
    }

    [Fact]
    public void Fetches_asked_for_while_one_is_under_way_share_it()
    {
        using var w = new ConfigWorld();
        var release = new TaskCompletionSource();
        using var server = new LocalHttpServer(async (_, stop) =>
        {
            // Holds the answer back so the first fetch is surely still pending when the second is
            // asked for. The stop token frees the wait if the test ends early.
            await release.Task.WaitAsync(stop);
            return Reply.Json("{}");
        });
        using var client = Client(server.Address);

        var first = client.FetchAsync(TimeSpan.Zero);
        var second = client.FetchAsync(TimeSpan.Zero);
        // Both callers get the very same task, not two tasks with equal results.
        Assert.Same(first, second);
        Assert.Equal(LastFetchStatus.Pending, client.Info.LastFetchStatus);
        // The request travels over a real socket, so its arrival has to be waited for before the
        // answer is released.
        Assert.True(w.StepUntil(() => server.Requests.Count == 1));
        release.SetResult();
        w.Settle(first);

        Assert.Single(server.Requests);
        // Once the shared fetch has finished, the next call starts a new one.
        Assert.NotSame(first, client.FetchAsync(TimeSpan.Zero));
    }

    /// <summary>
    /// An empty address counts as available even though a fetch without one faults. A scheme other
    /// than http or https, or none, is invalid.
    /// </summary>
    [Theory]
    [InlineData("", 5.0, DependencyStatus.Available)]
    [InlineData("http://127.0.0.1:8080/config", 5.0, DependencyStatus.Available)]
    [InlineData("https://config.example/skyline.json", 5.0, DependencyStatus.Available)]
    [InlineData("ftp://config.example/skyline.json", 5.0, DependencyStatus.UnavailableInvalid)]
    [InlineData("config.example/skyline.json", 5.0, DependencyStatus.UnavailableInvalid)]
    public async Task The_dependency_check_accepts_working_settings_only(string address, double timeout, DependencyStatus expected)
    {
        using var client = Client(address, timeout);

        Assert.Equal(expected, await client.CheckAndFixDependenciesAsync());
    }

    [Fact]
    public void The_default_instance_starts_without_a_network_and_can_be_replaced_and_reset()
    {
        // The default instance is static and shared between tests, so the reset sits in a finally
        // block and runs even when an assertion fails.
        try
        {
            Assert.Equal("", RemoteConfigClient.DefaultInstance.Settings.Address);
            Assert.True(RemoteConfigClient.DefaultInstance.FetchAsync(TimeSpan.Zero).IsFaulted);
            var mine = Client("http://127.0.0.1:1/");
            RemoteConfigClient.DefaultInstance = mine;
            Assert.Same(mine, RemoteConfigClient.DefaultInstance);
        }
        finally
        {
            RemoteConfigClient.ResetDefaultInstance();
        }

        // After the reset the instance has neither the replaced address nor the failed fetch
        // recorded above.
        Assert.Equal("", RemoteConfigClient.DefaultInstance.Settings.Address);
        Assert.Equal(LastFetchStatus.NoFetchYet, RemoteConfigClient.DefaultInstance.Info.LastFetchStatus);
    }
}

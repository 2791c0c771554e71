/*
 * Runs RemoteConfigManager inside a headless game against a local HTTP server and checks the
 * switches, log lines and requests that result. Each test starts a server, hands settings to
 * ConfigRun, loads the scene Boot so that the manager is created, and lets RunChain step frames
 * until a log line shows that the fetch has ended. GameStatics is shared by the whole process, so
 * ConfigRun resets it when it is built and again when it is disposed. The server is declared
 * before the run, so the run is disposed while its server is still up.
 */
using System.Text;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Hosting;
using SkylineHero.Game;
using SkylineHero.Game.Services;
using SkylineHero.Game.Shell;
using SkylineHero.Kit.RemoteConfig;
using SkylineHero.Tests.Kit.Http;
using SkylineHero.Game.Settings;

namespace SkylineHero.Tests.Game.Services;

public class RemoteConfigManagerTests
{
    private const string Boot = "Boot";

    /// <summary>A headless game whose services fetch from <paramref name="config"/>; a scene "Boot" holds a remote-configuration manager.</summary>
    private sealed class ConfigRun : IDisposable
    {
        private readonly LogCapture _capture;

        /// <summary>
        /// The capture starts before the host and the services are built, so whatever they log at
        /// start lands in Lines as well. A test that compares Lines whole therefore also proves
        /// that nothing else was logged.
        /// </summary>
        public ConfigRun(RemoteConfigSettings config)
        {
            GameStatics.ResetAll();
            var log = new EngineLog(TextWriter.Null, TextWriter.Null);
            _capture = log.StartCapture();
            Host = new HeadlessHost(new HeadlessOptions { Log = log });
            // The builder runs on load, not here, so the manager first appears after
            // GameServices.Start below has received the settings. Each load of Boot makes one more
            // manager.
            Host.Engine.Scenes.Register(Boot, s => s.CreateObject("RemoteConfigManager").AddComponent<RemoteConfigManager>());
            // An empty scene to move to, so that Boot can be left and loaded a second time.
            Host.Engine.Scenes.Register("Other", _ => { });
            GameServices.Start(Host.Engine, new GameSettings { RemoteConfig = config }, log, stateDir: null);
        }

        public HeadlessHost Host { get; }
        /// <summary>
        /// The exclamation mark only quiets the compiler; read this after Load(Boot), when a
        /// manager has set Instance.
        /// </summary>
        public RemoteConfigManager Manager => RemoteConfigManager.Instance!;
        /// <summary>
        /// Each read copies the lines captured so far, so a list kept from an earlier read does not
        /// grow.
        /// </summary>
        public IReadOnlyList<string> Lines => _capture.Lines.Select(l => l.Text).ToArray();
        public IReadOnlyList<string> Errors => _capture.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToArray();

        /// <summary>
        /// The two frames after the request let the scene come in and its manager start before the
        /// test goes on.
        /// </summary>
        public void Load(string scene)
        {
            Host.Engine.Scenes.LoadScene(scene);
            Host.Step(2);
        }

        /// <summary>Steps frames while the fetch runs on the network, until a line ends the chain (ten seconds of wall time at most, a guard).</summary>
        public void RunChain()
        {
            // One prefix for each way the chain can end: the last switch logged on success, then
            // the failures. They are prefixes because a value or a reason may follow, as in "App
            // Open Enabled: True".
            var ends = new[] { "App Open Enabled: ", "Fetch failed.", "Failed to activate remote config.", "Error fetching remote config values: ", "Could not resolve all Remote Config dependencies: " };
            var deadline = DateTime.UtcNow.AddSeconds(10);
            // The search covers the whole capture, so a second call would stop at once on the
            // first chain's last line. Running out of time does not fail here; the test's own
            // assertions then do.
            while (DateTime.UtcNow < deadline && !_capture.Lines.Any(l => ends.Any(e => l.Text.StartsWith(e, StringComparison.Ordinal))))
            {
                Host.Step();
                // Frames are stepped as fast as the loop runs while the reply takes real time, so
                // the pause leaves the network threads room to work.
                Thread.Sleep(1);
            }

            // The exception line follows its failure line in the same continuation.
            Host.Step();
        }

        /// <summary>
        /// The order is interstitial, rewarded, banner, rect, native, app open. Native is the fifth
        /// value, and the expected tuples below depend on that position.
        /// </summary>
        public (bool, bool, bool, bool, bool, bool) Switches =>
            (Manager.interstitialEnabled, Manager.rewardedEnabled, Manager.bannerEnabled, Manager.rectEnabled, Manager.nativeEnabled, Manager.appOpenEnabled);

        public void Dispose()
        {
            _capture.Dispose();
            Host.Dispose();
            GameStatics.ResetAll();
        }
    }

    /// <summary>
    /// Sets the address alone and leaves the other settings at their defaults; a test that needs
    /// more adds it using "with".
    /// </summary>
    private static RemoteConfigSettings At(LocalHttpServer server) => new() { Address = server.Address };

    [Fact]
    public void With_every_key_defined_the_switches_are_read_and_logged_in_order()
    {
        // The reply mixes the accepted forms: false, "true", "0", 1 and true are read as False,
        // True, False, True and True. The unknown key "other" has no effect, and native has no key
        // here.
        using var server = new LocalHttpServer((_, _) => Task.FromResult(Reply.Json(
            """{ "interstitial_enabled": false, "rewarded_enabled": "true", "banner_enabled": "0", "Rect_enabled": 1, "app_open_enabled": true, "other": "x" }""")));
        using var run = new ConfigRun(At(server));
        run.Load(Boot);
        run.RunChain();

        Assert.Equal((false, true, false, true, true, true), run.Switches);
        Assert.Equal([
            "Remote Config dependencies are available.", "Fetching Remote Config values...", "Fetch completed successfully.", "Remote Config fetched and activated",
            "False", "Interstitial Enabled: False", "Rewarded Enabled: True", "Banner Enabled: False", "Rect Enabled: True", "App Open Enabled: True",
        ], run.Lines);
        Assert.Equal("GET", server.Requests.Single().Method);
    }

    [Fact]
    public void With_no_key_defined_all_five_fetched_switches_read_false_and_native_stays_true()
    {
        using var server = new LocalHttpServer((_, _) => Task.FromResult(Reply.Json("{}")));
        using var run = new ConfigRun(At(server));
        run.Load(Boot);
        run.RunChain();

        Assert.Equal((false, false, false, false, true, false), run.Switches);
        // Skips the four progress lines, from the dependency check to the activation, and compares
        // what was logged for the switches.
        Assert.Equal(["False", "Interstitial Enabled: False", "Rewarded Enabled: False", "Banner Enabled: False", "Rect Enabled: False", "App Open Enabled: False"], run.Lines.Skip(4));
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// Maps a readable case name to a settings factory, the server's behaviour and a piece of the
    /// expected reason. The limits are crossed by a wide margin: 4000 characters against 1024
    /// bytes, and a 20 second delay against a 0.3 second timeout. The delay takes the request's
    /// token, so it can end early.
    /// </summary>
    private static readonly Dictionary<string, (Func<RemoteConfigSettings> Settings, Func<ReceivedRequest, CancellationToken, Task<Reply>> Respond, string Reason)> FailureCases = new()
    {
        ["no address configured"] = (() => new(), (_, _) => Task.FromResult(Reply.Json("{}")), "no remote-configuration address is configured"),
        ["nothing listening"] = (() => new() { Address = LocalHttpServer.DeadAddress() }, (_, _) => Task.FromResult(Reply.Json("{}")), "could not fetch from"),
        ["a slow server"] = (() => new() { FetchTimeoutSeconds = 0.3 }, async (_, token) => { await Task.Delay(TimeSpan.FromSeconds(20), token); return Reply.Json("{}"); }, "did not answer within 0.3 s"),
        ["a garbage body"] = (() => new(), (_, _) => Task.FromResult(Reply.Json("banner_enabled=1 <html>")), "that is not JSON"),
        ["an oversized body"] = (() => new() { MaxResponseBytes = 1024 }, (_, _) => Task.FromResult(Reply.Json("{\"banner_enabled\": \"" + new string('1', 4000) + "\"}")), "sent more than 1024 bytes"),
        ["an oversized body of unknown length"] = (() => new() { MaxResponseBytes = 1024 }, (_, _) => Task.FromResult(new Reply(200, Encoding.UTF8.GetBytes("{\"a\": \"" + new string('x', 4000) + "\"}"), SendLength: false)), "sent more than 1024 bytes"),
        ["an error status"] = (() => new(), (_, _) => Task.FromResult(Reply.Json("{}", 503)), "answered 503"),
    };

    /// <summary>
    /// Only the names go to the theory, which keeps the test names readable; the test looks up the
    /// delegates itself.
    /// </summary>
    public static TheoryData<string> Failures => new(FailureCases.Keys);

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_fetch_that_fails_logs_why_and_keeps_every_switch_on(string failure)
    {
        var (settings, respond, reason) = FailureCases[failure];
        using var server = new LocalHttpServer(respond);
        var config = settings();
        // The server's address is known only once it runs, so it is filled in here. Two cases keep
        // their own: the dead address, which is already set, and the missing address, recognised
        // by its reason.
        using var run = new ConfigRun(config.Address.Length > 0 || reason.StartsWith("no remote") ? config : config with { Address = server.Address });
        run.Load(Boot);
        run.RunChain();

        Assert.Equal((true, true, true, true, true, true), run.Switches);
        Assert.Equal("Fetch failed.", run.Errors[0]);
        Assert.StartsWith("Exception: ", run.Errors[1]);
        Assert.Contains(reason, run.Errors[1]);
        // Exactly two errors, the failure and then its exception; a third would mean that the
        // chain went on after failing.
        Assert.Equal(2, run.Errors.Count);
        Assert.DoesNotContain("Fetch completed successfully.", run.Lines);
    }

    [Fact]
    public void A_value_that_is_not_a_boolean_stops_the_reading_and_keeps_what_was_read_before_it()
    {
        using var server = new LocalHttpServer((_, _) => Task.FromResult(Reply.Json("""{ "banner_enabled": true, "interstitial_enabled": "no", "rewarded_enabled": "maybe", "Rect_enabled": false }""")));
        using var run = new ConfigRun(At(server));
        run.Load(Boot);
        run.RunChain();

        // Interstitial is read first and "no" gives false, then "maybe" stops the reading at
        // rewarded. The later switches keep their starting true, even rect, for which the reply
        // says false.
        Assert.Equal((false, true, true, true, true, true), run.Switches);
        Assert.Equal(["Error fetching remote config values: \"maybe\" is not a boolean value"], run.Errors);
        // The bare line before the named ones carries the banner value: it is True here, as
        // banner_enabled is, while interstitial is False.
        Assert.Equal(["True", "Interstitial Enabled: False"], run.Lines.Skip(4).Take(2));
    }

    [Fact]
    public void Settings_the_service_cannot_work_with_end_the_chain_at_the_dependency_check()
    {
        using var server = new LocalHttpServer();
        // The server's own host and port, but a scheme the client does not speak.
        using var run = new ConfigRun(new RemoteConfigSettings { Address = "ftp" + server.Address["http".Length..] });
        run.Load(Boot);
        run.RunChain();

        Assert.Equal(["Could not resolve all Remote Config dependencies: UnavailableInvalid"], run.Errors);
        // A running server that received nothing shows that the check ends the chain before a
        // request is sent.
        Assert.Empty(server.Requests);
        Assert.Equal((true, true, true, true, true, true), run.Switches);
    }

    [Fact]
    public void A_second_manager_destroys_its_own_object_and_the_first_keeps_its_values()
    {
        using var server = new LocalHttpServer((_, _) => Task.FromResult(Reply.Json("{}")));
        using var run = new ConfigRun(At(server));
        run.Load(Boot);
        run.RunChain();
        var first = run.Manager;

        // Leaving Boot and loading it again builds a second manager while the first lives on
        // across the scene change.
        run.Load("Other");
        run.Load(Boot);
        // Extra frames let the second manager's object be destroyed before the managers are
        // counted.
        run.Host.Step(3);

        Assert.Same(first, RemoteConfigManager.Instance);
        Assert.False(first.IsDestroyed);
        Assert.Single(run.Host.Engine.FindObjectsByType<RemoteConfigManager>(includeInactive: true));
        // One request in all, so the second manager did not fetch before it went.
        Assert.Single(server.Requests);
        Assert.Equal((false, false, false, false, true, false), run.Switches);
    }

    [Fact]
    public void Every_fetch_asks_the_server_although_the_settings_keep_fetches_for_hours()
    {
        using var server = new LocalHttpServer((_, _) => Task.FromResult(Reply.Json("{}")));
        // 12 * 3600 is 43200 seconds, so the second fetch, made moments later, falls far inside
        // the interval.
        using var run = new ConfigRun(At(server) with { MinimumFetchIntervalSeconds = 12 * 3600 });
        run.Load(Boot);
        run.RunChain();
        run.Manager.FetchRemoteConfig();
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // RunChain would return at once on the lines of the first fetch, so this loop counts
        // activations and waits for the second.
        while (DateTime.UtcNow < deadline && run.Lines.Count(l => l == "Remote Config fetched and activated") < 2)
        {
            run.Host.Step();
            Thread.Sleep(1);
        }

        Assert.Equal(2, server.Requests.Count);
        Assert.Equal(2, run.Lines.Count(l => l == "Remote Config fetched and activated"));
    }
}

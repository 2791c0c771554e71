using SkylineHero.Engine.Core;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Hosting;
using SkylineHero.Engine.Platform;
using SkylineHero.Engine.Storage;
using SkylineHero.Game;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Scenes.Splash;
using SkylineHero.Game.Services;
using SkylineHero.Game.Shell;
using SkylineHero.Kit.Ads;
using SkylineHero.Game.Settings;

namespace SkylineHero.Tests.Game.Services;

/// <summary>
/// The game on the headless host with its services running and an advert manager in the survivors' scene, as a run
/// started past the splash has it; the SDK answers quickly and the memory report is a small fixture file.
/// </summary>
internal sealed class AdsRun : IDisposable
{
    /// <summary>Initialisation and loads answer within a few frames; a rewarded advert is watched in half a second.</summary>
    public static readonly AdsSdkSettings Fast = new() { InitializationDelaySeconds = 0.05, LoadLatencySeconds = 0.05, RewardCountdownSeconds = 0.5 };

    private readonly LogCapture _capture;

    private AdsRun(HeadlessHost host, LogCapture capture, GameObject panel)
    {
        Host = host;
        _capture = capture;
        NoInternetPanel = panel;
    }

    public HeadlessHost Host { get; }
    public PreferenceStore Prefs => Host.Prefs;
    public AdsManager Ads => AdsManager.Instance ?? throw new InvalidOperationException("the advert manager has not started");
    public GamePlay Gp => GamePlay.Instance ?? throw new InvalidOperationException("no level controller is awake");
    public GameObject NoInternetPanel { get; }
    public IReadOnlyList<string> Lines => _capture.Lines.Select(l => l.Text).ToArray();
    public IReadOnlyList<string> Errors => _capture.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToArray();
    public int Count(string line) => _capture.Lines.Count(l => l.Text == line);

    /// <summary>The path of a memory-report fixture beside the tests.</summary>
    public static string MemInfo(string name) => Path.Combine(AppContext.BaseDirectory, "Services", "MemInfo", name);

    /// <summary>
    /// Starts the services with <paramref name="sdk"/> (default <see cref="Fast"/>), then the manager with the game's
    /// scene values changed by <paramref name="setUp"/>; its start has run when this returns.
    /// </summary>
    public static AdsRun Start(AdsSdkSettings? sdk = null, Action<AdsManager>? setUp = null, Action<PreferenceStore>? profile = null,
        InternetReachability reachability = InternetReachability.ReachableViaLocalAreaNetwork, DeviceInfo? device = null,
        string memInfo = "plenty.txt", GameSettings? settings = null, string? stateDir = null)
    {
        GameStatics.ResetAll();
        AdsManager.MemInfoPath = MemInfo(memInfo);
        var log = new EngineLog(TextWriter.Null, TextWriter.Null);
        var capture = log.StartCapture();
        var host = new HeadlessHost(new HeadlessOptions
        {
            Log = log,
            Device = device ?? new DeviceInfo(8192, "Test Phone X1", RuntimePlatform.Linux),
            Reachability = reachability,
        });
        var s = (settings ?? new GameSettings()) with { Ads = sdk ?? Fast };
        GameSetup.Register(host.Engine, developerKeys: true, s);
        GameServices.Start(host.Engine, s, log, stateDir);
        profile?.Invoke(host.Prefs);

        var root = host.Engine.Scenes.Survivors.CreateObject(ServiceObjects.AdsManagerName);
        root.SetActive(false);
        var ads = root.AddComponent(ServiceObjects.Configure(new AdsManager(), s));
        var panel = host.Engine.Scenes.Survivors.CreateObject(ServiceObjects.CheckInternetPanelName, root.Transform);
        panel.SetActive(false);
        ads.CheckInternetPanel = panel;
        setUp?.Invoke(ads);
        root.SetActive(true);
        host.Step();
        return new AdsRun(host, capture, panel);
    }

    /// <summary>Steps until the SDK has initialised and every load it was asked for has answered.</summary>
    public void Settle() => StepSeconds(0.3);

    /// <summary>Opens a level scene for <paramref name="level"/>; its controller has started when this returns.</summary>
    public void OpenLevel(int level, int hero = 0)
    {
        Prefs.SetInt("LevelNumber", level);
        Prefs.SetInt("CharacterSelected", hero);
        Host.Engine.Scenes.LoadScene("GamePlay");
        Step(2);
    }

    public void OpenMenu()
    {
        Host.Engine.Scenes.LoadScene("Menu");
        Step(2);
    }

    public void Step(int frames = 1) => Host.Step(frames);
    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);
    public bool StepUntil(Func<bool> condition, int maxFrames = 3000) => Host.StepUntil(condition, maxFrames);

    public void Click(string widget) => Assert.True(Host.Click(widget), $"{widget} is not shown");

    public bool Shown(string widget) => Host.Engine.Ui.FindWidget(widget) != null;

    public bool Active(string objectName) => Host.Engine.FindObject(objectName) != null;

    /// <summary>The loads of one format asked for so far.</summary>
    public int Loads(AdFormat format) => MobileAds.LoadHistory.Count(r => r.Format == format);

    /// <summary>Waits for the full-screen advert to cover the game and closes it as the player would.</summary>
    public void CloseAdvert()
    {
        Assert.True(StepUntil(() => Shown("AdCloseButton"), 600), "no full-screen advert with a close button is shown");
        Click("AdCloseButton");
        // The return to the game is reported at the next frames' ends.
        Step(3);
    }

    /// <summary>Confirms the description and fulfils the level's completion rule as its objectives would.</summary>
    public void Win()
    {
        Click("DesOkButton");
        SkylineHero.Game.Opponents.EnemyAIN.EnemyCount = 0;
        SkylineHero.Game.Objectives.Particles.CirclesNo = 0;
        SkylineHero.Game.Objectives.Rings.CirclesNo = 0;
        SkylineHero.Game.Objectives.Hospital.hospitalcount = 0;
        Gp.Money_Recovered = Gp.girlrescue = true;
        GamePlay.Score = GamePlay.levelcash;
    }

    public void Dispose()
    {
        _capture.Dispose();
        Host.Dispose();
        GameStatics.ResetAll();
    }
}

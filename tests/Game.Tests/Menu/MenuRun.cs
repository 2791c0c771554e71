using System.Numerics;
using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Hosting;
using SkylineHero.Engine.Platform;
using SkylineHero.Engine.Storage;
using SkylineHero.Game;
using SkylineHero.Game.Menu;
using SkylineHero.Game.Shell;
using SkylineHero.Game.Settings;

namespace SkylineHero.Tests.Game.Menu;

/// <summary>The game on the headless host from a chosen scene, with a profile of the test's making: a player's story, click by click.</summary>
internal sealed class MenuRun : IDisposable
{
    private readonly LogCapture _capture;

    private MenuRun(HeadlessHost host, LogCapture capture, DesktopSettings desktop)
    {
        Host = host;
        _capture = capture;
        Desktop = desktop;
    }

    public HeadlessHost Host { get; }
    public DesktopSettings Desktop { get; }
    public PreferenceStore Prefs => Host.Prefs;
    public NullAudioBackend Sound => (NullAudioBackend)Host.Engine.Audio.Backend;
    public MenuManager Menu => MenuManager.instance ?? throw new InvalidOperationException("no menu has started");
    public CharacterManager Shop => CharacterManager.instance ?? throw new InvalidOperationException("no hero shop has started");
    public string Scene => Host.Engine.Scenes.ActiveScene?.Name ?? "";

    public IReadOnlyList<string> Lines => _capture.Lines.Select(l => l.Text).ToArray();
    public int Count(string line) => _capture.Lines.Count(l => l.Text == line);

    /// <summary>
    /// Registers the game and opens <paramref name="scene"/> after <paramref name="profile"/> has filled the store;
    /// the scene has run its first frame when this returns.
    /// </summary>
    public static MenuRun Open(string scene = "Menu", Action<PreferenceStore>? profile = null, int memoryMB = 8192,
        GameSettings? settings = null, Func<GameSettings, bool>? save = null, IDisplay? display = null, bool developerKeys = false)
    {
        GameStatics.ResetAll();
        var log = new EngineLog(TextWriter.Null, TextWriter.Null);
        var host = new HeadlessHost(new HeadlessOptions { Log = log, Device = new DeviceInfo(memoryMB, "test", RuntimePlatform.Linux) });
        var capture = log.StartCapture();
        var desktop = GameSetup.Register(host.Engine, developerKeys, settings, save, display);
        profile?.Invoke(host.Prefs);
        var run = new MenuRun(host, capture, desktop);
        host.Engine.Scenes.LoadScene(scene);
        // The load replaces the running scene at the end of a frame; the next frame starts it and runs its first update.
        host.Step(2);
        return run;
    }

    /// <summary>A profile past the first start: the first-start writes are done.</summary>
    public static Action<PreferenceStore> Returning(int cash = 0, int unlocked = 1, int hero = 0) => p =>
    {
        p.SetInt("First", 1);
        p.SetInt("TotalCash", cash);
        p.SetInt("LevelNumber", 1);
        p.SetInt("ToatalUnlockLevels", unlocked);
        p.SetInt("CharacterSelected", hero);
    };

    public void Step(int frames = 1) => Host.Step(frames);
    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);
    public bool StepUntil(Func<bool> condition, int maxFrames = 3000) => Host.StepUntil(condition, maxFrames);

    public void Click(string widget) => Assert.True(Host.Click(widget), $"{widget} is not shown");

    public bool Shown(string objectName) => Host.Engine.FindObject(objectName) != null;

    /// <summary>The one menu panel shown, or "" when none or several are.</summary>
    public string ShownPanel()
    {
        var shown = MenuManager.PanelNames.Where(n => Menu.PanelFor(n) is { ActiveSelf: true }).ToArray();
        return shown.Length == 1 ? shown[0] : "";
    }

    /// <summary>Drags the mouse from one point to another over a few frames, as a player's swipe.</summary>
    public void MouseSwipe(Vector2 from, Vector2 to)
    {
        var input = Host.Input;
        input.Pointer = from;
        input.PressMouse(Engine.Input.MouseButton.Left);
        Step();
        input.Pointer = (from + to) / 2;
        Step();
        input.Pointer = to;
        Step();
        input.ReleaseMouse(Engine.Input.MouseButton.Left);
        Step();
    }

    /// <summary>One finger from one point to another, lifted at the end.</summary>
    public void TouchSwipe(Vector2 from, Vector2 to, int id = 1)
    {
        var input = Host.Input;
        input.SetTouch(id, from);
        Step();
        input.SetTouch(id, (from + to) / 2);
        Step();
        input.SetTouch(id, to);
        Step();
        input.ReleaseTouch(id);
        Step();
    }

    public void Dispose()
    {
        _capture.Dispose();
        Host.Dispose();
        GameStatics.ResetAll();
    }
}

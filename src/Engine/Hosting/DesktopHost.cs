using Raylib_cs;
using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Platform;
using SkylineHero.Engine.Rendering;
using SkylineHero.Engine.Timing;

namespace SkylineHero.Engine.Hosting;

/// <summary>
/// Runs the engine in a Raylib window on the wall clock: the frame, then drawing, which also presents and
/// polls the devices. Sound is mixed on a thread of its own, to the audio device when there is one (and to
/// <see cref="DesktopOptions.AudioOut"/> when given).
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly IClock _clock;
    private readonly SimulatedClock? _steppedClock;
    private readonly double _fixedStep;
    private readonly RaylibRenderer _renderer;
    private readonly MixingBackend _audio;
    private readonly RaylibAudioOutput _audioOutput;
    private readonly SceneRenderer _scene;
    private readonly RaylibDisplay _display;
    private bool _disposed;
    private RenderScaleGovernor? _automaticScale;
    private long _lastDrawn;

    public DesktopHost(DesktopOptions o)
    {
        Log = o.Log;
        if (o.FixedStep is { } step)
        {
            _fixedStep = step;
            _clock = _steppedClock = new SimulatedClock();
        }
        else
        {
            _clock = new WallClock();
        }
        var flags = ConfigFlags.ResizableWindow;
        if (o.Antialiasing) flags |= ConfigFlags.Msaa4xHint;
        if (o.VSync && !o.Uncapped) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (DisplayCheck.Missing() is { } why) throw new WindowUnavailableException(why);
        Raylib.InitWindow(o.Width, o.Height, o.Title);
        // Every later call on a window that did not open would crash the process, closing it included.
        if (!Raylib.IsWindowReady()) throw new WindowUnavailableException("the graphics library could not open a window");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        if (o.WindowX is { } x && o.WindowY is { } y) Raylib.SetWindowPosition(x, y);
        if (o.FpsCap > 0 && !o.Uncapped) Raylib.SetTargetFPS(o.FpsCap);
        _display = new RaylibDisplay(o.VSync, o.FpsCap, o.Uncapped);
        if (o.Fullscreen) _display.Fullscreen = true;

        // Skinning on the CPU is there for measuring the two ways against each other (README).
        _renderer = new RaylibRenderer { SkinOnCpu = Environment.GetEnvironmentVariable("SKYLINE_SKIN_ON_CPU") == "1" };
        var mixer = Audio.Mixing.Mixer.OnWallClock();
        _audioOutput = new RaylibAudioOutput(mixer, line => Log.Info(line));
        _audio = new MixingBackend(mixer, rendersOnUpdate: false, line => Log.Error(line)) { IsDeviceReady = _audioOutput.IsDeviceReady };
        if (o.AudioOut is { } recording) _audio.Record(recording);
        Input = new RaylibInputDevice();
        App = new AppServices(Log, DeviceInfo.ForCurrentMachine()) { Reachability = DeviceInfo.ReadReachability() };
        Engine = new GameEngine(new EngineConfig
        {
            Clock = _clock,
            Log = Log,
            Prefs = o.Prefs,
            App = App,
            InputDevice = Input,
            Audio = _audio,
        });
        _scene = new SceneRenderer(Engine);
        SyncScreen();
    }

    public GameEngine Engine { get; }
    public EngineLog Log { get; }
    public AppServices App { get; }
    public RaylibInputDevice Input { get; }
    public IRenderer Renderer => _renderer;

    /// <summary>Full screen, vsync, the frame cap and the window's place, for a settings screen.</summary>
    public IDisplay Display => _display;
    public IClock Clock => _clock;
    public int FramesRun { get; private set; }

    /// <summary>When set, each frame's game step and drawing (describing, drawing and presenting) are timed into it.</summary>
    public FrameStages? Stages { get; set; }

    /// <summary>Counts from the last drawn frame.</summary>
    public RenderStats RenderStats => _renderer.Stats;

    /// <summary>Raised after each drawn frame (scripts take screenshots here).</summary>
    public event Action? FrameDrawn;

    /// <summary>Runs until the window is closed, the game quits, or <paramref name="maxFrames"/> frames were drawn.</summary>
    public void Run(int? maxFrames = null)
    {
        while (!Raylib.WindowShouldClose() && !App.QuitRequested && (maxFrames == null || FramesRun < maxFrames))
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) _display.Fullscreen = !_display.Fullscreen;
            SyncScreen();
            App.WindowFocused = Raylib.IsWindowFocused();
            Stages?.Update.Start();
            _steppedClock?.Advance(_fixedStep);
            Engine.RunFrame();
            Stages?.Update.Stop();
            Stages?.Draw.Start();
            _scene.RenderOffscreen(_renderer);
            _renderer.RenderScale = NextRenderScale() / 100f;
            _renderer.Render(_scene.Describe());
            Stages?.Draw.Stop();
            FramesRun++;
            FrameDrawn?.Invoke();
        }
    }

    /// <summary>The display's render scale, or when it is automatic the governor's, fed with the last frame's duration.</summary>
    private int NextRenderScale()
    {
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        double frame = _lastDrawn == 0 ? 0 : System.Diagnostics.Stopwatch.GetElapsedTime(_lastDrawn, now).TotalSeconds;
        _lastDrawn = now;
        int setting = _display.RenderScale;
        if (setting > 0)
        {
            _automaticScale = null;
            return setting;
        }
        if (_automaticScale == null)
        {
            _automaticScale = new RenderScaleGovernor();
            return _automaticScale.Percent;
        }
        return _automaticScale.Observe(frame, _display.FpsCap);
    }

    /// <summary>The render scale in use, in percent: the setting, or what the automatic choice has come to.</summary>
    public int RenderScalePercent => (int)MathF.Round(_renderer.RenderScale * 100);

    /// <summary>Saves the last drawn frame as a PNG.</summary>
    public bool Screenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var ok = _renderer.SaveScreenshot(full);
        if (!ok) Log.Error($"could not save a screenshot to {full}");
        return ok;
    }

    /// <summary>
    /// Beside the screenshot <paramref name="path"/> (FILE.png), writes the last drawn frame's interface drawing as
    /// FILE.ui.json (see <see cref="InterfaceDump"/>) and the frame without its texts as FILE.back.png, which shows
    /// what lies behind every label.
    /// </summary>
    public bool SaveInterface(string path)
    {
        var full = Path.GetFullPath(path);
        var stem = Path.Combine(Path.GetDirectoryName(full) ?? "", Path.GetFileNameWithoutExtension(full));
        if (_renderer.LastInterface is not { } ui) return false;
        InterfaceDump.Write(ui, _renderer.Text, Engine.ScreenWidth, Engine.ScreenHeight, stem + ".ui.json");
        var ok = _renderer.SaveScreenshot(stem + ".back.png", withText: false);
        if (!ok) Log.Error($"could not save a screenshot to {stem}.back.png");
        return ok;
    }

    private void SyncScreen()
    {
        Engine.ScreenWidth = Math.Max(1, Raylib.GetRenderWidth());
        Engine.ScreenHeight = Math.Max(1, Raylib.GetRenderHeight());
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Engine.Shutdown();
        _audioOutput.Dispose();
        _audio.Dispose();
        _renderer.Dispose();
        Raylib.CloseWindow();
    }
}

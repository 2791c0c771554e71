using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Input;
using SkylineHero.Engine.Platform;
using SkylineHero.Engine.Rendering;
using SkylineHero.Engine.Storage;
using SkylineHero.Engine.Timing;

namespace SkylineHero.Engine.Hosting;

/// <summary>
/// Runs the engine with no window and no sound device on a simulated clock that moves by a fixed frame time,
/// so every timed rule is exact. Tests and benchmarks drive it with the same inputs a player has. Each frame is
/// described to a <see cref="NullRenderer"/> as the window would draw it, so the description, the culling and the
/// interface's commands run here too.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly SimulatedClock _clock = new();
    private readonly SceneRenderer _scene;
    private readonly Audio.MixingBackend? _recording;

    public HeadlessHost(HeadlessOptions? options = null)
    {
        var o = options ?? new HeadlessOptions();
        FrameTime = o.FrameTime;
        Log = o.Log ?? new EngineLog();
        Prefs = o.Prefs ?? PreferenceStore.InMemory();
        App = new AppServices(Log, o.Device ?? DeviceInfo.Headless) { UrlLauncher = null, Reachability = o.Reachability };
        Engine = new GameEngine(new EngineConfig
        {
            Clock = _clock,
            Log = Log,
            Prefs = Prefs,
            App = App,
            StrictExceptions = o.StrictExceptions,
            Audio = _recording = AudioFor(o, Log),
        })
        {
            ScreenWidth = o.ScreenWidth,
            ScreenHeight = o.ScreenHeight,
        };
        Renderer = new NullRenderer(o.ScreenWidth, o.ScreenHeight);
        _scene = new SceneRenderer(Engine) { MakesMeshes = false };
    }

    public GameEngine Engine { get; }
    public IClock Clock => _clock;
    public EngineLog Log { get; }
    public PreferenceStore Prefs { get; }
    public AppServices App { get; }
    public double FrameTime { get; set; }
    public VirtualInput Input => Engine.Input.Virtual;
    public int FramesRun { get; private set; }
    public NullRenderer Renderer { get; }

    /// <summary>Counts from the last described frame.</summary>
    public RenderStats RenderStats => Renderer.Stats;

    /// <summary>When set, each frame is timed in two: the game's step, and describing the frame to the renderer.</summary>
    public FrameStages? Stages { get; set; }

    /// <summary>Advances the clock by one frame time and runs a frame, <paramref name="frames"/> times.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            if (App.QuitRequested) return;
            _clock.Advance(FrameTime);
            Stages?.Update.Start();
            Engine.RunFrame();
            Stages?.Update.Stop();
            Stages?.Draw.Start();
            Renderer.ScreenWidth = Engine.ScreenWidth;
            Renderer.ScreenHeight = Engine.ScreenHeight;
            _scene.RenderOffscreen(Renderer);
            Renderer.Render(_scene.Describe());
            Stages?.Draw.Stop();
            FramesRun++;
        }
    }

    /// <summary>Steps for the given seconds of host (real) time.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Round(seconds / FrameTime));

    /// <summary>Steps until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Holds a named input ("Jump") until released.</summary>
    public void Press(string name) => Input.PressButton(name);
    public void Release(string name) => Input.ReleaseButton(name);

    /// <summary>Presses a named input for one frame.</summary>
    public void Tap(string name)
    {
        Press(name);
        Step();
        Release(name);
        Step();
    }

    public void SetAxis(string name, float value) => Input.SetAxis(name, value);

    public void PressKey(Key key) => Input.PressKey(key);
    public void ReleaseKey(Key key) => Input.ReleaseKey(key);

    public void TapKey(Key key)
    {
        PressKey(key);
        Step();
        ReleaseKey(key);
        Step();
    }

    /// <summary>
    /// Clicks the shown widget with that object name as the mouse would (press over its centre, release a frame
    /// later). Returns false when no such widget is shown. Takes two frames.
    /// </summary>
    public bool Click(string objectName)
    {
        var rect = Engine.Ui.FindWidget(objectName);
        if (rect == null) return false;
        Input.Pointer = rect.Value.Center;
        Input.PressMouse(MouseButton.Left);
        Step();
        Input.ReleaseMouse(MouseButton.Left);
        Step();
        return true;
    }

    /// <summary>Drags a slider or scrollbar to a fraction of its length as the mouse would. Returns false when it is not shown.</summary>
    public bool Drag(string objectName, float fraction)
    {
        var plan = PointerDrag.Plan(Engine, objectName, fraction);
        if (plan == null) return false;
        foreach (var step in plan)
        {
            Input.Pointer = step.Position;
            if (step.Press) Input.PressMouse(MouseButton.Left);
            if (step.Release) Input.ReleaseMouse(MouseButton.Left);
            Step();
        }
        return true;
    }

    public void Dispose()
    {
        Engine.Shutdown();
        _recording?.Dispose(); // closes the recording
    }

    private static Audio.MixingBackend? AudioFor(HeadlessOptions o, EngineLog log)
    {
        if (o.AudioOut is not { } recording) return null;
        var mixing = new Audio.MixingBackend(rendersOnUpdate: true, line => log.Error(line));
        mixing.Record(recording);
        return mixing;
    }
}

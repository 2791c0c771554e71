using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Input;
using SkylineHero.Engine.Physics;
using SkylineHero.Engine.Platform;
using SkylineHero.Engine.Scenes;
using SkylineHero.Engine.Sequences;
using SkylineHero.Engine.Storage;
using SkylineHero.Engine.Timing;
using SkylineHero.Engine.UI;

namespace SkylineHero.Engine;

/// <summary>
/// The running game: scenes of objects and components, and the frame that drives them. One main thread;
/// each frame reads input, runs the fixed steps the scaled time asks for, the per-frame calls, the sequences
/// and delayed calls, the animators, the late per-frame calls, then removes destroyed objects and applies scene loads.
/// Drawing is the host's, after the frame.
/// </summary>
public sealed class GameEngine : IDisposable
{
    private readonly IClock _clock;
    private readonly IInputDevice? _inputDevice;
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(GameObject Obj, double Due)> _delayedDestroys = new();
    private double _lastClock;
    private bool _focused = true;
    private Scene? _settling;
    private int _settleFrame;
    private double _saveRetryAt;
    private double _saveBackoff;

    /// <summary>Real seconds before a failed profile save is tried again; each further failure doubles it, up to <see cref="LastSaveRetry"/>.</summary>
    public const double FirstSaveRetry = 1;

    public const double LastSaveRetry = 5;

    public GameEngine(EngineConfig config)
    {
        _clock = config.Clock;
        _inputDevice = config.InputDevice;
        Log = config.Log;
        Prefs = config.Prefs;
        App = config.App;
        StrictExceptions = config.StrictExceptions;
        Lifecycle = new LifecycleManager(this);
        Sequences = new SequenceRunner(this);
        Delayed = new DelayedCalls(this);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem(config.Audio ?? new NullAudioBackend());
        Failures = new FailureLog(Log);
        _lastClock = _clock.Now;
        Scenes.SceneLoaded += scene =>
        {
            _settling = scene;
            _settleFrame = Time.FrameCount;
        };
    }

    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public EngineLog Log { get; }
    public PreferenceStore Prefs { get; }
    public IAppServices App { get; }
    public SceneManager Scenes { get; }
    public PhysicsWorld Physics { get; }
    public SequenceRunner Sequences { get; }
    public DelayedCalls Delayed { get; }
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }
    public Rendering.Renderables Renderables { get; } = new();
    public bool StrictExceptions { get; }

    /// <summary>Where failures of game code caught by the engine are logged, each the first time in full and its repeats as a count.</summary>
    public FailureLog Failures { get; }
    internal LifecycleManager Lifecycle { get; }
    internal AnimatorSystem Animators { get; } = new();
    internal TagIndex Tags { get; } = new();

    /// <summary>Size of the drawing surface in pixels; the host keeps it current.</summary>
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>Raised at the very start of a frame, before input is read (scripts press keys here).</summary>
    public event Action? FrameStarting;

    /// <summary>Raised at the end of a frame, after destruction and scene loads (hosts draw after it).</summary>
    public event Action? FrameEnded;

    /// <summary>
    /// Raised once a newly loaded scene has run its first whole frame, its objects woken and started: the moment
    /// whatever its building left behind can be swept up, still behind the load's long frame, before play begins.
    /// </summary>
    public event Action<Scene>? SceneSettled;

    /// <summary>Runs one frame with the time the clock has moved since the last.</summary>
    public void RunFrame()
    {
        var now = _clock.Now;
        var realDelta = Math.Max(0, now - _lastClock);
        _lastClock = now;

        FrameStarting?.Invoke();
        Input.BeginFrame(_inputDevice);
        Time.BeginFrame(realDelta);
        ReportFocus();
        Scenes.AdvanceBackground();
        Ui.ProcessPointer();
        Input.UpdateOnScreenControls(Time.UnscaledDeltaTime);
        Input.GatherNamed();

        Lifecycle.FlushStarts();
        while (Time.TryBeginFixedStep())
        {
            Lifecycle.FixedUpdaters.ForEach(this, Hook.FixedUpdate);
            Sequences.ResumeFixed();
            Physics.Step(Time.FixedDeltaTime);
            Time.EndFixedStep();
        }
        Lifecycle.FlushStarts();
        Lifecycle.Updaters.ForEach(this, Hook.Update);
        Delayed.Run();
        Sequences.ResumeFrame();
        Lifecycle.FlushStarts();
        // After every per-frame call has set its parameters, before the camera follows the moved figures.
        Animators.Run(this);
        Lifecycle.LateUpdaters.ForEach(this, Hook.LateUpdate);

        RunDelayedDestroys();
        FlushDestroyed();
        Scenes.ApplyPending();
        SaveProfile();
        Audio.Update(realDelta, App.IsFocused);
        if (_settling is { } settled && Time.FrameCount > _settleFrame)
        {
            _settling = null;
            if (settled == Scenes.ActiveScene) SceneSettled?.Invoke(settled);
        }
        FrameEnded?.Invoke();
    }

    // A full or read-only disk fails every save: retry every few seconds rather than every frame (the store keeps
    // the values in memory and says why in SaveFailure, which the game shows).
    private void SaveProfile()
    {
        if (!Prefs.IsDirty || Time.RealNowPrecise < _saveRetryAt) return;
        if (Prefs.Save())
        {
            _saveBackoff = 0;
            return;
        }

        _saveBackoff = _saveBackoff == 0 ? FirstSaveRetry : Math.Min(2 * _saveBackoff, LastSaveRetry);
        _saveRetryAt = Time.RealNowPrecise + _saveBackoff;
    }

    // ----- objects -----

    public GameObject CreateObject(string name, Transform? parent = null) =>
        new(parent?.GameObject.Scene ?? Scenes.ActiveScene ?? Scenes.Survivors, name, parent);

    public GameObject Instantiate(GameObject template, Transform? parent = null) =>
        ObjectCloner.Clone(this, template, template.Transform.Position, template.Transform.Rotation, parent, keepWorld: parent == null);

    public GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        ObjectCloner.Clone(this, template, position, rotation, parent, keepWorld: true);

    /// <summary>Marks an object for destruction at the end of the frame, or after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Destroy(GameObject obj, float delay = 0f)
    {
        if (obj.Destroyed || obj.DestroyMarked) return;
        if (delay > 0f) { _delayedDestroys.Add((obj, Time.NowPrecise + delay)); return; }
        obj.DestroyMarked = true;
        _destroyQueue.Add(obj);
    }

    public void Destroy(Component component)
    {
        if (component.Destroyed || component.DestroyMarked) return;
        component.DestroyMarked = true;
        _componentDestroyQueue.Add(component);
    }

    private void RunDelayedDestroys()
    {
        if (_delayedDestroys.Count == 0) return;
        var now = Time.NowPrecise + 1e-7;
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, due) = _delayedDestroys[i];
            if (obj.Destroyed) { _delayedDestroys.RemoveAt(i); continue; }
            if (due > now) continue;
            _delayedDestroys.RemoveAt(i);
            Destroy(obj);
        }
    }

    private void FlushDestroyed()
    {
        // Destruction hooks may destroy more; keep going until nothing is left.
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            var comps = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var c in comps)
            {
                Lifecycle.DestroyComponent(c);
                c.GameObject.ComponentList.Remove(c);
            }
            var objs = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var o in objs) Lifecycle.DestroyObject(o);
        }
    }

    /// <summary>Tears a whole scene down at once (scene replacement).</summary>
    internal void DestroySceneNow(Scene scene)
    {
        foreach (var root in scene.RootList.ToArray()) Lifecycle.DestroyObject(root.GameObject);
        scene.IsRunning = false;
    }

    // ----- finding -----

    public IEnumerable<Scene> RunningScenes()
    {
        if (Scenes.ActiveScene is { } active) yield return active;
        yield return Scenes.Survivors;
    }

    public IEnumerable<GameObject> AllObjects(bool includeInactive = false)
    {
        foreach (var scene in RunningScenes())
            foreach (var go in scene.AllObjects())
                if (!go.Destroyed && (includeInactive || go.ActiveInHierarchy)) yield return go;
    }

    public T? FindFirstObjectByType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in AllObjects(includeInactive))
        {
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public T[] FindObjectsByType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in AllObjects(includeInactive))
            foreach (var c in go.ComponentList)
                if (c is T t && !c.Destroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>The first active object of the running scenes with the tag (in the order the objects were tagged), or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        var tagged = Tags.Tagged(tag);
        for (int i = 0; i < tagged.Count; i++)
            if (IsFindable(tagged[i])) return tagged[i];
        return null;
    }

    /// <summary>Every active object of the running scenes with the tag.</summary>
    public GameObject[] FindGameObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        FindGameObjectsWithTag(tag, found);
        return found.ToArray();
    }

    /// <summary>As <see cref="FindGameObjectsWithTag(string)"/>, into <paramref name="results"/> (cleared first), allocating nothing once it has grown.</summary>
    public void FindGameObjectsWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        var tagged = Tags.Tagged(tag);
        for (int i = 0; i < tagged.Count; i++)
            if (IsFindable(tagged[i])) results.Add(tagged[i]);
    }

    private bool IsFindable(GameObject go) => go.ActiveInHierarchy && (go.Scene == Scenes.ActiveScene || go.Scene == Scenes.Survivors);

    /// <summary>The first active object with the name.</summary>
    public GameObject? FindObject(string name, bool includeInactive = false)
    {
        foreach (var go in AllObjects(includeInactive))
            if (go.Name == name) return go;
        return null;
    }

    // ----- plumbing -----

    /// <summary>Runs a lifecycle hook without allocating; outside strict mode a failure is logged and the frame goes on.</summary>
    internal void Call(Component c, Hook hook)
    {
        if (StrictExceptions) { Dispatch(c, hook); return; }
        try { Dispatch(c, hook); }
        catch (Exception e) { ReportFailure($"{c.GetType().Name}.{hook} on {c.GameObject.Name}", e); }
    }

    private static void Dispatch(Component c, Hook hook)
    {
        switch (hook)
        {
            case Hook.Awake: c.Awake(); break;
            case Hook.OnEnable: c.OnEnable(); break;
            case Hook.OnDisable: c.OnDisable(); break;
            case Hook.Start: c.Start(); break;
            case Hook.Update: c.Update(); break;
            case Hook.LateUpdate: c.LateUpdate(); break;
            case Hook.FixedUpdate: c.FixedUpdate(); break;
            case Hook.OnDestroy: c.OnDestroy(); break;
        }
    }

    /// <summary>Runs a component hook; outside strict mode a failure is logged and the frame goes on.</summary>
    internal void Guard(Action hook, Component c, string what) => Guard(static h => h(), hook, c, what);

    /// <summary>As the other overload, with what the hook needs passed in, so a static hook makes no garbage.</summary>
    internal void Guard<TState>(Action<TState> hook, TState state, Component c, string what)
    {
        if (StrictExceptions) { hook(state); return; }
        try { hook(state); }
        catch (Exception e) { ReportFailure($"{c.GetType().Name}.{what} on {c.GameObject.Name}", e); }
    }

    /// <summary>Logs a failure of game code that the frame goes on after; see <see cref="Failures"/>.</summary>
    public void ReportFailure(string where, Exception e) => Failures.Report(where, e, Time.RealNowPrecise);

    private void ReportFocus()
    {
        var focused = App.IsFocused;
        if (focused == _focused) return;
        _focused = focused;
        foreach (var go in AllObjects().ToArray())
            foreach (var c in go.ComponentList.ToArray())
                if (c.LiveEnabled && c.Hooks.Focus) Guard(static s => s.c.OnApplicationFocus(s.focused), (c, focused), c, nameof(Component.OnApplicationFocus));
    }

    /// <summary>Saves what must survive and tears every scene down.</summary>
    public void Shutdown()
    {
        if (Scenes.ActiveScene != null) DestroySceneNow(Scenes.ActiveScene);
        DestroySceneNow(Scenes.Survivors);
        Physics.Shutdown();
        Failures.Flush(Time.RealNowPrecise);
        if (Prefs.IsDirty && !Prefs.Save())
            Log.Error($"The profile could not be saved before quitting ({Prefs.SaveFailure}); what changed since its last save is lost. {Prefs.FilePath} holds that save.");
    }

    public void Dispose() => Shutdown();
}

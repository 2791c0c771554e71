using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.Scenes;

/// <summary>
/// The build list of scenes and the running scene. Loads replace the running scene at the end of the frame;
/// objects marked to survive loads live in a scene of their own that is never unloaded.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames a background load takes to reach 0.9 when nothing holds it.</summary>
    public const int BackgroundLoadFrames = 3;

    private readonly GameEngine _engine;
    private readonly List<SceneEntry> _entries = new();
    private readonly List<SceneLoadOperation> _background = new();
    private SceneEntry? _pendingImmediate;

    internal SceneManager(GameEngine engine)
    {
        _engine = engine;
        Survivors = new Scene(engine, "DontDestroyOnLoad", -1) { IsRunning = true };
    }

    /// <summary>The scene holding objects that survive every load.</summary>
    public Scene Survivors { get; }

    /// <summary>The running scene; null before the first load.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>Fires after a loaded scene has woken (its name).</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Adds a scene to the build list; its position is the order of registration.</summary>
    public SceneEntry Register(string name, Action<Scene> build, params string[] aliases)
    {
        foreach (var n in aliases.Prepend(name))
            if (Resolve(n) != null) throw new InvalidOperationException($"scene name \"{n}\" is already registered");
        var entry = new SceneEntry(name, _entries.Count, build, aliases);
        _entries.Add(entry);
        return entry;
    }

    public SceneEntry? Resolve(string name)
    {
        foreach (var e in _entries)
            if (e.Name == name || e.Aliases.Contains(name)) return e;
        return null;
    }

    public SceneEntry? Resolve(int buildIndex) => buildIndex >= 0 && buildIndex < _entries.Count ? _entries[buildIndex] : null;

    /// <summary>Replaces the running scene with the named one at the end of this frame.</summary>
    public void LoadScene(string name) => LoadImmediate(Resolve(name), $"\"{name}\"");
    public void LoadScene(int buildIndex) => LoadImmediate(Resolve(buildIndex), $"at build position {buildIndex}");

    /// <summary>Starts a background load; null (and one error line) for an unknown scene.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name, bool allowSceneActivation = true) => LoadBackground(Resolve(name), $"\"{name}\"", allowSceneActivation);
    public SceneLoadOperation? LoadSceneAsync(int buildIndex, bool allowSceneActivation = true) => LoadBackground(Resolve(buildIndex), $"at build position {buildIndex}", allowSceneActivation);

    /// <summary>Moves the object's root into the survivors' scene.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (root.Scene == Survivors) return;
        MoveToScene(root, Survivors);
    }

    internal void MoveToScene(GameObject go, Scene target)
    {
        if (go.Transform.Parent == null)
        {
            go.Scene.RemoveRoot(go);
            target.AddRoot(go);
        }
        SetSceneRecursive(go, target);
        _engine.Lifecycle.RefreshActivation(go);
    }

    private static void SetSceneRecursive(GameObject go, Scene scene)
    {
        go.Scene = scene;
        foreach (var c in go.Transform.Children) SetSceneRecursive(c.GameObject, scene);
    }

    private void LoadImmediate(SceneEntry? entry, string what)
    {
        if (entry == null) { _engine.Log.Error($"cannot load scene {what}: no such scene in the build list"); return; }
        _pendingImmediate = entry;
    }

    private SceneLoadOperation? LoadBackground(SceneEntry? entry, string what, bool allow)
    {
        if (entry == null) { _engine.Log.Error($"cannot load scene {what}: no such scene in the build list"); return null; }
        var op = new SceneLoadOperation(entry, allow);
        _background.Add(op);
        return op;
    }

    /// <summary>Advances background loads; called once per frame before the per-frame calls.</summary>
    internal void AdvanceBackground()
    {
        foreach (var op in _background)
        {
            if (op.Progress < 0.9f)
            {
                op.Progress = MathF.Min(0.9f, op.Progress + 0.9f / BackgroundLoadFrames);
                // The objects are built while the load is held, so activation only has to wake them.
                if (op.Progress >= 0.9f) op.Prepared = Build(op.Entry);
            }
        }
    }

    /// <summary>Applies a load that is due; called at the end of the frame after destruction.</summary>
    internal void ApplyPending()
    {
        if (_pendingImmediate != null)
        {
            var entry = _pendingImmediate;
            _pendingImmediate = null;
            // An immediate load supersedes background ones, as the scene they would replace is gone.
            foreach (var op in _background) DiscardPrepared(op);
            _background.Clear();
            Activate(Build(entry));
            return;
        }
        for (int i = 0; i < _background.Count; i++)
        {
            var op = _background[i];
            if (op.Prepared == null || !op.AllowSceneActivation) continue;
            _background.RemoveAt(i);
            op.Progress = 1f;
            Activate(op.Prepared);
            op.IsDone = true;
            return;
        }
    }

    private Scene Build(SceneEntry entry)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        var scene = new Scene(_engine, entry.Name, entry.BuildIndex);
        entry.Build(scene);
        _engine.Log.Debug($"scene \"{entry.Name}\" built in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms");
        return scene;
    }

    private void DiscardPrepared(SceneLoadOperation op)
    {
        op.Cancelled = true;
        if (op.Prepared != null) _engine.DestroySceneNow(op.Prepared);
    }

    private void Activate(Scene scene)
    {
        var old = ActiveScene;
        if (old != null) _engine.DestroySceneNow(old);
        ActiveScene = scene;
        scene.IsRunning = true;
        foreach (var root in scene.RootList.ToArray()) _engine.Lifecycle.RefreshActivation(root.GameObject);
        SceneLoaded?.Invoke(scene);
    }
}

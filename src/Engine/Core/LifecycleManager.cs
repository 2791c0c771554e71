namespace SkylineHero.Engine.Core;

/// <summary>
/// Drives each component through wake, enable, start, per-frame calls, disable and destroy, following the
/// activation of objects and the components' own switches.
/// </summary>
internal sealed class LifecycleManager
{
    private readonly GameEngine _engine;
    private readonly List<Component> _pendingStart = new();
    private readonly Stack<List<GameObject>> _changedLists = new();

    public readonly BehaviourList Updaters = new(static c => c.UpdateSlot, static (c, i) => c.UpdateSlot = i);
    public readonly BehaviourList LateUpdaters = new(static c => c.LateSlot, static (c, i) => c.LateSlot = i);
    public readonly BehaviourList FixedUpdaters = new(static c => c.FixedSlot, static (c, i) => c.FixedSlot = i);

    public LifecycleManager(GameEngine engine) => _engine = engine;

    /// <summary>Recomputes active-in-hierarchy under <paramref name="go"/> and runs the wakes, enables and disables that follow.</summary>
    public void RefreshActivation(GameObject go)
    {
        var parent = go.Transform.Parent;
        bool parentActive = parent?.GameObject.ActiveInHierarchyCache ?? go.Scene.IsRunning;
        bool now = parentActive && go.ActiveSelf && !go.Destroyed;
        if (now == go.ActiveInHierarchyCache) return;

        // First settle the flags of the whole subtree, then call out, so every hook sees a consistent hierarchy.
        // A hook may switch other objects, so each refresh in progress has a list of its own, kept for the next.
        var changed = _changedLists.Count > 0 ? _changedLists.Pop() : new List<GameObject>();
        SetFlags(go, now, changed);
        foreach (var obj in changed)
        {
            if (obj.ActiveInHierarchyCache != now) continue; // a hook in between changed it again
            if (now) ActivateComponents(obj);
            else DeactivateComponents(obj);
        }
        changed.Clear();
        _changedLists.Push(changed);
    }

    private static void SetFlags(GameObject go, bool active, List<GameObject> changed)
    {
        bool now = active && go.ActiveSelf && !go.Destroyed;
        if (now == go.ActiveInHierarchyCache) return;
        go.ActiveInHierarchyCache = now;
        changed.Add(go);
        foreach (var child in go.Transform.Children) SetFlags(child.GameObject, now, changed);
    }

    private void ActivateComponents(GameObject go)
    {
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!go.ActiveInHierarchyCache) return;
            if (c.Destroyed || c.DestroyMarked) continue;
            Wake(c);
            if (c.Enabled && !c.LiveEnabled && go.ActiveInHierarchyCache) Enable(c);
        }
    }

    private void DeactivateComponents(GameObject go)
    {
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.LiveEnabled) Disable(c);
        }
    }

    public void ComponentAdded(Component c)
    {
        if (!c.GameObject.ActiveInHierarchyCache) return;
        Wake(c);
        if (c.Enabled && !c.LiveEnabled && c.GameObject.ActiveInHierarchyCache && !c.Destroyed) Enable(c);
    }

    public void RefreshEnabled(Component c)
    {
        if (c.Destroyed || !c.GameObject.ActiveInHierarchyCache) return;
        if (c.Enabled && !c.LiveEnabled) Enable(c);
        else if (!c.Enabled && c.LiveEnabled) Disable(c);
    }

    private void Wake(Component c)
    {
        if (c.Awoken) return;
        c.Awoken = true;
        _engine.Call(c, Hook.Awake);
    }

    private void Enable(Component c)
    {
        c.LiveEnabled = true;
        if (c.Hooks.Update) Updaters.Add(c);
        if (c.Hooks.LateUpdate) LateUpdaters.Add(c);
        if (c.Hooks.FixedUpdate) FixedUpdaters.Add(c);
        if (!c.Started && !c.PendingStart)
        {
            c.PendingStart = true;
            _pendingStart.Add(c);
        }
        _engine.Call(c, Hook.OnEnable);
    }

    private void Disable(Component c)
    {
        c.LiveEnabled = false;
        Updaters.Remove(c);
        LateUpdaters.Remove(c);
        FixedUpdaters.Remove(c);
        _engine.Sequences.StopAll(c);
        _engine.Call(c, Hook.OnDisable);
    }

    /// <summary>Runs the start of every component that became live since the last flush.</summary>
    public void FlushStarts()
    {
        // Starts may enable further components; those join the list and start in this same flush.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            c.PendingStart = false;
            if (c.Started || c.Destroyed || !c.LiveEnabled) continue;
            c.Started = true;
            _engine.Call(c, Hook.Start);
        }
        _pendingStart.Clear();
    }

    /// <summary>Tears a component down: disable if live, then destroyed if it ever woke.</summary>
    public void DestroyComponent(Component c)
    {
        if (c.Destroyed) return;
        if (c.LiveEnabled) Disable(c);
        c.Destroyed = true;
        _engine.Sequences.StopAll(c);
        _engine.Delayed.CancelAll(c);
        if (c.Awoken) _engine.Call(c, Hook.OnDestroy);
    }

    /// <summary>Destroys an object and its descendants now (children first, as their parent still exists for them).</summary>
    public void DestroyObject(GameObject go)
    {
        if (go.Destroyed) return;
        foreach (var child in go.Transform.Children.ToArray()) DestroyObject(child.GameObject);
        foreach (var c in go.ComponentList.ToArray()) DestroyComponent(c);
        go.Destroyed = true;
        go.ActiveInHierarchyCache = false;
        _engine.Tags.Forget(go);
        go.Transform.DetachFromParentForDestroy();
    }
}

/*
 * Ties a named, tagged node in a scene to its transform and its components, and tells the engine's
 * lifecycle, tag index and messaging about changes. Construction, SetActive and AddComponent each
 * store the new state first and then call the lifecycle, which reads it back from the object.
 * Component lookups scan the list in the order of adding and skip destroyed entries; the child and
 * parent variants repeat that scan along the transform hierarchy.
 */
using SkylineHero.Engine.Scenes;

namespace SkylineHero.Engine.Core;

/// <summary>A scene object: a name, a tag, a layer, a transform and an ordered list of components.</summary>
public sealed class GameObject
{
    internal readonly List<Component> ComponentList = new(4);
    private bool _activeSelf = true;
    private string _tag = TagIndex.Untagged;
    /// <summary>
    /// ActiveInHierarchy returns this stored flag without walking the parents, so it is only as
    /// current as its last write.
    /// </summary>
    internal bool ActiveInHierarchyCache;
    internal bool DestroyMarked;
    internal bool Destroyed;

    /// <summary>
    /// Order matters: Engine is reached through Scene, so Scene is set before the lifecycle call,
    /// and the object is placed under its parent or among the scene roots before activation is
    /// worked out.
    /// </summary>
    public GameObject(Scene scene, string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
        if (parent != null) Transform.SetParent(parent, worldPositionStays: false);
        else scene.AddRoot(this);
        Engine.Lifecycle.RefreshActivation(this);
    }

    public string Name { get; set; }
    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            // Retag needs the old tag, so it runs before the field is overwritten. On a destroyed
            // object only the field changes and the index is left alone.
            if (!Destroyed) Engine.Tags.Retag(this, _tag, value);
            _tag = value;
        }
    }

    /// <summary>Physics/rendering layer index (see <see cref="Layers"/>).</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public GameEngine Engine => Scene.Engine;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => ActiveInHierarchyCache;
    public bool IsDestroyed => Destroyed;

    public IReadOnlyList<Component> Components => ComponentList;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || Destroyed) return;
        _activeSelf = value;
        Engine.Lifecycle.RefreshActivation(this);
    }

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches an already constructed component (scene builders set fields before it wakes).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (Destroyed) throw new InvalidOperationException($"cannot add {typeof(T).Name} to destroyed object {Name}");
        // The owner and hooks are set before ComponentAdded, so the lifecycle receives a component
        // that can already reach its GameObject and is in the list.
        component.Attach(this);
        component.Hooks = ComponentHooks.For(component.GetType());
        ComponentList.Add(component);
        Engine.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        var list = ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // When this returns false, component is null despite its non-nullable type.
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in ComponentList)
            if (c is T t && !c.Destroyed) result.Add(t);
        return result.ToArray();
    }

    /// <summary>Depth-first search of this object and its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, unless includeInactive is set.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        // One list is shared by the whole recursion, giving each object's matches before those of
        // its children.
        Collect(this, result, includeInactive);
        return result.ToArray();

        static void Collect(GameObject go, List<T> into, bool inactive)
        {
            if (!inactive && !go.ActiveInHierarchy) return;
            foreach (var c in go.ComponentList)
                if (c is T t && !c.Destroyed) into.Add(t);
            foreach (var child in go.Transform.Children) Collect(child.GameObject, into, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // The walk starts at this object, so its own component wins over a parent's, and activity
        // is not checked.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Calls the named operation on every component of this object; having no receiver is fine.</summary>
    public void SendMessage(string method, object? argument = null) => Messages.Send(this, method, argument, hasArgument: argument != null);

    /// <summary>As <see cref="SendMessage"/>, for this object and all its active descendants.</summary>
    public void BroadcastMessage(string method, object? argument = null)
    {
        if (!ActiveInHierarchy) return;
        SendMessage(method, argument);
        // The copy lets receivers add, remove or reparent children during the walk. Each child
        // checks its activity when its turn comes, so one switched off by an earlier sibling's
        // handler gets no message.
        foreach (var child in Transform.Children.ToArray()) child.GameObject.BroadcastMessage(method, argument);
    }

    public override string ToString() => Name;
}

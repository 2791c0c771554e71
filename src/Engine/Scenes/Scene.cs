using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.Scenes;

/// <summary>A set of root objects that is loaded and replaced as a whole.</summary>
public sealed class Scene
{
    internal readonly List<Transform> RootList = new();

    internal Scene(GameEngine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
    }

    public GameEngine Engine { get; }
    public string Name { get; }

    /// <summary>The position in the build list, or −1 for the scene of objects that survive loads.</summary>
    public int BuildIndex { get; }

    /// <summary>True while the scene's objects can be active (it is the running scene or the survivors' scene).</summary>
    public bool IsRunning { get; internal set; }

    public IReadOnlyList<Transform> Roots => RootList;

    /// <summary>Creates an object in this scene, optionally under a parent.</summary>
    public GameObject CreateObject(string name, Transform? parent = null) => new(this, name, parent);

    internal void AddRoot(GameObject go)
    {
        go.Scene = this;
        RootList.Add(go.Transform);
    }

    internal void RemoveRoot(GameObject go) => RootList.Remove(go.Transform);

    /// <summary>Every object of the scene, depth first in hierarchy order.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        for (int i = RootList.Count - 1; i >= 0; i--) stack.Push(RootList[i]);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.GameObject;
            for (int i = t.ChildCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
    }

    public override string ToString() => Name;
}

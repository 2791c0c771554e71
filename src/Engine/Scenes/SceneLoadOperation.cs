using SkylineHero.Engine.Sequences;

namespace SkylineHero.Engine.Scenes;

/// <summary>
/// A background scene load. Progress climbs to 0.9 and holds there while <see cref="AllowSceneActivation"/> is
/// false; once allowed, the new scene replaces the running one at the end of the frame and the load is done.
/// </summary>
public sealed class SceneLoadOperation : IAwaitable
{
    internal SceneLoadOperation(SceneEntry entry, bool allow)
    {
        Entry = entry;
        AllowSceneActivation = allow;
    }

    internal SceneEntry Entry { get; }
    internal Scene? Prepared;
    internal bool Cancelled;
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool AllowSceneActivation { get; set; }
}

namespace SkylineHero.Engine.Core;

/// <summary>
/// The tagged objects of an engine by tag, in the order they were tagged, so a search by tag looks at those objects
/// only instead of walking every scene. "Untagged" is not kept. An object leaves when it is destroyed or re-tagged.
/// </summary>
internal sealed class TagIndex
{
    public const string Untagged = "Untagged";

    private readonly Dictionary<string, List<GameObject>> _byTag = new();

    public void Retag(GameObject go, string from, string to)
    {
        if (from != Untagged && _byTag.TryGetValue(from, out var old)) old.Remove(go);
        if (to == Untagged) return;
        if (!_byTag.TryGetValue(to, out var list)) _byTag[to] = list = new List<GameObject>();
        list.Add(go);
    }

    public void Forget(GameObject go)
    {
        if (go.Tag != Untagged && _byTag.TryGetValue(go.Tag, out var list)) list.Remove(go);
    }

    /// <summary>Every object ever given the tag and not yet destroyed or re-tagged; callers filter for activity.</summary>
    public IReadOnlyList<GameObject> Tagged(string tag) => _byTag.TryGetValue(tag, out var list) ? list : [];
}

using System.Numerics;

namespace SkylineHero.Game.Scenes.City;

/// <summary>
/// A closed route: walk the points in order, and from the last one back to the first. Each point lies on the
/// walking or driving surface.
/// </summary>
public sealed record PathLoop(string Name, IReadOnlyList<Vector3> Points)
{
    /// <summary>The legs of the loop as (from, to), the closing leg last.</summary>
    public IEnumerable<(Vector3 From, Vector3 To)> Legs()
    {
        for (int i = 0; i < Points.Count; i++) yield return (Points[i], Points[(i + 1) % Points.Count]);
    }

    public float Length => Legs().Sum(l => Vector3.Distance(l.From, l.To));
}

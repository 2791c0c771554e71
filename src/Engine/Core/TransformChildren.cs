using System.Collections;

namespace SkylineHero.Engine.Core;

/// <summary>
/// A transform's children, read-only. A value with an enumerator of its own, so a <c>foreach</c> over them (in every
/// hierarchy walk of every frame) makes no garbage, as one over an interface would.
/// </summary>
public readonly struct TransformChildren(List<Transform> children) : IReadOnlyList<Transform>
{
    public int Count => children.Count;
    public Transform this[int index] => children[index];
    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();
    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => children.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => children.GetEnumerator();
}

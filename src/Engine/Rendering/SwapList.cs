namespace SkylineHero.Engine.Rendering;

/// <summary>An unordered set kept in a list: removal swaps the last item in, so both ends are O(1) for small sets.</summary>
public sealed class SwapList<T> where T : class
{
    private readonly List<T> _items = new();

    public IReadOnlyList<T> Items => _items;
    public int Count => _items.Count;

    public void Add(T item) { if (!_items.Contains(item)) _items.Add(item); }

    public void Remove(T item)
    {
        var i = _items.IndexOf(item);
        if (i < 0) return;
        _items[i] = _items[^1];
        _items.RemoveAt(_items.Count - 1);
    }
}

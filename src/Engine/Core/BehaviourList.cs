namespace SkylineHero.Engine.Core;

/// <summary>
/// Components that receive one kind of per-frame call. Removal leaves a hole that is closed after the pass,
/// so a component may disable or destroy anything while the list is being walked.
/// </summary>
internal sealed class BehaviourList(Func<Component, int> getSlot, Action<Component, int> setSlot)
{
    private readonly List<Component?> _items = new();
    private int _holes;

    public int Count => _items.Count - _holes;

    public void Add(Component c)
    {
        if (getSlot(c) >= 0) return;
        setSlot(c, _items.Count);
        _items.Add(c);
    }

    public void Remove(Component c)
    {
        var slot = getSlot(c);
        if (slot < 0) return;
        _items[slot] = null;
        setSlot(c, -1);
        _holes++;
    }

    /// <summary>Calls the hook on every started member present when the pass began and still present.</summary>
    public void ForEach(GameEngine engine, Hook hook)
    {
        int n = _items.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _items[i];
            if (c != null && c.Started) engine.Call(c, hook);
        }
        Compact();
    }

    private void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int r = 0; r < _items.Count; r++)
        {
            var c = _items[r];
            if (c == null) continue;
            _items[w] = c;
            setSlot(c, w);
            w++;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = 0;
    }
}

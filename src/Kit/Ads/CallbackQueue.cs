namespace SkylineHero.Kit.Ads;

/// <summary>
/// Callbacks waiting for a real time, run at a frame boundary in the order they fell due (ties in the order
/// queued). A callback queued while the queue runs waits for the next boundary, so handlers that load again
/// cannot keep one boundary busy.
/// </summary>
internal sealed class CallbackQueue
{
    private readonly List<Item> _items = new();
    private readonly List<Item> _due = new();
    private long _sequence;

    private readonly record struct Item(double Due, long Sequence, Action Action);

    public int Count => _items.Count;

    public void Add(double due, Action action) => _items.Add(new Item(due, _sequence++, action));

    public void Clear() => _items.Clear();

    /// <summary>Runs what is due by <paramref name="now"/> through <paramref name="run"/>; stops early when <paramref name="keepGoing"/> turns false.</summary>
    public void RunDue(double now, Action<Action> run, Func<bool> keepGoing)
    {
        if (_items.Count == 0) return;
        // The batch is taken before any of it runs, so what it queues waits for the next boundary.
        _due.Clear();
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.Due > now + 1e-9) continue;
            _due.Add(item);
            _items.RemoveAt(i);
        }

        if (_due.Count == 0) return;
        _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
        var batch = _due.ToArray();
        _due.Clear();
        foreach (var item in batch)
        {
            if (!keepGoing()) return;
            run(item.Action);
        }
    }
}

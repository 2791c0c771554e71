using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.Sequences;

/// <summary>
/// Calls of a component's operation by name after a delay in scaled time. Pending calls survive the owner being
/// disabled or deactivated and are dropped when it is destroyed.
/// </summary>
public sealed class DelayedCalls
{
    private sealed class Pending
    {
        public Component Owner = null!;
        public string Method = "";
        public double Due;
        public float Repeat;
        public bool Cancelled;
        public long Stamp;
    }

    private readonly GameEngine _engine;
    private readonly List<Pending> _pending = new();
    // Finished entries are used again: fighters schedule a call with every attack and hit.
    private readonly Stack<Pending> _spare = new();
    private long _pass;

    internal DelayedCalls(GameEngine engine) => _engine = engine;

    public void Schedule(Component owner, string method, float delay, float repeatRate)
    {
        if (Messages.Find(owner.GetType(), method).Length == 0)
        {
            _engine.Log.Error($"delayed call to {owner.GetType().Name}.{method}: no such operation");
            return;
        }
        var p = _spare.Count > 0 ? _spare.Pop() : new Pending();
        p.Owner = owner;
        p.Method = method;
        p.Due = _engine.Time.NowPrecise + Math.Max(0f, delay);
        p.Repeat = repeatRate;
        p.Cancelled = false;
        p.Stamp = _pass;
        _pending.Add(p);
    }

    public void Cancel(Component owner, string method)
    {
        foreach (var p in _pending)
            if (p.Owner == owner && p.Method == method) p.Cancelled = true;
    }

    public void CancelAll(Component owner)
    {
        foreach (var p in _pending)
            if (p.Owner == owner) p.Cancelled = true;
    }

    /// <summary>Whether a call is pending; a null method asks about any call of the owner.</summary>
    public bool IsPending(Component owner, string? method)
    {
        foreach (var p in _pending)
            if (!p.Cancelled && p.Owner == owner && (method == null || p.Method == method)) return true;
        return false;
    }

    internal void Run()
    {
        var pass = ++_pass;
        var now = _engine.Time.NowPrecise + 1e-7;
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (p.Cancelled || p.Stamp >= pass || p.Due > now) continue;
            if (p.Owner.IsDestroyed) { p.Cancelled = true; continue; }
            if (p.Repeat > 0f) p.Due += p.Repeat;
            else p.Cancelled = true;
            _engine.Guard(static c => Messages.Call(c.Owner, c.Method), (p.Owner, p.Method), p.Owner, p.Method);
        }
        int kept = 0;
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (!p.Cancelled) { _pending[kept++] = p; continue; }
            p.Owner = null!;
            _spare.Push(p);
        }
        _pending.RemoveRange(kept, _pending.Count - kept);
    }
}

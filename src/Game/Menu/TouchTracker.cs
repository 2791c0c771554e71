using SkylineHero.Engine.Input;

namespace SkylineHero.Game.Menu;

/// <summary>
/// Gives the engine's fingers phases: a finger that appeared this frame has begun, one that is gone has ended (at its
/// last position, for the frame it lifted), the others moved or stood still. Fingers keep the order they came in.
/// </summary>
public sealed class TouchTracker
{
    private readonly List<TrackedTouch> _touches = new();

    /// <summary>This frame's fingers, the ones that lifted this frame included.</summary>
    public IReadOnlyList<TrackedTouch> Touches => _touches;

    public int Count => _touches.Count;

    /// <summary>Takes the fingers down this frame; call once per frame.</summary>
    public void Update(IReadOnlyList<Touch> down)
    {
        _touches.RemoveAll(t => t.Phase == TouchPhase.Ended);
        for (int i = 0; i < _touches.Count; i++)
        {
            var t = _touches[i];
            var now = Find(down, t.Id);
            _touches[i] = now is { } p
                ? t with { Position = p.Position, Phase = p.Position == t.Position ? TouchPhase.Stationary : TouchPhase.Moved }
                : t with { Phase = TouchPhase.Ended };
        }
        foreach (var d in down)
            if (_touches.FindIndex(t => t.Id == d.Id) < 0) _touches.Add(new TrackedTouch(d.Id, d.Position, TouchPhase.Began));
    }

    private static Touch? Find(IReadOnlyList<Touch> down, int id)
    {
        foreach (var d in down)
            if (d.Id == id) return d;
        return null;
    }
}

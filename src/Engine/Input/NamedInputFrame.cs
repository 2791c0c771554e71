namespace SkylineHero.Engine.Input;

/// <summary>The named buttons held and axis values gathered from every source for one frame.</summary>
public sealed class NamedInputFrame
{
    internal readonly Dictionary<string, bool> Buttons = new();
    internal readonly Dictionary<string, (float Sum, bool Unbounded)> Axes = new();

    /// <summary>Holds a button this frame; any source holding it is enough.</summary>
    public void Hold(string name) => Buttons[name] = true;

    /// <summary>
    /// Adds to an axis. Stick-like axes are clamped to −1..1 after summing every source; an unbounded axis
    /// (a pointer delta) is not.
    /// </summary>
    public void AddAxis(string name, float value, bool unbounded = false)
    {
        Axes.TryGetValue(name, out var v);
        Axes[name] = (v.Sum + value, v.Unbounded || unbounded);
    }

    internal float Axis(string name)
    {
        if (!Axes.TryGetValue(name, out var v)) return 0f;
        return v.Unbounded ? v.Sum : Math.Clamp(v.Sum, -1f, 1f);
    }

    internal bool Held(string name) => Buttons.TryGetValue(name, out var b) && b;

    internal void Clear()
    {
        Buttons.Clear();
        Axes.Clear();
    }
}

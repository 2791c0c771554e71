using System.Numerics;

namespace SkylineHero.Engine.Input;

/// <summary>
/// Input set from code: the headless host, replayed scripts and the automatic player press keys, move the
/// pointer and hold named inputs here, and the engine merges it with the real devices every frame.
/// </summary>
public sealed class VirtualInput : INamedInputSource
{
    private readonly HashSet<Key> _keys = new();
    private readonly bool[] _mouse = new bool[3];
    private readonly HashSet<string> _buttons = new();
    private readonly Dictionary<string, float> _axes = new();

    /// <summary>Where the virtual pointer is; null leaves the real mouse in charge.</summary>
    public Vector2? Pointer { get; set; }

    public void PressKey(Key key) => _keys.Add(key);
    public void ReleaseKey(Key key) => _keys.Remove(key);
    public void PressMouse(MouseButton b) => _mouse[(int)b] = true;
    public void ReleaseMouse(MouseButton b) => _mouse[(int)b] = false;
    public void PressButton(string name) => _buttons.Add(name);
    public void ReleaseButton(string name) => _buttons.Remove(name);
    public void SetAxis(string name, float value) { if (value == 0f) _axes.Remove(name); else _axes[name] = value; }

    public void ReleaseAll()
    {
        _keys.Clear();
        Array.Clear(_mouse);
        _buttons.Clear();
        _axes.Clear();
    }

    internal void ApplyTo(RawInput raw)
    {
        foreach (var k in _keys) raw.Keys[(int)k] = true;
        for (int i = 0; i < 3; i++) raw.MouseButtons[i] |= _mouse[i];
        if (Pointer is { } p)
        {
            raw.MouseDelta += p - raw.MousePosition;
            raw.MousePosition = p;
            raw.HasMouse = true;
        }
    }

    public void Contribute(InputState input, NamedInputFrame frame)
    {
        foreach (var b in _buttons) frame.Hold(b);
        foreach (var (name, v) in _axes) frame.AddAxis(name, v);
    }
}

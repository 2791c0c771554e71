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
    private readonly List<Touch> _touches = new();
    private readonly bool[] _pad = new bool[(int)GamepadButton.Count];
    private Vector2 _leftStick, _rightStick;
    private bool _padUsed;
    private Vector2? _lastPointer;

    /// <summary>Where the virtual pointer is; null leaves the real mouse in charge.</summary>
    public Vector2? Pointer { get; set; }

    public void PressKey(Key key) => _keys.Add(key);
    public void ReleaseKey(Key key) => _keys.Remove(key);
    public void PressMouse(MouseButton b) => _mouse[(int)b] = true;
    public void ReleaseMouse(MouseButton b) => _mouse[(int)b] = false;
    public void PressButton(string name) => _buttons.Add(name);
    public void ReleaseButton(string name) => _buttons.Remove(name);
    public void SetAxis(string name, float value) { if (value == 0f) _axes.Remove(name); else _axes[name] = value; }

    /// <summary>Puts a finger down, or moves it when it is already down.</summary>
    public void SetTouch(int id, Vector2 position)
    {
        var i = _touches.FindIndex(t => t.Id == id);
        if (i >= 0) _touches[i] = new Touch(id, position);
        else _touches.Add(new Touch(id, position));
    }

    public void ReleaseTouch(int id) => _touches.RemoveAll(t => t.Id == id);

    /// <summary>Game-pad input; the first use connects a virtual pad until <see cref="ReleaseAll"/>.</summary>
    public void PressPad(GamepadButton b) { _padUsed = true; _pad[(int)b] = true; }
    public void ReleasePad(GamepadButton b) => _pad[(int)b] = false;

    /// <summary>Sets both sticks, each in −1..1 with y growing downwards as pads report it.</summary>
    public void SetSticks(Vector2 left, Vector2 right)
    {
        _padUsed = true;
        _leftStick = left;
        _rightStick = right;
    }

    public void ReleaseAll()
    {
        _keys.Clear();
        Array.Clear(_mouse);
        _buttons.Clear();
        _axes.Clear();
        _touches.Clear();
        Array.Clear(_pad);
        _leftStick = _rightStick = default;
        _padUsed = false;
    }

    internal void ApplyTo(RawInput raw)
    {
        foreach (var k in _keys) raw.Keys[(int)k] = true;
        for (int i = 0; i < 3; i++) raw.MouseButtons[i] |= _mouse[i];
        if (Pointer is { } p)
        {
            // The virtual pointer moves only when code moves it; the real mouse, wherever it is, is not in charge.
            raw.MouseDelta = p - (_lastPointer ?? raw.MousePosition);
            raw.MousePosition = p;
            raw.HasMouse = true;
        }
        _lastPointer = Pointer;
        raw.Touches.AddRange(_touches);
        if (_padUsed)
        {
            var g = raw.Gamepad;
            g.Connected = true;
            for (int i = 0; i < _pad.Length; i++) g.Buttons[i] |= _pad[i];
            g.LeftX += _leftStick.X; g.LeftY += _leftStick.Y;
            g.RightX += _rightStick.X; g.RightY += _rightStick.Y;
        }
    }

    public void Contribute(InputState input, NamedInputFrame frame)
    {
        foreach (var b in _buttons) frame.Hold(b);
        foreach (var (name, v) in _axes) frame.AddAxis(name, v);
    }
}

using System.Numerics;

namespace SkylineHero.Engine.Input;

/// <summary>
/// The input of the current frame: keys, mouse, touches, the game pad, and named inputs gathered from the
/// registered sources. "Down" and "Up" are true only on the frame of the change.
/// </summary>
public sealed class InputState
{
    private readonly RawInput _raw = new();
    private readonly bool[] _prevKeys = new bool[(int)Key.Count];
    private readonly bool[] _prevMouse = new bool[3];
    private readonly bool[] _prevPad = new bool[(int)GamepadButton.Count];
    private readonly NamedInputFrame _named = new();
    private readonly Dictionary<string, bool> _prevNamed = new();
    private readonly List<INamedInputSource> _sources = new();
    private Vector2 _lastMouse;
    private readonly bool[] _deviceKeys = new bool[(int)Key.Count];
    private readonly bool[] _deviceMouse = new bool[3];
    private readonly bool[] _devicePad = new bool[(int)GamepadButton.Count];
    private readonly bool[] _prevDeviceKeys = new bool[(int)Key.Count];
    private bool _deviceTouched, _devicePadConnected, _devicePadStick;

    public InputState() => _sources.Add(Virtual);

    /// <summary>
    /// While set, the game sees nothing pressed, held or moved (an overlay has the input); the overlay reads keys
    /// through <see cref="GetKeyDownCaptured"/>. What is still held when the capture ends does not count as a new press.
    /// </summary>
    public bool Captured { get; set; }

    /// <summary>A key's press this frame as the devices report it, captured or not.</summary>
    public bool GetKeyDownCaptured(Key k) => _deviceKeys[(int)k] && !_prevDeviceKeys[(int)k];

    /// <summary>Input set from code (tests, scripts, the automatic player).</summary>
    public VirtualInput Virtual { get; } = new();

    public Vector2 MousePosition => _raw.MousePosition;
    public Vector2 MouseDelta => _raw.MouseDelta;
    public IReadOnlyList<Touch> Touches => _raw.Touches;
    public GamepadState Gamepad => _raw.Gamepad;

    /// <summary>Whether, and how strongly, the on-screen touch controls are drawn.</summary>
    public OnScreenControls OnScreenControls { get; } = new();

    /// <summary>The kind of device that produced input most recently, for on-screen prompts.</summary>
    public InputDeviceKind LastDevice { get; private set; } = InputDeviceKind.Keyboard;

    public void AddSource(INamedInputSource source) { if (!_sources.Contains(source)) _sources.Add(source); }
    public void RemoveSource(INamedInputSource source) => _sources.Remove(source);

    public bool GetKey(Key k) => _raw.Keys[(int)k];
    public bool GetKeyDown(Key k) => _raw.Keys[(int)k] && !_prevKeys[(int)k];

    public bool GetMouseButton(MouseButton b) => _raw.MouseButtons[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => _raw.MouseButtons[(int)b] && !_prevMouse[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => !_raw.MouseButtons[(int)b] && _prevMouse[(int)b];

    public bool GetPadButton(GamepadButton b) => _raw.Gamepad.Buttons[(int)b];
    public bool GetPadButtonDown(GamepadButton b) => _raw.Gamepad.Buttons[(int)b] && !_prevPad[(int)b];

    /// <summary>A named button held this frame.</summary>
    public bool GetButton(string name) => _named.Held(name);
    public bool GetButtonDown(string name) => _named.Held(name) && !(_prevNamed.TryGetValue(name, out var p) && p);

    /// <summary>A named axis: the sum of every source, clamped to −1..1 unless the axis is unbounded.</summary>
    public float GetAxis(string name) => _named.Axis(name);

    /// <summary>Reads the devices and the sources for a new frame.</summary>
    internal void BeginFrame(IInputDevice? device)
    {
        // The previous frame as the devices had it, so a key held through a capture is no press when it ends.
        Array.Copy(_deviceKeys, _prevKeys, _prevKeys.Length);
        Array.Copy(_deviceKeys, _prevDeviceKeys, _prevKeys.Length);
        Array.Copy(_deviceMouse, _prevMouse, 3);
        Array.Copy(_devicePad, _prevPad, _prevPad.Length);
        _prevNamed.Clear();
        foreach (var (k, v) in _named.Buttons) _prevNamed[k] = v;

        _lastMouse = _raw.MousePosition;
        _raw.Clear();
        _raw.MousePosition = _lastMouse;
        device?.Poll(_raw);
        Virtual.ApplyTo(_raw);
        Array.Copy(_raw.Keys, _deviceKeys, _deviceKeys.Length);
        Array.Copy(_raw.MouseButtons, _deviceMouse, 3);
        Array.Copy(_raw.Gamepad.Buttons, _devicePad, _devicePad.Length);
        _deviceTouched = _raw.Touches.Count > 0;
        var g = _raw.Gamepad;
        _devicePadConnected = g.Connected;
        _devicePadStick = g.Connected && (MathF.Abs(g.LeftX) > 0.3f || MathF.Abs(g.LeftY) > 0.3f || MathF.Abs(g.RightX) > 0.3f || MathF.Abs(g.RightY) > 0.3f);
        TrackDevice();
        if (Captured) _raw.Clear();

    }

    /// <summary>Gathers the named inputs from every source; after the UI has seen the pointers, so on-screen controls count this frame.</summary>
    internal void GatherNamed()
    {
        _named.Clear();
        if (Captured) return;
        foreach (var s in _sources) s.Contribute(this, _named);
    }

    /// <summary>After the interface has seen the pointers (a press on a control counts), moves the on-screen controls' fade on.</summary>
    internal void UpdateOnScreenControls(float realDelta) => OnScreenControls.Update(_deviceTouched, KeyOrPadPressed(), realDelta);

    // A new key or pad press, or a pushed stick, as the devices report them (whether the game sees them or not).
    private bool KeyOrPadPressed()
    {
        for (int i = 0; i < _deviceKeys.Length; i++)
            if (_deviceKeys[i] && !_prevDeviceKeys[i]) return true;
        if (!_devicePadConnected) return false;
        for (int i = 0; i < _devicePad.Length; i++)
            if (_devicePad[i] && !_prevPad[i]) return true;
        return _devicePadStick;
    }

    private void TrackDevice()
    {
        if (_raw.Touches.Count > 0) { LastDevice = InputDeviceKind.Touch; return; }
        if (_raw.Gamepad.Connected)
        {
            var g = _raw.Gamepad;
            bool pad = MathF.Abs(g.LeftX) > 0.3f || MathF.Abs(g.LeftY) > 0.3f || MathF.Abs(g.RightX) > 0.3f || MathF.Abs(g.RightY) > 0.3f;
            foreach (var b in g.Buttons) pad |= b;
            if (pad) { LastDevice = InputDeviceKind.Gamepad; return; }
        }
        foreach (var k in _raw.Keys) if (k) { LastDevice = InputDeviceKind.Keyboard; return; }
        if (_raw.MouseDelta.LengthSquared() > 4f || _raw.MouseButtons[0] || _raw.MouseButtons[1]) LastDevice = InputDeviceKind.Mouse;
    }
}

using System.Globalization;
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Input;

namespace SkylineHero.Kit.Controls;

/// <summary>
/// Turns the keyboard, the mouse and the game pad into the game's named inputs: the movement axes, the look
/// axes "Mouse X"/"Mouse Y", and buttons such as "Jump" and "Punch". Each action has two places for keys or
/// mouse buttons and one for a pad button; players may rebind, clear and reset them, and the settings file keeps
/// only what differs from the defaults. One per running game, registered while enabled.
/// </summary>
public sealed class InputBindings : Component, INamedInputSource
{
    public const float DefaultMouseSensitivity = 0.1f;
    public const float DefaultPadLookSpeed = 60f;
    public const float DefaultPadDeadZone = 0.2f;

    private const int SlotCount = 3;

    private static readonly (string Action, Binding Primary, Binding Secondary, Binding Pad)[] Defaults =
    {
        (InputNames.MoveUp, Binding.Of(Key.W), Binding.Of(Key.Up), Binding.None),
        (InputNames.MoveDown, Binding.Of(Key.S), Binding.Of(Key.Down), Binding.None),
        (InputNames.MoveLeft, Binding.Of(Key.A), Binding.Of(Key.Left), Binding.None),
        (InputNames.MoveRight, Binding.Of(Key.D), Binding.Of(Key.Right), Binding.None),
        (InputNames.Sprint, Binding.Of(Key.LeftControl), Binding.Of(Key.RightControl), Binding.Of(GamepadButton.LeftStick)),
        (InputNames.Run, Binding.Of(Key.LeftShift), Binding.Of(Key.RightShift), Binding.Of(GamepadButton.LeftBumper)),
        (InputNames.Jump, Binding.Of(Key.Space), Binding.None, Binding.Of(GamepadButton.FaceDown)),
        (InputNames.Fly, Binding.Of(Key.F), Binding.None, Binding.Of(GamepadButton.FaceUp)),
        (InputNames.Punch, Binding.Of(Key.J), Binding.Of(MouseButton.Left), Binding.Of(GamepadButton.FaceLeft)),
        (InputNames.Kick, Binding.Of(Key.K), Binding.Of(MouseButton.Right), Binding.Of(GamepadButton.FaceRight)),
        (InputNames.Defend, Binding.Of(Key.L), Binding.None, Binding.Of(GamepadButton.RightBumper)),
        (InputNames.WeaponAttack, Binding.Of(Key.E), Binding.None, Binding.Of(GamepadButton.DpadUp)),
        (InputNames.Special, Binding.Of(Key.Q), Binding.None, Binding.Of(GamepadButton.RightStick)),
    };

    private static readonly string[] ActionNames = Defaults.Select(d => d.Action).ToArray();

    private readonly Dictionary<string, Binding[]> _bindings = new();
    private readonly bool[] _pressOverUi = new bool[3];
    private readonly float[] _travel = new float[3];

    public InputBindings() => ResetToDefaults();

    /// <summary>Look-axis units per pixel the mouse moves.</summary>
    public float MouseSensitivity { get; set; } = DefaultMouseSensitivity;
    public bool MouseInvertY { get; set; }

    /// <summary>Look-axis units per second at full right-stick deflection.</summary>
    public float PadLookSpeed { get; set; } = DefaultPadLookSpeed;
    public bool PadInvertY { get; set; }
    public float PadDeadZone { get; set; } = DefaultPadDeadZone;

    /// <summary>
    /// The mouse always turns the camera (the host hides and captures the cursor). Otherwise it turns the camera
    /// only while the right button is held, and a binding on the right button then fires on a click (a release
    /// without dragging), so looking around does not also kick.
    /// </summary>
    public bool CaptureCursor { get; set; }

    /// <summary>How far, in pixels, the look button may travel while held and still count as a click.</summary>
    public float ClickSlop { get; set; } = 6f;

    /// <summary>Raised for every other action already answering to a binding just assigned, so a settings screen can warn.</summary>
    public event Action<BindingConflict>? ConflictFound;

    /// <summary>The actions that can be bound, in settings-screen order.</summary>
    public static IReadOnlyList<string> Actions => ActionNames;

    public Binding GetBinding(string action, BindingSlot slot) => SlotsOf(action)[(int)slot];

    /// <summary>
    /// Assigns a binding. Keys and mouse buttons go in the primary or secondary place, pad buttons in the pad place.
    /// The binding is kept even when other actions use it; those are returned (and raised) as conflicts. The same
    /// binding in this action's other place is cleared, since it would add nothing.
    /// </summary>
    public IReadOnlyList<BindingConflict> Bind(string action, BindingSlot slot, Binding binding)
    {
        var slots = SlotsOf(action);
        if (!binding.IsNone && (slot == BindingSlot.Gamepad) != (binding.Device == BindingDevice.Gamepad))
            throw new ArgumentException($"{binding} cannot go in the {slot} place of {action}", nameof(binding));
        for (int i = 0; i < SlotCount; i++)
            if (i != (int)slot && slots[i] == binding) slots[i] = Binding.None;
        slots[(int)slot] = binding;
        if (binding.IsNone) return Array.Empty<BindingConflict>();
        var conflicts = UsesOf(binding, except: action);
        foreach (var c in conflicts) ConflictFound?.Invoke(c);
        return conflicts;
    }

    public void Clear(string action, BindingSlot slot) => SlotsOf(action)[(int)slot] = Binding.None;

    /// <summary>Every action and place that answers to a binding, other than <paramref name="except"/>.</summary>
    public IReadOnlyList<BindingConflict> UsesOf(Binding binding, string? except = null)
    {
        var found = new List<BindingConflict>();
        if (binding.IsNone) return found;
        foreach (var action in ActionNames)
        {
            if (action == except) continue;
            var slots = _bindings[action];
            for (int i = 0; i < SlotCount; i++)
                if (slots[i] == binding) found.Add(new BindingConflict(action, (BindingSlot)i, binding));
        }
        return found;
    }

    /// <summary>Puts every binding and setting back as shipped.</summary>
    public void ResetToDefaults()
    {
        foreach (var d in Defaults) _bindings[d.Action] = new[] { d.Primary, d.Secondary, d.Pad };
        MouseSensitivity = DefaultMouseSensitivity;
        MouseInvertY = false;
        PadLookSpeed = DefaultPadLookSpeed;
        PadInvertY = false;
        PadDeadZone = DefaultPadDeadZone;
        CaptureCursor = false;
    }

    /// <summary>Puts one action's bindings back as shipped.</summary>
    public void ResetToDefaults(string action)
    {
        SlotsOf(action);
        var d = Array.Find(Defaults, x => x.Action == action);
        _bindings[action] = new[] { d.Primary, d.Secondary, d.Pad };
    }

    /// <summary>
    /// The name to show beside an on-screen control for the device used last: the key (or mouse button) for the
    /// keyboard and mouse, the pad button for a pad, and nothing for touch, where the control itself is the prompt.
    /// </summary>
    public string Prompt(string action, InputDeviceKind device)
    {
        if (!_bindings.TryGetValue(action, out var slots)) return "";
        switch (device)
        {
            case InputDeviceKind.Gamepad:
                return slots[(int)BindingSlot.Gamepad].DisplayName;
            case InputDeviceKind.Keyboard or InputDeviceKind.Mouse:
                var wanted = device == InputDeviceKind.Mouse ? BindingDevice.Mouse : BindingDevice.Keyboard;
                foreach (var b in slots) if (b.Device == wanted) return b.DisplayName;
                foreach (var b in slots) if (b.IsKeyboardOrMouse) return b.DisplayName;
                return "";
            default:
                return "";
        }
    }

    // ----- settings file -----

    /// <summary>What differs from the defaults, as text keys and values for the settings file.</summary>
    public Dictionary<string, string> ToOverrides()
    {
        var o = new Dictionary<string, string>();
        foreach (var d in Defaults)
        {
            var slots = _bindings[d.Action];
            Binding[] shipped = { d.Primary, d.Secondary, d.Pad };
            for (int i = 0; i < SlotCount; i++)
                if (slots[i] != shipped[i]) o[SlotKey(d.Action, (BindingSlot)i)] = slots[i].ToString();
        }
        if (MouseSensitivity != DefaultMouseSensitivity) o[nameof(MouseSensitivity)] = Text(MouseSensitivity);
        if (MouseInvertY) o[nameof(MouseInvertY)] = "true";
        if (PadLookSpeed != DefaultPadLookSpeed) o[nameof(PadLookSpeed)] = Text(PadLookSpeed);
        if (PadInvertY) o[nameof(PadInvertY)] = "true";
        if (PadDeadZone != DefaultPadDeadZone) o[nameof(PadDeadZone)] = Text(PadDeadZone);
        if (CaptureCursor) o[nameof(CaptureCursor)] = "true";
        return o;
    }

    /// <summary>
    /// Starts from the defaults and applies the settings file's entries. Entries that name no action or setting,
    /// or hold a value that does not fit, are skipped and returned so the caller can log them.
    /// </summary>
    public IReadOnlyList<string> ApplyOverrides(IReadOnlyDictionary<string, string> overrides)
    {
        ResetToDefaults();
        var rejected = new List<string>();
        foreach (var (key, value) in overrides)
            if (!ApplyOne(key, value)) rejected.Add(key);
        return rejected;
    }

    private bool ApplyOne(string key, string value)
    {
        switch (key)
        {
            case nameof(MouseSensitivity): return ParseFloat(value, v => MouseSensitivity = v);
            case nameof(PadLookSpeed): return ParseFloat(value, v => PadLookSpeed = v);
            case nameof(PadDeadZone): return ParseFloat(value, v => PadDeadZone = Math.Clamp(v, 0f, 0.95f));
            case nameof(MouseInvertY): return ParseBool(value, v => MouseInvertY = v);
            case nameof(PadInvertY): return ParseBool(value, v => PadInvertY = v);
            case nameof(CaptureCursor): return ParseBool(value, v => CaptureCursor = v);
        }
        var dot = key.LastIndexOf('.');
        if (dot <= 0 || !_bindings.TryGetValue(key[..dot], out var slots)) return false;
        if (!Enum.TryParse<BindingSlot>(key[(dot + 1)..], out var slot) || Enum.GetName(slot) != key[(dot + 1)..]) return false;
        if (!Binding.TryParse(value, out var binding)) return false;
        if (!binding.IsNone && (slot == BindingSlot.Gamepad) != (binding.Device == BindingDevice.Gamepad)) return false;
        // Conflicts were shown when the player chose them; loading keeps them as they are.
        slots[(int)slot] = binding;
        return true;
    }

    private static string SlotKey(string action, BindingSlot slot) => action + "." + slot;
    private static string Text(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    private static bool ParseFloat(string s, Action<float> set)
    {
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v)) return false;
        set(v);
        return true;
    }

    private static bool ParseBool(string s, Action<bool> set)
    {
        if (!bool.TryParse(s, out var v)) return false;
        set(v);
        return true;
    }

    private Binding[] SlotsOf(string action) =>
        _bindings.TryGetValue(action, out var s) ? s : throw new ArgumentException($"no action named \"{action}\"", nameof(action));

    // ----- every frame -----

    protected override void OnEnable()
    {
        Array.Clear(_pressOverUi);
        Array.Clear(_travel);
        Input.AddSource(this);
    }

    protected override void OnDisable() => Input.RemoveSource(this);

    public void Contribute(InputState input, NamedInputFrame frame)
    {
        TrackMouse(input);
        foreach (var action in ActionNames)
            if (Held(input, _bindings[action])) frame.Hold(action);

        var move = new Vector2(Digital(input, InputNames.MoveRight) - Digital(input, InputNames.MoveLeft),
                               Digital(input, InputNames.MoveUp) - Digital(input, InputNames.MoveDown));
        var pad = input.Gamepad;
        if (pad.Connected)
        {
            var stick = StickDeadZone.Apply(new Vector2(pad.LeftX, pad.LeftY), PadDeadZone);
            move += new Vector2(stick.X, -stick.Y); // pads report y growing downwards
        }
        if (move.X != 0f) frame.AddAxis(InputNames.Horizontal, move.X);
        if (move.Y != 0f) frame.AddAxis(InputNames.Vertical, move.Y);

        var look = Vector2.Zero;
        if (CaptureCursor || (input.GetMouseButton(MouseButton.Right) && !_pressOverUi[(int)MouseButton.Right]))
            look += new Vector2(input.MouseDelta.X, -input.MouseDelta.Y * (MouseInvertY ? -1f : 1f)) * MouseSensitivity;
        if (pad.Connected)
        {
            var stick = StickDeadZone.Apply(new Vector2(pad.RightX, pad.RightY), PadDeadZone);
            // Named inputs are gathered before the new frame's time is known; the last frame's time is as close as it gets.
            var k = PadLookSpeed * Time.UnscaledDeltaTime;
            look += new Vector2(stick.X, -stick.Y * (PadInvertY ? -1f : 1f)) * k;
        }
        if (look.X != 0f) frame.AddAxis(InputNames.MouseX, look.X, unbounded: true);
        if (look.Y != 0f) frame.AddAxis(InputNames.MouseY, look.Y, unbounded: true);
    }

    private void TrackMouse(InputState input)
    {
        for (int b = 0; b < 3; b++)
        {
            var button = (MouseButton)b;
            if (input.GetMouseButtonDown(button))
            {
                // A press that lands on a widget belongs to the widget for as long as it is held. Fingers on the
                // screen also come through as the mouse on touch devices; those are the controls' business.
                _pressOverUi[b] = input.Touches.Count > 0 || OverWidget(input.MousePosition);
                _travel[b] = 0f;
            }
            else if (input.GetMouseButton(button))
            {
                _travel[b] += input.MouseDelta.Length();
            }
        }
    }

    // The track pad is a widget only for fingers: a click over it is a click on the world it covers.
    private bool OverWidget(Vector2 point)
    {
        var hit = Engine.Ui.HitTest(point);
        return hit != null && hit.GetComponent<TrackPad>() == null;
    }

    private float Digital(InputState input, string action) => Held(input, _bindings[action]) ? 1f : 0f;

    private bool Held(InputState input, Binding[] slots)
    {
        foreach (var b in slots)
        {
            switch (b.Device)
            {
                case BindingDevice.Keyboard when input.GetKey((Key)b.Code):
                    return true;
                case BindingDevice.Mouse when MouseActive(input, (MouseButton)b.Code):
                    return true;
                case BindingDevice.Gamepad when input.Gamepad.Connected && input.GetPadButton((GamepadButton)b.Code):
                    return true;
            }
        }
        return false;
    }

    private bool MouseActive(InputState input, MouseButton b)
    {
        if (_pressOverUi[(int)b]) return false;
        if (b == MouseButton.Right && !CaptureCursor)
            return input.GetMouseButtonUp(b) && _travel[(int)b] <= ClickSlop;
        return input.GetMouseButton(b);
    }
}

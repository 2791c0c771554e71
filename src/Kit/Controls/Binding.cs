using SkylineHero.Engine.Input;

namespace SkylineHero.Kit.Controls;

/// <summary>
/// One thing an action answers to: a key (by its position on the keyboard), a mouse button or a pad button.
/// The text form ("Key:J", "Mouse:Left", "Pad:FaceDown", "None") is what the settings file keeps.
/// </summary>
public readonly record struct Binding(BindingDevice Device, int Code)
{
    public static readonly Binding None = default;

    public static Binding Of(Key key) => key is Key.None or Key.Count ? None : new(BindingDevice.Keyboard, (int)key);
    public static Binding Of(MouseButton button) => new(BindingDevice.Mouse, (int)button);
    public static Binding Of(GamepadButton button) => button == GamepadButton.Count ? None : new(BindingDevice.Gamepad, (int)button);

    public bool IsNone => Device == BindingDevice.None;

    /// <summary>Whether a keyboard player would use it: keys and mouse buttons.</summary>
    public bool IsKeyboardOrMouse => Device is BindingDevice.Keyboard or BindingDevice.Mouse;

    public override string ToString() => Device switch
    {
        BindingDevice.Keyboard => "Key:" + (Key)Code,
        BindingDevice.Mouse => "Mouse:" + (MouseButton)Code,
        BindingDevice.Gamepad => "Pad:" + (GamepadButton)Code,
        _ => "None",
    };

    public static bool TryParse(string? text, out Binding binding)
    {
        binding = None;
        if (text == null) return false;
        if (text == "None") return true;
        var colon = text.IndexOf(':');
        if (colon <= 0) return false;
        var kind = text[..colon];
        var name = text[(colon + 1)..];
        switch (kind)
        {
            case "Key" when Named<Key>(name, out var k) && k is not (Key.None or Key.Count):
                binding = Of(k); return true;
            case "Mouse" when Named<MouseButton>(name, out var m):
                binding = Of(m); return true;
            case "Pad" when Named<GamepadButton>(name, out var g) && g != GamepadButton.Count:
                binding = Of(g); return true;
            default:
                return false;
        }
    }

    // Exact names only, never numbers: a number in the file would change meaning if an enum were reordered.
    private static bool Named<T>(string name, out T value) where T : struct, Enum =>
        Enum.TryParse(name, ignoreCase: false, out value) && Enum.GetName(value) == name;

    /// <summary>A short name for on-screen prompts. Keys are named as on a US layout, where their positions come from.</summary>
    public string DisplayName => Device switch
    {
        BindingDevice.Keyboard => KeyName((Key)Code),
        BindingDevice.Mouse => (MouseButton)Code switch { MouseButton.Left => "LMB", MouseButton.Right => "RMB", _ => "MMB" },
        BindingDevice.Gamepad => PadName((GamepadButton)Code),
        _ => "",
    };

    /// <summary>
    /// The name for a table of bindings, where the short prompt name would leave two places reading alike: the left and
    /// right Ctrl, Shift and Alt keys say which they are.
    /// </summary>
    public string LongName => Device == BindingDevice.Keyboard && SidedKeyName((Key)Code) is { } sided ? sided : DisplayName;

    private static string? SidedKeyName(Key k) => k switch
    {
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        _ => null,
    };

    // Each key's name made once: the on-screen captions ask for them every frame.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Key, string> KeyNames = new();

    private static string KeyName(Key k) => KeyNames.GetOrAdd(k, static key => NameOf(key));

    private static string NameOf(Key k) => k switch
    {
        >= Key.D0 and <= Key.D9 => ((char)('0' + (k - Key.D0))).ToString(),
        >= Key.Keypad0 and <= Key.Keypad9 => "Num " + (k - Key.Keypad0),
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.Escape => "Esc",
        Key.Delete => "Del",
        Key.Insert => "Ins",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Grave => "`",
        Key.KeypadEnter => "Num Enter",
        Key.KeypadAdd => "Num +",
        Key.KeypadSubtract => "Num -",
        _ => k.ToString(),
    };

    // Named as on the most common pad, where the south face button is "A".
    private static string PadName(GamepadButton b) => b switch
    {
        GamepadButton.FaceDown => "A",
        GamepadButton.FaceRight => "B",
        GamepadButton.FaceLeft => "X",
        GamepadButton.FaceUp => "Y",
        GamepadButton.LeftBumper => "LB",
        GamepadButton.RightBumper => "RB",
        GamepadButton.LeftStick => "L3",
        GamepadButton.RightStick => "R3",
        GamepadButton.DpadUp => "D-Up",
        GamepadButton.DpadDown => "D-Down",
        GamepadButton.DpadLeft => "D-Left",
        GamepadButton.DpadRight => "D-Right",
        GamepadButton.Start => "Start",
        GamepadButton.Select => "Select",
        _ => "",
    };
}

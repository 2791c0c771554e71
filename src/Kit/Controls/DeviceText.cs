using System.Text;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Input;
using SkylineHero.Engine.UI;

namespace SkylineHero.Kit.Controls;

/// <summary>
/// Gives the <see cref="Text"/> on its object the wording for the device used last: "Move with W A S D" on a keyboard,
/// "Move with the left stick" on a pad, "Move with the joystick" on a touch screen. A name in braces ("{Punch}") stands
/// for the key or pad button bound to that action now, so the text follows rebinding.
/// </summary>
public sealed class DeviceText : Component
{
    private Text? _text;
    private InputDeviceKind? _shownFor;
    // Found once: the device used last changes often (the mouse and the keys take turns), and a search walks the scene.
    private InputBindings? _bindings;

    /// <summary>The wording for the keyboard, and for the mouse when <see cref="Mouse"/> is not set.</summary>
    public string Keys { get; set; } = "";

    /// <summary>The wording when the mouse was used last; <see cref="Keys"/> when null.</summary>
    public string? Mouse { get; set; }

    /// <summary>The wording for a game pad; <see cref="Keys"/>, with the pad's buttons for its braces, when null.</summary>
    public string? Pad { get; set; }

    public string Touch { get; set; } = "";

    /// <summary>The wording for <paramref name="device"/>, with every "{Action}" replaced by its binding (keys for the keyboard and the mouse).</summary>
    public static string Expand(string template, InputBindings? bindings, InputDeviceKind device)
    {
        if (template.IndexOf('{') < 0 || bindings == null) return template;
        var promptDevice = device == InputDeviceKind.Mouse ? InputDeviceKind.Keyboard : device;
        var sb = new StringBuilder(template.Length + 8);
        for (int i = 0; i < template.Length; i++)
        {
            int close = template[i] == '{' ? template.IndexOf('}', i + 1) : -1;
            if (close < 0) { sb.Append(template[i]); continue; }
            var action = template[(i + 1)..close];
            var prompt = InputBindings.Actions.Contains(action) ? bindings.Prompt(action, promptDevice) : "";
            sb.Append(prompt.Length > 0 ? prompt : "?");
            i = close;
        }
        return sb.ToString();
    }

    public string TemplateFor(InputDeviceKind device) => device switch
    {
        InputDeviceKind.Gamepad => Pad ?? Keys,
        InputDeviceKind.Touch => Touch,
        InputDeviceKind.Mouse => Mouse ?? Keys,
        _ => Keys,
    };

    protected override void OnEnable()
    {
        _text = GetComponent<Text>();
        _shownFor = null;
        Refresh();
    }

    // After the frame's input, so the wording changes in the frame the device did.
    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        var device = Input.LastDevice;
        if (_text == null || _shownFor == device) return;
        _shownFor = device;
        if (_bindings is not { IsDestroyed: false }) _bindings = FindFirstObjectByType<InputBindings>();
        _text.Value = Expand(TemplateFor(device), _bindings, device);
    }
}

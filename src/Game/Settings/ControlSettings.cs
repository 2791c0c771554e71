using SkylineHero.Engine.Input;
using SkylineHero.Kit.Controls;

namespace SkylineHero.Game.Settings;

/// <summary>Look speed and inversion for the mouse and the pad, and the key bindings that differ from the shipped ones.</summary>
public sealed record ControlSettings
{
    public const float MinMouseSensitivity = 0.02f, MaxMouseSensitivity = 0.5f;
    public const float MinPadLookSpeed = 15f, MaxPadLookSpeed = 240f;

    public float MouseSensitivity { get; init; } = InputBindings.DefaultMouseSensitivity;
    public bool MouseInvertY { get; init; }
    public float PadLookSpeed { get; init; } = InputBindings.DefaultPadLookSpeed;
    public bool PadInvertY { get; init; }

    /// <summary>When the on-screen stick and buttons are drawn: while the screen is in use, always, or never.</summary>
    public OnScreenControlsMode OnScreenControls { get; init; } = OnScreenControlsMode.Automatic;

    /// <summary>Rebound places as "Action.Slot=Binding" ("Punch.Primary=Key:H"); what is not listed is as shipped.</summary>
    public string[] Bindings { get; init; } = [];

    public ControlSettings Sanitised() => this with
    {
        MouseSensitivity = float.IsFinite(MouseSensitivity) ? Math.Clamp(MouseSensitivity, MinMouseSensitivity, MaxMouseSensitivity) : InputBindings.DefaultMouseSensitivity,
        PadLookSpeed = float.IsFinite(PadLookSpeed) ? Math.Clamp(PadLookSpeed, MinPadLookSpeed, MaxPadLookSpeed) : InputBindings.DefaultPadLookSpeed,
        OnScreenControls = Enum.IsDefined(OnScreenControls) ? OnScreenControls : OnScreenControlsMode.Automatic,
    };

    /// <summary>The rebound places as the bindings component takes them; entries without "=" are skipped.</summary>
    public Dictionary<string, string> BindingOverrides()
    {
        var o = new Dictionary<string, string>();
        foreach (var entry in Bindings)
        {
            var eq = entry.IndexOf('=');
            if (eq > 0) o[entry[..eq]] = entry[(eq + 1)..];
        }
        return o;
    }

    /// <summary>The bindings of <paramref name="bindings"/> that differ from the shipped ones, in this record's form.</summary>
    public static string[] BindingsOf(InputBindings bindings) =>
        bindings.ToOverrides().Where(kv => kv.Key.Contains('.')).OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => kv.Key + "=" + kv.Value).ToArray();
}

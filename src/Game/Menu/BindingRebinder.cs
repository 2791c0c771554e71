using SkylineHero.Engine.Core;
using SkylineHero.Engine.Input;
using SkylineHero.Engine.UI;
using SkylineHero.Kit.Controls;
using SkylineHero.Game.Settings;

namespace SkylineHero.Game.Menu;

/// <summary>
/// The key-binding list: each cell shows what an action answers to; clicking one waits for the next key, mouse
/// button or pad button (Esc cancels, Delete clears), binds it, warns when another action uses it too, and saves.
/// </summary>
public sealed class BindingRebinder : Component
{
    private readonly List<(string Action, BindingSlot Slot, Button Button, Text Label)> _cells = new();
    private (string Action, BindingSlot Slot)? _waiting;

    public DesktopSettings? Settings;
    public MenuManager? Menu;
    public Text? Warning;

    /// <summary>The panel's back button, whose Esc shortcut waits while a binding is being chosen (Esc then cancels the choice).</summary>
    public Button? BackButton;

    /// <summary>The bindings being edited, detached from the game's input.</summary>
    public InputBindings Model { get; } = new();

    public bool Listening => _waiting != null;

    public static string ActionName(string action) => action switch
    {
        InputNames.MoveUp => "Move forward",
        InputNames.MoveDown => "Move back",
        InputNames.MoveLeft => "Move left",
        InputNames.MoveRight => "Move right",
        InputNames.WeaponAttack => "Weapon attack",
        _ => action,
    };

    public void AddCell(string action, BindingSlot slot, Button button, Text label)
    {
        _cells.Add((action, slot, button, label));
        button.OnClick.AddListener(() => Listen(action, slot));
    }

    public void Listen(string action, BindingSlot slot)
    {
        Menu?.closebtn();
        _waiting = (action, slot);
        Warning?.Value = slot == BindingSlot.Gamepad
            ? $"Press a pad button for {ActionName(action)}  (Esc cancels, Delete clears)"
            : $"Press a key or mouse button for {ActionName(action)}  (Esc cancels, Delete clears)";
    }

    public void ResetAll()
    {
        Menu?.closebtn();
        _waiting = null;
        Model.ResetToDefaults();
        Warning?.Value = "Bindings are back as shipped.";
        Save();
    }

    protected override void Start()
    {
        Settings ??= FindFirstObjectByType<DesktopSettings>(includeInactive: true);
        if (Settings != null) Model.ApplyOverrides(Settings.Current.Controls.BindingOverrides());
    }

    protected override void OnDisable() => _waiting = null;

    protected override void Update()
    {
        if (_waiting is { } w && Captured(w.Slot) is { } binding)
        {
            _waiting = null;
            if (binding.IsNone)
            {
                if (Input.GetKeyDown(Key.Escape)) Warning?.Value = "";
                else
                {
                    Model.Clear(w.Action, w.Slot);
                    Warning?.Value = ActionName(w.Action) + " cleared.";
                    Save();
                }
            }
            else
            {
                var conflicts = Model.Bind(w.Action, w.Slot, binding);
                Warning?.Value = conflicts.Count == 0
                    ? ""
                    : $"{binding.LongName} is also used by {string.Join(", ", conflicts.Select(c => ActionName(c.Action)).Distinct())}.";
                Save();
            }
        }
        BackButton?.Shortcut = Listening ? Key.None : Key.Escape;
        foreach (var (action, slot, _, label) in _cells)
        {
            var text = _waiting is { } now && now.Action == action && now.Slot == slot ? "..." : Shown(Model.GetBinding(action, slot));
            if (label.Value != text) label.Value = text;
        }
    }

    private static string Shown(Binding b) => b.IsNone ? "-" : b.LongName;

    /// <summary>What the player pressed for a place this frame: a binding, None for Esc or Delete, or null while waiting.</summary>
    private Binding? Captured(BindingSlot slot)
    {
        if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Delete) || Input.GetKeyDown(Key.Backspace)) return Binding.None;
        if (slot == BindingSlot.Gamepad)
        {
            for (var b = (GamepadButton)0; b < GamepadButton.Count; b++)
                if (Input.GetPadButtonDown(b)) return Binding.Of(b);
            return null;
        }
        for (var k = Key.None + 1; k < Key.Count; k++)
            if (Input.GetKeyDown(k)) return Binding.Of(k);
        for (var m = MouseButton.Left; m <= MouseButton.Middle; m++)
        {
            // A left click on the panel is the player choosing another cell, not the binding.
            if (m == MouseButton.Left && Engine.Ui.IsOverUi(Input.MousePosition)) continue;
            if (Input.GetMouseButtonDown(m)) return Binding.Of(m);
        }
        return null;
    }

    private void Save() =>
        Settings?.Change(s => s with { Controls = s.Controls with { Bindings = ControlSettings.BindingsOf(Model) } });
}

using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Input;
using SkylineHero.Engine.UI;

namespace SkylineHero.Kit.Controls;

/// <summary>
/// The controls at a glance: F1 shows every action with its keys and pad button (as bound now) over whatever scene is
/// running, and F1 or Esc closes it. While it is open the game gets no input and its time stands still, so a look at
/// the controls in the middle of a fight costs nothing.
/// </summary>
public sealed class ControlsOverlay : Component
{
    public const string CanvasName = "ControlsOverlay", RowsName = "ControlsRows";
    /// <summary>Above every other canvas, the adverts' too: nothing may hide the controls while they are asked for.</summary>
    public const int SortOrder = 40_000;

    private static readonly Dictionary<string, string> Labels = new()
    {
        [InputNames.MoveUp] = "Move forward",
        [InputNames.MoveDown] = "Move back",
        [InputNames.MoveLeft] = "Move left",
        [InputNames.MoveRight] = "Move right",
        [InputNames.Sprint] = "Sprint",
        [InputNames.Run] = "Run",
        [InputNames.Jump] = "Jump",
        [InputNames.Fly] = "Take off, land",
        [InputNames.Punch] = "Punch",
        [InputNames.Kick] = "Kick",
        [InputNames.Defend] = "Block",
        [InputNames.WeaponAttack] = "Weapon attack",
        [InputNames.Special] = "Power",
    };

    private static readonly HashSet<string> Moves = [InputNames.MoveUp, InputNames.MoveDown, InputNames.MoveLeft, InputNames.MoveRight];

    // Fixed by the game rather than bound: the camera, the menus' keys, the window.
    private static readonly (string Action, string Keys, string Pad)[] Fixed =
    [
        ("Turn the camera", "Mouse with RMB held", "Right stick"),
        ("Pause, back", "Esc", "Start"),
        ("Confirm a mission", "Enter", ""),
        ("Full screen", "F11", ""),
        ("These controls", "F1", ""),
    ];

    private GameObject? _canvas;
    private Text? _actions, _keys, _pads;
    private float _savedTimeScale = 1f;

    /// <summary>The bindings shown; by default those on this object.</summary>
    public InputBindings? Bindings { get; set; }

    public bool IsOpen => _canvas is { ActiveSelf: true };

    protected override void Awake()
    {
        Bindings ??= GetComponent<InputBindings>();
        var ui = new UiFactory(GameObject.Scene);
        _canvas = ui.Canvas(CanvasName, SortOrder);
        var dim = ui.Fill(_canvas.Transform, "ControlsDim");
        dim.AddComponent(new Image { Color = new Color(0.02f, 0.03f, 0.06f, 0.85f) });
        var centre = new Vector2(0.5f, 0.5f);
        // Opaque, so the screen it opens over (the settings' own key table, say) does not show through its rows.
        var card = ui.Panel(_canvas.Transform, "ControlsCard", centre, Vector2.Zero, new Vector2(1000, 660), ui.Style.PanelColor.WithAlpha(1f));
        ui.Label(card.Transform, "ControlsTitle", "CONTROLS", new Vector2(0.5f, 0f), new Vector2(0, 44), new Vector2(600, 56), 40, bold: true);
        var top = new Vector2(0f, 0f);
        // Anchored at the card's top left, a position is the widget's own top left.
        var heading = Color.Rgb(150, 190, 255);
        ui.Label(card.Transform, "ControlsKeysHeading", "KEYBOARD AND MOUSE", top, new Vector2(380, 100), new Vector2(380, 30), 20, heading, bold: true);
        ui.Label(card.Transform, "ControlsPadHeading", "GAME PAD", top, new Vector2(780, 100), new Vector2(180, 30), 20, heading, bold: true);
        var rows = ui.Node(card.Transform, RowsName, top, new Vector2(40, 136), new Vector2(920, 450));
        _actions = Column(ui, rows.Transform, "ControlsActions", 20, 320, TextAnchor.UpperLeft);
        _keys = Column(ui, rows.Transform, "ControlsKeys", 340, 380, TextAnchor.UpperCenter);
        _pads = Column(ui, rows.Transform, "ControlsPads", 740, 180, TextAnchor.UpperCenter);
        ui.Label(card.Transform, "ControlsClose", "F1 or Esc closes this", new Vector2(0.5f, 1f), new Vector2(0, -16), new Vector2(600, 34), 20, Color.Rgb(200, 205, 215));
        _canvas.SetActive(false);
    }

    private static Text Column(UiFactory ui, Transform parent, string name, float x, float width, TextAnchor align)
    {
        var text = ui.Label(parent, name, "", new Vector2(0f, 0f), new Vector2(x, 0), new Vector2(width, 450), 21, align: align);
        text.Wrap = false;
        return text;
    }

    protected override void Update()
    {
        if (!IsOpen)
        {
            if (Input.GetKeyDown(Key.F1)) Show();
        }
        else if (Input.GetKeyDownCaptured(Key.F1) || Input.GetKeyDownCaptured(Key.Escape)) Hide();
    }

    public void Show()
    {
        if (_canvas == null || IsOpen) return;
        Fill();
        _canvas.SetActive(true);
        Input.Captured = true;
        _savedTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
    }

    public void Hide()
    {
        if (_canvas == null || !IsOpen) return;
        _canvas.SetActive(false);
        Input.Captured = false;
        // Unless something else set the time while the overlay was open.
        if (Time.TimeScale == 0f) Time.TimeScale = _savedTimeScale;
    }

    protected override void OnDestroy()
    {
        if (IsOpen) Input.Captured = false;
    }

    /// <summary>The rows as the bindings stand now: one line per action in each column.</summary>
    private void Fill()
    {
        var actions = new List<string>();
        var keys = new List<string>();
        var pads = new List<string>();
        foreach (var action in InputBindings.Actions)
        {
            actions.Add(Labels.GetValueOrDefault(action, action));
            if (Bindings == null) { keys.Add(""); pads.Add(""); continue; }
            var primary = Bindings.GetBinding(action, BindingSlot.Primary);
            var secondary = Bindings.GetBinding(action, BindingSlot.Secondary);
            // Left and right Shift read the same on screen: name such a pair once.
            keys.Add(string.Join(" or ", new[] { primary, secondary }.Where(b => !b.IsNone).Select(b => b.DisplayName).Distinct().DefaultIfEmpty("—")));
            var pad = Bindings.GetBinding(action, BindingSlot.Gamepad);
            pads.Add(!pad.IsNone ? pad.DisplayName : Moves.Contains(action) ? "Left stick" : "—");
        }
        foreach (var (action, key, pad) in Fixed)
        {
            actions.Add(action);
            keys.Add(key);
            pads.Add(pad == "" ? "—" : pad);
        }
        _actions!.Value = string.Join('\n', actions);
        _keys!.Value = string.Join('\n', keys);
        _pads!.Value = string.Join('\n', pads);
    }
}

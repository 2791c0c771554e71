using System.Globalization;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Interface;
using SkylineHero.Game.Settings;

namespace SkylineHero.Game.Menu;

/// <summary>
/// The settings panel's desktop half: tabs, switches and sliders bound to the desktop settings, and the read-outs of
/// the profile's sliders. Every change is applied at once and saved to the settings file.
/// </summary>
public sealed class SettingsPanel : Component
{
    private readonly List<(Button Button, Text Label, Func<GameSettings, bool> Get, Func<GameSettings, bool, GameSettings> Set)> _toggles = new();
    /// <summary>
    /// Get is null for a slider that edits no desktop setting; Start then leaves its value alone
    /// and Update only formats it.
    /// </summary>
    private readonly List<(Slider Slider, Text? Label, Func<float, string> Format, Func<GameSettings, float>? Get)> _sliders = new();
    private readonly List<(Button Button, GameObject Page)> _tabs = new();

    public DesktopSettings? Settings;
    public MenuManager? Menu;
    public Text? FpsCapLabel, UiScaleLabel, RenderScaleLabel;
    public int Tab;

    public static readonly Color On = LevelUi.Go, Off = LevelUi.Grey, TabOn = LevelUi.Blue, TabOff = LevelUi.TabOff;

    public void AddToggle(Button button, Text label, Func<GameSettings, bool> get, Func<GameSettings, bool, GameSettings> set)
    {
        // The handler keeps this index, which stays valid because rows are only ever appended.
        int index = _toggles.Count;
        _toggles.Add((button, label, get, set));
        button.OnClick.AddListener(() => Flip(index));
    }

    /// <summary>A slider; with <paramref name="get"/> and <paramref name="set"/> it edits a desktop setting, otherwise it only gets its read-out.</summary>
    public void AddSlider(Slider slider, Text? label, Func<float, string> format, Func<GameSettings, float>? get = null, Func<GameSettings, float, GameSettings>? set = null)
    {
        _sliders.Add((slider, label, format, get));
        // Settings is looked up when the slider moves, not when the row is added, so rows can be
        // registered before Start finds it.
        if (set != null) slider.OnValueChanged.AddListener(v => Settings?.Change(s => set(s, v)));
    }

    public void AddTab(Button button, GameObject page)
    {
        int index = _tabs.Count;
        _tabs.Add((button, page));
        button.OnClick.AddListener(() =>
        {
            Menu?.closebtn();
            SelectTab(index);
        });
    }

    /// <summary>
    /// Shows one page and hides the rest; an index outside the list hides them all.
    /// </summary>
    public void SelectTab(int index)
    {
        Tab = index;
        for (int i = 0; i < _tabs.Count; i++)
        {
            _tabs[i].Page.SetActive(i == index);
            if (_tabs[i].Button.GetComponent<Image>() is { } image) image.Color = i == index ? TabOn : TabOff;
        }
    }

    private void Flip(int index)
    {
        Menu?.closebtn();
        var (_, _, get, set) = _toggles[index];
        // The old value is read from the record handed to the change function, so the flip starts
        // from that record and not from what the button shows.
        Settings?.Change(s => set(s, !get(s)));
    }

    /// <summary>The next frame cap of the offered ones (after the last, none).</summary>
    public void NextFpsCap()
    {
        Menu?.closebtn();
        Settings?.Change(s => s with { Display = s.Display with { FpsCap = Following(DisplaySettings.FpsCaps, s.Display.FpsCap) } });
    }

    /// <summary>The next 3D resolution of the offered ones (after 50 %, automatic; after that, full).</summary>
    public void NextRenderScale()
    {
        Menu?.closebtn();
        Settings?.Change(s => s with { Display = s.Display with { RenderScale = Following(DisplaySettings.RenderScales, s.Display.RenderScale) } });
    }

    /// <summary>The choice after <paramref name="current"/> among <paramref name="offered"/>, round again after the last (the first for one not offered).</summary>
    private static int Following(int[] offered, int current) => offered[(Array.IndexOf(offered, current) + 1) % offered.Length];

    /// <summary>Makes the UI a step bigger or smaller.</summary>
    public void UiScaleStep(int direction)
    {
        Menu?.closebtn();
        // Rounding to twentieths keeps float error from building up over many steps: 1.0 plus one
        // step is 1.05, times 20 is 21, and 21 / 20 gives 1.05.
        Settings?.Change(s => s with { Display = s.Display with { UiScale = MathF.Round((s.Display.UiScale + 0.05f * direction) * 20f) / 20f } });
    }

    protected override void Start()
    {
        Settings ??= FindFirstObjectByType<DesktopSettings>(includeInactive: true);
        // Values are set without notifying, so filling the sliders does not run their listeners
        // and write the settings back.
        if (Settings != null)
            foreach (var (slider, _, _, get) in _sliders)
                if (get != null) slider.SetValueWithoutNotify(get(Settings.Current));
        SelectTab(Tab);
    }

    protected override void Update()
    {
        var current = Settings?.Current;
        foreach (var (button, label, get, _) in _toggles)
        {
            bool on = current != null && get(current);
            SetText(label, on ? "ON" : "OFF");
            if (button.GetComponent<Image>() is { } image) image.Color = on ? On : Off;
        }
        // The read-outs are worded again only when what they show changes, not once a frame; they are still set each
        // frame, so one written over elsewhere comes back.
        if (_sliderTexts.Length != _sliders.Count)
        {
            _sliderValues = new float[_sliders.Count];
            Array.Fill(_sliderValues, float.NaN);
            _sliderTexts = new string[_sliders.Count];
        }
        for (int i = 0; i < _sliders.Count; i++)
        {
            var (slider, label, format, _) = _sliders[i];
            if (label == null) continue;
            if (!slider.Value.Equals(_sliderValues[i]))
            {
                _sliderValues[i] = slider.Value;
                _sliderTexts[i] = format(slider.Value);
            }
            SetText(label, _sliderTexts[i]);
        }
        if (current == null) return;
        var display = (current.Display.FpsCap, current.Display.UiScale, current.Display.RenderScale);
        if (_displayShown != display)
        {
            _displayShown = display;
            _displayTexts = (
                current.Display.FpsCap == 0 ? "NO CAP" : current.Display.FpsCap.ToString(CultureInfo.InvariantCulture) + " FPS",
                MathF.Round(current.Display.UiScale * 100).ToString(CultureInfo.InvariantCulture) + "%",
                RenderScaleText(current.Display.RenderScale));
        }
        SetText(FpsCapLabel, _displayTexts.FpsCap);
        SetText(UiScaleLabel, _displayTexts.UiScale);
        SetText(RenderScaleLabel, _displayTexts.RenderScale);
    }

    private float[] _sliderValues = [];
    private string[] _sliderTexts = [];
    private (int, float, int)? _displayShown;
    private (string FpsCap, string UiScale, string RenderScale) _displayTexts = ("", "", "");

    private static void SetText(Text? text, string value)
    {
        // Update calls this every frame, so the text is assigned only when it differs.
        if (text != null && text.Value != value) text.Value = value;
    }

    /// <summary>"AUTOMATIC", or the percentage ("80%").</summary>
    public static string RenderScaleText(int percent) =>
        percent == DisplaySettings.Automatic ? "AUTOMATIC" : percent.ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// MathF.Round takes halves to the even number, so 0.125 gives 12%.
    /// </summary>
    public static string Percent(float v) => MathF.Round(v * 100).ToString(CultureInfo.InvariantCulture) + "%";
    public static string Times(float v) => v.ToString("0.00", CultureInfo.InvariantCulture) + "x";
}

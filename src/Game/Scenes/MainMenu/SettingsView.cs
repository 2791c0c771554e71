/*
 * Builds the settings screen in code: one card with four tab buttons and a page of rows behind
 * each. Build makes the hidden root, the SettingsPanel component and the empty pages first, then
 * lets one method fill each page. Rows are laid out by the small helpers at the end, and most
 * controls are handed to SettingsPanel together with functions that read a value from GameSettings
 * and return a changed copy. The music, sound and camera sliders are tied to the menu controller
 * instead, and the key table to a BindingRebinder.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Menu;
using SkylineHero.Kit.Controls;
using SkylineHero.Game.Interface;
using SkylineHero.Game.Settings;

namespace SkylineHero.Game.Scenes.MainMenu;

/// <summary>
/// The settings panel: the profile's music, sound and camera sliders, and the desktop settings (sound in the
/// background, comfort, window, frame cap, UI size, look speeds, key bindings) on four tabs.
/// </summary>
public static class SettingsView
{
    /// <summary>
    /// Row n starts at 84 + 60n, below the tab buttons, which end at 64. Row 6, the last one used,
    /// takes 444 to 490 of the 590-high card.
    /// </summary>
    private const float RowY = 84f, RowStep = 60f;

    /// <summary>
    /// The root comes back hidden, with every page switched off as well, so showing the screen
    /// takes both an active root and an active page.
    /// </summary>
    public static GameObject Build(MenuParts p, Transform canvas)
    {
        var ui = p.Ui;
        var f = ui.Factory;
        var m = p.Menu;
        var root = MenuWidgets.Panel(ui, canvas, "settingPnl", opaque: true);
        root.AddComponent(new CharacterPanelOff { Characters = p.Carousel });
        // The back button is kept because the key page's rebinder needs it.
        var back = MenuWidgets.TitleBar(ui, root.Transform, "SETTINGS", m.Back);

        var card = f.Node(root.Transform, "SettingsCard", LevelUi.Middle, new Vector2(0, 46), new Vector2(1120, 590));
        card.AddComponent(new Image { Color = LevelUi.Card, CornerRadius = 18, OutlineColor = LevelUi.CardOutline, OutlineWidth = 2.5f });
        var panel = root.AddComponent(new SettingsPanel { Menu = m });

        string[] tabs = ["GAME", "DISPLAY", "CONTROLS", "KEYS"];
        var pages = new GameObject[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            // Tabs are 200 wide and 214 apart, so they start at 24, 238, 452 and 666. The button
            // gets no click action here; it is handed to the panel along with its page.
            var tab = ui.Button(card.Transform, "Tab" + tabs[i], tabs[i], LevelUi.TopLeft, new Vector2(24 + i * 214, 16), new Vector2(200, 48), null!, SettingsPanel.TabOff, 22);
            pages[i] = f.Fill(card.Transform, "Page" + tabs[i]);
            panel.AddTab(tab, pages[i]);
        }

        // Pages are addressed by position, so these calls must follow the order of the tab names.
        // Moving a name without moving its call would put the controls under the wrong tab.
        GamePage(p, panel, pages[0]);
        DisplayPage(p, panel, pages[1]);
        ControlsPage(p, panel, pages[2]);
        KeysPage(p, pages[3], back);
        return root;
    }

    private static void GamePage(MenuParts p, SettingsPanel panel, GameObject page)
    {
        var ui = p.Ui;
        page.AddComponent<VolumeControl>();
        var music = SliderRow(ui, page.Transform, 0, "MusicSlider", "MUSIC", 0, 1, 1);
        // The menu controller holds this slider, and the panel receives only the slider, its value
        // text and a format. Without a getter and setter, this row is not tied to GameSettings as
        // the background volume below is.
        p.Menu.MusicSlider = music.Slider;
        panel.AddSlider(music.Slider, music.Value, SettingsPanel.Percent);
        var sound = SliderRow(ui, page.Transform, 1, "SoundSlider", "SOUND EFFECTS", 0, 1, 1);
        p.Menu.soundSlider = sound.Slider;
        panel.AddSlider(sound.Slider, sound.Value, SettingsPanel.Percent);
        var sense = SliderRow(ui, page.Transform, 2, "SensitivitySlider", "CAMERA SENSITIVITY", 0.1f, 2f, 0.5f);
        // On the menu controller, which starts with the menu, so the stored sensitivity exists before any level runs.
        var sensitivity = p.Menu.GameObject.AddComponent(new changesensitivity { sensslider = sense.Slider });
        // The new value is ignored because the component already holds the slider it was given
        // above.
        sense.Slider.OnValueChanged.AddListener(_ => sensitivity.changesensit());
        panel.AddSlider(sense.Slider, sense.Value, SettingsPanel.Times);

        // Nested with expressions copy both the settings and their sound section, so the setter
        // changes one value, keeps the rest and leaves the object it was given untouched.
        Toggle(ui, panel, page.Transform, 3, "QuietBackgroundToggle", "QUIETER WHEN IN THE BACKGROUND", s => s.Sound.QuieterInBackground, (s, v) => s with { Sound = s.Sound with { QuieterInBackground = v } });
        var bg = SliderRow(ui, page.Transform, 4, "BackgroundVolumeSlider", "BACKGROUND VOLUME", 0, 1, 0.25f);
        panel.AddSlider(bg.Slider, bg.Value, SettingsPanel.Percent, s => s.Sound.BackgroundVolume, (s, v) => s with { Sound = s.Sound with { BackgroundVolume = v } });
        Toggle(ui, panel, page.Transform, 5, "ReducedShakeToggle", "REDUCED CAMERA SHAKE", s => s.Comfort.ReducedCameraShake, (s, v) => s with { Comfort = s.Comfort with { ReducedCameraShake = v } });
        Toggle(ui, panel, page.Transform, 6, "ReducedFlashesToggle", "REDUCED HIT FLASHES", s => s.Comfort.ReducedHitFlashes, (s, v) => s with { Comfort = s.Comfort with { ReducedHitFlashes = v } });
        page.SetActive(false);
    }

    private static void DisplayPage(MenuParts p, SettingsPanel panel, GameObject page)
    {
        var ui = p.Ui;
        Toggle(ui, panel, page.Transform, 0, "FullscreenToggle", "FULL SCREEN", s => s.Display.Fullscreen, (s, v) => s with { Display = s.Display with { Fullscreen = v } });
        Toggle(ui, panel, page.Transform, 1, "VSyncToggle", "VERTICAL SYNC", s => s.Display.VSync, (s, v) => s with { Display = s.Display with { VSync = v } });
        Label(ui, page.Transform, 2, "FRAME RATE CAP");
        // The label is the panel's to write, but a button made without one would have no text to write it into.
        var cap = ui.Button(page.Transform, "FpsCapButton", "60 FPS", LevelUi.TopLeft, new Vector2(520, RowY + 2 * RowStep), new Vector2(200, 46), panel.NextFpsCap, LevelUi.Blue, 22);
        // The settings root is still inactive at this point, so a search that skipped inactive
        // objects could miss the button's text and leave the panel without a label to write.
        panel.FpsCapLabel = cap.GetComponentInChildren<Text>(includeInactive: true)!;
        Toggle(ui, panel, page.Transform, 3, "ShowFpsToggle", "SHOW FRAME RATE", s => s.Display.ShowFps, (s, v) => s with { Display = s.Display with { ShowFps = v } });
        Label(ui, page.Transform, 4, "INTERFACE SIZE");
        // The minus button, the value and the plus button share one row with gaps of 8: 520 to
        // 576, 584 to 664 and 672 to 728. Both buttons call the same method with opposite signs.
        ui.Button(page.Transform, "UiSmallerButton", "-", LevelUi.TopLeft, new Vector2(520, RowY + 4 * RowStep), new Vector2(56, 46), () => panel.UiScaleStep(-1), LevelUi.Grey, 30);
        panel.UiScaleLabel = ui.Factory.Label(page.Transform, "UiScaleValue", "100%", LevelUi.TopLeft, new Vector2(584, RowY + 4 * RowStep), new Vector2(80, 46), fontSize: 24, color: Color.White, bold: true);
        ui.Button(page.Transform, "UiLargerButton", "+", LevelUi.TopLeft, new Vector2(672, RowY + 4 * RowStep), new Vector2(56, 46), () => panel.UiScaleStep(+1), LevelUi.Grey, 30);
        Label(ui, page.Transform, 5, "3D RESOLUTION");
        var scale = ui.Button(page.Transform, "RenderScaleButton", "100%", LevelUi.TopLeft, new Vector2(520, RowY + 5 * RowStep), new Vector2(200, 46), panel.NextRenderScale, LevelUi.Blue, 22);
        panel.RenderScaleLabel = scale.GetComponentInChildren<Text>(includeInactive: true)!;
        ui.Factory.Label(page.Transform, "DisplayNote", "F11 switches full screen at any time. The window's size and place are remembered.", LevelUi.TopLeft, new Vector2(48, RowY + 6 * RowStep + 10), new Vector2(1000, 40), fontSize: 20, color: LevelUi.Soft, align: TextAnchor.MiddleLeft);
        page.SetActive(false);
    }

    private static void ControlsPage(MenuParts p, SettingsPanel panel, GameObject page)
    {
        var ui = p.Ui;
        var mouse = SliderRow(ui, page.Transform, 0, "MouseSensitivitySlider", "MOUSE LOOK SPEED", ControlSettings.MinMouseSensitivity, ControlSettings.MaxMouseSensitivity, InputBindings.DefaultMouseSensitivity);
        // The slider works in raw look speed, but the text shows it relative to the default: the
        // default itself is passed to Times as 1, and twice the default as 2. The getter and
        // setter use the raw number.
        panel.AddSlider(mouse.Slider, mouse.Value, v => SettingsPanel.Times(v / InputBindings.DefaultMouseSensitivity), s => s.Controls.MouseSensitivity, (s, v) => s with { Controls = s.Controls with { MouseSensitivity = v } });
        Toggle(ui, panel, page.Transform, 1, "MouseInvertToggle", "INVERT MOUSE UP AND DOWN", s => s.Controls.MouseInvertY, (s, v) => s with { Controls = s.Controls with { MouseInvertY = v } });
        var pad = SliderRow(ui, page.Transform, 2, "PadSpeedSlider", "GAME PAD LOOK SPEED", ControlSettings.MinPadLookSpeed, ControlSettings.MaxPadLookSpeed, InputBindings.DefaultPadLookSpeed);
        panel.AddSlider(pad.Slider, pad.Value, v => SettingsPanel.Times(v / InputBindings.DefaultPadLookSpeed), s => s.Controls.PadLookSpeed, (s, v) => s with { Controls = s.Controls with { PadLookSpeed = v } });
        Toggle(ui, panel, page.Transform, 3, "PadInvertToggle", "INVERT GAME PAD UP AND DOWN", s => s.Controls.PadInvertY, (s, v) => s with { Controls = s.Controls with { PadInvertY = v } });
        Label(ui, page.Transform, 4, "ON-SCREEN CONTROLS");
        // Has to exist before the button, whose click calls its Next method, while its label can
        // be set only once the button has been made.
        var choice = page.AddComponent(new OnScreenControlsChoice { Menu = p.Menu });
        var onScreen = ui.Button(page.Transform, "OnScreenControlsButton", "AUTOMATIC", LevelUi.TopLeft, new Vector2(520, RowY + 4 * RowStep), new Vector2(200, 46), choice.Next, LevelUi.Blue, 22);
        choice.Label = onScreen.GetComponentInChildren<Text>(includeInactive: true)!;
        ui.Factory.Label(page.Transform, "OnScreenControlsNote", "Automatic: drawn while you use the touch screen, hidden once you use the keyboard or a game pad.", LevelUi.TopLeft, new Vector2(48, RowY + 5 * RowStep + 10), new Vector2(1000, 40), fontSize: 20, color: LevelUi.Soft, align: TextAnchor.MiddleLeft);
        page.SetActive(false);
    }

    /// <summary>
    /// Takes the back button in place of the settings panel, because the cells here are registered
    /// with the rebinder and not with SettingsPanel.
    /// </summary>
    private static void KeysPage(MenuParts p, GameObject page, Button back)
    {
        var ui = p.Ui;
        var f = ui.Factory;
        var rebinder = page.AddComponent(new BindingRebinder { Menu = p.Menu, BackButton = back });
        string[] heads = ["ACTION", "KEY", "OTHER KEY", "GAME PAD"];
        // The first heading sits at 48 and the others at 330, 520 and 710. They are 180 wide and
        // the cells below are 160 wide from 340, so both share a centre, at 420 for the first key
        // column.
        for (int c = 0; c < heads.Length; c++)
            f.Label(page.Transform, "KeysHead" + c, heads[c], LevelUi.TopLeft, new Vector2(c == 0 ? 48 : 330 + (c - 1) * 190, 76), new Vector2(180, 26), fontSize: 18, color: LevelUi.Gold, align: c == 0 ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter, bold: true);
        ui.Button(page.Transform, "ResetBindingsButton", "RESET ALL", LevelUi.TopRight, new Vector2(-30, 72), new Vector2(170, 38), rebinder.ResetAll, LevelUi.Orange, 18);
        var actions = InputBindings.Actions;
        for (int r = 0; r < actions.Count; r++)
        {
            // Rows are 31 apart and 28 high. Thirteen actions end at 106 + 12 * 31 + 28 = 506,
            // just above the warning line at 512; a fourteenth would run into it, so a longer
            // action list needs a new layout.
            float y = 106 + r * 31;
            f.Label(page.Transform, "KeysAction" + r, BindingRebinder.ActionName(actions[r]), LevelUi.TopLeft, new Vector2(48, y), new Vector2(270, 28), fontSize: 19, color: Color.White, align: TextAnchor.MiddleLeft);
            // The order must match the last three headings, as the column index alone places each
            // cell.
            var slots = new[] { BindingSlot.Primary, BindingSlot.Secondary, BindingSlot.Gamepad };
            for (int c = 0; c < slots.Length; c++)
            {
                // The cell has no click action and only a placeholder text; the rebinder receives
                // it with its action and slot, which together also make its name unique.
                var cell = ui.Factory.Button(page.Transform, $"Bind{actions[r]}{slots[c]}", "-", LevelUi.TopLeft, new Vector2(340 + c * 190, y), new Vector2(160, 28), null, new Color(0.13f, 0.18f, 0.32f, 1f), LevelUi.SmallestText);
                rebinder.AddCell(actions[r], slots[c], cell, cell.GetComponentInChildren<Text>(includeInactive: true)!);
            }
        }
        // Starts empty, and is handed over so that the rebinder can write its messages there.
        rebinder.Warning = f.Label(page.Transform, "BindingWarning", "", LevelUi.TopLeft, new Vector2(48, 512), new Vector2(1020, 30), fontSize: 19, color: LevelUi.Gold, align: TextAnchor.MiddleLeft);
        page.SetActive(false);
    }

    /// <summary>
    /// The object is named after its row number, so names stay distinct within a page only while
    /// each row is used once.
    /// </summary>
    private static void Label(LevelUi ui, Transform page, int row, string text) =>
        ui.Factory.Label(page, "Label" + row, text, LevelUi.TopLeft, new Vector2(48, RowY + row * RowStep), new Vector2(460, 46), fontSize: 22, color: Color.White, align: TextAnchor.MiddleLeft, bold: true);

    /// <summary>
    /// Returns the slider and its value text together because AddSlider needs both. The text starts
    /// empty, to be filled through the format the caller passes there. The slider is 30 high and
    /// set 8 down, which centres it in the 46-high row.
    /// </summary>
    private static (Slider Slider, Text Value) SliderRow(LevelUi ui, Transform page, int row, string name, string text, float min, float max, float value)
    {
        Label(ui, page, row, text);
        var slider = ui.Factory.Slider(page, name, LevelUi.TopLeft, new Vector2(520, RowY + row * RowStep + 8), new Vector2(400, 30), min, max, value);
        var shown = ui.Factory.Label(page, name + "Value", "", LevelUi.TopLeft, new Vector2(940, RowY + row * RowStep), new Vector2(120, 46), fontSize: 22, color: LevelUi.Gold, align: TextAnchor.MiddleLeft, bold: true);
        return (slider, shown);
    }

    /// <summary>
    /// Reading and writing are passed in as functions, so one helper serves any yes-or-no setting.
    /// The set function must return the changed settings, since the caller's copy stays as it was.
    /// </summary>
    private static void Toggle(LevelUi ui, SettingsPanel panel, Transform page, int row, string name, string text, Func<GameSettings, bool> get, Func<GameSettings, bool, GameSettings> set)
    {
        Label(ui, page, row, text);
        // OFF and its colour are only a starting look, and the click action is left out; the
        // button, its text and both functions go to the panel in the next step.
        var button = ui.Button(page, name, "OFF", LevelUi.TopLeft, new Vector2(520, RowY + row * RowStep), new Vector2(130, 46), null!, SettingsPanel.Off, 22);
        panel.AddToggle(button, button.GetComponentInChildren<Text>(includeInactive: true)!, get, set);
    }
}

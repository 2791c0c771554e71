/*
 * Follows a player's settings from the widget to their effect. The tests that need the game open
 * it on the headless host through MenuRun, click or drag named widgets, step frames, then read the
 * preference store, the playing voices, the display or DesktopSettings.Current. Volumes and look
 * sensitivity are kept in the PreferenceStore; display, controls and key bindings are kept in
 * GameSettings, which is saved through a delegate that a test can replace. Other tests call
 * SettingsFile or DisplaySettings.Sanitised directly, without a running game.
 */
using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Input;
using SkylineHero.Engine.Platform;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Shell;
using SkylineHero.Kit.Combat.Effects;
using SkylineHero.Kit.Controls;
using SkylineHero.Game.Settings;

namespace SkylineHero.Tests.Game.Menu;

public class SettingsTests
{
    /// <summary>
    /// Takes the loudest playing voice of the clip, or -1 when none is playing. A result of 0
    /// therefore means that the clip is playing silently, which is different from not playing at
    /// all.
    /// </summary>
    private static float VoiceVolume(MenuRun run, string clip) => run.Sound.Playing.Where(v => v.ClipName == clip).Select(v => v.Volume).DefaultIfEmpty(-1).Max();

    /// <summary>
    /// Falls back to the Returning profile, which has the first-start writes behind it but stores
    /// no volume and no sensitivity. Values for those found in the store later were put there by
    /// the running game or by the test.
    /// </summary>
    private static MenuRun OpenSettings(Action<Engine.Storage.PreferenceStore>? profile = null, GameSettings? settings = null, Func<GameSettings, bool>? save = null, IDisplay? display = null)
    {
        var run = MenuRun.Open(profile: profile ?? MenuRun.Returning(), settings: settings, save: save, display: display);
        run.Click("SettingsButton");
        return run;
    }

    [Fact]
    public void On_the_first_start_both_volume_sliders_are_full_and_written_on_the_first_frame()
    {
        // With no profile the store is empty. Open has already run the menu's first frame, so the
        // values are read without another Step.
        using var run = MenuRun.Open();
        Assert.Equal((1f, 1f), (run.Menu.MusicSlider!.Value, run.Menu.soundSlider!.Value));
        Assert.Equal((1f, 1f), (run.Prefs.GetFloat("MusicVolume"), run.Prefs.GetFloat("SoundVolume")));
        Assert.Equal(1f, VoiceVolume(run, SoundNames.MenuMusic));
    }

    [Theory]
    [InlineData("MusicSlider", 0f, 1f)]
    [InlineData("SoundSlider", 1f, 0f)]
    public void A_volume_at_zero_silences_only_what_it_governs(string slider, float music, float clicks)
    {
        using var run = OpenSettings();
        Assert.True(run.Host.Drag(slider, 0f));
        run.Step(2);
        // The tab click makes sure a click sound is playing when it is measured. The two frames
        // before it let the dragged volume take effect first.
        run.Click("TabDISPLAY");
        Assert.Equal(music, VoiceVolume(run, SoundNames.MenuMusic), 2);
        Assert.Equal(clicks, VoiceVolume(run, SoundNames.UiClick), 2);
        Assert.Equal(music, run.Prefs.GetFloat("MusicVolume"), 2);
        Assert.Equal(clicks, run.Prefs.GetFloat("SoundVolume"), 2);
    }

    [Fact]
    public void A_level_woken_before_any_volume_is_stored_plays_its_music_silent()
    {
        // Only LevelNumber is stored, so neither volume key exists when the level wakes. Expecting
        // 0 and not -1 proves that the music voice was started and is merely silent.
        using var run = MenuRun.Open("GamePlay", p => p.SetInt("LevelNumber", 2));
        Assert.Equal(0f, VoiceVolume(run, SoundNames.LevelMusic));
        Assert.Equal(0f, run.Host.Engine.Audio.ListenerVolume);
    }

    [Fact]
    public void The_menus_sensitivity_slider_starts_the_stored_value_at_one_half()
    {
        using var run = OpenSettings();
        // Starting the menu writes the horizontal value alone; the vertical key appears only once
        // the slider is moved. Drag takes a position along the track, so 1 is the far end, which
        // stands for a sensitivity of 2 and is written to both keys.
        Assert.Equal(0.5f, run.Prefs.GetFloat("HSenseSliderValue"));
        Assert.False(run.Prefs.HasKey("VSenseSliderValue"));
        Assert.True(run.Host.Drag("SensitivitySlider", 1f));
        Assert.Equal((2f, 2f), (run.Prefs.GetFloat("HSenseSliderValue"), run.Prefs.GetFloat("VSenseSliderValue")));
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.5f)]
    public void The_levels_sensitivity_slider_starts_at_one_unless_the_menus_started_first(bool menuFirst, float value)
    {
        // The menu stores 0.5 when it starts, and the level then keeps it. Entering by way of Demo
        // leaves the sensitivity unset, so the level supplies its own 1.
        using var run = menuFirst ? OpenSettings() : MenuRun.Open("Demo", MenuRun.Returning());
        // The level number has to be stored before the scene loads, because the Returning profile
        // has put 1 there.
        run.Prefs.SetInt("LevelNumber", 2);
        run.Host.Engine.Scenes.LoadScene("GamePlay");
        run.Step(2);
        run.Click("DesOkButton");
        run.Click("PauseButton");
        run.Step();
        Assert.Equal(value, run.Prefs.GetFloat("HSenseSliderValue"));
        Assert.Equal(value, run.Prefs.GetFloat("VSenseSliderValue"));
        Assert.Equal(value, run.Host.Engine.FindObject("SenseSlider")!.GetComponent<Slider>()!.Value);
    }

    [Theory]
    [InlineData("Menu", 0.5f)]
    [InlineData("GamePlay", 1f)]
    public void The_first_scene_to_start_stores_a_sensitivity_without_any_settings_panel_being_opened(string scene, float value)
    {
        // Otherwise a player who never opened a settings panel would have a camera that does not turn.
        using var run = MenuRun.Open(scene, p => p.SetInt("LevelNumber", 2));
        // The profile holds a level number and nothing else, so the key found here was written by
        // the scene's own start: 0.5 from the menu, 1 from the level.
        run.Step(2);
        Assert.True(run.Prefs.HasKey("HSenseSliderValue"));
        Assert.Equal(value, run.Prefs.GetFloat("HSenseSliderValue"));
    }

    [Fact]
    public void The_pause_panels_volume_sliders_write_the_volumes_and_move_the_level_music()
    {
        using var run = MenuRun.Open("Menu", MenuRun.Returning());
        run.Prefs.SetInt("LevelNumber", 2);
        run.Host.Engine.Scenes.LoadScene("GamePlay");
        run.Step(2);
        run.Click("DesOkButton");
        run.Click("PauseButton");
        Assert.True(run.Host.Drag("PauseMusicSlider", 0.25f));
        run.Step();
        // One decimal is enough here because a drag lands only near the requested position. The
        // next check compares the voice with the stored value instead of 0.25, so it can be
        // stricter wherever the drag ended.
        Assert.Equal(0.25f, run.Prefs.GetFloat("MusicVolume"), 1);
        Assert.Equal(run.Prefs.GetFloat("MusicVolume"), VoiceVolume(run, SoundNames.LevelMusic), 2);
        Assert.True(run.Host.Drag("PauseSoundSlider", 0f));
        run.Step();
        // In a level the sound slider acts on the listener's volume, whereas the music slider
        // above was checked on the music voice itself.
        Assert.Equal(0f, run.Host.Engine.Audio.ListenerVolume);
    }

    [Fact]
    public void A_damaged_settings_file_keeps_its_valid_entries_and_is_set_aside_with_one_line()
    {
        using var dir = new TempDir();
        var path = dir.File("settings.json");
        // Only fpsCap is unusable, being text where a number belongs. It alone falls back to its
        // default of 60, while its neighbours in the same object and the entry in the other
        // section survive.
        File.WriteAllText(path, """{ "display": { "vSync": false, "fpsCap": "fast", "uiScale": 1.1 }, "controls": { "mouseInvertY": true } }""");
        var log = new EngineLog(TextWriter.Null, TextWriter.Null);
        // The capture has to start before the file is opened, since reading the damaged file is
        // what logs the error.
        using var lines = log.StartCapture();
        var s = SettingsFile<GameSettings>.Open(path, log).Value;
        Assert.Single(lines.Lines);
        Assert.Equal(LogLevel.Error, lines.Lines[0].Level);
        Assert.False(s.Display.VSync);
        Assert.Equal(1.1f, s.Display.UiScale);
        Assert.Equal(60, s.Display.FpsCap);
        Assert.True(s.Controls.MouseInvertY);
        // The name of the file set aside ends in a part that varies, hence the wildcard. Exactly
        // one such file may exist.
        Assert.Single(Directory.GetFiles(dir.Path, "settings.json.damaged-*"));
    }

    /// <summary>
    /// Zero means no cap, and a negative cap becomes zero. A positive cap is held between 15 and
    /// 1000, so 5 rises to 15 and 100000 drops to 1000, while 144 lies inside the range and passes
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(5, 15)]
    [InlineData(144, 144)]
    [InlineData(100000, 1000)]
    public void Frame_caps_out_of_range_are_brought_in(int cap, int used) =>
        Assert.Equal(used, new DisplaySettings { FpsCap = cap }.Sanitised().FpsCap);

    /// <summary>
    /// Zero is kept because it stands for automatic, yet a negative percentage becomes 50 and not
    /// automatic. Other values go to the nearest ten between 50 and 100: 73 gives 70, 86 gives 90
    /// and 400 gives 100.
    /// </summary>
    [Theory]
    [InlineData(-5, 50)]
    [InlineData(0, 0)]
    [InlineData(73, 70)]
    [InlineData(86, 90)]
    [InlineData(400, 100)]
    public void Render_scales_out_of_range_are_brought_in_to_the_tens_the_panel_offers(int percent, int used) =>
        Assert.Equal(used, new DisplaySettings { RenderScale = percent }.Sanitised().RenderScale);

    [Fact]
    public void The_3D_resolution_button_steps_down_to_half_then_to_automatic_and_back_to_full()
    {
        var display = new HeadlessDisplay();
        using var run = OpenSettings(display: display);
        run.Click("TabDISPLAY");
        var label = run.Host.Engine.FindObject("RenderScaleButtonText")!.GetComponent<Text>()!;
        Assert.Equal("100%", label.Value);
        Assert.Equal("60 FPS", run.Host.Engine.FindObject("FpsCapButtonText")!.GetComponent<Text>()!.Value);
        var seen = new List<(int, string)>();
        // One press for each offered scale brings the button round to where it began, so the last
        // entry seen must be 100% again. Adding a scale to RenderScales lengthens the loop and
        // requires a new entry in the expected list.
        for (int i = 0; i < DisplaySettings.RenderScales.Length; i++)
        {
            run.Click("RenderScaleButton");
            seen.Add((display.RenderScale, label.Value));
        }
        Assert.Equal([(90, "90%"), (80, "80%"), (70, "70%"), (60, "60%"), (50, "50%"), (0, "AUTOMATIC"), (100, "100%")], seen);
    }

    /// <summary>
    /// NaN needs its own row because it compares false with both limits and would slip through an
    /// ordinary clamp. It becomes the neutral size 1, while real numbers stop at 0.8 or 1.25.
    /// </summary>
    [Theory]
    [InlineData(9f, 1.25f)]
    [InlineData(0.1f, 0.8f)]
    [InlineData(float.NaN, 1f)]
    public void Interface_sizes_out_of_range_are_brought_in(float scale, float used) =>
        Assert.Equal(used, new DisplaySettings { UiScale = scale }.Sanitised().UiScale);

    [Fact]
    public void A_switch_on_the_panel_changes_the_window_at_once_and_is_saved_shortly_after()
    {
        using var dir = new TempDir();
        var log = new EngineLog(TextWriter.Null, TextWriter.Null);
        var file = SettingsFile<GameSettings>.Open(dir.File("settings.json"), log);
        var display = new HeadlessDisplay();
        // The settings object and the save method come from the same SettingsFile, so a click on
        // the panel can travel all the way to disk.
        using var run = OpenSettings(settings: file.Value, save: file.Save, display: display);
        run.Click("TabDISPLAY");
        run.Click("FullscreenToggle");
        Assert.True(display.Fullscreen);
        // The switch has already reached the display, but no file exists yet: opening the settings
        // did not create one, and the save is still waiting out its delay.
        Assert.False(File.Exists(dir.File("settings.json")));
        run.StepSeconds(DesktopSettings.SaveDelay + 0.1);
        // Opening the file afresh checks what was really written, not the object that the panel
        // has been editing.
        Assert.True(SettingsFile<GameSettings>.Open(dir.File("settings.json"), log).Value.Display.Fullscreen);
        Assert.Equal("ON", run.Host.Engine.FindObject("FullscreenToggleText")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void A_settings_save_that_fails_is_shown_and_tried_again_until_it_succeeds()
    {
        bool diskFull = true;
        var written = new List<GameSettings>();
        bool Save(GameSettings s)
        {
            // The flag is captured by reference, so clearing it later makes the next attempt
            // succeed. A failed attempt adds nothing to the list.
            if (diskFull) return false;
            written.Add(s);
            return true;
        }
        using var run = OpenSettings(save: Save);
        // The notice is inactive until a save fails, so an ordinary search would miss it. The
        // reference is kept to follow it as it is shown and hidden.
        var notice = run.Host.Engine.FindObject(SaveNotice.ObjectName, includeInactive: true)!;
        run.Click("TabDISPLAY");
        run.Click("FullscreenToggle");

        run.StepSeconds(DesktopSettings.SaveDelay + 0.1);
        Assert.True(notice.ActiveSelf);
        Assert.Equal(SaveNotice.SettingsText, run.Host.Engine.FindObject("SaveNoticeText")!.GetComponent<Text>()!.Value);

        diskFull = false;
        run.StepSeconds(DesktopSettings.RetryDelay + 0.1);
        // A single entry shows that the successful retry ended the attempts and that the change
        // made before the failures was not lost.
        Assert.True(Assert.Single(written).Display.Fullscreen);
        Assert.False(notice.ActiveSelf);
    }

    /// <summary>
    /// The button starts at 60. The first press gives 120, the fourth gives 0, shown as NO CAP, and
    /// the fifth wraps round to 30.
    /// </summary>
    [Theory]
    [InlineData(0, 60, "60 FPS")]
    [InlineData(1, 120, "120 FPS")]
    [InlineData(4, 0, "NO CAP")]
    [InlineData(5, 30, "30 FPS")]
    public void The_frame_cap_button_steps_through_the_caps_and_shows_the_one_in_use(int presses, int cap, string label)
    {
        var display = new HeadlessDisplay();
        using var run = OpenSettings(display: display);
        run.Click("TabDISPLAY");
        for (int i = 0; i < presses; i++) run.Click("FpsCapButton");
        run.Step();
        Assert.Equal(cap, run.Desktop.Current.Display.FpsCap);
        Assert.Equal(cap, display.FpsCap);
        Assert.Equal(label, run.Host.Engine.FindObject("FpsCapButtonText")?.GetComponent<Text>()?.Value);
    }

    [Fact]
    public void The_comfort_switches_reach_the_camera_shake_and_the_hit_flashes()
    {
        using var run = OpenSettings();
        // Both comfort values are static, so they are checked at their normal setting before each
        // switch is pressed. The shake factor is still 1 after the flash switch, which shows that
        // the two are independent.
        Assert.False(HitFlashes.Reduced);
        run.Click("ReducedFlashesToggle");
        Assert.True(HitFlashes.Reduced);
        Assert.Equal(1f, CameraShake.ReducedShakeFactor);
        run.Click("ReducedShakeToggle");
        Assert.Equal(DesktopSettings.ReducedShake, CameraShake.ReducedShakeFactor);
        run.Click("ReducedFlashesToggle");
        Assert.False(HitFlashes.Reduced);
    }

    [Fact]
    public void The_key_table_tells_the_left_and_right_keys_of_an_action_apart()
    {
        using var run = OpenSettings();
        run.Click("TabKEYS");
        run.Step();
        // A binding cell's label is a separate object named after its button with Text added.
        string Cell(string name) => run.Host.Engine.FindObject(name + "Text")!.GetComponent<Text>()!.Value;
        Assert.Equal(("Left Ctrl", "Right Ctrl"), (Cell("BindSprintPrimary"), Cell("BindSprintSecondary")));
        Assert.Equal(("Left Shift", "Right Shift"), (Cell("BindRunPrimary"), Cell("BindRunSecondary")));
    }

    /// <summary>
    /// One press changes the size by 0.05, so two presses from 1 give 1.1. Nine presses would pass
    /// the upper limit and stop at 1.25.
    /// </summary>
    [Theory]
    [InlineData("UiLargerButton", 2, 1.1f)]
    [InlineData("UiLargerButton", 9, 1.25f)]
    [InlineData("UiSmallerButton", 1, 0.95f)]
    public void The_interface_size_applies_to_every_canvas(string button, int presses, float scale)
    {
        using var run = OpenSettings();
        run.Click("TabDISPLAY");
        for (int i = 0; i < presses; i++) Assert.True(run.Host.Click(button));
        // Inactive canvases are included because a panel opened later must already have the chosen
        // size.
        Assert.All(run.Host.Engine.FindObjectsByType<Canvas>(includeInactive: true), c => Assert.Equal(scale, c.UserScale, 3));
    }

    [Fact]
    public void Sound_is_turned_down_in_the_background_unless_the_player_says_otherwise()
    {
        using var run = OpenSettings();
        Assert.Equal(0.25f, run.Host.Engine.Audio.UnfocusedFactor);
        run.Host.App.WindowFocused = false;
        run.Step();
        // A fade, not a step: on its way after a frame, down after about 0.3 s.
        Assert.InRange(VoiceVolume(run, SoundNames.MenuMusic), 0.5f, 0.99f);
        // Once the whole fade time has passed, the music, which was playing at full volume, has
        // come down to the background factor of 0.25.
        run.Host.StepSeconds(AudioSystem.FocusFadeSeconds);
        Assert.Equal(0.25f, VoiceVolume(run, SoundNames.MenuMusic), 2);
        run.Host.App.WindowFocused = true;
        run.Click("QuietBackgroundToggle");
        Assert.Equal(1f, run.Host.Engine.Audio.UnfocusedFactor);
    }

    [Fact]
    public void Mouse_and_pad_look_settings_reach_the_games_bindings()
    {
        using var run = OpenSettings();
        // The bindings component is added after the settings panel is open, so the changes below
        // have to reach one that was not there when the game started.
        var bindings = run.Host.Engine.Scenes.Survivors.CreateObject("Controls").AddComponent<InputBindings>();
        run.Click("TabCONTROLS");
        run.Click("MouseInvertToggle");
        Assert.True(run.Host.Drag("PadSpeedSlider", 1f));
        Assert.True(bindings.MouseInvertY);
        // Inverting the mouse must leave the pad alone, and the mouse sensitivity, which nobody
        // moved, must stay at its default.
        Assert.False(bindings.PadInvertY);
        Assert.Equal(ControlSettings.MaxPadLookSpeed, bindings.PadLookSpeed);
        Assert.Equal(InputBindings.DefaultMouseSensitivity, bindings.MouseSensitivity);
    }

    [Fact]
    public void The_on_screen_controls_setting_steps_through_automatic_always_and_never_and_is_saved()
    {
        GameSettings? saved = null;
        using var run = OpenSettings(save: s => { saved = s; return true; });
        run.Click("TabCONTROLS");
        var label = run.Host.Engine.FindObject("OnScreenControlsButton")!.GetComponentInChildren<Text>()!;
        Assert.Equal("AUTOMATIC", label.Value);
        Assert.Equal(OnScreenControlsMode.Automatic, run.Host.Engine.Input.OnScreenControls.Mode);
        foreach (var (mode, text) in new[] { (OnScreenControlsMode.Always, "ALWAYS"), (OnScreenControlsMode.Never, "NEVER"), (OnScreenControlsMode.Automatic, "AUTOMATIC") })
        {
            run.Click("OnScreenControlsButton");
            Assert.Equal(text, label.Value);
            Assert.Equal(mode, run.Host.Engine.Input.OnScreenControls.Mode);
        }
        // The loop ended on automatic, the starting value. One more press makes the saved setting
        // differ from it, so the last check cannot pass on an untouched default.
        run.Click("OnScreenControlsButton");
        run.StepSeconds(DesktopSettings.SaveDelay + 0.1);
        Assert.Equal(OnScreenControlsMode.Always, saved?.Controls.OnScreenControls);
    }

    [Fact]
    public void A_key_is_rebound_on_press_with_a_warning_for_a_key_already_in_use()
    {
        using var run = OpenSettings();
        run.Click("TabKEYS");
        // The click puts the cell into a waiting state, shown as three dots, and the next key
        // pressed becomes the binding.
        run.Click("BindPunchPrimary");
        Assert.Equal("...", run.Host.Engine.FindObject("BindPunchPrimaryText")!.GetComponent<Text>()!.Value);
        run.Host.TapKey(Key.H);
        Assert.Equal("H", run.Host.Engine.FindObject("BindPunchPrimaryText")!.GetComponent<Text>()!.Value);
        Assert.Equal("", run.Host.Engine.FindObject("BindingWarning")!.GetComponent<Text>()!.Value);

        run.Click("BindJumpPrimary");
        run.Host.TapKey(Key.W);
        Assert.Equal("W is also used by Move forward.", run.Host.Engine.FindObject("BindingWarning")!.GetComponent<Text>()!.Value);
        // The clash with Move forward only warns; the binding is stored all the same. The list
        // holds just the changed bindings, with Jump before Punch although Punch was bound first.
        Assert.Equal(["Jump.Primary=Key:W", "Punch.Primary=Key:H"], run.Desktop.Current.Controls.Bindings);

        // Esc gives up a choice without leaving the panel.
        run.Click("BindKickPrimary");
        run.Host.TapKey(Key.Escape);
        Assert.Equal("settingPnl", run.ShownPanel());
        Assert.Equal("K", run.Host.Engine.FindObject("BindKickPrimaryText")!.GetComponent<Text>()!.Value);

        run.Click("ResetBindingsButton");
        // Since only changes are listed, an empty list means that the default keys are back.
        Assert.Empty(run.Desktop.Current.Controls.Bindings);
    }

    [Fact]
    public void The_windows_last_place_and_size_are_taken_into_the_settings()
    {
        var display = new HeadlessDisplay { Windowed = new WindowPlacement(40, 60, 1600, 900) };
        using var run = MenuRun.Open(display: display);
        // RememberWindow copies the display's windowed placement into the current settings, so it
        // has to be called before they are read.
        run.Desktop.RememberWindow();
        var d = run.Desktop.Current.Display;
        Assert.Equal((40, 60, 1600, 900, false), (d.WindowX, d.WindowY, d.WindowWidth, d.WindowHeight, d.Fullscreen));
    }

    [Fact]
    public void Full_screen_switched_outside_the_panel_is_followed_and_saved()
    {
        var saved = new List<GameSettings>();
        var display = new HeadlessDisplay();
        using var run = MenuRun.Open(display: display, save: s => { saved.Add(s); return true; });
        // The display is changed directly, with no click. The settings must notice it while frames
        // run, and must save it once and not on each frame.
        display.Fullscreen = true;
        run.StepSeconds(DesktopSettings.SaveDelay + 0.1);
        Assert.True(run.Desktop.Current.Display.Fullscreen);
        Assert.True(Assert.Single(saved).Display.Fullscreen);
    }
}

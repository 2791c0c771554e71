/*
 * Drives the splash in a headless run and checks the quality level it picks, when its start button
 * shows, which inputs count as a start, and how the menu load behind it is held back. Most tests
 * open Splash, step past the ten seconds after which the button shows, and then send input, while
 * others call LoadNextScene directly. Press sends one short input by name and is shared by the
 * tests that start the game or try to.
 */
using System.Numerics;
using SkylineHero.Engine.Input;
using SkylineHero.Engine.Platform;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Shell;
using SkylineHero.Tests.Game.Menu;

namespace SkylineHero.Tests.Game.Shell;

public class SplashTests
{
    /// <summary>
    /// 1999 and 2000 sit on the two sides of the threshold: below 2000 MB gives level 2, from 2000
    /// on gives level 3.
    /// </summary>
    [Theory]
    [InlineData(512, 2)]
    [InlineData(1999, 2)]
    [InlineData(2000, 3)]
    [InlineData(8192, 3)]
    public void The_memory_size_picks_the_quality_level_and_the_screen_stays_awake(int memoryMB, int quality)
    {
        // Opens on the menu, so that the quality level can be overwritten before the splash loads
        // and picks one.
        using var run = MenuRun.Open("Menu", memoryMB: memoryMB);
        // A level the splash never picks, so each case shows what the splash chose.
        run.Host.App.QualityLevel = 0;
        run.Host.Engine.Scenes.LoadScene("Splash");
        run.Step();
        Assert.Equal(quality, run.Host.App.QualityLevel);
        Assert.Equal(SleepTimeout.NeverSleep, run.Host.App.SleepTimeout);
        Assert.Equal(memoryMB, run.Host.Engine.FindFirstObjectByType<SplashManager>()!.ram);
    }

    [Fact]
    public void The_start_button_shows_after_ten_seconds_in_place_of_the_loading_icon()
    {
        using var run = MenuRun.Open("Splash");
        // 9.9 seconds and then 0.2 more put the two sets of checks just before and just after the
        // ten second mark.
        run.StepSeconds(9.9);
        Assert.False(run.Shown("StartButton"));
        Assert.True(run.Shown("LoadingIcon"));
        // Click reports false because the hidden button cannot be hit.
        Assert.False(run.Host.Click("StartButton"));
        run.StepSeconds(0.2);
        Assert.True(run.Shown("StartButton"));
        Assert.False(run.Shown("LoadingIcon"));
        Assert.Equal("Splash", run.Scene);

        run.Click("StartButton");
        run.Step(2);
        Assert.Equal("Menu", run.Scene);
    }

    // A spot of the splash away from its button (the title's row), in reference pixels.
    private static readonly Vector2 Beside = new(200, 120);

    /// <summary>
    /// Holds the input for one frame, lets it go and runs three more frames for it to take effect.
    /// The frame in between matters, because the game reads its input as frames run. A name without
    /// a case sends nothing.
    /// </summary>
    private static void Press(MenuRun run, string way)
    {
        var input = run.Host.Input;
        switch (way)
        {
            case "Enter": case "Space": case "KeypadEnter":
                var key = Enum.Parse<Key>(way);
                input.PressKey(key); run.Step(); input.ReleaseKey(key); break;
            case "pad A":
                input.PressPad(GamepadButton.FaceDown); run.Step(); input.ReleasePad(GamepadButton.FaceDown); break;
            case "click beside the button":
                input.Pointer = Beside; input.PressMouse(MouseButton.Left); run.Step(); input.ReleaseMouse(MouseButton.Left); break;
            case "tap beside the button":
                input.SetTouch(1, Beside); run.Step(); input.ReleaseTouch(1); break;
        }
        run.Step(3);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    [InlineData("KeypadEnter")]
    [InlineData("pad A")]
    [InlineData("click beside the button")]
    [InlineData("tap beside the button")]
    public void Once_the_start_button_shows_a_key_the_pad_or_a_click_anywhere_presses_it(string way)
    {
        using var run = MenuRun.Open("Splash");
        // The first press comes at about five seconds, before the button shows, and must not be
        // remembered. With the 5.5 seconds that follow, the run is past ten seconds and still on
        // the splash.
        run.StepSeconds(5);
        Press(run, way);
        run.StepSeconds(5.5);
        Assert.True(run.Shown("StartButton"));
        Assert.Equal("Splash", run.Scene);

        Press(run, way);
        Assert.True(run.StepUntil(() => run.Scene == "Menu", 10), $"{way} did not start");
    }

    [Fact]
    public void A_press_on_something_over_the_splash_is_not_a_start()
    {
        using var run = MenuRun.Open("Splash");
        // The button is already showing, so the cover alone can keep the press from starting the
        // game.
        run.StepSeconds(10.5);
        var f = new UiFactory(run.Host.Engine.Scenes.ActiveScene!);
        // The sort order puts this canvas above the splash, and the image gives the panel
        // something for the pointer to hit.
        f.Fill(f.Canvas("Cover", sortOrder: 50).Transform, "CoverPanel").AddComponent(new Image());
        Press(run, "click beside the button");
        run.Step(5);
        Assert.Equal("Splash", run.Scene);
    }

    [Theory]
    [InlineData("key", "PRESS ENTER TO START")]
    [InlineData("mouse", "CLICK TO START")]
    [InlineData("pad", "PRESS A TO START")]
    [InlineData("touch", "TAP TO START")]
    public void The_start_label_names_the_device_used_last(string device, string label)
    {
        using var run = MenuRun.Open("Splash");
        run.StepSeconds(10.5);
        var input = run.Host.Input;
        switch (device)
        {
            // The pad is used first, so the label has to change back to the keyboard. A is not one
            // of the keys that start the game.
            case "key": input.PressPad(GamepadButton.FaceRight); run.Step(); input.ReleaseAll(); input.PressKey(Key.A); break;
            // The pointer is settled at one spot and then moved, since a click would start the
            // game.
            case "mouse": input.Pointer = Beside; run.Step(); input.Pointer = Beside + new Vector2(40, 10); break;
            // FaceRight, because FaceDown is the button that starts.
            case "pad": input.PressPad(GamepadButton.FaceRight); break;
            // Held on the button, so it is not yet a press.
            case "touch": input.SetTouch(1, run.Host.Engine.Ui.FindWidget("StartButton")!.Value.Center); break;
        }
        run.Step(2);
        var text = run.Host.Engine.FindObject("StartButton")!.GetComponentInChildren<Text>()!;
        Assert.Equal(label, text.Value);
        // Still on the splash, so the input changed the label without counting as a start.
        Assert.Equal("Splash", run.Scene);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_press_before_the_load_reaches_ninety_percent_takes_effect_as_soon_as_it_does(int framesBeforePress)
    {
        using var run = MenuRun.Open("Splash");
        run.Step(framesBeforePress);
        var splash = run.Host.Engine.FindFirstObjectByType<SplashManager>()!;
        // Called directly, as the button does not show until ten seconds have passed.
        splash.LoadNextScene();
        // The load is started a frame in and takes three frames to be ready.
        Assert.True(run.StepUntil(() => run.Scene == "Menu", 10));
        // The bound counts frames from the start of the run, so one figure serves the three press
        // times. It shows that the early press was kept and that the ten second wait does not
        // apply.
        Assert.True(run.Host.Engine.Time.FrameCount <= 7, $"the menu came in at frame {run.Host.Engine.Time.FrameCount}");
    }

    [Fact]
    public void Without_a_press_the_loaded_menu_waits_behind_the_splash()
    {
        using var run = MenuRun.Open("Splash");
        // Thirty seconds are far beyond both the load and the moment the button shows, so only the
        // missing press holds the menu back.
        run.StepSeconds(30);
        Assert.Equal("Splash", run.Scene);
        // No menu has set its static yet, so the waiting scene has not begun to run.
        Assert.Null(global::SkylineHero.Game.Menu.MenuManager.instance);
    }

    [Fact]
    public void The_frame_rate_read_out_made_by_the_splash_survives_into_the_menu_and_shows_when_asked()
    {
        using var run = MenuRun.Open("Splash");
        run.Host.Engine.FindFirstObjectByType<SplashManager>()!.LoadNextScene();
        Assert.True(run.StepUntil(() => run.Scene == "Menu", 10));
        run.Step();
        var readout = run.Host.Engine.FindFirstObjectByType<FpsReadout>();
        Assert.NotNull(readout);
        // Present but hidden, since the setting has not been turned on.
        Assert.False(run.Shown("FrameRate"));

        // Turns on ShowFps alone through nested record copies, leaving the other settings as they
        // were.
        run.Desktop.Change(s => s with { Display = s.Display with { ShowFps = true } });
        run.StepSeconds(1.1);
        Assert.True(run.Shown("FrameRate"));
        Assert.Equal(60, readout!.Fps, 1);
        Assert.Equal("60 FPS", run.Host.Engine.FindObject("FrameRateText")!.GetComponent<SkylineHero.Engine.UI.Text>()!.Value);
    }
}

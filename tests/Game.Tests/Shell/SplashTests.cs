/*
 * Covers the splash scene: the quality level it picks from memory size, the delayed start button,
 * and the background load of the menu. The menu needs both a finished load and a call to
 * LoadNextScene, in either order, before it replaces the splash. Each test opens a scene through
 * MenuRun and steps frames to control the timing.
 */
using SkylineHero.Engine.Platform;
using SkylineHero.Game.Shell;
using SkylineHero.Tests.Game.Menu;

namespace SkylineHero.Tests.Game.Shell;

public class SplashTests
{
    /// <summary>
    /// The rows 1999 and 2000 pin the boundary: 2000 MB already gets level 3.
    /// </summary>
    [Theory]
    [InlineData(512, 2)]
    [InlineData(1999, 2)]
    [InlineData(2000, 3)]
    [InlineData(8192, 3)]
    public void The_memory_size_picks_the_quality_level_and_the_screen_stays_awake(int memoryMB, int quality)
    {
        // Opening the menu first leaves room to reset the quality level before the splash runs.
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
        run.StepSeconds(9.9);
        Assert.False(run.Shown("StartButton"));
        Assert.True(run.Shown("LoadingIcon"));
        // Click returns false for a button that is not showing, so the early press has no effect.
        // Stepping 0.2 s more takes the clock from 9.9 to 10.1 s, across the ten-second mark.
        Assert.False(run.Host.Click("StartButton"));
        run.StepSeconds(0.2);
        Assert.True(run.Shown("StartButton"));
        Assert.False(run.Shown("LoadingIcon"));
        Assert.Equal("Splash", run.Scene);

        run.Click("StartButton");
        run.Step(2);
        Assert.Equal("Menu", run.Scene);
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
        // Called directly because the start button is still hidden this early. The press has to be
        // remembered until the load is ready.
        splash.LoadNextScene();
        // The load is started a frame in and takes three frames to be ready.
        Assert.True(run.StepUntil(() => run.Scene == "Menu", 10));
        Assert.True(run.Host.Engine.Time.FrameCount <= 7, $"the menu came in at frame {run.Host.Engine.Time.FrameCount}");
    }

    [Fact]
    public void Without_a_press_the_loaded_menu_waits_behind_the_splash()
    {
        using var run = MenuRun.Open("Splash");
        run.StepSeconds(30);
        Assert.Equal("Splash", run.Scene);
        // A null instance shows that the menu's controller has not started, even after 30 s.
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
        // The readout component exists from the start; its display stays hidden until the ShowFps
        // setting is switched on while running.
        Assert.False(run.Shown("FrameRate"));

        run.Desktop.Change(s => s with { Display = s.Display with { ShowFps = true } });
        run.StepSeconds(1.1);
        Assert.True(run.Shown("FrameRate"));
        Assert.Equal(60, readout!.Fps, 1);
        Assert.Equal("60 FPS", run.Host.Engine.FindObject("FrameRateText")!.GetComponent<SkylineHero.Engine.UI.Text>()!.Value);
    }
}

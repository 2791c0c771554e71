/*
 * Opens a level, shows the controls with F1 and checks that the level stands still behind them
 * until F1 or Escape closes them. The hero's position, the countdown, the pause panel and the time
 * scale are the evidence.
 */
using SkylineHero.Engine.Input;
using SkylineHero.Kit.Controls;

namespace SkylineHero.Tests.Game.Level;

public class ControlsOverlayTests
{
    [Theory]
    [InlineData(Key.F1)]
    [InlineData(Key.Escape)]
    public void F1_shows_the_controls_over_a_running_level_and_the_closing_key_reaches_nothing_else(Key close)
    {
        using var run = LevelRun.Open(4);
        run.ConfirmDescription();
        run.StepSeconds(1);

        run.Host.TapKey(Key.F1);
        // Read after F1, as the reference for both the frozen countdown and its later restart.
        float timer = run.Gp.Timer;
        Assert.True(run.Active(ControlsOverlay.CanvasName));
        Assert.Contains("Take off, land", run.Host.Engine.FindObject("ControlsActions")!.GetComponent<SkylineHero.Engine.UI.Text>()!.Value);
        // Held keys and a click on the pause button do nothing while the controls are shown, and the countdown stops.
        var hero = run.Gp.Player!.Transform;
        var before = hero.Position;
        run.Host.PressKey(Key.W);
        Assert.False(run.Host.Click("PauseButton") && run.Active("PausePnl"));
        run.StepSeconds(1);
        run.Host.ReleaseKey(Key.W);
        Assert.True(System.Numerics.Vector3.Distance(before, hero.Position) < 0.05f, $"the hero moved from {before} to {hero.Position}");
        Assert.Equal(timer, run.Gp.Timer, 2);

        run.Host.TapKey(close);
        // Gives the closing key a few frames to reach the level, so an Escape that also opened the
        // pause panel would be caught.
        run.Step(3);
        Assert.False(run.Active(ControlsOverlay.CanvasName));
        Assert.False(run.Active("PausePnl"));
        Assert.Equal(1f, run.TimeScale);
        run.StepSeconds(1);
        // After one second of play the timer must have dropped by over half a second, so the level
        // really resumed.
        Assert.True(run.Gp.Timer < timer - 0.5f);
    }
}

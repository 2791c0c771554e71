/*
 * Checks how a level reacts when the window loses focus: during play the pause panel opens and
 * waits for the resume button, while under the mission text nothing is paused.
 */
namespace SkylineHero.Tests.Game.Level;

public class FocusPauseTests
{
    [Fact]
    public void Losing_the_window_mid_play_opens_the_pause_panel_and_coming_back_leaves_it_open()
    {
        using var run = LevelRun.Open(4);
        run.ConfirmDescription();
        run.StepSeconds(1);
        run.Host.App.WindowFocused = false;
        run.Step(2);
        Assert.True(run.Active("PausePnl"));
        Assert.Equal(0f, run.TimeScale);

        run.Host.App.WindowFocused = true;
        run.StepSeconds(1);
        Assert.True(run.Active("PausePnl"));
        run.Click("ResumeButton");
        run.Step(2);
        Assert.False(run.Active("PausePnl"));
    }

    [Fact]
    public void Losing_the_window_while_the_mission_text_is_shown_pauses_nothing()
    {
        using var run = LevelRun.Open(4);
        // The description is left unconfirmed here, so play has not begun when focus is lost.
        run.Step(2);
        run.Host.App.WindowFocused = false;
        run.Step(2);
        run.Host.App.WindowFocused = true;
        run.Step(2);
        Assert.False(run.Active("PausePnl"));
        run.ConfirmDescription();
        run.Step(2);
        // Checked again after confirming, so a pause merely put off until play starts would also
        // fail.
        Assert.False(run.Active("PausePnl"));
    }
}

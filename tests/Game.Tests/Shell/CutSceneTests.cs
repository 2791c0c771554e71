/*
 * Plays the cut scene in a headless run and checks how it leads to the level: by itself at its
 * end, at once when skipped, and not before its time.
 */
using SkylineHero.Game.Shell;
using SkylineHero.Tests.Game.Menu;

namespace SkylineHero.Tests.Game.Shell;

public class CutSceneTests
{
    [Fact]
    public void The_cut_scene_tells_its_story_then_its_last_step_opens_the_level()
    {
        using var run = MenuRun.Open("CutScene", MenuRun.Returning());
        var director = run.Host.Engine.FindFirstObjectByType<CutSceneDirector>()!;
        var captions = new HashSet<string>();
        var caption = run.Host.Engine.FindObject("Caption")!.GetComponent<SkylineHero.Engine.UI.Text>()!;
        var start = run.Host.Engine.FindObject("Main Camera")!.Transform.Position;
        // 1200 frames are 20 seconds at 60 a second, well above the 14 second limit checked below,
        // so a scene that hangs ends the loop and fails the next assertion.
        while (run.Scene == "CutScene" && run.Host.FramesRun < 1200)
        {
            // The set keeps each text once however many frames it stays up; the blank caption is
            // left out when counting.
            captions.Add(caption.Value);
            run.Step();
        }
        Assert.Equal("GamePlay", run.Scene);
        Assert.True(director.Duration is > 8f and < 14f);
        Assert.Equal(global::SkylineHero.Game.Scenes.CutScene.CutSceneScene.Captions.Length, captions.Count(c => c.Length > 0));
        // The last two frames are slack: a 10 second scene must run for at least 598 frames.
        Assert.True(run.Host.FramesRun >= director.Duration * 60 - 2, $"ended after {run.Host.FramesRun} frames");
        Assert.NotEqual(default, start);
    }

    [Fact]
    public void Skipping_goes_to_the_level_at_once()
    {
        using var run = MenuRun.Open("CutScene", MenuRun.Returning());
        run.StepSeconds(1);
        run.Click("SkipButton");
        Assert.Equal("GamePlay", run.Scene);
        Assert.NotNull(global::SkylineHero.Game.LevelPlay.GamePlay.Instance);
    }

    [Fact]
    public void The_object_that_loads_the_level_waits_inactive_until_the_end()
    {
        using var run = MenuRun.Open("CutScene", MenuRun.Returning());
        run.StepSeconds(5);
        Assert.Equal("CutScene", run.Scene);
        Assert.False(run.Shown("CutSceneEnd"));
    }
}

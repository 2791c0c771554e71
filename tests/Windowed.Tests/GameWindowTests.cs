namespace SkylineHero.Tests.Windowed;

/// <summary>The real program in a real window: it opens, draws the scene and the UI, and saves what it drew.</summary>
public class GameWindowTests
{
    private static (WindowedRunResult Run, Png? Shot) RunGame(string name, params string[] args)
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(dir);
        var png = Path.Combine(dir, name + ".png");
        File.Delete(png);
        var profile = Path.Combine(Path.GetTempPath(), "skyline-win-" + Guid.NewGuid().ToString("N")[..8]);
        var run = WindowedRun.Run(WindowedRun.BesideTests("SkylineHero.dll"), [.. args, "--profile", profile, "--screenshot", png]);
        return (run, File.Exists(png) ? Png.Load(png) : null);
    }

    [WindowedFact]
    public void Demo_opens_in_a_window_and_shows_the_lit_scene_and_its_panel()
    {
        var (run, shot) = RunGame("demo", "--scene", "Demo", "--frames", "45");
        Assert.True(run.Succeeded, run.ToString());
        Assert.NotNull(shot);
        Assert.Equal((1280, 720), (shot!.Width, shot.Height));
        Assert.True(shot.DistinctColours(bitsPerChannel: 5) > 300, $"only {shot.DistinctColours(5)} colours");

        // The panel in the top-left corner holds the title, the button label and the slider text.
        var panel = (30, 30, 400, 280);
        int bright = shot.CountPixels(p => p.Luma > 200, panel);
        int inBetween = shot.CountPixels(p => p.Luma is > 90 and < 170, panel);
        Assert.True(bright > 1500, $"{bright} bright pixels in the panel");
        Assert.True(inBetween > 200, $"{inBetween} anti-aliased pixels in the panel");
    }
}

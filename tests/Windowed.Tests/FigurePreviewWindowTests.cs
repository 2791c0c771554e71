/*
 * Runs the game on its figure preview scene with a timed script that presses one key and saves a
 * screenshot, then judges that picture by counting pixels. Each hero has a colour test and a least
 * number of matching pixels, and a failure names the hero that fell short.
 */
namespace SkylineHero.Tests.Windowed;

/// <summary>The figure preview in a real window: the five heroes from the front, each in its own colours.</summary>
public class FigurePreviewWindowTests
{
    [WindowedFact]
    public void The_heroes_stand_in_their_colours_on_the_pavement()
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(dir);
        var png = Path.Combine(dir, "figure-preview-heroes.png");
        // The name is the same on each run, so a picture left by an earlier one could otherwise be
        // judged in place of this one.
        File.Delete(png);
        var script = Path.Combine(Path.GetTempPath(), "skyline-figures-" + Guid.NewGuid().ToString("N")[..8] + ".txt");
        // Right steps from the whole row to the heroes seen from the front, and stops the automatic cuts.
        File.WriteAllLines(script, ["0.8 key Right", $"1.8 screenshot {png}"]);
        var profile = Path.Combine(Path.GetTempPath(), "skyline-win-" + Guid.NewGuid().ToString("N")[..8]);
        // At 60 frames a second, 150 frames last 2.5 seconds, enough to reach the screenshot at
        // 1.8.
        var run = WindowedRun.Run(WindowedRun.BesideTests("SkylineHero.dll"),
            ["--scene", "FigurePreview", "--frames", "150", "--profile", profile, "--script", script]);
        // Deleted before the asserts, so a failed run leaves no script behind.
        File.Delete(script);
        Assert.True(run.Succeeded, run.ToString());
        Assert.Contains("FigurePreview: Hero0", run.StandardOutput);
        var shot = Png.Load(png);

        // X, y, width, height: the full 1280 across, from y 150 down to 600.
        var row = (0, 150, 1280, 450);
        (string Hero, Func<Pixel, bool> Colour, int Least)[] heroes =
        [
            ("hero 0's blue suit", p => p.B > 150 && p.R < 90 && p.G < 120, 1500),
            ("hero 1's gold cape", p => p.R > 180 && p.G > 130 && p.B < 70, 400),
            ("hero 2's green suit", p => p.G > p.R + 60 && p.G > p.B + 30, 1500),
            ("hero 3's red suit", p => p.R > 140 && p.G < 60 && p.B < 70, 2000),
            ("hero 4's teal", p => p.G > 110 && p.B > 110 && p.R < 60, 800),
        ];
        foreach (var (hero, colour, least) in heroes)
        {
            // Counted over the whole row, so the order in which the heroes stand is not tested.
            int n = shot.CountPixels(colour, row);
            Assert.True(n >= least, $"{hero}: {n} pixels");
        }
    }
}

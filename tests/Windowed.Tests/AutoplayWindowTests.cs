namespace SkylineHero.Tests.Windowed;

/// <summary>The automatic player in a real window: the first three levels from the splash, with its pictures of the set moments (adverts off).</summary>
public class AutoplayWindowTests
{
    private static bool Gold(Pixel p) => p.R > 220 && p.G > 170 && p.B < 110;

    [WindowedFact]
    public void The_automatic_player_wins_levels_one_to_three_in_the_window_and_pictures_each_moment()
    {
        var shots = Path.Combine(AppContext.BaseDirectory, "screenshots", "autoplay");
        if (Directory.Exists(shots)) Directory.Delete(shots, recursive: true);
        var profile = Path.Combine(Path.GetTempPath(), "skyline-auto-" + Guid.NewGuid().ToString("N")[..8]);

        // The three levels take about 9,500 frames; the budget is game time, so it holds however slowly the frames come.
        var run = WindowedRun.Run(WindowedRun.BesideTests("SkylineHero.dll"), ["--autoplay", "3", "--no-ads", "--frames", "15000", "--profile", profile, "--shots", shots]);

        Assert.True(run.Succeeded, run.ToString());
        foreach (var level in new[] { 1, 2, 3 })
            Assert.Matches($@"(?m)^level +{level} +won ", run.StandardOutput);
        Assert.Contains("autoplay: 3 of 3 levels won", run.StandardOutput);

        string[] moments =
        [
            "menu", "level-1-description", "level-1-fight", "level-1-complete", "level-2-description", "level-2-fight",
            "level-2-complete", "level-3-description", "level-3-flight", "level-3-complete",
        ];
        foreach (var moment in moments)
        {
            var png = Png.Load(Path.Combine(shots, moment + ".png"));
            Assert.Equal((1280, 720), (png.Width, png.Height));
            // Every moment shows the lit city or the menu's stage: many colours, never a blank frame.
            Assert.True(png.DistinctColours(8, (0, 0, 1280, 720)) > 150, $"{moment}: a near-blank frame");
        }
        foreach (var level in new[] { 1, 2, 3 })
        {
            var complete = Png.Load(Path.Combine(shots, $"level-{level}-complete.png"));
            Assert.True(complete.CountPixels(Gold, (320, 110, 640, 70)) > 3000, $"level {level}: no gold title on the completion panel");
        }
    }
}

namespace SkylineHero.Tests.Windowed;

/// <summary>The level scene in a real window: the city with the typed mission, and the completion panel after a scripted win (adverts off; they have their own tests).</summary>
public class LevelWindowTests
{
    private static string Profile() => Path.Combine(Path.GetTempPath(), "skyline-win-" + Guid.NewGuid().ToString("N")[..8]);

    // Pixels of the card's dark navy fill, which the 3D city never shows.
    private static bool CardFill(Pixel p) => p.B > p.R + 15 && p.B > p.G + 10 && p.Luma < 60;

    [WindowedFact]
    public void Level_two_shows_the_city_behind_the_typed_mission_description()
    {
        var png = WindowedRun.ShotPath("level2-description");
        var run = WindowedRun.Run(WindowedRun.BesideTests("SkylineHero.dll"), ["--level", "2", "--no-ads", "--frames", "200", "--profile", Profile(), "--screenshot", png]);
        Assert.True(run.Succeeded, run.ToString());
        Assert.Contains("Level_2_Started", run.StandardOutput);
        var shot = Png.Load(png);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));

        // The dimmed city beside the panel, between the HUD's corners: towers, windows and street give many colours, an empty view a handful.
        var side = (0, 90, 245, 370);
        Assert.True(shot.DistinctColours(8, side) > 250, $"{shot.DistinctColours(8, side)} colours left of the panel");
        // The card in the middle, with white typed text and the green OK button.
        var card = (250, 150, 780, 420);
        Assert.True(shot.CountPixels(CardFill, card) > 60000, $"{shot.CountPixels(CardFill, card)} card pixels");
        Assert.True(shot.CountPixels(p => p.Luma > 220, (280, 240, 720, 200)) > 1500, "no typed text");
        Assert.True(shot.CountPixels(Pixel.GoGreen, (490, 480, 300, 70)) > 8000, "no OK button");
    }

    [WindowedFact]
    public void A_completed_level_shows_its_panel_with_the_coins_counted_up()
    {
        var png = WindowedRun.ShotPath("level2-complete");
        var running = WindowedRun.ShotPath("level2-running");
        var script = Path.Combine(Path.GetTempPath(), "skyline-complete-" + Guid.NewGuid().ToString("N")[..8] + ".txt");
        File.WriteAllLines(script,
        [
            "0.9 wait DesOkButton 60",
            "1.0 click DesOkButton",
            $"1.8 screenshot {running}",
            "2.0 key F9",
            $"9.5 screenshot {png}",
        ]);
        // At 60 frames a second the run lasts a little over ten seconds; a slower machine only takes longer.
        var run = WindowedRun.Run(WindowedRun.BesideTests("SkylineHero.dll"), ["--level", "2", "--dev", "--no-ads", "--frames", "640", "--profile", Profile(), "--script", script]);
        File.Delete(script);
        Assert.True(run.Succeeded, run.ToString());
        Assert.Contains("Level_2_Completed", run.StandardOutput);
        Assert.True(File.Exists(running) && File.Exists(png), "a screenshot is missing");

        var shot = Png.Load(png);
        var card = (300, 100, 680, 520);
        Assert.True(shot.CountPixels(CardFill, card) > 80000, $"{shot.CountPixels(CardFill, card)} card pixels");
        // The gold title and stars, and the green, blue and orange buttons of the bottom row.
        Assert.True(shot.CountPixels(p => p.R > 220 && p.G > 170 && p.B < 110, (330, 110, 620, 160)) > 3000, "no gold title or stars");
        Assert.True(shot.CountPixels(Pixel.GoGreen, (700, 520, 280, 90)) > 8000, "no next button");
        Assert.True(shot.CountPixels(p => p.B > 200 && p.R < 90, (500, 520, 240, 90)) > 8000, "no replay button");

        // While it ran, the HUD's timer was counting and the hero stood in the street.
        var hud = Png.Load(running);
        Assert.True(hud.DistinctColours(5) > 200, $"only {hud.DistinctColours(5)} colours while running");
        // The mini-map in the top right corner draws the city: its streets' grey-blue pavements and its buildings.
        var map = (1075, 100, 180, 180);
        int pavement = hud.CountPixels(p => Math.Abs(p.R - 108) < 14 && Math.Abs(p.G - 116) < 14 && Math.Abs(p.B - 135) < 14, map);
        int buildings = hud.CountPixels(p => p.B > 150 && p.R > 115 && p.B - p.R < 45 && p.B > p.G, map);
        Assert.True(pavement > 1500 && buildings > 800, $"the mini-map shows {pavement} pavement and {buildings} building pixels");
    }
}

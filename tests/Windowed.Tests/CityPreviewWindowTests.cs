/*
 * Runs the built game on its CityPreview scene with a timed key script and judges the two
 * screenshots it leaves by counting pixels. The thresholds are loose: they tell a drawn city from
 * a blank or wrong view and do not compare exact images.
 */
namespace SkylineHero.Tests.Windowed;

/// <summary>The city preview in the real program: it draws the city and switches viewpoints.</summary>
public class CityPreviewWindowTests
{
    [WindowedFact]
    public void The_preview_shows_the_city_and_the_hospital_view_shows_its_red_crosses()
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(dir);
        var air = Path.Combine(dir, "city-air.png");
        var hospital = Path.Combine(dir, "city-hospital.png");
        // A picture left by an earlier run could pass the checks for a run that drew nothing.
        // Deleting a missing file is harmless, but the folder must exist, so it is created first.
        File.Delete(air);
        File.Delete(hospital);
        var script = Path.Combine(dir, "city-views.txt");
        // Each view has 1.4 s between its key and its screenshot, and the second key waits until
        // the first picture has been asked for.
        File.WriteAllText(script, $"""
            0.1 key D3
            1.5 screenshot {air}
            1.6 key D5
            3.0 screenshot {hospital}
            """);
        var profile = Path.Combine(Path.GetTempPath(), "skyline-city-" + Guid.NewGuid().ToString("N")[..8]);

        var run = WindowedRun.Run(WindowedRun.BesideTests("SkylineHero.dll"),
            ["--scene", "CityPreview", "--script", script, "--frames", "400", "--profile", profile]);

        Assert.True(run.Succeeded, run.ToString());
        var above = Png.Load(air);
        Assert.True(above.DistinctColours(bitsPerChannel: 5) > 400, $"only {above.DistinctColours(5)} colours over the city");
        // Sky at the top, city below it.
        Assert.True(above.CountPixels(p => p.B > p.R + 20, (0, 0, 1280, 80)) > 60_000, "no sky at the top of the view");
        // The lower half holds 1280 x 360 = 460,800 pixels, so about a third of it must be dark.
        Assert.True(above.CountPixels(p => p.Luma < 110, (0, 360, 1280, 360)) > 150_000, "no towers and streets below");

        var front = Png.Load(hospital);
        int red = front.CountPixels(p => p.R > 170 && p.G < 70 && p.B < 70);
        Assert.True(red > 3000, $"{red} red-cross pixels in the hospital view");
    }
}

namespace SkylineHero.Tests.Windowed;

/// <summary>The hero in a real window: walks, runs and jumps along a street of level 9, takes off and flies up over the towers.</summary>
public class HeroWindowTests
{
    [WindowedFact]
    public void The_hero_walks_runs_and_jumps_along_a_street_then_flies_up_over_the_towers()
    {
        var street = WindowedRun.ShotPath("hero-street");
        var flight = WindowedRun.ShotPath("hero-flight");
        var dump = Path.Combine(Path.GetTempPath(), "skyline-hero-" + Guid.NewGuid().ToString("N")[..8] + ".json");
        var script = Path.ChangeExtension(dump, ".txt");
        File.WriteAllLines(script,
        [
            "1.9  wait DesOkButton 60",
            "2.0  click DesOkButton",
            // The camera turns only with a sensitivity; the pause panel's slider sets it to 1.
            "2.6  click PauseButton",
            "3.2  drag SenseSlider 0.47",
            "3.9  click ResumeButton",
            $"4.5  screenshot {street}",
            "4.6  axis Vertical 1",
            "5.5  press Run",
            "7.0  tap Jump",
            "8.0  release Run",
            "8.2  axis Vertical 0",
            "9.0  key F",
            "10.0 axis \"Mouse Y\" 0.5",
            "10.3 axis \"Mouse Y\" 0",
            "10.4 axis Vertical 1",
            "16.0 axis \"Mouse Y\" -0.5",
            "16.4 axis \"Mouse Y\" 0",
            $"18.0 screenshot {flight}",
            "18.1 axis Vertical 0",
        ]);
        var profile = Path.Combine(Path.GetTempPath(), "skyline-hero-" + Guid.NewGuid().ToString("N")[..8]);
        // At 60 frames a second the script is done after 1,100 frames; a slower machine only takes longer.
        var run = WindowedRun.Run(WindowedRun.BesideTests("SkylineHero.dll"),
            ["--level", "9", "--no-ads", "--frames", "1320", "--profile", profile, "--script", script, "--dump", dump]);
        File.Delete(script);
        Assert.True(run.Succeeded, run.ToString());
        Assert.Contains(" Set jump vertical impulse when moving.", run.StandardOutput);
        Assert.DoesNotContain("no widget", run.StandardOutput + run.StandardError);

        var y = WindowedRun.ActiveObjects(dump)["Zentarman00"].Y;
        File.Delete(dump);
        Assert.True(y > 50f, $"the hero ended at height {y}");

        // The hero stands in the middle of the street view and of the flight view, the city around it.
        var centre = (520, 300, 240, 420);
        var onFoot = Png.Load(street);
        Assert.True(onFoot.CountPixels(Pixel.FirstHero, centre) > 8000, $"{onFoot.CountPixels(Pixel.FirstHero, centre)} hero pixels on the street");
        Assert.True(onFoot.DistinctColours(5) > 200, $"only {onFoot.DistinctColours(5)} colours on the street");
        var flying = Png.Load(flight);
        Assert.True(flying.CountPixels(Pixel.FirstHero, centre) > 2000, $"{flying.CountPixels(Pixel.FirstHero, centre)} hero pixels in flight");
        Assert.True(flying.DistinctColours(5) > 200, $"only {flying.DistinctColours(5)} colours in flight");
    }
}

using System.Numerics;

namespace SkylineHero.Tests.Windowed;

/// <summary>Level 8's street in a real window: traffic passing, citizens on the pavements, and a thug running at the hero.</summary>
public class StreetWindowTests
{
    [WindowedFact]
    public void The_hero_runs_at_the_gang_down_a_street_with_traffic_and_a_thug_comes_at_him()
    {
        var chase = WindowedRun.ShotPath("street-chase");
        var fight = WindowedRun.ShotPath("street-fight");
        var dump = Path.Combine(Path.GetTempPath(), "skyline-street-" + Guid.NewGuid().ToString("N")[..8] + ".json");
        var script = Path.ChangeExtension(dump, ".txt");
        File.WriteAllLines(script,
        [
            "0.9  wait DesOkButton 60",
            "1.0  click DesOkButton",
            "1.6  axis Vertical 1",
            "1.6  press Run",
            "4.0  release Run",
            "4.0  axis Vertical 0",
            $"4.5  screenshot {chase}",
            $"5.2  screenshot {fight}",
        ]);
        var profile = Path.Combine(Path.GetTempPath(), "skyline-street-" + Guid.NewGuid().ToString("N")[..8]);
        var run = WindowedRun.Run(WindowedRun.BesideTests("SkylineHero.dll"),
            ["--level", "8", "--frames", "420", "--profile", profile, "--script", script, "--dump", dump]);
        File.Delete(script);
        Assert.True(run.Succeeded, run.ToString());

        var objects = WindowedRun.ActiveObjects(dump);
        File.Delete(dump);
        var hero = objects["Zentarman00"];
        // The nearest thug has run from his post, 18 m down the street, to the hero (whom the level's gang, fighting
        // him there too, may have knocked back a step).
        var thug = objects.Where(o => o.Key.StartsWith("StreetThug")).Select(o => Vector3.Distance(o.Value, hero)).Min();
        Assert.True(thug < 2.5f, $"the nearest thug ended {thug} m from the hero");
        Assert.True(Vector3.Distance(objects["Car9"], new Vector3(-40, 10, 125.25f)) > 20f, "the car on the hero's street did not drive");

        foreach (var png in new[] { chase, fight })
        {
            var shot = Png.Load(png);
            Assert.True(shot.DistinctColours(5) > 200, $"only {shot.DistinctColours(5)} colours in {Path.GetFileName(png)}");
            Assert.True(shot.CountPixels(Pixel.FirstHero, (520, 300, 240, 420)) > 8000, $"no hero in the middle of {Path.GetFileName(png)}");
        }
    }

}

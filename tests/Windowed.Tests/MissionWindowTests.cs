using System.Text.Json;

namespace SkylineHero.Tests.Windowed;

/// <summary>The missions in a real window: level 1's first lesson, level 3's course from the air, and level 7's citizen carried to hospital.</summary>
public class MissionWindowTests
{
    private static string ShotDir()
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static string ShotPath(string name)
    {
        var png = Path.Combine(ShotDir(), name + ".png");
        File.Delete(png);
        return png;
    }

    private static string Temp(string what, string extension) =>
        Path.Combine(Path.GetTempPath(), $"skyline-{what}-{Guid.NewGuid().ToString("N")[..8]}{extension}");

    // The lessons' yellow hint bar, under the time left.
    private static bool HintYellow(Pixel p) => p.R > 220 && p.G > 170 && p.B < 90;

    private static readonly (int, int, int, int) HintBar = (370, 168, 540, 50);

    // The mission pop-ups' dark green.
    private static bool ToastGreen(Pixel p) => p.R < 45 && p.G is > 55 and < 120 && p.B is > 20 and < 75;

    [WindowedFact]
    public void Level_one_opens_its_lesson_with_the_hint_under_the_timer_and_one_block_button()
    {
        var png = ShotPath("level1-lesson");
        var script = Temp("lesson", ".txt");
        File.WriteAllLines(script,
        [
            "4.0 click DesOkButton",
            "4.8 click Ok1Button",
            $"6.0 screenshot {png}",
        ]);
        var run = WindowedRun.Run(WindowedRun.BesideTests("SkylineHero.dll"),
            ["--level", "1", "--no-ads", "--frames", "440", "--profile", Temp("lesson", ""), "--script", script], TimeSpan.FromSeconds(150));
        File.Delete(script);
        Assert.True(run.Succeeded, run.ToString());

        var shot = Png.Load(png);
        Assert.True(shot.DistinctColours(5) > 200, $"only {shot.DistinctColours(5)} colours");
        Assert.True(shot.CountPixels(HintYellow, HintBar) > 12000, $"{shot.CountPixels(HintYellow, HintBar)} hint-bar pixels");
        // The time left above it stays dark: the bar does not cover it.
        Assert.True(shot.CountPixels(HintYellow, (530, 90, 220, 60)) < 200, "the hint bar covers the time left");
        // Where the lesson once drew a second BLOCK button, the hero's POWER button shows.
        Assert.True(shot.CountPixels(p => p.B > 180 && p.R < 110, (888, 468, 84, 76)) < 400, "a second block button");
    }

    [WindowedFact]
    public void Level_three_seen_from_the_air_over_the_course()
    {
        var png = ShotPath("level3-course-air");
        var dump = Temp("course", ".json");
        var script = Path.ChangeExtension(dump, ".txt");
        // Turn towards the second point and a little up, take off, fly there, then look east along the course.
        File.WriteAllLines(script,
        [
            "4.0 click DesOkButton",
            "4.8 click Ok2Button",
            "5.0 axis \"Mouse X\" 0.25",
            "5.0 axis \"Mouse Y\" 0.1",
            "5.97 axis \"Mouse Y\" 0",
            "6.4 axis \"Mouse X\" 0",
            "6.5 key F",
            "6.7 axis Vertical 1",
            "8.0 axis Vertical 0",
            "8.0 axis \"Mouse X\" -0.25",
            "8.0 axis \"Mouse Y\" -0.1",
            "8.5 axis \"Mouse X\" 0",
            "8.8 axis \"Mouse Y\" 0",
            $"9.4 screenshot {png}",
        ]);
        var run = WindowedRun.Run(WindowedRun.BesideTests("SkylineHero.dll"),
            ["--level", "3", "--no-ads", "--frames", "600", "--profile", Temp("course", ""), "--script", script, "--dump", dump], TimeSpan.FromSeconds(150));
        File.Delete(script);
        Assert.True(run.Succeeded, run.ToString());

        using (var doc = JsonDocument.Parse(File.ReadAllText(dump)))
        {
            var hero = doc.RootElement.GetProperty("scenes").EnumerateArray().SelectMany(s => s.GetProperty("objects").EnumerateArray())
                .First(o => o.GetProperty("name").GetString() == "Zentarman00" && o.GetProperty("active").GetBoolean());
            float height = hero.GetProperty("position")[1].GetSingle();
            Assert.True(height > 18f, $"the hero ended {height} m up, not over the street");
        }
        File.Delete(dump);

        var shot = Png.Load(png);
        Assert.True(shot.DistinctColours(5) > 250, $"only {shot.DistinctColours(5)} colours");
        Assert.True(shot.CountPixels(HintYellow, HintBar) > 12000, "no flight hint");
    }

    [WindowedFact]
    public void Level_seven_carried_to_hospital_by_a_player_who_flies_there()
    {
        var dir = Path.Combine(ShotDir(), "delivery");
        Directory.CreateDirectory(dir);
        foreach (var old in Directory.GetFiles(dir, "*.png")) File.Delete(old);
        var run = WindowedRun.Run(WindowedRun.TestAssembly, ["--delivery-demo", dir], TimeSpan.FromSeconds(280));
        Assert.True(run.Succeeded, run.ToString());
        Assert.Contains("stage Done", run.StandardOutput);
        Assert.Contains("hospital count 0", run.StandardOutput);

        var carrying = Png.Load(Path.Combine(dir, "delivery-carrying.png"));
        var delivered = Png.Load(Path.Combine(dir, "delivery-delivered.png"));
        foreach (var shot in new[] { carrying, delivered })
        {
            Assert.True(shot.DistinctColours(5) > 250, $"only {shot.DistinctColours(5)} colours");
            Assert.True(shot.CountPixels(ToastGreen, (330, 240, 620, 50)) > 12000, $"{shot.CountPixels(ToastGreen, (330, 240, 620, 50))} pop-up pixels");
        }
    }
}

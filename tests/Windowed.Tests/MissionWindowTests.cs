namespace SkylineHero.Tests.Windowed;

/// <summary>The missions in a real window: level 1's first lesson, level 3's course from the air, and level 7's citizen carried to hospital.</summary>
public class MissionWindowTests
{
    private static string Temp(string what, string extension) =>
        Path.Combine(Path.GetTempPath(), $"skyline-{what}-{Guid.NewGuid().ToString("N")[..8]}{extension}");

    // The lessons' yellow hint bar, low in the middle.
    private static bool HintYellow(Pixel p) => p.R > 220 && p.G > 170 && p.B < 90;

    // The level-1 lesson point's pale yellow ring.
    private static bool LessonGlow(Pixel p) => p.R > 240 && p.G > 200 && p.B is > 80 and < 130;

    private static readonly (int, int, int, int) HintBar = (410, 592, 460, 44);

    // The mission pop-ups' dark green.
    private static bool ToastGreen(Pixel p) => p.R < 45 && p.G is > 55 and < 120 && p.B is > 20 and < 75;

    [WindowedFact]
    public void Level_one_opens_its_lesson_with_the_glowing_point_in_view_the_hint_clear_of_the_timer_and_one_block_button()
    {
        var png = WindowedRun.ShotPath("level1-lesson");
        var script = Temp("lesson", ".txt");
        File.WriteAllLines(script,
        [
            "6.0 click DesOkButton",
            "6.8 click Ok1Button",
            $"8.0 screenshot {png}",
        ]);
        var run = WindowedRun.Run(WindowedRun.BesideTests("SkylineHero.dll"),
            ["--level", "1", "--no-ads", "--frames", "560", "--profile", WindowedRun.WithControlsDrawn(Temp("lesson", "")), "--script", script]);
        File.Delete(script);
        Assert.True(run.Succeeded, run.ToString());

        var shot = Png.Load(png);
        Assert.True(shot.DistinctColours(5) > 200, $"only {shot.DistinctColours(5)} colours");
        Assert.True(shot.CountPixels(HintYellow, HintBar) > 12000, $"{shot.CountPixels(HintYellow, HintBar)} hint-bar pixels");
        // The time left stays dark: nothing yellow covers it.
        Assert.True(shot.CountPixels(HintYellow, (530, 90, 220, 60)) < 200, "the time left is covered");
        // The glowing point's ring lies on the plaza beside the hero, not hidden behind him.
        Assert.True(shot.CountPixels(LessonGlow, (730, 330, 210, 55)) > 1500, "the glowing point is not in view");
        // Where the lesson once drew a second BLOCK button, the hero's POWER button shows.
        Assert.True(shot.CountPixels(p => p.B > 180 && p.R < 110, (888, 468, 84, 76)) < 400, "a second block button");
    }

    [WindowedFact]
    public void Level_three_seen_from_the_air_over_the_course()
    {
        var png = WindowedRun.ShotPath("level3-course-air");
        var dump = Temp("course", ".json");
        var script = Path.ChangeExtension(dump, ".txt");
        // Turn towards the second point and a little up, take off, fly there, then look east along the course.
        File.WriteAllLines(script,
        [
            "6.0 click DesOkButton",
            "6.8 click Ok2Button",
            "7.0 axis \"Mouse X\" 0.25",
            "7.0 axis \"Mouse Y\" 0.1",
            "7.97 axis \"Mouse Y\" 0",
            "8.4 axis \"Mouse X\" 0",
            "8.5 key F",
            "8.7 axis Vertical 1",
            "10.0 axis Vertical 0",
            "10.0 axis \"Mouse X\" -0.25",
            "10.0 axis \"Mouse Y\" -0.1",
            "10.5 axis \"Mouse X\" 0",
            "10.8 axis \"Mouse Y\" 0",
            $"11.4 screenshot {png}",
        ]);
        var run = WindowedRun.Run(WindowedRun.BesideTests("SkylineHero.dll"),
            ["--level", "3", "--no-ads", "--frames", "720", "--profile", Temp("course", ""), "--script", script, "--dump", dump]);
        File.Delete(script);
        Assert.True(run.Succeeded, run.ToString());

        float height = WindowedRun.ActiveObjects(dump)["Zentarman00"].Y;
        Assert.True(height > 18f, $"the hero ended {height} m up, not over the street");
        File.Delete(dump);

        var shot = Png.Load(png);
        Assert.True(shot.DistinctColours(5) > 250, $"only {shot.DistinctColours(5)} colours");
        Assert.True(shot.CountPixels(HintYellow, HintBar) > 12000, "no flight hint");
    }

    [WindowedFact]
    public void Level_seven_carried_to_hospital_by_a_player_who_flies_there()
    {
        var dir = Path.Combine(WindowedRun.ShotDir(), "delivery");
        Directory.CreateDirectory(dir);
        foreach (var old in Directory.GetFiles(dir, "*.png")) File.Delete(old);
        var run = WindowedRun.Run(WindowedRun.TestAssembly, ["--delivery-demo", dir], WindowedRun.Cap(DeliveryDemo.MaxFrames));
        Assert.True(run.Succeeded, run.ToString());
        Assert.Contains("stage Done", run.StandardOutput);
        Assert.Contains("hospital count 0", run.StandardOutput);

        var carrying = Png.Load(Path.Combine(dir, "delivery-carrying.png"));
        var delivered = Png.Load(Path.Combine(dir, "delivery-delivered.png"));
        foreach (var shot in new[] { carrying, delivered })
        {
            Assert.True(shot.DistinctColours(5) > 250, $"only {shot.DistinctColours(5)} colours");
            Assert.True(shot.CountPixels(ToastGreen, (330, 172, 620, 50)) > 12000, $"{shot.CountPixels(ToastGreen, (330, 172, 620, 50))} pop-up pixels");
        }
    }
}

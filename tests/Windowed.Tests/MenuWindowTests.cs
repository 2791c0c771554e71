using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Platform;
using SkylineHero.Engine.Storage;

namespace SkylineHero.Tests.Windowed;

/// <summary>The game from its first scene in a real window: splash, menu, hero shop, buying, the missions, level 2 fought out by the automatic player, and back (adverts off; they have their own tests).</summary>
public class MenuWindowTests
{
    // A player who has finished level 1 and saved up for a hero.
    private static string ReturningProfile()
    {
        var dir = Path.Combine(Path.GetTempPath(), "skyline-win-" + Guid.NewGuid().ToString("N")[..8]);
        var paths = DataPaths.ForProfile(dir);
        paths.EnsureCreated();
        var prefs = PreferenceStore.Open(paths.PreferencesFile, new EngineLog(TextWriter.Null, TextWriter.Null));
        prefs.SetInt("First", 1);
        prefs.SetInt("TotalCash", 1200);
        prefs.SetInt("LevelNumber", 2);
        prefs.SetInt("ToatalUnlockLevels", 2);
        prefs.SetFloat("MusicVolume", 1f);
        prefs.SetFloat("SoundVolume", 1f);
        Assert.True(prefs.Flush());
        return dir;
    }

    // The cards' dark navy fill, which neither the night sky nor the 3D stage shows in such quantity.
    private static bool CardFill(Pixel p) => p.B > p.R + 15 && p.B > p.G + 10 && p.Luma < 60;
    private static bool Gold(Pixel p) => p.R > 220 && p.G > 170 && p.B < 110;
    private static bool Green(Pixel p) => Pixel.GoGreen(p);

    [WindowedFact]
    public void From_the_splash_to_a_hero_bought_level_two_won_and_back_to_the_level_list()
    {
        var splash = WindowedRun.ShotPath("menu-splash");
        var menu = WindowedRun.ShotPath("menu-main");
        var shop = WindowedRun.ShotPath("menu-shop");
        var levels = WindowedRun.ShotPath("menu-levels");
        var back = WindowedRun.ShotPath("menu-back-from-level");
        var script = Path.Combine(Path.GetTempPath(), "skyline-menu-" + Guid.NewGuid().ToString("N")[..8] + ".txt");
        // Times are played time (the run moves 1/60 s a frame however slow the machine): the start button shows 10 s in, with room to spare.
        File.WriteAllLines(script,
        [
            $"4 screenshot {splash}",
            "15 click StartButton",
            $"19 screenshot {menu}",
            "19.5 click PlayButton",
            "21 click TurnLeftButton",
            $"23.5 screenshot {shop}",
            "24 click PurchaseButton",
            "25 click SuccessfullOkButton",
            "26 click SelectButton",
            "27 click ContinueButton",
            $"30 screenshot {levels}",
            "30.5 click PlayLevelButton",
            "35 click DesOkButton",
            // The automatic player fights the level out from here; the completion panel is up well before this.
            "75 click CompleteMenuButton",
            $"81 screenshot {back}",
        ]);
        var run = WindowedRun.Run(WindowedRun.BesideTests("SkylineHero.dll"), ["--autofight", "--no-ads", "--frames", "5000", "--profile", ReturningProfile(), "--script", script]);
        File.Delete(script);
        Assert.True(run.Succeeded, run.ToString());
        Assert.DoesNotContain("no widget", run.StandardOutput + run.StandardError);
        foreach (var line in new[] { "Main_Menu_Panel", "Character_Selection_Panel", "case 1", "Level_2_Started", "Selected_Hero_Name_Zentarman01", "Level_2_Completed" })
            Assert.Contains(line, run.StandardOutput);

        var s = Png.Load(splash);
        Assert.Equal((1280, 720), (s.Width, s.Height));
        Assert.True(s.CountPixels(Gold, (200, 140, 880, 130)) > 20000, "no gold title on the splash");
        Assert.True(s.CountPixels(p => p.Luma > 200 && p.R > 200 && p.B > 150, (0, 0, 1280, 300)) > 300, "no stars or moon");

        var m = Png.Load(menu);
        Assert.True(m.CountPixels(Green, (60, 246, 380, 74)) > 15000, "no play button");
        Assert.True(m.CountPixels(Gold, (56, 30, 460, 84)) > 5000, "no logo");
        Assert.True(m.DistinctColours(5, (500, 100, 400, 450)) > 150, "the hero on the stage is missing");

        var h = Png.Load(shop);
        Assert.True(h.CountPixels(CardFill, (36, 185, 344, 430)) > 60000, "no stats card");
        Assert.True(h.CountPixels(CardFill, (900, 185, 344, 430)) > 50000, "no price card");
        Assert.True(h.CountPixels(p => p.R > 200 && p.G > 140 && p.G < 190 && p.B < 60, (930, 500, 290, 90)) > 8000, "no buy button");

        var l = Png.Load(levels);
        Assert.True(l.CountPixels(Gold, (430, 180, 420, 280)) > 3000, "no gold frame round the level in focus");
        Assert.True(l.DistinctColours(5, (440, 195, 400, 250)) > 120, "no level picture");
        Assert.True(l.CountPixels(Green, (904, 596, 304, 84)) > 15000, "no play button");

        var b = Png.Load(back);
        Assert.True(b.CountPixels(Gold, (430, 180, 420, 280)) > 3000, "the level list is not shown after the level");
    }
}

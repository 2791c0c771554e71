using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Platform;
using SkylineHero.Engine.Storage;

namespace SkylineHero.Tests.Windowed;

/// <summary>The adverts of a level in a real window: the interstitial on pause, the top banner, and a rewarded advert counting down.</summary>
public class AdvertWindowTests
{
    private static bool Gold(Pixel p) => p.R > 220 && p.G > 170 && p.B < 110;
    private static bool Red(Pixel p) => p.R > 170 && p.G < 90 && p.B < 100;
    private static bool Purple(Pixel p) => p.R > 110 && p.R < 170 && p.G < 110 && p.B > 190;

    [WindowedFact]
    public void A_level_pauses_into_an_interstitial_restarts_under_its_top_banner_and_doubles_its_coins_with_a_rewarded_advert()
    {
        var interstitial = WindowedRun.ShotPath("advert-interstitial");
        var banner = WindowedRun.ShotPath("advert-level-top-banner");
        var countdown = WindowedRun.ShotPath("advert-rewarded-countdown");
        var doubled = WindowedRun.ShotPath("advert-coins-doubled");
        var profile = Path.Combine(Path.GetTempPath(), "skyline-win-" + Guid.NewGuid().ToString("N")[..8]);
        var script = Path.Combine(Path.GetTempPath(), "skyline-ads-" + Guid.NewGuid().ToString("N")[..8] + ".txt");
        // The SDK answers within a second; the level's end waits 3 s, then 2 s on the waiting panel; the rewarded advert counts 5 s.
        File.WriteAllLines(script,
        [
            "0.9 wait DesOkButton 60",
            "1.0 click DesOkButton",
            "2.0 click PauseButton",
            $"2.8 screenshot {interstitial}",
            "3.0 click AdCloseButton",
            "3.5 click PauseRestartButton",
            $"7.0 screenshot {banner}",
            "7.4 wait DesOkButton 60",
            "7.5 click DesOkButton",
            "8.0 key F9",
            "12.0 click AdCloseButton",
            "14.5 click Get2xCoinsButton",
            $"16.5 screenshot {countdown}",
            "21.0 click AdCloseButton",
            $"25.0 screenshot {doubled}",
        ]);
        var run = WindowedRun.Run(WindowedRun.BesideTests("SkylineHero.dll"), ["--level", "2", "--dev", "--frames", "1620", "--profile", profile, "--script", script]);
        File.Delete(script);
        Assert.True(run.Succeeded, run.ToString());
        Assert.DoesNotContain("no widget", run.StandardOutput + run.StandardError);
        foreach (var line in new[] { "Paused", "Interstitial ad full screen content opened.", "Interstitial ad full screen content closed.", "Level_2_Completed",
            "Rewarded ad full screen content opened.", "Rewarded ad full screen content closed." })
            Assert.Contains(line, run.StandardOutput);

        // The interstitial covers the whole game: its gold title and red call to action, and its close control in the corner.
        var i = Png.Load(interstitial);
        Assert.Equal((1280, 720), (i.Width, i.Height));
        Assert.True(i.CountPixels(Gold, (280, 130, 720, 90)) > 10000, "no advert title");
        Assert.True(i.CountPixels(Red, (430, 403, 420, 90)) > 20000, "no call to action");
        Assert.True(i.CountPixels(p => p.Luma > 220, (1196, 18, 66, 66)) > 100, "no close control");

        // The restarted level: the banner at the top centre, the time left below it, the city around.
        var b = Png.Load(banner);
        Assert.True(b.CountPixels(Red, (772, 15, 96, 45)) > 2000, "no banner button");
        Assert.True(b.CountPixels(p => p.R > 230 && p.G > 190 && p.B < 90, (410, 10, 55, 55)) > 1500, "no banner icon");
        Assert.True(b.CountPixels(p => p.Luma > 150, (530, 86, 220, 66)) > 300, "the time left is hidden");
        Assert.True(b.DistinctColours(8, (0, 90, 245, 370)) > 250, "no city beside the panel");

        // The rewarded advert counts down with a skip control and no close control yet.
        var c = Png.Load(countdown);
        Assert.True(c.CountPixels(Gold, (280, 130, 720, 90)) > 10000, "no advert title");
        Assert.True(c.CountPixels(p => p.Luma > 220, (900, 18, 284, 60)) > 500, "no countdown");
        Assert.True(c.CountPixels(p => p.Luma > 220, (767, 18, 120, 60)) > 150, "no skip control");
        Assert.True(c.CountPixels(p => p.Luma > 220, (1196, 18, 66, 66)) < 30, "the close control shows before the reward");

        // Back on the completion panel the offer is gone, and the profile holds the level's 190 coins twice.
        var d = Png.Load(doubled);
        Assert.True(d.CountPixels(Purple, (360, 418, 380, 62)) < 300, "the double-coins offer is still shown");
        Assert.True(d.CountPixels(Red, (772, 15, 96, 45)) > 2000, "no banner over the completion panel");
        var prefs = PreferenceStore.Open(DataPaths.ForProfile(profile).PreferencesFile, new EngineLog(TextWriter.Null, TextWriter.Null));
        Assert.Equal(380, prefs.GetInt("TotalCash"));
    }
}

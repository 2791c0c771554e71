namespace SkylineHero.Tests.Windowed;

/// <summary>A fight in a real window: the hero runs into level two's gang and kicks at it (adverts off).</summary>
public class FightWindowTests
{
    private static string Profile() => Path.Combine(Path.GetTempPath(), "skyline-win-" + Guid.NewGuid().ToString("N")[..8]);

    // Below the trees' crowns and left of the buttons: where the street and the fighters are.
    private static readonly (int X, int Y, int W, int H) Street = (0, 400, 880, 320);

    [WindowedFact]
    public void A_fight_shows_the_gang_by_the_hero_with_the_combat_buttons_and_the_health_bar()
    {
        // The fight moves all the time (fighters circle, the hero is thrown): several shots, one of them in the thick of it.
        var shots = new[] { 5.0, 5.6, 6.2, 6.8, 7.4, 8.0, 8.6, 9.2 }.Select(t => (t, png: WindowedRun.ShotPath($"fight-{t:0.0}"))).ToArray();
        var script = Path.Combine(Path.GetTempPath(), "skyline-fight-" + Guid.NewGuid().ToString("N")[..8] + ".txt");
        var lines = new List<(double T, string Line)>
        {
            (1.0, "click DesOkButton"), (1.2, "axis Vertical 1"), (1.2, "press Run"), (2.8, "release Run"), (3.6, "axis Vertical 0"),
            // Swing the camera round to the side of the fight.
            (3.5, "axis \"Mouse X\" 1"), (4.1, "axis \"Mouse X\" 0"),
        };
        for (double t = 3.5; t < 9.3; t += 0.3) lines.Add((t, "tap Kick"));
        lines.AddRange(shots.Select(s => (s.t, $"screenshot {s.png}")));
        File.WriteAllLines(script, lines.OrderBy(l => l.T).Select(l => $"{l.T:0.0} {l.Line}"));

        var run = WindowedRun.Run(WindowedRun.BesideTests("SkylineHero.dll"), ["--level", "2", "--no-ads", "--frames", "600", "--profile", WindowedRun.WithControlsDrawn(Profile()), "--script", script]);
        File.Delete(script);
        Assert.True(run.Succeeded, run.ToString());
        Assert.All(shots, s => Assert.True(File.Exists(s.png), $"no screenshot at {s.t} s"));

        var pictures = shots.Select(s => Png.Load(s.png)).ToArray();
        // The punch, kick and block buttons at the lower right, and the health bar's green fill at the top left (the punch
        // and kick buttons hide while the hero is off the ground, thrown down for one, and a fighter may stand in front).
        Assert.Contains(pictures, shot =>
            shot.CountPixels(p => p.R > 170 && p.G < 120 && p.B < 120, (1120, 560, 110, 100)) > 4000
            && shot.CountPixels(p => p.R > 160 && p.G is > 70 and < 160 && p.B < 100, (995, 580, 85, 80)) > 3000
            && shot.CountPixels(p => p.B > 170 && p.R < 110, (890, 580, 75, 75)) > 3000
            && shot.CountPixels(p => p.G > 170 && p.R < 120 && p.B < 140, (100, 40, 220, 18)) > 1500);

        // Somewhere in the fight a gang fighter stands by the hero: the olive vests are the one gang colour that neither the
        // hero, the street nor the HUD shows there (red jackets look like the cape's shade, orange like the lying bat).
        var best = pictures.Max(OliveVests);
        Assert.True(best > 700, $"no fighter by the hero: at best {best} pixels of olive vest");
    }

    private static int OliveVests(Png shot) => shot.CountPixels(p => p.G > p.R + 15 && p.G > p.B + 35 && p.G < 150 && p.R > 40, Street);

}

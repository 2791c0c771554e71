using SkylineHero.Engine.Platform;

namespace SkylineHero.Tests.Windowed;

/// <summary>A second copy started on a profile in use tells the player so in its window before it exits.</summary>
public class SecondCopyWindowTests
{
    [WindowedFact]
    public void The_second_copy_shows_that_the_game_already_runs_with_this_profile()
    {
        var paths = DataPaths.ForProfile(Path.Combine(Path.GetTempPath(), "skyline-second-" + Guid.NewGuid().ToString("N")[..8]));
        paths.EnsureCreated();
        var png = WindowedRun.ShotPath("already-running");
        WindowedRunResult run;
        // This test process stands for the copy that runs.
        using (ProfileLock.Take(paths.LockFile))
            run = WindowedRun.Run(WindowedRun.BesideTests("SkylineHero.dll"), ["--frames", "20", "--profile", paths.DataDir, "--screenshot", png]);

        Assert.True(run.ExitCode == 4, run.ToString());
        Assert.Contains($"already running with the profile in {paths.DataDir}", run.StandardError);
        var shot = Png.Load(png);
        // The card's gold title and its blue close button, where the 1280x720 layout puts them.
        Assert.True(shot.CountPixels(p => p.Near(0xff, 0xd2, 0x3f, 40), (470, 175, 340, 50)) > 800, "no title");
        Assert.True(shot.CountPixels(p => p.Near(0x1b, 0x66, 0xcc, 30), (530, 466, 220, 66)) > 6000, "no close button");
        Assert.Equal(["profile.lock"], Directory.GetFiles(paths.DataDir).Select(Path.GetFileName));
    }
}

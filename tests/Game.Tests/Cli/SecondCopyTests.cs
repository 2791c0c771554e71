/*
 * Checks the profile lock from two sides. The first test holds the lock itself and runs the
 * program in its own process, which shows the exit code, the message and the untouched directory.
 * The second uses real child processes, because only a killed process can show that the lock does
 * not outlive its holder.
 */
using System.Text;
using SkylineHero.App;
using SkylineHero.Engine.Platform;

namespace SkylineHero.Tests.Game.Cli;

/// <summary>Two copies of the game on one profile would write over each other's progress: the second one is turned away.</summary>
public class SecondCopyTests
{
    [Fact]
    public void A_copy_started_on_a_profile_in_use_says_so_and_exits_without_opening_any_of_its_files()
    {
        using var dir = new TempDir();
        var paths = DataPaths.ForProfile(dir.File("profile"));
        paths.EnsureCreated();
        // Held until the method ends, and released before dir is disposed, as using declarations
        // unwind in reverse order.
        using var running = ProfileLock.Take(paths.LockFile);
        var o = new StringWriter();
        var e = new StringWriter();

        var code = Program.Run(["--headless", "--frames", "30", "--profile", paths.DataDir], o, e);

        Assert.Equal(4, code);
        Assert.Contains($"Skyline Hero is already running with the profile in {paths.DataDir}", e.ToString());
        // Even the log must be absent, so the refusal has to come before it is opened.
        Assert.Equal(["profile.lock"], Directory.GetFiles(paths.DataDir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_second_process_is_refused_while_the_first_runs_and_a_new_one_starts_at_once_after_the_first_is_killed()
    {
        using var dir = new TempDir();
        var profile = dir.File("profile");
        // So many frames that the first copy does not finish by itself during the test.
        using var first = GameProcess.Start(["--headless", "--frames", "100000000", "--profile", profile]);
        try
        {
            // The log is opened only once the lock is held.
            Assert.True(SpinWait.SpinUntil(() => File.Exists(Path.Combine(profile, "skyline-hero.log")), TimeSpan.FromSeconds(60)), "the first copy did not start");

            var said = new StringBuilder();
            using (var second = GameProcess.Start(["--headless", "--frames", "60", "--profile", profile], said))
            {
                Assert.True(second.WaitForExit(60_000), "the second copy did not exit");
                // The wait with a timeout can return before the last error lines are delivered;
                // this one also waits for the redirected output to end, so said is complete.
                second.WaitForExit();
                Assert.Equal(4, second.ExitCode);
                Assert.Contains("already running with the profile in", said.ToString());
            }
            Assert.False(first.HasExited);

            first.Kill(); // SIGKILL: the process gets no chance to let go of anything itself
            // Kill only requests the end, so the third copy must not start before the process is
            // gone.
            first.WaitForExit();
            using var third = GameProcess.Start(["--headless", "--frames", "60", "--profile", profile]);
            Assert.True(third.WaitForExit(60_000), "the copy after the kill did not finish its frames");
            Assert.Equal(0, third.ExitCode);
        }
        finally
        {
            // Disposing a Process does not stop it, so a failed assertion would otherwise leave
            // the first copy running.
            if (!first.HasExited) first.Kill();
        }
    }
}

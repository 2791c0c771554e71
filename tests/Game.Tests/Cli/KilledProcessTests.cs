using System.Diagnostics;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Platform;
using SkylineHero.Engine.Storage;
using SkylineHero.Game.Levels;

namespace SkylineHero.Tests.Game.Cli;

/// <summary>
/// The game as a real process, killed at a random moment while it wins level after level (every win pays coins and
/// every next level moves the level number on, each a profile write): the profile it leaves must open undamaged with
/// the values of one moment of play, and the game must start again on it.
/// </summary>
public class KilledProcessTests
{
    private const int StartCash = 1000, FirstLevel = 2, Wins = 6;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void A_kill_mid_play_leaves_a_profile_from_one_moment_that_the_game_starts_on(int seed)
    {
        using var dir = new TempDir();
        var paths = DataPaths.ForProfile(dir.File("profile"));
        paths.EnsureCreated();
        using (var log = new EngineLog(TextWriter.Null, TextWriter.Null))
        {
            var prefs = PreferenceStore.Open(paths.PreferencesFile, log);
            prefs.SetInt("First", 1);
            prefs.SetInt("TotalCash", StartCash);
            prefs.SetInt("ToatalUnlockLevels", FirstLevel);
            Assert.True(prefs.Save());
        }
        var script = dir.File("wins.txt");
        File.WriteAllLines(script, Enumerable.Range(0, Wins).SelectMany(k => new[]
        {
            $"{k * 18 + 1.0} click DesOkButton", $"{k * 18 + 2.5} key F9", $"{k * 18 + 14.0} click NextButton",
        }));

        using (var game = Start("--headless", "--level", FirstLevel.ToString(), "--dev", "--no-ads", "--profile", paths.DataDir, "--script", script, "--frames", "7000"))
        {
            Thread.Sleep(new Random(seed).Next(250, 3500));
            if (!game.HasExited) game.Kill();
            game.WaitForExit();
        }

        var (level, cash) = ReadProfile(paths);
        Assert.InRange(level, FirstLevel, FirstLevel + Wins);
        // A win pays before the next level is stored: the coins are those of the levels before this one, or of this one too.
        Assert.Contains(cash, new[] { StartCash + Rewards(level - 1), StartCash + Rewards(level) });

        using (var again = Start("--headless", "--frames", "60", "--profile", paths.DataDir))
        {
            Assert.True(again.WaitForExit(60_000), "the restarted game did not finish its frames");
            Assert.Equal(0, again.ExitCode);
        }
        Assert.Equal((level, cash), ReadProfile(paths));
    }

    private static int Rewards(int lastWon) =>
        Enumerable.Range(FirstLevel, Math.Max(0, lastWon - FirstLevel + 1)).Sum(l => LevelCatalogue.Find(l)!.levelcash);

    private static (int Level, int Cash) ReadProfile(DataPaths paths)
    {
        using var log = new EngineLog(TextWriter.Null, TextWriter.Null);
        var prefs = PreferenceStore.Open(paths.PreferencesFile, log);
        Assert.Empty(Directory.GetFiles(paths.DataDir, "prefs.dat.damaged-*"));
        Assert.Equal(1, prefs.GetInt("First"));
        return (prefs.GetInt("LevelNumber", FirstLevel), prefs.GetInt("TotalCash"));
    }

    private static Process Start(params string[] args) => GameProcess.Start(args);
}

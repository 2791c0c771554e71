/*
 * Runs the whole program in process through Program.Run, captures its output in string writers,
 * and judges it by the exit code and the report lines that WonLine matches. One test plays the
 * full campaign and the other stops it early with a frame limit. Both first reset the game's
 * statics, which outlive a run within the process, and keep the profile in a temporary directory
 * so that no progress carries over.
 */
using System.Text.RegularExpressions;
using SkylineHero.App;
using SkylineHero.Game;

namespace SkylineHero.Tests.Game.Autoplay;

/// <summary>The automatic player's headless campaign: from the splash through all 24 levels with nothing but a player's inputs.</summary>
public partial class CampaignTests
{
    /// <summary>
    /// Group 1 is the level, group 2 its coins and group 3 the attempts. Multiline anchors the
    /// pattern to single report lines.
    /// </summary>
    [GeneratedRegex(@"^level +(\d+) +won +[\d.]+ s +(\d+) coins +(\d+) attempts?$", RegexOptions.Multiline)]
    private static partial Regex WonLine();

    [Fact]
    public void The_automatic_player_wins_every_level_from_a_new_profile_and_exits_with_zero()
    {
        GameStatics.ResetAll();
        using var dir = new TempDir();
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        int code = Program.Run(["--autoplay", "--headless", "--profile", dir.File("profile")], stdout, stderr);

        var report = stdout.ToString();
        var won = WonLine().Matches(report).Select(m => int.Parse(m.Groups[1].Value)).ToArray();
        Assert.True(code == 0, $"exit {code}\n{Lines(report)}\n{Lines(stderr.ToString())}");
        // Compares the sequence, so a level missing, repeated or out of order fails.
        Assert.Equal(Enumerable.Range(1, 24), won);
        Assert.Contains("autoplay: 24 of 24 levels won", report);
        // Every won level pays at least its reward into the purse.
        Assert.All(WonLine().Matches(report), m => Assert.True(int.Parse(m.Groups[2].Value) > 0, m.Value));
    }

    [Fact]
    public void A_campaign_cut_short_by_the_frame_limit_is_not_a_win()
    {
        GameStatics.ResetAll();
        using var dir = new TempDir();
        var stdout = new StringWriter();

        int code = Program.Run(["--autoplay", "2", "--headless", "--frames", "900", "--profile", dir.File("profile")], stdout, new StringWriter());

        Assert.Equal(1, code);
        Assert.DoesNotMatch(WonLine(), stdout.ToString());
    }

    /// <summary>
    /// Trims the output to level and summary lines to keep the failure message readable.
    /// </summary>
    private static string Lines(string report) =>
        string.Join('\n', report.Split('\n').Where(l => l.StartsWith("level", StringComparison.Ordinal) || l.StartsWith("autoplay:", StringComparison.Ordinal)));
}

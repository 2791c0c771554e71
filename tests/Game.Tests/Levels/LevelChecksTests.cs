/*
 * Replaces one catalogue level at a time with a broken copy and expects LevelChecks.Rules to
 * refuse the whole list with a MissionDataException. Each row of BrokenLevels supplies the change
 * and a piece of the message it must cause, and the single test applies the change, runs the rules
 * and reads the exception. The message must both open with the level's number and hold that piece.
 */
using System.Numerics;
using SkylineHero.Game.Levels;

namespace SkylineHero.Tests.Game.Levels;

/// <summary>The catalogue's rules each catch the level that breaks them, named with the entry at fault.</summary>
public class LevelChecksTests
{
    /// <summary>
    /// Stands at the origin, so adding it to level 4 puts a fighter away from that level's own
    /// group.
    /// </summary>
    private static readonly MissionEntry Thug = new(MissionEntryKind.Fighter, new Vector3(0, 0, 0), Gang: FighterKind.Kicker);

    public static TheoryData<string, int, Func<LevelDefinition, LevelDefinition>, string> BrokenLevels => new()
    {
        { "a gang smaller than the quota", 2, d => d with { Fighters = 4 }, "level 2: holds 3 fighters; its quota is 4" },
        { "fighters in two places", 4, d => d with { Entries = [.. d.Entries, Thug] }, "in one place" },
        { "a course one way-point short", 3, d => d with { WayPoints = 8 }, "level 3: 7 way-points; its course needs exactly 8" },
        { "way-points and rings together", 11, d => d with { Rings = 1 }, "one course per level" },
        { "a rescue worth less than the reward", 7, d => d with { levelcash = 400 }, "sets the score to 375, below the reward of 400" },
        { "a fighters' level without fighters", 23, d => d with { Entries = [.. d.Entries.Where(e => e.Kind != MissionEntryKind.Fighter)] }, "needs fighters beaten" },
        { "a level without a reward", 5, d => d with { levelcash = 0 }, "level 5: needs a text, a reward and a timer" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void ABrokenLevel_IsRefusedWithItsNumberAndWhy(string why, int level, Func<LevelDefinition, LevelDefinition> breakIt, string message)
    {
        // ToArray gives the test its own list, and "with" builds a new definition, so the shared
        // catalogue stays intact for the other rows.
        var levels = LevelCatalogue.All.ToArray();
        // Levels count from 1 and the array from 0: level 11 is at index 10.
        levels[level - 1] = breakIt(levels[level - 1]);

        var e = Assert.Throws<MissionDataException>(() => LevelChecks.Rules(levels));

        Assert.True(e.Message.Contains(message, StringComparison.Ordinal), $"{why}: {e.Message}");
        Assert.StartsWith($"level {level}", e.Message);
    }
}

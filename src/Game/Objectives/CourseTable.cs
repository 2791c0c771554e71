using SkylineHero.Engine.Storage;
using SkylineHero.Game.Shell;

namespace SkylineHero.Game.Objectives;

/// <summary>
/// The course lengths a way-point or ring loads when it starts, and the score it arms, by level. Levels not listed
/// load nothing.
/// </summary>
public static class CourseTable
{
    private static readonly (int Level, int WayPoints, int Rings, int Score)[] Rows =
    [
        (3, 7, 0, 260),
        (7, 1, 0, 375),
        (9, 0, 6, 420),
        (11, 11, 0, 475),
        (13, 17, 0, 520),
        (16, 23, 0, 605),
    ];

    /// <summary>The way-point count and score of a way-point level, or null.</summary>
    public static (int Count, int Score)? WayPoints(int level)
    {
        foreach (var r in Rows)
            if (r.Level == level && r.WayPoints > 0) return (r.WayPoints, r.Score);
        return null;
    }

    /// <summary>The ring count and score of a ring level, or null.</summary>
    public static (int Count, int Score)? Rings(int level)
    {
        foreach (var r in Rows)
            if (r.Level == level && r.Rings > 0) return (r.Rings, r.Score);
        return null;
    }

    internal static int Level(PreferenceStore prefs) => prefs.GetInt(ProfileKeys.LevelNumber);
}

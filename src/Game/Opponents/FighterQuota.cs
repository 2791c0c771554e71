namespace SkylineHero.Game.Opponents;

/// <summary>
/// What every fighter's start loads for the running level: the fighters to beat (<see cref="EnemyCount"/>; null leaves
/// the count as it is) and the level's score, which arms the completion rule.
/// </summary>
public readonly record struct FighterQuota(int? EnemyCount, int Score)
{
    // Levels 3, 11 and 16 load no count; 13 and 22 load 0, so each fighter that dies there takes the count below it.
    private static readonly FighterQuota[] Table =
    [
        new(2, 110), new(3, 190), new(null, 260), new(4, 300), new(4, 320), new(5, 350),
        new(2, 375), new(5, 400), new(2, 420), new(7, 450), new(null, 475), new(8, 500),
        new(0, 520), new(10, 570), new(10, 585), new(null, 605), new(7, 640), new(10, 650),
        new(5, 660), new(5, 670), new(10, 670), new(0, 670), new(5, 660), new(5, 660),
    ];

    /// <summary>The quota of level 1 to 24, or null for any other number (which changes nothing).</summary>
    public static FighterQuota? For(int level) => level is >= 1 and <= 24 ? Table[level - 1] : null;
}

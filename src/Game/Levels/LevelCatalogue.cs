using static SkylineHero.Game.Levels.CompletionRule;

namespace SkylineHero.Game.Levels;

/// <summary>The 24 levels. Texts are exact, spaces included (the double spaces of 11 and 18, the trailing ones).</summary>
public static class LevelCatalogue
{
    public const int Count = 24;

    private static readonly LevelRow[] Rows = Validate(
    [
        new(1, "Hello Super Hero, fight with 2 enemies to clear this level ", 110, 100000, Fighters, 2, null, false),
        new(2, "Hero,fight with 3 dangerous enemies to clear this level ", 190, 240, Fighters, 3, null, false),
        new(3, "Super Hero,show your flying skills by moving through the points over city to complete level ", 260, 240, WayPoints, null, 7, true),
        new(4, "Gangster Boss is continuously making trouble in the city. Hero, teach them a lesson by fighting to complete this level ", 300, 210, Fighters, 4, null, true),
        new(5, "Hero, its your duty to fly around the city and fight with criminals to provide safety ", 320, 210, Fighters, 4, null, true),
        new(6, "Hero,kill all enemies", 350, 240, Fighters, 5, null, true),
        new(7, "Hero, we have an emergency somewhere in the city, please rescue the citizen to hospital immediately ", 375, 240, Hospital, 2, 1, true),
        new(8, "To protect this city from gangsters City police is calling for your support.", 400, 210, Fighters, 5, null, true),
        new(9, "Flying is the SUPER POWER of Super Hero, Fly through the points over city to complete this awesome level ", 420, 400, RingsAndFighters, 2, 6, true),
        new(10, "The police need your support Hero to Fight against the gangsters ", 450, 400, Fighters, 7, null, true),
        new(11, "Show your flying skills Super Hero,  by moving through the Rings ", 475, 400, WayPoints, null, 11, true),
        new(12, "To clear this Level you have to kill some Criminals ", 500, 400, Fighters, 8, null, true),
        new(13, "Flying is best ability of Super Hero, Show your flying skills by moving through the Rings ", 520, 400, WayPoints, 0, 17, true),
        new(14, "Hello Super Hero, your task is to fight with enemies to clear this level ", 570, 400, Fighters, 10, null, true),
        new(15, "It's Your FINAL MISSION Hero, Kill all the Criminals in given time ", 585, 360, Fighters, 10, null, true),
        new(16, "Flying is best ability of Super Hero, Show your flying skills by moving through the points over city to complete this awesome level ", 605, 300, WayPoints, null, 23, true),
        new(17, "Hero We need Your Help, we have an emergency in the city, please rescue the citizen to hospital immediately ", 640, 400, RingsAndFighters, 7, null, true),
        new(18, "Hero, we believe in your super fighting skills fight with  dangerous enemies to clear this level ", 650, 400, Fighters, 10, null, true),
        new(19, "Gangster Boss is continuously making trouble in the city. Hero, teach him a lesson by fighting with him and taking him down ", 660, 400, Fighters, 5, null, true),
        new(20, "Hero, Fight with gangster boss and Rescue Citizen to complete this Level ", 670, 210, Fighters, 5, null, true),
        new(21, "Hero, Fight with gangster boss and Rescue Citizen to complete this Level ", 670, 180, Fighters, 10, null, true),
        new(22, "Hero, we have an emergency somewhere in the city, please rescue the citizen to hospital immediately", 670, 180, Hospital, 0, null, true),
        new(23, "Enemies Stell the money from the bank fight and recover the money from the enemies", 660, 180, MoneyBag, 5, null, true),
        new(24, "Rescue the girl from the enemies", 660, 180, Girl, 5, null, true),
    ]);

    public static IReadOnlyList<LevelRow> All => Rows;

    /// <summary>The row of a level number, or null when the number is outside 1 to 24.</summary>
    public static LevelRow? Find(int level) => level is >= 1 and <= Count ? Rows[level - 1] : null;

    private static LevelRow[] Validate(LevelRow[] rows)
    {
        if (rows.Length != Count) throw new InvalidOperationException($"the level catalogue has {rows.Length} rows, not {Count}");
        for (int i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            if (r.Level != i + 1) throw new InvalidOperationException($"level catalogue row {i + 1} is numbered {r.Level}");
            if (string.IsNullOrEmpty(r.Text) || r.levelcash <= 0 || r.TimerSeconds <= 0)
                throw new InvalidOperationException($"level catalogue row {r.Level} needs a text, a reward and a timer");
        }
        return rows;
    }
}

/*
 * Validates the catalogue as it loads and throws on the first broken rule, so later failures stay
 * hidden until that one is mended. Rules checks the array's length and numbering, then Level
 * checks each definition: plain values and course counts first, then Rescues, Fighters and
 * Lessons, then the rules for single entries. Nothing is changed or stored; the same array is
 * returned, which lets the catalogue wrap its initialiser in the call.
 */
using static SkylineHero.Game.Levels.MissionEntryKind;

namespace SkylineHero.Game.Levels;

/// <summary>
/// The rules that keep every level of the catalogue winnable, checked when it is loaded. Each failure names the
/// level and, where there is one, the entry.
/// </summary>
public static class LevelChecks
{
    /// <summary>Checks every level; returns them when the rules hold.</summary>
    /// <exception cref="MissionDataException">A level or an entry breaks a rule.</exception>
    public static LevelDefinition[] Rules(LevelDefinition[] levels)
    {
        // Comes before the loop because Find indexes up to Count without looking at the array's
        // length.
        if (levels.Length != LevelCatalogue.Count)
            throw new MissionDataException("level catalogue", $"{levels.Length} levels, not {LevelCatalogue.Count}");
        for (int i = 0; i < levels.Length; i++)
        {
            var d = levels[i];
            if (d.Level != i + 1) throw new MissionDataException($"level catalogue row {i + 1}", $"is numbered {d.Level}");
            Level(d);
        }
        return levels;
    }

    /// <summary>"level n, entry k (what it is)", for messages about one entry.</summary>
    public static string Where(LevelDefinition d, MissionEntry e) => $"level {d.Level}, entry {IndexOf(d, e) + 1} ({e})";

    /// <summary>
    /// Compares by reference, so two entries with the same values still get their own numbers in
    /// messages. The index starts at 0 and Where adds 1.
    /// </summary>
    private static int IndexOf(LevelDefinition d, MissionEntry e)
    {
        for (int i = 0; i < d.Entries.Count; i++)
            if (ReferenceEquals(d.Entries[i], e)) return i;
        // Makes Where print "entry 0" for an entry that is not in the level's list.
        return -1;
    }

    private static int Count(LevelDefinition d, MissionEntryKind kind) => d.Entries.Count(e => e.Kind == kind);

    private static MissionEntry? First(LevelDefinition d, MissionEntryKind kind) => d.Entries.FirstOrDefault(e => e.Kind == kind);

    private static void Level(LevelDefinition d)
    {
        string level = $"level {d.Level}";
        if (string.IsNullOrEmpty(d.Text) || d.levelcash <= 0 || d.TimerSeconds <= 0)
            throw new MissionDataException(level, "needs a text, a reward and a timer");
        // An unset Fighters is null, and null < 0 is false, so levels without a quota pass.
        if (d.WayPoints < 0 || d.Rings < 0 || d.Fighters < 0) throw new MissionDataException(level, "counts are never negative");
        if (d.WayPoints > 0 && d.Rings > 0) throw new MissionDataException(level, "one course per level: way-points or rings");

        int wayPoints = Count(d, WayPoint), rings = Count(d, Ring);
        if (wayPoints != d.WayPoints) throw new MissionDataException(level, $"{wayPoints} way-points; its course needs exactly {d.WayPoints}");
        // A stated count of 0 gets its own message, because there the rings themselves are out of
        // place rather than too many or too few.
        if (rings != d.Rings)
            throw new MissionDataException(level, d.Rings == 0
                ? $"{rings} rings in a level that loads no ring count: each would lower the count that level 17 reads"
                : $"{rings} rings; its course needs exactly {d.Rings}");
        // The limit is 1 with way-points and 0 without. First cannot return null here, since the
        // count is then at least 1.
        if (Count(d, GreenPoint) > (wayPoints > 0 ? 1 : 0))
            throw new MissionDataException(Where(d, First(d, GreenPoint)!), "a green point belongs to a way-point course, one at most");

        // From here on the number of ring entries is known to equal d.Rings, so Fighters can use
        // it as the upper bound for ring numbers.
        Rescues(d);
        Fighters(d, rings);
        Lessons(d);

        foreach (var e in d.Entries)
        {
            if (e.Kind == Money && rings > 0 && d.Entries.Any(f => f.Kind == Fighter && f.Release == FighterRelease.Ring))
                throw new MissionDataException(Where(d, e), "a coin lifts the score off the reward, and the rings release their fighters only at the reward");
            // The pattern covers the three kinds before && applies, so the name is tested for each
            // of them.
            if (e.Kind is Destination or SafeSpot or Water && e.Name.Length == 0)
                throw new MissionDataException(Where(d, e), "needs a landmark name");
            if (e.Kind is WayPoint or Ring && e.OnGround)
                throw new MissionDataException(Where(d, e), "course objects float in the air; give a height");
        }
    }

    private static void Rescues(LevelDefinition d)
    {
        // One delivery-released fighter anywhere in the level is enough to lift the score rule
        // below for each of its pick-ups.
        bool delivery = d.Entries.Any(e => e.Kind == Fighter && e.Release == FighterRelease.Delivery);
        foreach (var e in d.Entries)
        {
            // A pick-up sets the score; below the reward it blocks the win unless fighters starting later re-arm it.
            int sets = e.Kind switch { Citizen => PickupScores.Citizen, InjuredGirl or Girl => PickupScores.Girl, _ => -1 };
            // Other kinds carry -1 and skip this. Level 7 needs PickupScores.Citizen to be at
            // least 375 and level 22 needs PickupScores.Girl to be at least 670; level 17 passes
            // through its delivery fighters instead.
            if (sets >= 0 && sets < d.levelcash && !delivery)
                throw new MissionDataException(Where(d, e), $"its pick-up sets the score to {sets}, below the reward of {d.levelcash}, and no fighters start after it");
            if (e.Kind is Citizen or InjuredGirl && Count(d, Destination) == 0)
                throw new MissionDataException(Where(d, e), "no destination to carry them to");
            if (e.Kind == Girl && Count(d, SafeSpot) != 1)
                throw new MissionDataException(Where(d, e), "the girl needs exactly one safe spot");
            if (e.Kind == Destination && Count(d, Citizen) + Count(d, InjuredGirl) == 0)
                throw new MissionDataException(Where(d, e), "nobody to deliver: it would never show");
            // Depends on the rule, not on having way-points: level 7 has one beside its
            // destinations, but its rule is Hospital.
            if (e.Kind == Destination && d.Rule == CompletionRule.WayPoints)
                throw new MissionDataException(Where(d, e), "a waiting destination blocks a way-point course's completion");
            if (e.Kind == SafeSpot && Count(d, Girl) == 0)
                throw new MissionDataException(Where(d, e), "no girl to bring there");
        }
        string level = $"level {d.Level}";
        switch (d.Rule)
        {
            case CompletionRule.Hospital when Count(d, Citizen) + Count(d, InjuredGirl) == 0 || Count(d, Destination) == 0:
                throw new MissionDataException(level, "a hospital level needs someone to carry and a destination");
            // Reached only when the case above did not match, so a destination and someone to
            // carry are already certain.
            case CompletionRule.Hospital when Count(d, Citizen) > 0 && Count(d, InjuredGirl) > 0:
                throw new MissionDataException(level, "one kind of rescue per hospital level: the first pick-up sets the score");
            case CompletionRule.MoneyBag when Count(d, MoneyBag) != 1:
                throw new MissionDataException(level, "the money-bag level needs exactly one money bag");
            case CompletionRule.Girl when Count(d, Girl) != 1:
                throw new MissionDataException(level, "the girl's level needs exactly one girl");
        }
        // Turns the switch's demand round: there the rule requires the entry, here the entry
        // requires the rule.
        if (d.Rule != CompletionRule.MoneyBag && Count(d, MoneyBag) > 0)
            throw new MissionDataException(Where(d, First(d, MoneyBag)!), "only the money-bag level reveals a money bag");
        if (d.Rule != CompletionRule.Girl && Count(d, Girl) > 0)
            throw new MissionDataException(Where(d, First(d, Girl)!), "only the girl's level frees a held girl");
    }

    private static void Fighters(LevelDefinition d, int rings)
    {
        string level = $"level {d.Level}";
        var slots = d.Entries.Where(e => e.Kind == Fighter).ToList();
        // An unset quota counts as 0, so a group with any fighters then fails the comparison.
        int quota = d.Fighters ?? 0;
        if (d.Fight is { } fight)
        {
            if (slots.Count > 0) throw new MissionDataException(Where(d, slots[0]), "the level's gang stands by its spawn point; its fighters go there, in one place");
            if (fight.Fighters.Count != quota)
                throw new MissionDataException(level, $"holds {fight.Fighters.Count} fighters; its quota is {d.Fighters?.ToString() ?? "none"}");
            // A group is one body of fighters whose size was just matched to the quota, so the
            // wave rules below do not apply to it.
            return;
        }
        // WayPoints and Hospital are left out, so levels 3 and 22 may have no fighters.
        bool beaten = d.Rule is CompletionRule.Fighters or CompletionRule.RingsAndFighters or CompletionRule.MoneyBag or CompletionRule.Girl;
        if (slots.Count == 0)
        {
            if (beaten) throw new MissionDataException(level, "its completion needs fighters beaten, and it has none to set their count");
            return;
        }
        foreach (var e in slots)
        {
            // Ring numbers start at 1; level 9 uses 2, 4 and 6 of its 6.
            if (e.Release == FighterRelease.Ring && (e.Ring < 1 || e.Ring > rings))
                throw new MissionDataException(Where(d, e), $"released by ring {e.Ring}, but the course has {rings} rings");
            if (e.Release == FighterRelease.Delivery && Count(d, Destination) == 0)
                throw new MissionDataException(Where(d, e), "released at a delivery, but the level has no destination");
            if (!e.OnGround) throw new MissionDataException(Where(d, e), "fighters stand on the ground");
        }
        // Each wave's start reloads the count to the quota: a wave of fewer fighters than that could never bring it to 0.
        foreach (var wave in slots.GroupBy(e => (e.Release, e.Ring)))
        {
            int size = wave.Count();
            // Level 9's quota of 2 is met by four waves of two: the start and rings 2, 4 and 6.
            // Level 17 has no starting wave, just seven at the delivery for a quota of 7.
            if (wave.Key.Release == FighterRelease.LevelStart ? size != quota : size < quota)
                throw new MissionDataException(Where(d, wave.First()),
                    $"its wave has {size} fighters; the level's quota of {quota} needs {(wave.Key.Release == FighterRelease.LevelStart ? "exactly" : "at least")} that many");
        }
    }

    private static void Lessons(LevelDefinition d)
    {
        // Each pair works both ways: exactly one of the kind in its own level and none in another.
        foreach (var (kind, level) in new[] { (LessonPoint, 1), (LessonNext, 1), (FlightLesson, 3) })
        {
            int count = Count(d, kind);
            if (d.Level == level && count != 1) throw new MissionDataException($"level {d.Level}", $"needs exactly one {kind}");
            if (d.Level != level && count > 0) throw new MissionDataException(Where(d, First(d, kind)!), $"belongs to level {level}'s lesson");
        }
    }
}

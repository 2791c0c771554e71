/*
 * Guards a mission table in two passes that need different things. Rules works from the level
 * catalogue and the course table alone: it takes the rows in order and gives each to Level, which
 * compares course counts and then calls Rescues, Fighters and Lessons. Placement needs a CityInfo;
 * it tests positions through Ground or Air and then the flight between course objects through
 * Course. The first broken rule throws, so later ones stay unreported until it is put right.
 * Neither pass alters the table or keeps anything between calls.
 */
using System.Globalization;
using System.Numerics;
using SkylineHero.Game.Level;
using CourseTable = SkylineHero.Game.Objectives.CourseTable;
using SkylineHero.Game.Scenes.City;
using static SkylineHero.Game.Levels.MissionEntryKind;
using SkylineHero.Game.Levels;

namespace SkylineHero.Game.Scenes.Level;

/// <summary>
/// Checks a mission table: the rules that keep every level winnable when the table is loaded, and where its things
/// stand in the city when a level scene is built. Each failure names the level and the entry.
/// </summary>
public static class MissionTableChecks
{
    /// <summary>Fastest a hero flies without sprinting, in metres a second.</summary>
    public const float FlightSpeed = 30f;

    /// <summary>Closest and farthest two consecutive course objects may stand.</summary>
    public const float MinLeg = 15f, MaxLeg = 75f;

    /// <summary>How far a course keeps from buildings, and a pick-up from what stands on the ground.</summary>
    public const float CourseClearance = 6f, GroundClearance = 0.6f;

    // The levels whose fighters this table places; every other level's come with the fight levels.
    private static readonly int[] FighterLevels = [9, 17, 23, 24];

    /// <summary>Checks the rules that make the levels winnable; returns the table when they hold.</summary>
    /// <exception cref="MissionDataException">A level or an entry breaks a rule.</exception>
    public static IReadOnlyList<LevelMission> Rules(IReadOnlyList<LevelMission> levels)
    {
        if (levels.Count != LevelCatalogue.Count)
            throw new MissionDataException("mission table", $"{levels.Count} levels, not {LevelCatalogue.Count}");
        for (int i = 0; i < levels.Count; i++)
        {
            var m = levels[i];
            // Callers find a level by position, so a swapped or repeated row would hand out
            // another level's contents.
            if (m.Level != i + 1) throw new MissionDataException($"mission table row {i + 1}", $"is numbered {m.Level}");
            Level(m, LevelCatalogue.Find(m.Level)!);
        }
        return levels;
    }

    private static string Where(LevelMission m, MissionEntry e) =>
        $"level {m.Level}, entry {IndexOf(m, e) + 1} ({e})";

    /// <summary>
    /// Compares by reference, so that two entries with the same kind and position still get their
    /// own numbers in a message.
    /// </summary>
    private static int IndexOf(LevelMission m, MissionEntry e)
    {
        for (int i = 0; i < m.Entries.Count; i++)
            if (ReferenceEquals(m.Entries[i], e)) return i;
        return -1;
    }

    private static int Count(LevelMission m, MissionEntryKind kind) => m.Entries.Count(e => e.Kind == kind);

    private static MissionEntry? First(LevelMission m, MissionEntryKind kind) => m.Entries.FirstOrDefault(e => e.Kind == kind);

    private static void Level(LevelMission m, LevelRow row)
    {
        string level = $"level {m.Level}";
        int n = m.Level;

        int wayPoints = Count(m, WayPoint), rings = Count(m, Ring);
        // A level without a course gives null, which becomes 0, so that a stray way-point or ring
        // there is refused as well.
        int wantPoints = CourseTable.WayPoints(n)?.Count ?? 0, wantRings = CourseTable.Rings(n)?.Count ?? 0;
        if (wayPoints != wantPoints) throw new MissionDataException(level, $"{wayPoints} way-points; its course needs exactly {wantPoints}");
        if (rings != wantRings)
            throw new MissionDataException(level, wantRings == 0
                ? $"{rings} rings in a level that loads no ring count: each would lower the count that level 17 reads"
                : $"{rings} rings; its course needs exactly {wantRings}");
        // The limit is 1 with way-points and 0 without. Going over it means at least one green
        // point exists, so First cannot return null here. A course without a green point passes,
        // as level 7's does.
        if (Count(m, GreenPoint) > (wayPoints > 0 ? 1 : 0))
            throw new MissionDataException(Where(m, First(m, GreenPoint)!), "a green point belongs to a way-point course, one at most");

        Rescues(m, row);
        Fighters(m, row, rings);
        Lessons(m);

        foreach (var e in m.Entries)
        {
            if (e.Kind == Money && rings > 0 && m.Entries.Any(f => f.Kind == Fighter && f.Release == FighterRelease.Ring))
                throw new MissionDataException(Where(m, e), "a coin lifts the score off the reward, and the rings release their fighters only at the reward");
            // The or-pattern is matched as a whole before the && applies, so the name is required
            // of all three kinds and not just of Water.
            if (e.Kind is Destination or SafeSpot or Water && e.Name.Length == 0)
                throw new MissionDataException(Where(m, e), "needs a landmark name");
            if (e.Kind is WayPoint or Ring && e.OnGround)
                throw new MissionDataException(Where(m, e), "course objects float in the air; give a height");
        }
    }

    private static void Rescues(LevelMission m, LevelRow row)
    {
        // True only when some fighter waits for a delivery, as in level 17; it lifts the score
        // rule below for the whole level.
        bool delivery = m.Entries.Any(e => e.Kind == Fighter && e.Release == FighterRelease.Delivery);
        foreach (var e in m.Entries)
        {
            // A pick-up sets the score; below the reward it blocks the win unless fighters starting later re-arm it.
            int sets = e.Kind switch { Citizen => 375, InjuredGirl or Girl => 670, _ => -1 };
            // Other kinds carry -1 and skip this test. A citizen in a level with a reward of 400
            // would fail, since 375 is below it, unless delivery fighters follow; with a reward of
            // 375 or less the citizen passes.
            if (sets >= 0 && sets < row.levelcash && !delivery)
                throw new MissionDataException(Where(m, e), $"its pick-up sets the score to {sets}, below the reward of {row.levelcash}, and no fighters start after it");
            if (e.Kind is Citizen or InjuredGirl && Count(m, Destination) == 0)
                throw new MissionDataException(Where(m, e), "no destination to carry them to");
            if (e.Kind == Girl && Count(m, SafeSpot) != 1)
                throw new MissionDataException(Where(m, e), "the girl needs exactly one safe spot");
            if (e.Kind == Destination && Count(m, Citizen) + Count(m, InjuredGirl) == 0)
                throw new MissionDataException(Where(m, e), "nobody to deliver: it would never show");
            if (e.Kind == Destination && row.Rule == CompletionRule.WayPoints)
                throw new MissionDataException(Where(m, e), "a waiting destination blocks a way-point course's completion");
            if (e.Kind == SafeSpot && Count(m, Girl) == 0)
                throw new MissionDataException(Where(m, e), "no girl to bring there");
        }
        string level = $"level {m.Level}";
        switch (row.Rule)
        {
            // Citizens and injured girls are added together, so either kind will do, but a
            // destination is needed in any case. Rules without a case here fall through the switch
            // unchecked.
            case CompletionRule.Hospital when Count(m, Citizen) + Count(m, InjuredGirl) == 0 || Count(m, Destination) == 0:
                throw new MissionDataException(level, "a hospital level needs someone to carry and a destination");
            // Reached only when someone can be carried and a destination exists. Several citizens
            // together pass; a citizen beside an injured girl does not.
            case CompletionRule.Hospital when Count(m, Citizen) > 0 && Count(m, InjuredGirl) > 0:
                throw new MissionDataException(level, "one kind of rescue per hospital level: the first pick-up sets the score");
            case CompletionRule.MoneyBag when Count(m, MoneyBag) != 1:
                throw new MissionDataException(level, "the money-bag level needs exactly one money bag");
            case CompletionRule.Girl when Count(m, Girl) != 1:
                throw new MissionDataException(level, "the girl's level needs exactly one girl");
        }
        if (row.Rule != CompletionRule.MoneyBag && Count(m, MoneyBag) > 0)
            throw new MissionDataException(Where(m, First(m, MoneyBag)!), "only the money-bag level reveals a money bag");
        if (row.Rule != CompletionRule.Girl && Count(m, Girl) > 0)
            throw new MissionDataException(Where(m, First(m, Girl)!), "only the girl's level frees a held girl");
    }

    private static void Fighters(LevelMission m, LevelRow row, int rings)
    {
        var slots = m.Entries.Where(e => e.Kind == Fighter).ToList();
        bool ours = FighterLevels.Contains(m.Level);
        // Levels outside the list must have no fighter entries at all, and they return before the
        // quota is read.
        if (!ours)
        {
            if (slots.Count > 0) throw new MissionDataException(Where(m, slots[0]), "this level's fighters are placed with the fight levels");
            return;
        }
        // A missing quota counts as 0, which no wave at the level's start can match, because a
        // wave has at least one fighter.
        int quota = row.Fighters ?? 0;
        if (slots.Count == 0) throw new MissionDataException($"level {m.Level}", "its completion needs fighters beaten, and it has none to set their count");
        foreach (var e in slots)
        {
            // Rings are numbered from 1, so with six rings the accepted numbers are 1 to 6; 0 is
            // refused for a ring release.
            if (e.Release == FighterRelease.Ring && (e.Ring < 1 || e.Ring > rings))
                throw new MissionDataException(Where(m, e), $"released by ring {e.Ring}, but the course has {rings} rings");
            if (e.Release == FighterRelease.Delivery && Count(m, Destination) == 0)
                throw new MissionDataException(Where(m, e), "released at a delivery, but the level has no destination");
            if (!e.OnGround) throw new MissionDataException(Where(m, e), "fighters stand on the ground");
        }
        // Each wave's start reloads the count to the quota: a wave of fewer fighters than that could never bring it to 0.
        foreach (var wave in slots.GroupBy(e => (e.Release, e.Ring)))
        {
            int size = wave.Count();
            // The starting wave must match the quota exactly, while ring and delivery waves may be
            // larger. Level 9 groups into the start and rings 2, 4 and 6 with two fighters each,
            // so its quota has to be 2; level 17's seven all wait for the delivery, so any quota
            // up to 7 passes.
            if (wave.Key.Release == FighterRelease.LevelStart ? size != quota : size < quota)
                throw new MissionDataException(Where(m, wave.First()),
                    $"its wave has {size} fighters; the level's quota of {quota} needs {(wave.Key.Release == FighterRelease.LevelStart ? "exactly" : "at least")} that many");
        }
    }

    private static void Lessons(LevelMission m)
    {
        // Each pair ties a lesson entry to its one level: there it must occur exactly once, and
        // elsewhere not at all.
        foreach (var (kind, level) in new[] { (LessonPoint, 1), (LessonNext, 1), (FlightLesson, 3) })
        {
            int count = Count(m, kind);
            if (m.Level == level && count != 1) throw new MissionDataException($"level {m.Level}", $"needs exactly one {kind}");
            if (m.Level != level && count > 0) throw new MissionDataException(Where(m, First(m, kind)!), $"belongs to level {level}'s lesson");
        }
    }

    /// <summary>Checks where every entry stands in <paramref name="city"/>: ground things on a free surface, courses clear of buildings and flyable in time.</summary>
    /// <exception cref="MissionDataException">An entry stands where it cannot be reached or flown to.</exception>
    public static void Placement(IReadOnlyList<LevelMission> levels, CityInfo city)
    {
        foreach (var m in levels)
        {
            foreach (var e in m.Entries)
            {
                switch (e.Kind)
                {
                    case Destination or SafeSpot or Water:
                        if (!city.Landmarks.ContainsKey(e.Name)) throw new MissionDataException(Where(m, e), $"the city has no landmark \"{e.Name}\"");
                        break;
                    // The flight lesson is listed at the zero vector, so testing its position
                    // would mean nothing.
                    case FlightLesson:
                        break;
                    case WayPoint or Ring:
                        Air(m, e, city, CourseClearance);
                        break;
                    default:
                        // Things off the ground that are not part of a course, such as coins on a
                        // roof, need only 1 m of clearance instead of 6.
                        if (e.OnGround) Ground(m, e, city);
                        else Air(m, e, city, 1f);
                        break;
                }
            }
            // Filtering keeps the table's order, which is the order the legs are measured in. A
            // level without a course passes an empty list and gets through.
            Course(m, m.Entries.Where(e => e.Kind is WayPoint or Ring).ToList(), city);
        }
    }

    private static void Ground(LevelMission m, MissionEntry e, CityInfo city)
    {
        // The ground plan uses x and z, so the vector's Y holds the city's z and not a height.
        var p = new Vector2(e.At.X, e.At.Z);
        if (city.SurfaceAt(p) == null) throw new MissionDataException(Where(m, e), "not on a street, pavement, plaza or park");
        if (city.ObstacleNear(p, GroundClearance) is { } o) throw new MissionDataException(Where(m, e), $"stands in {o.Name}");
    }

    private static void Air(LevelMission m, MissionEntry e, CityInfo city, float clearance)
    {
        if (!city.Bounds.Contains(e.At)) throw new MissionDataException(Where(m, e), "outside the city");
        // With the street at 10 and a clearance of 6, a way-point at 16 just passes, as the first
        // one of level 3 does.
        if (e.At.Y < city.StreetHeight + clearance) throw new MissionDataException(Where(m, e), "too close to the street for something in the air");
        if (Blocking(city, e.At, clearance) is { } t)
            throw new MissionDataException(Where(m, e), $"inside or too near {t.Name} (roof at {t.RoofHeight.ToString("0.#", CultureInfo.InvariantCulture)})");
    }

    private static TowerInfo? Blocking(CityInfo city, Vector3 p, float clearance)
    {
        // A point is blocked only if it is both within the widened footprint and lower than the
        // roof plus the clearance, so flying over a tower is allowed. The first match is returned,
        // and null means the way is free.
        foreach (var t in city.Towers)
            if (t.Footprint.Inflate(clearance).Contains(p) && p.Y < t.RoofHeight + clearance) return t;
        return null;
    }

    private static void Course(LevelMission m, List<MissionEntry> course, CityInfo city)
    {
        float length = 0f;
        // Starts at the second object, since each leg looks back to the one before; a course of
        // one has no legs and a length of 0.
        for (int i = 1; i < course.Count; i++)
        {
            var a = course[i - 1].At;
            var b = course[i].At;
            float leg = Vector3.Distance(a, b);
            length += leg;
            if (leg < MinLeg || leg > MaxLeg)
                throw new MissionDataException(Where(m, course[i]), $"{leg.ToString("0", CultureInfo.InvariantCulture)} m from the one before; legs run {MinLeg:0}–{MaxLeg:0} m");
            // Flown straight, the leg keeps clear of every building.
            int steps = (int)MathF.Ceiling(leg / 2f);
            // Samples the leg at most 2 m apart and leaves out both ends, which Air has already
            // tested with the full clearance. Level 3's first leg is about 24.9 m, which gives 13
            // steps and 12 points between.
            for (int s = 1; s < steps; s++)
            {
                var p = Vector3.Lerp(a, b, s / (float)steps);
                // Half the clearance, 3 m, is enough along the way, so a leg may pass nearer to a
                // tower than its end points may stand.
                if (Blocking(city, p, CourseClearance * 0.5f) is { } t)
                    throw new MissionDataException(Where(m, course[i]), $"the way from the one before runs into {t.Name}");
            }
        }
        var row = LevelCatalogue.Find(m.Level)!;
        // Only the flight from the first object to the last is counted, not the way to the first.
        // Level 9's rings add up to about 237 m, or 7.9 s at 30 m/s, so its timer must be at least
        // about 23.7 s.
        if (course.Count > 0 && length / FlightSpeed > row.TimerSeconds / 3f)
            throw new MissionDataException($"level {m.Level}", $"its course of {length:0} m takes more than a third of its {row.TimerSeconds:0} s");
    }
}

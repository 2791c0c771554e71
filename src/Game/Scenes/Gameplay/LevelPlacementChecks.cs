using System.Globalization;
using System.Numerics;
using SkylineHero.Game.Levels;
using SkylineHero.Game.Scenes.City;
using static SkylineHero.Game.Levels.MissionEntryKind;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// Checks where the catalogue's things stand in a city when a level scene is built: ground things on a free
/// surface, courses clear of buildings and flyable in time. Each failure names the level and the entry.
/// </summary>
public static class LevelPlacementChecks
{
    /// <summary>Fastest a hero flies without sprinting, in metres a second.</summary>
    public const float FlightSpeed = 30f;

    /// <summary>Closest and farthest two consecutive course objects may stand.</summary>
    public const float MinLeg = 15f, MaxLeg = 75f;

    /// <summary>How far a course keeps from buildings, and a pick-up from what stands on the ground.</summary>
    public const float CourseClearance = 6f, GroundClearance = 0.6f;

    /// <summary>Checks where every entry stands in <paramref name="city"/>: ground things on a free surface, courses clear of buildings and flyable in time.</summary>
    /// <exception cref="MissionDataException">An entry stands where it cannot be reached or flown to.</exception>
    public static void Placement(IReadOnlyList<LevelDefinition> levels, CityInfo city)
    {
        foreach (var m in levels)
        {
            foreach (var e in m.Entries)
            {
                switch (e.Kind)
                {
                    case Destination or SafeSpot or Water:
                        if (!city.Landmarks.ContainsKey(e.Name)) throw new MissionDataException(LevelChecks.Where(m, e), $"the city has no landmark \"{e.Name}\"");
                        break;
                    case FlightLesson:
                        break;
                    case WayPoint or Ring:
                        Air(m, e, city, CourseClearance);
                        break;
                    default:
                        if (e.OnGround) Ground(m, e, city);
                        else Air(m, e, city, 1f);
                        break;
                }
            }
            Course(m, m.Entries.Where(e => e.Kind is WayPoint or Ring).ToList(), city);
        }
    }

    private static void Ground(LevelDefinition m, MissionEntry e, CityInfo city)
    {
        var p = new Vector2(e.At.X, e.At.Z);
        if (city.SurfaceAt(p) == null) throw new MissionDataException(LevelChecks.Where(m, e), "not on a street, pavement, plaza or park");
        if (city.ObstacleNear(p, GroundClearance) is { } o) throw new MissionDataException(LevelChecks.Where(m, e), $"stands in {o.Name}");
    }

    private static void Air(LevelDefinition m, MissionEntry e, CityInfo city, float clearance)
    {
        if (!city.Bounds.Contains(e.At)) throw new MissionDataException(LevelChecks.Where(m, e), "outside the city");
        if (e.At.Y < city.StreetHeight + clearance) throw new MissionDataException(LevelChecks.Where(m, e), "too close to the street for something in the air");
        if (Blocking(city, e.At, clearance) is { } t)
            throw new MissionDataException(LevelChecks.Where(m, e), $"inside or too near {t.Name} (roof at {t.RoofHeight.ToString("0.#", CultureInfo.InvariantCulture)})");
    }

    private static TowerInfo? Blocking(CityInfo city, Vector3 p, float clearance)
    {
        foreach (var t in city.Towers)
            if (t.Footprint.Inflate(clearance).Contains(p) && p.Y < t.RoofHeight + clearance) return t;
        return null;
    }

    private static void Course(LevelDefinition m, List<MissionEntry> course, CityInfo city)
    {
        float length = 0f;
        for (int i = 1; i < course.Count; i++)
        {
            var a = course[i - 1].At;
            var b = course[i].At;
            float leg = Vector3.Distance(a, b);
            length += leg;
            if (leg < MinLeg || leg > MaxLeg)
                throw new MissionDataException(LevelChecks.Where(m, course[i]), $"{leg.ToString("0", CultureInfo.InvariantCulture)} m from the one before; legs run {MinLeg:0}–{MaxLeg:0} m");
            // Flown straight, the leg keeps clear of every building.
            int steps = (int)MathF.Ceiling(leg / 2f);
            for (int s = 1; s < steps; s++)
            {
                var p = Vector3.Lerp(a, b, s / (float)steps);
                if (Blocking(city, p, CourseClearance * 0.5f) is { } t)
                    throw new MissionDataException(LevelChecks.Where(m, course[i]), $"the way from the one before runs into {t.Name}");
            }
        }
        if (course.Count > 0 && length / FlightSpeed > m.TimerSeconds / 3f)
            throw new MissionDataException($"level {m.Level}", $"its course of {length:0} m takes more than a third of its {m.TimerSeconds:0} s");
    }
}

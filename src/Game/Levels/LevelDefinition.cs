using SkylineHero.Game.Scenes.City;

namespace SkylineHero.Game.Levels;

/// <summary>
/// Everything one of the 24 levels is: its mission text, coin reward (<c>levelcash</c>, also the score that every
/// objective and fighter arms), countdown, completion rule and whether the fly button shows; the fighter count its
/// fighters load (<see cref="Fighters"/>; null loads none) and the course its way-points or rings load; the gang that
/// waits by its spawn point (<see cref="Fight"/>) and the contents of its group (<see cref="Entries"/>: objectives,
/// pick-ups, hazards and the fighters placed with them).
/// </summary>
public sealed record LevelDefinition(int Level, string Text, int levelcash, float TimerSeconds, CompletionRule Rule, bool FlyShown)
{
    /// <summary>The spawn point's place in the city: a street crossing or a plaza, the heading and the distance from it.</summary>
    public required SpawnPlan Spawn { get; init; }

    /// <summary>The fighter count each fighter's start loads; null leaves the count as an earlier level left it.</summary>
    public int? Fighters { get; init; }

    /// <summary>Way-points each way-point's start loads as the course length (0: none).</summary>
    public int WayPoints { get; init; }

    /// <summary>Rings each ring's start loads as the course length (0: none).</summary>
    public int Rings { get; init; }

    /// <summary>The course's last way-point shows the closing hint and the green point (while the reward is this level's).</summary>
    public bool CourseHint { get; init; }

    /// <summary>A ring releases its waiting fighters while the score equals the reward.</summary>
    public bool RingsRelease { get; init; }

    /// <summary>The gang and weapons placed from the spawn point, or null.</summary>
    public FightGroup? Fight { get; init; }

    /// <summary>How the level plays, in a line.</summary>
    public string Plan { get; init; } = "";

    public IReadOnlyList<MissionEntry> Entries { get; init; } = [];

    /// <summary>The way-points are framed with hoops (the mission text speaks of rings).</summary>
    public bool HoopedPoints { get; init; }
}

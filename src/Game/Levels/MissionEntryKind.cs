namespace SkylineHero.Game.Levels;

/// <summary>What one entry of a level's mission contents puts into its group.</summary>
public enum MissionEntryKind
{
    /// <summary>A glowing way-point of a flight course (in the air).</summary>
    WayPoint,

    /// <summary>A ring of a flight course (in the air), facing along the course.</summary>
    Ring,

    /// <summary>The green point a finished course points to.</summary>
    GreenPoint,

    /// <summary>An injured citizen lying in the street, picked up for the citizen's score.</summary>
    Citizen,

    /// <summary>An injured person picked up for the girl's score (the girl of level 24, or a rescue worth that much).</summary>
    InjuredGirl,

    /// <summary>A delivery destination in front of a hospital's doors, shown once someone is carried.</summary>
    Destination,

    /// <summary>The stolen money bag, guarded until its thieves are beaten.</summary>
    MoneyBag,

    /// <summary>The girl held by her captors, free to take once they are beaten.</summary>
    Girl,

    /// <summary>Where the rescued girl is safe, shown once she is carried.</summary>
    SafeSpot,

    /// <summary>A gang fighter's slot.</summary>
    Fighter,

    /// <summary>A coin worth 30.</summary>
    Money,

    /// <summary>A health pick-up worth 10 health.</summary>
    Health,

    /// <summary>A full-health pick-up.</summary>
    HealthFull,

    /// <summary>A crate that breaks when the hero runs into it.</summary>
    Breakable,

    /// <summary>A water zone over a landmark's water.</summary>
    Water,

    /// <summary>The level-1 lesson's trigger point, where it first stands.</summary>
    LessonPoint,

    /// <summary>Where the level-1 lesson's trigger point moves after its first touch.</summary>
    LessonNext,

    /// <summary>The level-3 flight lesson; its height is the lift a take-off gives.</summary>
    FlightLesson,
}

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// When a mission kind is built within its level group: the stages run in this order, each over the group's entries
/// in table order, so what a builder wires to is already there.
/// </summary>
public enum MissionStage
{
    /// <summary>Hospital destinations: the course of a hospital level and the delivery waves hang on them.</summary>
    Destinations,

    /// <summary>Way-points and rings.</summary>
    Course,

    /// <summary>Markers the course points to.</summary>
    Markers,

    /// <summary>Fighters and their waves, which rings and destinations release.</summary>
    Fighters,

    /// <summary>Everything else, in the order the table lists it.</summary>
    Things,
}

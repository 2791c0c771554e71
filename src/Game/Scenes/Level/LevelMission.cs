using SkylineHero.Game.Levels;

namespace SkylineHero.Game.Scenes.Level;

/// <summary>
/// What level <paramref name="Level"/>'s group holds besides the fighters of the fight levels: its objectives, its
/// pick-ups and props. <paramref name="Plan"/> says in a line how the level plays; <paramref name="HoopedPoints"/>
/// frames its way-points with hoops (its mission text speaks of rings).
/// </summary>
public sealed record LevelMission(int Level, string Plan, IReadOnlyList<MissionEntry> Entries, bool HoopedPoints = false);

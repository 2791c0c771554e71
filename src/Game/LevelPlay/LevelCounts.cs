namespace SkylineHero.Game.LevelPlay;

/// <summary>
/// The counts the level controller's outcome checks read, kept across scene loads: fighters, way-points and rings
/// left, deliveries awaited, and whether the level-3 course was flown. The fighters, way-points, rings and hospitals
/// keep them through their own statics (<c>EnemyAIN.EnemyCount</c>, <c>Particles.CirclesNo</c>,
/// <c>Rings.CirclesNo</c>, <c>Hospital.hospitalcount</c>, <c>Particles.LevelThreeCheck</c>), which are these.
/// </summary>
public static class LevelCounts
{
    public static int Fighters;
    public static int WayPoints;
    public static int Rings;
    public static int Deliveries;
    public static bool LevelThreeFlown;
}

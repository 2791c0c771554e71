namespace SkylineHero.Kit.Combat;

/// <summary>
/// A unit's facing. Right and Left are the sign of the facing along the world x axis (Left looks towards +x),
/// so the value can multiply an offset directly. Up and Down exist for completeness; no unit faces them.
/// </summary>
public enum DIRECTION
{
    Right = -1,
    Left = 1,
    Up = 2,
    Down = -2,
}

namespace SkylineHero.Kit.Combat;

/// <summary>
/// The series of blows a unit takes, shared by the hero and the fighters: a blow that comes less than the reset time
/// after the one before adds one to the series, a later one starts it again at one; the blow that brings the series
/// to the knock-down count knocks the unit down, as does a knock-down attack or any blow while it is off the ground.
/// </summary>
public static class HitSeries
{
    /// <summary>Counts a blow taken at <paramref name="now"/> into the series and remembers when it came.</summary>
    public static void Count(ref int count, ref float lastHitTime, float now, float resetTime)
    {
        count = now - lastHitTime < resetTime ? count + 1 : 1;
        lastHitTime = now;
    }

    /// <summary>Whether the blow just counted knocks the unit down rather than making it reel.</summary>
    public static bool KnocksDown(int count, int knockdownCount, bool grounded, DamageObject blow) =>
        count >= knockdownCount || !grounded || blow.knockDown;
}

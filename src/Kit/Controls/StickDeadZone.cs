using System.Numerics;

namespace SkylineHero.Kit.Controls;

/// <summary>
/// A radial dead zone: a stick inside it reads 0, and the rest of the travel is stretched back over 0..1, so
/// the first movement past the zone is small rather than a jump to the zone's edge.
/// </summary>
public static class StickDeadZone
{
    public static Vector2 Apply(Vector2 stick, float deadZone)
    {
        var length = stick.Length();
        deadZone = Math.Clamp(deadZone, 0f, 0.99f);
        if (length <= deadZone || length == 0f) return Vector2.Zero;
        // Pads may report corners beyond the unit circle; the result never leaves it.
        var scaled = MathF.Min(1f, (length - deadZone) / (1f - deadZone));
        return stick / length * scaled;
    }
}

using System.Numerics;

namespace SkylineHero.Kit.ThirdPerson;

/// <summary>Comparing where characters face.</summary>
public static class Facing
{
    /// <summary>Whether two rotations differ by less than a thousandth of a degree.</summary>
    public static bool Same(Quaternion a, Quaternion b)
    {
        // The sine of the half angle between them, which stays precise where the cosine is 1 to float precision.
        var d = Quaternion.Normalize(Quaternion.Conjugate(b) * a);
        return d.X * d.X + d.Y * d.Y + d.Z * d.Z < 1e-10f;
    }
}

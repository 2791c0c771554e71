using System.Numerics;

namespace SkylineHero.Game.Menu;

/// <summary>The swipe classification the turntables and the swipe detector share.</summary>
public static class SwipeMath
{
    /// <summary>The unit vector along <paramref name="v"/>; a vector of length 1e-5 or less becomes zero.</summary>
    public static Vector2 Normalised(Vector2 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector2.Zero;
    }

    /// <summary>A normalised swipe whose y lies strictly between −0.5 and 0.5.</summary>
    public static bool MainlyHorizontal(Vector2 unit) => unit.Y > -0.5f && unit.Y < 0.5f;
}

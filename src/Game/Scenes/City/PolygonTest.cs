using System.Numerics;

namespace SkylineHero.Game.Scenes.City;

/// <summary>Whether a point lies inside a polygon, by the even-odd rule, for the pictures the game paints itself.</summary>
internal static class PolygonTest
{
    public static bool Inside(Vector2[] poly, float x, float y)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            if ((a.Y > y) != (b.Y > y) && x < (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}

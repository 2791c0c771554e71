using System.Numerics;

namespace SkylineHero.Game.Scenes.City;

/// <summary>Directions and yaw angles of <see cref="Heading"/>s.</summary>
public static class Headings
{
    /// <summary>The unit step on the ground as (x, z).</summary>
    public static Vector2 Step(this Heading h) => h switch
    {
        Heading.North => new Vector2(0, 1),
        Heading.East => new Vector2(1, 0),
        Heading.South => new Vector2(0, -1),
        _ => new Vector2(-1, 0),
    };

    public static Vector3 Direction(this Heading h)
    {
        var s = h.Step();
        return new Vector3(s.X, 0, s.Y);
    }

    /// <summary>Degrees about +Y that turn the forward axis (+Z) to face this way: north 0, east 90.</summary>
    public static float Yaw(this Heading h) => (int)h * 90f;

    /// <summary>The heading a quarter turn clockwise seen from above, which is on the right of someone facing <paramref name="h"/>.</summary>
    public static Heading Right(this Heading h) => (Heading)(((int)h + 1) % 4);

    public static Heading Opposite(this Heading h) => (Heading)(((int)h + 2) % 4);
}

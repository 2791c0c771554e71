using System.Numerics;

namespace SkylineHero.Game.Scenes.City;

/// <summary>
/// A footprint that walkers must go round: a box, or a circle inscribed in <paramref name="Bounds"/>.
/// <paramref name="Top"/> is the world y of its highest point.
/// </summary>
public sealed record Obstacle(string Name, ObstacleShape Shape, RectXZ Bounds, float Top)
{
    public float Radius => Shape == ObstacleShape.Circle ? Bounds.Width * 0.5f : 0f;

    public static Obstacle Box(string name, RectXZ bounds, float top) => new(name, ObstacleShape.Box, bounds, top);

    public static Obstacle Circle(string name, Vector2 centre, float radius, float top) =>
        new(name, ObstacleShape.Circle, RectXZ.FromCentre(centre, new Vector2(radius * 2)), top);

    /// <summary>True when the ground point (x, z) lies strictly inside the footprint.</summary>
    public bool Contains(Vector2 p)
    {
        if (Shape == ObstacleShape.Box)
            return p.X > Bounds.MinX && p.X < Bounds.MaxX && p.Y > Bounds.MinZ && p.Y < Bounds.MaxZ;
        return Vector2.DistanceSquared(p, Bounds.Centre) < Radius * Radius;
    }

    /// <summary>True when the footprint and the rectangle share more than an edge.</summary>
    public bool Overlaps(RectXZ r)
    {
        if (Shape == ObstacleShape.Box) return Bounds.Overlaps(r);
        var c = Bounds.Centre;
        var nearest = new Vector2(Math.Clamp(c.X, r.MinX, r.MaxX), Math.Clamp(c.Y, r.MinZ, r.MaxZ));
        return Vector2.DistanceSquared(nearest, c) < Radius * Radius - 1e-3f;
    }
}

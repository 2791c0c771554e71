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

    /// <summary>True when the ground segment from <paramref name="a"/> to <paramref name="b"/> passes closer than <paramref name="clearance"/>.</summary>
    public bool Touches(Vector2 a, Vector2 b, float clearance)
    {
        if (Shape == ObstacleShape.Circle)
        {
            var c = Bounds.Centre;
            var ab = b - a;
            float t = ab.LengthSquared() > 1e-12f ? Math.Clamp(Vector2.Dot(c - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            float r = Radius + clearance;
            return Vector2.DistanceSquared(a + ab * t, c) < r * r;
        }
        // Clip the segment against the box grown by the clearance (slab method).
        var box = Bounds.Inflate(clearance);
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        return Slab(a.X, d.X, box.MinX, box.MaxX, ref t0, ref t1) && Slab(a.Y, d.Y, box.MinZ, box.MaxZ, ref t0, ref t1) && t0 < t1;
    }

    private static bool Slab(float start, float delta, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(delta) < 1e-9f) return start > min && start < max;
        float ta = (min - start) / delta, tb = (max - start) / delta;
        if (ta > tb) (ta, tb) = (tb, ta);
        t0 = MathF.Max(t0, ta);
        t1 = MathF.Min(t1, tb);
        return t0 < t1;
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

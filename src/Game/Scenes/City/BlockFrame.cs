using System.Numerics;

namespace SkylineHero.Game.Scenes.City;

/// <summary>
/// A block's own coordinates, so a building is described once and turned to face any street: u runs to the right
/// of someone standing in the block looking out of its front, v runs out of the front towards the street.
/// </summary>
internal readonly struct BlockFrame(Vector2 centre, Heading front)
{
    public Vector2 Centre { get; } = centre;
    public Heading Front { get; } = front;

    private Vector2 V => Front.Step();
    private Vector2 U => Front.Right().Step();

    /// <summary>Degrees about Y of something facing out of the front.</summary>
    public float Yaw => Front.Yaw();

    public Vector2 Point(float u, float v) => Centre + U * u + V * v;

    public Vector3 Point(float u, float v, float y)
    {
        var p = Point(u, v);
        return new Vector3(p.X, y, p.Y);
    }

    /// <summary>The world rectangle of the local rectangle [u0, u1] × [v0, v1].</summary>
    public RectXZ Rect(float u0, float v0, float u1, float v1)
    {
        var a = Point(u0, v0);
        var b = Point(u1, v1);
        return new RectXZ(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }
}

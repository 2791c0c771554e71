/*
 * Holds a rectangle as an immutable corner and size, from which edges, centre and adjusted copies
 * are computed.
 */
using System.Numerics;

namespace SkylineHero.Engine.Core;

/// <summary>An axis-aligned rectangle; in screen and canvas space X grows right and Y grows down.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public Vector2 Size => new(Width, Height);
    public Vector2 Min => new(X, Y);

    /// <summary>
    /// All four edges count as inside, so touching rectangles both contain a point on their shared
    /// border.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public Rect Scaled(float k) => new(X * k, Y * k, Width * k, Height * k);

    /// <summary>
    /// Size stops at 0: insetting a width of 10 by 6 gives 0, though X still moves by 6.
    /// </summary>
    public Rect Inset(float d) => new(X + d, Y + d, MathF.Max(0, Width - 2 * d), MathF.Max(0, Height - 2 * d));

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}

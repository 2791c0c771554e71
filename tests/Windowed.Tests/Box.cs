namespace SkylineHero.Tests.Windowed;

/// <summary>A rectangle in screen pixels, origin top left.</summary>
public readonly record struct Box(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public float Area => Width * Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public Box Intersect(Box o)
    {
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y), x1 = MathF.Min(Right, o.Right), y1 = MathF.Min(Bottom, o.Bottom);
        return new Box(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>Whether <paramref name="o"/> lies inside this box, give or take <paramref name="slack"/> pixels.</summary>
    public bool Contains(Box o, float slack = 0) =>
        o.X >= X - slack && o.Y >= Y - slack && o.Right <= Right + slack && o.Bottom <= Bottom + slack;

    public override string ToString() => $"({X:0},{Y:0} {Width:0}×{Height:0})";
}

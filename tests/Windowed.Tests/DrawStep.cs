/*
 * Models one drawing command of a dumped frame and answers whether it paints a given point. Paints
 * picks a geometric test by Kind, and each kind reads only some of the optional properties:
 * circles use Points[0] and Radius, lines two points and Thickness, triangles three points.
 * InterfaceShot.Load fills the record, and LayoutRules then calls Paints on sample points of a
 * text to find what covers it.
 */
using System.Numerics;

namespace SkylineHero.Tests.Windowed;

/// <summary>One interface drawing step of a dumped frame (see the game's --ui-dump), in screen pixels.</summary>
public sealed record DrawStep(int Index, string Kind, string Widget, string Path, Box Rect, float[] Color)
{
    public string? Text { get; init; }
    public float FontSize { get; init; }
    public Box[] Lines { get; init; } = [];
    public float Thickness { get; init; }
    public float Roundness { get; init; }
    public float Radius { get; init; }
    public Vector2[] Points { get; init; } = [];
    public bool Textured { get; init; }

    /// <summary>
    /// A step dumped without a four-part colour counts as fully opaque.
    /// </summary>
    public float Alpha => Color.Length == 4 ? Color[3] : 1f;
    public bool IsText => Kind == "Text";
    public bool IsClip => Kind is "PushClip" or "PopClip";

    /// <summary>A step that paints every pixel of its shape: a fill, a disc or a picture.</summary>
    public bool IsFill => Kind is "FillRect" or "RoundedRect" or "Circle" or "Image" or "TargetImage";

    /// <summary>Whether the widget is, or lies under, an object named <paramref name="name"/>.</summary>
    public bool Under(string name) => Widget == name || ("/" + Path + "/").Contains("/" + name + "/", StringComparison.Ordinal);

    /// <summary>Whether the step paints the pixel centred at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public bool Paints(float x, float y)
    {
        var p = new Vector2(x, y);
        switch (Kind)
        {
            case "FillRect" or "Image" or "TargetImage": return InRect(Rect, p);
            case "RoundedRect": return InRounded(Rect, Roundness, p);
            // The stroke lies wholly inside Rect: with thickness 2, a 10×10 box leaves a hole from
            // 2 to 8.
            case "RectOutline": return InRect(Rect, p) && !InRect(Inset(Rect, Thickness), p);
            case "RoundedRectOutline": return InRounded(Rect, Roundness, p) && !InRounded(Inset(Rect, Thickness), Roundness, p);
            case "Circle": return Vector2.Distance(p, Points[0]) <= Radius;
            case "CircleOutline":
                var d = Vector2.Distance(p, Points[0]);
                return d <= Radius && d >= Radius - Thickness;
            case "Line": return SegmentDistance(p, Points[0], Points[1]) <= Thickness / 2;
            case "Triangle": return InTriangle(p, Points[0], Points[1], Points[2]);
            case "Text":
                foreach (var l in Lines) if (InRect(l, p)) return true;
                return false;
            default: return false;
        }
    }

    /// <summary>
    /// Right and bottom edges are excluded, so boxes that touch never both claim a point and an
    /// empty box holds none.
    /// </summary>
    private static bool InRect(Box r, Vector2 p) => p.X >= r.X && p.X < r.Right && p.Y >= r.Y && p.Y < r.Bottom;

    /// <summary>
    /// A stroke thicker than half the box shrinks the hole to nothing, which makes the outline
    /// solid.
    /// </summary>
    private static Box Inset(Box r, float d) => new(r.X + d, r.Y + d, MathF.Max(0, r.Width - 2 * d), MathF.Max(0, r.Height - 2 * d));

    private static bool InRounded(Box r, float roundness, Vector2 p)
    {
        if (!InRect(r, p)) return false;
        // Roundness is a share of half the shorter side: 0.5 on a 100×40 box gives a radius of 10.
        // Above 1 the limits below would cross and Math.Clamp would throw.
        float radius = roundness * MathF.Min(r.Width, r.Height) / 2;
        float cx = Math.Clamp(p.X, r.X + radius, r.Right - radius), cy = Math.Clamp(p.Y, r.Y + radius, r.Bottom - radius);
        return Vector2.Distance(p, new Vector2(cx, cy)) <= radius;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping to 0..1 keeps the nearest point on the segment; a near-zero length would
        // otherwise divide by almost nothing.
        float t = ab.LengthSquared() < 1e-6f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 o, Vector2 u, Vector2 v) => (u.X - o.X) * (v.Y - o.Y) - (u.Y - o.Y) * (v.X - o.X);
        float d1 = Cross(p, a, b), d2 = Cross(p, b, c), d3 = Cross(p, c, a);
        // Mixed signs mean the point is outside. Either winding works, and a point on an edge
        // (zero) counts as inside.
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    public override string ToString() => IsText ? $"\"{Text}\" ({Widget})" : $"{Kind} of {Widget}";
}

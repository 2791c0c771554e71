using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;

namespace SkylineHero.Kit.Markers;

/// <summary>Paints a bold arrow (a head on a short shaft) from triangles, so it can point any way.</summary>
public static class ArrowGlyph
{
    /// <summary>An arrow whose tip is at <paramref name="tip"/>, pointing along <paramref name="direction"/>, <paramref name="length"/> pixels long.</summary>
    public static void Paint(IUiPainter painter, Vector2 tip, Vector2 direction, float length, Color fill, Color outline)
    {
        if (direction.LengthSquared() < 1e-8f) return;
        var d = Vector2.Normalize(direction);
        var n = new Vector2(-d.Y, d.X);
        float head = length * 0.55f, halfHead = length * 0.42f, halfShaft = length * 0.16f;
        if (outline.A > 0f) Shape(painter, tip + d * 2.5f, d, n, head + 3.5f, halfHead + 3.5f, halfShaft + 2.5f, length + 4.5f, outline);
        Shape(painter, tip, d, n, head, halfHead, halfShaft, length, fill);
    }

    private static void Shape(IUiPainter painter, Vector2 tip, Vector2 d, Vector2 n, float head, float halfHead, float halfShaft, float length, Color color)
    {
        var baseMid = tip - d * head;
        Triangle(painter, tip, baseMid + n * halfHead, baseMid - n * halfHead, color);
        var tail = tip - d * length;
        var a = baseMid + n * halfShaft;
        var b = baseMid - n * halfShaft;
        var c = tail - n * halfShaft;
        var e = tail + n * halfShaft;
        Triangle(painter, a, e, c, color);
        Triangle(painter, a, c, b, color);
    }

    /// <summary>A filled triangle in either winding: the renderer culls one of them, so it is put in the order it draws.</summary>
    public static void Triangle(IUiPainter painter, Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f) (b, c) = (c, b);
        painter.FillTriangle(a, b, c, color);
    }
}

/*
 * Draws one map icon at a screen point by layering filled shapes, later calls covering earlier
 * ones. Paint picks the shape, laying down an enlarged rim first and the coloured body over it.
 * Circles and rectangles go straight to the painter, while the pointed shapes are built from
 * triangles passed through ArrowGlyph.Triangle, which fixes their winding. Nothing is kept between
 * calls.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;

namespace SkylineHero.Kit.Markers;

/// <summary>Paints the mini-map's icon shapes, each with a dark rim so it reads over the streets.</summary>
public static class MiniMapIcons
{
    private static readonly Color Rim = new(0.02f, 0.03f, 0.06f, 0.9f);

    /// <summary>
    /// The size is the full width in the painter's units, already scaled by the caller; the rim's
    /// extra 1.5 or 2 is fixed and does not grow with it. An icon value without a case draws
    /// nothing.
    /// </summary>
    public static void Paint(IUiPainter painter, MiniMapIcon icon, Vector2 at, float size, Color color, Color hole)
    {
        float r = size / 2f;
        switch (icon)
        {
            case MiniMapIcon.Dot:
                painter.FillCircle(at, r + 1.5f, Rim);
                painter.FillCircle(at, r, color);
                break;
            case MiniMapIcon.Ring:
                painter.FillCircle(at, r + 1.5f, Rim);
                painter.FillCircle(at, r, color);
                // The hole is painted over the disc, not cut out, so it must be opaque: the map
                // passes its translucent background, which would let the icon's colour show
                // through.
                painter.FillCircle(at, r * 0.5f, hole.WithAlpha(1f));
                break;
            case MiniMapIcon.Cross:
                painter.FillRect(new Rect(at.X - r - 1.5f, at.Y - r - 1.5f, size + 3f, size + 3f), Rim, 3f);
                painter.FillRect(new Rect(at.X - r, at.Y - r, size, size), Color.White, 2f);
                painter.FillRect(new Rect(at.X - r * 0.75f, at.Y - r * 0.22f, r * 1.5f, r * 0.44f), color);
                painter.FillRect(new Rect(at.X - r * 0.22f, at.Y - r * 0.75f, r * 0.44f, r * 1.5f), color);
                break;
            case MiniMapIcon.Square:
                painter.FillRect(new Rect(at.X - r - 1.5f, at.Y - r - 1.5f, size + 3f, size + 3f), Rim, 3f);
                painter.FillRect(new Rect(at.X - r, at.Y - r, size, size), color, 2f);
                break;
            case MiniMapIcon.Diamond:
                Diamond(painter, at, r + 2f, Rim);
                Diamond(painter, at, r, color);
                break;
            case MiniMapIcon.Triangle:
                Triangle(painter, at, r + 2f, Rim);
                Triangle(painter, at, r, color);
                break;
            case MiniMapIcon.Star:
                Star(painter, at, r + 2f, Rim);
                Star(painter, at, r, color);
                break;
        }
    }

    private static void Diamond(IUiPainter p, Vector2 c, float r, Color color)
    {
        // The two halves share the horizontal diagonal and wind opposite ways, which
        // ArrowGlyph.Triangle evens out.
        ArrowGlyph.Triangle(p, c + new Vector2(0, -r), c + new Vector2(r, 0), c + new Vector2(-r, 0), color);
        ArrowGlyph.Triangle(p, c + new Vector2(0, r), c + new Vector2(r, 0), c + new Vector2(-r, 0), color);
    }

    private static void Triangle(IUiPainter p, Vector2 c, float r, Color color) =>
        ArrowGlyph.Triangle(p, c + new Vector2(0, -r), c + new Vector2(r * 0.95f, r * 0.75f), c + new Vector2(-r * 0.95f, r * 0.75f), color);

    private static void Star(IUiPainter p, Vector2 c, float r, Color color)
    {
        // Five points, each a thin triangle from the centre's inner pentagon.
        for (int i = 0; i < 5; i++)
        {
            // Starts at -90 degrees, which is up because y grows downwards, then steps 72 degrees
            // per point.
            float a = -MathF.PI / 2 + i * MathF.Tau / 5;
            var tip = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            // 0.63 is just over half the step (pi/5, about 0.628), so neighbouring points meet at
            // the inner corners without a gap.
            var left = c + new Vector2(MathF.Cos(a - 0.63f), MathF.Sin(a - 0.63f)) * r * 0.42f;
            var right = c + new Vector2(MathF.Cos(a + 0.63f), MathF.Sin(a + 0.63f)) * r * 0.42f;
            ArrowGlyph.Triangle(p, tip, left, right, color);
            // Fills the wedge between the centre and this point's base; without it the star's
            // middle would stay empty.
            ArrowGlyph.Triangle(p, c, left, right, color);
        }
    }
}

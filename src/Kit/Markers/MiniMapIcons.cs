/*
 * Turns a mini-map icon kind into painter calls, for the markers on the map and for the large
 * map's legend. Paint picks the shape: round and boxy ones go straight to the painter's circles
 * and rectangles, while the rest use helpers that build on bars or triangles. A shape is laid down
 * first slightly enlarged in the rim colour and then at its own size on top, so the order of the
 * calls is what leaves a dark border. Coordinates are in the painter's space with y growing
 * downwards, and no state is kept between calls.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;

namespace SkylineHero.Kit.Markers;

/// <summary>Paints the mini-map's icon shapes, each with a dark rim so it reads over the streets and the blocks.</summary>
public static class MiniMapIcons
{
    private static readonly Color Rim = new(0.02f, 0.03f, 0.06f, 0.9f);
    /// <summary>
    /// Added to sizes as it stands, not multiplied by the icon's size, so a small icon gets as
    /// thick a rim as a large one.
    /// </summary>
    private const float RimWidth = 1.75f;
    /// <summary>
    /// Unit length matters: Bars multiplies these by its half sizes, so longer vectors would
    /// stretch the X.
    /// </summary>
    private static readonly Vector2[] Diagonals = [Vector2.Normalize(new Vector2(1, 1)), Vector2.Normalize(new Vector2(1, -1))];

    public static void Paint(IUiPainter painter, MiniMapIcon icon, Vector2 at, float size, Color color, Color hole)
    {
        // The size is the full width, already scaled by the caller; the shapes below are laid out
        // in fractions of this half.
        float r = size / 2f;
        switch (icon)
        {
            case MiniMapIcon.Dot:
                painter.FillCircle(at, r + RimWidth, Rim);
                painter.FillCircle(at, r, color);
                break;
            case MiniMapIcon.Ring:
                painter.FillCircle(at, r + RimWidth, Rim);
                painter.FillCircle(at, r, color);
                // The ring's middle is painted over, not cut out. The map passes its translucent
                // background as the hole colour, so it is made opaque here; otherwise the icon's
                // colour would show through.
                painter.FillCircle(at, r * 0.5f, hole.WithAlpha(1f));
                break;
            case MiniMapIcon.Cross:
                painter.FillRect(new Rect(at.X - r - RimWidth, at.Y - r - RimWidth, size + RimWidth * 2, size + RimWidth * 2), Rim, 3f);
                // The tile stays white whatever the marker's colour, which only tints the plus.
                painter.FillRect(new Rect(at.X - r, at.Y - r, size, size), Color.White, 2f);
                Plus(painter, at, r * 0.75f, r * 0.22f, color);
                break;
            case MiniMapIcon.Square:
                painter.FillRect(new Rect(at.X - r - RimWidth, at.Y - r - RimWidth, size + RimWidth * 2, size + RimWidth * 2), Rim, 3f);
                painter.FillRect(new Rect(at.X - r, at.Y - r, size, size), color, 2f);
                break;
            case MiniMapIcon.Plus:
                Plus(painter, at, r + RimWidth, r * 0.34f + RimWidth, Rim);
                Plus(painter, at, r, r * 0.34f, color);
                break;
            case MiniMapIcon.Banknote:
                // Wider than the nominal size: at size 14, r is 7 and the note measures 17.5 by
                // 9.8.
                var note = new Rect(at.X - r * 1.25f, at.Y - r * 0.7f, r * 2.5f, r * 1.4f);
                painter.FillRect(new Rect(note.X - RimWidth, note.Y - RimWidth, note.Width + RimWidth * 2, note.Height + RimWidth * 2), Rim, 2.5f);
                painter.FillRect(note, color, 1.5f);
                painter.FillCircle(at, r * 0.42f, Rim);
                painter.FillCircle(at, r * 0.26f, color);
                break;
            case MiniMapIcon.Coin:
                painter.FillCircle(at, r + RimWidth, Rim);
                painter.FillCircle(at, r, color);
                painter.FillCircle(at, r * 0.62f, Color.Lerp(color, Rim, 0.45f).WithAlpha(1f));
                painter.FillCircle(at, r * 0.42f, color);
                break;
            case MiniMapIcon.Bag:
                // The body sits 0.22r low with radius 0.78r, so its bottom lands exactly r below
                // the middle. Both rim pieces come before both coloured ones; otherwise the neck's
                // rim would draw a dark line across the body.
                painter.FillCircle(at + new Vector2(0, r * 0.22f), r * 0.78f + RimWidth, Rim);
                Span<Vector2> knot = stackalloc Vector2[4];
                Knot(at, r, RimWidth, knot);
                Fan(painter, knot, Rim);
                painter.FillCircle(at + new Vector2(0, r * 0.22f), r * 0.78f, color);
                Knot(at, r, 0f, knot);
                Fan(painter, knot, color);
                break;
            case MiniMapIcon.Mark:
                // Two bars, each its own quad: a fan from the middle would fill the notches between the arms.
                Bars(painter, at, r + RimWidth, r * 0.28f + RimWidth, Rim);
                Bars(painter, at, r, r * 0.28f, color);
                break;
            case MiniMapIcon.Heart:
                Heart(painter, at, r + RimWidth, Rim);
                Heart(painter, at, r, color);
                break;
            default:
                // Ten slots fit the largest outline, the star's. The buffer is reused, which works
                // because the rim's fan is drawn before the second Outline call overwrites the
                // corners.
                Span<Vector2> corners = stackalloc Vector2[10];
                // Enlarging an outline from its middle moves its edges less than its corners,
                // hence the factor 1.4. A diamond's corners move out 2.45, its slanted edges about
                // 1.73, close to the plain rim width.
                Fan(painter, corners[..Outline(icon, at, r + RimWidth * 1.4f, corners)], Rim);
                Fan(painter, corners[..Outline(icon, at, r, corners)], color);
                break;
        }
    }

    /// <summary>Writes the corners of a star-shaped (about its middle) icon, in order round it, into <paramref name="pts"/>; returns how many.</summary>
    private static int Outline(MiniMapIcon icon, Vector2 c, float r, Span<Vector2> pts)
    {
        switch (icon)
        {
            case MiniMapIcon.Diamond:
                pts[0] = c + new Vector2(0, -r); pts[1] = c + new Vector2(r, 0); pts[2] = c + new Vector2(0, r); pts[3] = c + new Vector2(-r, 0);
                return 4;
            case MiniMapIcon.Triangle:
                pts[0] = c + new Vector2(0, -r); pts[1] = c + new Vector2(r * 0.95f, r * 0.75f); pts[2] = c + new Vector2(-r * 0.95f, r * 0.75f);
                return 3;
            case MiniMapIcon.Chevron:
                pts[0] = c + new Vector2(-r * 0.95f, -r * 0.75f); pts[1] = c + new Vector2(r * 0.95f, -r * 0.75f); pts[2] = c + new Vector2(0, r);
                return 3;
            case MiniMapIcon.Shield:
                pts[0] = c + new Vector2(-r * 0.85f, -r * 0.85f); pts[1] = c + new Vector2(r * 0.85f, -r * 0.85f); pts[2] = c + new Vector2(r * 0.85f, r * 0.1f);
                pts[3] = c + new Vector2(0, r); pts[4] = c + new Vector2(-r * 0.85f, r * 0.1f);
                return 5;
            case MiniMapIcon.Crown:
                pts[0] = c + new Vector2(-r, r * 0.7f); pts[1] = c + new Vector2(-r, -r * 0.7f); pts[2] = c + new Vector2(-r * 0.5f, -r * 0.05f);
                pts[3] = c + new Vector2(0, -r); pts[4] = c + new Vector2(r * 0.5f, -r * 0.05f); pts[5] = c + new Vector2(r, -r * 0.7f);
                pts[6] = c + new Vector2(r, r * 0.7f);
                return 7;
            case MiniMapIcon.Star:
                for (int i = 0; i < 10; i++)
                {
                    // Starts at the top and steps 36 degrees, with even corners at the full radius
                    // and odd ones at 0.45 of it, giving five points.
                    float a = -MathF.PI / 2 + i * MathF.PI / 5;
                    pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? r : r * 0.45f);
                }
                return 10;
            default:
                // No corners for a kind without an outline here; Fan then draws nothing, so a new
                // enum value stays invisible until it gets a case.
                return 0;
        }
    }

    // The sack's neck, a trapezoid over the round body.
    private static void Knot(Vector2 c, float r, float grow, Span<Vector2> pts)
    {
        // The lower edge stays at the same height when grown, since it lies inside the round body,
        // whose top is at -0.56r, and needs no rim.
        pts[0] = c + new Vector2(-r * 0.22f - grow * 0.5f, -r * 0.35f);
        pts[1] = c + new Vector2(-r * 0.5f - grow, -r - grow);
        pts[2] = c + new Vector2(r * 0.5f + grow, -r - grow);
        pts[3] = c + new Vector2(r * 0.22f + grow * 0.5f, -r * 0.35f);
    }

    /// <summary>Fills a polygon that every ray from its middle leaves once (a fan of triangles from its centroid).</summary>
    private static void Fan(IUiPainter p, ReadOnlySpan<Vector2> pts, Color color)
    {
        if (pts.Length < 3) return;
        var mid = Vector2.Zero;
        foreach (var q in pts) mid += q;
        // The hub is the average of the corners, not the icon's point: for the triangle it lies
        // r/6 lower. A new outline has to be star-shaped about this average.
        mid /= pts.Length;
        // The modulo joins the last corner back to the first and closes the shape.
        for (int i = 0; i < pts.Length; i++) ArrowGlyph.Triangle(p, mid, pts[i], pts[(i + 1) % pts.Length], color);
    }

    private static void Plus(IUiPainter p, Vector2 c, float half, float halfBar, Color color)
    {
        // Both half measures are grown by the caller for the rim, so it is equally wide at the
        // arms' ends and along their sides.
        p.FillRect(new Rect(c.X - half, c.Y - halfBar, half * 2, halfBar * 2), color);
        p.FillRect(new Rect(c.X - halfBar, c.Y - half, halfBar * 2, half * 2), color);
    }

    private static void Bars(IUiPainter p, Vector2 c, float half, float halfBar, Color color)
    {
        foreach (var d in Diagonals)
        {
            // The direction turned by a quarter and cut to half the bar's thickness; adding and
            // subtracting it at both ends gives the quad's four corners.
            var n = new Vector2(-d.Y, d.X) * halfBar;
            var a = c - d * half;
            var b = c + d * half;
            ArrowGlyph.Triangle(p, a + n, b + n, b - n, color);
            ArrowGlyph.Triangle(p, a + n, b - n, a - n, color);
        }
    }

    private static void Heart(IUiPainter p, Vector2 c, float r, Color color)
    {
        // The lobes' centres are 0.46r off the middle line, less than their radius, so they
        // overlap there and leave no gap. The triangle's upper corners fall almost on the lobes'
        // outlines, about 0.525r from their centres, so the sides run on without a visible step.
        float lobe = r * 0.52f;
        p.FillCircle(c + new Vector2(-r * 0.46f, -r * 0.3f), lobe, color);
        p.FillCircle(c + new Vector2(r * 0.46f, -r * 0.3f), lobe, color);
        ArrowGlyph.Triangle(p, c + new Vector2(-r * 0.96f, -r * 0.14f), c + new Vector2(r * 0.96f, -r * 0.14f), c + new Vector2(0, r), color);
    }
}

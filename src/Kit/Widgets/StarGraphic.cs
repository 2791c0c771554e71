/*
 * Paints the same star twice, first in the outline colour and then smaller in the fill colour, so
 * that what stays visible of the first forms the outline. Each star is five kites of two triangles
 * around the centre.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;
using SkylineHero.Kit.Markers;

namespace SkylineHero.Kit.Widgets;

/// <summary>A five-pointed star filling its rectangle, with an outline.</summary>
public sealed class StarGraphic : Graphic
{
    public StarGraphic() => RaycastTarget = false;

    public Color Outline { get; set; } = new(0.55f, 0.36f, 0f, 1f);

    /// <summary>Inner radius as a fraction of the outer one.</summary>
    public float Inner { get; set; } = 0.48f;

    protected override void Paint(IUiPainter painter, Rect screen, float scale)
    {
        var centre = screen.Center;
        float r = MathF.Min(screen.Width, screen.Height) / 2;
        Star(painter, centre, r, Outline);
        // The outline's width follows the scale, not the size of the star.
        Star(painter, centre, r - 3.5f * scale, Color);
    }

    private void Star(IUiPainter painter, Vector2 centre, float radius, Color color)
    {
        for (int i = 0; i < 5; i++)
        {
            // Tip 1 lies at 72 degrees with its notches at 36 and 108; neighbouring points share a
            // notch, which leaves no gap.
            var tip = Point(centre, radius, i * 72f);
            var left = Point(centre, radius * Inner, i * 72f - 36f);
            var right = Point(centre, radius * Inner, i * 72f + 36f);
            ArrowGlyph.Triangle(painter, tip, left, right, color);
            ArrowGlyph.Triangle(painter, centre, left, right, color);
        }
    }

    private static Vector2 Point(Vector2 centre, float radius, float degrees)
    {
        // Zero degrees points up and angles grow clockwise: 90 gives (1, 0).
        float a = degrees * MathF.PI / 180f;
        return centre + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius;
    }
}

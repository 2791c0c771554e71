/*
 * Paints shapes straight into a texture's pixel bytes. Rect, Disc, Ring and Polygon each pass a
 * bounding box and an inside test to Shape, which turns edge coverage into opacity, while
 * VerticalGradient and Glow walk the pixels themselves. All of them blend through Put and mark the
 * texture changed once at the end. Later shapes are blended over earlier ones, so the order of
 * calls decides what is on top.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;
using SkylineHero.Game.Scenes.City;

namespace SkylineHero.Game.Scenes.MainMenu;

/// <summary>Blended drawing of simple shapes into generated pictures: gradients, rectangles, discs, rings and polygons.</summary>
internal sealed class Raster(TextureData target)
{
    public TextureData Target { get; } = target;
    public int Width => Target.Width;
    public int Height => Target.Height;

    public void VerticalGradient(Color top, Color bottom)
    {
        var px = Target.Pixels;
        for (int y = 0; y < Height; y++)
        {
            // Runs from 0 on the first row to 1 on the last: with a height of 5, row 2 gets 0.5.
            // The Max keeps a one-row picture from dividing by zero. Rows are written at full
            // opacity, whatever alpha the colours have.
            var c = Color.Lerp(top, bottom, y / (float)Math.Max(1, Height - 1));
            for (int x = 0; x < Width; x++) Put(px, x, y, c, 1f);
        }
        Target.MarkChanged();
    }

    /// <summary>
    /// The right and lower edges are exclusive, so rectangles that share an edge never both claim a
    /// sample.
    /// </summary>
    public void Rect(float x0, float y0, float w, float h, Color c) =>
        Shape(x0, y0, x0 + w, y0 + h, c, (x, y) => x >= x0 && x < x0 + w && y >= y0 && y < y0 + h);

    public void Disc(float cx, float cy, float r, Color c) =>
        Shape(cx - r, cy - r, cx + r, cy + r, c, (x, y) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r);

    /// <summary>
    /// The radius is the outer one and the thickness grows inwards; a thickness of r or more fills
    /// the whole disc.
    /// </summary>
    public void Ring(float cx, float cy, float r, float thickness, Color c) =>
        Shape(cx - r, cy - r, cx + r, cy + r, c, (x, y) =>
        {
            float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
            return d <= r && d >= r - thickness;
        });

    /// <summary>A soft glow: a disc whose opacity falls off to the rim.</summary>
    public void Glow(float cx, float cy, float r, Color c)
    {
        var px = Target.Pixels;
        for (int y = Math.Max(0, (int)(cy - r)); y < Math.Min(Height, (int)(cy + r) + 1); y++)
            for (int x = Math.Max(0, (int)(cx - r)); x < Math.Min(Width, (int)(cx + r) + 1); x++)
            {
                // The distance is a share of the radius, and the squared falloff leaves a quarter
                // of the opacity halfway out. A zero radius draws nothing, as no result is then
                // below 1.
                float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r;
                if (d < 1f) Put(px, x, y, c, c.A * (1f - d) * (1f - d));
            }
        Target.MarkChanged();
    }

    public void Polygon(ReadOnlySpan<Vector2> points, Color c)
    {
        // The copy is needed because a lambda cannot capture a span. At least one point is
        // required, since Min throws on an empty array.
        var pts = points.ToArray();
        float x0 = pts.Min(p => p.X), x1 = pts.Max(p => p.X), y0 = pts.Min(p => p.Y), y1 = pts.Max(p => p.Y);
        Shape(x0, y0, x1, y1, c, (x, y) => PolygonTest.Inside(pts, x, y));
    }

    // Four samples a pixel, so edges are smooth at thumbnail size.
    private void Shape(float x0, float y0, float x1, float y1, Color c, Func<float, float, bool> inside)
    {
        var px = Target.Pixels;
        // Clips the box to the picture, so Put never gets a pixel outside it; a shape wholly
        // outside leaves the loops empty.
        int ix0 = Math.Max(0, (int)MathF.Floor(x0)), iy0 = Math.Max(0, (int)MathF.Floor(y0));
        int ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(x1)), iy1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1));
        for (int y = iy0; y <= iy1; y++)
            for (int x = ix0; x <= ix1; x++)
            {
                int hits = 0;
                if (inside(x + 0.25f, y + 0.25f)) hits++;
                if (inside(x + 0.75f, y + 0.25f)) hits++;
                if (inside(x + 0.25f, y + 0.75f)) hits++;
                if (inside(x + 0.75f, y + 0.75f)) hits++;
                // Two hits of four with a colour alpha of 0.8 blend at 0.4.
                if (hits > 0) Put(px, x, y, c, c.A * hits / 4f);
            }
        Target.MarkChanged();
    }

    private void Put(Span<byte> px, int x, int y, Color c, float alpha)
    {
        // Four bytes a pixel, row by row: x 3, y 2 in a picture 10 wide starts at byte 92. The
        // caller must keep x and y in range.
        int o = (y * Width + x) * 4;
        float a = Math.Clamp(alpha, 0f, 1f);
        px[o] = (byte)(px[o] + (c.R8 - px[o]) * a);
        px[o + 1] = (byte)(px[o + 1] + (c.G8 - px[o + 1]) * a);
        px[o + 2] = (byte)(px[o + 2] + (c.B8 - px[o + 2]) * a);
        // Opacity only ever rises, so a faint shape drawn over a solid one leaves it solid.
        px[o + 3] = (byte)Math.Max(px[o + 3], (int)(255 * a));
    }
}

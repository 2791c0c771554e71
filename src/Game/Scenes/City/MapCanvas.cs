using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;

namespace SkylineHero.Game.Scenes.City;

/// <summary>
/// Paints flat shapes of the ground into a picture seen from above, north at the top: rectangles and discs given in
/// world metres (x, z), blended over what is there, their edges smoothed by the share of each pixel they cover.
/// </summary>
internal sealed class MapCanvas
{
    private readonly RectXZ _area;
    private readonly float _perMetre;

    public MapCanvas(TextureData target, RectXZ area)
    {
        Target = target;
        _area = area;
        _perMetre = target.Width / area.Width;
    }

    public TextureData Target { get; }

    /// <summary>Pixels per metre.</summary>
    public float Scale => _perMetre;

    /// <summary>The picture point (x right, y down, in pixels) of a ground point.</summary>
    public Vector2 ToPixel(Vector2 ground) => new((ground.X - _area.MinX) * _perMetre, (_area.MaxZ - ground.Y) * _perMetre);

    public void Fill(Color c) => Rect(_area, c);

    public void Rect(RectXZ r, Color c)
    {
        var a = ToPixel(new Vector2(r.MinX, r.MaxZ));
        var b = ToPixel(new Vector2(r.MaxX, r.MinZ));
        PixelRect(a.X, a.Y, b.X, b.Y, c);
    }

    /// <summary>The rectangle's border, <paramref name="width"/> metres wide, inside it.</summary>
    public void Frame(RectXZ r, float width, Color c)
    {
        Rect(new RectXZ(r.MinX, r.MinZ, r.MaxX, r.MinZ + width), c);
        Rect(new RectXZ(r.MinX, r.MaxZ - width, r.MaxX, r.MaxZ), c);
        Rect(new RectXZ(r.MinX, r.MinZ + width, r.MinX + width, r.MaxZ - width), c);
        Rect(new RectXZ(r.MaxX - width, r.MinZ + width, r.MaxX, r.MaxZ - width), c);
    }

    public void Disc(Vector2 centre, float radius, Color c)
    {
        var p = ToPixel(centre);
        float r = radius * _perMetre;
        int y0 = Math.Max(0, (int)MathF.Floor(p.Y - r - 1)), y1 = Math.Min(Target.Height - 1, (int)MathF.Ceiling(p.Y + r + 1));
        int x0 = Math.Max(0, (int)MathF.Floor(p.X - r - 1)), x1 = Math.Min(Target.Width - 1, (int)MathF.Ceiling(p.X + r + 1));
        var px = Target.Pixels;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - p.X) * (x + 0.5f - p.X) + (y + 0.5f - p.Y) * (y + 0.5f - p.Y));
                float cover = Math.Clamp(r - d + 0.5f, 0f, 1f);
                if (cover > 0f) Put(px, x, y, c, cover);
            }
    }

    /// <summary>A polygon of ground points, filled with four samples a pixel (even-odd rule).</summary>
    public void Polygon(ReadOnlySpan<Vector2> ground, Color c)
    {
        var pts = new Vector2[ground.Length];
        for (int i = 0; i < pts.Length; i++) pts[i] = ToPixel(ground[i]);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var q in pts)
        {
            minX = MathF.Min(minX, q.X); maxX = MathF.Max(maxX, q.X);
            minY = MathF.Min(minY, q.Y); maxY = MathF.Max(maxY, q.Y);
        }
        var px = Target.Pixels;
        for (int y = Math.Max(0, (int)minY); y <= Math.Min(Target.Height - 1, (int)maxY); y++)
            for (int x = Math.Max(0, (int)minX); x <= Math.Min(Target.Width - 1, (int)maxX); x++)
            {
                int hits = 0;
                for (int s = 0; s < 4; s++)
                    if (PolygonTest.Inside(pts, x + 0.25f + 0.5f * (s & 1), y + 0.25f + 0.5f * (s >> 1))) hits++;
                if (hits > 0) Put(px, x, y, c, hits / 4f);
            }
    }

    // Each pixel takes the share of it that the rectangle covers, on both axes.
    private void PixelRect(float x0, float y0, float x1, float y1, Color c)
    {
        int iy0 = Math.Max(0, (int)MathF.Floor(y0)), iy1 = Math.Min(Target.Height - 1, (int)MathF.Ceiling(y1) - 1);
        int ix0 = Math.Max(0, (int)MathF.Floor(x0)), ix1 = Math.Min(Target.Width - 1, (int)MathF.Ceiling(x1) - 1);
        var px = Target.Pixels;
        for (int y = iy0; y <= iy1; y++)
        {
            float cy = MathF.Min(y + 1, y1) - MathF.Max(y, y0);
            for (int x = ix0; x <= ix1; x++)
            {
                float cx = MathF.Min(x + 1, x1) - MathF.Max(x, x0);
                Put(px, x, y, c, cx * cy);
            }
        }
    }

    private void Put(Span<byte> px, int x, int y, Color c, float cover)
    {
        float a = Math.Clamp(cover * c.A, 0f, 1f);
        if (a <= 0f) return;
        int o = (y * Target.Width + x) * 4;
        px[o] = (byte)(px[o] + (c.R8 - px[o]) * a);
        px[o + 1] = (byte)(px[o + 1] + (c.G8 - px[o + 1]) * a);
        px[o + 2] = (byte)(px[o + 2] + (c.B8 - px[o + 2]) * a);
        px[o + 3] = (byte)Math.Max(px[o + 3], (int)(255 * a));
    }
}

namespace SkylineHero.Engine.Rendering;

/// <summary>
/// Turns the boxes that parts of a picture cover into boxes that share no pixel, each the bounds of the boxes it
/// grew from, so the picture can be copied box by box without blending any pixel twice and without copying the
/// empty space between parts far apart.
/// </summary>
public static class CoveringRects
{
    /// <summary>Merges overlapping boxes of <paramref name="rects"/> in place until no two overlap (shared edges are no overlap).</summary>
    public static void MergeOverlapping(List<ScreenRect> rects)
    {
        ArgumentNullException.ThrowIfNull(rects);
        for (bool merged = true; merged;)
        {
            merged = false;
            for (int i = 0; i < rects.Count; i++)
                for (int j = rects.Count - 1; j > i; j--)
                {
                    if (!Overlap(rects[i], rects[j])) continue;
                    var a = rects[i];
                    var b = rects[j];
                    float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
                    rects[i] = new ScreenRect(x0, y0, MathF.Max(a.Right, b.Right) - x0, MathF.Max(a.Bottom, b.Bottom) - y0);
                    rects.RemoveAt(j);
                    merged = true;
                }
        }
    }

    /// <summary>The share of <paramref name="bounds"/> the boxes cover, for choosing whether copying them apart pays.</summary>
    public static float Coverage(List<ScreenRect> rects, ScreenRect bounds)
    {
        float area = 0f;
        foreach (var r in rects) area += r.Width * r.Height;
        float whole = bounds.Width * bounds.Height;
        return whole > 0 ? area / whole : 1f;
    }

    private static bool Overlap(ScreenRect a, ScreenRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}

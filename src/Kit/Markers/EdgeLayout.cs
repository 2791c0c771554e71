using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Kit.Markers;

/// <summary>
/// Places markers that stand on a rectangular frame (the off-screen arrows on their line round the screen) so that
/// none stands on a widget to keep clear and no two stand closer than a spacing: each is moved along the frame, as
/// little as it can be, so it still sits on the side of the screen its target lies on.
/// </summary>
public static class EdgeLayout
{
    /// <summary>
    /// Moves <paramref name="points"/> (on <paramref name="frame"/>'s border) along the border out of every rectangle of
    /// <paramref name="keepClear"/> grown by <paramref name="clearance"/>, then apart to at least <paramref name="spacing"/>
    /// along the border. Where the border has no free place left, a point stays where it was. <paramref name="scratch"/>,
    /// when given, is reused for the blocked stretches, so a caller that arranges every frame allocates nothing.
    /// </summary>
    public static void Arrange(Span<Vector2> points, Rect frame, ReadOnlySpan<Rect> keepClear, float clearance, float spacing,
        List<(float From, float To)>? scratch = null)
    {
        if (points.Length == 0 || frame.Width <= 0f || frame.Height <= 0f) return;
        float perimeter = 2f * (frame.Width + frame.Height);
        var blocked = scratch ?? new List<(float From, float To)>();
        Blocked(frame, keepClear, clearance, blocked);
        Span<float> t = stackalloc float[points.Length];
        Span<int> order = stackalloc int[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            t[i] = Free(Along(frame, points[i]), blocked, perimeter);
            order[i] = i;
        }
        // Nearest first along the border; then each pushed on from the one before it, skipping blocked stretches.
        for (int i = 1; i < order.Length; i++)
            for (int j = i; j > 0 && t[order[j]] < t[order[j - 1]]; j--) (order[j], order[j - 1]) = (order[j - 1], order[j]);
        for (int k = 1; k < order.Length; k++)
        {
            float min = t[order[k - 1]] + spacing;
            if (t[order[k]] >= min) continue;
            float at = min;
            foreach (var (a, b) in blocked)
                if (at > a && at < b) at = b;
            if (at < perimeter) t[order[k]] = at;
        }
        for (int i = 0; i < points.Length; i++) points[i] = Point(frame, t[i]);
    }

    /// <summary>How far along the border, clockwise from the top-left corner, the border point nearest <paramref name="p"/> is.</summary>
    public static float Along(Rect f, Vector2 p)
    {
        float x = Math.Clamp(p.X, f.X, f.X + f.Width), y = Math.Clamp(p.Y, f.Y, f.Y + f.Height);
        float top = y - f.Y, right = f.X + f.Width - x, bottom = f.Y + f.Height - y, left = x - f.X;
        float nearest = MathF.Min(MathF.Min(top, bottom), MathF.Min(left, right));
        if (nearest == top) return x - f.X;
        if (nearest == right) return f.Width + (y - f.Y);
        if (nearest == bottom) return f.Width + f.Height + (f.X + f.Width - x);
        return 2f * f.Width + f.Height + (f.Y + f.Height - y);
    }

    public static Vector2 Point(Rect f, float t)
    {
        float p = 2f * (f.Width + f.Height);
        t = ((t % p) + p) % p;
        if (t <= f.Width) return new Vector2(f.X + t, f.Y);
        t -= f.Width;
        if (t <= f.Height) return new Vector2(f.X + f.Width, f.Y + t);
        t -= f.Height;
        if (t <= f.Width) return new Vector2(f.X + f.Width - t, f.Y + f.Height);
        t -= f.Width;
        return new Vector2(f.X, f.Y + f.Height - t);
    }

    /// <summary>Fills <paramref name="spans"/> with the stretches of the border (as distances along it) that the grown rectangles cover, merged and in order.</summary>
    private static void Blocked(Rect f, ReadOnlySpan<Rect> keepClear, float clearance, List<(float From, float To)> spans)
    {
        spans.Clear();
        float x0 = f.X, y0 = f.Y, x1 = f.X + f.Width, y1 = f.Y + f.Height;
        foreach (var k in keepClear)
        {
            float kx0 = k.X - clearance, ky0 = k.Y - clearance, kx1 = k.X + k.Width + clearance, ky1 = k.Y + k.Height + clearance;
            // Top, right, bottom and left sides in turn, each where the rectangle crosses it.
            if (ky0 <= y0 && ky1 >= y0) Add(spans, MathF.Max(kx0, x0) - x0, MathF.Min(kx1, x1) - x0);
            if (kx0 <= x1 && kx1 >= x1) Add(spans, f.Width + MathF.Max(ky0, y0) - y0, f.Width + MathF.Min(ky1, y1) - y0);
            if (ky0 <= y1 && ky1 >= y1) Add(spans, f.Width + f.Height + x1 - MathF.Min(kx1, x1), f.Width + f.Height + x1 - MathF.Max(kx0, x0));
            if (kx0 <= x0 && kx1 >= x0) Add(spans, 2f * f.Width + f.Height + y1 - MathF.Min(ky1, y1), 2f * f.Width + f.Height + y1 - MathF.Max(ky0, y0));
        }
        spans.Sort();
        // Merged in place: each stretch either joins the last kept one or is kept after it.
        int kept = 0;
        for (int i = 0; i < spans.Count; i++)
        {
            var (a, b) = spans[i];
            if (kept > 0 && a <= spans[kept - 1].To) spans[kept - 1] = (spans[kept - 1].From, MathF.Max(spans[kept - 1].To, b));
            else spans[kept++] = (a, b);
        }
        spans.RemoveRange(kept, spans.Count - kept);
    }

    private static void Add(List<(float From, float To)> spans, float a, float b)
    {
        if (b > a) spans.Add((a, b));
    }

    // Out of a blocked stretch by its nearer end. A stretch may run on round the top-left corner (the end of the
    // border meets its start there): its two parts are then one.
    private static float Free(float t, List<(float From, float To)> blocked, float perimeter)
    {
        if (blocked.Count > 1 && blocked[0].From <= 0f && blocked[^1].To >= perimeter)
        {
            float lo = blocked[^1].From, hi = blocked[0].To;
            if (t > lo || t < hi)
            {
                float toLo = t > lo ? t - lo : t + perimeter - lo;
                float toHi = t < hi ? hi - t : hi + perimeter - t;
                return toLo <= toHi ? lo : hi;
            }
        }
        foreach (var (a, b) in blocked)
        {
            if (t <= a || t >= b) continue;
            return Math.Clamp(t - a <= b - t ? a : b, 0f, perimeter);
        }
        return t;
    }
}

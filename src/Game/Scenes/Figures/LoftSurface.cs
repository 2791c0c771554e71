using System.Numerics;

namespace SkylineHero.Game.Scenes.Figures;

/// <summary>Finds points on a lofted part's front or back, so signs, eyes and bands can be laid on it.</summary>
internal static class LoftSurface
{
    /// <summary>The ring the loft passes through at height <paramref name="y"/> (clamped to its ends), straight between rings.</summary>
    public static LoftRing At(ReadOnlySpan<LoftRing> rings, float y)
    {
        if (y <= rings[0].Y) return rings[0];
        for (int k = 0; k + 1 < rings.Length; k++)
        {
            var lo = rings[k];
            var hi = rings[k + 1];
            if (y > hi.Y) continue;
            float t = (y - lo.Y) / MathF.Max(hi.Y - lo.Y, 1e-6f);
            return new LoftRing(y, Lerp(lo.Rx, hi.Rx, t), Lerp(lo.Rz, hi.Rz, t), Lerp(lo.Z, hi.Z, t), Lerp(lo.X, hi.X, t));
        }
        return rings[^1];
    }

    /// <summary>
    /// The z of the loft's surface at (<paramref name="x"/>, <paramref name="y"/>) on its front (or its back), for a
    /// loft of <paramref name="sides"/> built with a face forward, as <see cref="FigureShapes.Loft"/> makes it.
    /// </summary>
    public static float Z(ReadOnlySpan<LoftRing> rings, int sides, float x, float y, bool front = true)
    {
        var r = At(rings, y);
        float phase = MathF.PI / 2f - MathF.PI / sides;
        float best = float.NaN;
        for (int j = 0; j < sides; j++)
        {
            var a = Corner(r, phase + 2f * MathF.PI * j / sides);
            var b = Corner(r, phase + 2f * MathF.PI * (j + 1) / sides);
            if ((x < MathF.Min(a.X, b.X)) || (x > MathF.Max(a.X, b.X)) || MathF.Abs(b.X - a.X) < 1e-7f) continue;
            float z = a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
            if (float.IsNaN(best) || (front ? z > best : z < best)) best = z;
        }
        return float.IsNaN(best) ? r.Z : best;
    }

    /// <summary>The same rings grown by <paramref name="scale"/> (for a band or a shell over a part).</summary>
    public static LoftRing Grown(LoftRing r, float scale) => r with { Rx = r.Rx * scale, Rz = r.Rz * scale };

    private static Vector2 Corner(LoftRing r, float a) => new(r.X + r.Rx * MathF.Cos(a), r.Z + r.Rz * MathF.Sin(a));

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}

using System.Numerics;

namespace SkylineHero.Game.Scenes.Figures;

/// <summary>Points on the front (or back) of an upright tube, so signs, straps and features can be laid on it.</summary>
internal static class SectionSurface
{
    /// <summary>The section the tube passes through at height <paramref name="y"/>, straight between its sections (which rise).</summary>
    public static Section At(ReadOnlySpan<Section> sections, float y)
    {
        if (y <= sections[0].Centre.Y) return sections[0];
        for (int k = 0; k + 1 < sections.Length; k++)
        {
            var lo = sections[k];
            var hi = sections[k + 1];
            if (y > hi.Centre.Y) continue;
            float t = (y - lo.Centre.Y) / MathF.Max(hi.Centre.Y - lo.Centre.Y, 1e-6f);
            return new Section(Vector3.Lerp(lo.Centre, hi.Centre, t) with { Y = y }, Lerp(lo.Side, hi.Side, t), Lerp(lo.Front, hi.Front, t), lo.Colour,
                Lerp(lo.Square, hi.Square, t));
        }
        return sections[^1];
    }

    /// <summary>
    /// The z of the surface at (<paramref name="x"/>, <paramref name="y"/>) on the front (or the back) of an upright tube of
    /// <paramref name="sides"/> as <see cref="SkinBuilder.Tube"/> makes it: on the flat faces between its corners.
    /// </summary>
    public static float Z(ReadOnlySpan<Section> sections, int sides, float x, float y, bool front = true)
    {
        var s = At(sections, y);
        float e = 1f / (1f + MathF.Max(0f, s.Square));
        float best = float.NaN;
        var previous = Corner(s, e, sides - 1, sides);
        for (int j = 0; j < sides; j++)
        {
            var corner = Corner(s, e, j, sides);
            float x0 = previous.X, x1 = corner.X;
            if (x >= MathF.Min(x0, x1) && x <= MathF.Max(x0, x1) && MathF.Abs(x1 - x0) > 1e-7f)
            {
                float z = previous.Y + (corner.Y - previous.Y) * (x - x0) / (x1 - x0);
                if (float.IsNaN(best) || (front ? z > best : z < best)) best = z;
            }
            previous = corner;
        }
        return float.IsNaN(best) ? s.Centre.Z : best;
    }

    /// <summary>Corner <paramref name="j"/> of the section as (x, z): the tube's side axis is -x for an upright tube facing +z.</summary>
    private static Vector2 Corner(in Section s, float e, int j, int sides)
    {
        float a = 2f * MathF.PI * j / sides;
        float c = MathF.Cos(a), sn = MathF.Sin(a);
        float u = MathF.Sign(c) * MathF.Pow(MathF.Abs(c), e), v = MathF.Sign(sn) * MathF.Pow(MathF.Abs(sn), e);
        return new Vector2(s.Centre.X - s.Side * u, s.Centre.Z + s.Front * v);
    }

    /// <summary>A point on the surface, lifted off it by <paramref name="lift"/>.</summary>
    public static Vector3 On(ReadOnlySpan<Section> sections, int sides, float x, float y, float lift, bool front = true) =>
        new(x, y, Z(sections, sides, x, y, front) + (front ? lift : -lift));

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}

/*
 * Builds closed 2D outlines as corner lists around the origin, without repeating the first corner
 * at the end. Emblem picks a shape of roughly unit size and scales it, drawing on Oval, Star and
 * ShieldUnit, while Oval and Rect also serve directly with their own half-sizes. With y up, ovals,
 * rectangles and stars run counter-clockwise, the other emblems clockwise.
 */
using System.Numerics;

namespace SkylineHero.Game.Scenes.Figures;

/// <summary>Flat outlines for signs: emblems, badges, eyes.</summary>
internal static class Outline
{
    public static Vector2[] Emblem(EmblemShape shape, float size)
    {
        // Chevron has no arm of its own: it and any unlisted value get the last one, a
        // six-cornered V.
        Vector2[] unit = shape switch
        {
            EmblemShape.Diamond => [new(0, 1), new(0.85f, 0.05f), new(0, -1), new(-0.85f, 0.05f)],
            EmblemShape.Circle => Oval(0.9f, 0.9f, 8),
            EmblemShape.Star => Star(),
            EmblemShape.Bolt => [new(-0.2f, 1), new(0.55f, 1), new(0.12f, 0.18f), new(0.52f, 0.18f), new(-0.38f, -1.05f), new(-0.06f, -0.1f), new(-0.46f, -0.1f)],
            EmblemShape.Shield => ShieldUnit(),
            _ => [new(-1, 0.7f), new(-0.52f, 0.7f), new(0, -0.05f), new(0.52f, 0.7f), new(1, 0.7f), new(0, -0.78f)],
        };
        // Scaling in place relies on each arm making a new array; a shared one would be rescaled
        // on every call.
        for (int k = 0; k < unit.Length; k++) unit[k] *= size;
        return unit;
    }

    public static Vector2[] Shield(float size) => Emblem(EmblemShape.Shield, size);

    /// <summary>Whether every point of the emblem's outline can be seen from its middle, so it can fan from there.</summary>
    public static bool FansOut(EmblemShape shape) => shape is not (EmblemShape.Bolt or EmblemShape.Chevron);

    public static Vector2[] Oval(float rx, float ry, int corners)
    {
        var points = new Vector2[corners];
        for (int k = 0; k < corners; k++)
        {
            // Dividing by the corner count stops one step short of the start: 8 corners end at
            // 315°.
            float a = 2f * MathF.PI * k / corners;
            points[k] = new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        return points;
    }

    public static Vector2[] Rect(float halfWidth, float halfHeight) =>
        [new(-halfWidth, -halfHeight), new(halfWidth, -halfHeight), new(halfWidth, halfHeight), new(-halfWidth, halfHeight)];

    private static Vector2[] ShieldUnit() => [new(-0.85f, 0.85f), new(0.85f, 0.85f), new(0.8f, 0f), new(0, -1), new(-0.8f, 0f)];

    private static Vector2[] Star()
    {
        var points = new Vector2[10];
        for (int k = 0; k < 10; k++)
        {
            // Starts at the top and steps 36°, tips on even k, notches on odd: k = 1 lies at 126°,
            // radius 0.42.
            float a = MathF.PI / 2f + MathF.PI * k / 5f, radius = k % 2 == 0 ? 1f : 0.42f;
            points[k] = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
        return points;
    }
}

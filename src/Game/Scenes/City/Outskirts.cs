using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;

namespace SkylineHero.Game.Scenes.City;

/// <summary>
/// What lies beyond the ring road, so the edge of the city never looks empty: a grass verge with a belt of trees,
/// open fields, a neighbouring town's skyline in the haze and a ring of hills.
/// </summary>
internal static class Outskirts
{
    /// <summary>How far the ground reaches from the centre; past the camera's far plane.</summary>
    public const float GroundReach = 1400f;

    public static void Build(CityDraft d)
    {
        var plan = d.Plan;
        var b = plan.Bounds;
        float y = plan.StreetHeight, R = GroundReach;
        var grass = d.Batch(CityMaterial.Grass);
        var fields = new Color(0.8f, 0.84f, 0.7f);
        grass.Ground(new RectXZ(-R, b.MaxZ, R, R), y, 1f / 6f, fields);
        grass.Ground(new RectXZ(-R, -R, R, b.MinZ), y, 1f / 6f, fields);
        grass.Ground(new RectXZ(-R, b.MinZ, b.MinX, b.MaxZ), y, 1f / 6f, fields);
        grass.Ground(new RectXZ(b.MaxX, b.MinZ, R, b.MaxZ), y, 1f / 6f, fields);
        d.Collider("ground", new Vector3(0, y - 5f, 0), new Vector3(R * 2, 10f, R * 2), tag: CityTags.Ground);

        var rng = CityRandom.For(plan.Seed, 909);
        TreeBelt(d, b, y, ref rng);
        Skyline(d, b, y, ref rng);
        Hills(d, b, y, ref rng);
    }

    /// <summary>Two loose rows of trees just outside the ring road's outer pavement.</summary>
    private static void TreeBelt(CityDraft d, RectXZ b, float y, ref CityRandom rng)
    {
        foreach (float offset in new[] { 7f, 15f })
        {
            var ring = b.Inflate(offset);
            float step = 18f;
            for (float s = 0; s < ring.Width; s += step)
            {
                Tree(d, new Vector2(ring.MinX + s + rng.Range(-3, 3), ring.MaxZ + rng.Range(-2, 2)), y, ref rng);
                Tree(d, new Vector2(ring.MaxX - s + rng.Range(-3, 3), ring.MinZ + rng.Range(-2, 2)), y, ref rng);
            }
            for (float s = step; s < ring.Depth - step * 0.5f; s += step)
            {
                Tree(d, new Vector2(ring.MinX + rng.Range(-2, 2), ring.MinZ + s + rng.Range(-3, 3)), y, ref rng);
                Tree(d, new Vector2(ring.MaxX + rng.Range(-2, 2), ring.MaxZ - s + rng.Range(-3, 3)), y, ref rng);
            }
        }
    }

    private static void Tree(CityDraft d, Vector2 at, float y, ref CityRandom rng)
    {
        var kind = rng.Chance(0.6f) ? PropKind.Conifer : PropKind.RoundTree;
        d.Prop(kind, new Vector3(at.X, y, at.Y), rng.Range(0, 360), rng.Range(1.1f, 1.7f), StreetBuilder.TreeTint(ref rng));
    }

    /// <summary>
    /// Neighbouring towns far out in three directions: tight clusters of plain towers, tallest in the middle,
    /// pale blue-grey so the haze turns them into a skyline.
    /// </summary>
    private static void Skyline(CityDraft d, RectXZ b, float y, ref CityRandom rng)
    {
        var far = d.Batch(CityMaterial.Distant);
        foreach (float bearing in new[] { 35f, 160f, 255f })
        {
            float a = bearing * MathUtil.Deg2Rad;
            var centre = new Vector2(MathF.Sin(a), MathF.Cos(a)) * rng.Range(680f, 760f);
            var across = new Vector2(MathF.Cos(a), -MathF.Sin(a));
            int count = rng.Int(26, 34);
            for (int k = 0; k < count; k++)
            {
                float t = rng.Range(-1f, 1f);
                var at = centre + across * (t * 150f) + new Vector2(MathF.Sin(a), MathF.Cos(a)) * rng.Range(-30f, 30f);
                float h = rng.Range(20, 36) + 70f * (1f - t * t) * rng.NextFloat();
                var tone = Color.Rgb(148, 162, 182) * rng.Range(0.88f, 1.04f);
                far.Box(new Vector3(at.X, y + h * 0.5f, at.Y), new Vector3(rng.Range(12, 24), h, rng.Range(12, 24)), tone, bearing);
            }
        }
    }

    /// <summary>A ring of low, broad hills on the horizon.</summary>
    private static void Hills(CityDraft d, RectXZ b, float y, ref CityRandom rng)
    {
        var far = d.Batch(CityMaterial.Distant);
        var hill = Primitives.Sphere(1f, 6, 12);
        int count = 18;
        for (int k = 0; k < count; k++)
        {
            float a = (k + rng.Range(-0.3f, 0.3f)) / count * MathF.PI * 2f;
            float distance = rng.Range(760f, 900f);
            var at = new Vector2(MathF.Sin(a), MathF.Cos(a)) * distance;
            var size = new Vector3(rng.Range(140, 260), rng.Range(50, 120), rng.Range(90, 160));
            var tone = Color.Lerp(Color.Rgb(96, 132, 92), Color.Rgb(120, 140, 120), rng.NextFloat());
            far.Mesh(hill, Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(-a) * Matrix4x4.CreateTranslation(at.X, y - size.Y * 0.25f, at.Y), tone);
        }
    }
}

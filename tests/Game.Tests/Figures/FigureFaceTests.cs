/*
 * Measures how much of each eyebrow stays visible in front of the face. The test gathers the
 * distinct brow poses from the pose library, skins the most detailed mesh on the CPU for each, and
 * scans the brow's area in a grid seen from the front. Front finds the nearest surface at a grid
 * point, and Overlaps first discards triangles that cannot matter. The worst case over the
 * expressions decides the result.
 */
using System.Numerics;
using SkylineHero.Game.Scenes.Figures;
using Xunit.Abstractions;

namespace SkylineHero.Tests.Game.Figures;

/// <summary>The close-up face seen straight from the front in every expression the poses give it.</summary>
public class FigureFaceTests(ITestOutputHelper output)
{
    // Short hair, an eye mask, a heavy head, a bandana above the brows, a hood, a bun, long hair. (A cap's brim and a helmet's
    // rim hide the tops of raised brows, as they should.)
    public static TheoryData<string> Browed() => new() { "Hero0", "Hero2", "Hero3", "GangRed", "ThugHoodie", "CitizenElderly", "Girl" };

    [Theory]
    [MemberData(nameof(Browed))]
    public void Each_brow_shows_as_one_whole_shape_on_the_skin_in_every_expression(string preset)
    {
        using var world = new FigureWorld();
        var figure = world.Actor(FigureStyles.All.Single(p => p.Name == preset).Style).Figure;
        var lod = figure.Body.Lods[0];
        var mesh = lod.Mesh;
        var weights = lod.Weights.ToArray();
        var rest = mesh.Positions.ToArray();
        var idx = mesh.Indices.ToArray();
        // X and Y of a weight are joint numbers and Z is the share of the first. A vertex belongs
        // to a joint when both entries name it, or when the first names it with full weight and
        // the second has no say.
        bool On(int v, Joint j) => (Joint)(int)weights[v].X == j && ((Joint)(int)weights[v].Y == j || weights[v].Z >= 1f);
        // Skin that can cover a brow is taken to be what hangs on the head and jaw alone.
        bool Facial(int v) => (Joint)(int)weights[v].X is Joint.Head or Joint.Jaw && (Joint)(int)weights[v].Y is Joint.Head or Joint.Jaw;

        // Only the face moves, so the head stays at rest and looks along +z.
        var expressions = new List<(string Key, float T)>();
        var seen = new List<(Quaternion, Quaternion)>();
        var pose = new FigurePose();
        // Steps of 0.125 are exact in binary, so the loop reaches 1 and takes nine samples per
        // key.
        foreach (var key in PoseLibrary.Default.Keys)
        for (float t = 0f; t <= 1f; t += 0.125f)
        {
            PoseLibrary.Default.Evaluate(key, t, pose);
            var brows = (pose[Joint.BrowL], pose[Joint.BrowR]);
            // A dot product above 0.99999 means rotations less than about half a degree apart.
            // Both brows must match an earlier pair for the sample to be skipped.
            if (seen.Exists(s => Quaternion.Dot(s.Item1, brows.Item1) > 0.99999f && Quaternion.Dot(s.Item2, brows.Item2) > 0.99999f)) continue;
            seen.Add(brows);
            expressions.Add((key, t));
        }

        var posed = new Vector3[rest.Length];
        var normals = new Vector3[rest.Length];
        // The head's radius, used as the unit for the scan: a style 1.8 high with head size 1
        // gives 0.14.
        float r = 0.14f * figure.Style.Height / 1.8f * figure.Style.HeadSize;
        float worstCover = 1f, worstThickness = float.MaxValue;
        string worstAt = "";
        foreach (var (key, t) in expressions)
        {
            PoseLibrary.Default.Evaluate(key, t, pose);
            // Clearing the joints first keeps the previous expression from leaking into this one.
            foreach (var joint in FigureSkeleton.All) figure[joint].LocalRotation = Quaternion.Identity;
            foreach (var joint in (Joint[])[Joint.Jaw, Joint.BrowL, Joint.BrowR]) figure[joint].LocalRotation = pose[joint];
            figure[Joint.Hips].LocalPosition = figure.RestPosition(Joint.Hips);
            // The palette is computed from the joints just set, and Skin reads it, so this order
            // must hold.
            figure.Body.UpdatePalette();
            lod.Skin(figure.Body.Palette, posed, normals);

            foreach (var brow in (Joint[])[Joint.BrowL, Joint.BrowR])
            {
                var own = new List<int>();
                var face = new List<int>();
                float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
                for (int i = 0; i < idx.Length; i += 3)
                {
                    if (On(idx[i], brow) && On(idx[i + 1], brow) && On(idx[i + 2], brow))
                    {
                        own.Add(i);
                        for (int e = 0; e < 3; e++)
                        {
                            var p = posed[idx[i + e]];
                            (x0, x1, y0, y1) = (MathF.Min(x0, p.X), MathF.Max(x1, p.X), MathF.Min(y0, p.Y), MathF.Max(y1, p.Y));
                        }
                    }
                    else if (Facial(idx[i]) && Facial(idx[i + 1]) && Facial(idx[i + 2])) face.Add(i);
                }
                // With no triangles the box below would keep its inverted start values and there
                // would be nothing to scan.
                Assert.NotEmpty(own);
                face.RemoveAll(i => !Overlaps(posed, idx, i, x0, x1, y0, y1));

                // Down each column across the middle 80 % of the brow's length, the part of it in front of everything else.
                float step = 0.008f * r, inset = (x1 - x0) * 0.1f;
                int columns = 0, whole = 0;
                float thinnest = float.MaxValue;
                for (float x = x0 + inset; x <= x1 - inset; x += step)
                {
                    columns++;
                    float shown = 0f;
                    for (float y = y0; y <= y1; y += step)
                    {
                        float mine = Front(posed, idx, own, x, y), skin = Front(posed, idx, face, x, y);
                        // float.MinValue means that no triangle lies over the point. Where the
                        // skin has none, the brow counts as shown.
                        if (mine > float.MinValue && mine > skin) shown += step;
                    }
                    // With rows 0.008 radii apart, a column needs four visible rows: three make
                    // 0.024, four make 0.032. The rows need not touch each other.
                    if (shown >= 0.03f * r) whole++;
                    thinnest = MathF.Min(thinnest, shown);
                }
                float cover = (float)whole / columns;
                // Coverage ranks first; thickness only settles ties, so the report names the
                // thinnest brow among equally covered ones.
                if (cover < worstCover || (cover == worstCover && thinnest < worstThickness)) (worstCover, worstThickness, worstAt) = (cover, thinnest, $"{brow} in {key} at {t}");
            }
        }
        output.WriteLine($"{preset}: {expressions.Count} expressions; worst {worstAt}: {worstCover:P0} of the brow shown, thinnest {worstThickness / r:0.000} head radii");
        // With fewer than a thousand columns, a single thin one is enough to fall below 0.999.
        Assert.True(worstCover >= 0.999f, $"{preset}: only {worstCover:P0} of {worstAt} shows at least 0.03 head radii thick; the skin covers the rest");
    }

    /// <summary>
    /// Compares bounding boxes, so it may keep a triangle that misses the brow but drops none that
    /// covers it from the front. The z test removes triangles lying wholly at or behind z = 0, such
    /// as the back of the head.
    /// </summary>
    private static bool Overlaps(Vector3[] p, int[] idx, int i, float x0, float x1, float y0, float y1)
    {
        float ax = MathF.Min(p[idx[i]].X, MathF.Min(p[idx[i + 1]].X, p[idx[i + 2]].X)), bx = MathF.Max(p[idx[i]].X, MathF.Max(p[idx[i + 1]].X, p[idx[i + 2]].X));
        float ay = MathF.Min(p[idx[i]].Y, MathF.Min(p[idx[i + 1]].Y, p[idx[i + 2]].Y)), by = MathF.Max(p[idx[i]].Y, MathF.Max(p[idx[i + 1]].Y, p[idx[i + 2]].Y));
        return bx >= x0 && ax <= x1 && by >= y0 && ay <= y1 && MathF.Max(p[idx[i]].Z, MathF.Max(p[idx[i + 1]].Z, p[idx[i + 2]].Z)) > 0f;
    }

    /// <summary>The largest z of the triangles over (x, y), as a view straight from the front sees it.</summary>
    private static float Front(Vector3[] p, int[] idx, List<int> triangles, float x, float y)
    {
        float best = float.MinValue;
        foreach (int i in triangles)
        {
            Vector3 a = p[idx[i]], b = p[idx[i + 1]], c = p[idx[i + 2]];
            // Twice the triangle's signed area as seen from the front; edge-on triangles come out
            // near zero and would spoil the divisions below.
            float d = (b.Y - c.Y) * (a.X - c.X) + (c.X - b.X) * (a.Y - c.Y);
            if (MathF.Abs(d) < 1e-12f) continue;
            float u = ((b.Y - c.Y) * (x - c.X) + (c.X - b.X) * (y - c.Y)) / d;
            float v = ((c.Y - a.Y) * (x - c.X) + (a.X - c.X) * (y - c.Y)) / d;
            // u, v and 1 - u - v are the shares of a, b and c at the point; a negative share puts
            // it outside. For a (0,0,0), b (1,0,0), c (0,1,1) and the point (0, 0.5) they are 0.5,
            // 0 and 0.5, giving z 0.5.
            if (u < 0f || v < 0f || u + v > 1f) continue;
            best = MathF.Max(best, u * a.Z + v * b.Z + (1f - u - v) * c.Z);
        }
        return best;
    }
}

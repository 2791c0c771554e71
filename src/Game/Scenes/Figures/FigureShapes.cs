using System.Numerics;
using SkylineHero.Engine.Rendering;

namespace SkylineHero.Game.Scenes.Figures;

/// <summary>
/// The low-poly shapes figures are made of, each in its own part space (y up, +z the figure's front). Counts of
/// sides stay small because the software rasteriser pays for every vertex.
/// </summary>
internal static class FigureShapes
{
    /// <summary>
    /// A shape swept through <paramref name="rings"/> from bottom to top, <paramref name="sides"/> around, smooth-shaded.
    /// With <paramref name="faceForward"/> a flat face looks along +z (where an emblem or eyes go) rather than an edge.
    /// </summary>
    public static MeshData Loft(string name, int sides, ReadOnlySpan<LoftRing> rings, bool capBottom = false, bool capTop = false, bool faceForward = true)
    {
        var b = new ShapeBuilder();
        float phase = faceForward ? MathF.PI / 2f - MathF.PI / sides : 0f;
        Span<int> start = stackalloc int[rings.Length];
        for (int k = 0; k < rings.Length; k++)
        {
            var r = rings[k];
            if (r.IsPole) { start[k] = b.Vertex(new Vector3(r.X, r.Y, r.Z)); continue; }
            start[k] = -1;
            for (int j = 0; j < sides; j++)
            {
                float a = phase + 2f * MathF.PI * j / sides;
                int v = b.Vertex(new Vector3(r.X + r.Rx * MathF.Cos(a), r.Y, r.Z + r.Rz * MathF.Sin(a)));
                if (j == 0) start[k] = v;
            }
        }

        for (int k = 0; k + 1 < rings.Length; k++)
        {
            var lo = rings[k];
            var hi = rings[k + 1];
            for (int j = 0; j < sides; j++)
            {
                int j1 = (j + 1) % sides;
                if (lo.IsPole && hi.IsPole) continue;
                if (lo.IsPole) Side(b, lo, hi, start[k], start[k + 1] + j, start[k + 1] + j1);
                else if (hi.IsPole) Side(b, lo, hi, start[k] + j, start[k] + j1, start[k + 1]);
                else
                {
                    Side(b, lo, hi, start[k] + j, start[k] + j1, start[k + 1] + j1);
                    Side(b, lo, hi, start[k] + j, start[k + 1] + j1, start[k + 1] + j);
                }
            }
        }

        if (capBottom && !rings[0].IsPole) Cap(b, rings[0], sides, phase, -1f);
        if (capTop && !rings[^1].IsPole) Cap(b, rings[^1], sides, phase, 1f);
        return b.Build(name);
    }

    /// <summary>
    /// A limb hanging from its joint: from y = 0 down to y = -<paramref name="length"/>, domed over the joint and
    /// closed to a point below (where the next part hides it).
    /// </summary>
    public static MeshData Pill(string name, float topRadius, float bottomRadius, float length, int sides = 6, float depthScale = 1f)
    {
        var rings = new[]
        {
            LoftRing.Pole(-length - bottomRadius * 0.7f),
            new LoftRing(-length, bottomRadius, bottomRadius * depthScale),
            new LoftRing(0f, topRadius, topRadius * depthScale),
            LoftRing.Pole(topRadius * 0.5f),
        };
        return Loft(name, sides, rings);
    }

    /// <summary>
    /// A hanging sheet with some thickness, curved across so its edges come forward (+z) around what it hangs
    /// behind: from y = <paramref name="overlap"/> (reaching up under the part above) down to y = -<paramref name="length"/>,
    /// <paramref name="columns"/> strips across.
    /// </summary>
    public static MeshData Sheet(string name, float topHalfWidth, float bottomHalfWidth, float length, float curve, float thickness, float overlap = 0f, int columns = 4)
    {
        var b = new ShapeBuilder();
        int stride = columns + 1;
        // Rows: outer top, outer bottom, inner top, inner bottom.
        for (int row = 0; row < 4; row++)
        {
            bool top = row % 2 == 0;
            float y = top ? overlap : -length, half = top ? topHalfWidth : bottomHalfWidth, back = row < 2 ? -thickness : thickness;
            for (int c = 0; c <= columns; c++)
            {
                float u = -1f + 2f * c / columns;
                b.Vertex(new Vector3(u * half, y, curve * u * u + back));
            }
        }
        for (int c = 0; c < columns; c++)
        {
            for (int side = 0; side < 2; side++)
            {
                int t0 = side * 2 * stride + c, b0 = t0 + stride;
                // The outer face looks back (-z), the inner one at the wearer (+z).
                var away = side == 0 ? new Vector3(0, 0, 1f) : new Vector3(0, 0, -1f);
                b.Triangle(t0, b0, b0 + 1, Centre(b, t0, b0, b0 + 1) + away, accumulateNormals: true);
                b.Triangle(t0, b0 + 1, t0 + 1, Centre(b, t0, b0 + 1, t0 + 1) + away, accumulateNormals: true);
            }
        }
        return b.Build(name);

        static Vector3 Centre(ShapeBuilder b, int i, int j, int k) => (b.Position(i) + b.Position(j) + b.Position(k)) / 3f;
    }

    /// <summary>An ellipsoid around <paramref name="centre"/> with <paramref name="bands"/> bands from pole to pole.</summary>
    public static MeshData Ellipsoid(string name, Vector3 centre, Vector3 radii, int sides = 8, int bands = 4)
    {
        var rings = new LoftRing[bands + 1];
        for (int k = 0; k <= bands; k++)
        {
            float t = MathF.PI * k / bands;
            float y = centre.Y - MathF.Cos(t) * radii.Y, s = MathF.Sin(t);
            rings[k] = k == 0 || k == bands ? LoftRing.Pole(y, centre.Z, centre.X) : new LoftRing(y, radii.X * s, radii.Z * s, centre.Z, centre.X);
        }
        return Loft(name, sides, rings);
    }

    /// <summary>
    /// A flat-shaded tapered box: a bottom rectangle (centre, half-widths in x and z) joined to a top one.
    /// </summary>
    public static MeshData Block(string name, Vector3 bottom, Vector2 bottomHalf, Vector3 top, Vector2 topHalf)
    {
        var b = new ShapeBuilder();
        Span<Vector3> c = stackalloc Vector3[8];
        for (int k = 0; k < 4; k++)
        {
            float sx = k is 0 or 3 ? -1f : 1f, sz = k < 2 ? -1f : 1f;
            c[k] = bottom + new Vector3(sx * bottomHalf.X, 0, sz * bottomHalf.Y);
            c[k + 4] = top + new Vector3(sx * topHalf.X, 0, sz * topHalf.Y);
        }
        var inside = (bottom + top) * 0.5f;
        Span<Vector3> face = stackalloc Vector3[4];
        Quad(b, face, inside, c[0], c[1], c[2], c[3]);
        Quad(b, face, inside, c[4], c[5], c[6], c[7]);
        for (int k = 0; k < 4; k++)
        {
            int k1 = (k + 1) % 4;
            Quad(b, face, inside, c[k], c[k1], c[k1 + 4], c[k + 4]);
        }
        return b.Build(name);
    }

    /// <summary>
    /// A sign from a simple outline (either winding), cut into ears in its own plane and laid on a surface by
    /// <paramref name="place"/>; <paramref name="facing"/> is the side it faces (<paramref name="fromCentre"/> fans
    /// a star-shaped outline from its middle instead). Ears with an edge longer than
    /// <paramref name="maxEdge"/> are split into four (at most twice), so a large sign follows a curved surface
    /// instead of sinking into it.
    /// </summary>
    public static MeshData Flat(string name, ReadOnlySpan<Vector2> outline, Func<Vector2, Vector3> place, Vector3 facing,
        float maxEdge = float.MaxValue, bool fromCentre = false)
    {
        var ears = new List<(Vector2 A, Vector2 B, Vector2 C)>();
        if (fromCentre)
        {
            // Round and star-shaped signs fan from their middle: short edges, so they follow the surface unsplit.
            var middle = Vector2.Zero;
            foreach (var p in outline) middle += p;
            middle /= outline.Length;
            for (int k = 0; k < outline.Length; k++) ears.Add((middle, outline[k], outline[(k + 1) % outline.Length]));
            outline = [];
        }
        var left = new List<int>(outline.Length);
        for (int k = 0; k < outline.Length; k++) left.Add(k);
        bool ccw = SignedArea(outline) > 0;
        int guard = outline.Length * outline.Length;
        while (left.Count > 3 && guard-- > 0)
        {
            for (int k = 0; k < left.Count; k++)
            {
                int ia = left[(k + left.Count - 1) % left.Count], ib = left[k], ic = left[(k + 1) % left.Count];
                if (!IsEar(outline, left, ia, ib, ic, ccw)) continue;
                ears.Add((outline[ia], outline[ib], outline[ic]));
                left.RemoveAt(k);
                break;
            }
        }
        if (left.Count == 3) ears.Add((outline[left[0]], outline[left[1]], outline[left[2]]));

        for (int level = 0; level < 2; level++)
        {
            var finer = new List<(Vector2, Vector2, Vector2)>(ears.Count * 4);
            foreach (var (a, b, c) in ears)
            {
                float longest = MathF.Max(Vector2.Distance(a, b), MathF.Max(Vector2.Distance(b, c), Vector2.Distance(c, a)));
                if (longest <= maxEdge) { finer.Add((a, b, c)); continue; }
                Vector2 ab = (a + b) * 0.5f, bc = (b + c) * 0.5f, ca = (c + a) * 0.5f;
                finer.Add((a, ab, ca));
                finer.Add((ab, b, bc));
                finer.Add((ca, bc, c));
                finer.Add((ab, bc, ca));
            }
            ears = finer;
        }

        var builder = new ShapeBuilder();
        var points = new Dictionary<Vector2, int>();
        foreach (var (a, b, c) in ears)
        {
            int va = Point(a), vb = Point(b), vc = Point(c);
            var centre = (builder.Position(va) + builder.Position(vb) + builder.Position(vc)) / 3f;
            builder.Triangle(va, vb, vc, centre - facing, accumulateNormals: false);
        }
        return builder.Build(name);

        int Point(Vector2 p)
        {
            if (!points.TryGetValue(p, out int v)) points[p] = v = builder.Vertex(place(p), facing);
            return v;
        }
    }

    /// <summary>
    /// A narrow sign running down a surface, given as half-widths at heights (top first): a tie, the V of a shirt.
    /// Its rows are short, so it follows the curve of what it lies on.
    /// </summary>
    public static MeshData Strip(string name, ReadOnlySpan<Vector2> profile, Func<Vector2, Vector3> place, Vector3 facing)
    {
        var b = new ShapeBuilder();
        int prevLeft = -1, prevRight = -1;
        foreach (var level in profile)
        {
            float y = level.X, half = level.Y;
            int left = b.Vertex(place(new Vector2(-half, y)), facing);
            int right = half > 0f ? b.Vertex(place(new Vector2(half, y)), facing) : left;
            if (prevLeft >= 0)
            {
                var mid = (b.Position(prevLeft) + b.Position(right)) * 0.5f - facing;
                b.Triangle(prevLeft, prevRight, right, mid, accumulateNormals: false);
                if (left != right) b.Triangle(prevLeft, right, left, mid, accumulateNormals: false);
            }
            prevLeft = left;
            prevRight = right;
        }
        return b.Build(name);
    }

    private static void Side(ShapeBuilder b, LoftRing lo, LoftRing hi, int v0, int v1, int v2)
    {
        // The axis point level with the triangle tells outside from inside, whatever the ring sizes.
        var inside = new Vector3((lo.X + hi.X) * 0.5f, (lo.Y + hi.Y) * 0.5f, (lo.Z + hi.Z) * 0.5f);
        b.Triangle(v0, v1, v2, inside, accumulateNormals: true);
    }

    private static void Cap(ShapeBuilder b, LoftRing r, int sides, float phase, float up)
    {
        Span<Vector3> ring = stackalloc Vector3[sides];
        for (int j = 0; j < sides; j++)
        {
            float a = phase + 2f * MathF.PI * j / sides;
            ring[j] = new Vector3(r.X + r.Rx * MathF.Cos(a), r.Y, r.Z + r.Rz * MathF.Sin(a));
        }
        b.FlatPolygon(ring, new Vector3(r.X, r.Y - up, r.Z));
    }

    private static void Quad(ShapeBuilder b, Span<Vector3> face, Vector3 inside, Vector3 a, Vector3 c1, Vector3 c2, Vector3 d)
    {
        face[0] = a;
        face[1] = c1;
        face[2] = c2;
        face[3] = d;
        b.FlatPolygon(face, inside);
    }

    private static float SignedArea(ReadOnlySpan<Vector2> p)
    {
        float a = 0;
        for (int k = 0; k < p.Length; k++)
        {
            var q = p[(k + 1) % p.Length];
            a += p[k].X * q.Y - q.X * p[k].Y;
        }
        return a * 0.5f;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    private static bool IsEar(ReadOnlySpan<Vector2> p, List<int> left, int ia, int ib, int ic, bool ccw)
    {
        float turn = Cross(p[ia], p[ib], p[ic]);
        if (ccw ? turn <= 0 : turn >= 0) return false;
        foreach (var k in left)
        {
            if (k == ia || k == ib || k == ic) continue;
            float d1 = Cross(p[ia], p[ib], p[k]), d2 = Cross(p[ib], p[ic], p[k]), d3 = Cross(p[ic], p[ia], p[k]);
            bool inside = ccw ? d1 >= 0 && d2 >= 0 && d3 >= 0 : d1 <= 0 && d2 <= 0 && d3 <= 0;
            if (inside) return false;
        }
        return true;
    }
}

using System.Numerics;
using SkylineHero.Engine.Rendering;

namespace SkylineHero.Game.Scenes.Figures;

/// <summary>
/// The flat pieces figures carry on their smooth bodies, each in its own part space (y up, +z the figure's front):
/// signs laid on a surface, strips down it, and small blocks such as brims and crests.
/// </summary>
internal static class FigureShapes
{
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

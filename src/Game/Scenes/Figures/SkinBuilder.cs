using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;

namespace SkylineHero.Game.Scenes.Figures;

/// <summary>
/// Gathers a figure's parts into one skinned mesh: each part comes in rest space (the figure's root space) with its
/// colour baked into the vertices and a rule giving every vertex its two bones.
/// </summary>
internal sealed class SkinBuilder
{
    private readonly List<Vector3> _p = new(2048);
    private readonly List<Vector3> _n = new(2048);
    private readonly List<Color> _c = new(2048);
    private readonly List<Vector4> _w = new(2048);
    private readonly List<int> _i = new(6144);

    /// <summary>Two bones and the first one's share of a vertex.</summary>
    public readonly record struct Weight(Joint A, Joint B, float ShareOfA)
    {
        public static Weight Rigid(Joint bone) => new(bone, bone, 1f);

        public Vector4 Packed => new((int)A, (int)B, ShareOfA, 0f);
    }

    public int VertexCount => _p.Count;

    public int TriangleCount => _i.Count / 3;

    /// <summary>Adds <paramref name="part"/> moved by <paramref name="offset"/>, in one colour, weighted by <paramref name="weigh"/> (given the rest position).</summary>
    public void Add(MeshData part, Color colour, Func<Vector3, Weight> weigh, Vector3 offset = default)
    {
        int first = _p.Count;
        var positions = part.Positions;
        var normals = part.Normals;
        for (int v = 0; v < positions.Length; v++)
        {
            var p = positions[v] + offset;
            _p.Add(p);
            _n.Add(normals[v]);
            _c.Add(colour);
            _w.Add(weigh(p).Packed);
        }
        foreach (var i in part.Indices) _i.Add(first + i);
    }

    public void Add(MeshData part, Color colour, Joint bone, Vector3 offset = default)
    {
        var rigid = Weight.Rigid(bone).Packed;
        int first = _p.Count;
        var positions = part.Positions;
        var normals = part.Normals;
        for (int v = 0; v < positions.Length; v++)
        {
            _p.Add(positions[v] + offset);
            _n.Add(normals[v]);
            _c.Add(colour);
            _w.Add(rigid);
        }
        foreach (var i in part.Indices) _i.Add(first + i);
    }

    public int Vertex(Vector3 position, Vector3 normal, Color colour, Weight weight)
    {
        _p.Add(position);
        _n.Add(normal);
        _c.Add(colour);
        _w.Add(weight.Packed);
        return _p.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        _i.Add(a);
        _i.Add(b);
        _i.Add(c);
    }

    /// <summary>
    /// A smooth tube through <paramref name="sections"/>, <paramref name="sides"/> round, each section square to the
    /// path there with its front turned as near <paramref name="front"/> as it can be. An end with a cap of 0 or more is
    /// closed by a point that far beyond its section along the path (0 closes it flat); a negative cap leaves it open.
    /// Where two bands differ in colour their shared section is doubled, so the colour changes at a sharp line.
    /// With <paramref name="upright"/> every section lies flat across y whatever the path does (a torso, a head, a
    /// limb hanging at rest, whose sections step forward or aside without tilting).
    /// </summary>
    public void Tube(ReadOnlySpan<Section> sections, int sides, Vector3 front, Func<Vector3, Weight> weigh, float startCap = -1f, float endCap = -1f,
        bool upright = false)
    {
        int n = sections.Length;
        if (n < 2 || sides < 3) throw new ArgumentException("a tube needs two sections and three sides");
        // Geometry first: ring points, with normals summed from the faces round them.
        var ring = new Vector3[n * sides];
        var normal = new Vector3[n * sides];
        var axis = new Vector3[n];
        for (int k = 0; k < n; k++)
        {
            var prev = sections[Math.Max(0, k - 1)].Centre;
            var next = sections[Math.Min(n - 1, k + 1)].Centre;
            var t = next - prev;
            t = t.LengthSquared() > 1e-12f ? Vector3.Normalize(t) : Vector3.UnitY;
            if (upright) t = t.Y >= 0f ? Vector3.UnitY : -Vector3.UnitY;
            axis[k] = t;
            var f = front - Vector3.Dot(front, t) * t;
            f = f.LengthSquared() > 1e-10f ? Vector3.Normalize(f) : Vector3.Normalize(Vector3.Cross(t, Vector3.UnitX) + new Vector3(0, 0, 1e-4f));
            var side = Vector3.Cross(f, t);
            var s = sections[k];
            float e = 1f / (1f + MathF.Max(0f, s.Square));
            for (int j = 0; j < sides; j++)
            {
                float a = 2f * MathF.PI * j / sides;
                float c = MathF.Cos(a), sn = MathF.Sin(a);
                float u = MathF.Sign(c) * MathF.Pow(MathF.Abs(c), e), v = MathF.Sign(sn) * MathF.Pow(MathF.Abs(sn), e);
                ring[k * sides + j] = s.Centre + side * (s.Side * u) + f * (s.Front * v);
            }
        }
        for (int k = 0; k + 1 < n; k++)
        {
            var inside = (sections[k].Centre + sections[k + 1].Centre) * 0.5f;
            for (int j = 0; j < sides; j++)
            {
                int j1 = (j + 1) % sides;
                int a = k * sides + j, b = k * sides + j1, c = (k + 1) * sides + j1, d = (k + 1) * sides + j;
                Accumulate(ring, normal, a, b, c, inside);
                Accumulate(ring, normal, a, c, d, inside);
            }
        }
        Vector3 startPole = default, endPole = default;
        if (startCap >= 0f)
        {
            startPole = sections[0].Centre - axis[0] * startCap;
            for (int j = 0; j < sides; j++) AccumulatePole(ring, normal, j, (j + 1) % sides, startPole, sections[0].Centre + axis[0] * 0.01f);
        }
        if (endCap >= 0f)
        {
            endPole = sections[n - 1].Centre + axis[n - 1] * endCap;
            for (int j = 0; j < sides; j++) AccumulatePole(ring, normal, (n - 1) * sides + j, (n - 1) * sides + (j + 1) % sides, endPole, sections[n - 1].Centre - axis[n - 1] * 0.01f);
        }

        // Then the vertices, band by band, sharing a section between two bands of one colour.
        var lower = new int[sides];
        var upper = new int[sides];
        for (int k = 0; k + 1 < n; k++)
        {
            var colour = sections[k].Colour;
            bool share = k > 0 && sections[k - 1].Colour == colour;
            for (int j = 0; j < sides; j++)
            {
                if (!share) lower[j] = Emit(ring, normal, k * sides + j, colour, weigh);
                upper[j] = Emit(ring, normal, (k + 1) * sides + j, colour, weigh);
            }
            var inside = (sections[k].Centre + sections[k + 1].Centre) * 0.5f;
            for (int j = 0; j < sides; j++)
            {
                int j1 = (j + 1) % sides;
                Facing(lower[j], lower[j1], upper[j1], inside);
                Facing(lower[j], upper[j1], upper[j], inside);
            }
            if (k == 0 && startCap >= 0f) Fan(lower, startPole, -axis[0], colour, weigh, sections[0].Centre + axis[0] * 0.01f);
            (lower, upper) = (upper, lower);
        }
        if (endCap >= 0f) Fan(lower, endPole, axis[n - 1], sections[n - 2].Colour, weigh, sections[n - 1].Centre - axis[n - 1] * 0.01f);
    }

    private int Emit(Vector3[] ring, Vector3[] normal, int at, Color colour, Func<Vector3, Weight> weigh)
    {
        var n = normal[at];
        return Vertex(ring[at], n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY, colour, weigh(ring[at]));
    }

    private void Fan(int[] around, Vector3 pole, Vector3 poleNormal, Color colour, Func<Vector3, Weight> weigh, Vector3 inside)
    {
        int tip = Vertex(pole, poleNormal, colour, weigh(pole));
        for (int j = 0; j < around.Length; j++) Facing(around[j], around[(j + 1) % around.Length], tip, inside);
    }

    /// <summary>A triangle wound to face away from <paramref name="inside"/>.</summary>
    public void Facing(int a, int b, int c, Vector3 inside)
    {
        var pa = _p[a];
        var face = Vector3.Cross(_p[b] - pa, _p[c] - pa);
        if (face.LengthSquared() < 1e-16f) return;
        if (Vector3.Dot(face, (pa + _p[b] + _p[c]) / 3f - inside) < 0) (b, c) = (c, b);
        Triangle(a, b, c);
    }

    private static void Accumulate(Vector3[] p, Vector3[] n, int a, int b, int c, Vector3 inside)
    {
        var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
        if (Vector3.Dot(face, (p[a] + p[b] + p[c]) / 3f - inside) < 0) face = -face;
        n[a] += face;
        n[b] += face;
        n[c] += face;
    }

    private static void AccumulatePole(Vector3[] p, Vector3[] n, int a, int b, Vector3 pole, Vector3 inside)
    {
        var face = Vector3.Cross(p[b] - p[a], pole - p[a]);
        if (Vector3.Dot(face, (p[a] + p[b] + pole) / 3f - inside) < 0) face = -face;
        n[a] += face;
        n[b] += face;
    }

    /// <summary>The mesh, culled by a sphere about the figure's middle that holds any pose (arms raised, lying down).</summary>
    public SkinnedMesh Build(string name, float height)
    {
        var p = _p.ToArray();
        var mesh = new MeshData(p, _n.ToArray(), new Vector2[p.Length], _i.ToArray(), _c.ToArray(), name);
        return new SkinnedMesh(mesh, _w.ToArray(), FigureSkeleton.JointCount)
        {
            CullCentre = new Vector3(0f, height * 0.5f, 0f),
            CullRadius = height * 1.1f,
        };
    }
}

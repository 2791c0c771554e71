using System.Numerics;
using System.Runtime.InteropServices;
using SkylineHero.Engine.Rendering;

namespace SkylineHero.Game.Scenes.Figures;

/// <summary>
/// Collects vertices and triangles of one figure part. Triangles are turned to face away from a given inside point,
/// so a shape's code never has to get its winding right by hand; smooth shapes sum face normals into shared vertices.
/// </summary>
internal sealed class ShapeBuilder
{
    private readonly List<Vector3> _p = new();
    private readonly List<Vector3> _n = new();
    private readonly List<int> _i = new();

    public int Vertex(Vector3 p, Vector3 n = default)
    {
        _p.Add(p);
        _n.Add(n);
        return _p.Count - 1;
    }

    public Vector3 Position(int vertex) => _p[vertex];

    /// <summary>Adds a triangle wound so that it faces away from <paramref name="inside"/>.</summary>
    public void Triangle(int a, int b, int c, Vector3 inside, bool accumulateNormals)
    {
        var pa = _p[a];
        var face = Vector3.Cross(_p[b] - pa, _p[c] - pa);
        if (face.LengthSquared() < 1e-14f) return;
        var centre = (pa + _p[b] + _p[c]) / 3f;
        if (Vector3.Dot(face, centre - inside) < 0)
        {
            (b, c) = (c, b);
            face = -face;
        }
        _i.Add(a);
        _i.Add(b);
        _i.Add(c);
        if (!accumulateNormals) return;
        _n[a] += face;
        _n[b] += face;
        _n[c] += face;
    }

    /// <summary>A flat polygon of its own vertices (a cap or a box face), fanned from its first corner.</summary>
    public void FlatPolygon(ReadOnlySpan<Vector3> corners, Vector3 inside)
    {
        var normal = Vector3.Normalize(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]));
        if (Vector3.Dot(normal, corners[0] - inside) < 0) normal = -normal;
        int first = _p.Count;
        foreach (var c in corners) Vertex(c, normal);
        for (int k = 1; k + 1 < corners.Length; k++) Triangle(first, first + k, first + k + 1, inside, accumulateNormals: false);
    }

    public MeshData Build(string name)
    {
        var normals = new Vector3[_n.Count];
        for (int k = 0; k < normals.Length; k++)
        {
            var n = _n[k];
            normals[k] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        }
        var uvs = new Vector2[_p.Count];
        return new MeshData(CollectionsMarshal.AsSpan(_p), normals, uvs, CollectionsMarshal.AsSpan(_i), name: name);
    }
}

/*
 * Walks a mesh's positions, normals and indices and fails the calling test at the first one that
 * breaks a geometric rule. The checks are independent and only read the mesh, so a test can
 * combine them in any order.
 */
using System.Numerics;
using SkylineHero.Engine.Rendering;
using Xunit;

namespace SkylineHero.Tests.Engine.Rendering;

/// <summary>Geometry assertions shared by the mesh tests.</summary>
internal static class MeshChecks
{
    public static void NormalsAreUnit(MeshData mesh)
    {
        foreach (var n in mesh.Normals)
            Assert.InRange(n.Length(), 0.999f, 1.001f);
    }

    /// <summary>Every non-degenerate triangle turns counter-clockwise seen from the side its vertex normals face.</summary>
    public static void TrianglesFaceTheirNormals(MeshData mesh)
    {
        var p = mesh.Positions;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        int checkedTriangles = 0;
        for (int t = 0; t < idx.Length; t += 3)
        {
            int a = idx[t], b = idx[t + 1], c = idx[t + 2];
            // The cross product points to the side from which a, b, c run counter-clockwise:
            // corners (0,0,0), (1,0,0), (0,1,0) give +Z.
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            // Triangles whose corners coincide or line up have no usable direction.
            if (face.LengthSquared() < 1e-12f) continue;
            var normal = n[a] + n[b] + n[c];
            Assert.True(Vector3.Dot(face, normal) > 0, $"{mesh.Name}: triangle {t / 3} is wound against its normals");
            checkedTriangles++;
        }
        // An empty or wholly degenerate mesh must not pass for want of triangles.
        Assert.True(checkedTriangles > 0);
    }

    /// <summary>Each normal points away from <paramref name="inside"/>(position).</summary>
    public static void NormalsPointAwayFrom(MeshData mesh, Func<Vector3, Vector3> inside)
    {
        var p = mesh.Positions;
        var n = mesh.Normals;
        // The comparison is strict, so a vertex lying on the inside point itself fails.
        for (int i = 0; i < p.Length; i++)
            Assert.True(Vector3.Dot(n[i], p[i] - inside(p[i])) > 0, $"{mesh.Name}: normal {i} at {p[i]} points inwards");
    }

    public static void IndicesInRange(MeshData mesh)
    {
        foreach (var i in mesh.Indices) Assert.InRange(i, 0, mesh.VertexCount - 1);
    }
}

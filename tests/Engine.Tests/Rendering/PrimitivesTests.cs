/*
 * Builds the primitive shapes and checks their normals, winding, bounds and texture coordinates.
 * Make maps a shape name to one fixed size and the shape theories pass only names, so the extents
 * expected by the bounds test depend on the sizes in Make. MeshChecks does the geometric work;
 * AssertNear compares vectors with a small tolerance.
 */
using System.Numerics;
using SkylineHero.Engine.Rendering;
using Xunit;

namespace SkylineHero.Tests.Engine.Rendering;

public class PrimitivesTests
{
    /// <summary>
    /// The plane is left out since it has no inside; the test that can take it adds it by hand.
    /// </summary>
    public static TheoryData<string> ClosedShapes => new() { "box", "sphere", "cylinder", "cone", "capsule", "torus", "dense sphere", "long capsule" };

    private static MeshData Make(string name) => name switch
    {
        "box" => Primitives.Box(new Vector3(2, 4, 6)),
        "sphere" => Primitives.Sphere(2f),
        "dense sphere" => Primitives.Sphere(1f, 24, 40),
        "cylinder" => Primitives.Cylinder(1f, 4f),
        "cone" => Primitives.Cone(1f, 2f),
        "capsule" => Primitives.Capsule(0.5f, 3f),
        "long capsule" => Primitives.Capsule(0.3f, 6f, 7, 2),
        "torus" => Primitives.Torus(2f, 0.5f),
        "plane" => Primitives.Plane(10, 20),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    [InlineData("plane")]
    public void Normals_are_unit_length_and_triangles_face_them(string shape)
    {
        var mesh = Make(shape);
        MeshChecks.NormalsAreUnit(mesh);
        MeshChecks.TrianglesFaceTheirNormals(mesh);
        MeshChecks.IndicesInRange(mesh);
    }

    /// <summary>
    /// The torus is missing because normals on the inner half of its tube face the centre, and the
    /// plane because it passes through the origin, which makes the dot product zero.
    /// </summary>
    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("dense sphere")]
    [InlineData("cylinder")]
    [InlineData("cone")]
    [InlineData("capsule")]
    [InlineData("long capsule")]
    public void Normals_of_convex_shapes_point_away_from_the_centre(string shape) =>
        MeshChecks.NormalsPointAwayFrom(Make(shape), _ => Vector3.Zero);

    [Fact]
    public void Torus_normals_point_away_from_the_tube_centre_line()
    {
        var torus = Make("torus");
        MeshChecks.NormalsPointAwayFrom(torus, p =>
        {
            // Flattening to the XZ plane and stretching to length 2 gives the nearest point of the
            // ring. For p = (1.5, 0, 0) that is (2, 0, 0), so the outward normal there is -X.
            var flat = new Vector3(p.X, 0, p.Z);
            return Vector3.Normalize(flat) * 2f;
        });
    }

    /// <summary>
    /// Heights count from end to end: the capsule of height 3 reaches ±1.5 with its caps included,
    /// and the cone's origin is halfway up, not at its base.
    /// </summary>
    [Theory]
    [InlineData("box", -1, -2, -3, 1, 2, 3)]
    [InlineData("sphere", -2, -2, -2, 2, 2, 2)]
    [InlineData("cylinder", -1, -2, -1, 1, 2, 1)]
    [InlineData("cone", -1, -1, -1, 1, 1, 1)]
    [InlineData("capsule", -0.5, -1.5, -0.5, 0.5, 1.5, 0.5)]
    [InlineData("torus", -2.5, -0.5, -2.5, 2.5, 0.5, 2.5)]
    [InlineData("plane", -5, 0, -10, 5, 0, 10)]
    public void Bounds_are_centred_with_the_documented_extents(string shape, float x0, float y0, float z0, float x1, float y1, float z1)
    {
        var mesh = Make(shape);
        AssertNear(new Vector3(x0, y0, z0), mesh.BoundsMin);
        AssertNear(new Vector3(x1, y1, z1), mesh.BoundsMax);
        foreach (var p in mesh.Positions)
            Assert.True(Vector3.Distance(p, mesh.BoundsCentre) <= mesh.BoundingRadius + 1e-4f);
    }

    [Fact]
    public void Box_faces_each_map_the_whole_texture_unless_tiled_per_unit()
    {
        var once = Primitives.Box(new Vector3(4, 2, 8));
        for (int face = 0; face < 6; face++)
        {
            // Relies on the vertices lying face by face, four in a row.
            var uvs = once.UVs.Slice(face * 4, 4).ToArray();
            Assert.Equal(0f, uvs.Min(u => u.X));
            Assert.Equal(1f, uvs.Max(u => u.X));
            Assert.Equal(1f, uvs.Max(u => u.Y));
        }

        // Tiled: the +Z face (4 wide, 2 high) at half a tile per unit spans 2 × 1 tiles, the image top at the top.
        var tiled = Primitives.Box(new Vector3(4, 2, 8), uvPerUnit: 0.5f);
        var p = tiled.Positions;
        var uv = tiled.UVs;
        // Starting at -1 makes the lookups below throw if no +Z vertex turns up in one of the two
        // halves.
        int top = -1, bottom = -1;
        for (int i = 0; i < tiled.VertexCount; i++)
        {
            if (tiled.Normals[i] != Vector3.UnitZ) continue;
            Assert.InRange(uv[i].X, 0f, 2f);
            if (p[i].Y > 0) top = i; else bottom = i;
        }
        Assert.Equal(0f, uv[top].Y);
        Assert.Equal(1f, uv[bottom].Y);
    }

    [Fact]
    public void Capsule_shorter_than_its_diameter_becomes_a_sphere()
    {
        // A height of 0.4 leaves no room for two caps of radius 0.5, so the radius wins and the
        // shape is 1 high.
        var mesh = Primitives.Capsule(0.5f, 0.4f);
        AssertNear(new Vector3(-0.5f), mesh.BoundsMin);
        AssertNear(new Vector3(0.5f), mesh.BoundsMax);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}

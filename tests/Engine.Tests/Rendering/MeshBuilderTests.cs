/*
 * Checks that MeshBuilder bakes placed, tinted parts into merged meshes and cuts the result into
 * chunks under a vertex limit. Parts go in through Add with a world matrix and a colour, Build
 * hands back the chunks, and the static Split cuts up one oversized mesh. MeshChecks judges the
 * geometry, while Triangles lets differently indexed meshes be compared.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;
using Xunit;

namespace SkylineHero.Tests.Engine.Rendering;

public class MeshBuilderTests
{
    [Fact]
    public void Merged_parts_keep_their_world_placement()
    {
        // The scale stands first in the product, so it acts before the move: the first cube spans
        // x 9 to 11 and y and z -1 to 1. The second spans y 4.5 to 5.5 and z -3.5 to -2.5, which
        // gives the joint bounds below.
        var meshes = new MeshBuilder()
            .Add(Primitives.Cube(1), Matrix4x4.CreateScale(2) * Matrix4x4.CreateTranslation(10, 0, 0), Color.White)
            .Add(Primitives.Cube(1), Matrix4x4.CreateTranslation(0, 5, -3), Color.White)
            .Build();

        var mesh = Assert.Single(meshes);
        Assert.Equal(48, mesh.VertexCount);
        Assert.Equal(new Vector3(-0.5f, -1, -3.5f), mesh.BoundsMin);
        Assert.Equal(new Vector3(11, 5.5f, 1), mesh.BoundsMax);
        MeshChecks.TrianglesFaceTheirNormals(mesh);
    }

    /// <summary>
    /// Mirroring turns the winding over, so that case passes only if the triangles are turned back.
    /// Squashing is the case where normals cannot simply go through the same matrix as positions.
    /// </summary>
    public static TheoryData<string, Matrix4x4> Transforms => new()
    {
        { "rotated", Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.4f, 1.1f) * Matrix4x4.CreateTranslation(3, 4, 5) },
        { "squashed", Matrix4x4.CreateScale(1, 4, 0.5f) * Matrix4x4.CreateRotationZ(0.5f) },
        { "mirrored", Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(0, 2, 0) },
    };

    [Theory]
    [MemberData(nameof(Transforms))]
    public void Transformed_normals_stay_unit_outward_and_match_the_winding(string _, Matrix4x4 world)
    {
        var mesh = Assert.Single(new MeshBuilder().Add(Primitives.Sphere(1f), world, Color.White).Build());
        var centre = Vector3.Transform(Vector3.Zero, world);
        MeshChecks.NormalsAreUnit(mesh);
        MeshChecks.TrianglesFaceTheirNormals(mesh);
        MeshChecks.NormalsPointAwayFrom(mesh, _ => centre);
    }

    [Fact]
    public void Normals_of_a_stretched_sphere_are_perpendicular_to_the_ellipsoid()
    {
        var radii = new Vector3(1, 4, 0.5f);
        var mesh = Assert.Single(new MeshBuilder().Add(Primitives.Sphere(1f, 10, 14), Matrix4x4.CreateScale(radii), Color.White).Build());
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var p = mesh.Positions[i];
            // The normal of an ellipsoid follows p / radii². At (0.6, 3.2, 0) that is (0.6, 0.2,
            // 0), mostly sideways, whereas scaling the sphere's normal like a position would give
            // (0.6, 3.2, 0), mostly up.
            var expected = Vector3.Normalize(p / (radii * radii));
            Assert.True(Vector3.Dot(expected, mesh.Normals[i]) > 0.9999f, $"normal {i} is {mesh.Normals[i]}, expected {expected}");
        }
    }

    [Fact]
    public void Tint_is_baked_into_vertex_colours_multiplying_existing_ones()
    {
        var plain = Primitives.Cube(1);
        var coloured = new MeshData(plain.Positions, plain.Normals, plain.UVs, plain.Indices,
            Enumerable.Repeat(new Color(0.5f, 1f, 0.25f, 1f), plain.VertexCount).ToArray());
        var tint = new Color(0.8f, 0.4f, 1f, 0.5f);

        var mesh = Assert.Single(new MeshBuilder().Add(plain, Matrix4x4.Identity, tint).Add(coloured, Matrix4x4.Identity, tint).Build());

        Assert.True(mesh.HasColors);
        Assert.All(mesh.Colors[..24].ToArray(), c => Assert.Equal(tint, c));
        // Per channel: 0.5 × 0.8, 1 × 0.4, 0.25 × 1 and 1 × 0.5. Parts keep their order of adding,
        // so the coloured cube fills vertices 24 to 47.
        Assert.All(mesh.Colors[24..].ToArray(), c => Assert.Equal(new Color(0.4f, 0.4f, 0.25f, 0.5f), c));
    }

    /// <summary>
    /// Cubes have 24 vertices and are not cut to fill a chunk: at limit 100 four take 96 and a
    /// fifth would reach 120. In the 16-bit case 2730 cubes make 65520, and the remaining 270 make
    /// 6480.
    /// </summary>
    [Theory]
    [InlineData(10, 100, new[] { 96, 96, 48 })]
    [InlineData(10, 24, new[] { 24, 24, 24, 24, 24, 24, 24, 24, 24, 24 })]
    [InlineData(3000, MeshBuilder.MaxVertices16Bit, new[] { 65520, 6480 })]
    public void Chunks_hold_whole_parts_up_to_the_vertex_limit(int boxes, int limit, int[] expectedVertices)
    {
        var b = new MeshBuilder(limit);
        for (int i = 0; i < boxes; i++) b.Add(Primitives.Cube(1), Matrix4x4.CreateTranslation(i * 2, 0, 0), Color.White);
        var chunks = b.Build();

        Assert.Equal(expectedVertices, chunks.Select(c => c.VertexCount).ToArray());
        Assert.Equal(boxes * 12, chunks.Sum(c => c.TriangleCount));
        foreach (var c in chunks) MeshChecks.IndicesInRange(c);
    }

    [Fact]
    public void A_part_larger_than_a_chunk_is_split_without_losing_triangles()
    {
        var sphere = Primitives.Sphere(1f, 40, 40);
        var chunks = MeshBuilder.Split(sphere, 500);

        Assert.True(chunks.Count > 1);
        Assert.All(chunks, c => Assert.InRange(c.VertexCount, 1, 500));
        Assert.All(chunks, c => Assert.False(c.HasColors));
        // Sorting again after joining removes the influence of chunk order; a lost or doubled
        // triangle would still show.
        Assert.Equal(Triangles(sphere), chunks.SelectMany(Triangles).Order().ToArray());
        foreach (var c in chunks) MeshChecks.TrianglesFaceTheirNormals(c);
    }

    [Fact]
    public void Build_empties_the_builder()
    {
        var b = new MeshBuilder().Add(Primitives.Cube(1), Matrix4x4.Identity, Color.White);
        Assert.Single(b.Build());
        Assert.Empty(b.Build());
        Assert.Equal(0, b.VertexCount);
    }

    /// <summary>Each triangle as text of its corner positions, sorted, so meshes can be compared regardless of indexing.</summary>
    private static string[] Triangles(MeshData m)
    {
        var list = new List<string>();
        var p = m.Positions;
        var idx = m.Indices;
        // Corners are written in index order, so a triangle emitted as b, c, a instead of a, b, c
        // counts as different.
        for (int t = 0; t < idx.Length; t += 3)
            list.Add($"{p[idx[t]]}|{p[idx[t + 1]]}|{p[idx[t + 2]]}");
        return list.Order().ToArray();
    }
}

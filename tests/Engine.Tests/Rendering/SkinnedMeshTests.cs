/*
 * Checks skinning from two sides: the mesh, which blends each vertex between two bones by weight,
 * and the renderer, which works out the bone matrices and picks a level of detail. The tests share
 * one small strip whose blended positions can be worked out by hand. Input that breaks the rules
 * on bones, weights, parents or distances must be refused with an ArgumentException whose message
 * names the broken rule.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;

namespace SkylineHero.Tests.Engine.Rendering;

public class SkinnedMeshTests
{
    // A strip of three vertices up y: on bone 0, shared half and half, on bone 1.
    private static SkinnedMesh Strip(params Vector4[] weights)
    {
        // In each weight vector x and y are bone indices and z is the share of the second bone, so
        // (0, 1, 0.5, 0) lies halfway between bones 0 and 1. The last argument below is the bone
        // count, which makes 0 and 1 the only valid indices.
        Vector3[] p = [new(0, 0, 0), new(0, 1, 0), new(0, 2, 0)];
        var mesh = new MeshData(p, [Vector3.UnitX, Vector3.UnitX, Vector3.UnitX], new Vector2[3], [0, 1, 2]);
        return new SkinnedMesh(mesh, weights, 2);
    }

    [Theory]
    [InlineData(2f, 0f, 1f, "is not one of")]
    [InlineData(0f, -1f, 1f, "is not one of")]
    [InlineData(0.5f, 1f, 1f, "is not one of")]
    [InlineData(0f, 1f, 1.5f, "outside 0 to 1")]
    [InlineData(0f, 1f, float.NaN, "outside 0 to 1")]
    public void A_vertex_on_a_bone_the_mesh_has_not_or_with_a_weight_out_of_range_is_refused(float a, float b, float w, string message)
    {
        // Only the middle vertex varies; its neighbours are valid, so the refusal can come from it
        // alone. A bone index of 0.5 is refused because it names no bone, and NaN must be caught
        // even though it compares false with both limits.
        var ex = Assert.Throws<ArgumentException>(() => Strip(new(0, 0, 1, 0), new(a, b, w, 0), new(1, 1, 1, 0)));
        Assert.Contains(message, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Each_vertex_moves_with_its_bones_by_their_weights_and_its_normal_turns_with_them()
    {
        var skin = Strip(new(0, 0, 1, 0), new(0, 1, 0.5f, 0), new(1, 1, 1, 0));
        // Bone 1 carries its vertices 1 m along +x and turns them a quarter round z.
        Matrix4x4[] palette = [Matrix4x4.Identity, Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(1, 0, 0)];
        var p = new Vector3[3];
        var n = new Vector3[3];
        skin.Skin(palette, p, n);

        Assert.Equal(Vector3.Zero, p[0]);
        // Half on bone 0 (where it is), half on bone 1 (turned to -1 along x, then moved back to the origin).
        AssertNear(new Vector3(0, 0.5f, 0), p[1]);
        // Wholly on bone 1: (0, 2, 0) turns to (-2, 0, 0), then moves 1 along x to (-1, 0, 0).
        AssertNear(new Vector3(-1, 0, 0), p[2]);
        AssertNear(Vector3.UnitX, n[0]);
        // The normal takes the turn but not the move: +x becomes +y and keeps its length.
        AssertNear(Vector3.UnitY, n[2]);
    }

    [Fact]
    public void The_palette_chains_each_bones_turn_through_its_parents_and_the_level_of_detail_follows_the_distance()
    {
        using var world = new TestWorld();
        var root = world.Create("Root");
        var upper = world.Create("Upper", root.Transform);
        var lower = world.Create("Lower", upper.Transform);
        lower.Transform.LocalPosition = new Vector3(0, -1, 0);
        var skin = Strip(new(0, 0, 1, 0), new(0, 1, 0.5f, 0), new(1, 1, 1, 0));
        var body = root.AddComponent(new SkinnedMeshRenderer());
        // Three meshes need two distances between them. Parent -1 marks the root bone, and the
        // last matrix undoes the lower bone's rest offset of (0, -1, 0).
        body.Init([skin, skin, skin], [10f, 30f], [upper.Transform, lower.Transform], [-1, 0],
            [Matrix4x4.Identity, Matrix4x4.CreateTranslation(0, 1, 0)]);

        // The upper bone turned half round z swings the lower one, hanging 1 m below it, to 1 m above.
        upper.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        body.UpdatePalette();
        // The rest point (0, -1, 0) goes to the lower bone's origin, back down 1 m by its local
        // position, then up to (0, 1, 0) by the upper bone's half turn.
        AssertNear(new Vector3(0, 1, 0), Vector3.Transform(new Vector3(0, -1, 0), body.Palette[1]));

        // A distance equal to a limit already belongs to the next mesh: 9.9 gives 0, 10 gives 1
        // and 30 gives 2.
        Assert.Equal([0, 0, 1, 1, 2], new[] { 0f, 9.9f, 10f, 29.9f, 30f }.Select(body.LodFor));
    }

    [Theory]
    [InlineData(new[] { 10f }, new[] { -1, 0 }, "one distance between")]
    [InlineData(new[] { 30f, 10f }, new[] { -1, 0 }, "must rise")]
    [InlineData(new[] { 10f, 30f }, new[] { 1, -1 }, "does not come before")]
    public void A_skeleton_or_distances_out_of_order_are_refused(float[] distances, int[] parents, string message)
    {
        using var world = new TestWorld();
        var root = world.Create("Root");
        var bones = new[] { world.Create("A", root.Transform).Transform, world.Create("B", root.Transform).Transform };
        var skin = Strip(new(0, 0, 1, 0), new(0, 1, 0.5f, 0), new(1, 1, 1, 0));
        var body = root.AddComponent(new SkinnedMeshRenderer());
        // Each row breaks one rule: one distance for three meshes, distances that fall, or bone 0
        // naming the later bone 1 as its parent.
        var ex = Assert.Throws<ArgumentException>(() => body.Init([skin, skin, skin], distances, bones, parents, [Matrix4x4.Identity, Matrix4x4.Identity]));
        Assert.Contains(message, ex.Message, StringComparison.Ordinal);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"{actual} is not {expected}");
}

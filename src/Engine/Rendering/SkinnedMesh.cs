using System.Numerics;

namespace SkylineHero.Engine.Rendering;

/// <summary>
/// A mesh whose vertices follow up to two bones each: in rest pose it is an ordinary <see cref="MeshData"/>, and
/// every vertex also names its two bones and how much of it the first one carries. Immutable, like its mesh, so a
/// renderer may cache the GPU copy by reference.
/// </summary>
public sealed class SkinnedMesh
{
    private readonly Vector4[] _weights;

    /// <param name="mesh">The rest-pose mesh, in the space the bones' bind matrices map to.</param>
    /// <param name="weights">Per vertex: first bone, second bone, the first bone's weight (0 to 1), unused.</param>
    /// <param name="boneCount">How many bones the palette holds.</param>
    public SkinnedMesh(MeshData mesh, ReadOnlySpan<Vector4> weights, int boneCount)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (weights.Length != mesh.VertexCount) throw new ArgumentException("one weight entry per vertex is required", nameof(weights));
        if (boneCount < 1 || boneCount > MaxBones) throw new ArgumentOutOfRangeException(nameof(boneCount), $"1 to {MaxBones} bones");
        foreach (var w in weights)
        {
            if (w.X < 0 || w.X >= boneCount || w.Y < 0 || w.Y >= boneCount || w.X != MathF.Floor(w.X) || w.Y != MathF.Floor(w.Y))
                throw new ArgumentException($"bone ({w.X}, {w.Y}) is not one of the {boneCount} bones", nameof(weights));
            if (!(w.Z >= 0f && w.Z <= 1f)) throw new ArgumentException($"weight {w.Z} is outside 0 to 1", nameof(weights));
        }
        Mesh = mesh;
        CullCentre = mesh.BoundsCentre;
        CullRadius = mesh.BoundingRadius;
        _weights = weights.ToArray();
        BoneCount = boneCount;
    }

    /// <summary>The most bones one skinned mesh may use (the shader's palette size).</summary>
    public const int MaxBones = 32;

    public MeshData Mesh { get; }

    public int BoneCount { get; }

    /// <summary>Per vertex: first bone, second bone, the first bone's weight, unused.</summary>
    public ReadOnlySpan<Vector4> Weights => _weights;

    public int TriangleCount => Mesh.TriangleCount;

    /// <summary>A sphere in the mesh's space that holds it in any pose it is given, for culling (its rest bounds by default).</summary>
    public Vector3 CullCentre { get; init; }

    public float CullRadius { get; init; }

    /// <summary>
    /// Poses the mesh on the CPU: each vertex moved by its two bones' matrices (rest space to posed space, row
    /// vectors), blended by weight; normals by the same matrices' rotation.
    /// </summary>
    public void Skin(ReadOnlySpan<Matrix4x4> palette, Span<Vector3> positions, Span<Vector3> normals)
    {
        if (palette.Length < BoneCount) throw new ArgumentException($"the palette holds {palette.Length} of {BoneCount} bones", nameof(palette));
        var rest = Mesh.Positions;
        var restNormals = Mesh.Normals;
        for (int v = 0; v < rest.Length; v++)
        {
            var w = _weights[v];
            ref readonly var a = ref palette[(int)w.X];
            var p = rest[v];
            var n = restNormals[v];
            if (w.Z >= 1f || w.X == w.Y)
            {
                // Most vertices follow one bone.
                positions[v] = Vector3.Transform(p, a);
                normals[v] = Vector3.TransformNormal(n, a);
                continue;
            }
            ref readonly var b = ref palette[(int)w.Y];
            float wa = w.Z, wb = 1f - wa;
            positions[v] = Vector3.Transform(p, a) * wa + Vector3.Transform(p, b) * wb;
            normals[v] = Vector3.TransformNormal(n, a) * wa + Vector3.TransformNormal(n, b) * wb;
        }
    }

    public override string ToString() => $"{Mesh.Name} (skinned, {BoneCount} bones, {Mesh.VertexCount} vertices, {TriangleCount} triangles)";
}

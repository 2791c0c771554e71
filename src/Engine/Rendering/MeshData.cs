using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.Rendering;

/// <summary>
/// A triangle mesh kept on the CPU: positions, normals, texture coordinates, optional per-vertex colours and
/// triangle indices. Immutable once built, so a renderer may cache its GPU copy by reference.
/// Conventions: right-handed, Y up, triangles wound counter-clockwise when seen from the side they face.
/// </summary>
public sealed class MeshData
{
    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;
    private readonly Vector2[] _uvs;
    private readonly Color[]? _colors;
    private readonly int[] _indices;

    /// <summary>Copies the given arrays. <paramref name="colors"/> may be empty (no vertex colours).</summary>
    public MeshData(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs,
        ReadOnlySpan<int> indices, ReadOnlySpan<Color> colors = default, string? name = null)
        : this(positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray(),
            colors.IsEmpty ? null : colors.ToArray(), name)
    {
    }

    /// <summary>Takes ownership of the arrays without copying them.</summary>
    internal MeshData(Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices, Color[]? colors, string? name)
    {
        if (normals.Length != positions.Length) throw new ArgumentException("one normal per vertex is required", nameof(normals));
        if (uvs.Length != positions.Length) throw new ArgumentException("one UV per vertex is required", nameof(uvs));
        if (colors is not null && colors.Length != positions.Length)
            throw new ArgumentException("one colour per vertex is required", nameof(colors));
        if (indices.Length % 3 != 0) throw new ArgumentException("index count must be a multiple of 3", nameof(indices));
        foreach (var i in indices)
            if ((uint)i >= (uint)positions.Length)
                throw new ArgumentException($"index {i} is out of range for {positions.Length} vertices", nameof(indices));

        _positions = positions;
        _normals = normals;
        _uvs = uvs;
        _indices = indices;
        _colors = colors;
        Name = name ?? "mesh";

        if (positions.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
        }
        else
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var p in positions)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            BoundsMin = min;
            BoundsMax = max;
        }

        var centre = BoundsCentre;
        float r2 = 0;
        foreach (var p in positions) r2 = MathF.Max(r2, Vector3.DistanceSquared(p, centre));
        BoundingRadius = MathF.Sqrt(r2);
    }

    public string Name { get; }

    public ReadOnlySpan<Vector3> Positions => _positions;
    public ReadOnlySpan<Vector3> Normals => _normals;
    public ReadOnlySpan<Vector2> UVs => _uvs;

    /// <summary>Per-vertex colours, or an empty span when the mesh has none (white is assumed).</summary>
    public ReadOnlySpan<Color> Colors => _colors;

    public ReadOnlySpan<int> Indices => _indices;

    public bool HasColors => _colors is not null;
    public int VertexCount => _positions.Length;
    public int IndexCount => _indices.Length;
    public int TriangleCount => _indices.Length / 3;

    /// <summary>Smallest corner of the local axis-aligned bounds.</summary>
    public Vector3 BoundsMin { get; }

    /// <summary>Largest corner of the local axis-aligned bounds.</summary>
    public Vector3 BoundsMax { get; }

    public Vector3 BoundsCentre => (BoundsMin + BoundsMax) * 0.5f;

    /// <summary>Radius of a sphere around <see cref="BoundsCentre"/> that holds every vertex.</summary>
    public float BoundingRadius { get; }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}

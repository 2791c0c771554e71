using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.Rendering;

/// <summary>
/// Merges many meshes, each with its own world transform and tint, into as few meshes as possible with the tint
/// baked into vertex colours (mesh colour × tint). Output meshes hold at most <see cref="MaxVerticesPerChunk"/>
/// vertices each, because GPU meshes here use 16-bit indices. A part is never split across chunks unless it alone is
/// larger than a chunk.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>The largest vertex count a 16-bit index can address.</summary>
    public const int MaxVertices16Bit = 65535;

    private readonly List<MeshData> _done = new();
    private readonly List<Vector3> _p = new();
    private readonly List<Vector3> _n = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<Color> _c = new();
    private readonly List<int> _i = new();
    private string _name = "merged";

    public MeshBuilder(int maxVerticesPerChunk = MaxVertices16Bit)
    {
        if (maxVerticesPerChunk < 3) throw new ArgumentOutOfRangeException(nameof(maxVerticesPerChunk));
        MaxVerticesPerChunk = maxVerticesPerChunk;
    }

    public int MaxVerticesPerChunk { get; }

    /// <summary>Vertices added so far, over all chunks.</summary>
    public int VertexCount { get; private set; }

    /// <summary>Adds <paramref name="mesh"/> transformed by <paramref name="world"/> and tinted by <paramref name="tint"/>.</summary>
    public MeshBuilder Add(MeshData mesh, in Matrix4x4 world, Color tint)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (mesh.VertexCount == 0) return this;

        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        bool mirrored = world.GetDeterminant() < 0;

        if (mesh.VertexCount > MaxVerticesPerChunk)
        {
            AddSplit(mesh, world, normalMatrix, mirrored, tint);
            return this;
        }

        if (_p.Count + mesh.VertexCount > MaxVerticesPerChunk) Flush();

        int baseIndex = _p.Count;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var uvs = mesh.UVs;
        var colors = mesh.Colors;
        for (int v = 0; v < positions.Length; v++)
            AppendVertex(positions[v], normals[v], uvs[v], colors.IsEmpty ? tint : colors[v] * tint, world, normalMatrix);

        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            _i.Add(baseIndex + idx[t]);
            if (mirrored)
            {
                _i.Add(baseIndex + idx[t + 2]);
                _i.Add(baseIndex + idx[t + 1]);
            }
            else
            {
                _i.Add(baseIndex + idx[t + 1]);
                _i.Add(baseIndex + idx[t + 2]);
            }
        }
        VertexCount += mesh.VertexCount;
        return this;
    }

    /// <summary>Finishes the current chunk and returns every mesh built since the last call; the builder is then empty.</summary>
    public List<MeshData> Build(string? name = null)
    {
        if (name is not null) _name = name;
        Flush();
        var result = new List<MeshData>(_done);
        _done.Clear();
        VertexCount = 0;
        return result;
    }

    /// <summary>Splits one mesh into pieces of at most <paramref name="maxVertices"/> vertices, keeping its data as is.</summary>
    public static List<MeshData> Split(MeshData mesh, int maxVertices = MaxVertices16Bit)
    {
        if (mesh.VertexCount <= maxVertices) return [mesh];
        var b = new MeshBuilder(maxVertices);
        b.AddSplit(mesh, Matrix4x4.Identity, Matrix4x4.Identity, false, Color.White, keepColours: mesh.HasColors);
        return b.Build(mesh.Name);
    }

    private bool _withoutColours;

    private void AddSplit(MeshData mesh, in Matrix4x4 world, in Matrix4x4 normalMatrix, bool mirrored, Color tint, bool keepColours = true)
    {
        Flush();
        _withoutColours = !keepColours;
        var remap = new Dictionary<int, int>();
        var idx = mesh.Indices;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var uvs = mesh.UVs;
        var colors = mesh.Colors;
        Span<int> tri = stackalloc int[3];
        for (int t = 0; t < idx.Length; t += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++) if (!remap.ContainsKey(idx[t + k])) fresh++;
            if (_p.Count + fresh > MaxVerticesPerChunk)
            {
                Flush();
                _withoutColours = !keepColours;
                remap.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int src = idx[t + k];
                if (!remap.TryGetValue(src, out int dst))
                {
                    dst = _p.Count;
                    remap[src] = dst;
                    AppendVertex(positions[src], normals[src], uvs[src], colors.IsEmpty ? tint : colors[src] * tint, world, normalMatrix);
                    VertexCount++;
                }
                tri[k] = dst;
            }
            _i.Add(tri[0]);
            _i.Add(mirrored ? tri[2] : tri[1]);
            _i.Add(mirrored ? tri[1] : tri[2]);
        }
        Flush();
    }

    private void AppendVertex(Vector3 p, Vector3 n, Vector2 uv, Color c, in Matrix4x4 world, in Matrix4x4 normalMatrix)
    {
        _p.Add(Vector3.Transform(p, world));
        var tn = Vector3.TransformNormal(n, normalMatrix);
        float len = tn.Length();
        _n.Add(len > 1e-12f ? tn / len : n);
        _uv.Add(uv);
        _c.Add(c);
    }

    private void Flush()
    {
        if (_p.Count > 0)
        {
            _done.Add(new MeshData(_p.ToArray(), _n.ToArray(), _uv.ToArray(), _i.ToArray(),
                _withoutColours ? null : _c.ToArray(), $"{_name}#{_done.Count}"));
        }
        _p.Clear();
        _n.Clear();
        _uv.Clear();
        _c.Clear();
        _i.Clear();
        _withoutColours = false;
    }
}

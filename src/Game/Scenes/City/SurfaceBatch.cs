using System.Numerics;
using System.Runtime.InteropServices;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;

namespace SkylineHero.Game.Scenes.City;

/// <summary>
/// Collects the static geometry of one material and merges it through <see cref="MeshBuilder"/>. Quads with
/// world-unit texture coordinates are gathered here first and handed over in large pieces, primitives go in
/// directly. With a region size, geometry is kept in separate meshes per square region of the ground, so the
/// renderer can skip the regions behind the camera. Coordinates are the game's; quads are given counter-clockwise
/// seen from their front in the numbers' right-handed sense, like <see cref="Primitives"/>, so the renderer's
/// mirror shows their fronts.
/// </summary>
internal sealed class SurfaceBatch(float regionSize = 0f, float regionOrigin = 0f)
{
    private const int PendingLimit = 16_000;
    private static readonly MeshData UnitCube = Primitives.Cube();

    private readonly SortedDictionary<(int, int), Chunk> _chunks = new();

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ta, Vector2 tb, Vector2 tc, Vector2 td, Color colour)
    {
        var n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        if (len < 1e-9f) return;
        n /= len;
        var chunk = ChunkAt((a + b + c + d) * 0.25f);
        int o = chunk.P.Count;
        chunk.P.Add(a); chunk.P.Add(b); chunk.P.Add(c); chunk.P.Add(d);
        chunk.Uv.Add(ta); chunk.Uv.Add(tb); chunk.Uv.Add(tc); chunk.Uv.Add(td);
        for (int k = 0; k < 4; k++)
        {
            chunk.N.Add(n);
            chunk.C.Add(colour);
        }
        chunk.I.Add(o); chunk.I.Add(o + 1); chunk.I.Add(o + 2);
        chunk.I.Add(o); chunk.I.Add(o + 2); chunk.I.Add(o + 3);
        if (chunk.P.Count >= PendingLimit) chunk.FlushQuads();
    }

    /// <summary>A triangle, front as for <see cref="Quad"/>.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color colour)
    {
        var z = Vector2.Zero;
        Quad(a, b, c, c, z, z, z, z, colour);
    }

    /// <summary>A horizontal rectangle facing up at height <paramref name="y"/>; <paramref name="uv"/> maps ground (x, z) to texture.</summary>
    public void Ground(RectXZ r, float y, Func<Vector2, Vector2> uv, Color colour)
    {
        var a = new Vector2(r.MinX, r.MaxZ);
        var b = new Vector2(r.MaxX, r.MaxZ);
        var c = new Vector2(r.MaxX, r.MinZ);
        var d = new Vector2(r.MinX, r.MinZ);
        Quad(At(a, y), At(b, y), At(c, y), At(d, y), uv(a), uv(b), uv(c), uv(d), colour);
    }

    /// <summary>A horizontal rectangle with the texture tiling <paramref name="uvPerUnit"/> times per metre.</summary>
    public void Ground(RectXZ r, float y, float uvPerUnit, Color colour) =>
        Ground(r, y, p => new Vector2(p.X * uvPerUnit, -p.Y * uvPerUnit), colour);

    /// <summary>
    /// A vertical wall standing on the ground line from <paramref name="from"/> to <paramref name="to"/>, its front
    /// towards the left hand of someone walking from one to the other. The texture's u runs along the wall
    /// from 0 and v down from the top, <paramref name="tile"/> metres per repeat.
    /// </summary>
    public void Wall(Vector2 from, Vector2 to, float bottom, float top, Vector2 tile, Color colour)
    {
        float length = Vector2.Distance(from, to);
        float u = tile.X > 0 ? length / tile.X : 1f;
        float v = tile.Y > 0 ? (top - bottom) / tile.Y : 1f;
        Quad(At(from, bottom), At(to, bottom), At(to, top), At(from, top),
            new Vector2(0, v), new Vector2(u, v), new Vector2(u, 0), new Vector2(0, 0), colour);
    }

    /// <summary>The four outward walls of a footprint, clockwise from the north side seen from above.</summary>
    public void Walls(RectXZ r, float bottom, float top, Vector2 tile, Color colour)
    {
        var (nw, ne, se, sw) = Corners(r);
        Wall(nw, ne, bottom, top, tile, colour);
        Wall(ne, se, bottom, top, tile, colour);
        Wall(se, sw, bottom, top, tile, colour);
        Wall(sw, nw, bottom, top, tile, colour);
    }

    /// <summary>The four inward walls of a footprint, as seen from inside it.</summary>
    public void InnerWalls(RectXZ r, float bottom, float top, Color colour)
    {
        var (nw, ne, se, sw) = Corners(r);
        Wall(ne, nw, bottom, top, Vector2.Zero, colour);
        Wall(se, ne, bottom, top, Vector2.Zero, colour);
        Wall(sw, se, bottom, top, Vector2.Zero, colour);
        Wall(nw, sw, bottom, top, Vector2.Zero, colour);
    }

    public void Mesh(MeshData mesh, in Matrix4x4 world, Color colour) => ChunkAt(world.Translation).Builder.Add(mesh, world, colour);

    /// <summary>A box of full size <paramref name="size"/> centred on <paramref name="centre"/>, turned <paramref name="yaw"/> degrees about Y.</summary>
    public void Box(Vector3 centre, Vector3 size, Color colour, float yaw = 0f) =>
        ChunkAt(centre).Builder.Add(UnitCube, Placement(centre, size, yaw), colour);

    /// <summary>The merged meshes, region by region.</summary>
    public List<MeshData> Build(string name)
    {
        var result = new List<MeshData>();
        foreach (var ((x, z), chunk) in _chunks)
        {
            chunk.FlushQuads();
            result.AddRange(chunk.Builder.Build(regionSize > 0 ? $"{name}@{x},{z}" : name));
        }
        return result;
    }

    /// <summary>Scale, then turn about Y, then move: the matrix that puts a unit primitive in place.</summary>
    public static Matrix4x4 Placement(Vector3 centre, Vector3 scale, float yawDegrees) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yawDegrees * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(centre);

    private Chunk ChunkAt(Vector3 p)
    {
        var key = regionSize > 0 ? ((int)MathF.Floor((p.X - regionOrigin) / regionSize), (int)MathF.Floor((p.Z - regionOrigin) / regionSize)) : (0, 0);
        if (!_chunks.TryGetValue(key, out var chunk)) _chunks[key] = chunk = new Chunk();
        return chunk;
    }

    private static (Vector2 Nw, Vector2 Ne, Vector2 Se, Vector2 Sw) Corners(RectXZ r) =>
        (new Vector2(r.MinX, r.MaxZ), new Vector2(r.MaxX, r.MaxZ), new Vector2(r.MaxX, r.MinZ), new Vector2(r.MinX, r.MinZ));

    private static Vector3 At(Vector2 p, float y) => new(p.X, y, p.Y);

    private sealed class Chunk
    {
        public readonly MeshBuilder Builder = new();
        public readonly List<Vector3> P = new();
        public readonly List<Vector3> N = new();
        public readonly List<Vector2> Uv = new();
        public readonly List<Color> C = new();
        public readonly List<int> I = new();

        public void FlushQuads()
        {
            if (P.Count == 0) return;
            var mesh = new MeshData(CollectionsMarshal.AsSpan(P), CollectionsMarshal.AsSpan(N), CollectionsMarshal.AsSpan(Uv),
                CollectionsMarshal.AsSpan(I), CollectionsMarshal.AsSpan(C));
            Builder.Add(mesh, Matrix4x4.Identity, Color.White);
            P.Clear();
            N.Clear();
            Uv.Clear();
            C.Clear();
            I.Clear();
        }
    }
}

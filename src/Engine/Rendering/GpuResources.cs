using Raylib_cs;
using Color = SkylineHero.Engine.Core.Color;

namespace SkylineHero.Engine.Rendering;

/// <summary>
/// The GPU copies of meshes, textures and render targets, uploaded on first use and kept by reference until
/// released (textures upload again when their <see cref="TextureData.Version"/> changes). Each mesh and texture
/// carries a small id that the item pass sorts by.
/// </summary>
internal sealed unsafe class GpuResources
{
    public const int MeshIdBits = 19, TextureIdBits = 18;

    private readonly Dictionary<MeshData, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<TextureData, GpuTexture> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RenderTarget, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly IdPool _meshIds = new(1 << MeshIdBits), _textureIds = new((1 << TextureIdBits) - 1);

    /// <summary>Counts frames for <see cref="ReleaseUnused"/>; the renderer moves it on once a frame.</summary>
    public int Frame { get; set; }

    /// <summary>Meshes and textures sent to the GPU since the renderer last reset it.</summary>
    public int Uploads { get; set; }

    public int ResidentMeshes => _meshes.Count;
    public int ResidentTextures => _textures.Count;

    public GpuMesh GetMesh(MeshData data)
    {
        if (!_meshes.TryGetValue(data, out var g))
        {
            var parts = MeshBuilder.Split(data);
            var uploaded = new List<Mesh>(parts.Count);
            foreach (var p in parts)
                if (p.VertexCount > 0 && p.IndexCount > 0) uploaded.Add(Upload(p));
            g = new GpuMesh(_meshIds.Take(), uploaded.ToArray(), data.TriangleCount);
            _meshes.Add(data, g);
            Uploads++;
        }
        g.LastUsed = Frame;
        return g;
    }

    /// <summary>A skinned mesh, its bones and weights riding in the tangent attribute for the skinned shader.</summary>
    public GpuMesh GetSkinnedMesh(SkinnedMesh skin)
    {
        if (!_meshes.TryGetValue(skin.Mesh, out var g))
        {
            if (skin.Mesh.VertexCount > MeshBuilder.MaxVertices16Bit) throw new InvalidOperationException($"{skin.Mesh.Name} has too many vertices for one skinned draw");
            g = new GpuMesh(_meshIds.Take(), [Upload(skin.Mesh, skin: skin.Weights)], skin.TriangleCount);
            _meshes.Add(skin.Mesh, g);
            Uploads++;
        }
        g.LastUsed = Frame;
        return g;
    }

    public GpuTexture GetTexture(TextureData data)
    {
        if (_textures.TryGetValue(data, out var g))
        {
            if (g.Version != data.Version)
            {
                fixed (byte* p = data.PixelArray) Raylib.UpdateTexture(g.Texture, p);
                if (data.Mipmaps) Raylib.GenTextureMipmaps(ref g.Texture);
                g.Version = data.Version;
                Uploads++;
            }
        }
        else
        {
            Texture2D tex;
            fixed (byte* p = data.PixelArray)
            {
                var image = new Image { Data = p, Width = data.Width, Height = data.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                tex = Raylib.LoadTextureFromImage(image);
            }
            if (data.Mipmaps) Raylib.GenTextureMipmaps(ref tex);
            Raylib.SetTextureFilter(tex, !data.Smooth ? TextureFilter.Point : data.Mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, data.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            g = new GpuTexture(_textureIds.Take() + 1, tex, data.Version);
            _textures.Add(data, g);
            Uploads++;
        }
        g.LastUsed = Frame;
        return g;
    }

    public RenderTexture2D GetTarget(RenderTarget target)
    {
        if (_targets.TryGetValue(target, out var rt)) return rt;
        rt = Raylib.LoadRenderTexture(target.Width, target.Height);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        _targets.Add(target, rt);
        return rt;
    }

    public void Release(MeshData mesh)
    {
        if (_meshes.Remove(mesh, out var g)) Free(g);
    }

    public void Release(TextureData texture)
    {
        if (_textures.Remove(texture, out var g)) Free(g);
    }

    public void Release(RenderTarget target)
    {
        if (_targets.Remove(target, out var rt)) Raylib.UnloadRenderTexture(rt);
    }

    public int ReleaseUnused(int idleFrames)
    {
        int freed = 0;
        int limit = Frame - Math.Max(0, idleFrames);
        List<MeshData>? oldMeshes = null;
        foreach (var (k, v) in _meshes) if (v.LastUsed < limit) (oldMeshes ??= new()).Add(k);
        if (oldMeshes is not null) foreach (var k in oldMeshes) { Release(k); freed++; }
        List<TextureData>? oldTextures = null;
        foreach (var (k, v) in _textures) if (v.LastUsed < limit) (oldTextures ??= new()).Add(k);
        if (oldTextures is not null) foreach (var k in oldTextures) { Release(k); freed++; }
        return freed;
    }

    /// <summary>Frees everything; with <paramref name="contextGone"/> only forgets it (the GL context took it along).</summary>
    public void Clear(bool contextGone)
    {
        if (!contextGone)
        {
            foreach (var g in _meshes.Values) Free(g);
            foreach (var g in _textures.Values) Free(g);
            foreach (var rt in _targets.Values) Raylib.UnloadRenderTexture(rt);
        }
        _meshes.Clear();
        _textures.Clear();
        _targets.Clear();
    }

    /// <summary>
    /// Sends a mesh to the GPU; a <paramref name="dynamic"/> one has buffers made for rewriting each frame, and
    /// <paramref name="skin"/> fills the tangent attribute.
    /// </summary>
    public static Mesh Upload(MeshData d, bool dynamic = false, ReadOnlySpan<System.Numerics.Vector4> skin = default)
    {
        int n = d.VertexCount;
        var mesh = new Mesh { VertexCount = n, TriangleCount = d.TriangleCount };
        mesh.Vertices = (float*)Copy(d.Positions);
        if (!skin.IsEmpty) mesh.Tangents = (float*)Copy(skin);
        mesh.Normals = (float*)Copy(d.Normals);
        mesh.TexCoords = (float*)Copy(d.UVs);
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
        var colours = d.Colors;
        for (int v = 0; v < n; v++)
        {
            var c = colours.IsEmpty ? Color.White : colours[v];
            mesh.Colors[v * 4] = c.R8;
            mesh.Colors[v * 4 + 1] = c.G8;
            mesh.Colors[v * 4 + 2] = c.B8;
            mesh.Colors[v * 4 + 3] = c.A8;
        }
        var idx = d.Indices;
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(idx.Length * 2));
        for (int i = 0; i < idx.Length; i++) mesh.Indices[i] = (ushort)idx[i];

        Raylib.UploadMesh(ref mesh, dynamic);

        // The GPU holds the data now; drop the CPU copies (UnloadMesh accepts null arrays). Keep the indices:
        // DrawMesh decides between indexed and plain drawing by whether that pointer is set.
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.Colors);
        Raylib.MemFree(mesh.Tangents);
        mesh.Tangents = null;
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
        return mesh;
    }

    private static void* Copy<T>(ReadOnlySpan<T> source) where T : unmanaged
    {
        uint bytes = (uint)(source.Length * sizeof(T));
        void* dst = Raylib.MemAlloc(bytes);
        fixed (T* src = source) Buffer.MemoryCopy(src, dst, bytes, bytes);
        return dst;
    }

    private void Free(GpuMesh g)
    {
        foreach (var m in g.Parts) Raylib.UnloadMesh(m);
        _meshIds.Return(g.Id);
    }

    private void Free(GpuTexture g)
    {
        Raylib.UnloadTexture(g.Texture);
        _textureIds.Return(g.Id - 1);
    }

    /// <summary>Small integer ids for sort keys, reused after release.</summary>
    private sealed class IdPool(int capacity)
    {
        private readonly Stack<int> _free = new();
        private int _next;

        public int Take()
        {
            if (_free.Count > 0) return _free.Pop();
            if (_next >= capacity) throw new InvalidOperationException("too many GPU resources at once; release unused ones");
            return _next++;
        }

        public void Return(int id) => _free.Push(id);
    }
}

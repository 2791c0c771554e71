using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace SkylineHero.Engine.Rendering;

/// <summary>
/// Draws a frame's 3D items: opaque ones that share mesh, texture and unlit flag as one instanced batch (front to
/// back within it), sorted by texture and lighting so that state changes stay few, then the sky, then the transparent
/// ones: first those that come in look-alike sets (the same mesh, texture and tint, as the blob shadows on the
/// ground), each set as one instanced batch, since identical layers blend the same in any order; then the rest from
/// back to front. Culled items are skipped.
/// </summary>
internal sealed unsafe class ItemPass(GpuResources gpu, Texture2D white)
{
    private const int IndexBits = 24;

    /// <summary>
    /// Opaque items with a world bounding radius above this (ground, merged city blocks) are drawn after the smaller
    /// ones, which usually stand in front of them: the depth test then skips the hidden part of the big ones,
    /// and the software rasteriser pays for far fewer pixels.
    /// </summary>
    private const float LargeRadius = 40f;

    private const ulong LargeBit = 1UL << 63;

    private readonly LitProgram _lit = new(LitShaders.Vertex, "lit");
    private readonly LitProgram _instanced = new(LitShaders.InstancedVertex, "instanced", "instanceTransform");
    private readonly VisibleItems _visible = new();
    private readonly SkinnedPass _skinned = new(gpu, white);

    private ulong[] _opaqueKeys = new ulong[1024];
    private float[] _transparentKeys = new float[64];
    private int[] _transparentItems = new int[64];
    private GpuMesh[] _itemMeshes = new GpuMesh[1024];
    private GpuTexture?[] _itemTextures = new GpuTexture?[1024];
    private float[] _groupDistances = new float[256];
    private int[] _groupItems = new int[256];
    private Matrix4x4[] _instances = new Matrix4x4[256];

    // The state the last draw left, for counting the changes.
    private int _lastProgram, _lastTexture, _lastUnlit, _lastBlend;

    /// <summary>The skinned figures, which this pass hands over to be drawn after its other opaque items.</summary>
    public SkinnedPass Skinned => _skinned;

    public int InstancingThreshold { get; set; } = 2;
    public bool FrustumCulling { get; set; } = true;

    public void SetLighting(in CameraView cam, in LightingSettings light)
    {
        _lit.SetLighting(cam, light);
        _instanced.SetLighting(cam, light);
        _skinned.SetLighting(cam, light);
    }

    public void Draw(List<RenderItem> items, in CameraView cam, in LightingSettings light, float aspect, ref RenderStats stats)
    {
        int n = items.Count;
        if (n == 0)
        {
            SkyPass.Draw(cam, light, aspect);
            return;
        }
        if (n > 1 << IndexBits) throw new InvalidOperationException($"at most {1 << IndexBits} items per frame");
        _lastProgram = _lastTexture = _lastUnlit = _lastBlend = -1;
        VisibleItems.Grow(ref _itemMeshes, n);
        VisibleItems.Grow(ref _itemTextures, n);
        VisibleItems.Grow(ref _opaqueKeys, n);
        _visible.Collect(items, cam, aspect, FrustumCulling);
        stats.Culled += _visible.Culled;
        int opaque = 0, transparent = 0;

        foreach (int i in _visible.Indices)
        {
            var item = items[i];
            if (item.Skin != null) { _skinned.Queue(i, _visible.DistanceSquared(i)); continue; }
            var mesh = gpu.GetMesh(item.Mesh);
            var tex = item.Texture is null ? null : gpu.GetTexture(item.Texture);
            _itemMeshes[i] = mesh;
            _itemTextures[i] = tex;
            if (item.Transparent)
            {
                VisibleItems.Grow(ref _transparentKeys, transparent + 1);
                VisibleItems.Grow(ref _transparentItems, transparent + 1);
                _transparentKeys[transparent] = -_visible.DistanceSquared(i);
                _transparentItems[transparent++] = i;
            }
            else
            {
                // Large ones last; then by texture and lighting, the state a draw changes; then by mesh, the batch.
                ulong key = (_visible.Radius(i) > LargeRadius ? LargeBit : 0UL)
                            | ((ulong)(tex is null ? 0 : tex.Id) << (GpuResources.MeshIdBits + 1 + IndexBits))
                            | ((item.Unlit ? 1UL : 0UL) << (GpuResources.MeshIdBits + IndexBits))
                            | ((ulong)mesh.Id << IndexBits)
                            | (uint)i;
                _opaqueKeys[opaque++] = key;
            }
        }

        Array.Sort(_opaqueKeys, 0, opaque);
        bool unlit = false;
        const ulong indexMask = (1UL << IndexBits) - 1;
        for (int start = 0; start < opaque;)
        {
            // The figures go in before the large items (ground, city blocks) they stand in front of.
            if ((_opaqueKeys[start] & LargeBit) != 0) _skinned.Draw(items, ref stats);
            ulong group = _opaqueKeys[start] >> IndexBits;
            int end = start + 1;
            while (end < opaque && _opaqueKeys[end] >> IndexBits == group) end++;
            int count = end - start;
            VisibleItems.Grow(ref _groupItems, count);
            VisibleItems.Grow(ref _groupDistances, count);
            for (int k = 0; k < count; k++)
            {
                int idx = (int)(_opaqueKeys[start + k] & indexMask);
                _groupItems[k] = idx;
                _groupDistances[k] = _visible.DistanceSquared(idx);
            }
            if (count > 1) Array.Sort(_groupDistances, _groupItems, 0, count);   // front to back within the group

            int first = _groupItems[0];
            bool groupUnlit = items[first].Unlit;
            var mesh = _itemMeshes[first];
            var tex = _itemTextures[first];
            if (count >= InstancingThreshold && count > 1)
            {
                DrawInstanced(items, count, mesh, tex, groupUnlit, ref stats);
            }
            else
            {
                if (groupUnlit != unlit)
                {
                    _lit.SetUnlit(groupUnlit);
                    unlit = groupUnlit;
                }
                for (int k = 0; k < count; k++) DrawOne(items[_groupItems[k]], mesh, tex, blend: false, ref stats);
            }
            start = end;
        }
        _skinned.Draw(items, ref stats);

        SkyPass.Draw(cam, light, aspect);
        if (transparent > 0)
        {
            Array.Sort(_transparentKeys, _transparentItems, 0, transparent);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            DrawLookAlikes(items, transparent, ref stats);
            for (int k = 0; k < transparent; k++)
            {
                int idx = _transparentItems[k];
                if (idx < 0) continue;
                var item = items[idx];
                if (item.Unlit != unlit)
                {
                    _lit.SetUnlit(item.Unlit);
                    unlit = item.Unlit;
                }
                DrawOne(item, _itemMeshes[idx], _itemTextures[idx], blend: true, ref stats);
            }
            Rlgl.EnableDepthMask();
        }
        if (unlit) _lit.SetUnlit(false);
    }

    /// <summary>Draws the transparent items that have look-alikes as instanced sets and marks them done (−1).</summary>
    private void DrawLookAlikes(List<RenderItem> items, int transparent, ref RenderStats stats)
    {
        if (transparent < InstancingThreshold) return;
        for (int a = 0; a < transparent; a++)
        {
            int first = _transparentItems[a];
            if (first < 0) continue;
            var lead = items[first];
            int count = 0;
            for (int b = a; b < transparent; b++)
            {
                int idx = _transparentItems[b];
                if (idx < 0) continue;
                var other = items[idx];
                if (!ReferenceEquals(other.Mesh, lead.Mesh) || !ReferenceEquals(other.Texture, lead.Texture) || other.Tint != lead.Tint || other.Unlit != lead.Unlit) continue;
                VisibleItems.Grow(ref _groupItems, count + 1);
                _groupItems[count++] = idx;
            }
            if (count < InstancingThreshold) continue;
            DrawInstanced(items, count, _itemMeshes[first], _itemTextures[first], lead.Unlit, ref stats, blend: true);
            for (int b = a; b < transparent; b++)
                if (_transparentItems[b] >= 0 && Array.IndexOf(_groupItems, _transparentItems[b], 0, count) >= 0) _transparentItems[b] = -1;
        }
    }

    private void CountState(int program, GpuTexture? tex, bool unlit, bool blend, ref RenderStats stats)
    {
        int texture = tex?.Id ?? 0, u = unlit ? 1 : 0, b = blend ? 1 : 0;
        if (program == _lastProgram && texture == _lastTexture && u == _lastUnlit && b == _lastBlend) return;
        stats.StateChanges++;
        (_lastProgram, _lastTexture, _lastUnlit, _lastBlend) = (program, texture, u, b);
    }

    public void Unload()
    {
        _lit.Unload(white);
        _instanced.Unload(white);
        _skinned.Unload();
    }

    private void DrawOne(in RenderItem item, GpuMesh mesh, GpuTexture? tex, bool blend, ref RenderStats stats)
    {
        CountState(1, tex, item.Unlit, blend, ref stats);
        var map = _lit.Albedo;
        map->Color = RaylibColors.ToRl(item.Tint);
        map->Texture = tex?.Texture ?? white;
        var transform = Matrix4x4.Transpose(item.World);
        foreach (var part in mesh.Parts)
        {
            Raylib.DrawMesh(part, _lit.Material, transform);
            stats.DrawCalls++;
        }
        stats.Triangles += mesh.Triangles;
    }

    private void DrawInstanced(List<RenderItem> items, int count, GpuMesh mesh, GpuTexture? tex, bool unlit, ref RenderStats stats, bool blend = false)
    {
        CountState(2, tex, unlit, blend, ref stats);
        VisibleItems.Grow(ref _instances, count);
        for (int k = 0; k < count; k++)
        {
            var item = items[_groupItems[k]];
            var m = item.World;
            m.M14 = item.Tint.R;
            m.M24 = item.Tint.G;
            m.M34 = item.Tint.B;
            m.M44 = item.Tint.A;
            _instances[k] = Matrix4x4.Transpose(m);
        }
        var map = _instanced.Albedo;
        map->Color = new RlColor(255, 255, 255, 255);
        map->Texture = tex?.Texture ?? white;
        _instanced.SetUnlit(unlit);
        foreach (var part in mesh.Parts)
        {
            Raylib.DrawMeshInstanced(part, _instanced.Material, _instances, count);
            stats.DrawCalls++;
        }
        stats.Instanced += count;
        stats.Triangles += mesh.Triangles * count;
    }
}

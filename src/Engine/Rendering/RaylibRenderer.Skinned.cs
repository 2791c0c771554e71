using System.Numerics;
using Raylib_cs;

namespace SkylineHero.Engine.Rendering;

/// <summary>
/// The skinned figures: items that carry a bone palette are culled by a sphere that holds any pose and drawn one call
/// each, nearest first. With <see cref="SkinOnCpu"/> (the default) the vertices are posed here and streamed into a
/// buffer of the item's own, drawn with the plain lit shader; otherwise the skinned shader poses them from the palette
/// set per item.
/// </summary>
public sealed unsafe partial class RaylibRenderer
{
    private const int BoneRows = 3;

    private Shader _skinnedShader;
    private Material _skinnedMaterial;
    private Uniforms _skinnedUniforms;
    private int _bonesLocation, _rimLocation;
    private readonly Vector4[] _boneRows = new Vector4[SkinnedMesh.MaxBones * BoneRows];
    // By figure (its palette) and level of detail, so a figure walking across a boundary and back uploads nothing new.
    private readonly Dictionary<(Matrix4x4[] Palette, SkinnedMesh Mesh), CpuSkin> _cpuSkins = new();
    private int[] _skinnedItems = new int[64];
    private float[] _skinnedDistances = new float[64];
    private int _skinnedCount;

    /// <summary>
    /// Pose skinned meshes on the CPU and stream them (the default: under software GL it measured faster than the
    /// vertex shader's skinning) rather than in the vertex shader.
    /// </summary>
    public bool SkinOnCpu { get; set; } = true;

    private bool _rim;

    private void LoadSkinned()
    {
        _skinnedShader = LoadShader(SkinnedShader.Vertex, "skinned");
        _skinnedUniforms = new Uniforms(_skinnedShader);
        _bonesLocation = Raylib.GetShaderLocation(_skinnedShader, "bones");
        _rimLocation = Raylib.GetShaderLocation(_skinnedShader, "rimColor");
        _skinnedMaterial = Raylib.LoadMaterialDefault();
        _skinnedMaterial.Shader = _skinnedShader;
    }

    private void SetSkinnedLighting(in CameraView cam, in LightingSettings light)
    {
        SetLighting(_skinnedUniforms, _skinnedShader, cam, light);
        Raylib.SetShaderValue(_skinnedShader, _rimLocation, Rgb(light.RimColor), ShaderUniformDataType.Vec3);
        _rim = light.RimColor.R + light.RimColor.G + light.RimColor.B > 0f;
    }

    /// <summary>Takes a skinned item aside to be drawn after the other opaque ones; false when it is culled.</summary>
    private void QueueSkinned(in RenderItem item, int index, in Frustum frustum, Vector3 eye)
    {
        var world = item.World;
        var centre = Vector3.Transform(item.Skin!.CullCentre, world);
        if (FrustumCulling && !frustum.Intersects(centre, item.Skin.CullRadius * MaxScale(world)))
        {
            _stats.Culled++;
            return;
        }
        Grow(ref _skinnedItems, _skinnedCount + 1);
        Grow(ref _skinnedDistances, _skinnedCount + 1);
        _skinnedDistances[_skinnedCount] = Vector3.DistanceSquared(centre, eye);
        _skinnedItems[_skinnedCount++] = index;
    }

    private void DrawSkinned(List<RenderItem> items)
    {
        if (_skinnedCount == 0) return;
        Array.Sort(_skinnedDistances, _skinnedItems, 0, _skinnedCount);
        for (int k = 0; k < _skinnedCount; k++)
        {
            var item = items[_skinnedItems[k]];
            if (SkinOnCpu) DrawSkinnedOnCpu(item);
            else DrawSkinnedOnGpu(item);
        }
        _skinnedCount = 0;
    }

    private void DrawSkinnedOnGpu(in RenderItem item)
    {
        var skin = item.Skin!;
        var mesh = GetSkinnedMesh(skin);
        var bones = item.Bones!;
        int count = Math.Min(skin.BoneCount, bones.Length);
        for (int b = 0; b < count; b++)
        {
            ref readonly var m = ref bones[b];
            _boneRows[b * 3] = new Vector4(m.M11, m.M21, m.M31, m.M41);
            _boneRows[b * 3 + 1] = new Vector4(m.M12, m.M22, m.M32, m.M42);
            _boneRows[b * 3 + 2] = new Vector4(m.M13, m.M23, m.M33, m.M43);
        }
        fixed (Vector4* rows = _boneRows) Raylib.SetShaderValueV(_skinnedShader, _bonesLocation, rows, ShaderUniformDataType.Vec4, count * BoneRows);
        var map = &_skinnedMaterial.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = ToRl(item.Tint);
        map->Texture = _white;
        var transform = Matrix4x4.Transpose(item.World);
        foreach (var part in mesh.Parts)
        {
            Raylib.DrawMesh(part, _skinnedMaterial, transform);
            _stats.DrawCalls++;
        }
        _stats.Triangles += mesh.Triangles;
    }

    private void DrawSkinnedOnCpu(in RenderItem item)
    {
        var skin = item.Skin!;
        var bones = item.Bones!;
        if (!_cpuSkins.TryGetValue((bones, skin), out var cpu))
        {
            cpu = new CpuSkin(skin, Upload(skin.Mesh, dynamic: true));
            _cpuSkins[(bones, skin)] = cpu;
            _stats.Uploads++;
        }
        cpu.LastUsed = _frame;
        skin.Skin(bones, cpu.Positions, cpu.Normals);
        Raylib.UpdateMeshBuffer(cpu.Gpu, 0, new ReadOnlySpan<Vector3>(cpu.Positions), 0);
        Raylib.UpdateMeshBuffer(cpu.Gpu, 2, new ReadOnlySpan<Vector3>(cpu.Normals), 0);
        // With a rim light the skinned shader draws it, its first bone left where the vertices already are: a buffer
        // without bone attributes reads bone 0 at full weight.
        var material = _rim ? _skinnedMaterial : _litMaterial;
        if (_rim) SetIdentityBone();
        var map = &material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = ToRl(item.Tint);
        map->Texture = _white;
        Raylib.DrawMesh(cpu.Gpu, material, Matrix4x4.Transpose(item.World));
        _stats.DrawCalls++;
        _stats.Triangles += skin.TriangleCount;
    }

    private void SetIdentityBone()
    {
        _boneRows[0] = Vector4.UnitX;
        _boneRows[1] = Vector4.UnitY;
        _boneRows[2] = Vector4.UnitZ;
        fixed (Vector4* rows = _boneRows) Raylib.SetShaderValueV(_skinnedShader, _bonesLocation, rows, ShaderUniformDataType.Vec4, BoneRows);
    }

    private GpuMesh GetSkinnedMesh(SkinnedMesh skin)
    {
        if (!_meshes.TryGetValue(skin.Mesh, out var g))
        {
            if (skin.Mesh.VertexCount > MeshBuilder.MaxVertices16Bit) throw new InvalidOperationException($"{skin.Mesh.Name} has too many vertices for one skinned draw");
            g = new GpuMesh(_meshIds.Take(), [Upload(skin.Mesh, skin: skin.Weights)], skin.TriangleCount);
            _meshes.Add(skin.Mesh, g);
            _stats.Uploads++;
        }
        g.LastUsed = _frame;
        return g;
    }

    private int ReleaseUnusedSkins(int limit)
    {
        List<(Matrix4x4[], SkinnedMesh)>? old = null;
        foreach (var (k, v) in _cpuSkins) if (v.LastUsed < limit) (old ??= new()).Add(k);
        if (old is null) return 0;
        foreach (var k in old)
        {
            Raylib.UnloadMesh(_cpuSkins[k].Gpu);
            _cpuSkins.Remove(k);
        }
        return old.Count;
    }

    private void DisposeSkinned()
    {
        foreach (var c in _cpuSkins.Values) Raylib.UnloadMesh(c.Gpu);
        _cpuSkins.Clear();
        _skinnedMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = _white;
        Raylib.UnloadMaterial(_skinnedMaterial);
    }

    private sealed class CpuSkin(SkinnedMesh source, Mesh gpu)
    {
        public readonly SkinnedMesh Source = source;
        public readonly Mesh Gpu = gpu;
        public readonly Vector3[] Positions = new Vector3[source.Mesh.VertexCount];
        public readonly Vector3[] Normals = new Vector3[source.Mesh.VertexCount];
        public int LastUsed;
    }
}

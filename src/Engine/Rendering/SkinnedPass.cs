using System.Numerics;
using Raylib_cs;

namespace SkylineHero.Engine.Rendering;

/// <summary>
/// Draws the skinned figures, one call each, nearest first. By default the skinned shader poses each figure from the
/// palette set for its draw; with <see cref="OnCpu"/> its vertices are posed here and streamed into a buffer of its
/// own, drawn with the plain lit shader. Under software GL the two measured alike per frame (README), and the shader's
/// way costs the game's thread a quarter as much and streams nothing. The skinned shader also draws a rim light where
/// the lighting asks for one.
/// </summary>
internal sealed unsafe class SkinnedPass(GpuResources gpu, Texture2D white)
{
    private const int BoneRows = 3, IdleFrames = 300;

    private readonly LitProgram _lit = new(LitShaders.Vertex, "lit (skinned on the CPU)");
    private readonly LitProgram _skinned = new(SkinnedShader.Vertex, "skinned");
    private readonly Vector4[] _boneRows = new Vector4[SkinnedMesh.MaxBones * BoneRows];
    // By figure (its palette) and level of detail, so a figure walking across a boundary and back uploads nothing new.
    private readonly Dictionary<(Matrix4x4[] Palette, SkinnedMesh Mesh), CpuSkin> _cpuSkins = new();
    private int[] _queued = new int[64];
    private float[] _distances = new float[64];
    private int _count, _bonesLocation = -1, _rimLocation = -1;
    private bool _rim;

    public bool OnCpu { get; set; }

    public void SetLighting(in CameraView cam, in LightingSettings light)
    {
        _lit.SetLighting(cam, light);
        _skinned.SetLighting(cam, light);
        if (_bonesLocation < 0)
        {
            _bonesLocation = Raylib.GetShaderLocation(_skinned.Shader, "bones");
            _rimLocation = Raylib.GetShaderLocation(_skinned.Shader, "rimColor");
        }
        Raylib.SetShaderValue(_skinned.Shader, _rimLocation, RaylibColors.Rgb(light.RimColor), ShaderUniformDataType.Vec3);
        _rim = light.RimColor.R + light.RimColor.G + light.RimColor.B > 0f;
    }

    /// <summary>Takes item <paramref name="index"/> aside, to be drawn with the others after the opaque items.</summary>
    public void Queue(int index, float distanceSquared)
    {
        VisibleItems.Grow(ref _queued, _count + 1);
        VisibleItems.Grow(ref _distances, _count + 1);
        _distances[_count] = distanceSquared;
        _queued[_count++] = index;
    }

    /// <summary>Draws the figures queued since the last call (a second call in one frame draws nothing more).</summary>
    public void Draw(List<RenderItem> items, ref RenderStats stats)
    {
        if (_count > 0)
        {
            Array.Sort(_distances, _queued, 0, _count);
            for (int k = 0; k < _count; k++)
            {
                var item = items[_queued[k]];
                if (OnCpu) DrawOnCpu(item, ref stats);
                else DrawOnGpu(item, ref stats);
            }
            _count = 0;
        }
        if (gpu.Frame % 60 == 0) ReleaseIdle();
    }

    public void Unload()
    {
        foreach (var c in _cpuSkins.Values) Raylib.UnloadMesh(c.Gpu);
        _cpuSkins.Clear();
        _lit.Unload(white);
        _skinned.Unload(white);
    }

    private void DrawOnGpu(in RenderItem item, ref RenderStats stats)
    {
        var skin = item.Skin!;
        var mesh = gpu.GetSkinnedMesh(skin);
        var bones = item.Bones!;
        int count = Math.Min(skin.BoneCount, bones.Length);
        for (int b = 0; b < count; b++)
        {
            ref readonly var m = ref bones[b];
            _boneRows[b * 3] = new Vector4(m.M11, m.M21, m.M31, m.M41);
            _boneRows[b * 3 + 1] = new Vector4(m.M12, m.M22, m.M32, m.M42);
            _boneRows[b * 3 + 2] = new Vector4(m.M13, m.M23, m.M33, m.M43);
        }
        SetBones(count);
        DrawWith(_skinned, mesh.Parts, item, ref stats);
        stats.Triangles += mesh.Triangles;
    }

    private void DrawOnCpu(in RenderItem item, ref RenderStats stats)
    {
        var skin = item.Skin!;
        var bones = item.Bones!;
        if (!_cpuSkins.TryGetValue((bones, skin), out var cpu))
        {
            cpu = new CpuSkin(skin, GpuResources.Upload(skin.Mesh, dynamic: true));
            _cpuSkins[(bones, skin)] = cpu;
            gpu.Uploads++;
        }
        cpu.LastUsed = gpu.Frame;
        skin.Skin(bones, cpu.Positions, cpu.Normals);
        Raylib.UpdateMeshBuffer(cpu.Gpu, 0, new ReadOnlySpan<Vector3>(cpu.Positions), 0);
        Raylib.UpdateMeshBuffer(cpu.Gpu, 2, new ReadOnlySpan<Vector3>(cpu.Normals), 0);
        // With a rim light the skinned shader draws it, its first bone left where the vertices already are: a buffer
        // without bone attributes reads bone 0 at full weight.
        if (_rim)
        {
            _boneRows[0] = Vector4.UnitX;
            _boneRows[1] = Vector4.UnitY;
            _boneRows[2] = Vector4.UnitZ;
            SetBones(1);
        }
        DrawWith(_rim ? _skinned : _lit, [cpu.Gpu], item, ref stats);
        stats.Triangles += skin.TriangleCount;
    }

    private void SetBones(int count)
    {
        fixed (Vector4* rows = _boneRows) Raylib.SetShaderValueV(_skinned.Shader, _bonesLocation, rows, ShaderUniformDataType.Vec4, count * BoneRows);
    }

    private void DrawWith(LitProgram program, Mesh[] parts, in RenderItem item, ref RenderStats stats)
    {
        var map = program.Albedo;
        map->Color = RaylibColors.ToRl(item.Tint);
        map->Texture = white;
        var transform = Matrix4x4.Transpose(item.World);
        foreach (var part in parts)
        {
            Raylib.DrawMesh(part, program.Material, transform);
            stats.DrawCalls++;
        }
    }

    private void ReleaseIdle()
    {
        List<(Matrix4x4[], SkinnedMesh)>? idle = null;
        foreach (var (k, v) in _cpuSkins) if (v.LastUsed < gpu.Frame - IdleFrames) (idle ??= new()).Add(k);
        if (idle is null) return;
        foreach (var k in idle)
        {
            Raylib.UnloadMesh(_cpuSkins[k].Gpu);
            _cpuSkins.Remove(k);
        }
    }

    private sealed class CpuSkin(SkinnedMesh source, Mesh gpu)
    {
        public readonly Mesh Gpu = gpu;
        public readonly Vector3[] Positions = new Vector3[source.Mesh.VertexCount];
        public readonly Vector3[] Normals = new Vector3[source.Mesh.VertexCount];
        public int LastUsed;
    }
}

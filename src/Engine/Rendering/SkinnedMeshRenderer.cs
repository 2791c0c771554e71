using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.Rendering;

/// <summary>
/// Draws a mesh that bends with a skeleton of transforms: each frame the bones' local transforms are chained into a
/// palette in this object's space, and the mesh of the level of detail the camera's distance picks is posed by it.
/// The bones are given parents first, each with its parent's index (-1 for a bone hanging from this object).
/// </summary>
public sealed class SkinnedMeshRenderer : Component
{
    private SkinnedMesh[] _lods = [];
    private float[] _lodDistances = [];
    private Transform[] _bones = [];
    private int[] _parents = [];
    private Matrix4x4[] _bindInverse = [];
    private Matrix4x4[] _toRoot = [];
    private Matrix4x4[] _palette = [];

    /// <summary>Multiplies every vertex colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The meshes from the most detailed on; <see cref="LodDistances"/>[i] is where mesh i + 1 takes over.</summary>
    public IReadOnlyList<SkinnedMesh> Lods => _lods;

    public IReadOnlyList<float> LodDistances => _lodDistances;

    /// <summary>The bones' matrices from rest space to this object's space, as the last <see cref="UpdatePalette"/> left them.</summary>
    public ReadOnlySpan<Matrix4x4> Palette => _palette;

    internal Matrix4x4[] PaletteArray => _palette;

    public IReadOnlyList<Transform> Bones => _bones;

    /// <summary>Sets the meshes and the skeleton; every mesh must use the same bones.</summary>
    public void Init(SkinnedMesh[] lods, float[] lodDistances, Transform[] bones, int[] parents, Matrix4x4[] bindInverse)
    {
        ArgumentNullException.ThrowIfNull(lods);
        if (lods.Length == 0) throw new ArgumentException("at least one mesh is needed", nameof(lods));
        if (lodDistances.Length != lods.Length - 1) throw new ArgumentException("one distance between each two meshes", nameof(lodDistances));
        for (int i = 1; i < lodDistances.Length; i++)
            if (!(lodDistances[i] > lodDistances[i - 1])) throw new ArgumentException("the distances must rise", nameof(lodDistances));
        if (parents.Length != bones.Length || bindInverse.Length != bones.Length) throw new ArgumentException("one parent and one bind matrix per bone");
        for (int i = 0; i < parents.Length; i++)
            if (parents[i] >= i || parents[i] < -1) throw new ArgumentException($"bone {i}'s parent {parents[i]} does not come before it", nameof(parents));
        foreach (var m in lods)
            if (m.BoneCount > bones.Length) throw new ArgumentException($"{m.Mesh.Name} uses {m.BoneCount} bones, the skeleton has {bones.Length}", nameof(lods));
        _lods = lods;
        _lodDistances = lodDistances;
        _bones = bones;
        _parents = parents;
        _bindInverse = bindInverse;
        _toRoot = new Matrix4x4[bones.Length];
        _palette = new Matrix4x4[bones.Length];
        UpdatePalette();
    }

    /// <summary>The level of detail for a camera <paramref name="distance"/> metres away.</summary>
    public int LodFor(float distance)
    {
        int lod = 0;
        while (lod < _lodDistances.Length && distance >= _lodDistances[lod]) lod++;
        return lod;
    }

    /// <summary>Chains the bones' local transforms into the palette (no world matrices are touched).</summary>
    public void UpdatePalette()
    {
        for (int i = 0; i < _bones.Length; i++)
        {
            var t = _bones[i];
            var local = Matrix4x4.CreateFromQuaternion(t.LocalRotation);
            var s = t.LocalScale;
            if (s != Vector3.One) local = Matrix4x4.CreateScale(s) * local;
            local.Translation = t.LocalPosition;
            int p = _parents[i];
            _toRoot[i] = p < 0 ? local : local * _toRoot[p];
            _palette[i] = _bindInverse[i] * _toRoot[i];
        }
    }

    protected internal override void OnEnable() => Engine.Renderables.Skinned.Add(this);
    protected internal override void OnDisable() => Engine.Renderables.Skinned.Remove(this);
}

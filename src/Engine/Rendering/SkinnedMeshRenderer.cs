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
    private SkinnedMesh[]? _lods;
    private Func<SkinnedMesh[]> _make = () => [];
    private Task<SkinnedMesh[]>? _making;
    private readonly Lock _gate = new();
    private float[] _lodDistances = [];
    private Transform[] _bones = [];
    private int[] _parents = [];
    private Matrix4x4[] _bindInverse = [];
    private Matrix4x4[] _toRoot = [];
    private Matrix4x4[] _palette = [];

    /// <summary>Multiplies every vertex colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// The meshes from the most detailed on; <see cref="LodDistances"/>[i] is where mesh i + 1 takes over. Made on first
    /// use (here, at once) unless drawing has already had them made in the background.
    /// </summary>
    public IReadOnlyList<SkinnedMesh> Lods => Made();

    public IReadOnlyList<float> LodDistances => _lodDistances;

    /// <summary>The bones' matrices from rest space to this object's space, as the last <see cref="UpdatePalette"/> left them.</summary>
    public ReadOnlySpan<Matrix4x4> Palette => _palette;

    internal Matrix4x4[] PaletteArray => _palette;

    public IReadOnlyList<Transform> Bones => _bones;

    /// <summary>Sets the meshes and the skeleton; every mesh must use the same bones.</summary>
    public void Init(SkinnedMesh[] lods, float[] lodDistances, Transform[] bones, int[] parents, Matrix4x4[] bindInverse)
    {
        ArgumentNullException.ThrowIfNull(lods);
        if (lods.Length != lodDistances.Length + 1) throw new ArgumentException("one distance between each two meshes", nameof(lodDistances));
        Init(() => lods, lodDistances, bones, parents, bindInverse);
        Made();
    }

    /// <summary>
    /// Sets the skeleton, and how to make the meshes: only when something asks for them, so a figure that is never drawn
    /// costs nothing, and drawing has them made on a worker thread (<paramref name="make"/> must be safe to run there).
    /// </summary>
    public void Init(Func<SkinnedMesh[]> make, float[] lodDistances, Transform[] bones, int[] parents, Matrix4x4[] bindInverse)
    {
        ArgumentNullException.ThrowIfNull(make);
        for (int i = 1; i < lodDistances.Length; i++)
            if (!(lodDistances[i] > lodDistances[i - 1])) throw new ArgumentException("the distances must rise", nameof(lodDistances));
        if (parents.Length != bones.Length || bindInverse.Length != bones.Length) throw new ArgumentException("one parent and one bind matrix per bone");
        for (int i = 0; i < parents.Length; i++)
            if (parents[i] >= i || parents[i] < -1) throw new ArgumentException($"bone {i}'s parent {parents[i]} does not come before it", nameof(parents));
        _make = make;
        _lods = null;
        _making = null;
        _lodDistances = lodDistances;
        _bones = bones;
        _parents = parents;
        _bindInverse = bindInverse;
        _toRoot = new Matrix4x4[bones.Length];
        _palette = new Matrix4x4[bones.Length];
        UpdatePalette();
    }

    /// <summary>Moves the distances where the levels of detail change (one fewer than the meshes, rising).</summary>
    public void SetLodDistances(float[] distances)
    {
        ArgumentNullException.ThrowIfNull(distances);
        if (distances.Length != _lodDistances.Length) throw new ArgumentException($"{_lodDistances.Length} distances are needed", nameof(distances));
        for (int i = 1; i < distances.Length; i++)
            if (!(distances[i] > distances[i - 1])) throw new ArgumentException("the distances must rise", nameof(distances));
        _lodDistances = distances;
    }

    /// <summary>The meshes if they are made; otherwise false, and with <paramref name="make"/> they are being made on a worker thread.</summary>
    public bool TryGetLods(out IReadOnlyList<SkinnedMesh> lods, bool make = true)
    {
        lock (_gate)
        {
            if (_lods == null)
            {
                if (_making == null && !make) { lods = []; return false; }
                if (_making == null) { var maker = _make; _making = Task.Run(maker); }
                if (!_making.IsCompleted) { lods = []; return false; }
            }
        }
        lods = Made();
        return true;
    }

    private SkinnedMesh[] Made()
    {
        lock (_gate)
        {
            if (_lods != null) return _lods;
            var lods = _making != null ? _making.GetAwaiter().GetResult() : _make();
            if (lods.Length != _lodDistances.Length + 1) throw new InvalidOperationException($"{lods.Length} meshes for {_lodDistances.Length} level-of-detail distances");
            foreach (var m in lods)
                if (m.BoneCount > _bones.Length) throw new InvalidOperationException($"{m.Mesh.Name} uses {m.BoneCount} bones, the skeleton has {_bones.Length}");
            return _lods = lods;
        }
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

using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;

namespace SkylineHero.Game.Scenes.Figures;

/// <summary>
/// A jointed figure built by <see cref="FigureBuilder"/>: its joints by name, the skinned body drawn over them, the
/// markers game code attaches things to, and what it costs to draw.
/// </summary>
public sealed class Figure : Component
{
    private Transform[] _joints = [];
    private Vector3[] _rest = [];

    /// <summary>The look it was built with.</summary>
    public FigureStyle Style { get; private set; } = new();

    /// <summary>Height of the hips joint above the figure's root (the soles) at rest.</summary>
    public float HipHeight { get; private set; }

    /// <summary>The joint's object (its transform is what the poser turns).</summary>
    public Transform this[Joint joint] => _joints[(int)joint];

    /// <summary>Where the joint sits in its parent's space at rest.</summary>
    public Vector3 RestPosition(Joint joint) => _rest[(int)joint];

    /// <summary>The hand bone that carries weapons (the right hand).</summary>
    public Transform WeaponBone => this[Joint.HandR];

    /// <summary>"ProjectileSpawnPos" under the weapon bone: where a thrown or fired thing leaves the hand.</summary>
    public Transform ProjectileSpawn { get; private set; } = null!;

    /// <summary>The blob shadow, kept flat under the figure by its poser.</summary>
    public Transform Shadow => ShadowRenderer.Transform;

    public MeshRenderer ShadowRenderer { get; private set; } = null!;

    /// <summary>Length of the cape's lower half, and of long hair down the back.</summary>
    public float CapeLowerLength { get; private set; }

    public float HairLength { get; private set; }

    /// <summary>The one mesh the figure is drawn with, bent by its joints.</summary>
    public SkinnedMeshRenderer Body { get; private set; } = null!;

    /// <summary>Triangles drawn for the figure close up, its shadow included.</summary>
    public int TriangleCount => TrianglesAt(0);

    /// <summary>Triangles drawn for the figure at a level of detail (0 the finest), its shadow included.</summary>
    public int TrianglesAt(int lod) => Body.Lods[lod].TriangleCount + (ShadowRenderer.Mesh?.TriangleCount ?? 0);

    internal void Init(FigureStyle style, float hipHeight, Transform[] joints, Vector3[] rest, SkinnedMeshRenderer body, MeshRenderer shadow, Transform spawn,
        float capeLowerLength, float hairLength)
    {
        CapeLowerLength = capeLowerLength;
        HairLength = hairLength;
        Style = style;
        HipHeight = hipHeight;
        _joints = joints;
        _rest = rest;
        Body = body;
        ShadowRenderer = shadow;
        ProjectileSpawn = spawn;
    }
}

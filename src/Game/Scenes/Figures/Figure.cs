using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;

namespace SkylineHero.Game.Scenes.Figures;

/// <summary>
/// A jointed figure built by <see cref="FigureBuilder"/>: its joints by name, the markers game code attaches
/// things to, and what it costs to draw.
/// </summary>
public sealed class Figure : Component
{
    private Transform[] _joints = [];
    private Vector3[] _rest = [];
    private MeshRenderer[] _renderers = [];

    /// <summary>The look it was built with.</summary>
    public FigureStyle Style { get; private set; } = new();

    /// <summary>Height of the hips joint above the figure's root (the soles) at rest.</summary>
    public float HipHeight { get; private set; }

    /// <summary>The joint's object (its transform is what the poser turns).</summary>
    public Transform this[Joint joint] => _joints[(int)joint];

    public Transform GetJoint(Joint joint) => _joints[(int)joint];

    /// <summary>Where the joint sits in its parent's space at rest.</summary>
    public Vector3 RestPosition(Joint joint) => _rest[(int)joint];

    /// <summary>The hand bone that carries weapons (the right hand).</summary>
    public Transform WeaponBone => this[Joint.HandR];

    /// <summary>"ProjectileSpawnPos" under the weapon bone: where a thrown or fired thing leaves the hand.</summary>
    public Transform ProjectileSpawn { get; private set; } = null!;

    /// <summary>The blob shadow, kept flat under the figure by its poser.</summary>
    public Transform Shadow { get; private set; } = null!;

    /// <summary>Every renderer of the figure, its shadow included.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>Triangles drawn for one figure, its shadow included.</summary>
    public int TriangleCount
    {
        get
        {
            int n = 0;
            foreach (var r in _renderers) n += r.Mesh?.TriangleCount ?? 0;
            return n;
        }
    }

    internal void Init(FigureStyle style, float hipHeight, Transform[] joints, Vector3[] rest, MeshRenderer[] renderers, Transform shadow, Transform spawn)
    {
        Style = style;
        HipHeight = hipHeight;
        _joints = joints;
        _rest = rest;
        _renderers = renderers;
        Shadow = shadow;
        ProjectileSpawn = spawn;
    }
}

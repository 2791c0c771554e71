using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform with a tint and an optional texture.</summary>
public sealed class MeshRenderer : Component
{
    public MeshData? Mesh { get; set; }
    public TextureData? Texture { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool Unlit { get; set; }
    public bool Transparent { get; set; }

    // The drawn matrix of the object's pose, kept while the pose holds: most of a city stands still.
    private Matrix4x4 _drawnWorld;
    private int _drawnVersion = -1;

    /// <summary>The object's world matrix times <paramref name="after"/>, worked out again only when the object has moved.</summary>
    internal ref readonly Matrix4x4 DrawnWorld(in Matrix4x4 after)
    {
        var t = Transform;
        if (_drawnVersion != t.Version)
        {
            _drawnWorld = t.LocalToWorld * after;
            _drawnVersion = t.Version;
        }
        return ref _drawnWorld;
    }

    protected internal override void OnEnable() => Engine.Renderables.Meshes.Add(this);
    protected internal override void OnDisable() => Engine.Renderables.Meshes.Remove(this);
}

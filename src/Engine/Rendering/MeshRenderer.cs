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

    protected internal override void OnEnable() => Engine.Renderables.Meshes.Add(this);
    protected internal override void OnDisable() => Engine.Renderables.Meshes.Remove(this);
}

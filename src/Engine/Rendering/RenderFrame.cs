using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.Rendering;

/// <summary>
/// Everything a renderer needs for one frame: camera, lighting, the meshes to draw and the UI on top.
/// Keep one instance and refill it every frame (<see cref="Clear"/> keeps the lists' storage).
/// </summary>
public sealed class RenderFrame
{
    public CameraView Camera { get; set; } = new();
    public LightingSettings Lighting { get; set; } = LightingSettings.Day;
    public List<RenderItem> Items { get; } = new(1024);
    public UiCommandList Ui { get; } = new();

    /// <summary>Set when the items were mirrored into this right-handed space, so front faces wind clockwise.</summary>
    public bool FlipWinding { get; set; }

    /// <summary>Empties items and UI; camera and lighting stay as they are.</summary>
    public void Clear()
    {
        Items.Clear();
        Ui.Clear();
    }

    public void Add(MeshData mesh, in Matrix4x4 world, Color tint, TextureData? texture = null, bool unlit = false, bool transparent = false) =>
        Items.Add(new RenderItem(mesh, world, tint, texture, unlit, transparent));

    /// <summary>A mesh posed by <paramref name="bones"/> (the palette is read when the frame is drawn, not copied).</summary>
    public void AddSkinned(SkinnedMesh skin, Matrix4x4[] bones, in Matrix4x4 world, Color tint) =>
        Items.Add(new RenderItem(skin.Mesh, world, tint, Skin: skin, Bones: bones));
}

using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.Rendering;

/// <summary>
/// One mesh to draw: its world transform (System.Numerics layout, as <c>Matrix4x4.CreateTranslation</c> builds it),
/// a tint multiplied with vertex colours and texture, and flags. Unlit items ignore sun and ambient (still fogged);
/// transparent items are blended using the tint's and texture's alpha, drawn after opaque ones from back to front.
/// A skinned item also carries its skinned mesh (whose rest-pose mesh is <see cref="Mesh"/>) and the bone palette
/// that poses it, in the space <see cref="World"/> maps from.
/// </summary>
public readonly record struct RenderItem(
    MeshData Mesh,
    Matrix4x4 World,
    Color Tint,
    TextureData? Texture = null,
    bool Unlit = false,
    bool Transparent = false,
    SkinnedMesh? Skin = null,
    Matrix4x4[]? Bones = null);

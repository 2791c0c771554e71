using System.Numerics;

namespace SkylineHero.Kit.Markers;

/// <summary>
/// Where the mini-map sits on its canvas: anchor and pivot (0..1), offset and size in canvas units. With
/// <paramref name="AnchorMax"/> the anchors span from <paramref name="Anchor"/> to it and the size is what is added to that span.
/// </summary>
public readonly record struct MiniMapLayout(Vector2 Anchor, Vector2 Position, Vector2 Size, Vector2 Pivot, Vector2? AnchorMax = null);

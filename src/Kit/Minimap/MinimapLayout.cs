using System.Numerics;

namespace SkylineHero.Kit.Minimap;

/// <summary>Where the mini-map sits on its canvas: anchor and pivot (0..1), offset and size in canvas units.</summary>
public readonly record struct MinimapLayout(Vector2 Anchor, Vector2 Position, Vector2 Size, Vector2 Pivot);

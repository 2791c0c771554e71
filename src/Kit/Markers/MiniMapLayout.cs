using System.Numerics;

namespace SkylineHero.Kit.Markers;

/// <summary>Where the mini-map sits on its canvas: anchor and pivot (0..1), offset and size in canvas units.</summary>
public readonly record struct MiniMapLayout(Vector2 Anchor, Vector2 Position, Vector2 Size, Vector2 Pivot);

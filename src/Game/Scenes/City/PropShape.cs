using System.Numerics;

namespace SkylineHero.Game.Scenes.City;

/// <summary>
/// A prop's solid parts in its own coordinates (foot at the origin, front along +Z): collider boxes, the footprint
/// that walkers go round (a circle when <paramref name="Round"/>), and its height.
/// </summary>
internal sealed record PropShape(IReadOnlyList<(Vector3 Centre, Vector3 Size)> Boxes, RectXZ? Footprint, bool Round, float Height);

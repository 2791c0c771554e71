using System.Numerics;

namespace SkylineHero.Kit.Markers;

/// <summary>Where an off-screen target's arrow stands, in screen pixels, and which way it points.</summary>
public readonly record struct IndicatorArrow(Vector2 Position, Vector2 Direction, int Style);

using System.Numerics;

namespace SkylineHero.Kit.Markers;

/// <summary>
/// A picture of the ground under the map's icons, drawn once: <paramref name="Texture"/> (a texture the painter draws)
/// covers the ground from <paramref name="WorldMin"/> to <paramref name="WorldMax"/> (x, z), north (largest z) at its top.
/// <paramref name="Outside"/> is the colour of the ground beyond it.
/// </summary>
public sealed record MiniMapPicture(object Texture, Vector2 WorldMin, Vector2 WorldMax, Engine.Core.Color Outside);

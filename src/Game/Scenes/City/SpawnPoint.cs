using System.Numerics;

namespace SkylineHero.Game.Scenes.City;

/// <summary>Where a level puts the hero: a street position and the heading in degrees about +Y.</summary>
public readonly record struct SpawnPoint(Vector3 Position, float Yaw);

using System.Numerics;

namespace SkylineHero.Engine.Navigation;

/// <summary>The answer of a nearest-point or ray query on the walkable area.</summary>
public readonly record struct NavMeshHit(Vector3 Position, float Distance, Vector3 Normal, bool Hit);

using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Scenes.City;

/// <summary>
/// Where a level puts the hero: feet on the surface at <paramref name="Position"/>, facing <paramref name="Yaw"/>
/// degrees about +Y (0 faces +Z, 90 faces +X).
/// </summary>
public sealed record SpawnPoint(Vector3 Position, float Yaw)
{
    public Quaternion Rotation => MathUtil.FromEulerDegrees(0, Yaw, 0);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
}

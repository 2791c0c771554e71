using System.Numerics;
using SkylineHero.Engine.Rendering;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// One kind of moving vehicle: its shared meshes, where its wheels sit (half the <paramref name="Track"/> either side,
/// at z <paramref name="FrontAxle"/> and <paramref name="RearAxle"/>) and its outer size.
/// </summary>
public sealed record VehicleKind(string Name, MeshData Paint, MeshData Trim, MeshData Wheel, float WheelRadius,
    float Track, float FrontAxle, float RearAxle, Vector3 Size);

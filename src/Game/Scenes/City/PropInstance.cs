using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Scenes.City;

/// <summary>One placed prop: its foot at <paramref name="Position"/>, its front turned <paramref name="Yaw"/> degrees from +Z.</summary>
public sealed record PropInstance(PropKind Kind, Vector3 Position, float Yaw, float Scale, Color Tint);

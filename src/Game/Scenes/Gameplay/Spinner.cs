using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>Turns its object about its own up axis (coins, pick-ups), so they catch the eye.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 120f;

    protected override void Update() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * MathF.PI / 180f * Time.DeltaTime);
}

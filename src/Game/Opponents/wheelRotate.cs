using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Opponents;

/// <summary>Spins a wheel about its own axle (its x axis) by a fixed step each frame while enabled.</summary>
public sealed class wheelRotate : Component
{
    /// <summary>Degrees a frame; the spin follows the frame rate, not the vehicle's speed.</summary>
    public const float DegreesPerFrame = 7f;

    // The same turn every frame, worked out once: a city's worth of wheels turns each frame.
    private static readonly Quaternion Step = MathUtil.FromEulerDegrees(new Vector3(DegreesPerFrame, 0f, 0f));

    protected override void Update() => Transform.LocalRotation = Transform.LocalRotation * Step;
}

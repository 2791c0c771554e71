using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Opponents;

/// <summary>Spins a wheel about its own axle (its x axis) by a fixed step each frame while enabled.</summary>
public sealed class wheelRotate : Component
{
    /// <summary>Degrees a frame; the spin follows the frame rate, not the vehicle's speed.</summary>
    public const float DegreesPerFrame = 7f;

    protected override void Update() => Transform.Rotate(new Vector3(DegreesPerFrame, 0f, 0f));
}

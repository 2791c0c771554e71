using System.Numerics;

namespace SkylineHero.Engine.Animation;

/// <summary>
/// A component that moves its object for the animator's root motion in its own way (a simulated body, say).
/// Without one the animator moves the transform.
/// </summary>
public interface IRootMotionTarget
{
    /// <param name="deltaPosition">World-space displacement of this update.</param>
    /// <param name="deltaRotation">Turn of this update in the object's own frame (applied as rotation × delta).</param>
    /// <param name="deltaTime">The seconds of game or real time the update covered.</param>
    void MoveByRootMotion(Vector3 deltaPosition, Quaternion deltaRotation, float deltaTime);
}

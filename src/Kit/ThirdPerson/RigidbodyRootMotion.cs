using System.Numerics;
using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;

namespace SkylineHero.Kit.ThirdPerson;

/// <summary>
/// Lets the animator's root motion move the object's rigid body instead of its transform: the ground-plane
/// displacement of each animator update becomes the body's ground-plane velocity, so walls still stop the character
/// and kerbs still lift it, while falling and jumping stay the body's own. Without root motion (a state that switches
/// it off) the body keeps the velocity it had.
/// </summary>
public sealed class RigidbodyRootMotion : Component, IRootMotionTarget
{
    private Rigidbody? _body;

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    public void MoveByRootMotion(Vector3 deltaPosition, Quaternion deltaRotation, float deltaTime)
    {
        if (_body == null || !(deltaTime > 0f)) return;
        var velocity = _body.Velocity;
        _body.Velocity = new Vector3(deltaPosition.X / deltaTime, velocity.Y, deltaPosition.Z / deltaTime);
        if (deltaRotation != Quaternion.Identity) _body.MoveRotation(_body.Rotation * deltaRotation);
    }
}

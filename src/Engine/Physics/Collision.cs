using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.Physics;

/// <summary>What a solid contact reports to the components of each side when it begins (a value, so a crowd's contacts make no garbage).</summary>
public readonly struct Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
{
    /// <summary>The other collider.</summary>
    public Collider Collider { get; } = collider;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>A point of the contact, in world space.</summary>
    public Vector3 Point { get; } = point;

    /// <summary>The contact normal, pointing from the other collider towards the receiver.</summary>
    public Vector3 Normal { get; } = normal;

    /// <summary>The other body's velocity minus the receiver's, as they met.</summary>
    public Vector3 RelativeVelocity { get; } = relativeVelocity;
}

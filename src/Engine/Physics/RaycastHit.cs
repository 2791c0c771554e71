using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.Physics;

/// <summary>
/// Where a ray met a collider. A default value (a miss) has no collider: reading <see cref="Collider"/>,
/// <see cref="GameObject"/> or <see cref="Transform"/> from it throws, so test <see cref="IsHit"/> or the cast's result first.
/// </summary>
public readonly struct RaycastHit
{
    private readonly Collider? _collider;

    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        _collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public bool IsHit => _collider != null;
    public Collider Collider => _collider ?? throw new InvalidOperationException("the cast hit nothing");
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The point on the collider's surface, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal at <see cref="Point"/>, pointing out of the collider.</summary>
    public Vector3 Normal { get; }

    /// <summary>The distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    public override string ToString() => _collider == null ? "no hit" : $"{_collider} at {Distance:0.###}";
}

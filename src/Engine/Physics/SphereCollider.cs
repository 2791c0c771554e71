/*
 * Scales one local radius by the largest scale component for both the world extents and the
 * simulation shape, so the collider stays round under uneven scaling.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SkylineHero.Engine.Physics;

/// <summary>A sphere collider around the local <see cref="Center"/>; its radius scales with the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            CheckSize(value, nameof(Radius));
            // Setting the same radius again returns before GeometryChanged is called.
            if (_radius == value) return;
            _radius = value;
            GeometryChanged();
        }
    }


    /// <summary>
    /// Radius 0.5 at scale (1, 3, 2) gives 1.5.
    /// </summary>
    private float ScaledRadius(Vector3 scale) => _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));

    /// <summary>
    /// Rotation is unused because turning a sphere leaves its extents the same.
    /// </summary>
    internal override Vector3 WorldExtents(Quaternion rotation, Vector3 scale) => new(ScaledRadius(scale));

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        // A scaled radius below MinimumSize is raised to it.
        return new SphereShape(MathF.Max(ScaledRadius(scale), MinimumSize));
    }
}

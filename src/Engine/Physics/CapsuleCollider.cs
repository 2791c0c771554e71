using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SkylineHero.Engine.Physics;

/// <summary>
/// A capsule collider: <see cref="Height"/> is the total height including both caps, along the local axis chosen by
/// <see cref="Direction"/> (0 = X, 1 = Y, 2 = Z). A height below twice the radius gives a sphere. Every setting may change
/// while running (a character lying down at death turns its capsule along Z); bodies resting on or under it are woken.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float Radius
    {
        get => _radius;
        set
        {
            CheckSize(value, nameof(Radius));
            if (_radius == value) return;
            _radius = value;
            GeometryChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            CheckSize(value, nameof(Height));
            if (_height == value) return;
            _height = value;
            GeometryChanged();
        }
    }

    /// <summary>The local axis of the capsule: 0 = X, 1 = Y, 2 = Z.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(Direction), value, "0 (X), 1 (Y) or 2 (Z)");
            if (_direction == value) return;
            _direction = value;
            GeometryChanged();
        }
    }


    private Vector3 AxisVector => _direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };

    // Jitter's capsule lies along Y; these turns lay it along X or Z.
    internal override Quaternion AxisTurn => _direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    private void Scaled(Vector3 scale, out float radius, out float straight)
    {
        float along, across;
        switch (_direction)
        {
            case 0: along = scale.X; across = MathF.Max(scale.Y, scale.Z); break;
            case 2: along = scale.Z; across = MathF.Max(scale.X, scale.Y); break;
            default: along = scale.Y; across = MathF.Max(scale.X, scale.Z); break;
        }
        radius = _radius * across;
        straight = MathF.Max(0f, _height * along - 2f * radius);
    }

    internal override Vector3 WorldExtents(Quaternion rotation, Vector3 scale)
    {
        Scaled(scale, out var radius, out var straight);
        var axis = Vector3.Abs(Vector3.Transform(AxisVector, rotation));
        return axis * (straight * 0.5f) + new Vector3(radius);
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        Scaled(scale, out var radius, out var straight);
        radius = MathF.Max(radius, MinimumSize);
        return straight < MinimumSize ? new SphereShape(radius) : new CapsuleShape(radius, straight);
    }
}

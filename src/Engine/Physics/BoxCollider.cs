using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SkylineHero.Engine.Physics;

/// <summary>A box collider: <see cref="Size"/> is the full size along the object's local axes, <see cref="Center"/> its local centre.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            CheckSize(value.X, nameof(Size));
            CheckSize(value.Y, nameof(Size));
            CheckSize(value.Z, nameof(Size));
            if (_size == value) return;
            _size = value;
            GeometryChanged();
        }
    }


    internal override Vector3 WorldExtents(Quaternion rotation, Vector3 scale) => RotatedExtents(rotation, _size * scale * 0.5f);

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var s = Vector3.Max(_size * scale, new Vector3(MinimumSize));
        return new BoxShape(s.X, s.Y, s.Z);
    }
}

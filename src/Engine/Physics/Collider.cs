using System.Numerics;
using Jitter2.Collision.Shapes;
using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.Physics;

/// <summary>
/// The shape of an object for contacts and queries. A collider on an object with a <see cref="Rigidbody"/>, or under
/// one, is part of that body; without one it is static (a trigger without one is moved as a kinematic body so it keeps
/// seeing bodies that fall asleep inside it). A trigger pushes nothing and reports entries and exits instead.
/// Disabling the collider, deactivating its object or destroying it takes it out of the world; re-enabling restores it.
/// Leaving the world while touching a trigger reports no exit unless <see cref="PhysicsWorld.ExitsOnRemoval"/> is set.
/// The object's scale applies: boxes scale per axis, spheres and capsules stay round and take the largest scale across them.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private StateClaim? _claim;

    internal PhysicsBody? Body;
    internal ColliderShape? Shape;
    internal int Id;
    internal bool InWorld;
    internal bool GeometryDirty;
    internal Transform? KnownParent;
    internal Matrix4x4 PlacementKey;
    internal Vector3 PlacementScale;

    /// <summary>A trigger reports overlaps through OnTriggerEnter/OnTriggerExit and pushes nothing. Changeable while running.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ClaimState();
            if (InWorld) Physics.TriggerChanged(this);
        }
    }

    /// <summary>The body this collider belongs to, or null for a static collider (and while it is out of the world).</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            ClaimState();
            return Body?.Owner;
        }
    }

    /// <summary>The world-space box around the shape, from the object's current transform.</summary>
    public Bounds Bounds
    {
        get
        {
            var t = Transform;
            var center = t.TransformPoint(LocalCenter);
            return new Bounds(center, WorldExtents(t.Rotation, Vector3.Abs(t.LossyScale)));
        }
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    private Vector3 _center;

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            CheckFinite(value, nameof(Center));
            if (_center == value) return;
            _center = value;
            GeometryChanged();
        }
    }

    internal Vector3 LocalCenter => _center;

    /// <summary>Half-size of the world box around the shape, turned by <paramref name="rotation"/> and scaled by <paramref name="scale"/>.</summary>
    internal abstract Vector3 WorldExtents(Quaternion rotation, Vector3 scale);

    /// <summary>Builds the simulation primitive at the given scale, centred at its origin.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale);

    /// <summary>The turn that lays the primitive along the collider's axis.</summary>
    internal virtual Quaternion AxisTurn => Quaternion.Identity;

    /// <summary>Size, centre or axis changed: the world rebuilds the shape before its next step or query.</summary>
    private protected void GeometryChanged()
    {
        ClaimState();
        if (InWorld) Physics.MarkGeometryDirty(this);
    }

    /// <summary>
    /// A copy made by instantiating an object starts as a field-by-field copy of its template; it drops the template's
    /// place in the world here, the first time the world deals with it.
    /// </summary>
    internal void ClaimState()
    {
        if (_claim?.Owner == this) return;
        if (_claim != null)
        {
            Body = null;
            Shape = null;
            Id = 0;
            InWorld = false;
            GeometryDirty = false;
            KnownParent = null;
        }
        _claim = new StateClaim(this);
    }

    // Copying an object redirects fields that point at the template's components, but not fields inside this.
    private sealed class StateClaim(Collider owner)
    {
        public Collider Owner { get; } = owner;
    }

    protected internal sealed override void OnEnable() => Physics.AddCollider(this);
    protected internal sealed override void OnDisable() => Physics.RemoveCollider(this);
    protected internal sealed override void OnDestroy() => Physics.ForgetCollider(this);

    /// <summary>Smallest size a primitive is given, so degenerate settings stay simulable.</summary>
    internal const float MinimumSize = 1e-3f;

    /// <summary>Half-size of the world box around a box with half-size <paramref name="half"/> turned by <paramref name="rotation"/>.</summary>
    internal static Vector3 RotatedExtents(Quaternion rotation, Vector3 half)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        return new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
    }

    internal static void CheckFinite(Vector3 v, string name)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z)) throw new ArgumentOutOfRangeException(name, v, "must be finite");
    }

    internal static void CheckSize(float value, string name)
    {
        if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(name, value, "must be finite and not negative");
    }
}

using System.Numerics;
using Jitter2.Dynamics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.Physics;

/// <summary>
/// One simulation body and the engine side of it: the object whose transform is its pose, the rigid body component
/// (none for a static collider's own body) and the colliders that make up its shape.
/// </summary>
internal sealed class PhysicsBody
{
    private static TimeSpan? _defaultDeactivation;

    public PhysicsBody(RigidBody body, GameObject obj, Rigidbody? owner)
    {
        Body = body;
        Object = obj;
        Owner = owner;
        _defaultDeactivation ??= body.DeactivationTime;
        body.Tag = this;
    }

    public RigidBody Body { get; }
    public GameObject Object { get; }
    public Rigidbody? Owner { get; }
    public List<Collider> Colliders { get; } = new(1);

    /// <summary>The object's world matrix as last read or written, to notice when code moves the object.</summary>
    public Matrix4x4 SyncedPose;
    public Vector3 SyncedScale;
    public int Slot = -1;
    public int DrivenSlot = -1;

    /// <summary>A static body waiting to follow its object's move at the next sync.</summary>
    public bool MoveQueued;
    public bool HasChildColliders;

    public bool IsStandalone => Owner == null;

    /// <summary>Records the transform as matching the body now.</summary>
    public void MarkSynced()
    {
        var t = Object.Transform;
        SyncedPose = t.LocalToWorld;
        SyncedScale = t.LossyScale;
    }

    /// <summary>Refreshes what depends on the set of colliders: mass, sleeping, whether any sit on children.</summary>
    public void CollidersChanged()
    {
        HasChildColliders = false;
        foreach (var c in Colliders)
            if (c.GameObject != Object) HasChildColliders = true;
        if (Owner == null) return;
        UpdateMass();
        ApplySleepPolicy();
        Body.SetActivationState(true);
    }

    public void UpdateMass()
    {
        if (Owner != null) Body.SetMassInertia(Owner.Mass);
    }

    public void ApplySleepPolicy()
    {
        bool never = Owner == null || Owner.NeverSleeps;
        if (!never)
            foreach (var c in Colliders)
                if (c.IsTrigger) { never = true; break; }
        Body.DeactivationTime = never ? TimeSpan.MaxValue : _defaultDeactivation ?? TimeSpan.FromSeconds(1);
    }

    public override string ToString() => $"body of {Object.Name}";
}

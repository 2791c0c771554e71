using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.Physics;

/// <summary>
/// The simulated bodies of the running scenes, over Jitter2. Stepped once per fixed step, single-threaded in
/// deterministic mode with as many substeps as keep each at most 1/60 s (two for the default 0.02 s step), so the same
/// inputs give the same motion on every run. Before a step, bodies follow transforms that code moved (a rigid body's is
/// checked every step; a static collider's object reports its own moves, so the thousands of still ones cost nothing);
/// after it, dynamic bodies write their pose back, then trigger and collision callbacks run: on every component of each collider's object
/// and of its rigid body's object (enabled or not, so a callback may switch a component on), never inside Jitter's
/// step. Trigger pairs need a rigid body on at least one side. Queries (ray casts, overlaps) see the bodies
/// as of the last step, plus colliders added or removed since; <see cref="SyncTransforms"/> brings moved objects in first.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Every layer but "Ignore Raycast" (2): the default mask of ray casts.</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    private readonly ContactReporter _reporter;
    private readonly ContactFilter _filter;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<PhysicsBody> _driven = new();
    private readonly List<PhysicsBody> _movedStatics = new();
    private readonly List<Collider> _geometryDirty = new();
    private readonly List<Collider> _rehome = new();
    private readonly List<Jitter2.Collision.IDynamicTreeProxy> _kinematicScratch = new();
    private readonly Action<Arbiter> _onBegin;
    private World? _world;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private int _nextColliderId = 1;
    private int _colliderCount;

    internal PhysicsWorld(GameEngine engine)
    {
        Engine = engine;
        _reporter = new ContactReporter(engine);
        _filter = new ContactFilter(_reporter);
        _onBegin = _reporter.Began;
    }

    internal GameEngine Engine { get; }

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            Collider.CheckFinite(value, nameof(Gravity));
            _gravity = value;
            if (_world != null) _world.Gravity = value;
        }
    }

    /// <summary>
    /// Whether a collider that leaves the world (disabled, destroyed, its object deactivated, or its trigger flag
    /// switched) while touching a trigger reports OnTriggerExit to both sides at the next step. Off by default:
    /// a zone that switches its own collider off on entry must not see the entering body leave at once.
    /// </summary>
    public bool ExitsOnRemoval
    {
        get => _reporter.ExitsOnRemoval;
        set => _reporter.ExitsOnRemoval = value;
    }

    /// <summary>Simulation bodies in the world: one per rigid body and one per collider without a rigid body.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Bodies whose transforms are read before every step: the rigid bodies'.</summary>
    public int RigidBodyCount => _driven.Count;

    /// <summary>Colliders in the world.</summary>
    public int ColliderCount => _colliderCount;

    private World World => _world ??= CreateWorld();

    private World CreateWorld() => new()
    {
        SolveMode = SolveMode.Deterministic,
        SubstepCount = 2,
        Gravity = _gravity,
        BroadPhaseFilter = _filter,
        NarrowPhaseFilter = _filter,
    };

    // ----- collision matrix and ignored pairs -----

    /// <summary>Makes colliders on layers <paramref name="a"/> and <paramref name="b"/> pass through each other (and not trigger), or meet again.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        if (_filter.LayersCollide(a, b) == !ignore) return;
        _filter.SetLayersCollide(a, b, !ignore);
        if (ignore) DropContacts((x, y) => (x.GameObject.Layer == a && y.GameObject.Layer == b) || (x.GameObject.Layer == b && y.GameObject.Layer == a));
    }

    public bool GetIgnoreLayerCollision(int a, int b)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        return !_filter.LayersCollide(a, b);
    }

    /// <summary>
    /// Makes two colliders pass through each other (and not trigger each other), or meet again. A contact they have
    /// now ends at once. The setting lasts until changed or either collider is destroyed, also while they are disabled.
    /// </summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a == b) return;
        EnsureId(a);
        EnsureId(b);
        var key = ContactFilter.PairKey(a.Id, b.Id);
        if (!ignore)
        {
            _filter.IgnoredPairs.Remove(key);
            return;
        }
        if (!_filter.IgnoredPairs.Add(key) || _world == null || a.Shape == null || b.Shape == null) return;
        // The filter only keeps new contacts from forming; end the current one of this pair, and only that one.
        ulong s1 = a.Shape.ShapeId, s2 = b.Shape.ShapeId;
        if (s1 > s2) (s1, s2) = (s2, s1);
        if (_world.GetArbiter(s1, s2, out var arbiter)) _world.Remove(arbiter);
        WakeNonStatic(a.Shape.RigidBody);
        WakeNonStatic(b.Shape.RigidBody);
    }

    public bool GetIgnoreCollision(Collider a, Collider b)
    {
        a.ClaimState();
        b.ClaimState();
        return a.Id != 0 && b.Id != 0 && _filter.IgnoredPairs.Contains(ContactFilter.PairKey(a.Id, b.Id));
    }

    private void EnsureId(Collider c)
    {
        c.ClaimState();
        if (c.Id == 0) c.Id = _nextColliderId++;
    }

    private static void CheckLayer(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(name, layer, "layers are 0 to 31");
    }

    private static void WakeNonStatic(RigidBody? body)
    {
        if (body is { MotionType: not MotionType.Static }) body.SetActivationState(true);
    }

    /// <summary>Ends the current contacts of the pairs that <paramref name="match"/> selects.</summary>
    private void DropContacts(Func<Collider, Collider, bool> match)
    {
        if (_world == null) return;
        var doomed = new List<Arbiter>();
        foreach (var pb in _bodies)
        {
            if (pb.IsStandalone) continue;
            foreach (var arbiter in pb.Body.Contacts)
            {
                ref var data = ref arbiter.Handle.Data;
                var s1 = FindShape(arbiter, data.Key.Key1);
                var s2 = FindShape(arbiter, data.Key.Key2);
                if (s1 != null && s2 != null && match(s1.Owner, s2.Owner) && !doomed.Contains(arbiter)) doomed.Add(arbiter);
            }
        }
        foreach (var arbiter in doomed)
        {
            WakeNonStatic(arbiter.Body1);
            WakeNonStatic(arbiter.Body2);
            _world.Remove(arbiter);
        }
    }

    private static ColliderShape? FindShape(Arbiter arbiter, ulong id)
    {
        foreach (var s in arbiter.Body1.Shapes)
            if (s.ShapeId == id) return s as ColliderShape;
        foreach (var s in arbiter.Body2.Shapes)
            if (s.ShapeId == id) return s as ColliderShape;
        return null;
    }

    // ----- colliders and bodies coming and going -----

    internal void AddCollider(Collider c)
    {
        c.ClaimState();
        if (c.InWorld) return;
        EnsureId(c);
        c.InWorld = true;
        c.GeometryDirty = false;
        c.KnownParent = c.Transform.Parent;
        _colliderCount++;
        Place(c);
    }

    internal void RemoveCollider(Collider c)
    {
        c.ClaimState();
        if (!c.InWorld) return;
        _reporter.Removed(c);
        Detach(c);
        c.InWorld = false;
        c.GeometryDirty = false;
        _colliderCount--;
    }

    internal void ForgetCollider(Collider c)
    {
        c.ClaimState();
        if (c.Id == 0 || _filter.IgnoredPairs.Count == 0) return;
        long id = c.Id;
        _filter.IgnoredPairs.RemoveWhere(k => k >> 32 == id || (k & 0xFFFFFFFFL) == id);
    }

    internal void TriggerChanged(Collider c)
    {
        RemoveCollider(c);
        AddCollider(c);
    }

    internal void MarkGeometryDirty(Collider c)
    {
        if (c.GeometryDirty) return;
        c.GeometryDirty = true;
        _geometryDirty.Add(c);
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        rb.ClaimState();
        if (rb.Body != null) return;
        var jb = World.CreateRigidBody();
        var pb = new PhysicsBody(jb, rb.GameObject, rb);
        var t = rb.Transform;
        jb.Position = t.Position;
        jb.Orientation = t.Rotation;
        rb.Configure(jb);
        jb.BeginCollide += _onBegin;
        rb.Body = pb;
        pb.MarkSynced();
        Register(pb);

        // Colliders already in the world on this object or below it, whose nearest rigid body is now this one, join it.
        foreach (var c in rb.GameObject.GetComponentsInChildren<Collider>())
        {
            if (!c.InWorld || c.Body == pb || NearestRigidbody(c) != rb) continue;
            Detach(c);
            Attach(c, pb);
        }
        pb.CollidersChanged();
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        rb.ClaimState();
        var pb = rb.Body;
        if (pb == null) return;
        rb.Hold(pb.Body);
        rb.Body = null;
        var colliders = pb.Colliders.ToArray();
        foreach (var c in colliders)
        {
            c.Body = null;
            c.Shape = null;
        }
        pb.Colliders.Clear();
        Unregister(pb);

        // Colliders whose objects stay active carry on as static ones or join a rigid body further up;
        // the others are about to leave the world themselves.
        foreach (var c in colliders)
            if (c.InWorld && c.GameObject.ActiveInHierarchy && !c.GameObject.DestroyMarked) Place(c);
    }

    private static Rigidbody? NearestRigidbody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb?.Body != null) return rb;
        }
        return null;
    }

    /// <summary>Puts a collider in the world: into the nearest rigid body, or into a body of its own.</summary>
    private void Place(Collider c)
    {
        var rb = NearestRigidbody(c);
        if (rb != null)
        {
            Attach(c, rb.Body!);
            rb.Body!.CollidersChanged();
            return;
        }
        var jb = World.CreateRigidBody();
        var pb = new PhysicsBody(jb, c.GameObject, null);
        var t = c.Transform;
        jb.Position = t.Position;
        jb.Orientation = t.Rotation;
        jb.AffectedByGravity = false;
        // A static trigger moves as a kinematic body that never sleeps: a static one stops seeing bodies asleep inside it.
        jb.MotionType = c.IsTrigger ? MotionType.Kinematic : MotionType.Static;
        pb.MarkSynced();
        Register(pb);
        Attach(c, pb);
        pb.CollidersChanged();
        pb.ApplySleepPolicy();
    }

    private static void Attach(Collider c, PhysicsBody pb)
    {
        c.Body = pb;
        c.KnownParent = c.Transform.Parent;
        pb.Colliders.Add(c);
        BuildShape(c, pb);
    }

    /// <summary>Takes a collider out of its body; a body of its own leaves the world with it.</summary>
    private void Detach(Collider c)
    {
        var pb = c.Body;
        if (pb == null) return;
        WakeTouching(pb.Body);
        if (pb.IsStandalone)
        {
            Unregister(pb);
        }
        else
        {
            if (c.Shape != null) pb.Body.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
            pb.Colliders.Remove(c);
            pb.CollidersChanged();
        }
        c.Body = null;
        c.Shape = null;
    }

    private static void WakeTouching(RigidBody body)
    {
        foreach (var arbiter in body.Contacts)
        {
            WakeNonStatic(arbiter.Body1);
            WakeNonStatic(arbiter.Body2);
        }
    }

    private void Register(PhysicsBody pb)
    {
        pb.Slot = _bodies.Count;
        _bodies.Add(pb);
        if (pb.IsStandalone) pb.Object.Transform.StaticBodies++;
        else
        {
            pb.DrivenSlot = _driven.Count;
            _driven.Add(pb);
        }
    }

    private void Unregister(PhysicsBody pb)
    {
        if (pb.Slot < 0) return;
        RemoveSwapping(_bodies, pb.Slot, static (b, slot) => b.Slot = slot);
        pb.Slot = -1;
        if (pb.IsStandalone) pb.Object.Transform.StaticBodies--;
        else
        {
            RemoveSwapping(_driven, pb.DrivenSlot, static (b, slot) => b.DrivenSlot = slot);
            pb.DrivenSlot = -1;
        }
        WakeTouching(pb.Body);
        if (!pb.IsStandalone) pb.Body.BeginCollide -= _onBegin;
        _world!.Remove(pb.Body);
    }

    /// <summary>Takes the body in <paramref name="slot"/> out of <paramref name="list"/>; the last one moves into its slot.</summary>
    private static void RemoveSwapping(List<PhysicsBody> list, int slot, Action<PhysicsBody, int> setSlot)
    {
        int last = list.Count - 1;
        var moved = list[last];
        list[slot] = moved;
        setSlot(moved, slot);
        list.RemoveAt(last);
    }

    // ----- shapes -----

    private static void BuildShape(Collider c, PhysicsBody pb)
    {
        Placement(c, pb, out var key, out var position, out var rotation, out var scale);
        var primitive = c.CreatePrimitive(Vector3.Abs(scale));
        var shape = new ColliderShape(c, primitive, position, JMatrix.CreateFromQuaternion(rotation * c.AxisTurn));
        c.PlacementKey = key;
        c.PlacementScale = scale;
        c.Shape = shape;
        pb.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
    }

    private static void RebuildShape(Collider c)
    {
        var pb = c.Body;
        if (pb == null) return;
        WakeTouching(pb.Body);
        if (c.Shape != null) pb.Body.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
        BuildShape(c, pb);
        pb.CollidersChanged();
    }

    /// <summary>
    /// Where a collider's shape sits in its body's frame. Computed from the local transforms between the collider's
    /// object and the body's object only, so the result (and <paramref name="key"/>) stays bit-identical while the body
    /// moves and changes only when the collider really moved on the body.
    /// </summary>
    private static void Placement(Collider c, PhysicsBody pb, out Matrix4x4 key, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        var bodyTransform = pb.Object.Transform;
        var bodyScale = bodyTransform.LossyScale;
        var chain = Matrix4x4.Identity;
        rotation = Quaternion.Identity;
        scale = Vector3.One;
        for (var t = c.Transform; t != bodyTransform && t != null; t = t.Parent)
        {
            chain *= Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
            rotation = t.LocalRotation * rotation;
            scale *= t.LocalScale;
        }
        key = chain * Matrix4x4.CreateScale(bodyScale);
        scale *= bodyScale;
        position = Vector3.Transform(c.LocalCenter, key);
    }

    private void FlushGeometry()
    {
        if (_geometryDirty.Count == 0) return;
        foreach (var c in _geometryDirty)
        {
            if (!c.GeometryDirty) continue;
            c.GeometryDirty = false;
            if (c.InWorld) RebuildShape(c);
        }
        _geometryDirty.Clear();
    }

    // ----- stepping -----

    /// <summary>Brings bodies to transforms that code moved since the last step, and shapes up to date, without stepping.</summary>
    public void SyncTransforms()
    {
        if (_world == null) return;
        for (int i = 0; i < _driven.Count; i++) FollowTransform(_driven[i]);
        FollowMovedStatics();
        FlushGeometry();
        FollowHierarchy();
    }

    /// <summary>A transform carrying static bodies is about to change: its bodies follow it at the next sync.</summary>
    internal void StaticMoved(Transform t)
    {
        var components = t.GameObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider { Body: { IsStandalone: true, MoveQueued: false } pb }) continue;
            pb.MoveQueued = true;
            _movedStatics.Add(pb);
        }
    }

    /// <summary>Static bodies follow the objects that reported a move; one put under another parent is placed again.</summary>
    private void FollowMovedStatics()
    {
        // Placing one again may report more moves; those join the end of the list.
        for (int i = 0; i < _movedStatics.Count; i++)
        {
            var pb = _movedStatics[i];
            pb.MoveQueued = false;
            if (pb.Slot < 0) continue;
            FollowTransform(pb);
            var c = pb.Colliders[0];
            if (c.Transform.Parent != c.KnownParent) Rehome(c);
        }
        _movedStatics.Clear();
    }

    private void Rehome(Collider c)
    {
        Detach(c);
        c.KnownParent = c.Transform.Parent;
        Place(c);
    }

    private void FollowTransform(PhysicsBody pb)
    {
        var t = pb.Object.Transform;
        var pose = t.LocalToWorld;
        if (pose == pb.SyncedPose) return;
        var scale = t.LossyScale;
        if (scale != pb.SyncedScale)
            foreach (var c in pb.Colliders) MarkGeometryDirty(c);
        // Each of the body's setters moves its shapes in the simulation's tree; this way they move once.
        pb.Body.Data.Position = t.Position;
        pb.Body.Orientation = t.Rotation;
        pb.SyncedPose = pose;
        pb.SyncedScale = scale;
    }

    /// <summary>Rigid bodies' colliders moved to another parent are placed again; colliders moved on their body get their shape moved.</summary>
    private void FollowHierarchy()
    {
        _rehome.Clear();
        for (int i = 0; i < _driven.Count; i++)
        {
            var pb = _driven[i];
            foreach (var c in pb.Colliders)
            {
                if (c.Transform.Parent != c.KnownParent) { _rehome.Add(c); continue; }
                if (!pb.HasChildColliders || c.GameObject == pb.Object || c.Shape == null) continue;
                Placement(c, pb, out var key, out var position, out var rotation, out var scale);
                if (key == c.PlacementKey) continue;
                if (scale != c.PlacementScale)
                {
                    MarkGeometryDirty(c);
                    continue;
                }
                c.PlacementKey = key;
                c.Shape.Translation = position;
                c.Shape.Transformation = JMatrix.CreateFromQuaternion(rotation * c.AxisTurn);
                pb.Body.SetActivationState(true);
            }
        }
        foreach (var c in _rehome) Rehome(c);
        FlushGeometry();
    }

    internal void Step(float dt)
    {
        if (_world == null || _bodies.Count == 0)
        {
            if (_reporter.HasPending) _reporter.DeliverPending();
            return;
        }

        for (int i = 0; i < _driven.Count; i++)
        {
            var pb = _driven[i];
            FollowTransform(pb);
            pb.Owner!.BeforeStep(pb.Body, dt);
        }
        FollowMovedStatics();
        FlushGeometry();
        FollowHierarchy();

        _world.SubstepCount = Math.Max(1, (int)MathF.Ceiling(dt * 60f - 1e-3f));
        _reporter.BeginStep();
        _world.Step(dt, multiThread: false);

        for (int i = 0; i < _driven.Count; i++)
        {
            var pb = _driven[i];
            if (!pb.Owner!.AfterStep(pb.Body)) continue;
            pb.Object.Transform.SetPositionAndRotation(pb.Body.Position, pb.Body.Orientation);
            pb.MarkSynced();
        }
        FindKinematicTriggerContacts();
        _reporter.EndStep();
    }

    /// <summary>
    /// Jitter tests contacts only where a dynamic body takes part, so a kinematic rigid body meeting a static collider,
    /// a static trigger or another kinematic body is checked here, for triggers only (nothing pushes there anyway).
    /// </summary>
    private void FindKinematicTriggerContacts()
    {
        for (int i = 0; i < _driven.Count; i++)
        {
            var pb = _driven[i];
            if (pb.Owner is not { IsKinematic: true }) continue;
            foreach (var c in pb.Colliders)
            {
                if (c.Shape is not { } shape) continue;
                var box = shape.WorldBoundingBox;
                _kinematicScratch.Clear();
                _world!.DynamicTree.Query(_kinematicScratch, box);
                foreach (var proxy in _kinematicScratch)
                {
                    if (proxy is not ColliderShape other || other.RigidBody == pb.Body || other.RigidBody.MotionType == MotionType.Dynamic) continue;
                    if (!c.IsTrigger && !other.Owner.IsTrigger) continue;
                    if (!_filter.ShouldMeet(c, other.Owner) || !Overlaps(shape, other)) continue;
                    _reporter.Touching(c, other.Owner);
                }
            }
        }
    }

    private static bool Overlaps(ColliderShape a, ColliderShape b)
    {
        JQuaternion qa = a.RigidBody.Orientation, qb = b.RigidBody.Orientation;
        JVector pa = a.RigidBody.Position, pb = b.RigidBody.Position;
        return Jitter2.Collision.NarrowPhase.Overlap(a, b, qa, qb, pa, pb);
    }

    /// <summary>Frees the simulation at engine shutdown, after the scenes are torn down.</summary>
    internal void Shutdown()
    {
        _reporter.Clear();
        foreach (var pb in _bodies)
        {
            if (pb.IsStandalone) pb.Object.Transform.StaticBodies--;
            pb.Slot = pb.DrivenSlot = -1;
            pb.MoveQueued = false;
            if (pb.Owner != null) pb.Owner.Body = null;
            foreach (var c in pb.Colliders)
            {
                c.Body = null;
                c.Shape = null;
                c.InWorld = false;
            }
        }
        _bodies.Clear();
        _driven.Clear();
        _movedStatics.Clear();
        _geometryDirty.Clear();
        _colliderCount = 0;
        _world?.Dispose();
        _world = null;
    }
}

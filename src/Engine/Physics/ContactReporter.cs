using System.Numerics;
using Jitter2.Dynamics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.Physics;

/// <summary>
/// Turns what a step found into component callbacks: trigger pairs that began or ended touching since the last step
/// (and pairs ended by a collider leaving the world), and solid contacts that began. Everything is gathered while Jitter
/// steps and delivered only after the step, in a fixed order, so handlers may change the world freely.
/// </summary>
internal sealed class ContactReporter(GameEngine engine)
{
    private readonly record struct TouchPair(Collider A, Collider B);

    private readonly record struct TriggerEvent(bool Enter, Collider A, GameObject? BodyA, Collider B, GameObject? BodyB);

    private readonly record struct CollisionEvent(Collider A, GameObject? BodyA, Collision ForA, Collider B, GameObject? BodyB, Collision ForB);

    private Dictionary<long, TouchPair> _touching = new();
    private Dictionary<long, TouchPair> _previous = new();
    private readonly List<TriggerEvent> _triggerEvents = new();
    private readonly List<TriggerEvent> _removalExits = new();
    private List<CollisionEvent> _collisions = new();
    private List<CollisionEvent> _delivering = new();
    private readonly HashSet<ArbiterKey> _begun = new();
    private readonly List<long> _scratchKeys = new();
    private readonly List<(long Key, TriggerEvent Event)> _sorted = new();

    /// <summary>Whether a collider leaving the world while touching a trigger reports an exit (off by default).</summary>
    public bool ExitsOnRemoval { get; set; }

    public bool HasPending => _removalExits.Count > 0;

    public void BeginStep()
    {
        _touching.Clear();
        _begun.Clear();
        _collisions.Clear();
    }

    /// <summary>A trigger pair overlaps in this step (called while Jitter steps, and by the kinematic pass).</summary>
    public void Touching(Collider a, Collider b)
    {
        var key = ContactFilter.PairKey(a.Id, b.Id);
        if (!_touching.ContainsKey(key)) _touching[key] = a.Id < b.Id ? new TouchPair(a, b) : new TouchPair(b, a);
    }

    /// <summary>A solid contact began (Jitter raises this on both bodies; the first report counts).</summary>
    public void Began(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!_begun.Add(data.Key)) return;
        var b1 = arbiter.Body1;
        var b2 = arbiter.Body2;
        var s1 = FindShape(b1, b2, data.Key.Key1);
        var s2 = FindShape(b2, b1, data.Key.Key2);
        if (s1 == null || s2 == null) return;

        ContactData.Contact contact;
        if ((data.UsageMask & ContactData.MaskContact0) != 0) contact = data.Contact0;
        else if ((data.UsageMask & ContactData.MaskContact1) != 0) contact = data.Contact1;
        else if ((data.UsageMask & ContactData.MaskContact2) != 0) contact = data.Contact2;
        else contact = data.Contact3;

        Vector3 point = (Vector3)b1.Position + (Vector3)contact.RelativePosition1;
        Vector3 normal = contact.Normal; // pushes body 2 away from body 1
        Vector3 v1 = b1.Velocity, v2 = b2.Velocity;
        var a = s1.Owner;
        var b = s2.Owner;
        _collisions.Add(new CollisionEvent(
            a, a.Body?.Owner?.GameObject, new Collision(b, point, -normal, v2 - v1),
            b, b.Body?.Owner?.GameObject, new Collision(a, point, normal, v1 - v2)));
    }

    private static ColliderShape? FindShape(RigidBody body, RigidBody other, ulong id)
    {
        foreach (var s in body.Shapes)
            if (s.ShapeId == id) return s as ColliderShape;
        foreach (var s in other.Shapes)
            if (s.ShapeId == id) return s as ColliderShape;
        return null;
    }

    /// <summary>A collider leaves the world: its trigger pairs end now, and report exits at the next delivery.</summary>
    public void Removed(Collider c)
    {
        _scratchKeys.Clear();
        foreach (var (key, pair) in _previous)
            if (pair.A == c || pair.B == c) _scratchKeys.Add(key);
        foreach (var key in _scratchKeys)
        {
            var pair = _previous[key];
            _previous.Remove(key);
            if (ExitsOnRemoval) _removalExits.Add(Event(false, pair));
        }
    }

    private static TriggerEvent Event(bool enter, TouchPair p) =>
        new(enter, p.A, p.A.Body?.Owner?.GameObject, p.B, p.B.Body?.Owner?.GameObject);

    /// <summary>Compares this step's trigger pairs with the last step's and delivers every pending callback.</summary>
    public void EndStep()
    {
        _triggerEvents.Clear();
        _triggerEvents.AddRange(_removalExits);
        _removalExits.Clear();

        _sorted.Clear();
        foreach (var (key, pair) in _previous)
            if (!_touching.ContainsKey(key)) _sorted.Add((key, Event(false, pair)));
        AddSorted();
        foreach (var (key, pair) in _touching)
            if (!_previous.ContainsKey(key)) _sorted.Add((key, Event(true, pair)));
        AddSorted();

        (_previous, _touching) = (_touching, _previous);
        _touching.Clear();

        Deliver();
    }

    /// <summary>Delivers removal exits when no step runs (the world has no bodies yet or any more).</summary>
    public void DeliverPending()
    {
        if (_removalExits.Count == 0) return;
        _triggerEvents.Clear();
        _triggerEvents.AddRange(_removalExits);
        _removalExits.Clear();
        _collisions.Clear();
        Deliver();
    }

    public void Clear()
    {
        _touching.Clear();
        _previous.Clear();
        _removalExits.Clear();
        _triggerEvents.Clear();
        _collisions.Clear();
    }

    private void AddSorted()
    {
        _sorted.Sort(static (x, y) => x.Key.CompareTo(y.Key));
        foreach (var (_, e) in _sorted) _triggerEvents.Add(e);
        _sorted.Clear();
    }

    private void Deliver()
    {
        // Handlers may take colliders out of the world; the exits that causes join the end of this delivery.
        for (int i = 0; i < _triggerEvents.Count; i++)
        {
            var e = _triggerEvents[i];
            SendTrigger(e.A.GameObject, e.BodyA, e.Enter, e.B);
            SendTrigger(e.B.GameObject, e.BodyB, e.Enter, e.A);
            if (_removalExits.Count > 0)
            {
                _triggerEvents.AddRange(_removalExits);
                _removalExits.Clear();
            }
        }
        _triggerEvents.Clear();

        (_delivering, _collisions) = (_collisions, _delivering);
        foreach (var e in _delivering)
        {
            SendCollision(e.A.GameObject, e.BodyA, e.ForA);
            SendCollision(e.B.GameObject, e.BodyB, e.ForB);
        }
        _delivering.Clear();
    }

    private void SendTrigger(GameObject target, GameObject? bodyObject, bool enter, Collider other)
    {
        SendTrigger(target, enter, other);
        if (bodyObject != null && bodyObject != target) SendTrigger(bodyObject, enter, other);
    }

    private void SendTrigger(GameObject target, bool enter, Collider other)
    {
        if (target.Destroyed || !target.ActiveInHierarchy) return;
        var list = target.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Destroyed || !c.Hooks.Triggers) continue;
            if (enter) engine.Guard(static s => s.c.OnTriggerEnter(s.other), (c, other), c, nameof(Component.OnTriggerEnter));
            else engine.Guard(static s => s.c.OnTriggerExit(s.other), (c, other), c, nameof(Component.OnTriggerExit));
        }
    }

    private void SendCollision(GameObject target, GameObject? bodyObject, Collision collision)
    {
        SendCollision(target, collision);
        if (bodyObject != null && bodyObject != target) SendCollision(bodyObject, collision);
    }

    private void SendCollision(GameObject target, Collision collision)
    {
        if (target.Destroyed || !target.ActiveInHierarchy) return;
        var list = target.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Destroyed || !c.Hooks.Collisions) continue;
            engine.Guard(static s => s.c.OnCollisionEnter(s.collision), (c, collision), c, nameof(Component.OnCollisionEnter));
        }
    }
}

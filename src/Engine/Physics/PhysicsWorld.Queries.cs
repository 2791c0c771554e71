using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.Physics;

// Ray casts and overlap queries. Layer masks select colliders by their object's layer; triggers are skipped unless asked
// for. A ray does not hit a collider it starts inside. Overlaps test the exact shapes, not just their boxes.
public sealed partial class PhysicsWorld
{
    private const int MaxRayHits = 1024;

    private readonly List<IDynamicTreeProxy> _queryScratch = new();
    private readonly List<Collider> _overlapScratch = new();
    private readonly HashSet<Collider> _rayExclude = new();
    private readonly BoxShape _queryBox = new(1f);
    private readonly SphereShape _querySphere = new(1f);
    private DynamicTree.RayCastFilterPre? _rayPre;
    private DynamicTree.RayCastFilterPost? _rayPost;
    private int _queryMask;
    private QueryTriggers _queryTriggers;
    private Func<Collider, bool>? _rayCounts;

    private bool Accepts(Collider c, int layerMask, QueryTriggers triggers) =>
        (layerMask & (1 << (c.GameObject.Layer & 31))) != 0 && (triggers == QueryTriggers.Collide || !c.IsTrigger);

    // ----- rays -----

    /// <summary>True when the ray hits a collider on the masked layers within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>The nearest hit of the ray on the masked layers within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        _rayExclude.Clear();
        return CastOnce(origin, direction, maxDistance, layerMask, triggers, out hit);
    }

    /// <summary>
    /// True when the ray hits, within <paramref name="maxDistance"/>, a collider on the masked layers that
    /// <paramref name="counts"/> takes: what a look through <see cref="RaycastAll(Vector3, Vector3, List{RaycastHit}, float, int, QueryTriggers)"/>'s
    /// hits for one that counts would say, in one cast.
    /// </summary>
    public bool RaycastAny(Vector3 origin, Vector3 direction, float maxDistance, Func<Collider, bool> counts, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        ArgumentNullException.ThrowIfNull(counts);
        _rayExclude.Clear();
        _rayCounts = counts;
        try
        {
            return CastOnce(origin, direction, maxDistance, layerMask, triggers, out _);
        }
        finally
        {
            _rayCounts = null;
        }
    }

    /// <summary>Every collider the ray hits, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        var list = new List<RaycastHit>();
        RaycastAll(origin, direction, list, maxDistance, layerMask, triggers);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every hit of the ray, nearest first; returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        _rayExclude.Clear();
        while (results.Count < MaxRayHits && CastOnce(origin, direction, maxDistance, layerMask, triggers, out var hit))
        {
            results.Add(hit);
            _rayExclude.Add(hit.Collider);
        }
        _rayExclude.Clear();
        return results.Count;
    }

    private bool CastOnce(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers, out RaycastHit hit)
    {
        hit = default;
        if (_world == null || !(maxDistance > 0f)) return false;
        var length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length)) return false;
        FlushGeometry();
        var d = direction / length;
        _queryMask = layerMask;
        _queryTriggers = triggers;
        _rayPre ??= proxy => proxy is ColliderShape s && Accepts(s.Owner, _queryMask, _queryTriggers) && !_rayExclude.Contains(s.Owner)
                             && (_rayCounts == null || _rayCounts(s.Owner));
        _rayPost ??= static result => result.Lambda > 0f;
        if (!_world.DynamicTree.RayCast(origin, d, maxDistance, _rayPre, _rayPost, out var proxy, out var normal, out var lambda)) return false;
        var n = (Vector3)normal;
        var nl = n.Length();
        hit = new RaycastHit(((ColliderShape)proxy!).Owner, origin + d * lambda, nl > 0f ? n / nl : -d, lambda);
        return true;
    }

    // ----- overlaps -----

    /// <summary>The colliders on the masked layers that overlap the box (half-sizes <paramref name="halfExtents"/>, turned by <paramref name="rotation"/>).</summary>
    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask = Layers.AllLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        var list = new List<Collider>();
        OverlapBox(center, halfExtents, rotation, list, layerMask, triggers);
        return list.ToArray();
    }

    /// <summary>As <see cref="OverlapBox(Vector3, Vector3, Quaternion, int, QueryTriggers)"/>, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask = Layers.AllLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Collider.CheckFinite(center, nameof(center));
        Collider.CheckFinite(halfExtents, nameof(halfExtents));
        var size = Vector3.Max(Vector3.Abs(halfExtents) * 2f, new Vector3(Collider.MinimumSize));
        _queryBox.Size = size;
        return Overlap(_queryBox, center, Quaternion.Normalize(rotation), results, layerMask, triggers, firstOnly: false);
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.AllLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        var list = new List<Collider>();
        OverlapSphere(center, radius, list, layerMask, triggers);
        return list.ToArray();
    }

    /// <summary>The colliders on the masked layers that overlap the sphere, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.AllLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Collider.CheckFinite(center, nameof(center));
        Collider.CheckSize(radius, nameof(radius));
        _querySphere.Radius = MathF.Max(radius, Collider.MinimumSize);
        return Overlap(_querySphere, center, Quaternion.Identity, results, layerMask, triggers, firstOnly: false);
    }

    /// <summary>True when any collider on the masked layers overlaps the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.AllLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        Collider.CheckFinite(center, nameof(center));
        Collider.CheckSize(radius, nameof(radius));
        _querySphere.Radius = MathF.Max(radius, Collider.MinimumSize);
        return Overlap(_querySphere, center, Quaternion.Identity, _overlapScratch, layerMask, triggers, firstOnly: true) > 0;
    }

    /// <summary>True when any collider on the masked layers overlaps the box.</summary>
    public bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask = Layers.AllLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        Collider.CheckFinite(center, nameof(center));
        Collider.CheckFinite(halfExtents, nameof(halfExtents));
        _queryBox.Size = Vector3.Max(Vector3.Abs(halfExtents) * 2f, new Vector3(Collider.MinimumSize));
        return Overlap(_queryBox, center, Quaternion.Normalize(rotation), _overlapScratch, layerMask, triggers, firstOnly: true) > 0;
    }

    private int Overlap<T>(T probe, Vector3 center, Quaternion rotation, List<Collider> results, int layerMask, QueryTriggers triggers, bool firstOnly)
        where T : RigidBodyShape
    {
        results.Clear();
        if (_world == null) return 0;
        FlushGeometry();
        JQuaternion q = rotation;
        JVector p = center;
        probe.CalculateBoundingBox(q, p, out var box);
        _queryScratch.Clear();
        _world.DynamicTree.Query(_queryScratch, box);
        foreach (var proxy in _queryScratch)
        {
            if (proxy is not ColliderShape shape || !Accepts(shape.Owner, layerMask, triggers)) continue;
            var body = shape.RigidBody;
            JQuaternion bq = body.Orientation;
            JVector bp = body.Position;
            if (!NarrowPhase.Overlap(probe, shape, q, bq, p, bp)) continue;
            results.Add(shape.Owner);
            if (firstOnly) break;
        }
        _queryScratch.Clear();
        int count = results.Count;
        if (firstOnly) results.Clear();
        return count;
    }
}

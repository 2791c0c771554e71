using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SkylineHero.Engine.Physics;

/// <summary>
/// Decides which collider pairs meet: the layer collision matrix and the pairs code asked to ignore (before any contact
/// is tested), and triggers, whose touches are recorded and then discarded so they push nothing.
/// </summary>
internal sealed class ContactFilter(ContactReporter reporter) : IBroadPhaseFilter, INarrowPhaseFilter
{
    // Bit j of row i set: layers i and j collide.
    private readonly uint[] _layerRows = Enumerable.Repeat(uint.MaxValue, 32).ToArray();

    public HashSet<long> IgnoredPairs { get; } = new();

    public static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    public bool LayersCollide(int a, int b) => (_layerRows[a & 31] & (1u << (b & 31))) != 0;

    public void SetLayersCollide(int a, int b, bool collide)
    {
        if (collide)
        {
            _layerRows[a] |= 1u << b;
            _layerRows[b] |= 1u << a;
        }
        else
        {
            _layerRows[a] &= ~(1u << b);
            _layerRows[b] &= ~(1u << a);
        }
    }

    public bool ShouldMeet(Collider a, Collider b)
    {
        if (!LayersCollide(a.GameObject.Layer, b.GameObject.Layer)) return false;
        return IgnoredPairs.Count == 0 || !IgnoredPairs.Contains(PairKey(a.Id, b.Id));
    }

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        return ShouldMeet(a.Owner, b.Owner);
    }

    bool INarrowPhaseFilter.Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is not ColliderShape a || shapeB is not ColliderShape b) return true;
        if (!a.Owner.IsTrigger && !b.Owner.IsTrigger) return true;
        if (penetration >= 0f) reporter.Touching(a.Owner, b.Owner);
        return false;
    }
}

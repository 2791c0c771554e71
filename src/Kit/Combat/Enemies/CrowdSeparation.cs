using System.Numerics;
using SkylineHero.Engine.Physics;

namespace SkylineHero.Kit.Combat.Enemies;

/// <summary>
/// Keeps a crowd of fighters from standing inside one another or their target: each unit on its feet is steered away
/// from every standing body whose capsule comes closer than the two radii and a small gap, faster the deeper it is in.
/// A movement matter only: ranges, tactics and attack timing are left alone; the capsules' own contacts would push too,
/// but a velocity set every step fights them, and the hero may be passing through the fighters for a while.
/// </summary>
public static class CrowdSeparation
{
    /// <summary>Space kept between two bodies' capsules, in metres.</summary>
    public const float Gap = 0.08f;

    /// <summary>Metres a second of push per metre of overlap.</summary>
    public const float Gain = 20f;

    /// <summary>The fastest push, so a unit never shoots out of a tight knot.</summary>
    public const float MaxSpeed = 4f;

    /// <summary>The ground-plane velocity that moves <paramref name="unit"/> out of the bodies round it (zero when it stands clear).</summary>
    public static Vector3 Push(EnemyActions unit, IReadOnlyList<EnemyActions> crowd, Collider? target)
    {
        var (me, radius, aside) = (unit.Transform.Position, unit.BodyRadius, unit.Transform.Right);
        var push = Vector3.Zero;
        for (int i = 0; i < crowd.Count; i++) push += Away(unit, me, radius, aside, crowd[i]);
        return WithTarget(push, me, radius, aside, target);
    }

    /// <summary>
    /// As <see cref="Push(EnemyActions, IReadOnlyList{EnemyActions}, Collider?)"/>, looking only at the members
    /// <paramref name="grid"/> (made from <paramref name="crowd"/> for this step) has near the unit: the others are
    /// too far to push, so the sum, taken in the same order, is the same.
    /// </summary>
    public static Vector3 Push(EnemyActions unit, IReadOnlyList<EnemyActions> crowd, Collider? target, CrowdGrid grid, List<int> scratch)
    {
        var (me, radius, aside) = (unit.Transform.Position, unit.BodyRadius, unit.Transform.Right);
        grid.Near(me, scratch);
        var push = Vector3.Zero;
        foreach (int i in scratch) push += Away(unit, me, radius, aside, crowd[i]);
        return WithTarget(push, me, radius, aside, target);
    }

    private static Vector3 Away(EnemyActions unit, Vector3 me, float radius, Vector3 aside, EnemyActions other) =>
        ReferenceEquals(other, unit) || !other.StandsInTheCrowd
            ? Vector3.Zero
            : Away(me, radius, other.Transform.Position, other.BodyRadius, aside);

    private static Vector3 WithTarget(Vector3 push, Vector3 me, float radius, Vector3 aside, Collider? target)
    {
        if (target is { IsActiveAndEnabled: true })
            push += Away(me, radius, target.Transform.Position, target is CapsuleCollider c ? c.Radius : 0.4f, aside);
        float speed = push.Length();
        return speed > MaxSpeed ? push * (MaxSpeed / speed) : push;
    }

    private static Vector3 Away(Vector3 me, float radius, Vector3 other, float otherRadius, Vector3 aside)
    {
        var d = new Vector3(me.X - other.X, 0f, me.Z - other.Z);
        float keep = radius + otherRadius + Gap;
        float dist = d.Length();
        if (dist >= keep) return Vector3.Zero;
        // Two bodies on one spot part sideways, each to its own right, so they never lock against each other.
        var dir = dist > 1e-4f ? d / dist : Vector3.Normalize(new Vector3(aside.X, 0f, aside.Z) + new Vector3(1e-3f, 0f, 0f));
        return dir * ((keep - dist) * Gain);
    }
}

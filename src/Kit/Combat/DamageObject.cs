using SkylineHero.Engine.Core;

namespace SkylineHero.Kit.Combat;

/// <summary>
/// An attack record: what an attack does to whoever it hits, and how the attacker plays and times it.
/// Plain data, made in scene code; the attacker rewrites <see cref="inflictor"/> each time it uses the record.
/// </summary>
public sealed class DamageObject(int damage, GameObject? inflictor)
{
    /// <summary>Animator trigger that plays the attack; an empty trigger marks a record that cannot be started.</summary>
    public string animTrigger = "";

    /// <summary>Health points removed from the receiver.</summary>
    public int damage = damage;

    /// <summary>Seconds from the start of the attack to its end.</summary>
    public float duration = 1f;

    /// <summary>Seconds after <see cref="duration"/> in which a new press continues a chain.</summary>
    public float comboResetTime = 0.5f;

    /// <summary>Sound name the receiver plays when hit.</summary>
    public string hitSFX = "";

    public bool knockDown;

    /// <summary>How much harder than the receiver's own knock-back force a knock-down by this attack throws it.</summary>
    public float knockBackScale = 1f;

    /// <summary>A hit on a fighter enemy dips the time scale for a moment.</summary>
    public bool slowMotionEffect;

    /// <summary>The hit cannot be blocked.</summary>
    public bool DefenceOverride;

    /// <summary>The hit reaches a unit lying on the ground; other hits pass over it.</summary>
    public bool isGroundAttack;

    /// <summary>Size of the hit box.</summary>
    public float CollSize;

    /// <summary>Forward offset of the hit box along the attacker's facing.</summary>
    public float collDistance;

    /// <summary>Height offset of the hit box.</summary>
    public float collHeight;

    /// <summary>The attacker.</summary>
    public GameObject? inflictor = inflictor;

    /// <summary>Whether the record can be started by an animation.</summary>
    public bool HasTrigger => !string.IsNullOrEmpty(animTrigger);

    public override string ToString() => $"{(HasTrigger ? animTrigger : "attack")} ({damage} damage)";
}

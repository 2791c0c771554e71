using System.Numerics;
using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Engine.Rendering;
using SkylineHero.Engine.Sequences;
using SkylineHero.Kit.Combat.Effects;

namespace SkylineHero.Kit.Combat;

/// <summary>
/// Sits on a unit's figure (the object with the engine <see cref="Animator"/>, usually a child of the unit) and does
/// the figure's side of fighting: sets animator parameters by name, shows hit, defend and landing effects, gives the
/// unit short eased pushes along the world x axis, throws named projectiles and flickers a dead unit out.
/// Animation events on the figure reach this component's <see cref="CheckForHit"/> and <see cref="Ready"/>, which
/// pass them on to the unit's own components.
/// </summary>
public sealed class UnitAnimator : Component
{
    private const float WallGap = 0.01f;

    private Animator? _animator;
    private GameObject? _owner;
    private int _effectSeed;

    /// <summary>The engine animator driven: set by the scene, or found on this object or below it when it wakes.</summary>
    public Animator? Animator
    {
        get => _animator;
        set => _animator = value;
    }

    /// <summary>
    /// The unit this figure belongs to, which receives the forwarded animation events and is moved by pushes.
    /// Unless set, the nearest object from here upwards that carries a damage receiver, else the parent, else this object.
    /// </summary>
    public GameObject Owner
    {
        get => _owner is { IsDestroyed: false } ? _owner : _owner = FindOwner();
        set => _owner = value;
    }

    /// <summary>Projectile templates by name, for <see cref="SpawnProjectile"/>.</summary>
    public Dictionary<string, GameObject> Projectiles { get; } = new(StringComparer.Ordinal);

    /// <summary>Where hit and defend effects appear, from the unit's position.</summary>
    public Vector3 EffectOffset { get; set; } = new(0f, 1.3f, 0f);

    public BurstStyle HitEffect { get; set; } = BurstStyle.Hit;
    public BurstStyle DefendEffect { get; set; } = BurstStyle.Defend;
    public BurstStyle DustEffect { get; set; } = BurstStyle.Dust;

    /// <summary>Seconds of scaled time a push takes to ease out.</summary>
    public float PushDuration { get; set; } = 0.2f;

    /// <summary>Units moved per unit of push strength.</summary>
    public float PushDistance { get; set; } = 0.25f;

    /// <summary>Seconds of blinking before a flickered-out unit vanishes, and the length of one blink.</summary>
    public float FlickerDuration { get; set; } = 1f;
    public float FlickerInterval { get; set; } = 0.08f;

    protected override void Awake()
    {
        _animator ??= GetComponent<Animator>() ?? GetComponentInChildren<Animator>(includeInactive: true);
        if (_animator == null) Log.Error($"UnitAnimator on {Name}: no Animator found");
    }

    // ----- animator parameters -----

    public void SetAnimatorTrigger(string name)
    {
        if (!string.IsNullOrEmpty(name)) _animator?.SetTrigger(name);
    }

    public void SetAnimatorBool(string name, bool on) => _animator?.SetBool(name, on);

    public bool GetAnimatorBool(string name) => _animator != null && _animator.GetBool(name);

    public void SetAnimatorFloat(string name, float value) => _animator?.SetFloat(name, value);

    // ----- animation events, passed on to the unit -----

    /// <summary>The attack animation's moment of impact: the unit tests its hit box.</summary>
    public void CheckForHit() => Forward(nameof(CheckForHit));

    /// <summary>The end of an attack animation.</summary>
    public void Ready() => Forward(nameof(Ready));

    private void Forward(string operation)
    {
        var owner = Owner;
        // On the unit's own object the animation event has already reached every component.
        if (owner != GameObject) owner.SendMessage(operation);
    }

    // ----- effects -----

    public ParticleBurst ShowHitEffect() => Burst(OwnerPosition + EffectOffset, HitEffect);

    public ParticleBurst ShowDefendEffect() => Burst(OwnerPosition + EffectOffset, DefendEffect);

    public ParticleBurst ShowDustEffectLand() => Burst(Feet(), DustEffect);

    private ParticleBurst Burst(Vector3 at, BurstStyle style) =>
        ParticleBurst.Spawn(Engine, at, style, unchecked(Time.FrameCount * 7919 + _effectSeed++ * 104729));

    // ----- push -----

    /// <summary>
    /// Moves the unit along the world x axis by <paramref name="strength"/> × <see cref="PushDistance"/>, easing out over
    /// <see cref="PushDuration"/>. The sign is relative to the unit's facing: positive pushes it forwards, negative backwards.
    /// A wall on the "Environment" layer stops the push. A new push replaces one still running.
    /// </summary>
    public void Push(float strength)
    {
        StopCoroutine("Push");
        if (strength == 0f || !float.IsFinite(strength)) return;
        StartCoroutine(PushRoutine(strength * FacingSign() * PushDistance), "Push");
    }

    /// <summary>Quadratic ease-out: fast at first, settling at the end.</summary>
    public static float EaseOut(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        return 1f - (1f - u) * (1f - u);
    }

    private IEnumerator<object?> PushRoutine(float total)
    {
        var owner = Owner;
        var body = owner.GetComponent<Rigidbody>();
        var shape = owner.GetComponent<Collider>();
        int walls = Layers.GetMask("Environment");
        float elapsed = 0f, done = 0f;
        while (elapsed < PushDuration)
        {
            yield return null;
            elapsed = MathF.Min(PushDuration, elapsed + Time.DeltaTime);
            float step = total * EaseOut(PushDuration > 0f ? elapsed / PushDuration : 1f) - done;
            if (step == 0f) continue;
            var centre = shape?.Bounds.Center ?? owner.Transform.Position + Vector3.UnitY;
            float halfWidth = shape?.Bounds.Extents.X ?? 0f;
            bool blocked = false;
            if (walls != 0 && Physics.Raycast(centre, new Vector3(MathF.Sign(step), 0f, 0f), out var wall, MathF.Abs(step) + halfWidth, walls))
            {
                // Up to the wall and no further.
                step = MathF.Sign(step) * MathF.Max(0f, wall.Distance - halfWidth - WallGap);
                blocked = true;
            }
            var delta = new Vector3(step, 0f, 0f);
            if (body is { IsKinematic: false, IsActiveAndEnabled: true }) body.Position += delta;
            else owner.Transform.Position += delta;
            done += step;
            if (blocked) yield break;
        }
    }

    // ----- projectiles -----

    /// <summary>
    /// Makes a copy of the projectile template called <paramref name="name"/> at the unit's spawn marker (its own position
    /// raised by a unit when it has none) and launches it along the unit's facing with the unit's projectile record.
    /// </summary>
    public GameObject? SpawnProjectile(string name)
    {
        if (!Projectiles.TryGetValue(name, out var template) || template == null)
        {
            Log.Error($"UnitAnimator on {Name}: no projectile named \"{name}\"");
            return null;
        }
        var owner = Owner;
        var source = owner.GetComponent<IProjectileSource>();
        var at = source?.ProjectileSpawnPoint?.Position ?? owner.Transform.Position + Vector3.UnitY;
        var copy = Engine.Instantiate(template, at, template.Transform.Rotation);
        copy.GetComponent<IProjectile>()?.Launch(FacingSign() > 0 ? DIRECTION.Left : DIRECTION.Right, source?.ProjectileDamage);
        copy.SetActive(true);
        return copy;
    }

    // ----- flicker out -----

    /// <summary>After <paramref name="delay"/> seconds the unit blinks for <see cref="FlickerDuration"/>, then its object is deactivated.</summary>
    public void StartFlickerOut(float delay)
    {
        StopCoroutine("FlickerOut");
        StartCoroutine(FlickerRoutine(delay), "FlickerOut");
    }

    private IEnumerator<object?> FlickerRoutine(float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        var owner = Owner;
        var renderers = owner.GetComponentsInChildren<MeshRenderer>();
        var skinned = owner.GetComponentsInChildren<SkinnedMeshRenderer>();
        bool shown = true;
        float interval = MathF.Max(0.01f, FlickerInterval);
        for (float t = 0f; t < FlickerDuration; t += interval)
        {
            shown = !shown;
            foreach (var r in renderers) if (!r.IsDestroyed) r.Enabled = shown;
            foreach (var r in skinned) if (!r.IsDestroyed) r.Enabled = shown;
            yield return new WaitForSeconds(interval);
        }
        owner.SetActive(false);
    }

    // ----- the unit -----

    private GameObject FindOwner()
    {
        for (var t = Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<IDamageReceiver>() != null) return t.GameObject;
        return Transform.Parent?.GameObject ?? GameObject;
    }

    private Vector3 OwnerPosition => Owner.Transform.Position;

    private Vector3 Feet()
    {
        var owner = Owner;
        var shape = owner.GetComponent<Collider>();
        if (shape == null) return owner.Transform.Position;
        var b = shape.Bounds;
        return new Vector3(b.Center.X, b.Min.Y, b.Center.Z);
    }

    /// <summary>+1 when the unit faces +x (Left), −1 when it faces −x (Right).</summary>
    private float FacingSign()
    {
        var owner = Owner;
        if (owner.GetComponent<IUnitFacing>() is { } facing)
            return facing.Facing switch { DIRECTION.Left => 1f, DIRECTION.Right => -1f, _ => 1f };
        return owner.Transform.Forward.X >= 0f ? 1f : -1f;
    }
}

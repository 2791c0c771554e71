using System.Numerics;
using SkylineHero.Engine;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Engine.Sequences;
using SkylineHero.Kit.Combat.Effects;
using SkylineHero.Kit.Combat.Sound;

namespace SkylineHero.Kit.Combat.Enemies;

/// <summary>
/// The behaviour every fighter enemy is built on: walking to keep a distance from its target (spread in depth, stopping
/// at walls and pitfalls), attacking from its attack list, defending, taking hits, being knocked down, lying, standing up
/// and dying. A derived component makes the decisions (when to walk, attack or wait) and adds the game's rules; it
/// switches its AI off in <see cref="DisableAI"/>, which the enemy registry calls when the target dies.
/// </summary>
/// <remarks>
/// While a knock-down runs (from the blow until the unit stands again) it owns the unit: <see cref="Ready"/> and
/// <see cref="WalkTo"/> are ignored, so a decision loop that resets the unit every frame cannot cut it short.
/// </remarks>
public abstract class EnemyActions : Component, IDamageReceiver, IUnitFacing
{
    private const float MaxAirTime = 3f;
    private const float StandBand = 0.05f;
    private const float DepthTolerance = 0.05f;
    private const float DepthEase = 0.5f;

    // ----- target and ranges -----

    /// <summary>Whom to face, measure and attack; the object tagged "Player" unless the scene set one.</summary>
    public GameObject? target;
    public RANGE range = RANGE.FARRANGE;
    public ENEMYTACTIC enemyTactic = ENEMYTACTIC.ENGAGE;
    public UNITSTATE enemyState = UNITSTATE.IDLE;
    public bool isDead;
    public bool targetSpotted;
    /// <summary>The last walk found a pitfall ahead.</summary>
    public bool cliffSpotted;
    public Vector3 distanceToTarget;
    public float distance;
    public float attackRangeDistance = 1.4f;
    public float closeRangeDistance = 2f;
    public float midRangeDistance = 3f;
    public float farRangeDistance = 4.5f;
    /// <summary>Walking tolerance around a kept distance.</summary>
    public float RangeMarging = 1f;
    public float walkSpeed = 1.95f;
    public float walkBackwardSpeed = 1.2f;
    /// <summary>Depth band in which the target counts as in attack range; also the depth of the attack hit box.</summary>
    public float hitZRange = 2f;
    public float sightDistance = 10f;
    /// <summary>Least time between two attacks.</summary>
    public float attackInterval = 1.2f;
    public float lastAttackTime;
    /// <summary>Depth offset from the target's line that walking aims at.</summary>
    public float ZSpread;
    public float zSpreadMultiplier = 2f;
    /// <summary>Randomise the walking speeds and attack interval when the unit starts.</summary>
    public bool randomizeValues = true;
    /// <summary>Mixed into the seed of this unit's random numbers, with its name and start position.</summary>
    public int randomSeed;

    // ----- attacks -----

    public List<DamageObject> attackList = new();
    /// <summary>Pick attacks at random rather than in list order.</summary>
    public bool pickRandomAttack;
    /// <summary>Attack a target whose jump is in progress.</summary>
    public bool attackAirbornePlayer;
    public DamageObject? lastAttack;
    /// <summary>Layers the attack hit box tests; 0 at start means every layer but the unit's own.</summary>
    public int hitLayerMask;

    // ----- taking hits -----

    /// <summary>States in which a hit lands; on a lying unit (KNOCKDOWNGROUNDED, GROUNDHIT) only a ground attack does.</summary>
    public List<UNITSTATE> hittableStates =
    [
        UNITSTATE.IDLE, UNITSTATE.WALK, UNITSTATE.ATTACK, UNITSTATE.DEFEND, UNITSTATE.HIT,
        UNITSTATE.KNOCKDOWNGROUNDED, UNITSTATE.GROUNDHIT,
    ];
    /// <summary>Chance (0..1) that a blow from the front is blocked while idle or walking; a defending unit always blocks it.</summary>
    public float defendChance;
    public float defendDuration = 0.5f;
    public float hitRecoveryTime = 0.4f;
    /// <summary>Push-back strength of a hit or a blocked hit.</summary>
    public float hitKnockBackForce = 1.5f;
    /// <summary>The hit that brings the series count to this knocks the unit down.</summary>
    public int knockdownHitCount = 3;
    /// <summary>Gap after which the series count starts again.</summary>
    public float hitKnockDownResetTime = 2f;
    public int hitKnockDownCount;
    public float LastHitTime;
    /// <summary>Sideways speed when knocked down; the hero's knock-back boost raises it for a while.</summary>
    public float KnockbackForce = 4f;
    /// <summary>The unit's ordinary knock-back force, which the boost restores; taken from <see cref="KnockbackForce"/> at start unless set.</summary>
    public float defaultValue;
    public float KnockdownUpForce = 5f;
    /// <summary>Seconds lying on the ground before standing up.</summary>
    public float KnockdownTimeout = 1f;
    public float KnockdownStandUpTime = 0.8f;
    public float groundHitTime = 0.3f;
    /// <summary>Seconds after death before the body flickers out.</summary>
    public float deathFlickerDelay = 2f;
    public string defenceHitSFX = "";
    public string knockdownLandSFX = "";
    public string deathSFX = "";
    /// <summary>The unit's own cry when a blow hurts it or throws it down, and its last one.</summary>
    public string hitVoiceSFX = "", deathVoiceSFX = "";

    // ----- walking probes -----

    /// <summary>Height above the feet of the wall probe and of the start of the pitfall probe.</summary>
    public float probeHeight = 0.5f;
    /// <summary>Free space needed in front of the capsule.</summary>
    public float wallProbeDistance = 0.3f;
    /// <summary>How far beyond the capsule the ground must go on.</summary>
    public float pitfallProbeDistance = 0.3f;
    /// <summary>The deepest drop walked down; anything deeper is a pitfall.</summary>
    public float maxStepDown = 1f;

    // ----- parts found at start -----

    public UnitAnimator? unitAnimator;
    public Rigidbody? rb;
    public CapsuleCollider? capsule;
    public IHealthCounter? health;
    public int environmentMask;

    /// <summary>
    /// Layers whose bodies may stand in the unit's way: its own (fighters, street enemies) and "Default" (vehicles, which
    /// stop for a unit in front of them, so neither would ever give way); set at start.
    /// </summary>
    public int obstacleMask;
    private readonly List<RaycastHit> _rayHits = new();

    /// <summary>Walking this long without getting anywhere counts as a body square in the way, walked round for <see cref="HeldSeconds"/>.</summary>
    private const float StuckSeconds = 0.75f, HeldSeconds = 0.6f;
    private float _walkedOnTheSpot, _heldUntil = float.NegativeInfinity;
    private Vector3 _lastStepAt, _heldFace;

    /// <summary>How long the side taken round a body is kept after the way was last barred by one.</summary>
    private const float RoundSeconds = 1f;
    private float _roundSide = 1f, _roundUntil = float.NegativeInfinity;

    private readonly List<Collider> _overlap = new();
    private readonly HashSet<IDamageReceiver> _struck = new();
    private DeterministicRandom _rng;
    private bool _seeded;
    private int _nextAttack;
    private Vector3 _move;
    private bool _bodyDriven;
    private Sequence? _knockdown;
    private EnemyManager? _registry;
    private CapsuleCollider? _targetBody;

    /// <summary>Stops the derived decision-making; called by the enemy registry when the target dies, and at death.</summary>
    public abstract void DisableAI();

    /// <summary>A knock-down is running: the unit is flying, lying, or standing up.</summary>
    public bool IsKnockedDown => _knockdown is { IsFinished: false };

    public DIRECTION Facing => Transform.Forward.X >= 0f ? DIRECTION.Left : DIRECTION.Right;

    // ----- start -----

    /// <summary>The fighters of the running scenes whose objects are active, without searching the scene for them.</summary>
    public static IReadOnlyList<EnemyActions> InScene(GameEngine engine) => SceneInstances<EnemyActions>.All(engine);

    protected override void OnEnable() => SceneInstances<EnemyActions>.Add(this);

    protected override void OnDisable() => SceneInstances<EnemyActions>.Remove(this);

    protected override void Start()
    {
        if (randomizeValues) SetRandomValues();
        StartSetUp();
    }

    /// <summary>Varies the walking speeds and the attack interval a little, so a group does not move in lockstep.</summary>
    public virtual void SetRandomValues()
    {
        walkSpeed *= RandomRange(0.85f, 1.15f);
        walkBackwardSpeed *= RandomRange(0.85f, 1.15f);
        attackInterval *= RandomRange(0.8f, 1.25f);
    }

    /// <summary>Finds the target and the unit's parts, settles its layers and joins the registry's active fighters.</summary>
    public virtual void StartSetUp()
    {
        target ??= FindWithTag("Player");
        unitAnimator ??= GetComponentInChildren<UnitAnimator>(includeInactive: true);
        rb ??= GetComponent<Rigidbody>();
        capsule ??= GetComponent<CapsuleCollider>();
        health ??= GetComponent<IHealthCounter>();
        if (rb == null) Log.Error($"No rigidbody component found on {Name}");
        if (health == null) Log.Error($"No health counter found on {Name}");

        var enemyLayer = Layers.NameToLayer("Enemy");
        if (enemyLayer >= 0 && GameObject.Layer == Layers.Default) GameObject.Layer = enemyLayer;
        environmentMask = Layers.GetMask("Environment");
        if (obstacleMask == 0) obstacleMask = (1 << GameObject.Layer) | (1 << Layers.Default);
        if (hitLayerMask == 0) hitLayerMask = Layers.AllLayers & ~(1 << GameObject.Layer);
        if (defaultValue == 0f) defaultValue = KnockbackForce;

        EnemyManager.Get(Engine).AddActiveEnemy(this);
    }

    // ----- physics step -----

    protected override void FixedUpdate()
    {
        // During a knock-down its sequence drives the body.
        if (isDead || _bodyDriven) return;
        if (rb == null) { Transform.Position += _move * Time.FixedDeltaTime; return; }
        if (rb.IsKinematic || !rb.IsActiveAndEnabled) return;
        var v = rb.Velocity;
        var push = CrowdPush();
        NoteProgress(push);
        var step = _move + push;
        rb.Velocity = new Vector3(step.X, v.Y, step.Z);
    }

    /// <summary>Counts the time the unit has been walking without getting anywhere (its walk not undone by the crowd).</summary>
    private void NoteProgress(Vector3 push)
    {
        var here = Transform.Position;
        var moved = new Vector3(here.X - _lastStepAt.X, 0f, here.Z - _lastStepAt.Z).Length();
        _lastStepAt = here;
        float meant = _move.Length();
        bool walking = enemyState == UNITSTATE.WALK && meant > 0.3f && Vector3.Dot(push, _move) > -0.5f * meant * meant;
        _walkedOnTheSpot = walking && moved < 0.1f * meant * Time.FixedDeltaTime ? _walkedOnTheSpot + Time.FixedDeltaTime : 0f;
    }

    /// <summary>Capsule radius in world units: how much room the unit's body takes on the ground.</summary>
    public float BodyRadius => CapsuleRadius();

    /// <summary>On its feet and alive: a body the others of a crowd keep their distance from.</summary>
    public bool StandsInTheCrowd => !isDead && !IsKnockedDown && IsActiveAndEnabled;

    private Vector3 CrowdPush()
    {
        if (!StandsInTheCrowd) return Vector3.Zero;
        var registry = _registry ??= EnemyManager.Find(Engine);
        if (registry == null) return Vector3.Zero;
        if (_targetBody == null || _targetBody.GameObject != target) _targetBody = target?.GetComponent<CapsuleCollider>();
        // Sorted by where they stand once a step, so each fighter looks at its neighbours only.
        registry.Grid.Refresh(registry.ActiveEnemies, Time.FixedNow, Time.FrameCount);
        return CrowdSeparation.Push(this, registry.ActiveEnemies, _targetBody, registry.Grid, registry.Near);
    }

    /// <summary>Walks along the ground plane in <paramref name="direction"/> at <paramref name="speed"/> from the next physics step on.</summary>
    public void Move(Vector3 direction, float speed)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        _move = flat.LengthSquared() > 1e-8f && float.IsFinite(speed) ? Vector3.Normalize(flat) * speed : Vector3.Zero;
    }

    public void StopMoving() => _move = Vector3.Zero;

    /// <summary>The velocity the next physics step gives the unit along the ground.</summary>
    public Vector3 MoveVelocity => _move;

    // ----- idle -----

    /// <summary>Back to standing: IDLE, trigger "Idle", "MovementSpeed" 0, movement stopped. Ignored when dead or knocked down.</summary>
    public virtual void Ready()
    {
        if (isDead || IsKnockedDown) return;
        BecomeIdle();
    }

    private void BecomeIdle()
    {
        enemyState = UNITSTATE.IDLE;
        unitAnimator?.SetAnimatorTrigger("Idle");
        unitAnimator?.SetAnimatorFloat("MovementSpeed", 0f);
        StopMoving();
    }

    // ----- walking -----

    /// <summary>
    /// Keeps <paramref name="proximityRange"/> from the target along x, give or take <paramref name="movementMargin"/>:
    /// walks towards it at <see cref="walkSpeed"/> or backs away at <see cref="walkBackwardSpeed"/>, while closing in on the
    /// target's depth offset by <see cref="ZSpread"/>. A body standing in the way that is neither a fighter nor the target
    /// is walked round. Stops (Ready) when in place, or when walls, pitfalls or such bodies bar every way there; a
    /// pitfall sets <see cref="cliffSpotted"/>.
    /// </summary>
    public virtual void WalkTo(float proximityRange, float movementMargin)
    {
        if (target == null || isDead || IsKnockedDown) return;
        var pos = Transform.Position;
        var goal = target.Transform.Position;
        float dx = goal.X - pos.X;
        float ax = MathF.Abs(dx);
        float towards = dx >= 0f ? 1f : -1f;
        float mx = 0f;
        bool backwards = false;
        if (ax > proximityRange + movementMargin) mx = towards;
        else if (ax < proximityRange - movementMargin - StandBand) { mx = -towards; backwards = true; }
        float dz = goal.Z + ZSpread - pos.Z;
        float mz = MathF.Abs(dz) > DepthTolerance ? Math.Clamp(dz / DepthEase, -1f, 1f) : 0f;

        if (mx == 0f && mz == 0f)
        {
            cliffSpotted = false;
            Ready();
            return;
        }
        if (!FindWay(new Vector3(mx, 0f, mz), dz, out var way))
        {
            Ready();
            return;
        }
        float speed = backwards ? walkBackwardSpeed : walkSpeed;
        enemyState = UNITSTATE.WALK;
        unitAnimator?.SetAnimatorFloat("MovementSpeed", backwards ? -speed : speed);
        Move(way, speed * MathF.Min(1f, way.Length()));
    }

    /// <summary>
    /// The wished direction if it is clear; when a body blocks it, along the body's face to the side taken when it was
    /// met (first towards <paramref name="depthToGo"/>'s side); else, or when that is barred too, its x part or its depth
    /// part alone; false when all are barred.
    /// </summary>
    private bool FindWay(Vector3 wish, float depthToGo, out Vector3 way)
    {
        bool clear = IsWayClear(wish, out var pitfall, out var face);
        cliffSpotted = pitfall;
        way = wish;
        // Held where no probe sees why (a body met off-centre): as if a body stood square in the way, for a while.
        if (clear && _walkedOnTheSpot > StuckSeconds)
        {
            _heldFace = -Vector3.Normalize(wish);
            _heldUntil = Time.Now + HeldSeconds;
            _walkedOnTheSpot = 0f;
        }
        if (clear && Time.Now < _heldUntil) face = _heldFace;
        else if (clear) return true;
        if (face is { } normal && RoundBody(wish, normal, depthToGo, out way)) return true;
        var alongX = new Vector3(wish.X, 0f, 0f);
        var alongZ = new Vector3(0f, 0f, wish.Z);
        if (wish.Z != 0f && wish.X != 0f)
        {
            if (IsWayClear(alongX, out _, out _)) { way = alongX; return true; }
            if (IsWayClear(alongZ, out _, out _)) { way = alongZ; return true; }
        }
        way = Vector3.Zero;
        return false;
    }

    /// <summary>
    /// Along the face (outward <paramref name="normal"/>) of a body in the way. The side is kept while the body bars the
    /// way: turning back whenever the depth still to go changes sign would leave the unit pacing in front of a long body.
    /// </summary>
    private bool RoundBody(Vector3 wish, Vector3 normal, float depthToGo, out Vector3 way)
    {
        way = Vector3.Zero;
        var n = new Vector3(normal.X, 0f, normal.Z);
        if (n.LengthSquared() < 1e-8f) return false;
        n = Vector3.Normalize(n);
        var along = new Vector3(-n.Z, 0f, n.X);
        if (Time.Now >= _roundUntil)
        {
            float lean = Vector3.Dot(wish, along);
            _roundSide = MathF.Abs(lean) > 0.2f ? MathF.Sign(lean) : depthToGo * along.Z < 0f ? -1f : 1f;
        }
        for (int i = 0; i < 2; i++, _roundSide = -_roundSide)
        {
            var side = along * _roundSide;
            if (!IsWayClear(side, out _, out _)) continue;
            _roundUntil = Time.Now + RoundSeconds;
            way = side * MathF.Max(0.6f, wish.Length());
            return true;
        }
        return false;
    }

    /// <summary>
    /// No wall just ahead, ground within <see cref="maxStepDown"/> just beyond the capsule, and no body just ahead that is
    /// neither a fighter (the crowd keeps those apart) nor the target: a street enemy or a vehicle walked into would hold
    /// the unit walking on the spot for good.
    /// </summary>
    public bool IsWayClear(Vector3 direction, out bool pitfall, out Vector3? bodyFace)
    {
        pitfall = false;
        bodyFace = null;
        var flat = new Vector3(direction.X, 0f, direction.Z);
        if (environmentMask == 0 || flat.LengthSquared() < 1e-8f) return true;
        var dir = Vector3.Normalize(flat);
        var knee = Feet() + Vector3.UnitY * probeHeight;
        float radius = CapsuleRadius();
        if (Physics.Raycast(knee, dir, radius + wallProbeDistance, environmentMask)) return false;
        if (obstacleMask != 0)
        {
            Physics.RaycastAll(knee, dir, _rayHits, radius + wallProbeDistance, obstacleMask);
            foreach (var hit in _rayHits)
            {
                if (!Blocks(hit.Collider)) continue;
                bodyFace = hit.Normal;
                _rayHits.Clear();
                return false;
            }
            _rayHits.Clear();
        }
        var beyond = knee + dir * (radius + pitfallProbeDistance);
        if (Physics.Raycast(beyond, -Vector3.UnitY, probeHeight + maxStepDown, environmentMask)) return true;
        pitfall = true;
        return false;
    }

    // ----- attacking -----

    /// <summary>
    /// Starts the next attack of <see cref="attackList"/> (at random or in order): tactic ENGAGE, state ATTACK,
    /// <see cref="lastAttackTime"/> now, its trigger set, and Ready after its duration. Nothing starts while the target's
    /// jump is in progress unless <see cref="attackAirbornePlayer"/>.
    /// </summary>
    public virtual void ATTACK()
    {
        if (isDead || IsKnockedDown || attackList.Count == 0) return;
        if (!attackAirbornePlayer && target?.GetComponent<IUnitMovement>() is { JumpInProgress: true }) return;
        var d = pickRandomAttack ? attackList[RandomIndex(attackList.Count)] : attackList[_nextAttack++ % attackList.Count];
        enemyTactic = ENEMYTACTIC.ENGAGE;
        enemyState = UNITSTATE.ATTACK;
        lastAttackTime = Time.Now;
        lastAttack = d;
        d.inflictor = GameObject;
        StopMoving();
        unitAnimator?.SetAnimatorFloat("MovementSpeed", 0f);
        if (d.HasTrigger) unitAnimator?.SetAnimatorTrigger(d.animTrigger);
        CancelInvoke(nameof(Ready));
        Invoke(nameof(Ready), d.duration);
    }

    /// <summary>
    /// The attack animation's moment of impact: hands <see cref="lastAttack"/> to every damage receiver in an unrotated box
    /// of size <see cref="DamageObject.CollSize"/> (depth <see cref="hitZRange"/>) raised by its collHeight and moved
    /// collDistance along the unit's facing. Other fighters are not hit.
    /// </summary>
    public virtual void CheckForHit()
    {
        var d = lastAttack;
        if (d == null || isDead) return;
        d.inflictor = GameObject;
        var centre = Transform.Position + Vector3.UnitY * d.collHeight + HorizontalForward() * d.collDistance;
        var half = new Vector3(d.CollSize * 0.5f, d.CollSize * 0.5f, hitZRange * 0.5f);
        Physics.OverlapBox(centre, half, Quaternion.Identity, _overlap, hitLayerMask);
        _struck.Clear();
        foreach (var c in _overlap)
        {
            var receiver = c.GameObject.GetComponentInParent<IDamageReceiver>();
            if (receiver == null || receiver is EnemyActions || !_struck.Add(receiver)) continue;
            receiver.Hit(d);
        }
        _overlap.Clear();
    }

    // ----- taking hits -----

    /// <summary>Whether <paramref name="d"/> lands in the current state.</summary>
    public bool IsHittable(DamageObject d) =>
        !isDead && hittableStates.Contains(enemyState) && (!IsLying || d.isGroundAttack);

    private bool IsLying => enemyState is UNITSTATE.KNOCKDOWNGROUNDED or UNITSTATE.GROUNDHIT;

    /// <summary>
    /// A blow: ignored in states that are not hittable; on a lying unit only a ground attack lands (a ground hit).
    /// Otherwise it may be blocked (from the front, unless it overrides defence); else it counts in the series, costs
    /// health, may dip the time scale, and plays a hit reaction, or a knock-down for a knock-down attack, the series' last
    /// hit or a unit off the ground. A lethal blow plays neither: the health counter's "Death" has already run.
    /// </summary>
    public virtual void Hit(DamageObject d)
    {
        if (!IsHittable(d)) return;
        CancelInvoke(nameof(Ready));
        if (IsLying)
        {
            TakeGroundHit(d);
            return;
        }
        if (CanDefend(d))
        {
            Defend(d);
            return;
        }
        StopCoroutine("DefendHold");
        unitAnimator?.SetAnimatorBool("Defend", false);
        HitSeries.Count(ref hitKnockDownCount, ref LastHitTime, Time.Now, hitKnockDownResetTime);
        unitAnimator?.ShowHitEffect();
        if (d.slowMotionEffect) SlowMotionEffect.Get(Engine).Begin();
        health?.SubtractHealth(d.damage);
        if (isDead || health is { CurrentHp: <= 0 }) return;
        if (HitSeries.KnocksDown(hitKnockDownCount, knockdownHitCount, IsGrounded(), d)) KnockDown(d.inflictor, d.hitSFX, d.knockBackScale);
        else HitReaction(d);
    }

    private bool CanDefend(DamageObject d) =>
        !d.DefenceOverride
        && enemyState is UNITSTATE.IDLE or UNITSTATE.WALK or UNITSTATE.DEFEND
        && IsFacing(d.inflictor)
        && (enemyState == UNITSTATE.DEFEND || Random01() < defendChance);

    private void Defend(DamageObject d)
    {
        enemyState = UNITSTATE.DEFEND;
        StopMoving();
        unitAnimator?.SetAnimatorBool("Defend", true);
        unitAnimator?.ShowDefendEffect();
        SoundPlayer.Play(Engine, defenceHitSFX, Transform.Position + Vector3.UnitY);
        unitAnimator?.Push(-hitKnockBackForce);
        StopCoroutine("DefendHold");
        StartCoroutine(DefendHold(), "DefendHold");
    }

    private IEnumerator<object?> DefendHold()
    {
        yield return new WaitForSeconds(defendDuration);
        unitAnimator?.SetAnimatorBool("Defend", false);
        if (enemyState == UNITSTATE.DEFEND) Ready();
    }

    private void HitReaction(DamageObject d)
    {
        unitAnimator?.SetAnimatorTrigger(Random01() < 0.5f ? "Hit1" : "Hit2");
        StopMoving();
        enemyState = UNITSTATE.HIT;
        unitAnimator?.Push(IsFacing(d.inflictor) ? -hitKnockBackForce : hitKnockBackForce);
        SoundPlayer.Play(Engine, d.hitSFX, Transform.Position + Vector3.UnitY);
        SoundPlayer.Play(Engine, hitVoiceSFX, Transform.Position + Vector3.UnitY);
        Invoke(nameof(Ready), hitRecoveryTime);
    }

    private void TakeGroundHit(DamageObject d)
    {
        unitAnimator?.ShowHitEffect();
        if (d.slowMotionEffect) SlowMotionEffect.Get(Engine).Begin();
        SoundPlayer.Play(Engine, d.hitSFX, Transform.Position + Vector3.UnitY);
        health?.SubtractHealth(d.damage);
        if (isDead || health is { CurrentHp: <= 0 }) return;
        GroundHit();
    }

    // ----- knock-down -----

    /// <summary>
    /// Knocks the unit down away from <paramref name="inflictor"/>, replacing a knock-down that is running; the throw is
    /// <paramref name="knockBackScale"/> times as fast as the unit's own knock-back force.
    /// </summary>
    public void KnockDown(GameObject? inflictor, string? hitSound = null, float knockBackScale = 1f)
    {
        if (isDead) return;
        hitKnockDownCount = 0;
        StopCoroutine(_knockdown);
        _bodyDriven = false;
        _knockdown = StartCoroutine(KnockDownSequence(inflictor, knockBackScale), "KnockDown");
        SoundPlayer.Play(Engine, hitSound, Transform.Position + Vector3.UnitY);
        SoundPlayer.Play(Engine, hitVoiceSFX, Transform.Position + Vector3.UnitY);
    }

    private IEnumerator<object?> KnockDownSequence(GameObject? inflictor, float knockBackScale)
    {
        enemyState = UNITSTATE.KNOCKDOWN;
        StopMoving();
        unitAnimator?.StopAllCoroutines();
        yield return new WaitForFixedUpdate();

        // Thrown along x away from the blow, turned to face it.
        float dir = inflictor != null && inflictor.Transform.Position.X > Transform.Position.X ? 1f : -1f;
        Turn(new Vector3(dir, 0f, 0f));
        unitAnimator?.SetAnimatorTrigger("KnockDown_Up");

        var body = rb is { IsKinematic: false, IsActiveAndEnabled: true } ? rb : null;
        if (body != null)
        {
            _bodyDriven = true;
            float air = 0f;
            for (int i = 0; i < 10 && IsGrounded(); i++)
            {
                body.Velocity = new Vector3(KnockbackForce * knockBackScale * -dir, KnockdownUpForce, 0f);
                yield return new WaitForFixedUpdate();
            }
            while (body.Velocity.Y >= 0f && air < MaxAirTime)
            {
                air += Time.FixedDeltaTime;
                yield return new WaitForFixedUpdate();
            }
            while (!IsGrounded() && air < MaxAirTime)
            {
                air += Time.FixedDeltaTime;
                yield return new WaitForFixedUpdate();
            }
        }

        unitAnimator?.SetAnimatorTrigger("KnockDown_Down");
        enemyState = UNITSTATE.KNOCKDOWNGROUNDED;
        unitAnimator?.ShowDustEffectLand();
        SoundPlayer.Play(Engine, knockdownLandSFX, Transform.Position);

        if (body != null)
        {
            // The slide along the ground dies out over a quarter of a second.
            var start = body.Velocity;
            for (float t = 0f; t < 1f; t += Time.DeltaTime * 4f)
            {
                var now = body.Velocity;
                body.Velocity = new Vector3(MathUtil.Lerp(start.X, 0f, t), now.Y, MathUtil.Lerp(start.Z, 0f, t));
                yield return null;
            }
            body.Velocity = new Vector3(0f, body.Velocity.Y, 0f);
        }
        _bodyDriven = false;
        StopMoving();

        if (KnockdownTimeout > 0f) yield return new WaitForSeconds(KnockdownTimeout);
        unitAnimator?.SetAnimatorTrigger("StandUp");
        enemyState = UNITSTATE.STANDUP;
        yield return new WaitForSeconds(KnockdownStandUpTime);
        BecomeIdle();
    }

    /// <summary>A lying unit is struck: GROUNDHIT with trigger "GroundHit", back to lying after <see cref="groundHitTime"/>.</summary>
    public void GroundHit()
    {
        StopCoroutine("GroundHit");
        StartCoroutine(GroundHitSequence(), "GroundHit");
    }

    private IEnumerator<object?> GroundHitSequence()
    {
        enemyState = UNITSTATE.GROUNDHIT;
        unitAnimator?.SetAnimatorTrigger("GroundHit");
        yield return new WaitForSeconds(groundHitTime);
        if (!isDead && enemyState == UNITSTATE.GROUNDHIT) enemyState = UNITSTATE.KNOCKDOWNGROUNDED;
    }

    // ----- death -----

    /// <summary>
    /// Called by the health counter's "Death" message. Stops everything the unit runs, switches its AI off, leaves the
    /// registry and the hit layers (to "Default"), plays the death (a ground hit when lying, else trigger "Death"),
    /// flickers the body out after <see cref="deathFlickerDelay"/>, runs <see cref="OnDeath"/> and makes the body
    /// kinematic. A second call does nothing, so the derived rules cannot run twice.
    /// </summary>
    public void Death()
    {
        if (isDead) return;
        StopAllCoroutines();
        CancelInvoke();
        _knockdown = null;
        _bodyDriven = false;
        DisableAI();
        isDead = true;
        unitAnimator?.SetAnimatorBool("isDead", true);
        StopMoving();
        EnemyManager.Find(Engine)?.RemoveEnemy(this);
        GameObject.Layer = Layers.Default;
        if (enemyState == UNITSTATE.KNOCKDOWNGROUNDED) GroundHit();
        else unitAnimator?.SetAnimatorTrigger("Death");
        SoundPlayer.Play(Engine, deathSFX, Transform.Position);
        SoundPlayer.Play(Engine, deathVoiceSFX, Transform.Position + Vector3.UnitY);
        unitAnimator?.StartFlickerOut(deathFlickerDelay);
        enemyState = UNITSTATE.DEATH;
        OnDeath();
        if (rb != null) rb.IsKinematic = true;
    }

    /// <summary>The derived rules of a death (counts, markers), run once, after the unit's state has become DEATH.</summary>
    protected virtual void OnDeath() { }

    // ----- facing and ground -----

    /// <summary>True when <paramref name="other"/> lies ahead of the unit on the ground plane.</summary>
    public bool IsFacing(GameObject? other)
    {
        if (other == null) return false;
        var to = other.Transform.Position - Transform.Position;
        to.Y = 0f;
        return Vector3.Dot(HorizontalForward(), to) > 0f;
    }

    /// <summary>Turns the unit at once to look at its target on the ground plane.</summary>
    public void LookAtTarget()
    {
        if (target != null) Turn(target.Transform.Position - Transform.Position);
    }

    private void Turn(Vector3 direction)
    {
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-8f) return;
        var q = MathUtil.LookRotation(Vector3.Normalize(direction));
        if (rb is { IsActiveAndEnabled: true }) rb.Rotation = q;
        else Transform.Rotation = q;
    }

    private bool Blocks(Collider c)
    {
        var go = c.GameObject;
        return go != GameObject && go != target && go.GetComponentInParent<EnemyActions>() == null;
    }

    /// <summary>Ground on the "Environment" layer just under the feet. Without that layer every unit counts as grounded.</summary>
    public bool IsGrounded()
    {
        if (environmentMask == 0) return true;
        return Physics.Raycast(Feet() + Vector3.UnitY * 0.2f, -Vector3.UnitY, 0.35f, environmentMask);
    }

    private Vector3 HorizontalForward()
    {
        var f = Transform.Forward;
        f.Y = 0f;
        return f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : Vector3.UnitZ;
    }

    private Vector3 Feet()
    {
        if (capsule is not { IsActiveAndEnabled: true }) return Transform.Position;
        var b = capsule.Bounds;
        return new Vector3(b.Center.X, b.Min.Y, b.Center.Z);
    }

    private float CapsuleRadius()
    {
        if (capsule == null) return 0.4f;
        var s = Vector3.Abs(Transform.LossyScale);
        return capsule.Radius * MathF.Max(s.X, s.Z);
    }

    // ----- random numbers -----

    // Seeded from the scene's seed, the unit's name and where it started, so a replayed level gives every fighter the same numbers.
    private void Seed()
    {
        if (_seeded) return;
        _seeded = true;
        var p = Transform.Position;
        int place = unchecked(BitConverter.SingleToInt32Bits(p.X) * 73856093 ^ BitConverter.SingleToInt32Bits(p.Y) * 19349663 ^ BitConverter.SingleToInt32Bits(p.Z) * 83492791);
        _rng = DeterministicRandom.For(randomSeed ^ place, Name);
    }

    private float Random01()
    {
        Seed();
        return _rng.NextFloat();
    }

    private float RandomRange(float min, float max)
    {
        Seed();
        return _rng.Range(min, max);
    }

    private int RandomIndex(int count)
    {
        Seed();
        return _rng.Range(0, count);
    }
}

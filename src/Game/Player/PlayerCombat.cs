using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Kit.Combat;
using SkylineHero.Kit.Combat.Input;
using SkylineHero.Kit.Combat.Weapons;

namespace SkylineHero.Game.Player;

/// <summary>
/// The hero's fighting component. It turns the combat kit's input events into attacks (punch and kick chains with
/// follow-ups, ground attacks on a lying fighter, the jump kick, the power hero's special attack, hand weapons), tests
/// the attack's hit box when the animation says the blow lands, and takes blows: defence, hit reactions, knock-downs
/// and death with the game-over screen. The level shows the punch and kick buttons only while it is grounded.
/// </summary>
public sealed partial class PlayerCombat : Component, IDamageReceiver, IUnitFacing, IProjectileSource
{
    /// <summary>The hero's combat component, set when it starts.</summary>
    public static PlayerCombat? instance;

    public const string PowerHeroName = "Zentarman00";

    // ----- tuning, set on the hero -----

    public DamageObject[] PunchCombo = [];
    public DamageObject[] KickCombo = [];
    public DamageObject? JumpKickData, GroundPunchData, GroundKickData, specialAttackPlayer;

    /// <summary>The hand bone that carries weapon models.</summary>
    public Transform? weaponBone;

    /// <summary>Centre of the punch and kick hit box.</summary>
    public Transform? PunchPosition;

    /// <summary>Depth of the hit boxes.</summary>
    public float hitZRange = 2f;

    /// <summary>A queued follow-up plays only when the attack before it hit something.</summary>
    public bool comboContinueOnHit = true;

    public bool resetComboChainOnChangeCombo;
    public bool invulnerableDuringJump;
    public bool canTurnWhileDefending;
    public bool blockAttacksFromBehind;
    public float hitRecoveryTime = 0.4f;
    public float hitThreshold = 0.2f;
    public float hitKnockBackForce = 1.5f;
    public float GroundAttackDistance = 1.5f;
    public int knockdownHitCount = 3;
    public float KnockdownTimeout;
    public float KnockdownUpForce = 5f;
    public float KnockbackForce = 4f;
    public float KnockdownStandUpTime = 0.8f;
    public string knockdownVoiceSFX = "", hitVoiceSFX = "", DeathVoiceSFX = "", defenceHitSFX = "";

    // ----- state -----

    public UnitState? playerState;
    public int attackNum = -1;
    public DamageObject? lastAttack;
    public float lastAttackTime;
    public CombatAction lastAttackInput;
    public bool continuePunchCombo, continueKickCombo;
    public bool targetHit;
    public DIRECTION currentDirection = DIRECTION.Right;
    public GameObject? itemInRange;
    public Weapon? currentWeapon;

    /// <summary>The animator's "Grounded", copied every frame.</summary>
    public bool isGrounded = true;

    public bool isDead;
    public int HitLayerMask;
    public Vector3 fixedVelocity;
    public bool updateVelocity;
    public float LastHitTime;
    public int hitKnockDownCount;
    public int hitKnockDownResetTime = 2;

    /// <summary>The power hero's object when it is the one playing, else null.</summary>
    public GameObject? Zentarman00;
    public GameObject? Zentarman01, Zentarman02, Zentarman03, Zentarman04;

    private readonly List<UNITSTATE> _attackStates = [UNITSTATE.IDLE, UNITSTATE.WALK, UNITSTATE.JUMPING, UNITSTATE.PUNCH, UNITSTATE.KICK, UNITSTATE.DEFEND];
    private readonly List<UNITSTATE> _hittableStates =
    [
        UNITSTATE.DEFEND, UNITSTATE.HIT, UNITSTATE.IDLE, UNITSTATE.LAND, UNITSTATE.PUNCH, UNITSTATE.KICK, UNITSTATE.THROW,
        UNITSTATE.WALK, UNITSTATE.GROUNDKICK, UNITSTATE.GROUNDPUNCH,
    ];
    private readonly List<UNITSTATE> _defendStates = [UNITSTATE.IDLE, UNITSTATE.DEFEND, UNITSTATE.WALK];

    private readonly Action<CombatAction> _onCombat;
    private readonly Action<Vector2> _onMovement;
    private readonly List<Collider> _overlap = new();
    private UNITSTATE _stateWithoutComponent;
    private UnitAnimator? _unitAnimator;
    private Rigidbody? _rb;
    private InputManager? _input;
    private IHealthCounter? _health;
    private GenericBehaviour? _locomotion;
    private DeterministicRandom _rng;

    public PlayerCombat()
    {
        _onCombat = CombatInputEvent;
        _onMovement = MovementInputEvent;
    }

    /// <summary>The hero's unit state (kept here when the hero has no <see cref="UnitState"/>).</summary>
    public UNITSTATE State
    {
        get => playerState != null ? playerState.currentState : _stateWithoutComponent;
        set
        {
            if (playerState != null) playerState.currentState = value;
            else _stateWithoutComponent = value;
        }
    }

    public UnitAnimator? unitAnimator => _unitAnimator;

    public DIRECTION Facing => currentDirection;

    public IReadOnlyList<UNITSTATE> AttackStates => _attackStates;
    public IReadOnlyList<UNITSTATE> HittableStates => _hittableStates;
    public IReadOnlyList<UNITSTATE> DefendStates => _defendStates;

    // ----- wiring -----

    protected override void OnEnable()
    {
        _input ??= FindFirstObjectByType<InputManager>();
        if (_input == null) return;
        _input.onCombatInputEvent += _onCombat;
        _input.onMovementInputEvent += _onMovement;
    }

    protected override void OnDisable()
    {
        if (_input == null) return;
        _input.onCombatInputEvent -= _onCombat;
        _input.onMovementInputEvent -= _onMovement;
    }

    protected override void Start()
    {
        instance = this;
        Zentarman00 = FindObject(PowerHeroName);
        Zentarman01 = FindObject("Zentarman01");
        Zentarman02 = FindObject("Zentarman02");
        Zentarman03 = FindObject("Zentarman03");
        Zentarman04 = FindObject("Zentarman04");

        _unitAnimator = GetComponentInChildren<UnitAnimator>(includeInactive: true);
        playerState = GetComponent<UnitState>();
        _rb = GetComponent<Rigidbody>();
        _health = GetComponent<IHealthCounter>();
        _locomotion = GetComponent<GenericBehaviour>();
        if (_input == null)
        {
            _input = FindFirstObjectByType<InputManager>();
            OnEnable();
        }
        if (_unitAnimator == null) Log.Error("No player animator found inside " + Name);
        if (playerState == null) Log.Error("No playerState component found on " + Name);
        if (_rb == null) Log.Error("No rigidbody component found on " + Name);

        HitLayerMask = Layers.GetMask("Enemy", "DestroyableObject");
        if (!invulnerableDuringJump)
        {
            _hittableStates.Add(UNITSTATE.JUMPING);
            _hittableStates.Add(UNITSTATE.JUMPKICK);
        }
        _rng = DeterministicRandom.For(0, Name);
    }

    protected override void Update()
    {
        if (_unitAnimator != null) isGrounded = _unitAnimator.GetAnimatorBool("Grounded");
        if (!isDead && isGrounded && _defendStates.Contains(State)) Defend(_input?.defendKeyDown ?? false);
    }

    protected override void FixedUpdate()
    {
        if (!updateVelocity) return;
        updateVelocity = false;
        if (_rb is { IsKinematic: false }) _rb.Velocity = fixedVelocity;
    }

    /// <summary>Sets the body's velocity once, in the next physics step.</summary>
    public void SetVelocity(Vector3 velocity)
    {
        fixedVelocity = velocity;
        updateVelocity = true;
    }

    /// <summary>
    /// The stick turns the hero, so the facing follows the way the stick sends it in the world: to the +x side (Left) or
    /// the −x side (Right). A stick that sends it straight along z keeps the facing.
    /// </summary>
    public void MovementInputEvent(Vector2 v)
    {
        if (v.X == 0f && v.Y == 0f) return;
        var camera = GetComponent<Kit.ThirdPerson.BehaviourManager>()?.playerCamera;
        var forward = camera?.Forward ?? Vector3.UnitZ;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-10f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        float x = forward.X * v.Y + right.X * v.X;
        if (x > 1e-4f) currentDirection = DIRECTION.Left;
        else if (x < -1e-4f) currentDirection = DIRECTION.Right;
    }

    /// <summary>The side the body looks to along x: Left when it looks towards +x, Right towards −x; straight along z keeps the facing.</summary>
    public DIRECTION FacingOfBody()
    {
        var f = Transform.Forward;
        if (f.X > 1e-4f) return DIRECTION.Left;
        if (f.X < -1e-4f) return DIRECTION.Right;
        return currentDirection;
    }

    /// <summary>Whether <paramref name="target"/> lies on the side the hero faces, along the world x axis only.</summary>
    public bool IsFacingTarget(GameObject? target)
    {
        if (target == null) return false;
        float tx = target.Transform.Position.X, x = Transform.Position.X;
        return (tx > x && currentDirection == DIRECTION.Left) || (tx < x && currentDirection == DIRECTION.Right);
    }

    /// <summary>The ground probe of the hero's locomotion, on the "Environment" layer.</summary>
    public bool IsGrounded() => _locomotion?.IsGrounded() ?? Physics.Raycast(Transform.Position + Vector3.UnitY * 0.2f, -Vector3.UnitY, 0.35f, Layers.GetMask("Environment"));

    private Vector3 Raised => Transform.Position + Vector3.UnitY;
}

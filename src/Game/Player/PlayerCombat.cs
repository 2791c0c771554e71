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

    /// <summary>The stick's own sideways push sets the facing, whatever way the camera looks: Right for a push to the right, Left to the left.</summary>
    public void MovementInputEvent(Vector2 v)
    {
        if (v.X > 0f) currentDirection = DIRECTION.Right;
        else if (v.X < 0f) currentDirection = DIRECTION.Left;
    }

    /// <summary>The facing a body with this yaw (degrees) defends towards: Left from 180 to 256 whole degrees, Right otherwise.</summary>
    public static DIRECTION FacingOfYaw(float yaw)
    {
        // A yaw read back from the body's rotation is off by some hundred-thousandths of a degree; a half that was set stays a half.
        double degrees = Math.Round(Math.Round((double)yaw, 3), MidpointRounding.ToEven);
        return degrees is >= 180 and <= 256 ? DIRECTION.Left : DIRECTION.Right;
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

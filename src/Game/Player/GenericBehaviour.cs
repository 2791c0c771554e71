using System.Numerics;
using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Kit.ThirdPerson;

namespace SkylineHero.Game.Player;

/// <summary>
/// What the hero's locomotion behaviours share: their parts of the hero (rigid body, animator, behaviour manager,
/// camera rig), their code towards the manager, the turning towards the camera's view and the ground probe.
/// </summary>
public abstract class GenericBehaviour : Component, ILocomotionBehaviour
{
    /// <summary>Thresholds of the stick: beyond the first it counts as pushed, beyond the second as pushed fully.</summary>
    protected const float Pushed = 0.1f, PushedFully = 0.9f;

    public Rigidbody? rbody;
    public Animator? anim;
    public int speedFloat;
    public BehaviourManager? behaviourManager;
    public ThirdPersonOrbitCam? camScript;
    public int behaviourCode;
    public bool canSprint;
    public int EnvironmentLayer;

    private CapsuleCollider? _capsule;

    protected override void Awake()
    {
        rbody = GetComponent<Rigidbody>();
        anim = GetComponent<Animator>();
        speedFloat = Animator.StringToHash("Speed");
        behaviourManager = GetComponent<BehaviourManager>();
        camScript = behaviourManager?.playerCamera?.GameObject.GetComponent<ThirdPersonOrbitCam>();
        behaviourCode = Animator.StringToHash(GetType().FullName!);
        canSprint = true;
        EnvironmentLayer = Layers.NameToLayer(GameLayers.EnvironmentName);
        _capsule = GetComponent<CapsuleCollider>();
    }

    public abstract void LocalFixedUpdate();

    public int GetBehaviourCode() => behaviourCode;

    public bool AllowSprint() => canSprint;

    /// <summary>
    /// The ground probe: a ray straight down from the hero's position raised by half the capsule's centre offset,
    /// reaching 0.1 past the capsule's lower half, that hits something on the "Environment" layer.
    /// </summary>
    public bool IsGrounded()
    {
        if (_capsule == null || EnvironmentLayer < 0) return false;
        var origin = Transform.Position + _capsule.Center * 0.5f;
        var length = _capsule.Bounds.Extents.Y + 0.1f;
        return Physics.Raycast(origin, -Vector3.UnitY, length, 1 << EnvironmentLayer);
    }

    /// <summary>
    /// Turns the body towards the camera's view of the stick direction and returns that direction. On foot the
    /// view is laid flat; in flight (<paramref name="threeD"/>) it keeps its height, and with <paramref name="lieDown"/>
    /// the body lies level along it. The manager keeps turning the body upright unless the stick is pushed fully.
    /// </summary>
    protected Vector3 Rotating(float horizontal, float vertical, bool threeD, bool lieDown)
    {
        var manager = behaviourManager;
        var forward = manager?.playerCamera?.Forward ?? Vector3.Zero;
        if (!threeD) forward.Y = 0f;
        forward = forward.Length() > 1e-5f ? Vector3.Normalize(forward) : Vector3.Zero;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var target = forward * vertical + right * horizontal;
        if (manager == null || rbody == null) return target;

        // The body's last rotation move of a step is the one it makes: when the manager turns it upright after this
        // turn, only the manager's turn is made.
        bool upright = !(MathF.Abs(horizontal) > PushedFully || MathF.Abs(vertical) > PushedFully);
        if ((MathF.Abs(manager.h) > Pushed || MathF.Abs(manager.v) > Pushed) && target.LengthSquared() >= 1e-10f)
        {
            var look = MathUtil.LookRotation(target);
            if (lieDown) look *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            var current = rbody.Rotation;
            if (!upright && !Facing.Same(current, look))
                rbody.MoveRotation(MathUtil.Slerp(current, look, manager.turnSmoothing * Time.DeltaTime));
            manager.lastDirection = target;
        }
        if (upright) manager.Repositioning();
        return target;
    }
}

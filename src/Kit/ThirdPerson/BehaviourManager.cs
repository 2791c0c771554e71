using System.Numerics;
using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Kit.Controls;

namespace SkylineHero.Kit.ThirdPerson;

/// <summary>
/// Runs a third-person character's locomotion behaviours. Every frame it reads the movement stick ("Horizontal",
/// "Vertical") into <see cref="h"/> and <see cref="v"/>, mirrors them into the animator floats "H" and "V" and widens
/// the camera's field of view while the character sprints. In every physics step it lets the current behaviour, and
/// only that one, move the character; when no behaviour has the turn, gravity is switched on and the character keeps
/// turning towards <see cref="lastDirection"/>.
/// </summary>
/// <remarks>
/// The turn is a pair of codes: a behaviour takes it by writing its own code into <see cref="CurrentBehaviour"/> while
/// that equals <see cref="DefaultBehaviour"/>, and gives it back by writing the default code there again.
/// </remarks>
public sealed class BehaviourManager : Component
{
    private static readonly int HFloat = Animator.StringToHash("H");
    private static readonly int VFloat = Animator.StringToHash("V");

    private readonly List<ILocomotionBehaviour> _behaviours = new();
    private Rigidbody? _body;
    private Animator? _animator;
    private IFieldOfViewCamera? _camera;
    private Transform? _cameraOf;

    /// <summary>The camera the movement is relative to.</summary>
    public Transform? playerCamera;

    /// <summary>How fast the character turns: the share of the remaining turn taken per second.</summary>
    public float turnSmoothing = 6f;

    /// <summary>Field of view, in degrees, the camera eases to while the character sprints.</summary>
    public float sprintFOV = 72f;

    /// <summary>The direction the character last moved in, written by the behaviours.</summary>
    public Vector3 lastDirection;

    /// <summary>The movement stick's horizontal axis this frame.</summary>
    public float h { get; private set; }

    /// <summary>The movement stick's vertical axis this frame.</summary>
    public float v { get; private set; }

    /// <summary>The code of the behaviour that has the turn.</summary>
    public int CurrentBehaviour { get; set; }

    /// <summary>The code of the behaviour that gets the turn back when another gives it up.</summary>
    public int DefaultBehaviour { get; set; }

    /// <summary>
    /// While held (the character has died) the stick reads as let go and no behaviour moves or turns the character:
    /// only gravity and what the animator plays act on it.
    /// </summary>
    public bool Held { get; set; }

    public void SubscribeBehaviour(ILocomotionBehaviour behaviour)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        if (!_behaviours.Contains(behaviour)) _behaviours.Add(behaviour);
    }

    /// <summary>"Sprint" is held, the stick is pushed and every subscribed behaviour allows sprinting.</summary>
    public bool isSprinting()
    {
        if (!Input.GetButton(InputNames.Sprint)) return false;
        if (!(MathF.Abs(h) > 0.1f || MathF.Abs(v) > 0.1f)) return false;
        foreach (var b in _behaviours)
            if (!b.AllowSprint()) return false;
        return true;
    }

    /// <summary>Turns the body towards <see cref="lastDirection"/> laid flat on the ground.</summary>
    public void Repositioning()
    {
        if (_body == null) return;
        var flat = new Vector3(lastDirection.X, 0f, lastDirection.Z);
        if (flat.LengthSquared() < 1e-10f) return;
        var target = MathUtil.LookRotation(Vector3.Normalize(flat));
        var current = _body.Rotation;
        // Setting a body's rotation ends its contacts; a turn that is already done is left alone.
        if (Facing.Same(current, target)) return;
        _body.MoveRotation(MathUtil.Slerp(current, target, turnSmoothing * Time.DeltaTime));
    }

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        _animator = GetComponent<Animator>();
    }

    protected override void Update()
    {
        h = Held ? 0f : Input.GetAxis(InputNames.Horizontal);
        v = Held ? 0f : Input.GetAxis(InputNames.Vertical);
        if (_animator != null)
        {
            _animator.SetFloat(HFloat, h);
            _animator.SetFloat(VFloat, v);
        }

        var camera = Camera();
        if (camera == null) return;
        if (isSprinting()) camera.SetFOV(sprintFOV);
        else camera.ResetFOV();
    }

    protected override void FixedUpdate()
    {
        if (Held)
        {
            if (_body != null) _body.UseGravity = true;
            return;
        }
        foreach (var b in _behaviours)
        {
            if (!b.IsActiveAndEnabled || b.GetBehaviourCode() != CurrentBehaviour) continue;
            b.LocalFixedUpdate();
            return;
        }
        if (_body != null) _body.UseGravity = true;
        Repositioning();
    }

    private IFieldOfViewCamera? Camera()
    {
        if (playerCamera == null) return null;
        if (_cameraOf != playerCamera)
        {
            _cameraOf = playerCamera;
            _camera = playerCamera.GameObject.GetComponent<IFieldOfViewCamera>();
        }
        return _camera;
    }
}

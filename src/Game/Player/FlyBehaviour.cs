using System.Numerics;
using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Kit.Controls;

namespace SkylineHero.Game.Player;

/// <summary>
/// Free flight. "Fly" switches it on and off; while it is on this behaviour has the manager's turn, gravity is off
/// and the stick pushed forward or back drives the hero along the camera's line of sight with a force, the body lying
/// level in the direction of travel. Landing hides the fly button for 3 seconds. Every frame it also writes the
/// animator's "Grounded" from the ground probe and "Fly" from the flight switch.
/// </summary>
public sealed class FlyBehaviour : GenericBehaviour
{
    /// <summary>False from program start and whenever a flight starts, true when a flight ends: the hero is on foot.</summary>
    public static bool ZentarFly;

    /// <summary>How long the fly button stays hidden after a landing, in seconds of game time.</summary>
    public const float FlyButtonLockout = 3f;

    public float flySpeed = 4.0f;
    public float sprintFactor = 2.0f;
    public float flyMaxVerticalAngle = 60f;
    public Vector3 PosOffset = new(0f, 1f, 0f);
    public GameObject? flyCollider, flyCollider2, flyCollider3;
    public GameObject? flyBtn;
    public bool fly;
    public bool isFlying;
    public int flyBool;
    public int groundedBool;

    protected override void Start()
    {
        SetFlightColliders(false);
        flyBool = Animator.StringToHash("Fly");
        groundedBool = Animator.StringToHash("Grounded");
        behaviourManager?.SubscribeBehaviour(this);
    }

    protected override void Update()
    {
        var manager = behaviourManager;
        if (manager is { Held: true })
        {
            // Death ends a flight where it is: the body falls.
            if (fly && manager.CurrentBehaviour == behaviourCode) manager.CurrentBehaviour = manager.DefaultBehaviour;
            fly = false;
        }
        // Keys and pad buttons stand in for the on-screen button: while it is hidden, flight cannot be switched.
        else if (Input.GetButtonDown(InputNames.Fly) && (flyBtn == null || flyBtn.ActiveInHierarchy))
        {
            fly = !fly;
            SetFlightColliders(true);
            if (rbody != null) rbody.UseGravity = !fly;
            if (fly)
            {
                ZentarFly = false;
                if (manager != null && manager.CurrentBehaviour == manager.DefaultBehaviour) manager.CurrentBehaviour = behaviourCode;
            }
            else
            {
                camScript?.ResetTargetOffsets();
                SetFlightColliders(false);
                if (flyBtn != null)
                {
                    flyBtn.SetActive(false);
                    Invoke(nameof(ShowFlyButton), FlyButtonLockout);
                }
                ZentarFly = true;
                if (manager != null && manager.CurrentBehaviour == behaviourCode) manager.CurrentBehaviour = manager.DefaultBehaviour;
            }
        }

        fly = fly && manager != null && manager.CurrentBehaviour == behaviourCode;

        if (anim != null)
        {
            anim.SetBool(groundedBool, IsGrounded());
            anim.SetBool(flyBool, fly);
        }
        StartFlying(fly);
    }

    private void StartFlying(bool flying)
    {
        if (flying == isFlying) return;
        if (IsGrounded() && rbody != null) rbody.Position += PosOffset;
        anim?.SetTrigger("StartFly");
        isFlying = flying;
    }

    public override void LocalFixedUpdate()
    {
        camScript?.SetYCamOffset(0f);
        camScript?.SetMaxVerticalAngle(flyMaxVerticalAngle);

        var manager = behaviourManager;
        if (manager == null) return;
        var direction = Rotating(0f, manager.v, threeD: true, lieDown: fly);
        if (fly && rbody != null)
            rbody.AddForce(direction * (flySpeed * 100f * (manager.isSprinting() ? sprintFactor : 1f)), ForceMode.Acceleration);
    }

    public void ShowFlyButton() => flyBtn?.SetActive(true);

    private void SetFlightColliders(bool active)
    {
        flyCollider?.SetActive(active);
        flyCollider2?.SetActive(active);
        flyCollider3?.SetActive(active);
    }
}

using System.Numerics;
using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Physics;
using SkylineHero.Kit.Controls;

namespace SkylineHero.Game.Player;

/// <summary>
/// The hero on foot, the default behaviour: walking, running and sprinting by the animator's "Speed" (the
/// displacement comes from the animation's root motion; this only turns the body), and jumping. It also owns the
/// hero's sounds, the hazard-hit reaction and the run-wide flags the hit volumes read.
/// </summary>
public sealed partial class MoveBehaviour : GenericBehaviour
{
    /// <summary>A punch is in its hitting phase.</summary>
    public static bool IsFight;

    /// <summary>A kick is in its hitting phase.</summary>
    public static bool IsFightKick;

    /// <summary>The hero can take a hazard hit; false during the cool-down after one.</summary>
    public static bool PlayerHitb = true;

    public const string JumpLogLine = " Set jump vertical impulse when moving.";

    public float walkSpeed = 0.15f;
    public float runSpeed = 1.0f;
    public float sprintSpeed = 2.0f;
    public float speedDampTime = 0.1f;

    /// <summary>Upward speed change of a jump, in units per second.</summary>
    public float jumpHeight = 1.0f;

    public int jumpBool;
    public int groundedBool;
    public bool run;
    public bool jump;

    public AudioSource? PlayerSource;
    public AudioClip? PunchSound, KickSound, DeathSound, HitSound, JumpSound, MoneySound, triggerSound;

    protected override void Start()
    {
        IsFight = false;
        IsFightKick = false;
        PlayerHitb = true;

        jumpBool = Animator.StringToHash("Jump");
        groundedBool = Animator.StringToHash("Grounded");
        anim?.SetBool(groundedBool, true);

        if (behaviourManager == null) return;
        behaviourManager.SubscribeBehaviour(this);
        behaviourManager.CurrentBehaviour = behaviourCode;
        behaviourManager.DefaultBehaviour = behaviourCode;
    }

    protected override void Update()
    {
        run = Input.GetButton(InputNames.Run);
        if (Input.GetButtonDown(InputNames.Jump)) jump = true;
    }

    public override void LocalFixedUpdate()
    {
        if (behaviourManager == null) return;
        MovementManagement(behaviourManager.h, behaviourManager.v);
        JumpManagement();
    }

    private void MovementManagement(float horizontal, float vertical)
    {
        if (anim != null && rbody != null && anim.GetBool(groundedBool)) rbody.UseGravity = true;
        Rotating(horizontal, vertical, threeD: false, lieDown: false);

        float speed = 0f;
        if (MathF.Abs(horizontal) > Pushed || MathF.Abs(vertical) > Pushed)
            speed = behaviourManager!.isSprinting() ? sprintSpeed : run ? runSpeed : walkSpeed;
        anim?.SetFloat(speedFloat, speed, speedDampTime, Time.DeltaTime);
    }

    private void JumpManagement()
    {
        if (anim == null || rbody == null) return;
        if (anim.GetBool(jumpBool) && rbody.Velocity.Y < 0f)
        {
            jump = false;
            anim.SetBool(jumpBool, false);
        }
        if (jump && !anim.GetBool(jumpBool) && IsGrounded())
        {
            anim.SetBool(jumpBool, true);
            Log.Info(JumpLogLine);
            rbody.AddForce(new Vector3(0f, jumpHeight * rbody.Mass, 0f), ForceMode.Impulse);
        }
    }

    /// <summary>The hazard hit: a hit reaction and its sound, then 2 seconds in which further hits do nothing. Costs no health.</summary>
    public void PlayerHit()
    {
        if (!PlayerHitb) return;
        IsFight = false;
        IsFightKick = false;
        anim?.SetTrigger("Hit");
        HitSoundP();
        Invoke(nameof(HitCheck), 2f);
        PlayerHitb = false;
    }

    public void HitCheck() => PlayerHitb = true;

    /// <summary>The death message of the hero's health counter.</summary>
    public void Death()
    {
        // A dead hero takes no more steering, jumps or flight: the body lies where it fell.
        if (behaviourManager != null) behaviourManager.Held = true;
        anim?.SetTrigger("Death");
        if (rbody != null)
        {
            rbody.UseGravity = true;
            rbody.Drag = 3f;
        }
        DeathSoundP();
    }

    public void PunchPlayer() => IsFight = true;
    public void PunchPlayerfalse() => IsFight = false;
    public void KickPlayer() => IsFightKick = true;
    public void KickPlayerfalse() => IsFightKick = false;
}

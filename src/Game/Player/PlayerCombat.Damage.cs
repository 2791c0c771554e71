using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Sequences;
using SkylineHero.Kit.Combat;
using SkylineHero.Kit.Combat.Effects;
using SkylineHero.Kit.Combat.Enemies;
using SkylineHero.Kit.Combat.Sound;
using SkylineHero.Kit.Combat.UI;

namespace SkylineHero.Game.Player;

// Taking blows: holding the defence, blocked hits, hit reactions, the knock-down and death.
public sealed partial class PlayerCombat
{
    public const string GameOverScreen = "GameOver";
    public const float DeathToFade = 2f, FadeSeconds = 1.3f;

    /// <summary>Longest flight of a knock-down before the hero lands whatever holds it up.</summary>
    public const float MaxKnockdownAirTime = 3f;

    /// <summary>Raises or lowers the guard; while it is up the hero stands still, its facing taken from the body's yaw.</summary>
    public void Defend(bool on)
    {
        _unitAnimator?.SetAnimatorBool("Defend", on);
        if (!on)
        {
            State = UNITSTATE.IDLE;
            return;
        }
        if (!canTurnWhileDefending) currentDirection = FacingOfYaw(Transform.EulerAngles.Y);
        SetVelocity(Vector3.Zero);
        State = UNITSTATE.DEFEND;
    }

    /// <summary>A blow from an attacker: blocked from the front while defending, else it hurts and the hero reels or goes down.</summary>
    public void Hit(DamageObject d)
    {
        // The state stays as it was at death, so a blow on the body would still shake, push or count.
        if (isDead || Time.Now < LastHitTime + hitThreshold || !_hittableStates.Contains(State)) return;
        CancelInvoke();
        CameraShake.Main(Engine)?.Shake(0.1f);

        if (State == UNITSTATE.DEFEND && !d.DefenceOverride && (IsFacingTarget(d.inflictor) || blockAttacksFromBehind))
        {
            _unitAnimator?.ShowDefendEffect();
            SoundPlayer.Play(Engine, defenceHitSFX, Raised);
            _unitAnimator?.Push(IsFacingTarget(d.inflictor) ? -hitKnockBackForce : hitKnockBackForce);
            return;
        }

        _unitAnimator?.SetAnimatorBool("Defend", false);
        HitSeries.Count(ref hitKnockDownCount, ref LastHitTime, Time.Now, hitKnockDownResetTime);
        _unitAnimator?.ShowHitEffect();
        if (_health != null)
        {
            _health.SubtractHealth(d.damage);
            // The health counter's "Death" has already run.
            if (_health.CurrentHp == 0) return;
        }

        if (!HitSeries.KnocksDown(hitKnockDownCount, knockdownHitCount, IsGrounded(), d))
        {
            _unitAnimator?.SetAnimatorTrigger(_rng.NextFloat() < 0.5f ? "Hit1" : "Hit2");
            SetVelocity(Vector3.Zero);
            State = UNITSTATE.HIT;
            _unitAnimator?.Push(IsFacingTarget(d.inflictor) ? -1.5f : 1.5f);
            SoundPlayer.Play(Engine, d.hitSFX, Raised);
            SoundPlayer.Play(Engine, hitVoiceSFX, Raised);
            Invoke(nameof(Ready), hitRecoveryTime);
            return;
        }

        hitKnockDownCount = 0;
        StopCoroutine("KnockDown");
        StartCoroutine(KnockDownSequence(d.inflictor), "KnockDown");
        SoundPlayer.Play(Engine, d.hitSFX, Raised);
        SoundPlayer.Play(Engine, knockdownVoiceSFX, Raised);
    }

    /// <summary>Thrown up and away from the attacker, landing, sliding to a stop, lying, standing up.</summary>
    private IEnumerator<object?> KnockDownSequence(GameObject? inflictor)
    {
        State = UNITSTATE.KNOCKDOWN;
        _unitAnimator?.StopAllCoroutines();
        yield return WaitForFixedUpdate.Instance;

        // An attacker at x = 5 and a hero at x = 2 give dir = 1: the hero faces +x (Left) and
        // flies towards -x. A missing attacker counts as standing on the -x side.
        float dir = inflictor != null && inflictor.Transform.Position.X > Transform.Position.X ? 1f : -1f;
        currentDirection = dir > 0f ? DIRECTION.Left : DIRECTION.Right;
        if (GetComponent<IUnitMovement>() is { } movement)
        {
            movement.CancelJump();
            movement.StopMovementSequences();
            movement.CurrentDirection = currentDirection;
            movement.TurnToDirection(currentDirection);
        }
        else if (_rb != null) _rb.Rotation = MathUtil.LookRotation(new Vector3(dir, 0f, 0f));
        _unitAnimator?.SetAnimatorTrigger("KnockDown_Up");

        float air = 0f;
        while (IsGrounded() && air < MaxKnockdownAirTime)
        {
            SetVelocity(new Vector3(KnockbackForce * -dir, KnockdownUpForce, 0f));
            air += Time.FixedDeltaTime;
            yield return WaitForFixedUpdate.Instance;
        }
        // Waits out the rise and ends once the body starts to fall, or at once without a body.
        // Both loops share the air budget, so a body held at zero speed cannot wait forever.
        while ((_rb?.Velocity.Y ?? -1f) >= 0f && air < MaxKnockdownAirTime)
        {
            air += Time.FixedDeltaTime;
            yield return WaitForFixedUpdate.Instance;
        }

        _unitAnimator?.SetAnimatorTrigger("KnockDown_Down");
        _unitAnimator?.SetAnimatorTrigger("KnockDown_End");
        CameraShake.Main(Engine)?.Shake(0.3f);
        _unitAnimator?.ShowDustEffectLand();
        SoundPlayer.Play(Engine, "Drop", Transform.Position);

        var start = _rb?.Velocity ?? Vector3.Zero;
        float gravityStep = Physics.Gravity.Y * Time.FixedDeltaTime;
        for (float t = 0f; t < 1f; t += Time.DeltaTime * 2f)
        {
            var c = _rb?.Velocity ?? Vector3.Zero;
            // Y is read afresh each frame because the whole velocity is overwritten; only the
            // sideways slide fades, over half a second. A start X of -4 is -2 at t = 0.5.
            SetVelocity(Vector3.Lerp(new Vector3(start.X, c.Y + gravityStep, start.Z), new Vector3(0f, c.Y, 0f), Math.Clamp(t, 0f, 1f)));
            yield return null;
        }

        SetVelocity(Vector3.Zero);
        if (KnockdownTimeout > 0f) yield return new WaitForSeconds(KnockdownTimeout);
        _unitAnimator?.SetAnimatorTrigger("StandUp");
        State = UNITSTATE.STANDUP;
        yield return new WaitForSeconds(KnockdownStandUpTime);
        State = UNITSTATE.IDLE;
    }

    /// <summary>The health counter's "Death" message: the hero falls, the fighters stop, and the game-over screen follows.</summary>
    public void Death()
    {
        if (isDead) return;
        isDead = true;
        // Must come before RestartSequence starts, or it would stop that too; it also ends a
        // knock-down that would set State later.
        StopAllCoroutines();
        _unitAnimator?.StopAllCoroutines();
        CancelInvoke();
        SetVelocity(Vector3.Zero);
        SoundPlayer.Play(Engine, DeathVoiceSFX, Raised);
        _unitAnimator?.SetAnimatorBool("Death", true);
        EnemyManager.Find(Engine)?.PlayerHasDied();
        StartCoroutine(RestartSequence(), "Restart");
    }

    private IEnumerator<object?> RestartSequence()
    {
        yield return new WaitForSeconds(DeathToFade);
        var ui = FindFirstObjectByType<UIManager>();
        if (ui == null) yield break;
        ui.Fader?.FadeOut(FadeSeconds);
        yield return new WaitForSeconds(FadeSeconds);
        ui.DisableAllScreens();
        ui.ShowMenu(GameOverScreen);
    }
}

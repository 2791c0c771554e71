using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Sequences;
using SkylineHero.Kit.Combat;
using SkylineHero.Kit.Combat.Effects;
using SkylineHero.Kit.Combat.Enemies;
using SkylineHero.Kit.Combat.Input;

namespace SkylineHero.Game.Player;

// Attacks: the decision on each combat input, the chains and their follow-ups, the hit tests and the knock-back boost.
public sealed partial class PlayerCombat
{
    public const float BoostForce = 5f, BoostSeconds = 2f;
    public const float SpecialForce = 10f, SpecialSeconds = 1.5f;

    private readonly List<GameObject> _jumpKickHits = new();

    /// <summary>What a combat input does: pick up or use a weapon, a ground attack, a chain step or its follow-up, a jump kick, the special attack.</summary>
    public void CombatInputEvent(CombatAction action)
    {
        var state = State;
        if (!_attackStates.Contains(state) || isDead) return;

        if (action == CombatAction.PUNCH)
        {
            if (itemInRange != null && isGrounded && currentWeapon == null)
            {
                interactWithItem();
                return;
            }
            if (isGrounded && currentWeapon != null)
            {
                useCurrentWeapon();
                return;
            }
            if (state != UNITSTATE.PUNCH && NearbyEnemyDown() && isGrounded)
            {
                if (GroundPunchData is { HasTrigger: true } g) DoAttack(g, UNITSTATE.GROUNDPUNCH, CombatAction.PUNCH);
                return;
            }
        }

        if (resetComboChainOnChangeCombo && action != lastAttackInput) attackNum = -1;

        switch (action)
        {
            case CombatAction.PUNCH:
                if (state == UNITSTATE.PUNCH && !continuePunchCombo && isGrounded && attackNum < PunchCombo.Length - 1)
                {
                    continuePunchCombo = true;
                    continueKickCombo = false;
                    return;
                }
                if (state is UNITSTATE.PUNCH or UNITSTATE.KICK || !isGrounded)
                {
                    if (isGrounded) OtherAction(action, kickFollowUp: false);
                    else JumpKick();
                    return;
                }
                ChainStep(PunchCombo, continuePunchCombo, UNITSTATE.PUNCH, CombatAction.PUNCH, needsTrigger: true);
                return;

            case CombatAction.KICK:
                if (!isGrounded)
                {
                    JumpKick();
                    return;
                }
                if (state != UNITSTATE.KICK && NearbyEnemyDown())
                {
                    if (GroundKickData is { HasTrigger: true } g) DoAttack(g, UNITSTATE.GROUNDKICK, CombatAction.KICK);
                    return;
                }
                if (state is UNITSTATE.PUNCH or UNITSTATE.KICK)
                {
                    OtherAction(action, kickFollowUp: true);
                    return;
                }
                // A kick press starts its chain step even without an animation.
                ChainStep(KickCombo, continueKickCombo, UNITSTATE.KICK, CombatAction.KICK, needsTrigger: false);
                return;

            default:
                OtherAction(action, kickFollowUp: false);
                return;
        }
    }

    /// <summary>Continues the chain inside its window, or starts it again at its first step.</summary>
    private void ChainStep(DamageObject[] combo, bool queued, UNITSTATE state, CombatAction input, bool needsTrigger)
    {
        bool continues = lastAttack != null
            && Time.Now < lastAttackTime + lastAttack.duration + lastAttack.comboResetTime
            && !queued
            && attackNum < combo.Length - 1;
        attackNum = continues ? attackNum + 1 : 0;
        if (attackNum < combo.Length && combo[attackNum] is { } d && (!needsTrigger || d.HasTrigger)) DoAttack(d, state, input);
    }

    /// <summary>The boost of the power hero, its special attack, and a kick follow-up queued during a punch or kick.</summary>
    private void OtherAction(CombatAction action, bool kickFollowUp)
    {
        if (Zentarman00 != null) Boost(BoostForce, BoostSeconds);

        if (action == CombatAction.SPECIALATTACK && isGrounded && currentWeapon == null && Zentarman00 != null && specialAttackPlayer != null)
        {
            DoAttack(specialAttackPlayer, UNITSTATE.SPECIALATTACK, CombatAction.SPECIALATTACK);
            Boost(SpecialForce, SpecialSeconds);
        }

        if (kickFollowUp && State == UNITSTATE.KICK && !continueKickCombo && isGrounded && attackNum < KickCombo.Length - 1)
        {
            continueKickCombo = true;
            continuePunchCombo = false;
        }
    }

    private void JumpKick()
    {
        if (JumpKickData is not { HasTrigger: true } d) return;
        DoAttack(d, UNITSTATE.JUMPKICK, CombatAction.KICK);
        StartCoroutine(JumpKickHits(), "JumpKick");
    }

    /// <summary>Plays an attack: its trigger and state, the record in use, and its end after its duration (a jump kick ends on landing).</summary>
    private void DoAttack(DamageObject d, UNITSTATE state, CombatAction input)
    {
        _unitAnimator?.SetAnimatorTrigger(d.animTrigger);
        State = state;
        lastAttack = d;
        d.inflictor = GameObject;
        lastAttackTime = Time.Now;
        lastAttackInput = input;
        SetVelocity(Vector3.Zero);
        if (state != UNITSTATE.JUMPKICK) Invoke(nameof(Ready), d.duration);
    }

    /// <summary>The end of an attack or a hit reaction: the queued follow-up, if the chain may go on, else standing.</summary>
    public void Ready()
    {
        if (comboContinueOnHit && !targetHit)
        {
            continuePunchCombo = continueKickCombo = false;
            lastAttackTime = 0f;
        }
        if (continuePunchCombo)
        {
            continuePunchCombo = continueKickCombo = false;
            FollowUp(PunchCombo, UNITSTATE.PUNCH, CombatAction.PUNCH);
        }
        else if (continueKickCombo)
        {
            continuePunchCombo = continueKickCombo = false;
            FollowUp(KickCombo, UNITSTATE.KICK, CombatAction.KICK);
        }
        else State = UNITSTATE.IDLE;
    }

    private void FollowUp(DamageObject[] combo, UNITSTATE state, CombatAction input)
    {
        attackNum = attackNum >= combo.Length - 1 ? 0 : attackNum + 1;
        if (attackNum < combo.Length && combo[attackNum] is { HasTrigger: true } d) DoAttack(d, state, input);
    }

    /// <summary>The attack animation's moment of impact: every damage receiver in the box at the punch position gets the attack.</summary>
    public void CheckForHit()
    {
        var d = lastAttack;
        if (d == null || PunchPosition == null) return;
        var half = new Vector3(d.CollSize, d.CollSize, hitZRange);
        int found = Physics.OverlapBox(PunchPosition.Position, half, Quaternion.Identity, _overlap, HitLayerMask);
        for (int i = 0; i < _overlap.Count; i++)
        {
            var c = _overlap[i];
            if (c.IsDestroyed || c.GameObject.GetComponent<IDamageReceiver>() is not { } receiver) continue;
            receiver.Hit(d);
            targetHit = true;
        }
        _overlap.Clear();
        if (found == 0) targetHit = false;
        if (lastAttackInput == CombatAction.WEAPONATTACK && targetHit) currentWeapon?.CountHit();
    }

    /// <summary>While the jump kick lasts, its box beside the hero hands the attack to each thing it reaches, once.</summary>
    private IEnumerator<object?> JumpKickHits()
    {
        _unitAnimator?.SetAnimatorBool("JumpKickActive", true);
        _jumpKickHits.Clear();
        yield return new WaitForSeconds(0.1f);
        while (State == UNITSTATE.JUMPKICK)
        {
            var d = lastAttack;
            if (d != null)
            {
                var centre = Transform.Position + Vector3.UnitY * d.collHeight + Vector3.UnitX * (d.collDistance * (int)currentDirection);
                var half = new Vector3(d.CollSize / 2f, d.CollSize / 2f, hitZRange / 2f);
                Physics.OverlapBox(centre, half, Quaternion.Identity, _overlap, HitLayerMask);
                for (int i = 0; i < _overlap.Count; i++)
                {
                    var go = _overlap[i].GameObject;
                    if (_jumpKickHits.Contains(go)) continue;
                    _jumpKickHits.Add(go);
                    if (go.GetComponent<IDamageReceiver>() is not { } receiver) continue;
                    receiver.Hit(d);
                    CameraShake.Main(Engine)?.Shake(0.1f);
                }
                _overlap.Clear();
            }
            yield return null;
        }
    }

    /// <summary>A fighter lies knocked down within reach on the side the hero faces.</summary>
    public bool NearbyEnemyDown()
    {
        var registry = EnemyManager.Find(Engine);
        if (registry == null) return false;
        float best = GroundAttackDistance;
        EnemyActions? nearest = null;
        var pos = Transform.Position;
        foreach (var enemy in registry.ActiveEnemies)
        {
            if (enemy.IsDestroyed || !IsFacingTarget(enemy.GameObject)) continue;
            float d = Vector3.Distance(pos, enemy.Transform.Position);
            if (d >= best) continue;
            best = d;
            nearest = enemy;
        }
        return nearest is { enemyState: UNITSTATE.KNOCKDOWNGROUNDED };
    }

    /// <summary>Every fighter in the scene is thrown harder for a while; each boost restores the fighters' own force when it ends.</summary>
    private void Boost(float force, float seconds)
    {
        var fighters = EnemyActions.InScene(Engine);
        for (int i = 0; i < fighters.Count; i++) fighters[i].KnockbackForce = force;
        StartCoroutine(RestoreKnockback(seconds), "Boost");
    }

    private IEnumerator<object?> RestoreKnockback(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        var fighters = EnemyActions.InScene(Engine);
        for (int i = 0; i < fighters.Count; i++) fighters[i].KnockbackForce = fighters[i].defaultValue;
    }
}

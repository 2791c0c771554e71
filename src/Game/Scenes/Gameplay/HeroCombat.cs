using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Scenes;
using SkylineHero.Game.Menu;
using SkylineHero.Game.Player;
using SkylineHero.Kit.Combat;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// The hero's fighting set-up: its unit state and unit animator, the punch position in front of the chest, the weapon
/// bone and projectile marker of its figure, the brick it can throw, and its attacks: a punch chain of jab, cross and
/// uppercut, a kick chain of front kick, roundhouse and high kick, the jump kick, the ground punch and kick, and the
/// power hero's slam. The damages below are the free hero's; the others hit as hard as their Strength bar says, and
/// their chains and defence are as quick as their Skill bar says.
/// </summary>
public static class HeroCombat
{
    /// <summary>Where the punch and kick box is centred, in the hero's frame (forward is +Z).</summary>
    public static readonly Vector3 PunchOffset = new(0f, 1.2f, 0.75f);

    public static void Build(Scene scene, GameObject hero, ZentarmanTuning tuning)
    {
        hero.AddComponent<UnitState>();
        var unitAnimator = hero.AddComponent(new UnitAnimator { EffectOffset = new Vector3(0f, 1.5f, 0f) });
        unitAnimator.Projectiles[HeroAnimator.ThrownProjectile] = LevelWeapons.ThrownBrick(scene, hero.Transform);

        var punch = scene.CreateObject("PunchPosition", hero.Transform);
        punch.Transform.LocalPosition = PunchOffset;
        var figure = HeroFigures.FigureOf(hero);
        figure.ProjectileSpawn.GameObject.AddComponent<ProjectileSpawnPos>();

        var combat = hero.GetComponent<PlayerCombat>() ?? hero.AddComponent<PlayerCombat>();
        combat.PunchPosition = punch.Transform;
        combat.weaponBone = figure.WeaponBone;
        DamageObject Move(HeroMove move, int damage, float boxSize, string sound, bool knockDown = false) => new(tuning.Damage(damage), null)
        {
            animTrigger = move.Trigger,
            duration = move.Length,
            comboResetTime = tuning.ComboResetTime,
            CollSize = boxSize,
            hitSFX = sound,
            knockDown = knockDown,
            knockBackScale = tuning.KnockBackScale,
        };

        combat.PunchCombo =
        [
            Move(HeroMoves.Punch1, 8, 0.6f, "PunchHit"),
            Move(HeroMoves.Punch2, 10, 0.6f, "PunchHit"),
            Move(HeroMoves.Punch3, 16, 0.7f, "HeavyHit"),
        ];
        combat.KickCombo =
        [
            Move(HeroMoves.Kick1, 10, 0.7f, "KickHit"),
            Move(HeroMoves.Kick2, 12, 0.75f, "KickHit"),
            Move(HeroMoves.Kick3, 18, 0.8f, "HeavyHit", knockDown: true),
        ];
        // The box reaches from the hips to the head, a little ahead of the hero on the side it faces.
        combat.JumpKickData = Move(HeroMoves.JumpKick, 15, 1.4f, "KickHit", knockDown: true);
        combat.JumpKickData.collDistance = 0.8f;
        combat.JumpKickData.collHeight = 1.1f;
        combat.GroundPunchData = Move(HeroMoves.GroundPunch, 12, 0.8f, "PunchHit");
        combat.GroundPunchData.isGroundAttack = true;
        combat.GroundKickData = Move(HeroMoves.GroundKick, 14, 0.8f, "KickHit");
        combat.GroundKickData.isGroundAttack = true;
        combat.specialAttackPlayer = Move(HeroMoves.Special, 30, 1.6f, "HeavyHit", knockDown: true);
        combat.specialAttackPlayer.slowMotionEffect = true;
        combat.specialAttackPlayer.DefenceOverride = true;

        combat.hitRecoveryTime = tuning.HitRecoveryTime;
        combat.hitKnockBackForce = tuning.BlockPushBack;
        combat.hitVoiceSFX = "HeroHurt";
        combat.knockdownVoiceSFX = "HeroHurt";
        combat.DeathVoiceSFX = "HeroDeath";
        combat.defenceHitSFX = "Block";
    }
}

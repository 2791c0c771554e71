/*
 * Drives a TestFighter through blows in a headless world and checks what they do to its health,
 * state, animator and body. Apart from the time-scale test that builds its own world, the tests
 * start from Setup, force a state or setting onto the fighter, then call Hit, ATTACK or Death
 * directly. What happens within the call is asserted before another frame runs; throws, holds and
 * deaths are asserted after stepping the world. One step is 0.02 s, so the waits are the kit's own
 * durations plus a few frames.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Kit.Combat;
using SkylineHero.Kit.Combat.Enemies;

namespace SkylineHero.Tests.Kit.Combat;

public sealed class EnemyHitTests
{
    /// <summary>A fighter on open ground at the origin, looking along +x, with an attacker object on the given side.</summary>
    private static (CombatWorld World, TestFighter Fighter, GameObject Attacker) Setup(float attackerX = 1f, Action<TestFighter>? configure = null)
    {
        // The caller owns the returned world and has to dispose it. The configure callback runs
        // before the fighter is attached to its object, so its settings are in place when the
        // component starts.
        var world = new CombatWorld();
        world.Ground();
        var fighter = world.Fighter(Vector3.Zero, configure: configure);
        var attacker = world.Create("Attacker");
        attacker.Transform.Position = new Vector3(attackerX, 0.9f, 0f);
        // The fighter goes through two frames with its feet at y = 0 on the slab, so the tests
        // begin with one that is standing rather than just created.
        world.Run(2);
        return (world, fighter, attacker);
    }

    /// <summary>
    /// The cast holds because CombatWorld.Fighter puts a TestHealth on the same object. It starts
    /// at 100, so 90 means exactly one blow of 10 got through.
    /// </summary>
    private static int Hp(TestFighter f) => ((TestHealth)f.health!).CurrentHp;

    [Theory]
    // attacker in front (+x) or behind (−x), whether the blow overrides defence → blocked
    [InlineData(1f, false, true)]
    [InlineData(-1f, false, false)]
    [InlineData(1f, true, false)]
    public void A_fighter_that_defends_blocks_blows_from_the_front_unless_they_override_defence(float attackerX, bool overrides, bool blocked)
    {
        // A chance of 1 takes luck out of the outcome, leaving the attacker's side and the
        // override to decide it.
        var (world, fighter, attacker) = Setup(attackerX, f => f.defendChance = 1f);
        // A using declaration named _ is a real local and not a discard, so the world lives to the
        // end of the test and is disposed even when an assertion throws.
        using var _ = world;

        fighter.Hit(CombatWorld.Blow(attacker, 10, defenceOverride: overrides));

        Assert.Equal(blocked ? 100 : 90, Hp(fighter));
        Assert.Equal(blocked ? UNITSTATE.DEFEND : UNITSTATE.HIT, fighter.enemyState);
        Assert.Equal(blocked, fighter.unitAnimator!.GetAnimatorBool("Defend"));
    }

    [Fact]
    public void A_defending_fighter_blocks_even_without_a_chance_to_defend_and_stands_again_after_the_hold()
    {
        var (world, fighter, attacker) = Setup();
        using var _ = world;
        // The state is set by hand, not reached through a blocked blow. The attacker stands at x =
        // 1, in front, because a blow from behind would not be blocked.
        fighter.enemyState = UNITSTATE.DEFEND;

        fighter.Hit(CombatWorld.Blow(attacker));
        Assert.Equal(100, Hp(fighter));

        // The margin of 0.1 s is five frames, enough for the hold to run out and the Defend flag
        // to drop with it.
        world.RunSeconds(fighter.defendDuration + 0.1);
        Assert.Equal(UNITSTATE.IDLE, fighter.enemyState);
        Assert.False(fighter.unitAnimator!.GetAnimatorBool("Defend"));
    }

    /// <summary>
    /// The rows bracket a limit between 1.9 s and 2.1 s. With gaps of 1.9 s the third blow comes
    /// 3.8 s after the first and still knocks down, so the time counts from the previous blow, not
    /// from the start of the series.
    /// </summary>
    [Theory]
    // seconds between three blows → state after each
    [InlineData(0.5, "HIT HIT KNOCKDOWN")]
    [InlineData(1.9, "HIT HIT KNOCKDOWN")]
    [InlineData(2.1, "HIT HIT HIT")]
    public void The_third_blow_of_a_quick_series_knocks_the_fighter_down(double gap, string expected)
    {
        var (world, fighter, attacker) = Setup();
        using var _ = world;
        var states = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            if (i > 0) world.RunSeconds(gap);
            // A reaction left over from the previous blow would not matter; start each blow from standing.
            fighter.Ready();
            // Three blows of 5 leave 85 health, so death cannot cut the series short.
            fighter.Hit(CombatWorld.Blow(attacker, 5));
            states.Add(fighter.enemyState.ToString());
        }
        Assert.Equal(expected, string.Join(' ', states));
    }

    [Fact]
    public void A_knock_down_attack_throws_the_fighter_away_from_the_attacker_then_it_lies_stands_up_and_idles()
    {
        // The attacker stands behind the fighter at x = −1, so away from it means towards +x. The
        // two shortened times come to 25 and 20 frames and must stay below the limits of 60 and 30
        // frames waited for further down.
        var (world, fighter, attacker) = Setup(attackerX: -1f, configure: f => { f.KnockdownTimeout = 0.5f; f.KnockdownStandUpTime = 0.4f; });
        using var _ = world;

        fighter.Hit(CombatWorld.Blow(attacker, 10, knockDown: true));
        Assert.Equal(UNITSTATE.KNOCKDOWN, fighter.enemyState);
        // Ready ends an ordinary reaction, as the series test uses it, but it must not cut a
        // knock-down short while the fighter is being thrown.
        fighter.Ready();
        Assert.Equal(UNITSTATE.KNOCKDOWN, fighter.enemyState);

        world.Run(3);
        Assert.True(fighter.rb!.Velocity.Y > 0f, "thrown upwards");
        // RunUntil returns false when the frame limit runs out, so a phase that does not arrive
        // fails here instead of hanging the test.
        Assert.True(world.RunUntil(() => fighter.enemyState == UNITSTATE.KNOCKDOWNGROUNDED, 200));
        Assert.True(fighter.Transform.Position.X > 0.5f, "thrown away from an attacker on its left");
        Assert.True(world.RunUntil(() => fighter.enemyState == UNITSTATE.STANDUP, 60));
        Assert.True(world.RunUntil(() => fighter.enemyState == UNITSTATE.IDLE, 30));
        Assert.Equal(90, Hp(fighter));
    }

    [Theory]
    // the blow's knock-back scale → sideways speed of the throw, for a fighter whose own knock-back force is 4
    [InlineData(1f, 4f)]
    [InlineData(1.5f, 6f)]
    public void A_knock_down_blow_throws_as_much_harder_as_its_knock_back_scale_says(float scale, float speed)
    {
        var (world, fighter, attacker) = Setup(attackerX: -1f);
        using var _ = world;
        var blow = CombatWorld.Blow(attacker, 10, knockDown: true);
        blow.knockBackScale = scale;

        fighter.Hit(blow);
        // The throw need not show in the velocity at the first frame, so the highest of six
        // readings is compared. Starting at 0 works because the attacker at x = −1 throws the
        // fighter towards +x.
        float fastest = 0f;
        for (int i = 0; i < 6; i++)
        {
            world.Run(1);
            fastest = MathF.Max(fastest, fighter.rb!.Velocity.X);
        }

        // The third argument is an absolute tolerance in speed: for a scale of 1.5 and a force of
        // 4, anything from 5.95 to 6.05 passes.
        Assert.Equal(speed, fastest, 0.05f);
    }

    [Fact]
    public void A_blow_while_off_the_ground_knocks_down()
    {
        var (world, fighter, attacker) = Setup();
        using var _ = world;
        // The body is lifted 2 m and no frame runs before the blow, so Hit has to notice the
        // height at the moment it is called. The blow itself does not ask for a knock-down.
        fighter.rb!.Position += new Vector3(0f, 2f, 0f);

        fighter.Hit(CombatWorld.Blow(attacker));

        Assert.Equal(UNITSTATE.KNOCKDOWN, fighter.enemyState);
    }

    [Theory]
    [InlineData(UNITSTATE.KNOCKDOWN, false)]
    [InlineData(UNITSTATE.STANDUP, false)]
    [InlineData(UNITSTATE.DEATH, false)]
    [InlineData(UNITSTATE.KNOCKDOWNGROUNDED, false)]
    [InlineData(UNITSTATE.GROUNDHIT, false)]
    [InlineData(UNITSTATE.KNOCKDOWNGROUNDED, true)]
    [InlineData(UNITSTATE.ATTACK, false)]
    public void Blows_land_only_in_hittable_states_and_on_a_lying_fighter_only_as_ground_attacks(UNITSTATE state, bool groundAttack)
    {
        var (world, fighter, attacker) = Setup();
        using var _ = world;
        fighter.enemyState = state;
        var d = CombatWorld.Blow(attacker, 10, groundAttack: groundAttack);
        // This shortcut fits only the rows above, where the one ground attack meets a lying
        // fighter. A row with a ground attack in another state would need its own expectation.
        bool lands = state is UNITSTATE.ATTACK || groundAttack;

        fighter.Hit(d);

        Assert.Equal(lands ? 90 : 100, Hp(fighter));
        if (lands && groundAttack) Assert.Equal(UNITSTATE.GROUNDHIT, fighter.enemyState);
        // A blow that misses must leave the state untouched as well as the health. For the ATTACK
        // row only the health is checked.
        if (!lands) Assert.Equal(state, fighter.enemyState);
    }

    [Fact]
    public void A_lethal_blow_plays_no_reaction_and_the_death_takes_the_fighter_out_of_the_fight()
    {
        var (world, fighter, attacker) = Setup();
        using var _ = world;
        // The layer is read before the blow because death moves the object to the default layer;
        // the later comparison shows that it really changed.
        int layer = fighter.GameObject.Layer;

        fighter.Hit(CombatWorld.Blow(attacker, 100));

        // The count rises inside Hit: taking 100 from 100 brings TestHealth to 0, which sends
        // "Death" to the object, and the death calls OnDeath.
        Assert.Equal(1, fighter.deaths);
        Assert.Equal(CombatLayers.Enemy, layer);
        Assert.Equal(UNITSTATE.DEATH, fighter.enemyState);
        Assert.False(fighter.aiEnabled);
        Assert.False(fighter.unitAnimator!.GetAnimatorBool("Hit1") || fighter.unitAnimator.GetAnimatorBool("Hit2"));
        Assert.True(fighter.unitAnimator.GetAnimatorBool("isDead"));
        Assert.Equal(Layers.Default, fighter.GameObject.Layer);
        Assert.True(fighter.rb!.IsKinematic);
        Assert.Empty(EnemyManager.Find(world.Engine)!.ActiveEnemies);

        // Neither a second Death nor a blow on a dead fighter may count another death, even though
        // TestHealth would send its message again at 0.
        fighter.Death();
        fighter.Hit(CombatWorld.Blow(attacker, 10));
        Assert.Equal(1, fighter.deaths);
        Assert.Equal(UNITSTATE.DEATH, fighter.enemyState);

        // The object stays active through the delay and the flicker and is switched off
        // afterwards; 0.2 s adds ten frames of margin.
        world.RunSeconds(fighter.deathFlickerDelay + fighter.unitAnimator.FlickerDuration + 0.2);
        Assert.False(fighter.GameObject.ActiveSelf);
    }

    [Fact]
    public void Dying_while_lying_plays_a_ground_hit_and_stays_dead()
    {
        var (world, fighter, attacker) = Setup();
        using var _ = world;
        fighter.enemyState = UNITSTATE.KNOCKDOWNGROUNDED;

        fighter.Hit(CombatWorld.Blow(attacker, 100, groundAttack: true));

        Assert.True(fighter.unitAnimator!.GetAnimatorBool("GroundHit"));
        Assert.False(fighter.unitAnimator.GetAnimatorBool("Death"));
        // Waiting past the ground hit's own time shows that its end does not bring the dead
        // fighter back to lying or standing.
        world.RunSeconds(fighter.groundHitTime + 0.1);
        Assert.Equal(UNITSTATE.DEATH, fighter.enemyState);
    }

    [Fact]
    public void A_slow_motion_blow_dips_the_time_scale_for_a_moment_of_real_time()
    {
        var (world, fighter, attacker) = Setup();
        using var _ = world;
        var d = CombatWorld.Blow(attacker, 100);
        d.slowMotionEffect = true;

        fighter.Hit(d);

        var dip = SkylineHero.Kit.Combat.Effects.SlowMotionEffect.Get(world.Engine);
        Assert.Equal(dip.TimeScale, world.Engine.Time.TimeScale);
        // The wait is the dip's Duration plus two frames, after which the normal scale of 1 has to
        // be back.
        world.RunSeconds(dip.Duration + 0.04);
        Assert.Equal(1f, world.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_time_scale_set_elsewhere_during_the_dip_is_kept()
    {
        using var world = new CombatWorld();
        var dip = SkylineHero.Kit.Combat.Effects.SlowMotionEffect.Get(world.Engine);
        dip.Begin();
        world.Run(2);

        // A scale of 0 is written two frames into the dip. The dip must still run out, so its
        // clock cannot hang on the time scale, and it must not put back 1 over a value it did not
        // set.
        world.Engine.Time.TimeScale = 0f;
        world.RunSeconds(dip.Duration + 0.1);

        Assert.Equal(0f, world.Engine.Time.TimeScale);
        Assert.False(dip.IsActive);
    }

    [Fact]
    public void An_attack_sets_its_trigger_engages_and_is_over_after_its_duration_and_its_hit_box_reaches_the_hero()
    {
        var (world, fighter, _) = Setup();
        using var __ = world;
        // The hero's box is 0.8 wide, so its near face is at x = 0.8, clear of the fighter's
        // capsule, which ends at 0.4.
        var hero = world.Hero(new Vector3(1.2f, 0.9f, 0f));
        var punch = new DamageObject(7, null) { animTrigger = "Punch", duration = 0.5f, CollSize = 1f, collDistance = 0.9f };
        fighter.attackList.Add(punch);
        // Starting from another tactic makes the switch to ENGAGE visible.
        fighter.enemyTactic = ENEMYTACTIC.KEEPFARDISTANCE;
        world.Run();

        fighter.ATTACK();
        Assert.Equal(UNITSTATE.ATTACK, fighter.enemyState);
        Assert.Equal(ENEMYTACTIC.ENGAGE, fighter.enemyTactic);
        Assert.True(fighter.unitAnimator!.GetAnimatorBool("Punch"));
        // The check goes in through the figure, the way an animation event would, and is passed on
        // to the fighter. The record was made without an inflictor, so the one the hero receives
        // was filled in by the attack.
        fighter.unitAnimator.CheckForHit();
        Assert.Same(fighter.GameObject, Assert.Single(hero.Hits).inflictor);

        // One frame more than the attack's 0.5 s.
        world.RunSeconds(0.52);
        Assert.Equal(UNITSTATE.IDLE, fighter.enemyState);

        // Turned away, the same box misses.
        fighter.Transform.Rotation = MathUtil.LookRotation(-Vector3.UnitX);
        // A second attack from the same spot; the hero's count staying at one shows that the box
        // follows the facing.
        fighter.ATTACK();
        fighter.CheckForHit();
        Assert.Single(hero.Hits);
    }

    [Fact]
    public void No_attack_starts_while_the_targets_jump_is_in_progress_unless_allowed()
    {
        var (world, fighter, _) = Setup();
        using var __ = world;
        var hero = world.Hero(new Vector3(1.2f, 0.9f, 0f));
        hero.GameObject.AddComponent(new JumpingTarget());
        fighter.target = hero.GameObject;
        fighter.attackList.Add(new DamageObject(7, null) { animTrigger = "Punch" });

        // The attack is refused without a change of state. The second attempt differs only in the
        // flag, so the flag alone lets it through.
        fighter.ATTACK();
        Assert.Equal(UNITSTATE.IDLE, fighter.enemyState);

        fighter.attackAirbornePlayer = true;
        fighter.ATTACK();
        Assert.Equal(UNITSTATE.ATTACK, fighter.enemyState);
    }

    /// <summary>
    /// A target whose jump does not end; the other members do nothing because the test only depends
    /// on JumpInProgress.
    /// </summary>
    private sealed class JumpingTarget : Component, IUnitMovement
    {
        public bool JumpInProgress => true;
        public DIRECTION CurrentDirection { get; set; }
        public void CancelJump() { }
        public void StopMovementSequences() { }
        public void TurnToDirection(DIRECTION direction) { }
    }
}

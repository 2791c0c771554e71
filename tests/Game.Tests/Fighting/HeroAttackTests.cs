/*
 * Presses the hero's buttons in a small combat world and checks which attack comes of it: the
 * steps of punch and kick chains, the jump kick, the weapon swing, the special attack and the
 * knock-back boost. Each test builds its own world, places fighters or weapons, taps, lets time
 * run and reads the hero's combat state. Timing carries the meaning, since a press counts
 * differently during an attack, shortly after it and later.
 */
using SkylineHero.Kit.Combat;
using SkylineHero.Kit.Combat.Weapons;
using SkylineHero.Game.Levels;

namespace SkylineHero.Tests.Game.Fighting;

public class HeroAttackTests
{
    [Theory]
    [InlineData(true, 1, UNITSTATE.PUNCH)]
    [InlineData(false, 0, UNITSTATE.IDLE)]
    public void A_second_punch_during_the_first_queues_the_follow_up_which_plays_only_when_the_first_hit(bool fighterInFront, int stepAfter, UNITSTATE stateAfter)
    {
        using var w = CombatWorld.Create();
        w.Face(1);
        if (fighterInFront) w.Fighter(1f);
        w.Step();

        w.Tap("Punch");
        w.Seconds(0.1);
        w.Tap("Punch");
        Assert.True(w.Combat.continuePunchCombo);

        // With the 0.1 s already gone, this ends about 0.1 s after the first punch does: late
        // enough for a queued punch to have begun, early enough to catch it still playing.
        w.Seconds(w.Combat.PunchCombo[0].duration);
        // Both cases had the follow-up queued; only the hit lets it play as step 1, while the miss
        // drops it and leaves the hero idle at step 0.
        Assert.Equal((stepAfter, stateAfter), (w.Combat.attackNum, w.Combat.State));
        Assert.False(w.Combat.continuePunchCombo);
        if (fighterInFront) return;
        // The dropped chain starts again at its first step.
        w.Tap("Punch");
        Assert.Equal((0, UNITSTATE.PUNCH), (w.Combat.attackNum, w.Combat.State));
    }

    /// <summary>
    /// No fighter is placed, so every punch here misses. With follow-ups free of the hit rule, 0.3
    /// s falls inside the 0.5 s left after the punch and gives step 1, while 0.7 s falls outside
    /// and gives step 0.
    /// </summary>
    [Theory]
    // waits after the punch has ended → step of the next punch (the window is the punch's length + 0.5 s)
    [InlineData(false, 0.3, 1)]
    [InlineData(false, 0.7, 0)]
    // a punch that hit nothing closes the window at once when follow-ups need a hit
    [InlineData(true, 0.1, 0)]
    public void A_punch_inside_the_chain_window_goes_on_with_the_chain_and_one_after_it_starts_again(bool continueOnHit, double wait, int step)
    {
        using var w = CombatWorld.Create();
        w.Combat.comboContinueOnHit = continueOnHit;
        // Well into the level: a chain closed by setting its start to 0 would still be open in its first second.
        w.Seconds(2);
        w.Tap("Punch");
        Assert.True(w.StepUntil(() => w.Combat.State == UNITSTATE.IDLE));
        w.Seconds(wait);

        w.Tap("Punch");

        Assert.Equal((step, UNITSTATE.PUNCH), (w.Combat.attackNum, w.Combat.State));
    }

    [Theory]
    [InlineData("Punch", UNITSTATE.PUNCH)]
    [InlineData("Kick", UNITSTATE.KICK)]
    public void At_the_last_step_of_a_chain_a_further_press_queues_nothing(string button, UNITSTATE state)
    {
        using var w = CombatWorld.Create();
        // There is nobody to hit, so the chain could not get past its first step if follow-ups
        // needed a hit.
        w.Combat.comboContinueOnHit = false;
        var last = (button == "Punch" ? w.Combat.PunchCombo : w.Combat.KickCombo).Length - 1;
        w.Tap(button);
        for (int step = 1; step <= last; step++)
        {
            w.Seconds(0.1);
            w.Tap(button);
            // Waiting for the step to begin before the next tap queues one follow-up at a time;
            // two taps within one step would not carry the chain two steps on.
            Assert.True(w.StepUntil(() => w.Combat.attackNum == step, 120), $"the chain did not reach step {step}");
        }
        Assert.Equal(state, w.Combat.State);

        w.Seconds(0.1);
        w.Tap(button);

        Assert.False(w.Combat.continuePunchCombo || w.Combat.continueKickCombo);
        Assert.True(w.StepUntil(() => w.Combat.State == UNITSTATE.IDLE, 120));
        // The step number stays at the last one after the chain ends; a queued extra press would
        // have changed it.
        Assert.Equal(last, w.Combat.attackNum);
    }

    [Theory]
    [InlineData("Punch")]
    [InlineData("Kick")]
    public void A_punch_or_kick_in_the_air_is_the_jump_kick(string button)
    {
        using var w = CombatWorld.Create();
        w.Tap("Jump");
        // The press must wait until the hero has left the ground, because a tap of Jump does not
        // lift him at once.
        Assert.True(w.StepUntil(() => !w.Combat.isGrounded, 60), "the hero did not leave the ground");

        w.Tap(button);

        Assert.Equal(UNITSTATE.JUMPKICK, w.Combat.State);
        Assert.Same(w.Combat.JumpKickData, w.Combat.lastAttack);
    }

    [Fact]
    public void With_a_weapon_in_hand_the_punch_swings_it_and_another_weapon_in_reach_stays_where_it_lies()
    {
        using var w = CombatWorld.Create();
        w.Weapon(0f);
        var left = w.Weapon(3f, WeaponKind.Pipe);
        w.Step(2);
        w.Tap("Punch");
        Assert.Equal(UNITSTATE.PICKUPITEM, w.Combat.State);
        Assert.True(w.StepUntil(() => w.Combat.State == UNITSTATE.IDLE, 60));
        var inHand = w.Combat.currentWeapon!;
        Assert.NotNull(inHand);
        w.World.Stick(1f, 0f);
        Assert.True(w.StepUntil(() => w.Combat.itemInRange != null, 300), "the hero never reached the pipe");
        w.World.Stick(0f, 0f);
        // Lets the hero come to rest, and the next line makes sure he has not slid out of the
        // pipe's reach.
        w.Step(15);
        Assert.Same(left.GameObject, w.Combat.itemInRange);

        w.Tap("Punch");

        Assert.Equal(UNITSTATE.USEWEAPON, w.Combat.State);
        Assert.Same(inHand, w.Combat.currentWeapon);
        Assert.Same(inHand.Attack, w.Combat.lastAttack);
        w.Seconds(1);
        // A second on, the swing has had time to play out, and the pipe must still be there to
        // pick up.
        Assert.False(left.IsDestroyed);
        Assert.Same(left.GameObject, w.Combat.itemInRange);
    }

    [Theory]
    // hero, button → the fighters' knock-back force a second later (their own is 4)
    [InlineData(0, "Defend", 5f)]
    [InlineData(0, "WeaponAttack", 5f)]
    [InlineData(1, "Defend", 4f)]
    public void Only_the_power_heros_actions_throw_every_fighter_harder_for_two_seconds(int hero, string button, float during)
    {
        using var w = CombatWorld.Create(heroIndex: hero);
        var near = w.Fighter(1.5f);
        // A second kind, far off on the other side, shows that the boost depends on neither
        // distance nor kind.
        var far = w.Fighter(-8f, kind: FighterKind.Kicker);
        w.Step();

        w.Tap(button);
        w.Release(button);
        w.Seconds(1.5);
        Assert.Equal((during, during), (near.KnockbackForce, far.KnockbackForce));

        // About 2.2 s after the press, just past the two seconds, the fighters' own force must be
        // back.
        w.Seconds(0.7);
        Assert.Equal((4f, 4f), (near.KnockbackForce, far.KnockbackForce));
    }

    /// <summary>
    /// A weapon in hand or being airborne stops only the slam: the power hero's press still raises
    /// the force from 4 to 5, against 10 with the slam. The other hero's press changes nothing.
    /// </summary>
    [Theory]
    // hero, a weapon in hand, in the air → the slam comes, the knock-back force 1 s after the press
    [InlineData(0, false, false, true, 10f)]
    [InlineData(1, false, false, false, 4f)]
    [InlineData(0, true, false, false, 5f)]
    [InlineData(0, false, true, false, 5f)]
    public void The_special_attack_is_the_power_heros_on_the_ground_with_empty_hands(int hero, bool armed, bool airborne, bool slams, float force)
    {
        using var w = CombatWorld.Create(heroIndex: hero);
        var fighter = w.Fighter(4f);
        if (armed)
        {
            w.Weapon(0f);
            w.Step(2);
            w.Tap("Punch");
            Assert.True(w.StepUntil(() => w.Combat.currentWeapon != null && w.Combat.State == UNITSTATE.IDLE, 60));
        }
        w.Step();
        if (airborne)
        {
            w.Tap("Jump");
            Assert.True(w.StepUntil(() => !w.Combat.isGrounded, 60));
        }
        // Taken after the jump or pick-up, since a refused special must leave the hero in whatever
        // state he was in, which in the air is not idle.
        var before = w.Combat.State;

        w.Tap("Special");

        Assert.Equal(slams ? UNITSTATE.SPECIALATTACK : before, w.Combat.State);
        w.Seconds(1);
        Assert.Equal(force, fighter.KnockbackForce);
        w.Seconds(1.2);
        Assert.Equal(4f, fighter.KnockbackForce);
    }
}

/*
 * Checks how the hero's combat component answers blows: reaction states, the guard, blows that are
 * ignored, and death. Each test builds its own CombatWorld, turns the hero or presses a button,
 * sends blows through Combat.Hit, and then reads the state, the health or the game-over screen.
 * Time moves when a test steps the world, so gaps between blows are exact in simulated seconds.
 * Blows given no damage value cost 5 of the hero's 100 health.
 */
using SkylineHero.Engine.Core;
using SkylineHero.Kit.Combat;

namespace SkylineHero.Tests.Game.Fighting;

public class HeroDamageTests
{
    [Theory]
    // seconds between three blows (K: a knock-down blow) → the hero's state after each
    [InlineData("0.5 0.5", "HIT HIT KNOCKDOWN")]
    [InlineData("1.9 1.9", "HIT HIT KNOCKDOWN")]
    [InlineData("2.1 2.1", "HIT HIT HIT")]
    [InlineData("0.5 2.1", "HIT HIT HIT")]
    [InlineData("K", "KNOCKDOWN")]
    public void The_third_blow_each_within_two_seconds_of_the_last_knocks_the_hero_down(string gaps, string states)
    {
        using var w = CombatWorld.Create();
        w.Face(1);
        var seen = new List<string>();
        if (gaps == "K")
        {
            // A knock-down blow fells the hero at once, with no earlier blows to count.
            w.Combat.Hit(w.Blow(1, knockDown: true));
            seen.Add(w.Combat.State.ToString());
        }
        else
        {
            w.Combat.Hit(w.Blow(1));
            seen.Add(w.Combat.State.ToString());
            foreach (var gap in gaps.Split(' ').Select(double.Parse))
            {
                // The two seconds run from the previous blow, not the first: 1.9 and 1.9 knock
                // down although 3.8 seconds pass in all, while 0.5 and 2.1 do not.
                w.Seconds(gap);
                w.Combat.Hit(w.Blow(1));
                seen.Add(w.Combat.State.ToString());
            }
        }
        Assert.Equal(states, string.Join(' ', seen));
    }

    [Theory]
    // the attacker's side along x (the guard at yaw 90 faces Right, towards −X), the blow overrides defence,
    // defence blocks from behind → health lost of 5
    [InlineData(-1, false, false, 0)]
    [InlineData(1, false, false, 5)]
    [InlineData(-1, true, false, 5)]
    [InlineData(1, false, true, 0)]
    public void The_guard_blocks_a_blow_from_the_front_and_not_from_behind(float side, bool overrides, bool fromBehindToo, int lost)
    {
        using var w = CombatWorld.Create();
        w.Face(1);
        w.Combat.blockAttacksFromBehind = fromBehindToo;
        w.Press("Defend");
        // The press needs steps to become a guard; the state is checked before the blow, so a
        // guard that never rose cannot pass for one that failed to block.
        w.Step(2);
        Assert.Equal(UNITSTATE.DEFEND, w.Combat.State);

        w.Combat.Hit(w.Blow(side, defenceOverride: overrides));

        Assert.Equal(lost, 100 - w.Health.CurrentHp);
        // A blocked blow leaves the guard up, while one that gets through breaks it into HIT, so
        // the expected state follows from the health lost.
        Assert.Equal(lost == 0 ? UNITSTATE.DEFEND : UNITSTATE.HIT, w.Combat.State);
    }

    [Theory]
    // the body's yaw → the facing of the guard; whole degrees from 180 to 256 face Left, a half goes to the even degree
    [InlineData(179.4f, DIRECTION.Right)]
    [InlineData(179.5f, DIRECTION.Left)]
    [InlineData(180f, DIRECTION.Left)]
    [InlineData(256f, DIRECTION.Left)]
    [InlineData(256.5f, DIRECTION.Left)]
    [InlineData(257f, DIRECTION.Right)]
    [InlineData(90f, DIRECTION.Right)]
    [InlineData(270f, DIRECTION.Right)]
    public void The_guard_takes_its_facing_from_the_body_s_yaw(float yaw, DIRECTION facing)
    {
        using var w = CombatWorld.Create();
        w.World.Body.Rotation = MathUtil.FromEulerDegrees(0f, yaw, 0f);
        // Starting from the opposite facing means the test passes when raising the guard sets the
        // direction, not when it was right already.
        w.Combat.currentDirection = facing == DIRECTION.Left ? DIRECTION.Right : DIRECTION.Left;
        w.Press("Defend");
        w.Step(2);

        Assert.Equal((UNITSTATE.DEFEND, facing), (w.Combat.State, w.Combat.currentDirection));
    }

    [Theory]
    [InlineData(0.1, 5)]
    [InlineData(0.25, 10)]
    public void A_blow_within_a_fifth_of_a_second_of_the_last_counted_one_is_ignored(double gap, int lost)
    {
        using var w = CombatWorld.Create();
        w.Combat.Hit(w.Blow(1));
        w.Seconds(gap);

        w.Combat.Hit(w.Blow(1));

        Assert.Equal(lost, 100 - w.Health.CurrentHp);
    }

    [Theory]
    [InlineData(UNITSTATE.KNOCKDOWN)]
    [InlineData(UNITSTATE.STANDUP)]
    [InlineData(UNITSTATE.PICKUPITEM)]
    [InlineData(UNITSTATE.USEWEAPON)]
    [InlineData(UNITSTATE.SPECIALATTACK)]
    public void Blows_pass_over_a_hero_who_is_down_getting_up_picking_up_swinging_a_weapon_or_slamming(UNITSTATE state)
    {
        using var w = CombatWorld.Create();
        w.Combat.State = state;

        // A knock-down blow is the strongest test here: if it got through, health, state and
        // knock-down count would each show it.
        w.Combat.Hit(w.Blow(1, knockDown: true));

        Assert.Equal((100, state, 0), (w.Health.CurrentHp, w.Combat.State, w.Combat.hitKnockDownCount));
    }

    [Fact]
    public void A_lethal_blow_plays_no_reaction_and_the_game_over_screen_comes_3_3_seconds_later()
    {
        using var w = CombatWorld.Create();
        // 150 damage is more than the 100 health the hero starts with.
        w.Combat.Hit(w.Blow(1, damage: 150));
        Assert.True(w.Combat.isDead);
        Assert.Equal(UNITSTATE.IDLE, w.Combat.State);

        // 3.25 and then 0.1 more seconds bracket the 3.3-second delay: the screen is still off at
        // 3.25 and on at 3.35.
        w.Seconds(3.25);
        Assert.False(w.GameOver.ActiveSelf);
        w.Seconds(0.1);
        Assert.True(w.GameOver.ActiveSelf);
    }

    [Fact]
    public void A_second_death_message_neither_restarts_the_way_to_the_game_over_screen_nor_brings_the_hero_back()
    {
        using var w = CombatWorld.Create();
        w.Combat.Hit(w.Blow(1, damage: 150));
        w.Seconds(1);

        w.Hero.SendMessage("Death");

        // 1 + 2.35 is 3.35 seconds after the blow. Had the second message restarted the delay, the
        // screen would come at about 4.3 and still be off here.
        w.Seconds(2.35);
        Assert.True(w.GameOver.ActiveSelf);
        Assert.True(w.Combat.isDead);
        // A hero brought back to life would leave IDLE on this punch.
        w.Tap("Punch");
        Assert.Equal(UNITSTATE.IDLE, w.Combat.State);
    }
}

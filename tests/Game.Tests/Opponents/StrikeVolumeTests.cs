/*
 * Tests the volumes in a thug's AttackCollider from two sides. The first test lets a thug fight a
 * hero within reach and compares, frame by frame, whether the volumes are active with how far the
 * strike animation has run. The second disables the thug, switches the volumes on by hand and
 * moves differently tagged bodies into one of them. Both read a hit from the static
 * MoveBehaviour.PlayerHitb, which is false once the hero has been struck.
 */
using System.Numerics;
using SkylineHero.Engine.Animation;
using SkylineHero.Game.Player;
using SkylineHero.Game.Scenes.Gameplay;

namespace SkylineHero.Tests.Game.Opponents;

/// <summary>A street enemy's strike volumes: live only during its blows, and hurting nothing but the hero.</summary>
public class StrikeVolumeTests
{
    [Fact]
    public void A_thug_at_the_hero_switches_its_strike_volumes_on_only_for_its_blows_and_the_hero_takes_a_hit()
    {
        using var w = StreetWorld.Create(hero: new Vector3(0, 10, 0.8f));
        var thug = w.Thug(new Vector3(0, 10, 0));
        var animator = thug.GetComponent<Animator>()!;
        bool sawOn = false, sawOff = false, hit = false;
        for (int frame = 0; frame < 180; frame++)
        {
            w.Step();
            // Gathered before the skip below, so a hit that lands during a transition or another
            // state still counts.
            hit |= !MoveBehaviour.PlayerHitb;
            var state = animator.GetCurrentStateInfo();
            if (state.Name != StreetAnimators.Strike || animator.IsInTransition) continue;
            // Normalized time goes on counting through repeated cycles, so only the fraction is
            // compared: 2.6 becomes 0.6, inside the second blow's window.
            float t = state.NormalizedTime % 1f;
            bool on = thug.AttackCollider[0].ActiveSelf;
            Assert.Equal(on, thug.AttackCollider[1].ActiveSelf);
            // A frame's events fire at its end of the cycle, so allow a frame's worth at each edge.
            if (on) Assert.True(t is > 0.13f and < 0.35f or > 0.57f and < 0.81f, $"live at {t}");
            sawOn |= on;
            sawOff |= !on;
        }
        // Without this, a thug that never reached its strike state would pass, as the loop would
        // have checked nothing.
        Assert.True(sawOn && sawOff, "the strike volumes never switched");
        Assert.True(hit, "the hero was never hit");
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Untagged", false)]
    [InlineData("Enemy", false)]
    public void A_live_strike_volume_gives_a_hit_reaction_only_to_the_hero(string tag, bool hits)
    {
        using var w = StreetWorld.Create();
        var thug = w.Thug(new Vector3(0, 10, 0));
        // With its own logic off, only the FncAttack call below decides whether the volumes are
        // live.
        thug.Enabled = false;
        w.Step();
        thug.FncAttack(true);
        var hand = thug.AttackCollider[0].Transform.Position;
        // The Player row uses the real hero, who carries the MoveBehaviour that reacts; a walker
        // begins 20 away and is then moved under the hand like him.
        var who = tag == "Player" ? w.Hero : w.Walker(tag, new Vector3(0, 10, -20));
        who.Transform.Position = new Vector3(hand.X, 10, hand.Z);
        w.Step(3);
        Assert.Equal(!hits, MoveBehaviour.PlayerHitb);
    }
}

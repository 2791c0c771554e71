using SkylineHero.Engine.Animation;
using SkylineHero.Game.Levels;
using SkylineHero.Game.Player;
using SkylineHero.Kit.Combat;

namespace SkylineHero.Tests.Game.Fighting;

/// <summary>
/// Every blow lands on a foe it meets, from the bodies touching out to the blow's reach, and on none beyond. Distances
/// are between the two bodies' centres as placed; closer than touching, the bodies push apart until they touch.
/// </summary>
public class BlowReachTests
{
    [Theory]
    // The hero's punches and kicks on a street thug, through the hit volumes on his hands and feet.
    [InlineData("Punch1", 0.3f, true)]
    [InlineData("Punch1", 0.8f, true)]
    [InlineData("Punch1", 0.9f, true)]
    [InlineData("Punch1", 1.2f, true)]
    [InlineData("Punch1", 1.5f, false)]
    [InlineData("Punch2", 0.8f, true)]
    [InlineData("Punch2", 1.2f, true)]
    [InlineData("Punch2", 1.5f, false)]
    [InlineData("Punch3", 0.8f, true)]
    [InlineData("Punch3", 1.0f, true)]
    [InlineData("Punch3", 1.4f, false)]
    [InlineData("Kick1", 0.3f, true)]
    [InlineData("Kick1", 0.8f, true)]
    [InlineData("Kick1", 1.2f, true)]
    [InlineData("Kick1", 1.5f, false)]
    [InlineData("Kick2", 0.8f, true)]
    [InlineData("Kick2", 1.0f, true)]
    [InlineData("Kick2", 1.4f, false)]
    [InlineData("Kick3", 0.8f, true)]
    [InlineData("Kick3", 1.2f, true)]
    [InlineData("Kick3", 1.5f, false)]
    public void A_hero_s_blow_lands_on_a_street_thug_from_contact_to_its_reach(string move, float distance, bool lands)
    {
        using var w = CombatWorld.Create();
        w.Face(1);
        var thug = w.Thug(distance);
        // Left to stand: the thug's own rule would close in and strike, which is not what is measured here.
        thug.Enabled = false;
        w.Step(5);
        int health = thug.Health;

        w.World.Animator.SetTrigger(move);
        w.Step(60);

        // A hand resting against him as a kick begins lands a blow of its own.
        Assert.Equal(lands, thug.Health < health);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.8f, true)]
    [InlineData(0.9f, true)]
    [InlineData(1.0f, true)]
    [InlineData(1.2f, true)]
    [InlineData(1.5f, false)]
    public void A_street_thug_s_strike_reaches_the_hero_from_contact_to_its_reach(float distance, bool lands)
    {
        using var w = CombatWorld.Create();
        w.Face(1);
        var thug = w.Thug(distance);
        w.Step(5);
        // Its strike loop played wherever it stands: its own rule strikes only within 1 m.
        thug.Enabled = false;
        thug.GetComponent<Animator>()!.SetBool("KickPunch", true);

        bool reeled = false;
        for (int f = 0; f < 120 && !reeled; f++)
        {
            w.Step();
            reeled = !MoveBehaviour.PlayerHitb;
        }

        Assert.Equal(lands, reeled);
    }

    // The blows between the hero and the gang fighters go through the attack boxes, not the limbs; a fighter strikes
    // from 1.4 m (the boss from 1.6 m), and the hero's blows reach it there too.
    [Theory]
    [InlineData("Punch", 0.3f, true)]
    [InlineData("Punch", 0.9f, true)]
    [InlineData("Punch", 1.4f, true)]
    [InlineData("Punch", 2.3f, false)]
    [InlineData("Kick", 0.3f, true)]
    [InlineData("Kick", 0.9f, true)]
    [InlineData("Kick", 1.4f, true)]
    [InlineData("Kick", 2.3f, false)]
    public void A_hero_s_blow_lands_on_a_gang_fighter_from_contact_to_its_reach(string button, float distance, bool lands)
    {
        using var w = CombatWorld.Create();
        w.Face(1);
        var fighter = w.Fighter(distance);
        w.Step(5);
        var health = fighter.GetComponent<HealthSystem>()!;
        int before = health.CurrentHp;

        w.Tap(button);
        w.Seconds(0.8);

        Assert.Equal(lands, health.CurrentHp < before);
    }

    [Theory]
    [InlineData(FighterKind.Brawler, 0.3f, true)]
    [InlineData(FighterKind.Brawler, 0.9f, true)]
    [InlineData(FighterKind.Brawler, 1.4f, true)]
    [InlineData(FighterKind.Brawler, 2.4f, false)]
    [InlineData(FighterKind.Kicker, 0.9f, true)]
    [InlineData(FighterKind.Kicker, 1.4f, true)]
    [InlineData(FighterKind.Kicker, 2.4f, false)]
    [InlineData(FighterKind.Boss, 1.0f, true)]
    [InlineData(FighterKind.Boss, 1.6f, true)]
    [InlineData(FighterKind.Boss, 2.6f, false)]
    public void A_gang_fighter_s_blow_lands_on_the_hero_from_contact_to_its_reach(FighterKind kind, float distance, bool lands)
    {
        using var w = CombatWorld.Create();
        w.Face(1);
        var fighter = w.Fighter(distance, kind: kind);
        w.Step(5);
        int before = w.Health.CurrentHp;

        fighter.ATTACK();
        w.Seconds(1);

        Assert.Equal(lands, w.Health.CurrentHp < before);
    }
}

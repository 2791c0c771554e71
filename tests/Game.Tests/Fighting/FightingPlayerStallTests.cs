using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Game;
using SkylineHero.Kit.Combat;

namespace SkylineHero.Tests.Game.Fighting;

/// <summary>The fighting player gets itself out of a fight that goes nowhere, as a player would.</summary>
public class FightingPlayerStallTests
{
    // A fighter that no blow can reach (hittable in no state) neither reels nor loses health: the blows land nowhere.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void When_no_blow_lands_for_a_few_seconds_the_fighting_player_steps_back_and_comes_in_again(bool untouchable, bool stepsBack)
    {
        using var w = CombatWorld.Create();
        w.Face(1);
        var fighter = w.Fighter(1.1f);
        if (untouchable) fighter.hittableStates.Clear();
        w.Step();
        var bot = new FightBot(w.World.Host, w.Hero);
        // The fighter stands on +X: stepping back takes the hero towards −X, which nothing else does here.
        float start = w.Hero.Transform.Position.X, furthest = 0f, cameBackAt = -1f, steppedAt = -1f;
        bot.FightUntilClear(60 * 8, () =>
        {
            float back = start - w.Hero.Transform.Position.X;
            furthest = MathF.Max(furthest, back);
            if (steppedAt < 0f && back > 0.6f) steppedAt = w.Now;
            if (steppedAt >= 0f && cameBackAt < 0f && w.Combat.State == UNITSTATE.KICK) cameBackAt = w.Now;
        });

        if (!stepsBack)
        {
            Assert.True(furthest < 0.6f, $"it stepped {furthest:0.00} m back from a fighter its blows hurt");
            return;
        }
        Assert.True(steppedAt > 0f, $"it never stepped back (at most {furthest:0.00} m)");
        Assert.True(cameBackAt > steppedAt, "it stepped back and never came in again");
    }

    // A low wall, wider than the fighter's reach, between the hero and a fighter that waits behind it.
    [Fact]
    public void Held_up_by_something_on_the_way_to_a_foe_the_fighting_player_goes_round_it()
    {
        using var w = CombatWorld.Create();
        w.Face(1);
        var wall = w.World.Host.Engine.CreateObject("Rim");
        wall.Layer = GameLayers.Environment;
        wall.Transform.Position = new Vector3(2.5f, CombatWorld.Street, 0f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 0.8f, 4f), Center = new Vector3(0f, 0.4f, 0f) });
        var fighter = w.Fighter(4.5f);
        w.Step();
        var health = fighter.GetComponent<HealthSystem>()!;
        int before = health.CurrentHp;
        var bot = new FightBot(w.World.Host, w.Hero);

        bot.FightUntilClear(60 * 12, () => { });

        Assert.True(health.CurrentHp < before, $"the hero stayed at {w.Hero.Transform.Position}, the fighter untouched at {fighter.Transform.Position}");
    }
}

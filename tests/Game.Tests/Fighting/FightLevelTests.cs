/*
 * Plays whole levels using nothing but the inputs. LevelRun opens the level, the description is
 * confirmed, and FightBot then does the stepping until the fight is decided. What is left of the
 * fight is logged before the assertions, so a failed run still shows which fighters stood where.
 * Only after a clear does the test wait for the completion panel.
 */
using SkylineHero.Game.Player;
using SkylineHero.Kit.Combat;
using SkylineHero.Tests.Game.Level;
using Xunit.Abstractions;

namespace SkylineHero.Tests.Game.Fighting;

public class FightLevelTests(ITestOutputHelper output)
{
    // Level 1 is left out: its fighters wait for the lesson. Thirty frames a second keeps each run to a few seconds.
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(10)]
    [InlineData(12)]
    [InlineData(14)]
    [InlineData(15)]
    [InlineData(18)]
    [InlineData(19)]
    [InlineData(20)]
    [InlineData(21)]
    public void A_player_on_the_inputs_alone_beats_every_fighter_of_the_level_and_the_completion_panel_opens(int level)
    {
        using var run = LevelRun.Open(level, frameTime: 1.0 / 30.0);
        run.ConfirmDescription();
        var hero = run.Gp.Player!;
        var bot = new FightBot(run.Host, hero) { Trace = output.WriteLine };

        // At 1/30 s a frame, 30 * 150 = 4500 frames give the bot 150 s of game time. It stops
        // sooner if the hero dies, and the result is then false while any fighter lives.
        bool cleared = bot.FightUntilClear(30 * 150);

        var health = hero.GetComponent<HealthSystem>()!;
        output.WriteLine($"level {level}: cleared {cleared}, hp {health.CurrentHp}, {bot.Alive().Count} left after {run.Host.Engine.Time.Now:0.0} s; " +
            $"{bot.Presses} presses, {bot.Specials} slams, {bot.Guards} guards");
        foreach (var f in bot.Alive()) output.WriteLine($"  {f.Name} {f.enemyState} {f.enemyTactic} {f.range} at {f.Transform.Position} hp {f.GetComponent<HealthSystem>()!.CurrentHp}");
        Assert.True(cleared, $"{bot.Alive().Count} fighters left, the hero {(hero.GetComponent<PlayerCombat>()!.isDead ? "dead" : $"at {health.CurrentHp} hp")}");
        Assert.True(run.StepUntil(() => run.Active("CompletePnl"), 900));
    }
}

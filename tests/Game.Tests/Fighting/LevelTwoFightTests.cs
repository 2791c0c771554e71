/*
 * Plays level two from its description to its payout with a bot in place of the player, then
 * checks the cash stored and shown. The bot must clear the level before the completion panel and
 * the payment are looked at.
 */
using SkylineHero.Game.Opponents;
using SkylineHero.Tests.Game.Level;
using Xunit.Abstractions;

namespace SkylineHero.Tests.Game.Fighting;

public class LevelTwoFightTests(ITestOutputHelper output)
{
    [Fact]
    public void The_hero_beats_level_twos_three_fighters_with_the_stick_and_the_combat_buttons_and_the_level_pays_190()
    {
        // Starting from zero cash makes the final total equal to what this level pays.
        using var run = LevelRun.Open(2, profile: p => p.SetInt("TotalCash", 0));
        run.ConfirmDescription();
        var bot = new FightBot(run.Host, run.Gp.Player!);
        bool cleared = bot.FightUntilClear(60 * 120);
        var hp = run.Gp.Health[0]!.CurrentHp;
        // The bot's result, the survivors and the hero are written out before the first assertion,
        // so a failed run still tells where the fight stood.
        output.WriteLine($"cleared {cleared}, presses {bot.Presses}, hp {hp}, count {EnemyAIN.EnemyCount}, t {run.Host.Engine.Time.Now}");
        foreach (var f in bot.Alive()) output.WriteLine($"{f.Name} {f.enemyState} {f.Transform.Position} hp {f.GetComponent<SkylineHero.Kit.Combat.HealthSystem>()!.CurrentHp}");
        output.WriteLine($"hero {run.Gp.Player!.Transform.Position} {run.Gp.Player.GetComponent<SkylineHero.Game.Player.PlayerCombat>()!.State}");
        Assert.True(cleared);
        Assert.True(run.StepUntil(() => run.Active("CompletePnl"), 900));
        run.StepSeconds(2.5);
        Assert.Equal(190, run.Prefs.GetInt("TotalCash"));
        Assert.Equal("190", run.Gp.TotalCashText!.Value);
    }
}

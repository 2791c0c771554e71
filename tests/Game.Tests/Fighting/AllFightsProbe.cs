/*
 * Lets a FightBot play the fights of the listed levels and writes the outcome to the test output
 * for reading. Nothing is asserted about the result, so only an exception fails a case.
 */
using SkylineHero.Game.Level;
using SkylineHero.Game.Opponents;
using SkylineHero.Tests.Game.Level;
using Xunit.Abstractions;

namespace SkylineHero.Tests.Game.Fighting;

public class AllFightsProbe(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(4)] [InlineData(5)] [InlineData(6)] [InlineData(8)] [InlineData(9)] [InlineData(10)]
    [InlineData(12)] [InlineData(14)] [InlineData(15)] [InlineData(17)] [InlineData(18)] [InlineData(19)] [InlineData(20)] [InlineData(21)] [InlineData(23)] [InlineData(24)]
    public void Probe(int level)
    {
        using var run = LevelRun.Open(level);
        run.ConfirmDescription();
        // Level 1 gets its fight switched on by hand through this static flag, with two steps run
        // before the bot is created.
        if (level == 1) { SkylineHero.Game.Level.OnTriggerSCript.ActiveEenmy = true; run.Step(2); }
        var bot = new FightBot(run.Host, run.Gp.Player!);
        // The limit is 60 × 240 = 14,400; running into it is reported as not cleared.
        bool cleared = bot.FightUntilClear(60 * 240);
        output.WriteLine($"L{level} cleared {cleared}, punches {bot.Punches}, hp {run.Gp.Health[0]!.CurrentHp}, count {EnemyAIN.EnemyCount}, t {run.Host.Engine.Time.Now:0.0}, score {GamePlay.Score}");
        // Lists the fighters still alive, which shows where and in what state a fight got stuck.
        foreach (var f in bot.Alive()) output.WriteLine($"  {f.Name} {f.enemyState} {f.Transform.Position} hp {f.GetComponent<SkylineHero.Kit.Combat.HealthSystem>()!.CurrentHp} tactic {f.enemyTactic} z {f.ZSpread}");
    }
}

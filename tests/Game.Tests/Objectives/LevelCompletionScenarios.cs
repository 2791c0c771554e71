using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Objectives;
using SkylineHero.Game.Opponents;
using SkylineHero.Tests.Game.Level;
using SkylineHero.Game.Levels;

namespace SkylineHero.Tests.Game.Objectives;

/// <summary>
/// Every level played to its completion panel through its own contents: the hero is put where the mission sends it
/// (as a flight or a walk would take it) and the objectives react through their triggers. Where fighters take part,
/// the fight itself is left to the fighting's own tests: the scenario does what their starts and defeats do (load the
/// count and arm the score, then bring the count to 0) while the real fighters stand in the level.
/// </summary>
public class LevelCompletionScenarios
{
    public static TheoryData<int> Levels => new(Enumerable.Range(1, LevelCatalogue.Count));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_is_won_by_doing_what_its_mission_says(int level)
    {
        using var run = LevelRun.Open(level);
        run.ConfirmDescription();
        run.Step(2);
        switch (level)
        {
            case 1:
                LessonThenFight(run);
                break;
            case 3 or 11 or 13 or 16:
                foreach (var point in run.All(level, "WayPoint")) run.FlyInto(point);
                break;
            case 7:
                run.WalkTo(run.In(7, "InjuredCitizen"));
                run.WalkTo(run.In(7, "Destination2"));
                break;
            case 9:
                foreach (var ring in run.All(9, "Ring")) run.FlyInto(ring);
                run.FightersBeaten();
                break;
            case 17:
                run.WalkTo(run.In(17, "InjuredCitizen"));
                run.WalkTo(run.In(17, "Destination1"));
                Assert.True(run.In(17, "DeliveryWave").ActiveSelf, "the delivery releases the gang");
                run.FightersStart(7);
                run.FightersBeaten();
                break;
            case 22:
                run.WalkTo(run.In(22, "InjuredGirl"));
                run.WalkTo(run.In(22, "Destination1"));
                break;
            case 23:
                run.FightersStart(5);
                run.Step(2);
                run.FightersBeaten();
                run.Step(2);
                run.WalkTo(run.In(23, "MoneyBag"));
                break;
            case 24:
                run.FightersStart(5);
                run.Step(2);
                run.FightersBeaten();
                run.Step(2);
                run.WalkTo(run.In(24, "Girl"));
                run.WalkTo(run.In(24, "SafeSpot"));
                break;
            default:
                // A fight level: its fighters start, a coin is picked up on the way, and the gang is beaten.
                run.FightersStart(LevelCatalogue.Find(level)!.Fighters ?? 0);
                run.WalkTo(run.All(level, "Coin")[0]);
                run.FightersBeaten();
                break;
        }
        Assert.True(run.Completed(), $"level {level} not won: score {GamePlay.Score} of {GamePlay.levelcash}, way-points {Particles.CirclesNo}, rings {Rings.CirclesNo}, " +
            $"hospital {Hospital.hospitalcount}, fighters {EnemyAIN.EnemyCount}");
        Assert.True(GamePlay.Score >= GamePlay.levelcash);
    }

    private static void LessonThenFight(LevelRun run)
    {
        var point = run.In(1, "LessonPoint");
        run.WalkTo(point);
        run.WalkTo(point);
        for (int i = 0; i < 2; i++) Tap(run, "Punch");
        Tap(run, "Kick");
        Assert.True(run.Gp.ForLevelOneEnemy!.ActiveSelf, "the lesson releases the fighters");
        run.FightersStart(2);
        run.FightersBeaten();
    }

    private static void Tap(LevelRun run, string input)
    {
        run.Host.Press(input);
        run.Step();
        run.Host.Release(input);
        run.Step();
    }
}

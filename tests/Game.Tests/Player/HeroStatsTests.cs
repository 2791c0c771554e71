/*
 * Checks the numbers that built heroes carry against the shop's stat bars. BuildHeroes opens a
 * level, copies each hero's values into a Built record and closes the level again, so the tests
 * work on plain numbers. One test compares them with the tuning from ZentarmanStatScales, one
 * ranks heroes by bar, and one checks the order of the ground speeds. The position in the array
 * ties everything together: index 0 is the free hero, and index i must be the same hero in the
 * level, in the tuning names and in the shop list.
 */
using SkylineHero.Engine.Core;
using SkylineHero.Game.Menu;
using SkylineHero.Game.Player;
using SkylineHero.Kit.Combat;
using SkylineHero.Kit.ThirdPerson;
using SkylineHero.Tests.Game.Level;

namespace SkylineHero.Tests.Game.Player;

public class HeroStatsTests
{
    /// <summary>What a built hero carries of the values its stat bars decide.</summary>
    private sealed record Built(int MaxHp, int[] Damages, float[] KnockBack, float Walk, float Run, float Sprint, float Fly, float Turn, float[] Windows, float Recovery, float BlockPush)
    {
        public static Built Of(GameObject hero)
        {
            var combat = hero.GetComponent<PlayerCombat>()!;
            var move = hero.GetComponent<MoveBehaviour>()!;
            // This order fixes what each index means in Damages, KnockBack and Windows: punch
            // combo, kick combo, jump kick, ground punch, ground kick, special. In the free hero's
            // damages the last four are therefore 15, 12, 14 and 30.
            DamageObject[] records =
                [.. combat.PunchCombo, .. combat.KickCombo, combat.JumpKickData!, combat.GroundPunchData!, combat.GroundKickData!, combat.specialAttackPlayer!];
            return new Built(hero.GetComponent<HealthSystem>()!.MaxHp, records.Select(r => r.damage).ToArray(), records.Select(r => r.knockBackScale).ToArray(),
                move.walkSpeed, move.runSpeed, move.sprintSpeed, hero.GetComponent<FlyBehaviour>()!.flySpeed, hero.GetComponent<BehaviourManager>()!.turnSmoothing,
                records.Select(r => r.comboResetTime).ToArray(), combat.hitRecoveryTime, combat.hitKnockBackForce);
        }
    }

    private static Built[] BuildHeroes()
    {
        using var run = LevelRun.Open(5);
        // ToArray reads all the values before the run is disposed on return. An empty slot in
        // Index would fail the test here.
        return run.Gp.Index.Select(h => Built.Of(h!)).ToArray();
    }

    [Fact]
    public void The_free_hero_keeps_the_first_tuning_and_a_bought_hero_gets_what_its_bars_give_it()
    {
        var heroes = BuildHeroes();
        var free = heroes[0];
        Assert.Equal(100, free.MaxHp);
        Assert.Equal([8, 10, 16, 10, 12, 18, 15, 12, 14, 30], free.Damages);
        Assert.All(free.KnockBack, k => Assert.Equal(1f, k));
        Assert.Equal((0.15f, 1f, 2f, 0.45f, 6f), (free.Walk, free.Run, free.Sprint, free.Fly, free.Turn));
        Assert.All(free.Windows, w => Assert.Equal(0.5f, w));
        Assert.Equal((0.4f, 1.5f), (free.Recovery, free.BlockPush));

        // Starts after the free hero, whose numbers are spelled out above; i = 1 asks for the
        // tuning of "Zentarman01".
        for (int i = 1; i < heroes.Length; i++)
        {
            var hero = heroes[i];
            var tuning = ZentarmanStatScales.Of("Zentarman0" + i);
            Assert.Equal(tuning.MaxHp, hero.MaxHp);
            // Damage is scaled slot by slot from the free hero's own values, so both arrays must
            // list their attacks in the same order.
            Assert.Equal(free.Damages.Select(tuning.Damage), hero.Damages);
            Assert.All(hero.KnockBack, k => Assert.Equal(tuning.KnockBackScale, k));
            Assert.Equal((tuning.WalkSpeed, tuning.RunSpeed, tuning.FlySpeed, tuning.TurnSmoothing), (hero.Walk, hero.Run, hero.Fly, hero.Turn));
            Assert.All(hero.Windows, w => Assert.Equal(tuning.ComboResetTime, w));
            Assert.Equal((tuning.HitRecoveryTime, tuning.BlockPushBack), (hero.Recovery, hero.BlockPush));
        }
    }

    /// <summary>Each value a bar decides, read off a built hero, with the sign that makes more of it better.</summary>
    private static readonly Dictionary<string, (Func<Zentarman, float> Bar, Func<Built, float> Read, int Better)> Values = new()
    {
        ["health"] = (z => z.EnergySlider, b => b.MaxHp, 1),
        ["damage"] = (z => z.StrengthSlider, b => b.Damages.Sum(), 1),
        ["knock-back"] = (z => z.StrengthSlider, b => b.KnockBack.Min(), 1),
        ["walk"] = (z => z.SpeedSlider, b => b.Walk, 1),
        ["run"] = (z => z.SpeedSlider, b => b.Run, 1),
        ["flight"] = (z => z.SpeedSlider, b => b.Fly, 1),
        ["turning"] = (z => z.SpeedSlider, b => b.Turn, 1),
        ["follow-up window"] = (z => z.SkillSlider, b => b.Windows.Min(), 1),
        ["hit recovery"] = (z => z.SkillSlider, b => b.Recovery, -1),
        ["blocked push-back"] = (z => z.SkillSlider, b => b.BlockPush, -1),
    };

    /// <summary>
    /// Built from the dictionary's keys, so a value added there becomes a test case by itself.
    /// </summary>
    public static TheoryData<string> ValueNames => new(Values.Keys);

    [Theory]
    [MemberData(nameof(ValueNames))]
    public void A_hero_whose_bar_is_higher_is_never_worse_off_and_none_is_worse_off_than_the_free_hero(string value)
    {
        var (bar, read, better) = Values[value];
        var heroes = BuildHeroes();
        Zentarman[] shop =
        [
            ZentarmanSpecifications.Zentarman00, ZentarmanSpecifications.Zentarman01, ZentarmanSpecifications.Zentarman02,
            ZentarmanSpecifications.Zentarman03, ZentarmanSpecifications.Zentarman04,
        ];
        for (int a = 0; a < heroes.Length; a++)
        for (int b = 0; b < heroes.Length; b++)
        {
            // Only a lower bar is skipped. Two heroes with equal bars are compared both ways
            // round, which forces their values to be equal. Where less is better the sign flips
            // the comparison: a recovery of 0.3 against 0.4 becomes -0.3 >= -0.4 and passes.
            if (bar(shop[a]) < bar(shop[b])) continue;
            Assert.True(better * read(heroes[a]) >= better * read(heroes[b]),
                $"{value}: hero {a} (bar {bar(shop[a])}) has {read(heroes[a])}, hero {b} (bar {bar(shop[b])}) {read(heroes[b])}");
        }
        // Ignores the bars, so even a hero whose bar is lower than the free hero's may not fall
        // below it.
        for (int a = 1; a < heroes.Length; a++)
            Assert.True(better * read(heroes[a]) >= better * read(heroes[0]), $"{value}: hero {a} is worse off than the free hero");
    }

    [Fact]
    public void Every_hero_walks_slower_than_it_runs_and_runs_slower_than_it_sprints()
    {
        // The speeds must differ strictly, as the free hero's 0.15, 1 and 2 do; a run speed raised
        // by a bar may not catch up with the sprint.
        foreach (var hero in BuildHeroes())
            Assert.True(hero.Walk < hero.Run && hero.Run < hero.Sprint, $"walk {hero.Walk}, run {hero.Run}, sprint {hero.Sprint}");
    }
}

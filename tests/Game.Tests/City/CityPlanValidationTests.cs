/*
 * Feeds the city generator plans that each break one rule and checks that it throws a
 * CityPlanException pointing at the culprit. The helpers derive each bad plan from the valid
 * default one through copies. Cases pairs a readable name with a plan factory and the expected
 * start of the error's entry, and the single theory runs through those names.
 */
using SkylineHero.Game.Scenes.City;
using SkylineHero.Game.Levels;

namespace SkylineHero.Tests.Game.City;

/// <summary>A plan with one bad entry is refused, and the error names that entry.</summary>
public class CityPlanValidationTests
{
    /// <summary>
    /// Shared by all cases, so helpers must copy it and the collections in it before changing
    /// anything.
    /// </summary>
    private static readonly CityPlan Good = DefaultCity.Plan;

    /// <summary>
    /// Rows count from zero. An index outside the map would change nothing, and the case would then
    /// fail for want of an exception.
    /// </summary>
    private static CityPlan WithMapRow(int row, string letters) => Good with { Map = Good.Map.Select((r, i) => i == row ? letters : r).ToList() };

    /// <summary>
    /// The legend is copied first, as writing to the original would alter the default plan for
    /// other tests. The indexer replaces a letter that is already there, where Add would throw.
    /// </summary>
    private static CityPlan WithLegend(char letter, BlockPlan block) =>
        Good with { Legend = new Dictionary<char, BlockPlan>(Good.Legend) { [letter] = block } };

    /// <summary>The plan with the blocks of these letters turned into plain districts.</summary>
    private static CityPlan AsDistricts(params char[] letters)
    {
        var legend = new Dictionary<char, BlockPlan>(Good.Legend);
        foreach (var l in letters) legend[l] = BlockPlan.District(FacadeStyle.Sand, 12, 30);
        return Good with { Legend = legend };
    }

    /// <summary>
    /// Applies the change to the spawn of that level and passes the others through in the same
    /// order.
    /// </summary>
    private static CityPlan WithSpawn(int level, Func<SpawnPlan, SpawnPlan> change) =>
        Good with { Spawns = Good.Spawns.Select(s => s.Level == level ? change(s) : s).ToList() };

    /// <summary>
    /// Plans are factories, so each is built only when its own case runs. The text is the start of
    /// the entry, not the whole error. Positions count from zero: in "b s b c s b x" the unknown x
    /// is the seventh letter and is reported as column 6. Where a change could break two rules, the
    /// text also fixes which is reported: moving level 6's spawn to level 5 must name the doubled
    /// level 5, not the missing 6.
    /// </summary>
    private static readonly Dictionary<string, (Func<CityPlan> Plan, string Entry)> Cases = new()
    {
        ["unknown letter"] = (() => WithMapRow(0, "b s b c s b x"), "map row 0, column 6"),
        ["short row"] = (() => WithMapRow(2, "H c g A d c"), "map row 2"),
        ["tower too tall"] = (() => WithLegend('g', BlockPlan.District(FacadeStyle.Glass, 30, 150)), "legend 'g'"),
        ["tower too low"] = (() => WithLegend('b', BlockPlan.District(FacadeStyle.Brick, 6, 30)), "legend 'b'"),
        ["no east hospital"] = (() => AsDistricts('E'), "landmark \"HospitalEast\""),
        ["no police station"] = (() => AsDistricts('P'), "PoliceStation"),
        ["bank twice"] = (() => WithMapRow(0, "b s b B s b s"), "legend 'B'"),
        ["one plaza"] = (() => AsDistricts('2', '3'), "plazas"),
        ["a level without a spawn"] = (() => Good with { Spawns = Good.Spawns.Where(s => s.Level != 9).ToList() }, "spawn points"),
        ["two spawns for one level"] = (() => WithSpawn(6, s => s with { Level = 5 }), "spawn point of level 5"),
        ["spawn in a fountain"] = (() => WithSpawn(4, s => s with { Along = 0 }), "spawn point of level 4"),
        ["spawn off the grid"] = (() => WithSpawn(11, s => s with { X = 9 }), "spawn point of level 11"),
        ["plaza spawn in a tower block"] = (() => WithSpawn(12, s => s with { X = 0 }), "spawn point of level 12"),
        ["spawn on the statue"] = (() => WithSpawn(14, s => s with { Along = 1 }), "spawn point of level 14"),
        ["road loop off the grid"] = (() => Good with { RoadLoops = [.. Good.RoadLoops, new LoopPlan("Outside", 0, 0, 9, 7, true)] }, "loop \"Outside\""),
        ["pavement loop turned inside out"] = (() => Good with { PavementLoops = [.. Good.PavementLoops, new LoopPlan("Backwards", 4, 2, 3, 2, true)] }, "loop \"Backwards\""),
        ["street height out of the chase band"] = (() => Good with { StreetHeight = 20f }, "street height"),
    };

    /// <summary>
    /// Only the names travel as test data, since plain strings can be shown and told apart by the
    /// test runner while delegates cannot.
    /// </summary>
    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_bad_entry_is_refused_by_name(string name)
    {
        var (plan, entry) = Cases[name];
        // Throws accepts this exact exception type only, so a stray index or key error from a bad
        // plan counts as a failure.
        var e = Assert.Throws<CityPlanException>(() => CityBuilder.Generate(plan()));
        Assert.StartsWith(entry, e.Entry);
        // The message has to lead with the entry, so that someone who sees only the message still
        // learns what to mend.
        Assert.StartsWith(e.Entry + ": ", e.Message);
    }
}

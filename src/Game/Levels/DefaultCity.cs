/*
 * Holds the fixed plan of the city as data: a block map, a legend that gives its characters a
 * meaning, the level spawns, and the loops for roads and pavements. The parts depend on one
 * another, since the legend must cover the characters used in the map and the pavement loops point
 * at blocks by position, so moving a block means checking its loop too.
 */
using SkylineHero.Game.Scenes.City;

namespace SkylineHero.Game.Levels;

/// <summary>The one city all 24 levels are played in.</summary>
public static class DefaultCity
{
    /// <summary>
    /// Built once, when the class is initialised, and shared by its readers. The map is 7 rows of 7
    /// blocks split by spaces. Pavement loops give first column, first row, last column and last
    /// row, counted from 0 at the top left: ParkWalk's 2, 4, 2, 4 is the single block Y. Road loops
    /// run up to 7, one past the last block index of 6. Spawns take their level number from the
    /// catalogue entry.
    /// </summary>
    public static CityPlan Plan { get; } = new()
    {
        Seed = 2024,
        // North is up. Lower case: districts of generated towers; upper case and digits: one-off blocks.
        Map =
        [
            "b s b c s b s",
            "s c P g 2 c b",
            "H c g A d c s",
            "s g O 1 M g c",
            "b c Y d B c E",
            "s 3 c g c g b",
            "b s b c s b s",
        ],
        Legend = new Dictionary<char, BlockPlan>
        {
            ['b'] = BlockPlan.District(FacadeStyle.Brick, 12, 30),
            ['s'] = BlockPlan.District(FacadeStyle.Sand, 12, 36),
            ['c'] = BlockPlan.District(FacadeStyle.Concrete, 18, 54),
            ['g'] = BlockPlan.District(FacadeStyle.Glass, 30, 78),
            ['d'] = BlockPlan.District(FacadeStyle.Glass, 45, 96),
            ['A'] = BlockPlan.Landmark("SkylineTower", FacadeStyle.Glass, 120, helipad: true),
            ['M'] = BlockPlan.Landmark("MeridianTower", FacadeStyle.Glass, 102),
            ['O'] = BlockPlan.Landmark("CrownTower", FacadeStyle.Concrete, 90),
            ['H'] = BlockPlan.Hospital(LandmarkNames.Hospital, Heading.East),
            ['E'] = BlockPlan.Hospital(LandmarkNames.HospitalEast, Heading.West),
            ['B'] = BlockPlan.Bank(Heading.North),
            ['P'] = BlockPlan.PoliceStation(Heading.South),
            ['Y'] = BlockPlan.Park(LandmarkNames.Park),
            ['1'] = BlockPlan.Plaza(LandmarkNames.PlazaCentral),
            ['2'] = BlockPlan.Plaza(LandmarkNames.PlazaNorth),
            ['3'] = BlockPlan.Plaza(LandmarkNames.PlazaSouth),
        },
        // Each level starts where its definition says.
        Spawns = [.. LevelCatalogue.All.Select(l => l.Spawn with { Level = l.Level })],
        RoadLoops =
        [
            new LoopPlan("RingClockwise", 0, 0, 7, 7, Clockwise: true),
            new LoopPlan("RingAnticlockwise", 0, 0, 7, 7, Clockwise: false),
            new LoopPlan("MidtownClockwise", 1, 1, 6, 6, Clockwise: true),
            new LoopPlan("DowntownAnticlockwise", 2, 2, 5, 5, Clockwise: false),
        ],
        PavementLoops =
        [
            new LoopPlan("ParkWalk", 2, 4, 2, 4, Clockwise: false),
            new LoopPlan("PlazaCentralWalk", 3, 3, 3, 3, Clockwise: true),
            new LoopPlan("BankQuarter", 3, 4, 4, 5, Clockwise: true),
            new LoopPlan("HospitalWalk", 0, 1, 1, 3, Clockwise: false),
            new LoopPlan("HospitalEastWalk", 5, 4, 6, 5, Clockwise: true),
            new LoopPlan("PoliceWalk", 1, 0, 3, 1, Clockwise: false),
        ],
    };
}

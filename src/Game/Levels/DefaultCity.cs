using SkylineHero.Game.Scenes.City;

namespace SkylineHero.Game.Levels;

/// <summary>The one city all 24 levels are played in.</summary>
public static class DefaultCity
{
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
        Spawns =
        [
            SpawnPlan.Plaza(1, 3, 3, Heading.North),       // tutorial fight in the central plaza
            SpawnPlan.Street(2, 2, 5, Heading.East),
            SpawnPlan.Street(3, 3, 2, Heading.North),      // first flight, under the tallest towers
            SpawnPlan.Plaza(4, 4, 1, Heading.South),
            SpawnPlan.Street(5, 5, 3, Heading.West),
            SpawnPlan.Street(6, 1, 1, Heading.East),
            SpawnPlan.Street(7, 5, 6, Heading.North),      // far from both hospitals
            SpawnPlan.Street(8, 3, 2, Heading.West, 40),   // in front of the police station
            SpawnPlan.Street(9, 4, 5, Heading.North),
            SpawnPlan.Street(10, 2, 1, Heading.South),     // beside the police station
            SpawnPlan.Street(11, 6, 2, Heading.South),
            SpawnPlan.Plaza(12, 1, 5, Heading.East),
            SpawnPlan.Street(13, 1, 3, Heading.East),
            SpawnPlan.Plaza(14, 3, 3, Heading.South),
            SpawnPlan.Plaza(15, 4, 1, Heading.West),
            SpawnPlan.Street(16, 3, 5, Heading.West),      // along the park
            SpawnPlan.Street(17, 6, 6, Heading.West),
            SpawnPlan.Street(18, 4, 7, Heading.North),
            SpawnPlan.Plaza(19, 1, 5, Heading.North),
            SpawnPlan.Street(20, 5, 1, Heading.South),
            SpawnPlan.Street(21, 0, 4, Heading.East),
            SpawnPlan.Street(22, 7, 2, Heading.West),
            SpawnPlan.Street(23, 4, 4, Heading.East, 25),  // in front of the bank's steps
            SpawnPlan.Street(24, 1, 7, Heading.North),
        ],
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

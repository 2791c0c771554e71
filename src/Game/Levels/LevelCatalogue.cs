/*
 * Builds the levels' data as one array during type initialisation and looks levels up by number.
 * The short private helpers turn a row's bare numbers into spawn plans, fight spots and mission
 * entries. The finished array goes through LevelChecks.Rules before it reaches Rows, and a broken
 * rule throws there, so All and Find hand out only rows that passed. A level's fighters come
 * either from a Fight group measured from the spawn point or from Fighter entries at city
 * coordinates, and a row that uses both is refused. When a row changes, its stated counts must
 * change with its entries.
 */
using System.Numerics;
using SkylineHero.Game.Scenes.City;
using static SkylineHero.Game.Levels.FighterKind;
using static SkylineHero.Game.Levels.MissionEntryKind;
using static SkylineHero.Game.Levels.WeaponKind;
using static SkylineHero.Game.Scenes.City.Heading;
using Rule = SkylineHero.Game.Levels.CompletionRule;

namespace SkylineHero.Game.Levels;

/// <summary>
/// The 24 levels, each in one place: text, reward, timer, rule, fighter count and course, spawn point, the gang by
/// the spawn point and the group's contents. Texts are exact, spaces included (the double spaces of 11 and 18, the trailing
/// ones). The city's streets run every 80 m (x and z = ±40, ±120, ±200, ±280), pavements 7–10 m from a street's
/// centre line, the street at y = 10. Fight groups stand from the spawn point: streets run 7 m either side of its
/// line with the crossings 30 m or more away; on plazas the fountain or statue stands 14 m behind it. Long fights
/// come in two bunches, the far one joining as the hero advances. Level 1's gang sits in the group its lesson releases.
/// </summary>
public static class LevelCatalogue
{
    /// <summary>
    /// Serves both as the upper limit in Find and as the array length that LevelChecks.Rules
    /// demands, so it has to change together with the rows: a 25th row with 24 left here throws at
    /// load. Because it is a constant, LevelChecks can read it while Rows is still being
    /// initialised, with no circular dependence on this class's initialiser.
    /// </summary>
    public const int Count = 24;

    /// <summary>
    /// Position matters: level n must be at index n - 1, because Find indexes by number, and
    /// LevelChecks rejects a row whose number does not match its place. The counts in a row restate
    /// what it lists. Level 3 says WayPoints = 7 and has seven WayPoint entries, the green point
    /// not counted; level 2 says Fighters = 3 and has three F spots. A rule broken here reaches the
    /// first user of the class as a TypeInitializationException with the MissionDataException
    /// inside it, and later uses fail the same way, so one bad row makes the whole catalogue
    /// unavailable.
    /// </summary>
    private static readonly LevelDefinition[] Rows = LevelChecks.Rules(
    [
        new(1, "Hello Super Hero, fight with 2 enemies to clear this level ", 110, 100000, Rule.Fighters, FlyShown: false)
        {
            // The spawn faces North while the Fight group below has its own heading, East, so
            // turning the one does not turn the other. Fighters = 2 has to equal the number of F
            // spots in the group. The two lesson entries further down are tied to this level's
            // number: LevelChecks wants exactly one LessonPoint and one LessonNext in level 1 and
            // none elsewhere, so they cannot be moved to another row without changing that table
            // too.
            Spawn = Plaza(3, 3, North), // tutorial fight in the central plaza
            Fighters = 2,
            Fight = new(East, [F(Brawler, -2f, 10f), F(Kicker, 2f, 10.5f)], []),
            Plan = "The street lesson in the central plaza: look round, walk to the glowing point, run to the street, punch, kick or block, then fight the two gang members the lesson releases.",
            Entries =
            [
                E(LessonPoint, 5, 0, 26), E(LessonNext, 6, 0, 38),
                E(Breakable, 21, 0, 16), E(Breakable, 22.6f, 0, 17.5f),
                Coin(-22, 0, 24), Coin(-22, 0, 20), Coin(-22, 0, 16),
            ],
        },
        new(2, "Hero,fight with 3 dangerous enemies to clear this level ", 190, 240, Rule.Fighters, FlyShown: false)
        {
            Spawn = Street(2, 5, East),
            Fighters = 3,
            Fight = new(West, [F(Brawler, -2.5f, 12f), F(Runner, 0f, 14f), F(Kicker, 2.5f, 12.5f)], [W(Bat, 2.5f, 5f)]),
            Plan = "A street fight beside the park; health by the south pavement, coins along the park railings, the pond for a swim.",
            Entries =
            [
                E(Health, -60, 0, -128.5f), Coin(-80, 0, -111.5f), Coin(-72, 0, -111.5f), Coin(-64, 0, -111.5f),
                E(Breakable, -100, 0, -128.5f), Pond(),
            ],
        },
        new(3, "Super Hero,show your flying skills by moving through the points over city to complete level ", 260, 240, Rule.WayPoints, FlyShown: true)
        {
            Spawn = Street(3, 2, North), // first flight, under the tallest towers
            WayPoints = 7,
            CourseHint = true,
            Plan = "The flight lesson: the first point hangs in view across the street; turn south to the next, then east along the street and over the north plaza, and land on the green point.",
            Entries =
            [
                WayPoint(-28, 16, 146), WayPoint(-18, 22, 124), WayPoint(20, 32, 120), WayPoint(58, 40, 134),
                WayPoint(80, 46, 160), WayPoint(100, 42, 184), WayPoint(120, 36, 204),
                E(GreenPoint, 120, 0, 236), new(FlightLesson, Vector3.Zero, Height: 1.5f),
                Coin(72, 0, 150), Coin(88, 0, 170),
            ],
        },
        new(4, "Gangster Boss is continuously making trouble in the city. Hero, teach them a lesson by fighting to complete this level ", 300, 210, Rule.Fighters, FlyShown: true)
        {
            Spawn = Plaza(4, 1, South),
            Fighters = 4,
            Fight = new(East, [F(Brawler, -3f, 10f), F(Kicker, -1f, 11.5f), F(Brawler, 1f, 11.5f), F(Runner, 3f, 10f)], [W(Pipe, -3f, 4.5f)]),
            Plan = "The boss's gang in the north plaza; health and coins at the plaza's edge, crates to smash.",
            Entries =
            [
                E(Health, 98, 0, 176), Coin(58, 0, 176), Coin(63, 0, 181), Coin(68, 0, 186),
                E(Breakable, 102, 0, 140), E(Breakable, 103.5f, 0, 141.8f),
            ],
        },
        new(5, "Hero, its your duty to fly around the city and fight with criminals to provide safety ", 320, 210, Rule.Fighters, FlyShown: true)
        {
            Spawn = Street(5, 3, West),
            Fighters = 4,
            Fight = new(West, [F(Kicker, -2f, 12f), F(Brawler, 2f, 12f), F(Runner, -3f, 17f), F(Kicker, 3f, 17f)], [W(Brick, 2f, 5f)]),
            Plan = "Fighting along the street under the Meridian Tower; coins wait on the tower's roof for a hero who flies up.",
            Entries =
            [
                Coin(80, 113.5f, 0), Coin(80, 113.5f, 7), Coin(80, 113.5f, -7), E(Health, 90, 0, 48.5f),
                E(Breakable, 60, 0, 31.5f),
            ],
        },
        new(6, "Hero,kill all enemies", 350, 240, Rule.Fighters, FlyShown: true)
        {
            Spawn = Street(1, 1, East),
            Fighters = 5,
            RingsRelease = true,
            Fight = new(East, [F(Brawler, -3f, 12f), F(Kicker, 0f, 13f), F(Brawler, 3f, 12f), F(Runner, -2f, 18f), F(Kicker, 2f, 18f)], [W(Bat, -3f, 5f), W(Brick, 3f, 6f)]),
            Plan = "Five fighters on the northern avenue; health and coins on its pavements.",
            Entries =
            [
                E(Health, -150, 0, 208.5f), Coin(-142, 0, 191.5f), Coin(-136, 0, 191.5f), Coin(-130, 0, 191.5f),
                E(Breakable, -160, 0, 208.5f),
            ],
        },
        new(7, "Hero, we have an emergency somewhere in the city, please rescue the citizen to hospital immediately ", 375, 240, Rule.Hospital, FlyShown: true)
        {
            Spawn = Street(5, 6, North), // far from both hospitals
            Fighters = 2,
            WayPoints = 1,
            CourseHint = true,
            Plan = "A citizen lies hurt in the park; carrying them shows both hospitals and a glowing point over the west one; either hospital takes them.",
            Entries =
            [
                E(Citizen, -94, 0, -66), Dest("Hospital"), Dest("HospitalEast"), WayPoint(-214, 30, 80),
                Coin(-100, 0, -96), Coin(-104, 0, -92), E(Health, 112, 0, -140),
            ],
        },
        new(8, "To protect this city from gangsters City police is calling for your support.", 400, 210, Rule.Fighters, FlyShown: true)
        {
            Spawn = Street(3, 2, West, 40), // in front of the police station
            Fighters = 5,
            Fight = new(East, [F(Brawler, -3f, 11f), F(Brawler, 0f, 12f), F(Kicker, 3f, 11f), F(Runner, -2f, 17f), F(Runner, 2f, 17f)], [W(Pipe, 3f, 5f)]),
            Plan = "The police station's fight; health at the station, coins along the street.",
            Entries =
            [
                E(Health, -64, 0, 128.5f), Coin(-100, 0, 111.5f), Coin(-94, 0, 111.5f), Coin(-88, 0, 111.5f),
                E(Breakable, -56, 0, 111.5f),
            ],
        },
        new(9, "Flying is the SUPER POWER of Super Hero, Fly through the points over city to complete this awesome level ", 420, 400, Rule.RingsAndFighters, FlyShown: true)
        {
            Spawn = Street(4, 5, North),
            Fighters = 2,
            Rings = 6,
            CourseHint = true,
            RingsRelease = true,
            Plan = "Six rings north up the avenue and west along the towers; every other ring calls two fighters down, and two more wait at the course's end.",
            Entries =
            [
                Ring(40, 20, -52), Ring(40, 28, -2), Ring(40, 34, 48), Ring(40, 40, 98), Ring(0, 44, 120), Ring(-40, 40, 120),
                Fighter(-48.5f, -130, 180, Brawler), Fighter(-31.5f, -130, 180, Brawler),
                Fighter(36, 4, 180, Kicker, ring: 2), Fighter(44, -4, 180, Kicker, ring: 2),
                Fighter(36, 94, 180, Runner, ring: 4), Fighter(44, 102, 180, Runner, ring: 4),
                Fighter(-44, 116, 90, Brawler, ring: 6), Fighter(-36, 124, 90, Brawler, ring: 6),
                E(Health, 48.5f, 0, -100),
            ],
        },
        new(10, "The police need your support Hero to Fight against the gangsters ", 450, 400, Rule.Fighters, FlyShown: true)
        {
            Spawn = Street(2, 1, South), // beside the police station
            Fighters = 7,
            Fight = new(South, [F(Brawler, -3f, 12f), F(Kicker, -1f, 13f), F(Brawler, 1f, 13f), F(Runner, 3f, 12f), F(Kicker, -2.5f, 23f), F(Brawler, 0f, 24f), F(Kicker, 2.5f, 23f)], [W(Bat, -3f, 5f), W(Brick, 3f, 6f)]),
            Plan = "Backing up the police by the station; health and coins on the west pavement.",
            Entries =
            [
                E(Health, -111.5f, 0, 150), Coin(-128.5f, 0, 140), Coin(-128.5f, 0, 146), Coin(-128.5f, 0, 152),
                E(Breakable, -111.5f, 0, 184), E(Breakable, -111.5f, 0, 186),
            ],
        },
        new(11, "Show your flying skills Super Hero,  by moving through the Rings ", 475, 400, Rule.WayPoints, FlyShown: true)
        {
            Spawn = Street(6, 2, South),
            WayPoints = 11,
            CourseHint = true,
            HoopedPoints = true,
            Plan = "Eleven hooped points: north up the east avenue, west, south past the plaza and back east to the green point.",
            Entries =
            [
                WayPoint(200, 20, 114), WayPoint(200, 32, 158), WayPoint(200, 45, 200), WayPoint(160, 50, 200),
                WayPoint(120, 55, 200), WayPoint(120, 55, 160), WayPoint(120, 50, 120), WayPoint(120, 45, 80),
                WayPoint(120, 40, 40), WayPoint(160, 35, 40), WayPoint(200, 30, 40),
                E(GreenPoint, 200, 0, 24), Coin(191.5f, 0, 60), Coin(191.5f, 0, 66),
            ],
        },
        new(12, "To clear this Level you have to kill some Criminals ", 500, 400, Rule.Fighters, FlyShown: true)
        {
            Spawn = Plaza(1, 5, East),
            Fighters = 8,
            Fight = new(West, [F(Brawler, -8f, 7f), F(Kicker, -4f, 9f), F(Brawler, 4f, 9f), F(Runner, 8f, 7f), F(Kicker, -6f, 12f), F(Runner, -2f, 12f), F(Brawler, 2f, 12f), F(Kicker, 6f, 12f)], [W(Pipe, -3f, 4f), W(Brick, 3f, 4f)]),
            Plan = "Criminals in the south plaza; health, coins and crates about the square.",
            Entries =
            [
                E(Health, -160, 0, -138), Coin(-178, 0, -168), Coin(-174, 0, -172), Coin(-170, 0, -176),
                E(Breakable, -140, 0, -180), E(Breakable, -138.2f, 0, -181.5f),
            ],
        },
        new(13, "Flying is best ability of Super Hero, Show your flying skills by moving through the Rings ", 520, 400, Rule.WayPoints, FlyShown: true)
        {
            Spawn = Street(1, 3, East),
            Fighters = 0,
            WayPoints = 17,
            CourseHint = true,
            HoopedPoints = true,
            Plan = "Seventeen hooped points: north up the west avenue, east along the north street, down the Skyline canyon and out east.",
            Entries =
            [
                WayPoint(-170, 16, 50), WayPoint(-140, 24, 42), WayPoint(-120, 32, 70), WayPoint(-120, 38, 110),
                WayPoint(-120, 44, 150), WayPoint(-120, 50, 196), WayPoint(-80, 55, 200), WayPoint(-40, 60, 200),
                WayPoint(0, 60, 200), WayPoint(40, 60, 200), WayPoint(40, 60, 160), WayPoint(40, 60, 120),
                WayPoint(40, 55, 80), WayPoint(40, 50, 40), WayPoint(80, 45, 40), WayPoint(120, 40, 40), WayPoint(120, 35, 0),
                E(GreenPoint, 120, 0, -20), Coin(128.5f, 0, -10), Coin(128.5f, 0, -4),
            ],
        },
        new(14, "Hello Super Hero, your task is to fight with enemies to clear this level ", 570, 400, Rule.Fighters, FlyShown: true)
        {
            Spawn = Plaza(3, 3, South),
            Fighters = 10,
            Fight = new(East, [F(Brawler, -7f, 8f), F(Kicker, -3.5f, 9f), F(Runner, 0f, 10f), F(Kicker, 3.5f, 9f), F(Brawler, 7f, 8f), F(Kicker, -6f, 14f), F(Brawler, -3f, 15f), F(Kicker, 0f, 16f), F(Brawler, 3f, 15f), F(Runner, 6f, 14f)], [W(Bat, -3f, 3.5f), W(Pipe, 3f, 3.5f)]),
            Plan = "Ten fighters in the central plaza; health on both sides of the square, crates by the fountain steps.",
            Entries =
            [
                E(Health, 22, 0, -22), E(Health, -22, 0, 22), Coin(-22, 0, -18), Coin(-18, 0, -22), Coin(-14, 0, -26),
                E(Breakable, 25, 0, 10), E(HealthFull, 0, 0, 27),
            ],
        },
        new(15, "It's Your FINAL MISSION Hero, Kill all the Criminals in given time ", 585, 360, Rule.Fighters, FlyShown: true)
        {
            Spawn = Plaza(4, 1, West),
            Fighters = 10,
            Fight = new(East, [F(Kicker, -8f, 4.5f), F(Brawler, -4f, 5f), F(Kicker, 4f, 5f), F(Brawler, 8f, 4.5f), F(Runner, 10f, 7f), F(Brawler, -10f, 7f), F(Runner, -6f, 7.5f), F(Brawler, 0f, 6f), F(Kicker, 6f, 7.5f), F(Brawler, -2f, 7.5f)], [W(Pipe, -3f, 2.5f), W(Brick, 3f, 2.5f)]),
            Plan = "The final gang war in the north plaza; health, a full-health kit and coins round the square.",
            Entries =
            [
                E(Health, 100, 0, 150), E(HealthFull, 96, 0, 182), Coin(60, 0, 140), Coin(64, 0, 136), Coin(68, 0, 132),
                E(Breakable, 56, 0, 184),
            ],
        },
        new(16, "Flying is best ability of Super Hero, Show your flying skills by moving through the points over city to complete this awesome level ", 605, 300, Rule.WayPoints, FlyShown: true)
        {
            Spawn = Street(3, 5, West), // along the park
            WayPoints = 23,
            CourseHint = true,
            Plan = "Twenty-three points: round the park and its pond, east along the south street, north up the east avenue, up past the Skyline Tower's crown and down to the park again.",
            Entries =
            [
                WayPoint(-80, 18, -104), WayPoint(-100, 24, -84), WayPoint(-80, 30, -60), WayPoint(-56, 30, -80),
                WayPoint(-40, 34, -120), WayPoint(0, 38, -120), WayPoint(40, 42, -120), WayPoint(80, 46, -120),
                WayPoint(120, 50, -120), WayPoint(120, 54, -80), WayPoint(120, 58, -40), WayPoint(120, 62, 0),
                WayPoint(120, 66, 40), WayPoint(120, 70, 80), WayPoint(120, 74, 120), WayPoint(80, 78, 120),
                WayPoint(40, 82, 120), WayPoint(0, 100, 120), WayPoint(0, 140, 100), WayPoint(-30, 140, 60),
                WayPoint(-40, 95, 10), WayPoint(-40, 60, -40), WayPoint(-40, 35, -72),
                E(GreenPoint, -40, 0, -96), Coin(-48.5f, 0, -60), Coin(-48.5f, 0, -54), Pond(),
            ],
        },
        new(17, "Hero We need Your Help, we have an emergency in the city, please rescue the citizen to hospital immediately ", 640, 400, Rule.RingsAndFighters, FlyShown: true)
        {
            Spawn = Street(6, 6, West),
            Fighters = 7,
            Plan = "A citizen is hurt in the south plaza; carried to the east hospital, the gang that hurt them attacks there: seven fighters to beat.",
            Entries =
            [
                E(Citizen, -150, 0, -150), Dest("HospitalEast"),
                Fighter(200, -60, 90, Runner, delivery: true), Fighter(196, -68, 90, Runner, delivery: true),
                Fighter(204, -76, 90, Brawler, delivery: true), Fighter(198, -84, 90, Brawler, delivery: true),
                Fighter(202, -92, 90, Kicker, delivery: true), Fighter(196, -100, 90, Kicker, delivery: true),
                Fighter(204, -108, 90, Boss, delivery: true),
                E(Health, 191.5f, 0, -190), E(Health, 211.5f, 0, -120), Coin(-160, 0, -140), Coin(-166, 0, -136),
            ],
        },
        new(18, "Hero, we believe in your super fighting skills fight with  dangerous enemies to clear this level ", 650, 400, Rule.Fighters, FlyShown: true)
        {
            Spawn = Street(4, 7, North),
            Fighters = 10,
            Fight = new(North, [F(Brawler, -3f, 12f), F(Kicker, -1.5f, 13.5f), F(Runner, 0f, 12f), F(Kicker, 1.5f, 13.5f), F(Brawler, 3f, 12f), F(Kicker, -3f, 23f), F(Brawler, -1.5f, 24.5f), F(Kicker, 0f, 23f), F(Brawler, 1.5f, 24.5f), F(Runner, 3f, 23f)], [W(Bat, -3f, 5f), W(Pipe, 3f, 5f), W(Brick, 0f, 18f)]),
            Plan = "A long brawl on the southern avenue; health on its pavements and crates by the kerb.",
            Entries =
            [
                E(Health, 31.5f, 0, -230), E(Health, 48.5f, 0, -180), Coin(31.5f, 0, -212), Coin(31.5f, 0, -206), Coin(31.5f, 0, -200),
                E(Breakable, 48.5f, 0, -238), E(HealthFull, 48.5f, 0, -160),
            ],
        },
        new(19, "Gangster Boss is continuously making trouble in the city. Hero, teach him a lesson by fighting with him and taking him down ", 660, 400, Rule.Fighters, FlyShown: true)
        {
            Spawn = Plaza(1, 5, North),
            Fighters = 5,
            Fight = new(South, [F(Boss, 0f, 12f), F(Brawler, -6f, 9f), F(Kicker, -3f, 10.5f), F(Kicker, 3f, 10.5f), F(Brawler, 6f, 9f)], [W(Bat, -3f, 4f), W(Brick, 3f, 4f)]),
            Plan = "The boss in the south plaza; health at the square's edge, coins by the fountain.",
            Entries =
            [
                E(Health, -176, 0, -140), Coin(-150, 0, -172), Coin(-146, 0, -176), Coin(-142, 0, -180),
                E(Breakable, -182, 0, -180),
            ],
        },
        new(20, "Hero, Fight with gangster boss and Rescue Citizen to complete this Level ", 670, 210, Rule.Fighters, FlyShown: true)
        {
            Spawn = Street(5, 1, South),
            Fighters = 5,
            Fight = new(South, [F(Brawler, -3f, 12f), F(Kicker, 3f, 12f), F(Runner, -2f, 18f), F(Kicker, 2f, 18f), F(Boss, 0f, 24f)], [W(Pipe, -3f, 5f), W(Bat, 3f, 15f)]),
            Plan = "The boss on the north-east streets; health and coins along the way.",
            Entries =
            [
                E(Health, 128.5f, 0, 150), Coin(111.5f, 0, 150), Coin(111.5f, 0, 144), Coin(111.5f, 0, 138),
                E(Breakable, 128.5f, 0, 186),
            ],
        },
        new(21, "Hero, Fight with gangster boss and Rescue Citizen to complete this Level ", 670, 180, Rule.Fighters, FlyShown: true)
        {
            Spawn = Street(0, 4, East),
            Fighters = 10,
            Fight = new(East, [F(Brawler, -3f, 12f), F(Kicker, -1.5f, 13.5f), F(Runner, 0f, 12f), F(Kicker, 1.5f, 13.5f), F(Brawler, 3f, 12f), F(Kicker, -3f, 23f), F(Brawler, -1.5f, 24.5f), F(Boss, 0f, 26f), F(Brawler, 1.5f, 24.5f), F(Kicker, 3f, 23f)], [W(Bat, -3f, 5f), W(Brick, 3f, 5f), W(Pipe, 0f, 18f)]),
            Plan = "The boss on the street in from the west ring road; health and coins on its pavements.",
            Entries =
            [
                E(Health, -230, 0, -48.5f), Coin(-236, 0, -31.5f), Coin(-230, 0, -31.5f), Coin(-224, 0, -31.5f),
                E(Breakable, -220, 0, -48.5f),
            ],
        },
        new(22, "Hero, we have an emergency somewhere in the city, please rescue the citizen to hospital immediately", 670, 180, Rule.Hospital, FlyShown: true)
        {
            Spawn = Street(7, 2, West),
            Fighters = 0,
            Plan = "A hurt girl lies in the north plaza; carrying her (her rescue is worth the level's reward) shows the west hospital, which takes her.",
            Entries =
            [
                E(InjuredGirl, 70, 0, 170), Dest("Hospital"),
                E(Health, 241.5f, 0, 130), Coin(90, 0, 150), Coin(94, 0, 146),
            ],
        },
        new(23, "Enemies Stell the money from the bank fight and recover the money from the enemies", 660, 180, Rule.MoneyBag, FlyShown: true)
        {
            Spawn = Street(4, 4, East, 25), // in front of the bank's steps
            Fighters = 5,
            Plan = "Five thieves run from the bank with its money along the street to the east; once they are beaten the bag glows and can be taken back.",
            Entries =
            [
                E(MissionEntryKind.MoneyBag, 160, 0, -36),
                Fighter(150, -44, 90, Brawler), Fighter(154, -30, 270, Brawler), Fighter(168, -46, 270, Kicker),
                Fighter(170, -32, 270, Kicker), Fighter(162, -26, 180, Boss),
                E(Health, 111.5f, 0, -60), Coin(128.5f, 0, -56), Coin(128.5f, 0, -62),
            ],
        },
        new(24, "Rescue the girl from the enemies", 660, 180, Rule.Girl, FlyShown: true)
        {
            Spawn = Street(1, 7, North),
            Fighters = 5,
            Plan = "The girl is held in the south plaza by five of the gang; once they are beaten she can be taken to safety at the police station, which then shows.",
            Entries =
            [
                E(MissionEntryKind.Girl, -160, 0, -160), Safe("PoliceStation"),
                Fighter(-154, -156, 270, Runner), Fighter(-166, -156, 90, Runner), Fighter(-160, -152, 180, Boss),
                Fighter(-156, -166, 315, Brawler), Fighter(-164, -166, 45, Brawler),
                E(Health, -191.5f, 0, -230), Coin(-180, 0, -180), Coin(-184, 0, -176),
            ],
        },
    ]);

    /// <summary>
    /// Exposes the Rows array itself through a read-only interface, in level order and without
    /// copying. Indexes start at 0 while level numbers start at 1, so All[0] is level 1; use Find
    /// when starting from a level number, since it also handles numbers out of range.
    /// </summary>
    public static IReadOnlyList<LevelDefinition> All => Rows;

    /// <summary>The definition of a level number, or null when the number is outside 1 to 24.</summary>
    public static LevelDefinition? Find(int level) => level is >= 1 and <= Count ? Rows[level - 1] : null;

    /// <summary>
    /// Fixes the first argument of SpawnPlan.Street at 0 for the whole catalogue and supplies 30
    /// for along when a row leaves it out; level 8 passes 40 and level 23 passes 25. The rows'
    /// coordinates show how the nodes count: nodeX from the west and nodeZ from the north, 80 m a
    /// step. Street(2, 5, East) in level 2 goes with x = -280 + 2 * 80 = -120 and z = 280 - 5 * 80
    /// = -120, and that level's pavement entries lie either side of z = -120, at -128.5 and -111.5.
    /// </summary>
    private static SpawnPlan Street(int nodeX, int nodeZ, Heading facing, float along = 30f) => SpawnPlan.Street(0, nodeX, nodeZ, facing, along);
    /// <summary>
    /// Works like Street but counts plazas rather than crossings, so the same pair of numbers means
    /// a different place. Judging by the rows, column runs from the west and row from the north:
    /// Plaza(3, 3) is the central plaza at (0, 0), Plaza(4, 1) the north one about (80, 160), and
    /// Plaza(1, 5) the south one about (-160, -160). Each plaza row keeps the default of 14 for
    /// along, the distance that the class summary gives between the spawn point and the fountain or
    /// statue behind it.
    /// </summary>
    private static SpawnPlan Plaza(int column, int row, Heading facing, float along = 14f) => SpawnPlan.Plaza(0, column, row, facing, along);
    /// <summary>
    /// Takes metres relative to the spawn point, not city coordinates; a negative right means left.
    /// In level 20, F(Boss, 0f, 24f) waits straight ahead at 24 m, behind the bunches at 12 m and
    /// 18 m. Street groups keep right within 3 m either way, well inside the 7 m on each side of
    /// the spawn line, while plaza groups spread as far as 10 m. LevelChecks compares the number of
    /// these spots with Fighters but does not look at their distances, so the spacing has to be
    /// kept by whoever edits the row.
    /// </summary>
    private static FighterSpot F(FighterKind kind, float right, float ahead) => new(kind, right, ahead);
    /// <summary>
    /// Uses the same spawn-relative metres as F, but weapons count towards no quota, so one can be
    /// added or removed without touching Fighters. The first weapons lie nearer than the fighters,
    /// so the hero reaches them first: level 2's bat is 5 m ahead and its nearest fighter 12 m. In
    /// the long fights a further weapon lies between the bunches, as with level 18's brick at 18 m,
    /// between fighters at 13.5 m and 23 m.
    /// </summary>
    private static WeaponSpot W(WeaponKind kind, float right, float ahead) => new(kind, right, ahead);
    /// <summary>
    /// Places an entry at city coordinates, with y as the height: 0 for things on the ground, 113.5
    /// for level 5's coins on the tower roof. Yaw, name, release, ring and gang keep MissionEntry's
    /// defaults, so kinds that need one of those have their own helper below. Each call creates a
    /// separate object, which LevelChecks relies on when it finds an entry's number by reference.
    /// </summary>
    private static MissionEntry E(MissionEntryKind kind, float x, float y, float z) => new(kind, new Vector3(x, y, z));
    /// <summary>
    /// Needs a height off the ground, since LevelChecks rejects a course point that is OnGround;
    /// the rows use 16 to 140 m. The number of these in a row must equal its WayPoints, with the
    /// GreenPoint left out of the count. The kind is written in full because inside this class the
    /// bare name WayPoint means this method and hides the imported enum member; Ring and Fighter
    /// are qualified for the same reason.
    /// </summary>
    private static MissionEntry WayPoint(float x, float y, float z) => E(MissionEntryKind.WayPoint, x, y, z);
    /// <summary>
    /// Belongs only in a row that sets Rings to the same number, and such a row may not have
    /// way-points as well. Level 9 is the one that uses it; the hooped courses of levels 11 and 13
    /// are made of WayPoint entries with HoopedPoints set, although their texts speak of rings. A
    /// ring's number is its place in the course, counted from 1, and fighters refer to it by that
    /// number, so inserting or reordering rings also changes which ring releases whom.
    /// </summary>
    private static MissionEntry Ring(float x, float y, float z) => E(MissionEntryKind.Ring, x, y, z);
    /// <summary>
    /// Creates an entry of kind Money. LevelChecks refuses it in a level whose rings release
    /// fighters, because a coin would move the score off the reward that the release waits for;
    /// that is why level 9 offers health but no coins. Level 6 may have coins even though it sets
    /// RingsRelease, as it contains no rings.
    /// </summary>
    private static MissionEntry Coin(float x, float y, float z) => E(Money, x, y, z);
    /// <summary>
    /// Identifies the place by landmark name; the zero vector is only a filler, so the name must
    /// not be empty. A row may list several, as level 7 does with both hospitals. The level must
    /// also contain a Citizen or an InjuredGirl to carry there, and its rule may not be WayPoints,
    /// because a waiting destination would block that course's completion.
    /// </summary>
    private static MissionEntry Dest(string landmark) => new(Destination, Vector3.Zero, Name: landmark);
    /// <summary>
    /// Names its landmark in the same way as Dest, but for the held Girl rather than for a hurt
    /// person. The two go together: a level with a Girl needs exactly one safe spot, and a safe
    /// spot without a Girl is refused. Level 24 is the one that uses it.
    /// </summary>
    private static MissionEntry Safe(string landmark) => new(SafeSpot, Vector3.Zero, Name: landmark);
    /// <summary>
    /// Takes the name from LandmarkNames rather than from a literal in the row, so levels 2 and 16
    /// refer to the same pond. Water entries fall under the rule that a landmark name may not be
    /// empty.
    /// </summary>
    private static MissionEntry Pond() => new(Water, Vector3.Zero, Name: LandmarkNames.Pond);

    /// <summary>
    /// Stands a fighter at city coordinates on the ground, for levels without a Fight group.
    /// Delivery is tested first, then a ring number above 0, and otherwise the fighter starts with
    /// the level. In level 9, ring: 2 gives Release Ring with Ring 2, while its two fighters
    /// without a ring get LevelStart with Ring 0. Release and Ring together form the wave that
    /// LevelChecks measures against the quota, so changing one fighter's ring takes it out of one
    /// wave and puts it into another; with level 9's quota of 2, the wave left with one fighter
    /// would be refused.
    /// </summary>
    private static MissionEntry Fighter(float x, float z, float yaw, FighterKind kind, int ring = 0, bool delivery = false) =>
        new(MissionEntryKind.Fighter, new Vector3(x, 0, z), yaw, Release: delivery ? FighterRelease.Delivery : ring > 0 ? FighterRelease.Ring : FighterRelease.LevelStart,
            Ring: ring, Gang: kind);
}

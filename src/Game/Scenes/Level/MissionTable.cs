/*
 * Holds the hand-placed contents of the 24 levels as data, one row per level with its number, a
 * plain description and a list of entries. Small private helpers turn coordinates or landmark
 * names into those entries, so a row reads almost like a map. The whole list passes through
 * MissionTableChecks.Rules while the static property is being initialised, and a table that breaks
 * a rule therefore never becomes available. Those rules do not look at the city; positions are
 * compared with streets and buildings only when MissionTableChecks.Placement is called with a
 * CityInfo. Readers take the full list from Levels or one row through For.
 */
using System.Numerics;
using static SkylineHero.Game.Levels.MissionEntryKind;
using SkylineHero.Game.Levels;

namespace SkylineHero.Game.Scenes.Level;

/// <summary>
/// The objectives, pick-ups and props of all 24 level groups, in one place. The city's streets run every 80 m
/// (x and z = ±40, ±120, ±200, ±280), pavements 7–10 m from a street's centre line, the street at y = 10. Fighters of
/// the fight levels (1, 2, 4, 5, 6, 8, 10, 12, 14, 15, 18 to 21) are placed with the fighters, not here.
/// </summary>
public static class MissionTable
{
    /// <summary>
    /// The rows must stay in level order without gaps, because For turns level 1 into index 0 and
    /// Rules refuses a row whose number is not its index plus one. Rules runs inside the type's
    /// initialiser, so a bad row surfaces at the first use of this class as a
    /// TypeInitializationException with the MissionDataException inside it. Order within a row
    /// matters too: course legs are measured between way-points or rings in the order they are
    /// listed, and error messages give an entry's place in its row counted from 1.
    /// </summary>
    public static IReadOnlyList<LevelMission> Levels { get; } = MissionTableChecks.Rules(
    [
        new(1, "The street lesson in the central plaza: look round, walk to the glowing point, run to the street, punch, kick or block, then fight the two gang members the lesson releases.",
        [
            E(LessonPoint, 5, 0, 26), E(LessonNext, 6, 0, 38),
            E(Breakable, 21, 0, 16), E(Breakable, 22.6f, 0, 17.5f),
            Coin(-22, 0, 24), Coin(-22, 0, 20), Coin(-22, 0, 16),
        ]),
        new(2, "A street fight beside the park; health by the south pavement, coins along the park railings, the pond for a swim.",
        [
            E(Health, -60, 0, -128.5f), Coin(-80, 0, -111.5f), Coin(-72, 0, -111.5f), Coin(-64, 0, -111.5f),
            E(Breakable, -100, 0, -128.5f), Pond(),
        ]),
        new(3, "The flight lesson: the first point hangs in view across the street; turn south to the next, then east along the street and over the north plaza, and land on the green point.",
        [
            WayPoint(-28, 16, 146), WayPoint(-18, 22, 124), WayPoint(20, 32, 120), WayPoint(58, 40, 134),
            WayPoint(80, 46, 160), WayPoint(100, 42, 184), WayPoint(120, 36, 204),
            E(GreenPoint, 120, 0, 236), new(FlightLesson, Vector3.Zero, Height: 1.5f),
            Coin(72, 0, 150), Coin(88, 0, 170),
        ]),
        new(4, "The boss's gang in the north plaza; health and coins at the plaza's edge, crates to smash.",
        [
            E(Health, 98, 0, 176), Coin(58, 0, 176), Coin(63, 0, 181), Coin(68, 0, 186),
            E(Breakable, 102, 0, 140), E(Breakable, 103.5f, 0, 141.8f),
        ]),
        new(5, "Fighting along the street under the Meridian Tower; coins wait on the tower's roof for a hero who flies up.",
        [
            Coin(80, 113.5f, 0), Coin(80, 113.5f, 7), Coin(80, 113.5f, -7), E(Health, 90, 0, 48.5f),
            E(Breakable, 60, 0, 31.5f),
        ]),
        new(6, "Five fighters on the northern avenue; health and coins on its pavements.",
        [
            E(Health, -150, 0, 208.5f), Coin(-142, 0, 191.5f), Coin(-136, 0, 191.5f), Coin(-130, 0, 191.5f),
            E(Breakable, -160, 0, 208.5f),
        ]),
        new(7, "A citizen lies hurt in the park; carrying them shows both hospitals and a glowing point over the west one; either hospital takes them.",
        [
            E(Citizen, -94, 0, -66), Dest("Hospital"), Dest("HospitalEast"), WayPoint(-214, 30, 80),
            Coin(-100, 0, -96), Coin(-104, 0, -92), E(Health, 112, 0, -140),
        ]),
        new(8, "The police station's fight; health at the station, coins along the street.",
        [
            E(Health, -64, 0, 128.5f), Coin(-100, 0, 111.5f), Coin(-94, 0, 111.5f), Coin(-88, 0, 111.5f),
            E(Breakable, -56, 0, 111.5f),
        ]),
        new(9, "Six rings north up the avenue and west along the towers; every other ring calls two fighters down, and two more wait at the course's end.",
        [
            Ring(40, 20, -52), Ring(40, 28, -2), Ring(40, 34, 48), Ring(40, 40, 98), Ring(0, 44, 120), Ring(-40, 40, 120),
            Fighter(-48.5f, -130, 180, "GangRed"), Fighter(-31.5f, -130, 180, "GangRed"),
            Fighter(36, 4, 180, "GangGreen", ring: 2), Fighter(44, -4, 180, "GangGreen", ring: 2),
            Fighter(36, 94, 180, "GangOrange", ring: 4), Fighter(44, 102, 180, "GangOrange", ring: 4),
            Fighter(-44, 116, 90, "GangRed", ring: 6), Fighter(-36, 124, 90, "GangRed", ring: 6),
            E(Health, 48.5f, 0, -100),
        ]),
        new(10, "Backing up the police by the station; health and coins on the west pavement.",
        [
            E(Health, -111.5f, 0, 150), Coin(-128.5f, 0, 140), Coin(-128.5f, 0, 146), Coin(-128.5f, 0, 152),
            E(Breakable, -111.5f, 0, 184), E(Breakable, -111.5f, 0, 186),
        ]),
        new(11, "Eleven hooped points: north up the east avenue, west, south past the plaza and back east to the green point.",
        [
            WayPoint(200, 20, 114), WayPoint(200, 32, 158), WayPoint(200, 45, 200), WayPoint(160, 50, 200),
            WayPoint(120, 55, 200), WayPoint(120, 55, 160), WayPoint(120, 50, 120), WayPoint(120, 45, 80),
            WayPoint(120, 40, 40), WayPoint(160, 35, 40), WayPoint(200, 30, 40),
            E(GreenPoint, 200, 0, 24), Coin(191.5f, 0, 60), Coin(191.5f, 0, 66),
        ], HoopedPoints: true),
        new(12, "Criminals in the south plaza; health, coins and crates about the square.",
        [
            E(Health, -160, 0, -138), Coin(-178, 0, -168), Coin(-174, 0, -172), Coin(-170, 0, -176),
            E(Breakable, -140, 0, -180), E(Breakable, -138.2f, 0, -181.5f),
        ]),
        new(13, "Seventeen hooped points: north up the west avenue, east along the north street, down the Skyline canyon and out east.",
        [
            WayPoint(-170, 16, 50), WayPoint(-140, 24, 42), WayPoint(-120, 32, 70), WayPoint(-120, 38, 110),
            WayPoint(-120, 44, 150), WayPoint(-120, 50, 196), WayPoint(-80, 55, 200), WayPoint(-40, 60, 200),
            WayPoint(0, 60, 200), WayPoint(40, 60, 200), WayPoint(40, 60, 160), WayPoint(40, 60, 120),
            WayPoint(40, 55, 80), WayPoint(40, 50, 40), WayPoint(80, 45, 40), WayPoint(120, 40, 40), WayPoint(120, 35, 0),
            E(GreenPoint, 120, 0, -20), Coin(128.5f, 0, -10), Coin(128.5f, 0, -4),
        ], HoopedPoints: true),
        new(14, "Ten fighters in the central plaza; health on both sides of the square, crates by the fountain steps.",
        [
            E(Health, 22, 0, -22), E(Health, -22, 0, 22), Coin(-22, 0, -18), Coin(-18, 0, -22), Coin(-14, 0, -26),
            E(Breakable, 25, 0, 10), E(HealthFull, 0, 0, 27),
        ]),
        new(15, "The final gang war in the north plaza; health, a full-health kit and coins round the square.",
        [
            E(Health, 100, 0, 150), E(HealthFull, 96, 0, 182), Coin(60, 0, 140), Coin(64, 0, 136), Coin(68, 0, 132),
            E(Breakable, 56, 0, 184),
        ]),
        new(16, "Twenty-three points: round the park and its pond, east along the south street, north up the east avenue, up past the Skyline Tower's crown and down to the park again.",
        [
            WayPoint(-80, 18, -104), WayPoint(-100, 24, -84), WayPoint(-80, 30, -60), WayPoint(-56, 30, -80),
            WayPoint(-40, 34, -120), WayPoint(0, 38, -120), WayPoint(40, 42, -120), WayPoint(80, 46, -120),
            WayPoint(120, 50, -120), WayPoint(120, 54, -80), WayPoint(120, 58, -40), WayPoint(120, 62, 0),
            WayPoint(120, 66, 40), WayPoint(120, 70, 80), WayPoint(120, 74, 120), WayPoint(80, 78, 120),
            WayPoint(40, 82, 120), WayPoint(0, 100, 120), WayPoint(0, 140, 100), WayPoint(-30, 140, 60),
            WayPoint(-40, 95, 10), WayPoint(-40, 60, -40), WayPoint(-40, 35, -72),
            E(GreenPoint, -40, 0, -96), Coin(-48.5f, 0, -60), Coin(-48.5f, 0, -54), Pond(),
        ]),
        new(17, "A citizen is hurt in the south plaza; carried to the east hospital, the gang that hurt them attacks there: seven fighters to beat.",
        [
            E(Citizen, -150, 0, -150), Dest("HospitalEast"),
            Fighter(200, -60, 90, "GangOrange", delivery: true), Fighter(196, -68, 90, "GangOrange", delivery: true),
            Fighter(204, -76, 90, "GangRed", delivery: true), Fighter(198, -84, 90, "GangRed", delivery: true),
            Fighter(202, -92, 90, "GangGreen", delivery: true), Fighter(196, -100, 90, "GangGreen", delivery: true),
            Fighter(204, -108, 90, "Boss", delivery: true),
            E(Health, 191.5f, 0, -190), E(Health, 211.5f, 0, -120), Coin(-160, 0, -140), Coin(-166, 0, -136),
        ]),
        new(18, "A long brawl on the southern avenue; health on its pavements and crates by the kerb.",
        [
            E(Health, 31.5f, 0, -230), E(Health, 48.5f, 0, -180), Coin(31.5f, 0, -212), Coin(31.5f, 0, -206), Coin(31.5f, 0, -200),
            E(Breakable, 48.5f, 0, -238), E(HealthFull, 48.5f, 0, -160),
        ]),
        new(19, "The boss in the south plaza; health at the square's edge, coins by the fountain.",
        [
            E(Health, -176, 0, -140), Coin(-150, 0, -172), Coin(-146, 0, -176), Coin(-142, 0, -180),
            E(Breakable, -182, 0, -180),
        ]),
        new(20, "The boss on the north-east streets; health and coins along the way.",
        [
            E(Health, 128.5f, 0, 150), Coin(111.5f, 0, 150), Coin(111.5f, 0, 144), Coin(111.5f, 0, 138),
            E(Breakable, 128.5f, 0, 186),
        ]),
        new(21, "The boss on the street in from the west ring road; health and coins on its pavements.",
        [
            E(Health, -230, 0, -48.5f), Coin(-236, 0, -31.5f), Coin(-230, 0, -31.5f), Coin(-224, 0, -31.5f),
            E(Breakable, -220, 0, -48.5f),
        ]),
        new(22, "A hurt girl lies in the north plaza; carrying her (her rescue is worth the level's reward) shows the west hospital, which takes her.",
        [
            E(InjuredGirl, 70, 0, 170), Dest("Hospital"),
            E(Health, 241.5f, 0, 130), Coin(90, 0, 150), Coin(94, 0, 146),
        ]),
        new(23, "Five thieves run from the bank with its money along the street to the east; once they are beaten the bag glows and can be taken back.",
        [
            E(MoneyBag, 160, 0, -36),
            Fighter(150, -44, 90, "GangRed"), Fighter(154, -30, 270, "GangRed"), Fighter(168, -46, 270, "GangGreen"),
            Fighter(170, -32, 270, "GangGreen"), Fighter(162, -26, 180, "Boss"),
            E(Health, 111.5f, 0, -60), Coin(128.5f, 0, -56), Coin(128.5f, 0, -62),
        ]),
        new(24, "The girl is held in the south plaza by five of the gang; once they are beaten she can be taken to safety at the police station, which then shows.",
        [
            E(Girl, -160, 0, -160), Safe("PoliceStation"),
            Fighter(-154, -156, 270, "GangOrange"), Fighter(-166, -156, 90, "GangOrange"), Fighter(-160, -152, 180, "Boss"),
            Fighter(-156, -166, 315, "GangRed"), Fighter(-164, -166, 45, "GangRed"),
            E(Health, -191.5f, 0, -230), Coin(-180, 0, -180), Coin(-184, 0, -176),
        ]),
    ]);

    /// <summary>The contents of level <paramref name="level"/> (1 to 24).</summary>
    public static LevelMission For(int level) => Levels[level - 1];

    /// <summary>
    /// Heights are counted from the city's zero and not from the street, with y = 0 used for things
    /// that stand on the ground. As the street lies at 10, a coin floating 3 m above it would be
    /// written with y = 13. The choice also decides which placement test applies: ground entries
    /// need a free surface beneath them, while raised ones must keep clear of the street and the
    /// towers.
    /// </summary>
    private static MissionEntry E(MissionEntryKind kind, float x, float y, float z) => new(kind, new Vector3(x, y, z));
    /// <summary>
    /// The enum member is written in full because this method has the same name and hides the
    /// statically imported one. The number of way-points in a row must equal the count CourseTable
    /// gives for that level, so adding or dropping one here means changing that table as well;
    /// level 7's single point counts too.
    /// </summary>
    private static MissionEntry WayPoint(float x, float y, float z) => E(MissionEntryKind.WayPoint, x, y, z);
    /// <summary>
    /// Qualified for the same reason as the way-point's kind. Fighters name a ring by its number
    /// from 1, and level 9 places them to suit the list order: those with ring 2 stand around x =
    /// 40, z = 0, close to the second ring at z = -2. Reordering the rings would part the two.
    /// </summary>
    private static MissionEntry Ring(float x, float y, float z) => E(MissionEntryKind.Ring, x, y, z);
    /// <summary>
    /// Coins change the score, so Rules refuses them in a level whose rings release fighters; that
    /// is why level 9 has a health pick-up but no coins. A coin on a roof needs its real height: at
    /// 113.5, level 5's coins pass over a tower only if its roof is no higher than 112.5.
    /// </summary>
    private static MissionEntry Coin(float x, float y, float z) => E(Money, x, y, z);
    /// <summary>
    /// The zero vector is no real position: the entry is tied to a place by the landmark's name,
    /// and Placement checks that name against the city's landmarks instead of testing the
    /// coordinates. A destination is accepted only in a level that also has a citizen or an injured
    /// girl to carry.
    /// </summary>
    private static MissionEntry Dest(string landmark) => new(Destination, Vector3.Zero, Name: landmark);
    /// <summary>
    /// Tied to its place by name, as a destination is, but meant for the held girl: Rules wants
    /// exactly one safe spot beside her and refuses one in a level without her.
    /// </summary>
    private static MissionEntry Safe(string landmark) => new(SafeSpot, Vector3.Zero, Name: landmark);
    /// <summary>
    /// Takes the name from the city's own constant, so the entry and the landmark cannot drift
    /// apart through a misspelt string. Its zero position is not tested either.
    /// </summary>
    private static MissionEntry Pond() => new(Water, Vector3.Zero, Name: City.LandmarkNames.Pond);

    /// <summary>
    /// Picks the release from the optional arguments: delivery is looked at first, then a ring
    /// above 0, and with neither the fighter is there from the level's start. So ring: 2 gives a
    /// Ring release with number 2, and no argument gives LevelStart with ring 0. Fighters sharing
    /// release and ring form one wave, whose size Rules compares with the level's quota; level 9
    /// has four waves of two, and removing one fighter from any of them changes that wave's size.
    /// The height is fixed at 0 because Rules refuses fighters off the ground.
    /// </summary>
    private static MissionEntry Fighter(float x, float z, float yaw, string gang, int ring = 0, bool delivery = false) =>
        new(MissionEntryKind.Fighter, new Vector3(x, 0, z), yaw, gang,
            delivery ? FighterRelease.Delivery : ring > 0 ? FighterRelease.Ring : FighterRelease.LevelStart, ring);
}

/*
 * Turns the rows of the mission table into objects inside each level's group. Build checks the
 * table against the city, creates what the levels share (mission HUD, templates, the heroes'
 * rescue gear) and passes it on in a Context, then calls Fill once per level. Fill works in
 * passes, because later pieces refer to earlier ones: destinations, course, fighters, the other
 * entries, and last the RescueTargets that tie them together. The camera, the level groups, the
 * heroes and the play panel must exist beforehand.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Engine.Scenes;
using SkylineHero.Game.Level;
using Hospital = SkylineHero.Game.Objectives.Hospital;
using Particles = SkylineHero.Game.Objectives.Particles;
using Rescue = SkylineHero.Game.Objectives.Rescue;
using Rings = SkylineHero.Game.Objectives.Rings;
using SkylineHero.Game.Scenes.City;
using SkylineHero.Game.Scenes.Figures;
using static SkylineHero.Game.Levels.MissionEntryKind;
using SkylineHero.Game.Levels;

namespace SkylineHero.Game.Scenes.Level;

/// <summary>
/// Fills the 24 level groups from <see cref="MissionTable"/> and wires the objectives to the level controller, the
/// heroes and the play panel. Built after the panel and the heroes, which it refers to.
/// </summary>
public static class LevelMissions
{
    // The table's placement in a city is checked once per city.
    private static readonly ConditionalWeakTable<CityInfo, object> Checked = new();

    public static void Build(Scene scene, GamePlay gp, CityInfo city) => Build(scene, gp, city, MissionTable.Levels);

    public static void Build(Scene scene, GamePlay gp, CityInfo city, IReadOnlyList<LevelMission> levels)
    {
        // The cache remembers one list per city and compares it by reference, so another list,
        // even with equal contents, is checked again and takes its place. If the check throws,
        // nothing is recorded and the next build repeats it.
        if (!Checked.TryGetValue(city, out var done) || !ReferenceEquals(done, levels))
        {
            MissionTableChecks.Placement(levels, city);
            Checked.AddOrUpdate(city, levels);
        }

        // Only root objects are searched, so the camera must not be parented under something else.
        var camera = scene.Roots.FirstOrDefault(t => t.Name == LevelWorld.CameraName)
            ?? throw new InvalidOperationException("the level's camera is built before its missions");
        var hud = MissionHud.Build(gp, camera);

        var templates = scene.CreateObject("MissionTemplates");
        var sparkle = MissionPieces.CoinSparkle(scene, templates.Transform);
        var wreck = MissionPieces.CrateWreck(scene, templates.Transform);
        var (rescues, carriedCitizens, carriedGirls) = HeroMissionGear.Build(scene, gp.Index, sparkle);
        // Citizens come first, then girls, in one array that every destination receives.
        var carried = carriedCitizens.Concat(carriedGirls).Cast<GameObject?>().ToArray();

        var context = new Context(scene, gp, city, camera.GameObject, hud, wreck, rescues, carried);
        foreach (var m in levels)
        {
            // A missing group stops the build here, after the levels listed before it have already
            // been filled.
            var group = gp.LevelGroup(m.Level) ?? throw new InvalidOperationException($"level group L{m.Level} is missing");
            Fill(context, m, group);
        }
    }

    private sealed record Context(Scene Scene, GamePlay Gp, CityInfo City, GameObject Camera, MissionHudParts Hud, GameObject Wreck,
        Rescue[] Rescues, GameObject?[] Carried);

    /// <summary>
    /// Keeps X and Z and replaces the height, ignoring the Y passed in. Where no surface lies under
    /// the point, the street height is used: (12, 30, -5) becomes (12, street height, -5).
    /// </summary>
    private static Vector3 Ground(CityInfo city, Vector3 at) =>
        new(at.X, city.SurfaceAt(new Vector2(at.X, at.Z))?.Height ?? city.StreetHeight, at.Z);

    /// <summary>
    /// Entries not marked OnGround keep their own height, as things in the air need. Course points
    /// bypass this and use At directly, while fighters are put on the ground whatever the flag
    /// says.
    /// </summary>
    private static Vector3 Placed(CityInfo city, MissionEntry e) => e.OnGround ? Ground(city, e.At) : e.At;

    private static Vector3 LandmarkAt(CityInfo city, string name) => city.Landmarks[name].Position;

    private static void Fill(Context c, LevelMission m, GameObject group)
    {
        var scene = c.Scene;
        var city = c.City;
        var parent = group.Transform;
        // Each level in the table needs a catalogue row, since its completion rule is read below
        // without a null check.
        var row = LevelCatalogue.Find(m.Level)!;
        int n = m.Level;

        // The course first, in its order: ring and hoop faces follow it.
        var course = m.Entries.Where(e => e.Kind is WayPoint or Ring).ToList();
        var destinations = new List<Hospital>();
        foreach (var e in m.Entries.Where(e => e.Kind == Destination))
            destinations.Add(MissionPieces.Destination(scene, parent, "Destination" + (destinations.Count + 1), LandmarkAt(city, e.Name), c.Carried, c.Hud.DroDes));

        // In a hospital level the course starts with the destination, so nothing arms the score before someone is carried.
        var courseParent = row.Rule == CompletionRule.Hospital && destinations.Count > 0 ? destinations[0].Transform : parent;
        var wayPoints = new List<Particles>();
        var rings = new List<Rings>();
        for (int i = 0; i < course.Count; i++)
        {
            var e = course[i];
            // An entry faces from its predecessor to its successor, and the ends use their own
            // position for the missing neighbour. For points at x = 0, 10 and 30 the directions
            // are 10, 30 and 20 along x.
            var before = i > 0 ? course[i - 1].At : e.At;
            var after = i + 1 < course.Count ? course[i + 1].At : e.At;
            // A yaw of 0 counts as not given, so the neighbours decide; any other value overrides
            // them.
            var direction = e.Yaw != 0f ? Vector3.Transform(Vector3.UnitZ, MathUtil.FromEulerDegrees(0, e.Yaw, 0)) : after - before;
            var facing = MissionPieces.Facing(direction);
            if (e.Kind == WayPoint)
                wayPoints.Add(MissionPieces.WayPoint(scene, courseParent, "WayPoint" + (wayPoints.Count + 1), e.At, facing, m.HoopedPoints, arrow: n != 3));
            else
                rings.Add(MissionPieces.Ring(scene, courseParent, "Ring" + (rings.Count + 1), e.At, facing));
        }

        // One beacon, taken from the first GreenPoint entry, is shared by all the level's
        // way-points. It starts inactive, and stays null in a level without such an entry.
        GameObject? green = null;
        if (m.Entries.FirstOrDefault(e => e.Kind == GreenPoint) is { } g)
            green = MissionPieces.Beacon(scene, parent, "GreenPoint", Placed(city, g), MissionArt.GreenColour, 40f, active: false);
        foreach (var p in wayPoints)
        {
            p.GreenPoint = green;
            p.InGameDes = n == 3 ? c.Hud.CourseDoneLevelThree : c.Hud.CourseDone;
        }

        // Comes after rings and destinations because the waves are hung on those objects.
        Fighters(c, m, group, rings, destinations);

        // Filled in while the entries are read, but attached to the group only at the end, if a
        // person, a money bag or a destination was found. A safe spot alone does not cause that.
        var targets = new RescueTargets { Rescues = c.Rescues, PickDes = c.Hud.PickDes };
        bool rescues = false;
        int coins = 0, health = 0, crates = 0;
        // Way-points, rings, destinations, fighters, the green point and LessonNext have no case
        // here, as they are built elsewhere.
        foreach (var e in m.Entries)
        {
            var at = Placed(city, e);
            switch (e.Kind)
            {
                case Citizen:
                    MissionPieces.Injured(scene, parent, "InjuredCitizen", at, e.Yaw, FigureStyles.InjuredCitizen, Rescue.CitizenTag);
                    targets.CitizenMarker = MissionPieces.Beacon(scene, parent, "InjuredMarker", at, MissionArt.RescueColour);
                    rescues = true;
                    break;
                case InjuredGirl:
                    MissionPieces.Injured(scene, parent, "InjuredGirl", at, e.Yaw, FigureStyles.Girl, Rescue.GirlTag);
                    targets.GirlMarker = MissionPieces.Beacon(scene, parent, "InjuredGirlMarker", at, MissionArt.GirlColour);
                    rescues = true;
                    break;
                case Girl:
                {
                    var girl = MissionPieces.HeldGirl(scene, parent, at, e.Yaw);
                    // The same inactive beacon goes to both gp and targets, so switching it
                    // through either affects the other. The money bag's marker below is shared in
                    // the same way.
                    var glow = MissionPieces.Beacon(scene, parent, "GirlMarker", at, MissionArt.GirlColour, active: false);
                    c.Gp.Girl = girl;
                    c.Gp.particleeffect1 = glow;
                    targets.GirlMarker = glow;
                    rescues = true;
                    break;
                }
                case SafeSpot:
                {
                    var spot = MissionPieces.SafeSpot(scene, parent, LandmarkAt(city, e.Name), out var marker);
                    targets.GirlDestination = spot;
                    targets.SafeSpotMarker = marker;
                    break;
                }
                case MoneyBag:
                {
                    var bag = MissionPieces.MoneyBag(scene, parent, at);
                    var glow = MissionPieces.Beacon(scene, parent, "MoneyBagMarker", at, MissionArt.CoinColour, active: false);
                    c.Gp.MoneyBag = bag;
                    c.Gp.particleeffect = glow;
                    targets.MoneyMarker = glow;
                    rescues = true;
                    break;
                }
                case Money:
                    MissionPieces.Coin(scene, parent, "Coin" + ++coins, at);
                    break;
                case Health:
                    MissionPieces.Health(scene, parent, "Health" + ++health, at);
                    break;
                case HealthFull:
                    MissionPieces.FullHealth(scene, parent, "HealthFull", at);
                    break;
                case Breakable:
                    // Arguments are evaluated left to right, so the counter has already gone up
                    // when it is multiplied: Crate1 gets 23, Crate2 gets 46.
                    MissionPieces.Crate(scene, parent, "Crate" + ++crates, at, crates * 23f, c.Wreck);
                    break;
                case Water:
                {
                    // The zone takes its centre and radius from the named landmark, not from the
                    // entry's position.
                    var pond = city.Landmarks[e.Name];
                    MissionPieces.WaterZone(scene, parent, pond.Position, pond.Radius);
                    break;
                }
                case LessonPoint:
                    LessonPointOf(c, m, parent, at);
                    break;
                case FlightLesson:
                    // Uses the way-points in course order, which is possible because the whole
                    // course was built before this loop.
                    group.AddComponent(new ForLevelThree
                    {
                        GameController = c.Gp.GameObject,
                        Player = c.Gp.Index,
                        rings = wayPoints.Select(p => (GameObject?)p.GameObject).ToArray(),
                        fly = c.Gp.Fly,
                        flyHeight = e.Height,
                    });
                    break;
            }
        }

        // Destinations in the order built: the girl's score goes with the girl's destination, the citizen's with the others.
        bool girlLevel = m.Entries.Any(e => e.Kind == InjuredGirl);
        // In such a level the first destination replaces any GirlDestination set by a safe spot,
        // and further destinations are not entered in targets. Otherwise up to three are entered,
        // and those that do not exist stay null.
        if (girlLevel && destinations.Count > 0) targets.GirlDestination = destinations[0].GameObject;
        else
        {
            targets.Destination = destinations.ElementAtOrDefault(0)?.GameObject;
            targets.Destination2 = destinations.ElementAtOrDefault(1)?.GameObject;
            targets.Destination3 = destinations.ElementAtOrDefault(2)?.GameObject;
        }
        if (rescues || destinations.Count > 0) group.AddComponent(targets);
    }

    private static void Fighters(Context c, LevelMission m, GameObject group, List<Rings> rings, List<Hospital> destinations)
    {
        var slots = m.Entries.Where(e => e.Kind == Fighter).ToList();
        if (slots.Count == 0) return;
        // Fighters with the same release and ring share one parent object. Ring is part of the key
        // for every release, so delivery fighters form a single wave only if their Ring values
        // agree.
        var waves = new Dictionary<(FighterRelease, int), Transform>();
        foreach (var e in slots)
        {
            var key = (e.Release, e.Ring);
            if (!waves.TryGetValue(key, out var wave))
            {
                // Fighters present from the start go straight into the group, so they get no wave
                // of their own.
                wave = e.Release switch
                {
                    FighterRelease.LevelStart => group.Transform,
                    FighterRelease.Ring => Wave(c.Scene, group, "RingWave" + e.Ring),
                    _ => Wave(c.Scene, group, "DeliveryWave"),
                };
                waves[key] = wave;
                // Ring numbers count from 1, so Ring 1 means rings[0]; a number outside the
                // level's rings throws here.
                if (e.Release == FighterRelease.Ring) rings[e.Ring - 1].Enemy = wave.GameObject;
                if (e.Release == FighterRelease.Delivery) foreach (var d in destinations) d.Enemy = wave.GameObject;
            }
            // The fighter's number comes from the parent's child count: in a group already holding
            // four objects, the next brawler is named Brawler5.
            LevelFighterSlots.Spawn(c.Scene, wave, new FighterSlot(Ground(c.City, e.At), e.Yaw, e.Name, e.Release, e.Ring));
        }
    }

    private static Transform Wave(Scene scene, GameObject group, string name)
    {
        var wave = scene.CreateObject(name, group.Transform);
        // Switched off before any fighter is added, so the wave stays out of play until its object
        // is activated.
        wave.SetActive(false);
        return wave.Transform;
    }

    /// <summary>
    /// Expects a LessonNext entry in the same level; without one, First throws.
    /// </summary>
    private static void LessonPointOf(Context c, LevelMission m, Transform parent, Vector3 at)
    {
        var scene = c.Scene;
        var next = m.Entries.First(e => e.Kind == LessonNext);
        var nextPos = scene.CreateObject("LessonNext", parent);
        nextPos.Transform.Position = Placed(c.City, next);

        var point = MissionPieces.Beacon(scene, parent, "LessonPoint", at, MissionArt.LessonColour, 8f);
        point.Layer = GameLayers.Trigger;
        // The centre at half the height makes the box reach from the beacon's base up to 3 m, and
        // 1.3 m to each side. As a trigger it reports the hero without blocking the way.
        point.AddComponent(new BoxCollider { Size = new Vector3(2.6f, 3f, 2.6f), Center = new Vector3(0, 1.5f, 0), IsTrigger = true });
        point.AddComponent(new Kit.Markers.MiniMapMarker { Icon = Kit.Markers.MiniMapIcon.Dot, Color = MissionArt.LessonColour, Size = 14f });
        point.AddComponent(new OnTriggerSCript
        {
            RunButton = c.Gp.Run,
            TrackPAdGameObj = c.Gp.TrackPAdGameObj,
            Jostick = c.Gp.Joysticks,
            GameController = c.Gp.GameObject,
            MaionCamera = c.Camera,
            Nextpos = nextPos.Transform,
            PunchObj = c.Gp.Punch,
        });
    }
}

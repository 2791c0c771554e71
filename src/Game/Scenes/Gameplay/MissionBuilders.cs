/*
 * Turns the entries of a level definition into scene objects, one entry at a time. Of looks up the
 * row of an entry's kind, and the caller runs the returned builder with the MissionBuild of the
 * group being filled. The builders talk to each other only through that MissionBuild:
 * destinations, way-points and rings are recorded there, and fighters, course objects and the
 * flight lesson read them back. The stage in each row therefore matters, because a builder that
 * reads a list needs the entries that fill it to have been built before.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Levels;
using Rescue = SkylineHero.Game.Objectives.Rescue;
using SkylineHero.Game.Scenes.Figures;
using static SkylineHero.Game.Levels.MissionEntryKind;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// One row per mission kind: the stage it is built in and the builder that puts one entry of it into its level
/// group. A new kind is a member of <see cref="MissionEntryKind"/>, a row here and its builder.
/// </summary>
public static class MissionBuilders
{
    /// <summary>
    /// Coins, health packs and crates number themselves by raising their counter inside the name
    /// argument. Arguments are evaluated left to right, so the crate's turn already sees the raised
    /// count: Crate1 is turned 23 degrees, Crate2 46.
    /// </summary>
    private static readonly Dictionary<MissionEntryKind, (MissionStage Stage, Action<MissionBuild, MissionEntry> Build)> Rows = new()
    {
        [Destination] = (MissionStage.Destinations, BuildDestination),
        [WayPoint] = (MissionStage.Course, BuildCourseObject),
        [Ring] = (MissionStage.Course, BuildCourseObject),
        [GreenPoint] = (MissionStage.Markers, BuildGreenPoint),
        [Fighter] = (MissionStage.Fighters, BuildFighter),
        [Citizen] = (MissionStage.Things, BuildCitizen),
        [InjuredGirl] = (MissionStage.Things, BuildInjuredGirl),
        [Girl] = (MissionStage.Things, BuildHeldGirl),
        [SafeSpot] = (MissionStage.Things, BuildSafeSpot),
        [MoneyBag] = (MissionStage.Things, BuildMoneyBag),
        [Money] = (MissionStage.Things, (b, e) => MissionPieces.Coin(b.Scene, b.Parent, "Coin" + ++b.Coins, b.Placed(e))),
        [Health] = (MissionStage.Things, (b, e) => MissionPieces.Health(b.Scene, b.Parent, "Health" + ++b.HealthPacks, b.Placed(e))),
        [HealthFull] = (MissionStage.Things, (b, e) => MissionPieces.FullHealth(b.Scene, b.Parent, "HealthFull", b.Placed(e))),
        [Breakable] = (MissionStage.Things, (b, e) => MissionPieces.Crate(b.Scene, b.Parent, "Crate" + ++b.Crates, b.Placed(e), b.Crates * 23f, b.Shared.Wreck)),
        [Water] = (MissionStage.Things, BuildWater),
        [LessonPoint] = (MissionStage.Things, BuildLessonPoint),
        // Placed by the lesson point, which moves there.
        [LessonNext] = (MissionStage.Things, (_, _) => { }),
        [FlightLesson] = (MissionStage.Things, BuildFlightLesson),
    };

    /// <summary>The stage and builder of <paramref name="kind"/>.</summary>
    /// <exception cref="ArgumentException">No row describes the kind.</exception>
    public static (MissionStage Stage, Action<MissionBuild, MissionEntry> Build) Of(MissionEntryKind kind) =>
        Rows.TryGetValue(kind, out var row) ? row : throw new ArgumentException($"no mission builder for {kind}", nameof(kind));

    /// <summary>
    /// The place comes from the landmark named by the entry, not from its own position. The
    /// destination starts inactive and is added to b.Destinations, where course objects and
    /// delivery waves find it.
    /// </summary>
    private static void BuildDestination(MissionBuild b, MissionEntry e) =>
        b.Destinations.Add(MissionPieces.Destination(b.Scene, b.Parent, "Destination" + (b.Destinations.Count + 1), b.LandmarkAt(e.Name), b.Shared.Carried, b.Shared.Hud.DroDes));

    /// <summary>
    /// Expects b.Course to list the way-points and rings in exactly the order they are built, since
    /// the entry is never searched for: its index is worked out from the counts.
    /// </summary>
    private static void BuildCourseObject(MissionBuild b, MissionEntry e)
    {
        // In a hospital level the course starts with the destination, so nothing arms the score before someone is carried.
        var parent = b.Level.Rule == CompletionRule.Hospital && b.Destinations.Count > 0 ? b.Destinations[0].Transform : b.Parent;
        // Built in course order, so this entry's place in the course is the count built so far.
        int i = b.WayPoints.Count + b.Rings.Count;
        // A missing neighbour is replaced by the entry itself, so the first object faces the
        // second and the last faces away from the one before it.
        var before = i > 0 ? b.Course[i - 1].At : e.At;
        var after = i + 1 < b.Course.Count ? b.Course[i + 1].At : e.At;
        // A yaw of 0 means no fixed facing, and the object looks along the line from its previous
        // to its next neighbour. With neighbours at (0, 0, 0) and (50, 0, 50) that is a yaw of 45
        // degrees. A lone object gets a zero direction, which Facing turns into no rotation.
        var direction = e.Yaw != 0f ? Vector3.Transform(Vector3.UnitZ, MathUtil.FromEulerDegrees(0, e.Yaw, 0)) : after - before;
        var facing = MissionPieces.Facing(direction);
        if (e.Kind == WayPoint)
            b.WayPoints.Add(MissionPieces.WayPoint(b.Scene, parent, "WayPoint" + (b.WayPoints.Count + 1), e.At, facing, b.Level.HoopedPoints, arrow: b.Level.Level != 3));
        else
            b.Rings.Add(MissionPieces.Ring(b.Scene, parent, "Ring" + (b.Rings.Count + 1), e.At, facing));
    }

    /// <summary>
    /// Starts hidden and is kept in b.GreenPoint so that it can be wired to the course and shown
    /// later.
    /// </summary>
    private static void BuildGreenPoint(MissionBuild b, MissionEntry e) =>
        b.GreenPoint = MissionPieces.Beacon(b.Scene, b.Parent, "GreenPoint", b.Placed(e), MissionArt.GreenColour, 40f, active: false);

    /// <summary>
    /// Rings and destinations have to be built before the fighters, because a wave is wired to what
    /// releases it only once, when its first fighter creates it.
    /// </summary>
    private static void BuildFighter(MissionBuild b, MissionEntry e)
    {
        // Fighters with the same release and ring number share one wave, so the second one finds
        // the parent made for the first.
        var key = (e.Release, e.Ring);
        if (!b.Waves.TryGetValue(key, out var wave))
        {
            wave = e.Release switch
            {
                FighterRelease.LevelStart => b.Parent,
                FighterRelease.Ring => Wave(b, "RingWave" + e.Ring),
                _ => Wave(b, "DeliveryWave"),
            };
            b.Waves[key] = wave;
            // Ring numbers in the level definition count from 1: a fighter of ring 2 is wired to
            // b.Rings[1], and a number without a built ring throws here.
            if (e.Release == FighterRelease.Ring) b.Rings[e.Ring - 1].Enemy = wave.GameObject;
            // All destinations of the level point at the same delivery wave.
            if (e.Release == FighterRelease.Delivery) foreach (var d in b.Destinations) d.Enemy = wave.GameObject;
        }
        var facing = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEulerDegrees(0, e.Yaw, 0));
        // The number in the name is the parent's child count plus one. For level-start fighters
        // the parent is the group itself, so its other objects count too. Fighters are put on the
        // surface below them whatever height the entry gives.
        Fighters.Build(b.Scene, wave, e.Gang, $"{e.Gang}{wave.ChildCount + 1}", b.Ground(e.At), facing);
    }

    /// <summary>
    /// Creates an empty, inactive parent, so fighters placed under it stay out of play until the
    /// wave's object is activated.
    /// </summary>
    private static Transform Wave(MissionBuild b, string name)
    {
        var wave = b.Scene.CreateObject(name, b.Parent);
        wave.SetActive(false);
        return wave.Transform;
    }

    private static void BuildCitizen(MissionBuild b, MissionEntry e)
    {
        var at = b.Placed(e);
        MissionPieces.Injured(b.Scene, b.Parent, "InjuredCitizen", at, e.Yaw, FigureStyles.InjuredCitizen, Rescue.CitizenTag);
        b.Targets.CitizenMarker = MissionPieces.Beacon(b.Scene, b.Parent, "InjuredMarker", at, MissionArt.RescueColour);
        b.Rescues = true;
    }

    /// <summary>
    /// GirlMarker is a single slot that BuildHeldGirl fills too, so a group keeps the marker of
    /// whichever was built last.
    /// </summary>
    private static void BuildInjuredGirl(MissionBuild b, MissionEntry e)
    {
        var at = b.Placed(e);
        MissionPieces.Injured(b.Scene, b.Parent, "InjuredGirl", at, e.Yaw, FigureStyles.Girl, Rescue.GirlTag);
        b.Targets.GirlMarker = MissionPieces.Beacon(b.Scene, b.Parent, "InjuredGirlMarker", at, MissionArt.GirlColour);
        b.Rescues = true;
    }

    /// <summary>
    /// The beacon starts hidden, unlike the one over an injured girl. The controller and the rescue
    /// targets hold the same beacon object, so switching it through one shows or hides it for the
    /// other.
    /// </summary>
    private static void BuildHeldGirl(MissionBuild b, MissionEntry e)
    {
        var at = b.Placed(e);
        var girl = MissionPieces.HeldGirl(b.Scene, b.Parent, at, e.Yaw);
        var glow = MissionPieces.Beacon(b.Scene, b.Parent, "GirlMarker", at, MissionArt.GirlColour, active: false);
        b.Gp.Girl = girl;
        b.Gp.particleeffect1 = glow;
        b.Targets.GirlMarker = glow;
        b.Rescues = true;
    }

    /// <summary>
    /// The marker is a child of the spot, which starts inactive, so the marker cannot be seen
    /// before the spot itself is activated.
    /// </summary>
    private static void BuildSafeSpot(MissionBuild b, MissionEntry e)
    {
        var spot = MissionPieces.SafeSpot(b.Scene, b.Parent, b.LandmarkAt(e.Name), out var marker);
        b.Targets.GirlDestination = spot;
        b.Targets.SafeSpotMarker = marker;
    }

    /// <summary>
    /// Follows the pattern of the held girl: one hidden beacon, referenced by both the controller
    /// and the rescue targets.
    /// </summary>
    private static void BuildMoneyBag(MissionBuild b, MissionEntry e)
    {
        var at = b.Placed(e);
        var bag = MissionPieces.MoneyBag(b.Scene, b.Parent, at);
        var glow = MissionPieces.Beacon(b.Scene, b.Parent, "MoneyBagMarker", at, MissionArt.CoinColour, active: false);
        b.Gp.MoneyBag = bag;
        b.Gp.particleeffect = glow;
        b.Targets.MoneyMarker = glow;
        b.Rescues = true;
    }

    /// <summary>
    /// Position and size both come from the named landmark; the entry only supplies the name.
    /// </summary>
    private static void BuildWater(MissionBuild b, MissionEntry e)
    {
        var pond = b.City.Landmarks[e.Name];
        MissionPieces.WaterZone(b.Scene, b.Parent, pond.Position, pond.Radius);
    }

    private static void BuildLessonPoint(MissionBuild b, MissionEntry e)
    {
        var scene = b.Scene;
        var gp = b.Gp;
        // A level with a LessonPoint entry must also have a LessonNext entry, otherwise First
        // throws. The empty object made from it exists to give the trigger component a Transform
        // to refer to.
        var next = b.Level.Entries.First(x => x.Kind == LessonNext);
        var nextPos = scene.CreateObject("LessonNext", b.Parent);
        nextPos.Transform.Position = b.Placed(next);

        var point = MissionPieces.Beacon(scene, b.Parent, "LessonPoint", b.Placed(e), MissionArt.LessonColour, 8f);
        point.Layer = GameLayers.Trigger;
        // The centre lies at half the box's height, so the trigger reaches from the ground to 3 m
        // above it.
        point.AddComponent(new BoxCollider { Size = new Vector3(2.6f, 3f, 2.6f), Center = new Vector3(0, 1.5f, 0), IsTrigger = true });
        point.AddComponent(new Kit.Markers.MiniMapMarker { Icon = Kit.Markers.MiniMapIcon.Dot, Color = MissionArt.LessonColour, Size = 14f });
        point.AddComponent(new OnTriggerSCript
        {
            RunButton = gp.Run,
            TrackPAdGameObj = gp.TrackPAdGameObj,
            Jostick = gp.Joysticks,
            GameController = gp.GameObject,
            MaionCamera = b.Shared.Camera,
            Nextpos = nextPos.Transform,
            PunchObj = gp.Punch,
        });
    }

    /// <summary>
    /// The component's rings are filled from the way-points, not from b.Rings. ToArray takes a
    /// snapshot, so way-points built after this entry would be missing.
    /// </summary>
    private static void BuildFlightLesson(MissionBuild b, MissionEntry e) =>
        b.Group.AddComponent(new ForLevelThree
        {
            GameController = b.Gp.GameObject,
            Player = b.Gp.Index,
            rings = b.WayPoints.Select(p => (GameObject?)p.GameObject).ToArray(),
            fly = b.Gp.Fly,
            flyHeight = e.Height,
        });
}

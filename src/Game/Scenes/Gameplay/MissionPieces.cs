using System.Numerics;
using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Engine.Rendering;
using SkylineHero.Engine.Scenes;
using SkylineHero.Game.Objectives;
using SkylineHero.Game.Scenes.Figures;
using SkylineHero.Kit.Combat.Effects;
using SkylineHero.Kit.Markers;
using SkylineHero.Game.LevelPlay;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// Builds the mission objects of the level groups: way-points, rings, beacons, destinations, the people to rescue,
/// the money bag, pick-ups, crates and water. Each carries its trigger, its component, its mini-map icon and, where
/// the player needs guiding, its off-screen arrow.
/// </summary>
public static class MissionPieces
{
    public const float WayPointRadius = 4f;

    private static GameObject Node(Scene scene, string name, Transform parent, Vector3 position)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.Position = position;
        return go;
    }

    private static MeshRenderer Show(Scene scene, Transform parent, string name, MeshData mesh, Color colour, Vector3 local, Vector3 scale,
        bool glow = false, bool unlit = true, Quaternion? turn = null)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = local;
        go.Transform.LocalScale = scale;
        if (turn is { } q) go.Transform.LocalRotation = q;
        var r = go.AddComponent(new MeshRenderer { Mesh = mesh, Color = colour, Unlit = unlit, Transparent = glow || colour.A < 1f, Texture = glow ? MissionArt.Glow : null });
        if (glow) go.AddComponent<Billboard>();
        return r;
    }

    private static void Trigger(GameObject go, Collider collider)
    {
        go.Layer = GameLayers.Trigger;
        collider.IsTrigger = true;
        go.AddComponent(collider);
    }

    private static void Icon(GameObject go, MiniMapIcon icon, Color colour, float size = 14f) =>
        go.AddComponent(new MiniMapMarker { Icon = icon, Color = colour, Size = size });

    /// <summary>The turn that faces a course object's +Z along <paramref name="direction"/> (level, then pitched).</summary>
    public static Quaternion Facing(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-6f) return Quaternion.Identity;
        var d = Vector3.Normalize(direction);
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        float pitch = -MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * 180f / MathF.PI;
        return MathUtil.FromEulerDegrees(pitch, yaw, 0f);
    }

    /// <summary>A glowing way-point; a hooped one is framed by a ring facing along the course.</summary>
    public static Particles WayPoint(Scene scene, Transform parent, string name, Vector3 at, Quaternion facing, bool hooped, bool arrow)
    {
        var go = Node(scene, name, parent, at);
        go.Transform.Rotation = facing;
        var colour = hooped ? MissionArt.HoopColour : MissionArt.WayPointColour;
        Show(scene, go.Transform, "Glow", MissionArt.GlowQuad, colour.WithAlpha(0.7f), Vector3.Zero, new Vector3(8f), glow: true);
        Show(scene, go.Transform, "Spark", MissionArt.GlowQuad, Color.Lerp(colour, Color.White, 0.6f), Vector3.Zero, new Vector3(2.6f), glow: true);
        Show(scene, go.Transform, "Core", MissionArt.Core, Color.Lerp(colour, Color.White, 0.3f), Vector3.Zero, new Vector3(1.2f));
        // A halo always facing the viewer marks a point as a target; a hoop in the course's direction makes it a ring to fly through.
        var halo = Show(scene, go.Transform, "Halo", MissionArt.Hoop, hooped ? colour : Color.White.WithAlpha(0.9f), Vector3.Zero, hooped ? Vector3.One : new Vector3(0.9f));
        if (!hooped) halo.GameObject.AddComponent<Billboard>();
        go.AddComponent(new GlowEffect { Period = 1.4f, Pulse = 0.12f });
        Trigger(go, new SphereCollider { Radius = WayPointRadius });
        Icon(go, MiniMapIcon.Dot, colour);
        if (arrow) go.AddComponent<IndicatorScript>();
        return go.AddComponent(new Particles());
    }

    /// <summary>A ring facing along the course with a glowing point at its heart; only the hole is its trigger.</summary>
    public static Rings Ring(Scene scene, Transform parent, string name, Vector3 at, Quaternion facing)
    {
        var go = Node(scene, name, parent, at);
        go.Transform.Rotation = facing;
        Show(scene, go.Transform, "Ring", MissionArt.Ring, MissionArt.RingColour, Vector3.Zero, Vector3.One);
        Show(scene, go.Transform, "Glow", MissionArt.GlowQuad, MissionArt.RingColour.WithAlpha(0.8f), Vector3.Zero, new Vector3(3.2f), glow: true);
        go.AddComponent(new GlowEffect { Period = 1.8f, Pulse = 0.05f });
        Trigger(go, new BoxCollider { Size = new Vector3(6.4f, 6.4f, 1.6f) });
        Icon(go, MiniMapIcon.Ring, MissionArt.RingColour);
        go.AddComponent<IndicatorScript>();
        return go.AddComponent(new Rings());
    }

    /// <summary>A pillar of light standing on the ground, seen from across the city: markers of people, places and prizes.</summary>
    public static GameObject Beacon(Scene scene, Transform parent, string name, Vector3 ground, Color colour, float height = 26f, bool active = true)
    {
        var go = Node(scene, name, parent, ground);
        Show(scene, go.Transform, "Beam", MissionArt.Beam, colour.WithAlpha(0.32f), new Vector3(0, height / 2, 0), new Vector3(1.4f, height, 1.4f));
        Show(scene, go.Transform, "Halo", MissionArt.GroundRing, colour, new Vector3(0, 0.08f, 0), Vector3.One);
        Show(scene, go.Transform, "Top", MissionArt.GlowQuad, colour.WithAlpha(0.9f), new Vector3(0, height, 0), new Vector3(5f), glow: true);
        go.AddComponent(new GlowEffect { Period = 1.6f, Pulse = 0.08f });
        go.SetActive(active);
        return go;
    }

    /// <summary>A delivery destination before a hospital's doors, hidden until someone is carried, with its red beacon as its marker.</summary>
    public static Hospital Destination(Scene scene, Transform parent, string name, Vector3 at, GameObject?[] carried, GameObject? delivered)
    {
        var go = Node(scene, name, parent, at);
        var marker = Beacon(scene, go.Transform, "DestinationMarker", at, MissionArt.HospitalColour, 34f);
        Show(scene, marker.Transform, "Cross", MissionArt.GlowQuad, Color.White.WithAlpha(0.95f), new Vector3(0, 3.2f, 0), new Vector3(2.4f), glow: true);
        Trigger(go, new BoxCollider { Size = new Vector3(7f, 5f, 7f), Center = new Vector3(0, 2.5f, 0) });
        Icon(go, MiniMapIcon.Cross, MissionArt.HospitalColour, 16f);
        var hospital = go.AddComponent(new Hospital { Injured = carried, hospital = marker, DroDes = delivered });
        go.SetActive(false);
        return hospital;
    }

    private static GameObject Person(Scene scene, Transform parent, string name, Vector3 at, float yaw, FigureStyle style, AnimatorController pose, string tag)
    {
        var go = Node(scene, name, parent, at);
        go.Transform.Rotation = MathUtil.FromEulerDegrees(0, yaw, 0);
        go.Tag = tag;
        go.AddComponent(new Animator { Controller = pose });
        FigureBuilder.Build(scene, go.Transform, style, HeroFigures.FigureObjectName);
        Icon(go, tag == Rescue.CitizenTag ? MiniMapIcon.Diamond : MiniMapIcon.Star, tag == Rescue.CitizenTag ? MissionArt.RescueColour : MissionArt.GirlColour, 16f);
        go.AddComponent<IndicatorScript>();
        return go;
    }

    /// <summary>Someone lying hurt, waving: taken up as the hero walks or flies into them.</summary>
    public static GameObject Injured(Scene scene, Transform parent, string name, Vector3 at, float yaw, FigureStyle style, string tag)
    {
        var go = Person(scene, parent, name, at, yaw, style, MissionArt.InjuredPose, tag);
        Trigger(go, new BoxCollider { Size = new Vector3(2.6f, 1.6f, 2.6f), Center = new Vector3(0, 0.8f, 0) });
        return go;
    }

    /// <summary>
    /// The held girl, sitting hunched: solid until her captors are beaten, when the level controller makes her a trigger.
    /// While solid she stands in the environment layer, so a blow's knock-back stops at her as at a wall instead of
    /// shoving the hero (and the mission trigger at his chest) into her.
    /// </summary>
    public static GameObject HeldGirl(Scene scene, Transform parent, Vector3 at, float yaw)
    {
        var go = Person(scene, parent, "Girl", at, yaw, FigureStyles.Girl, MissionArt.SittingPose, Rescue.GirlTag);
        go.Layer = GameLayers.Environment;
        go.AddComponent(new BoxCollider { Size = new Vector3(1.1f, 1.7f, 1.1f), Center = new Vector3(0, 0.85f, 0) });
        return go;
    }

    /// <summary>Where the girl is safe: a green beacon, hidden until she is carried.</summary>
    public static GameObject SafeSpot(Scene scene, Transform parent, Vector3 at, out GameObject marker)
    {
        var go = Node(scene, "SafeSpot", parent, at);
        go.Tag = Rescue.SafeSpotTag;
        marker = Beacon(scene, go.Transform, "SafeSpotMarker", at, MissionArt.SafeColour, 30f);
        Trigger(go, new BoxCollider { Size = new Vector3(6f, 5f, 6f), Center = new Vector3(0, 2.5f, 0) });
        Icon(go, MiniMapIcon.Triangle, MissionArt.SafeColour, 16f);
        go.AddComponent<IndicatorScript>();
        go.SetActive(false);
        return go;
    }

    /// <summary>The stolen money bag: solid (and a wall to knock-backs, like the held girl) while its thieves stand, a trigger once the level controller frees it.</summary>
    public static GameObject MoneyBag(Scene scene, Transform parent, Vector3 at)
    {
        var go = Node(scene, "MoneyBag", parent, at);
        go.Tag = Rescue.MoneyBagTag;
        go.Layer = GameLayers.Environment;
        Show(scene, go.Transform, "Bag", MissionArt.Bag, Color.Hex("#7a5a2a"), new Vector3(0, 0.45f, 0), new Vector3(0.95f, 0.9f, 0.95f), unlit: false);
        Show(scene, go.Transform, "Knot", MissionArt.Bag, Color.Hex("#5c4220"), new Vector3(0, 0.95f, 0), new Vector3(0.35f, 0.3f, 0.35f), unlit: false);
        Show(scene, go.Transform, "Sign", MissionArt.Coin, MissionArt.CoinColour, new Vector3(0, 0.5f, 0.46f), new Vector3(0.7f), unlit: false);
        go.AddComponent(new BoxCollider { Size = new Vector3(1.1f, 1.7f, 1.1f), Center = new Vector3(0, 0.85f, 0) });
        Icon(go, MiniMapIcon.Bag, MissionArt.CoinColour, 18f);
        go.AddComponent<IndicatorScript>();
        return go;
    }

    /// <summary>A spinning coin, tagged "Money": the hero's mission trigger collects it.</summary>
    public static GameObject Coin(Scene scene, Transform parent, string name, Vector3 at)
    {
        var go = Node(scene, name, parent, at);
        go.Tag = Objectives.Money.MoneyTag;
        var spin = scene.CreateObject("Spin", go.Transform);
        spin.Transform.LocalPosition = new Vector3(0, 0.95f, 0);
        spin.AddComponent(new Spinner { DegreesPerSecond = 140f });
        Show(scene, spin.Transform, "Coin", MissionArt.Coin, MissionArt.CoinColour, Vector3.Zero, new Vector3(1.1f), unlit: false);
        Show(scene, go.Transform, "Glow", MissionArt.GlowQuad, MissionArt.CoinColour.WithAlpha(0.55f), new Vector3(0, 0.95f, 0), new Vector3(2.2f), glow: true);
        Trigger(go, new BoxCollider { Size = new Vector3(1.6f, 1.8f, 1.6f), Center = new Vector3(0, 0.9f, 0) });
        Icon(go, MiniMapIcon.Coin, MissionArt.CoinColour, 11f);
        return go;
    }

    private static GameObject MedKit(Scene scene, Transform parent, string name, Vector3 at, Color colour, float size, MiniMapIcon icon)
    {
        var go = Node(scene, name, parent, at);
        var spin = scene.CreateObject("Spin", go.Transform);
        spin.Transform.LocalPosition = new Vector3(0, 1f, 0);
        spin.AddComponent(new Spinner { DegreesPerSecond = 90f });
        Show(scene, spin.Transform, "Bar", MissionArt.Box, colour, Vector3.Zero, new Vector3(0.9f, 0.28f, 0.28f) * size, unlit: false);
        Show(scene, spin.Transform, "Post", MissionArt.Box, colour, Vector3.Zero, new Vector3(0.28f, 0.9f, 0.28f) * size, unlit: false);
        Show(scene, go.Transform, "Glow", MissionArt.GlowQuad, colour.WithAlpha(0.5f), new Vector3(0, 1f, 0), new Vector3(2.4f * size), glow: true);
        Trigger(go, new BoxCollider { Size = new Vector3(1.6f, 2f, 1.6f), Center = new Vector3(0, 1f, 0) });
        Icon(go, icon, colour, 13f);
        return go;
    }

    /// <summary>A green cross worth 10 health; it goes once taken.</summary>
    public static Health Health(Scene scene, Transform parent, string name, Vector3 at)
    {
        var go = MedKit(scene, parent, name, at, MissionArt.HealthColour, 1f, MiniMapIcon.Plus);
        return go.AddComponent(new Health { HealthC = go });
    }

    /// <summary>A larger pink cross that sets a hero's health to full.</summary>
    public static HealthFull FullHealth(Scene scene, Transform parent, string name, Vector3 at)
    {
        var go = MedKit(scene, parent, name, at, MissionArt.FullHealthColour, 1.3f, MiniMapIcon.Heart);
        return go.AddComponent(new HealthFull());
    }

    /// <summary>A wooden crate that bursts into splinters when the hero runs into it.</summary>
    public static Destructible Crate(Scene scene, Transform parent, string name, Vector3 at, float yaw, GameObject wreck)
    {
        var go = Node(scene, name, parent, at + new Vector3(0, 0.6f, 0));
        go.Transform.Rotation = MathUtil.FromEulerDegrees(0, yaw, 0);
        go.Layer = GameLayers.DestroyableObject;
        Show(scene, go.Transform, "Crate", MissionArt.Box, MissionArt.CrateColour, Vector3.Zero, new Vector3(1.2f), unlit: false);
        Show(scene, go.Transform, "Band", MissionArt.Box, MissionArt.CrateColour * 0.7f, Vector3.Zero, new Vector3(1.24f, 0.18f, 1.24f), unlit: false);
        go.AddComponent(new BoxCollider { Size = new Vector3(1.2f) });
        return go.AddComponent(new Destructible { destroyedVersion = wreck, breakSound = "CrateBreak" });
    }

    /// <summary>The broken crate every crate leaves: splinters and a few planks on the ground, gone after a few seconds. Waits inactive.</summary>
    public static GameObject CrateWreck(Scene scene, Transform parent)
    {
        var go = scene.CreateObject("CrateWreck", parent);
        go.AddComponent(new BurstOnStart { Style = new BurstStyle(10, MissionArt.CrateColour, 0.22f, 4f, 0.6f, Gravity: 9f), Linger = 5f });
        for (int i = 0; i < 4; i++)
        {
            float a = i * 1.7f;
            Show(scene, go.Transform, "Plank" + i, MissionArt.Box, MissionArt.CrateColour * (0.8f + 0.05f * i),
                new Vector3(MathF.Cos(a) * 0.7f, -0.55f, MathF.Sin(a) * 0.7f), new Vector3(1.1f, 0.08f, 0.22f), unlit: false,
                turn: MathUtil.FromEulerDegrees(0, i * 47f, 0));
        }
        go.SetActive(false);
        return go;
    }

    /// <summary>The gold sparkle a collected coin leaves above its collector. Waits inactive.</summary>
    public static GameObject CoinSparkle(Scene scene, Transform parent)
    {
        var go = scene.CreateObject("CoinSparkle", parent);
        go.AddComponent(new BurstOnStart { Style = new BurstStyle(9, MissionArt.CoinColour, 0.2f, 2.4f, 0.5f, Gravity: -1f), Linger = 0.6f });
        go.SetActive(false);
        return go;
    }

    /// <summary>A water zone over a round pond: a box as wide as the water, from its surface down.</summary>
    public static Water WaterZone(Scene scene, Transform parent, Vector3 centre, float radius)
    {
        var go = Node(scene, "Water", parent, centre);
        Trigger(go, new BoxCollider { Size = new Vector3(radius * 1.6f, 2f, radius * 1.6f), Center = new Vector3(0, -0.4f, 0) });
        return go.AddComponent(new Water());
    }

    /// <summary>A figure lying across a hero's arms, hidden until a pick-up shows it.</summary>
    public static GameObject Carried(Scene scene, Transform hero, string name, FigureStyle style)
    {
        var go = scene.CreateObject(name, hero);
        go.Transform.LocalPosition = new Vector3(0.85f, 0.92f, 0.42f);
        go.Transform.LocalRotation = MathUtil.FromEulerDegrees(0, 90f, 0);
        go.AddComponent(new Animator { Controller = MissionArt.LyingPose });
        FigureBuilder.Build(scene, go.Transform, style, HeroFigures.FigureObjectName);
        go.SetActive(false);
        return go;
    }
}

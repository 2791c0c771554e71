using System.Numerics;
using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// The meshes, glows, colours and pose controllers of the mission objects, made once per process and shared by every
/// level load so the renderer keeps them uploaded.
/// </summary>
public static class MissionArt
{
    public static readonly Color WayPointColour = Color.Hex("#ffd23f");
    public static readonly Color HoopColour = Color.Hex("#3fd0ff");
    public static readonly Color RingColour = Color.Hex("#ff4fb4");
    public static readonly Color GreenColour = Color.Hex("#4cd964");
    public static readonly Color HospitalColour = Color.Hex("#ff3b4a");
    public static readonly Color RescueColour = Color.Hex("#ff9a2e");
    public static readonly Color GirlColour = Color.Hex("#ff6fd8");
    public static readonly Color SafeColour = Color.Hex("#4cd964");
    public static readonly Color CoinColour = Color.Hex("#ffc21a");
    public static readonly Color HealthColour = Color.Hex("#3ddc6a");
    public static readonly Color FullHealthColour = Color.Hex("#ff5ea8");
    public static readonly Color CrateColour = Color.Hex("#a8743c");
    public static readonly Color LessonColour = Color.Hex("#ffe066");

    private static readonly Lazy<MeshData> LazyGlowQuad = new(() => Turned(Primitives.Plane(1f, 1f), Matrix4x4.CreateRotationX(MathF.PI / 2)));
    private static readonly Lazy<MeshData> LazyCore = new(() => Primitives.Sphere(0.5f, rings: 8, slices: 12));
    private static readonly Lazy<MeshData> LazyRing = new(() => Turned(Primitives.Torus(4f, 0.42f, 28, 8), Matrix4x4.CreateRotationX(MathF.PI / 2)));
    private static readonly Lazy<MeshData> LazyHoop = new(() => Turned(Primitives.Torus(2.6f, 0.16f, 24, 6), Matrix4x4.CreateRotationX(MathF.PI / 2)));
    private static readonly Lazy<MeshData> LazyGroundRing = new(() => Primitives.Torus(2.4f, 0.14f, 24, 6));
    private static readonly Lazy<MeshData> LazyBeam = new(() => Primitives.Cylinder(0.5f, 1f, 10));
    private static readonly Lazy<MeshData> LazyCoin = new(() => Turned(Primitives.Cylinder(0.42f, 0.12f, 14), Matrix4x4.CreateRotationX(MathF.PI / 2)));
    private static readonly Lazy<MeshData> LazyBox = new(() => Primitives.Cube(1f));
    private static readonly Lazy<MeshData> LazyBag = new(() => Primitives.Sphere(0.5f, rings: 7, slices: 10));
    private static readonly Lazy<TextureData> LazyGlow = new(() => TextureGenerator.RadialGlow(64, Color.White));

    private static readonly Lazy<AnimatorController> LazyInjured = new(() => Posed("injured", 2.5f));
    private static readonly Lazy<AnimatorController> LazyLying = new(() => Posed("lying", 3f));
    private static readonly Lazy<AnimatorController> LazySitting = new(() => Posed("sit", 3f));

    /// <summary>A unit quad standing up, facing +Z: turned to the camera it is a glow.</summary>
    public static MeshData GlowQuad => LazyGlowQuad.Value;

    public static MeshData Core => LazyCore.Value;

    /// <summary>A course ring of radius 4 m standing up, its hole along Z.</summary>
    public static MeshData Ring => LazyRing.Value;

    /// <summary>The thin hoop round a way-point of a course of rings, standing, its hole along Z.</summary>
    public static MeshData Hoop => LazyHoop.Value;

    public static MeshData GroundRing => LazyGroundRing.Value;

    /// <summary>A unit cylinder standing on its centre: scaled up, a beam of light.</summary>
    public static MeshData Beam => LazyBeam.Value;

    /// <summary>A coin standing up, its faces along Z.</summary>
    public static MeshData Coin => LazyCoin.Value;

    public static MeshData Box => LazyBox.Value;
    public static MeshData Bag => LazyBag.Value;

    /// <summary>White round glow, tinted by each renderer's colour.</summary>
    public static TextureData Glow => LazyGlow.Value;

    /// <summary>Lying hurt, waving for help.</summary>
    public static AnimatorController InjuredPose => LazyInjured.Value;

    /// <summary>Lying still (carried across a hero's arms).</summary>
    public static AnimatorController LyingPose => LazyLying.Value;

    /// <summary>Sitting hunched (the held girl).</summary>
    public static AnimatorController SittingPose => LazySitting.Value;

    private static MeshData Turned(MeshData mesh, Matrix4x4 turn) => new MeshBuilder().Add(mesh, turn, Color.White).Build(mesh.Name + "-turned")[0];

    private static AnimatorController Posed(string pose, float length) =>
        new AnimatorControllerBuilder(pose).State(pose, length, loop: true, pose: pose).Build();
}

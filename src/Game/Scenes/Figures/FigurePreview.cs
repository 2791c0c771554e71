using System.Numerics;
using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;
using SkylineHero.Engine.Scenes;
using SkylineHero.Engine.UI;

namespace SkylineHero.Game.Scenes.Figures;

/// <summary>
/// A turntable for the figures: every preset in a row on a pavement, each driven by its own animator, all
/// playing one pose at a time while the camera cuts between groups from the front, three-quarters and behind.
/// </summary>
public static class FigurePreview
{
    public const string Name = "FigurePreview";

    private const float Spacing = 1.45f;
    /// <summary>
    /// Added on top of Spacing, so neighbours in different groups stand 1.45 + 1.6 = 3.05 apart.
    /// </summary>
    private const float GroupGap = 1.6f;

    /// <summary>Side of the square pavement, in metres; the fog hides everything beyond 160 m.</summary>
    private const int GroundSize = 480;

    /// <summary>The groups in the row, left to right.</summary>
    internal static readonly (string Title, string[] Presets)[] Groups =
    [
        ("heroes", ["Hero0", "Hero1", "Hero2", "Hero3", "Hero4"]),
        ("street", ["ThugHoodie", "ThugLeather", "ThugWoman", "Police"]),
        ("gangs", ["GangRed", "GangGreen", "GangOrange", "Boss"]),
        ("citizens", ["CitizenSuit", "CitizenDress", "CitizenCasual", "CitizenElderly", "InjuredCitizen", "Girl"]),
    ];

    public static void Build(Scene scene)
    {
        scene.CreateObject("Sky").AddComponent(new SceneLighting { Settings = LightingSettings.Day with { FogStart = 40f, FogEnd = 160f } });
        // Far wider than any view reaches, so the pavement runs into the haze instead of ending in mid-air.
        var ground = scene.CreateObject("Ground");
        ground.AddComponent(new MeshRenderer
        {
            Mesh = Primitives.Plane(GroundSize, GroundSize, GroundSize / 4, GroundSize / 4),
            Texture = TextureGenerator.Pavement(5),
            Color = Color.Rgb(196, 196, 200),
        });

        var cam = scene.CreateObject("Main Camera");
        cam.Tag = Camera.MainTag;
        cam.AddComponent(new Camera { FieldOfView = 40f });

        var controller = scene.CreateObject("Preview").AddComponent(new FigurePreviewController { CameraTransform = cam.Transform });
        var animatorController = PreviewController();
        var styles = FigureStyles.All.ToDictionary(p => p.Name, p => p.Style);
        var actors = new List<Transform>();
        var groupCentres = new List<(string, Vector3, float)>();
        float x = 0f;
        foreach (var (title, presets) in Groups)
        {
            float start = x;
            foreach (var preset in presets)
            {
                var actor = scene.CreateObject(preset);
                actor.Transform.Position = new Vector3(x, 0, 0);
                actor.AddComponent(new Animator { Controller = animatorController });
                var figure = FigureBuilder.Build(scene, actor.Transform, styles[preset], "Figure");
                scene.Engine.Log.Info($"{Name}: {preset} {figure.TrianglesAt(0)}, {figure.TrianglesAt(1)} and {figure.TrianglesAt(2)} triangles by level of detail");
                actors.Add(actor.Transform);
                x += Spacing;
            }
            float end = x - Spacing;
            groupCentres.Add((title, new Vector3((start + end) * 0.5f, 1.0f, 0), end - start + Spacing));
            x += GroupGap;
        }
        ground.Transform.Position = new Vector3((x - GroupGap - Spacing) * 0.5f, 0, 0);
        controller.Actors = actors.ToArray();
        controller.Groups = groupCentres.ToArray();
        controller.Keys = PreviewKeys;

        var ui = new UiFactory(scene);
        var canvas = ui.Canvas("PreviewCanvas");
        controller.Caption = ui.Label(canvas.Transform, "PreviewCaption", "", new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(900, 40),
            fontSize: 26, color: Color.White, bold: true);
    }

    /// <summary>The poses shown, in order, with the seconds one cycle of each lasts.</summary>
    internal static readonly (string Key, float Length)[] PreviewKeys =
    [
        ("idle", 3f), ("walk", 1.1f), ("run", 0.7f), ("sprint", 0.55f), ("jump", 0.8f), ("fall", 0.8f), ("land", 0.6f),
        ("takeoff", 1f), ("fly", 1.6f), ("hover", 2f),
        ("punch1", 0.6f), ("punch2", 0.6f), ("punch3", 0.8f), ("kick1", 0.8f), ("kick2", 0.9f), ("kick3", 1f),
        ("jumpkick", 0.9f), ("groundpunch", 1f), ("groundkick", 0.9f), ("defend", 2f), ("hit", 0.6f),
        ("knockdown", 1.2f), ("lying", 3f), ("getup", 1.6f), ("death", 1.6f), ("special", 1.4f),
        ("weaponattack", 0.9f), ("throw", 1f), ("pickup", 1.2f), ("victory", 1.5f),
        ("strike", 1.6f), ("carry", 2.5f), ("injured", 2.5f), ("sit", 3f), ("talk", 2.5f),
    ];

    private static AnimatorController PreviewController()
    {
        var b = new AnimatorControllerBuilder(Name);
        // State name and pose key are the same string, so the key the controller plays also
        // selects the pose. Looping keeps short moves such as punch1 repeating while they are
        // shown.
        foreach (var (key, length) in PreviewKeys) b.State(key, length, loop: true, pose: key);
        return b.Build();
    }
}

/*
 * Assembles the whole cut scene in one pass: dusk light and city, camera, music, a dormant end
 * object, letterbox bars with a caption, and a director that ties them together. The director
 * receives the camera's transform, the label and the end object, so these have to exist before it,
 * and the skip button comes last because it calls the director.
 */
using System.Numerics;
using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;
using SkylineHero.Engine.Scenes;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Scenes.City;
using SkylineHero.Game.Shell;
using SkylineHero.Game.Interface;
using SkylineHero.Game.Profile;
using SkylineHero.Game.Levels;

namespace SkylineHero.Game.Scenes.CutScene;

/// <summary>
/// The cut scene before level 1: about eleven seconds of the camera sweeping over the city and down into a street,
/// with captions that set up the story and a skip button; its end activates the object that loads the level.
/// </summary>
public static class CutSceneScene
{
    public const string Name = "CutScene";
    public const string EndObjectName = "CutSceneEnd";

    public static readonly string[] Captions =
    [
        "Skyline City never sleeps...",
        "...and neither does its crime. Gangs rule the streets after dark.",
        "The police cannot hold them back alone. The city needs a hero.",
        "That hero is you. Your training starts now.",
    ];

    public static void Build(Scene scene)
    {
        // The fog closes at 520 and the camera below clips at 700, so distant buildings fade out
        // before they are cut off; keep that order when changing either.
        scene.CreateObject("Sky").AddComponent(new SceneLighting { Settings = LightingSettings.Dusk with { FogStart = 120f, FogEnd = 520f } });
        CityBuilder.Build(scene, DefaultCity.Plan);
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = Camera.MainTag;
        cam.AddComponent(new Camera { FieldOfView = 55f, FarClip = 700f });
        var music = scene.CreateObject("CutSceneMusic").AddComponent(new AudioSource
        {
            Clip = scene.Engine.Audio.Clip(SoundNames.LevelMusic),
            Loop = true,
            Group = AudioGroup.Music,
            PlayOnAwake = true,
            IgnoreListenerVolume = true,
            Volume = scene.Engine.Prefs.GetFloat(ProfileKeys.MusicVolume, 1f),
        });
        _ = music;

        // Switched off before the component goes on, so that NewCutScene joins an object that is
        // already inactive and waits for the director.
        var end = scene.CreateObject(EndObjectName);
        end.SetActive(false);
        end.AddComponent<NewCutScene>();

        var ui = new LevelUi(scene);
        var f = ui.Factory;
        var canvas = f.Canvas("CutSceneCanvas").Transform;
        Bar(f, canvas, "LetterboxTop", top: true);
        var bottom = Bar(f, canvas, "LetterboxBottom", top: false);
        var caption = f.Label(bottom.Transform, "Caption", "", LevelUi.Middle, Vector2.Zero, new Vector2(1100, 80), fontSize: 34, color: Color.White, bold: true);
        caption.ShadowColor = new Color(0, 0, 0, 0.8f);
        // The medium rectangle the loading panel left up takes the bar's left end: the words go beside it.
        caption.GetComponent<RectTransform>()!.Stretch(24, 4, 24, 4);
        caption.GameObject.AddComponent(new ClearOfAdverts { Dodge = AdvertDodge.Beside });

        // Path and LookAt hold six points each; add or remove them in pairs. The eye sinks from y
        // 110 to 15, and the last pair looks from z -96 to z 40 while dropping only 2, an almost
        // level view along the street.
        var director = scene.CreateObject("CutSceneDirector").AddComponent(new CutSceneDirector
        {
            CameraRig = cam.Transform,
            Caption = caption,
            Captions = Captions,
            End = end,
            Path = [new(-170, 110, -190), new(-70, 80, -140), new(60, 62, -110), new(115, 42, -40), new(20, 24, -70), new(0, 15, -96)],
            LookAt = [new(0, 20, 0), new(30, 25, 10), new(0, 22, 20), new(0, 16, 10), new(0, 14, 0), new(0, 13, 40)],
        });
        var skip = ui.Button(canvas, "SkipButton", "SKIP  >>", LevelUi.TopRight, new Vector2(-24, 20), new Vector2(170, 52), director.Skip, new Color(0.1f, 0.12f, 0.2f, 0.85f), 24);
        skip.Shortcut = Engine.Input.Key.Escape;
    }

    /// <summary>
    /// Anchors of 0 and 1 in x stretch the bar across the canvas, which is why its own width is 0
    /// and only the height of 96 counts. In y, 0 is the top edge and 1 the bottom.
    /// </summary>
    private static GameObject Bar(UiFactory f, Transform canvas, string name, bool top)
    {
        var bar = f.Node(canvas, name, top ? LevelUi.Top : LevelUi.Bottom, Vector2.Zero, new Vector2(0, 96));
        var rt = bar.GetComponent<RectTransform>()!;
        rt.AnchorMin = new Vector2(0, top ? 0 : 1);
        rt.AnchorMax = new Vector2(1, top ? 0 : 1);
        bar.AddComponent(new Image { Color = Color.Black });
        return bar;
    }
}

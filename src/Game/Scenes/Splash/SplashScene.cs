using System.Numerics;
using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;
using SkylineHero.Engine.Scenes;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Menu;
using SkylineHero.Game.Scenes.MainMenu;
using SkylineHero.Game.Services;
using SkylineHero.Game.Shell;
using SkylineHero.Kit.Controls;
using SkylineHero.Kit.Widgets;
using SkylineHero.Game.Interface;
using SkylineHero.Game.Profile;

namespace SkylineHero.Game.Scenes.Splash;

/// <summary>
/// The first scene: the night skyline and the title, a loading spinner while the menu loads behind it, and the start
/// button 10 seconds in. It also leaves behind, on objects that survive every load, the frame-rate read-out, the
/// advert manager and the remote-configuration manager.
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static void Build(Scene scene)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = Camera.MainTag;
        cam.AddComponent<Camera>();
        scene.CreateObject("Sky").AddComponent(new SceneLighting { Settings = LightingSettings.Dusk });
        var music = scene.CreateObject("SplashMusic").AddComponent(new AudioSource
        {
            Clip = scene.Engine.Audio.Clip(SoundNames.MenuMusic),
            Loop = true,
            Group = AudioGroup.Music,
            PlayOnAwake = true,
            IgnoreListenerVolume = true,
            Volume = scene.Engine.Prefs.GetFloat(ProfileKeys.MusicVolume, 1f),
        });
        var clicks = scene.CreateObject("SplashClicks").AddComponent(new AudioSource { Group = AudioGroup.Interface });
        clicks.Volume = scene.Engine.Prefs.GetFloat(ProfileKeys.SoundVolume, 1f);

        var ui = new LevelUi(scene);
        var f = ui.Factory;
        var canvas = f.Canvas("SplashCanvas").Transform;
        f.Fill(canvas, "SplashArt").AddComponent(new Image { Texture = LevelArt.Splash });
        var shade = f.Node(canvas, "SplashShade", LevelUi.Bottom, Vector2.Zero, new Vector2(0, 300));
        shade.GetComponent<RectTransform>()!.AnchorMin = new Vector2(0, 1);
        shade.GetComponent<RectTransform>()!.AnchorMax = new Vector2(1, 1);
        shade.AddComponent(new Image { Color = new Color(0.01f, 0.01f, 0.04f, 0.55f) });

        var title = f.Label(canvas, "SplashTitle", "SKYLINE HERO", LevelUi.Middle, new Vector2(0, -150), new Vector2(1100, 130), fontSize: 112, color: LevelUi.Gold, bold: true);
        title.ShadowColor = new Color(0, 0, 0, 0.8f);
        // On a chip: the picture's lit windows behind it are as bright as the words.
        ui.ChipLabel(canvas, "SplashTagline", "ONE CITY. TWENTY-FOUR MISSIONS. ONE HERO.", LevelUi.Middle, new Vector2(0, -62), new Vector2(760, 48), 28, Color.White, bold: true);

        var loading = f.Node(canvas, "LoadingIcon", LevelUi.Middle, new Vector2(0, 150), new Vector2(400, 130));
        var spinner = f.Node(loading.Transform, "LoadingSpinner", LevelUi.Top, Vector2.Zero, new Vector2(70, 70));
        spinner.AddComponent(new SpinnerGraphic { Color = Color.White });
        spinner.AddComponent(new RotateImage { rotationvalue = 240 });
        f.Label(loading.Transform, "LoadingText", "LOADING THE CITY...", LevelUi.Bottom, new Vector2(0, -8), new Vector2(400, 36), fontSize: 24, color: LevelUi.Soft, bold: true);

        var manager = scene.CreateObject("SplashManager").AddComponent(new SplashManager { loadingIcon = loading });
        var start = ui.Button(canvas, "StartButton", "PRESS ENTER TO START", LevelUi.Middle, new Vector2(0, 150), new Vector2(540, 84), () =>
        {
            clicks.PlayOneShot(scene.Engine.Audio.Clip(SoundNames.UiClick));
            manager.LoadNextScene();
        }, LevelUi.Go, 36);
        start.Shortcut = Engine.Input.Key.Enter;
        start.GetComponentInChildren<Text>(includeInactive: true)!.GameObject.AddComponent(new DeviceText
        {
            Keys = "PRESS ENTER TO START",
            Mouse = "CLICK TO START",
            Pad = "PRESS A TO START",
            Touch = "TAP TO START",
        });
        // On the canvas, which is active from the start, so a finger already down when the button shows is no press.
        canvas.GameObject.AddComponent(new StartButtonInputs { Button = start });
        manager.startButton = start.GameObject;

        f.Label(canvas, "SplashFooter", "(c) 2026 Skyline Studios", LevelUi.Bottom, new Vector2(0, -16), new Vector2(600, 28), fontSize: 18, color: new Color(1, 1, 1, 0.6f));
        _ = music;
        FrameRateOverlay(scene, ui);
        ServiceObjects.Build(scene, GameServices.Settings);
    }

    // The read-out lives for the whole run, over every scene, shown only while the player asks for it.
    private static void FrameRateOverlay(Scene scene, LevelUi ui)
    {
        var overlay = ui.Factory.Canvas("FrameRateOverlay", sortOrder: 100);
        overlay.AddComponent<DontDestroy>();
        var chip = ui.Factory.Node(overlay.Transform, "FrameRate", LevelUi.BottomLeft, new Vector2(10, -10), new Vector2(120, 34));
        chip.AddComponent(new Image { Color = new Color(0, 0, 0, 0.6f), CornerRadius = 8 });
        var label = ui.Factory.Label(chip.Transform, "FrameRateText", "", LevelUi.Middle, Vector2.Zero, new Vector2(116, 30), fontSize: 20, color: Color.Hex("#7dff9a"), bold: true);
        chip.SetActive(false);
        // The read-out sits on the overlay and not on the chip it is given as its panel: the chip
        // starts inactive, and a component on it would be switched off along with it.
        overlay.AddComponent(new FpsReadout { Label = label, Panel = chip });
    }
}

/*
 * Builds the gallery in one pass: light, camera and podium first, then sound, then the heroes, and
 * last the interface that acts on them. The hero objects go to the swipe handler, while one picker
 * is shared by the arrows, the play button and the card's controller. Build only wires these
 * together; flipping, choosing and filling in the card happen later, in the components and button
 * handlers. The order matters where a step uses an earlier result, as the camera framing does with
 * the two arrows.
 */
using System.Numerics;
using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;
using SkylineHero.Engine.Scenes;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Menu;
using SkylineHero.Game.Scenes.MainMenu;
using SkylineHero.Game.Interface;
using SkylineHero.Game.Profile;

namespace SkylineHero.Game.Scenes.Gallery;

/// <summary>
/// The hero gallery (build position 3, reached from the menu): one hero at a time on a lit podium, flipped with the
/// arrows or a swipe, with its stats; an owned hero can be taken into play, and the back button returns to the menu.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";
    /// <summary>
    /// Camera, podium, rim, heroes and framing are all placed from this point, so they move
    /// together when it changes; the ground and skyline do not take it.
    /// </summary>
    public static readonly Vector3 Stand = new(0, 0, 0);

    /// <summary>
    /// Creates everything anew and looks for nothing already there, so a second call on the same
    /// scene would double it all.
    /// </summary>
    public static void Build(Scene scene)
    {
        scene.CreateObject("Sky").AddComponent(new SceneLighting { Settings = LightingSettings.Showcase with { FogStart = 40f, FogEnd = 160f } });
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = Camera.MainTag;
        // The hero fills some two thirds of the height, standing between the arrows left of the card (the framing moves the
        // camera there for the window's shape).
        cam.Transform.Position = Stand + new Vector3(0.91f, 1.3f, -4.6f);
        // The same 0.91 in position and target keeps the view straight ahead. It matches what
        // GalleryFraming works out when the arrows' midpoint lies 220 pixels left of centre in a
        // 720-pixel-high window: 360 / tan 18° / 4.6 is about 241 pixels a metre, and 220 / 241 is
        // about 0.91. The framing's default distance and heights repeat 4.6, 1.3 and 1.05, so
        // change them together.
        cam.Transform.LookAt(Stand + new Vector3(0.91f, 1.05f, 0));
        var view = cam.AddComponent(new Camera { FieldOfView = 36f, FarClip = 300f });
        var ground = scene.CreateObject("Ground");
        ground.AddComponent(new MeshRenderer { Mesh = Primitives.Plane(300, 300, 20, 20), Texture = TextureGenerator.Pavement(6), Color = Color.Rgb(60, 64, 88) });
        MenuWorld.Skyline(scene);
        var podium = scene.CreateObject("Podium");
        podium.Transform.Position = Stand + new Vector3(0, -0.12f, 0);
        podium.AddComponent(new MeshRenderer { Mesh = Primitives.Cylinder(1.6f, 0.3f, 32), Color = Color.Hex("#23193f") });
        var rim = scene.CreateObject("PodiumRim");
        rim.Transform.Position = Stand + new Vector3(0, 0.04f, 0);
        // The ring's 1.6 repeats the podium's, so resize both together.
        rim.AddComponent(new MeshRenderer { Mesh = Primitives.Torus(1.6f, 0.06f, 40, 6), Color = Color.Hex("#b57bff"), Unlit = true });

        var audio = scene.Engine.Audio;
        scene.CreateObject("GalleryMusic").AddComponent(new AudioSource
        {
            Clip = audio.Clip(SoundNames.MenuMusic), Loop = true, PlayOnAwake = true, IgnoreListenerVolume = true, Group = AudioGroup.Music,
            Volume = scene.Engine.Prefs.GetFloat(ProfileKeys.MusicVolume, 1f),
        });
        var clicks = scene.CreateObject("GalleryClicks").AddComponent(new AudioSource { Group = AudioGroup.Interface });
        // Both volumes are read once here, falling back to 1 when none is stored.
        clicks.Volume = scene.Engine.Prefs.GetFloat(ProfileKeys.SoundVolume, 1f);
        void Click() => clicks.PlayOneShot(audio.Clip(SoundNames.UiClick));

        var heroes = scene.CreateObject("Heroes");
        heroes.Transform.Position = Stand;
        // The figures face +z; the camera looks at them from −z.
        heroes.Transform.EulerAngles = new Vector3(0, 180, 0);
        var models = HeroModels.Build(scene, heroes.Transform);
        var picker = heroes.AddComponent(new PlayerSelection { NextScene = MenuScene.Name });
        scene.CreateObject("Swipes").AddComponent(new SwipeManager { carouselObjects = models, Angle = 72f });

        var ui = new LevelUi(scene);
        var f = ui.Factory;
        var canvas = f.Canvas("GalleryCanvas").Transform;
        MenuWidgets.TitleBar(ui, canvas, "HERO GALLERY", () =>
        {
            Click();
            scene.Engine.Scenes.LoadScene(MenuScene.Name);
        });
        // The arrows also steer the camera: at -420 and -20 their midpoint is -220, and moving
        // either one shifts where the hero appears.
        var left = ui.RoundButton(canvas, "PreviousHeroButton", "<", LevelUi.Middle, new Vector2(-420, 10), 84, LevelUi.Purple, 40, () => { Click(); picker.ToggleLeft(); });
        left.Shortcut = Engine.Input.Key.Left;
        var right = ui.RoundButton(canvas, "NextHeroButton", ">", LevelUi.Middle, new Vector2(-20, 10), 84, LevelUi.Purple, 40, () => { Click(); picker.ToggleRight(); });
        right.Shortcut = Engine.Input.Key.Right;
        // Added after both arrows because it needs their rectangles; with either missing it leaves
        // the camera where it was first put.
        cam.AddComponent(new GalleryFraming { View = view, Left = left.GetComponent<RectTransform>(), Right = right.GetComponent<RectTransform>(), Stand = Stand });

        var card = f.Node(canvas, "HeroCard", new Vector2(1, 0.5f), new Vector2(-40, 30), new Vector2(380, 500));
        card.AddComponent(new Image { Color = LevelUi.Card, CornerRadius = 18, OutlineColor = LevelUi.CardOutline, OutlineWidth = 2.5f });
        var name = f.Label(card.Transform, "GalleryHeroName", "", LevelUi.Top, new Vector2(0, 18), new Vector2(350, 44), fontSize: 32, color: LevelUi.Gold, bold: true);
        var count = f.Label(card.Transform, "GalleryHeroCount", "", LevelUi.Top, new Vector2(0, 62), new Vector2(200, 26), fontSize: 18, color: LevelUi.Soft, bold: true);
        var controller = card.AddComponent(new GalleryController { Picker = picker, Names = HeroModels.DisplayNames, HeroName = name, Count = count });
        // The bars step down by 66, from 100 to 298; a fifth would land at 364, on top of the
        // price row at 366.
        controller.Energy = MenuWidgets.StatBar(ui, card.Transform, "GalleryEnergy", "ENERGY", 100, Color.Hex("#3ddc6a"));
        controller.Strength = MenuWidgets.StatBar(ui, card.Transform, "GalleryStrength", "STRENGTH", 166, Color.Hex("#ff5a5f"));
        controller.Speed = MenuWidgets.StatBar(ui, card.Transform, "GallerySpeed", "SPEED", 232, Color.Hex("#3fb4ff"));
        controller.Skill = MenuWidgets.StatBar(ui, card.Transform, "GallerySkill", "SKILL", 298, Color.Hex("#ffd23f"));
        MenuWidgets.Coin(ui, card.Transform, "GalleryCoin", LevelUi.TopLeft, new Vector2(26, 370), 34);
        controller.Price = f.Label(card.Transform, "GalleryPrice", "", LevelUi.TopLeft, new Vector2(70, 366), new Vector2(140, 42), fontSize: 28, color: Color.White, align: TextAnchor.MiddleLeft, bold: true);
        controller.Status = f.Label(card.Transform, "GalleryStatus", "", LevelUi.TopRight, new Vector2(-26, 366), new Vector2(150, 42), fontSize: 24, color: LevelUi.Soft, align: TextAnchor.MiddleRight, bold: true);
        // Button and lock note share the foot of the card (24 to 88 and 36 to 76 units up), so
        // they can only be read one at a time; the controller is given both objects.
        var play = ui.Button(card.Transform, "PlayAsHeroButton", "PLAY AS THIS HERO", LevelUi.Bottom, new Vector2(0, -24), new Vector2(320, 64), () => { Click(); picker.SelectChar(); }, LevelUi.Go, 24);
        controller.PlayButton = play.GameObject;
        var note = f.Label(card.Transform, "GalleryLockNote", "Unlock this hero in the Hero Shop", LevelUi.Bottom, new Vector2(0, -36), new Vector2(340, 40), fontSize: 20, color: LevelUi.Danger, bold: true);
        controller.LockNote = note.GameObject;
    }
}

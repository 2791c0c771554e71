using System.Numerics;
using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;
using SkylineHero.Engine.Scenes;
using SkylineHero.Game.Menu;

namespace SkylineHero.Game.Scenes.MainMenu;

/// <summary>
/// The menu's 3D stage: a dusk skyline, a lit podium, and the hero turntable whose front slot (180 degrees round its
/// centre) the camera looks at; and the menu's music and click sources.
/// </summary>
public static class MenuWorld
{
    public static readonly Vector3 Centre = new(0, 0, 0);
    public const float Radius = 10f;

    /// <summary>Where the front slot is: 180 degrees round the centre, that is <see cref="Radius"/> along −z.</summary>
    public static Vector3 FrontSlot => Centre + new Vector3(0, 0, -Radius);

    public static (GameObject Carousel, CharacterManager Shop) Build(Scene scene)
    {
        scene.CreateObject("Sky").AddComponent(new SceneLighting
        {
            Settings = LightingSettings.Showcase with { FogStart = 40f, FogEnd = 160f },
        });

        var cam = scene.CreateObject("Main Camera");
        cam.Tag = Camera.MainTag;
        // Close enough that the hero in front fills some 60 % of the height between the title bar and the hint below,
        // from a little under its shoulders: the box-art view. The neighbouring slots fall outside the view or behind the panels.
        cam.Transform.Position = FrontSlot + new Vector3(0, 1.3f, -5.1f);
        cam.Transform.LookAt(FrontSlot + new Vector3(0, 0.88f, 0));
        cam.AddComponent(new Camera { FieldOfView = 36f, FarClip = 300f });

        Stage(scene);
        Skyline(scene);

        var carousel = scene.CreateObject("CharacterCarousel");
        carousel.Transform.Position = Centre;
        var models = HeroModels.Build(scene, carousel.Transform);
        var shop = carousel.AddComponent(new CharacterManager
        {
            zero = models[0], one = models[1], two = models[2], three = models[3], four = models[4],
            // Entry i holds hero (0 − i) mod 5, so turning right lowers the hero index.
            carouselObjects = [models[0], models[4], models[3], models[2], models[1]],
            DistanceFromCenter = Radius,
        });
        return (carousel, shop);
    }

    private static void Stage(Scene scene)
    {
        var ground = scene.CreateObject("Ground");
        ground.AddComponent(new MeshRenderer { Mesh = Primitives.Plane(400, 400, 25, 25), Texture = TextureGenerator.Pavement(3), Color = Color.Rgb(70, 74, 92) });
        var podium = scene.CreateObject("Podium");
        podium.Transform.Position = FrontSlot + new Vector3(0, -0.12f, 0);
        podium.AddComponent(new MeshRenderer { Mesh = Primitives.Cylinder(1.7f, 0.3f, 32), Color = Color.Hex("#1b2340") });
        var rim = scene.CreateObject("PodiumRim");
        rim.Transform.Position = FrontSlot + new Vector3(0, 0.04f, 0);
        rim.AddComponent(new MeshRenderer { Mesh = Primitives.Torus(1.7f, 0.06f, 40, 6), Color = Color.Hex("#ffd23f"), Unlit = true });
        var glow = scene.CreateObject("PodiumGlow");
        glow.Transform.Position = FrontSlot + new Vector3(0, 0.045f, 0);
        glow.AddComponent(new MeshRenderer { Mesh = Primitives.Plane(4.6f, 4.6f), Texture = TextureGenerator.RadialGlow(64, Color.Hex("#5fb4ff")), Unlit = true, Transparent = true });
    }

    /// <summary>A row of towers behind the stage, overlapping so no sky shows between them.</summary>
    public static void Skyline(Scene scene)
    {
        var facades = new[] { TextureGenerator.Facade(1, 4, 6, 0.55f), TextureGenerator.Facade(2, 5, 8, 0.5f), TextureGenerator.Facade(3, 3, 6, 0.6f) };
        var tints = new[] { Color.Rgb(120, 130, 170), Color.Rgb(150, 130, 160), Color.Rgb(110, 140, 160) };
        var rng = new Random(4);
        for (int i = 0; i < 26; i++)
        {
            float x = -80 + i * 6.4f;
            float z = 40 + rng.Next(4) * 12;
            float w = 8 + rng.Next(5), d = 6 + rng.Next(5), h = 14 + rng.Next(9) * 5;
            var tower = scene.CreateObject("Tower" + i);
            tower.Transform.Position = new Vector3(x, h / 2, z);
            tower.AddComponent(new MeshRenderer { Mesh = Primitives.Box(new Vector3(w, h, d), 0.12f), Texture = facades[rng.Next(facades.Length)], Color = tints[rng.Next(tints.Length)] });
        }
    }

    /// <summary>The menu's music (looping, its own volume) and the click source.</summary>
    public static (AudioSource Music, AudioSource Clicks) Sound(Scene scene)
    {
        var audio = scene.Engine.Audio;
        var music = scene.CreateObject("MenuMusic").AddComponent(new AudioSource { Clip = audio.Clip(SoundNames.MenuMusic), Loop = true, PlayOnAwake = true, Group = AudioGroup.Music });
        var clicks = scene.CreateObject("ButtonSounds").AddComponent(new AudioSource { Group = AudioGroup.Interface });
        return (music, clicks);
    }
}

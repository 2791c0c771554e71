/*
 * Fills a scene with the sky and fog, the main camera, a textured ground, five boxes and a sphere
 * with a ring around it. Build runs once from DemoScene.Build, and its one link back to the
 * controller is Spinner, which is set to the sphere's transform.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;
using SkylineHero.Engine.Scenes;
using SkylineHero.Game.Demo;

namespace SkylineHero.Game.Scenes;

/// <summary>The 3D part of the demo scene: ground, a few boxes, a sphere that spins, a camera and the sky.</summary>
public static class DemoWorld
{
    public static void Build(Scene scene, DemoController controller)
    {
        scene.CreateObject("Sky").AddComponent(new SceneLighting { Settings = LightingSettings.Day with { FogStart = 20f, FogEnd = 140f } });

        var cam = scene.CreateObject("Main Camera");
        cam.Tag = Camera.MainTag;
        cam.Transform.Position = new Vector3(0, 6, -14);
        cam.Transform.LookAt(new Vector3(0, 1.5f, 4));
        cam.AddComponent(new Camera { FieldOfView = 55f });

        var ground = scene.CreateObject("Ground");
        ground.AddComponent(new MeshRenderer
        {
            Mesh = Primitives.Plane(200, 200, 40, 40),
            Texture = TextureGenerator.Grass(7),
            Color = Color.Rgb(170, 200, 150),
        });

        var box = Primitives.Cube();
        var facade = TextureGenerator.Facade(3);
        // Each Pos.Y is half of Size.Y, so the boxes stand on the ground at y = 0: a box 4 high
        // has its centre at 2, one 1.5 high at 0.75. Change both together.
        var spots = new (Vector3 Pos, Vector3 Size, Color Tint)[]
        {
            (new Vector3(-6, 2, 8), new Vector3(3, 4, 3), Color.Rgb(200, 205, 220)),
            (new Vector3(6, 3, 10), new Vector3(4, 6, 4), Color.Rgb(230, 200, 170)),
            (new Vector3(-2, 0.75f, 2), new Vector3(1.5f, 1.5f, 1.5f), Color.Hex("#e85d4a")),
            (new Vector3(3, 0.5f, 0), new Vector3(1, 1, 1), Color.Hex("#3fb4ff")),
            (new Vector3(0, 5, 30), new Vector3(8, 10, 6), Color.Rgb(190, 190, 205)),
        };
        for (int i = 0; i < spots.Length; i++)
        {
            var (pos, size, tint) = spots[i];
            var go = scene.CreateObject($"Box{i}");
            go.Transform.Position = pos;
            go.Transform.LocalScale = size;
            // The boxes share one cube mesh and differ by scale and tint. Those at least 4 high
            // (4, 6 and 10) get the facade texture; the two small ones stay plain.
            go.AddComponent(new MeshRenderer { Mesh = box, Color = tint, Texture = size.Y >= 4 ? facade : null });
        }

        var sphere = scene.CreateObject("Sphere");
        sphere.Transform.Position = new Vector3(0, 1.6f, 5);
        sphere.AddComponent(new MeshRenderer { Mesh = Primitives.Sphere(1.4f, 12, 18), Color = Color.Hex("#ffd23f") });
        controller.Spinner = sphere.Transform;
        // The ring is a child of the sphere, so it turns along with Spinner and needs no code of
        // its own.
        var ring = scene.CreateObject("Ring", sphere.Transform);
        ring.Transform.LocalEulerAngles = new Vector3(20, 0, 0);
        ring.AddComponent(new MeshRenderer { Mesh = Primitives.Torus(2.2f, 0.15f, 24, 8), Color = Color.Hex("#9b5de5") });
    }
}

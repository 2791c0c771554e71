/*
 * Builds the city from the default plan, times that, logs its size, then adds a tagged main camera
 * whose component gets the built city for its viewpoints.
 */
using SkylineHero.Engine.Rendering;
using SkylineHero.Engine.Scenes;
using SkylineHero.Game.Levels;
using SkylineHero.Game.Scenes.City;

namespace SkylineHero.Game.Scenes.CityPreview;

/// <summary>The city on its own with a camera that shows it from a few viewpoints, for screenshots and frame-rate figures.</summary>
public static class CityPreviewScene
{
    public const string Name = "CityPreview";

    public static void Build(Scene scene)
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        var city = CityBuilder.Build(scene, DefaultCity.Plan);
        double ms = started.Elapsed.TotalMilliseconds;
        // Generates the plan again just to count meshes, props and triangles. It comes after the
        // time is read, so the logged milliseconds cover the scene build alone; prop triangles are
        // the model's total less those of the merged meshes.
        var model = CityBuilder.Generate(DefaultCity.Plan);
        scene.Engine.Log.Info($"CityPreview: city built into the scene in {ms:0.0} ms: {model.Meshes.Count} merged meshes of " +
                              $"{model.Meshes.Sum(m => m.Mesh.TriangleCount)} triangles, {model.Props.Count} props of " +
                              $"{model.TriangleCount - model.Meshes.Sum(m => m.Mesh.TriangleCount)} triangles, {city.Towers.Count} buildings");

        var cam = scene.CreateObject("Main Camera");
        cam.Tag = Camera.MainTag;
        cam.AddComponent(new Camera { FieldOfView = 60f, FarClip = CityLighting.CameraFarClip, NearClip = 0.5f });
        cam.AddComponent(new CityPreviewCamera { City = city });
    }
}

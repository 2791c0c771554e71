/*
 * Fills a render frame with one of four named scenes over a common ground plane. Two scenes come
 * from a grid of turned, tinted meshes; the other two show one seeded city, either merged into
 * chunks or added tower by tower. Fill picks the scene, and the helpers place items by index, so
 * repeated runs draw the same content.
 */
using System.Numerics;
using SkylineHero.Engine.Rendering;
using Color = SkylineHero.Engine.Core.Color;

namespace SkylineHero.Benchmarks.Rendering;

/// <summary>Scenes for the frame benchmarks, all inside the benchmark camera's view (nothing is culled).</summary>
public static class BenchmarkScenes
{
    public static void Fill(RenderFrame frame, string scene)
    {
        frame.Clear();
        frame.Add(Primitives.Plane(400, 400, 40, 40), Matrix4x4.Identity, Color.Rgb(120, 160, 90));
        switch (scene)
        {
            case "boxes-2000":
            {
                var cube = Primitives.Cube(1.2f);
                Grid(frame, 2000, _ => cube);
                break;
            }
            case "mixed-2000":
                // The index picks the mesh: item 5 takes 5 % 4 = 1, the cylinder, so each shape
                // gets 500 of the 2000 items.
                MeshData[] shapes = [Primitives.Cube(1.2f), Primitives.Cylinder(0.6f, 1.2f), Primitives.Sphere(0.7f), Primitives.Torus(0.6f, 0.2f)];
                Grid(frame, 2000, i => shapes[i % shapes.Length]);
                break;
            case "city-300-merged":
            {
                var b = new MeshBuilder();
                // The builder receives each tower's transform and tint, which is why the chunks
                // are then added with identity and white.
                foreach (var (world, tint) in Towers(300)) b.Add(Primitives.Cube(1f), world, tint);
                foreach (var chunk in b.Build("city")) frame.Add(chunk, Matrix4x4.Identity, Color.White);
                break;
            }
            case "city-300-items":
            {
                var cube = Primitives.Cube(1f);
                foreach (var (world, tint) in Towers(300)) frame.Add(cube, world, tint);
                break;
            }
            default:
                throw new ArgumentException($"unknown scene {scene}");
        }
    }

    private static void Grid(RenderFrame frame, int count, Func<int, MeshData> mesh)
    {
        int cols = 50;
        for (int i = 0; i < count; i++)
        {
            // Item 51 gives cx 1 and cz 1, so x = (1 - 25) * 2.4 = -57.6 and z = -2.4 + 20 = 17.6.
            int cx = i % cols, cz = i / cols;
            var pos = new Vector3((cx - cols / 2) * 2.4f, 0.8f, -cz * 2.4f + 20);
            var tint = Color.Lerp(Color.Rgb(220, 120, 80), Color.Rgb(80, 140, 220), (i * 37 % 100) / 100f);
            frame.Add(mesh(i), Matrix4x4.CreateRotationY(i * 0.3f) * Matrix4x4.CreateTranslation(pos), tint);
        }
    }

    private static IEnumerable<(Matrix4x4 World, Color Tint)> Towers(int count)
    {
        // Each enumeration starts again from this seed, so both city scenes get the same towers as
        // long as the order of the draws below stays the same.
        var rng = new Random(11);
        int cols = 20;
        for (int i = 0; i < count; i++)
        {
            int cx = i % cols, cz = i / cols;
            float w = 4 + (float)rng.NextDouble() * 3, d = 4 + (float)rng.NextDouble() * 3, h = 6 + (float)rng.NextDouble() * 30;
            var world = Matrix4x4.CreateScale(w, h, d) * Matrix4x4.CreateTranslation((cx - cols / 2) * 9f, h * 0.5f, -cz * 9f + 20);
            yield return (world, Color.Lerp(Color.Rgb(230, 222, 210), Color.Rgb(170, 180, 196), (float)rng.NextDouble()));
        }
    }
}

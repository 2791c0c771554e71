using Raylib_cs;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Rendering;

namespace SkylineHero.Benchmarks.Rendering;

/// <summary>
/// What the figures cost to draw in the busiest level's fight, through the game's own renderer: the level plays on
/// (the gang fighting the hero) while the frames are drawn in turns of 100 under each way of drawing the figures —
/// skinned in the vertex shader or on the CPU, and with the levels of detail changing at other distances — so every way
/// meets the same load on the machine. Frames are timed frame to frame on the wall clock, with no frame cap.
/// </summary>
public static class FigureDrawLoop
{
    private sealed record Way(string Name, bool OnCpu, float[] Distances, bool Hidden = false);

    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 ? int.Parse(args[0]) : 4;
        int width = args.Length > 1 ? int.Parse(args[1]) : 1280, height = args.Length > 2 ? int.Parse(args[2]) : 720;
        const int Turn = 100, Settle = 20;
        Way[] ways =
        [
            new("vertex shader, 15 m / 40 m", false, [15f, 40f]),
            new("CPU, 15 m / 40 m", true, [15f, 40f]),
            new("CPU, all close up", true, [1e5f, 2e5f]),
            new("CPU, 10 m / 25 m", true, [10f, 25f]),
            new("CPU, 25 m / 60 m", true, [25f, 60f]),
            new("no figures drawn", false, [15f, 40f], Hidden: true),
        ];

        var host = BareRaylibLoop.BusiestLevel();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "figure draw loop");
        Raylib.SetExitKey(KeyboardKey.Null);
        using var renderer = new RaylibRenderer();
        var scene = new SceneRenderer(host.Engine);
        var times = ways.Select(_ => new FrameTimes(rounds * Turn)).ToArray();
        var triangles = new long[ways.Length];
        var figures = host.Engine.Renderables.Skinned.Items.ToArray();

        for (int round = 0; round < rounds && !Raylib.WindowShouldClose(); round++)
        for (int w = 0; w < ways.Length; w++)
        {
            renderer.SkinOnCpu = ways[w].OnCpu;
            foreach (var f in figures)
            {
                f.SetLodDistances(ways[w].Distances);
                f.Enabled = !ways[w].Hidden;
            }
            for (int i = 0; i < Settle + Turn; i++)
            {
                host.Step();
                // The description (the palettes) and the drawing, but not the game's step.
                if (i >= Settle) times[w].Start();
                renderer.Render(scene.Describe());
                if (i >= Settle)
                {
                    times[w].Stop();
                    triangles[w] += renderer.Stats.Triangles;
                }
            }
        }
        Console.WriteLine($"figures at {width}x{height}, {figures.Length} in the scene, {rounds} turns of {Turn} frames each way:");
        for (int w = 0; w < ways.Length; w++)
        {
            Console.WriteLine(times[w].Summary($"  {ways[w].Name}"));
            Console.WriteLine($"    {triangles[w] / Math.Max(1, times[w].Count)} triangles a frame");
        }
        var eye = host.Engine.Renderables.MainCamera?.Transform.Position ?? System.Numerics.Vector3.Zero;
        var byLod = new int[3];
        foreach (var f in figures)
        {
            f.SetLodDistances([15f, 40f]);
            byLod[Math.Min(2, f.LodFor(System.Numerics.Vector3.Distance(eye, f.Transform.Position)))]++;
        }
        Console.WriteLine($"  at the end, by distance from the camera: {byLod[0]} figures within 15 m, {byLod[1]} to 40 m, {byLod[2]} beyond");
        Raylib.CloseWindow();
        host.Dispose();
        return 0;
    }
}

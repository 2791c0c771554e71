using System.Numerics;
using BenchmarkDotNet.Attributes;
using Raylib_cs;
using SkylineHero.Engine.Rendering;
using Color = SkylineHero.Engine.Core.Color;

namespace SkylineHero.Benchmarks.Rendering;

/// <summary>
/// Whole frames (draw and present) at 1280×720 through <see cref="RaylibRenderer"/>. Needs an X display:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Benchmarks -- --filter '*FrameBenchmarks*'</c>.
/// Frames per second = 1000 / mean milliseconds.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class FrameBenchmarks
{
    private RaylibRenderer? _renderer;
    private readonly RenderFrame _frame = new();

    [Params("boxes-2000", "mixed-2000", "city-300-merged", "city-300-items")]
    public string Scene { get; set; } = "boxes-2000";

    [Params(true, false)]
    public bool Instancing { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "frame benchmark");
        _renderer = new RaylibRenderer { InstancingThreshold = Instancing ? 4 : int.MaxValue };
        _frame.Lighting = LightingSettings.Day;
        _frame.Camera = CameraView.LookAt(new Vector3(0, 70, 110), new Vector3(0, 0, -10), 60f);
        BenchmarkScenes.Fill(_frame, Scene);
        _renderer.Render(_frame); // uploads
    }

    [Benchmark]
    public int Frame()
    {
        _renderer!.Render(_frame);
        return _renderer.Stats.DrawCalls;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _renderer?.Dispose();
        Raylib.CloseWindow();
    }
}

using BenchmarkDotNet.Attributes;
using SkylineHero.Engine.Hosting;
using SkylineHero.Game;
using SkylineHero.Game.LevelPlay;

namespace SkylineHero.Benchmarks.Game;

/// <summary>Loading the level scene (city, heroes, groups, HUD and panels, the controller's set-up) and one frame of a running level.</summary>
[MemoryDiagnoser]
public class LevelSceneBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = RunningLevel.Open(2);
        // Past the typing, so a frame is the level's steady state.
        _host.StepSeconds(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        GameStatics.ResetAll();
    }

    [Benchmark]
    public void LoadLevelScene()
    {
        _host.Engine.Scenes.LoadScene("GamePlay");
        _host.Step();
    }

    [Benchmark]
    public void RunningLevelFrame()
    {
        // Millions of frames would run the countdown out; keep the level running rather than on its failure panel.
        GamePlay.Instance!.Timer = 200f;
        _host.Step();
    }
}

using BenchmarkDotNet.Attributes;
using SkylineHero.Engine.Hosting;
using SkylineHero.Game;
using SkylineHero.Game.LevelPlay;

namespace SkylineHero.Benchmarks.Game;

/// <summary>
/// A frame of level 8 with its street life: citizens and traffic everywhere, and the hero standing among the street
/// thugs and policemen, who chase and strike him (figures posed, bodies and triggers stepped).
/// </summary>
[MemoryDiagnoser]
public class StreetLevelBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = RunningLevel.Open(8);
        // Into the middle of the gang, then long enough for all of them to reach him.
        var hero = GamePlay.Instance!.Player!;
        hero.Transform.Position = _host.Engine.FindObject("StreetThug1")!.Transform.Position + new System.Numerics.Vector3(-3f, 0f, 0f);
        _host.StepSeconds(4);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        GameStatics.ResetAll();
    }

    [Benchmark]
    public void FightingInTheStreetFrame()
    {
        GamePlay.Instance!.Timer = 200f;
        _host.Step();
    }
}

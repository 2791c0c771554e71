using BenchmarkDotNet.Attributes;
using SkylineHero.Engine.Hosting;
using SkylineHero.Game;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Kit.Combat;

namespace SkylineHero.Benchmarks.Game;

/// <summary>
/// A frame of level 15, the level with the most opponents (ten gang fighters and five street thugs round the north
/// plaza, with the citizens and the traffic every level has): the hero stands in the middle of them and they all fight
/// him. He cannot be hurt here, so the fight goes on for as many frames as the benchmark asks.
/// </summary>
[MemoryDiagnoser]
public class BusiestLevelBenchmarks
{
    public const int Level = 15;
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = RunningLevel.Open(Level);
        var hero = GamePlay.Instance!.Player!;
        hero.GetComponent<HealthSystem>()!.invulnerable = true;
        // Walk into the middle of them, then long enough for all of them to reach him.
        _host.SetAxis("Vertical", 1f);
        _host.StepSeconds(3);
        _host.SetAxis("Vertical", 0f);
        _host.StepSeconds(5);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        GameStatics.ResetAll();
    }

    [Benchmark]
    public void BusiestLevelFrame()
    {
        GamePlay.Instance!.Timer = 200f;
        _host.Step();
    }
}

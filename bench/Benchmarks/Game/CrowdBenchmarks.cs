using System.Numerics;
using BenchmarkDotNet.Attributes;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Hosting;
using SkylineHero.Game;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Levels;
using SkylineHero.Game.Scenes.Gameplay;
using SkylineHero.Kit.Combat;
using SkylineHero.Kit.Combat.Enemies;

namespace SkylineHero.Benchmarks.Game;

/// <summary>
/// A frame of the busiest level with a crowd round the hero: level 15's own gang of ten is taken away and
/// <see cref="Fighters"/> gang fighters are built on rings about him instead, every one in the fight (joined to the
/// registry, the hero spotted), the tactics handed out as the game does (the first three engage, the rest keep a
/// medium distance and close in as places free up). He cannot be hurt, so the fight goes on for as many frames as the
/// benchmark asks. Time and bytes allocated per frame should grow no faster than the crowd, and the bytes not at all.
/// </summary>
[MemoryDiagnoser]
public class CrowdBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(10, 40, 100, 200, 400)]
    public int Fighters { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = Surround(Fighters);
        // Long enough for all of them to reach their places and start the fight.
        _host.StepSeconds(6);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        GameStatics.ResetAll();
    }

    [Benchmark]
    public void CrowdFrame()
    {
        GamePlay.Instance!.Timer = 200f;
        _host.Step();
    }

    /// <summary>Level 15 running, its gang replaced by <paramref name="count"/> fighters on rings round the invulnerable hero.</summary>
    public static HeadlessHost Surround(int count)
    {
        var host = RunningLevel.Open(BusiestLevelBenchmarks.Level);
        var hero = GamePlay.Instance!.Player!;
        hero.GetComponent<HealthSystem>()!.invulnerable = true;
        var registry = EnemyManager.Find(host.Engine)!;
        foreach (var own in registry.EnemyList.ToArray())
        {
            registry.RemoveEnemy(own);
            host.Engine.Destroy(own.GameObject);
        }
        host.Step();

        var scene = host.Engine.Scenes.ActiveScene!;
        var crowd = scene.CreateObject("Crowd");
        var centre = hero.Transform.Position;
        var kinds = new[] { FighterKind.Brawler, FighterKind.Kicker, FighterKind.Runner };
        // Rings a metre apart from 3 m out, a fighter every metre along each.
        int built = 0;
        for (float radius = 3f; built < count; radius += 1f)
        {
            int onRing = Math.Min(count - built, (int)(2f * MathF.PI * radius));
            for (int i = 0; i < onRing; i++, built++)
            {
                float a = 2f * MathF.PI * i / onRing;
                var feet = centre + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * radius;
                var ai = SkylineHero.Game.Scenes.Gameplay.Fighters.Build(scene, crowd.Transform, kinds[built % kinds.Length], $"Crowd{built + 1}", feet, centre - feet);
                ai.targetSpotted = true;
            }
        }
        host.Step();
        return host;
    }
}

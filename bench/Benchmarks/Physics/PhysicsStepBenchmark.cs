using System.Numerics;
using BenchmarkDotNet.Attributes;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Hosting;
using SkylineHero.Engine.Physics;

namespace SkylineHero.Benchmarks.Physics;

/// <summary>
/// One fixed step of a street scene: 400 static blocks on a floor and 60 character capsules whose velocity is set
/// every step, as locomotion does. Each frame of the headless host is exactly one 0.02 s physics step.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsStepBenchmark
{
    private HeadlessHost _host = null!;

    /// <summary>Walks a circle around its start, setting the horizontal velocity each fixed step and keeping the fall.</summary>
    private sealed class Walker : Component
    {
        public float Phase;
        private Rigidbody _body = null!;

        protected override void Start() => _body = GetComponent<Rigidbody>()!;

        protected override void FixedUpdate()
        {
            var t = (float)Time.FixedNow * 0.8f + Phase;
            var v = _body.Velocity;
            _body.Velocity = new Vector3(MathF.Cos(t) * 4f, v.Y, MathF.Sin(t) * 4f);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { FrameTime = 0.02 });
        var engine = _host.Engine;
        engine.Scenes.Register("Street", Build);
        engine.Scenes.LoadScene("Street");
        _host.Step(100); // settle: capsules land and start walking
    }

    private static void Build(SkylineHero.Engine.Scenes.Scene scene)
    {
        var ground = scene.CreateObject("ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(200, 1, 200) });

        var random = new Random(7);
        for (int i = 0; i < 400; i++)
        {
            var block = scene.CreateObject($"block{i}");
            float h = 2f + (float)random.NextDouble() * 12f;
            block.Transform.Position = new Vector3((i % 20) * 6f - 57f, h / 2f, (i / 20) * 6f - 57f);
            block.AddComponent(new BoxCollider { Size = new Vector3(3, h, 3) });
        }

        for (int i = 0; i < 60; i++)
        {
            var c = scene.CreateObject($"walker{i}");
            // Between the blocks, in pairs close enough to bump into each other and into the blocks.
            c.Transform.Position = new Vector3((i % 10) * 12f - 54f + (i % 2) * 1.2f, 1.1f, (i / 10) * 18f - 45f);
            c.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f });
            c.AddComponent(new Rigidbody { Mass = 70f, FreezeRotation = true });
            c.AddComponent(new Walker { Phase = i * 0.37f });
        }
    }

    [Benchmark]
    public void Step() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}

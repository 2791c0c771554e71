/*
 * Measures one step of a headless host whose scene holds Objects components that each rewrite
 * their own transform. Setup loads the scene and steps five frames so that loading stays outside
 * the measurement, and Frame then advances that same host on each call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Hosting;

namespace SkylineHero.Benchmarks.Core;

/// <summary>The cost of one headless frame with many objects that each do a little work every frame.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private sealed class Bobber : Component
    {
        private float _phase;
        protected override void Update()
        {
            _phase += Time.DeltaTime;
            // Replaces Y alone with the sine of the accumulated time, so the object stays on its
            // grid spot.
            Transform.LocalPosition = new Vector3(Transform.LocalPosition.X, MathF.Sin(_phase), Transform.LocalPosition.Z);
        }
    }

    private HeadlessHost _host = null!;

    [Params(2000)]
    public int Objects;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Engine.Scenes.Register("Bench", scene =>
        {
            for (int i = 0; i < Objects; i++)
            {
                var go = scene.CreateObject("o" + i);
                // Integer division fills rows of 50: object 1234 lands at x 34, z 24.
                go.Transform.LocalPosition = new Vector3(i % 50, 0, i / 50);
                go.AddComponent<Bobber>();
            }
        });
        _host.Engine.Scenes.LoadScene("Bench");
        _host.Step(5);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}

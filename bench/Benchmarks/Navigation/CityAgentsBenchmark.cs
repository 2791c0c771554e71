using System.Numerics;
using BenchmarkDotNet.Attributes;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Hosting;
using SkylineHero.Engine.Navigation;

namespace SkylineHero.Benchmarks.Navigation;

/// <summary>
/// One frame of the synthetic city with 40 agents: 20 wander between random street points (a new one on arrival,
/// and every 20 s regardless), 20 chase a hero who runs round the streets, setting their destination to the hero
/// every frame and running only when near, as street enemies do. The frame holds nothing else, so its cost is
/// the agents' updates, re-paths included.
/// </summary>
[MemoryDiagnoser]
public class CityAgentsBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var mesh = NavMesh.Build(SyntheticCity.Build());
        _host = new HeadlessHost();
        _host.Engine.Scenes.Register("City", scene =>
        {
            scene.CreateObject("navigation").AddComponent(new NavMeshSurface { Mesh = mesh });
            var rng = new Random(11);
            var hero = scene.CreateObject("hero");
            hero.AddComponent(new Runner());
            for (int i = 0; i < 20; i++)
            {
                var go = scene.CreateObject($"citizen {i}");
                go.Transform.Position = SyntheticCity.StreetPoint(rng);
                var agent = go.AddComponent(new NavMeshAgent { Speed = 3.5f });
                go.AddComponent(new Wanderer { Agent = agent, Rng = new Random(100 + i) });
            }
            for (int i = 0; i < 20; i++)
            {
                var go = scene.CreateObject($"thug {i}");
                // Half start near the hero's round, the rest anywhere.
                go.Transform.Position = i < 10 ? Runner.Route[i % Runner.Route.Length] + new Vector3(rng.Next(-30, 30), 0, 3) : SyntheticCity.StreetPoint(rng);
                var agent = go.AddComponent(new NavMeshAgent { Speed = 0f, Acceleration = 20f });
                go.AddComponent(new Chaser { Agent = agent, Hero = hero.Transform });
            }
        });
        _host.Engine.Scenes.LoadScene("City");
        _host.Step(600); // ten seconds in: everyone has a path and is under way
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();

    private sealed class Wanderer : Component
    {
        public NavMeshAgent Agent = null!;
        public Random Rng = null!;
        private float _since;

        protected override void Update()
        {
            _since += Time.DeltaTime;
            if (_since > 20f || Agent.RemainingDistance < 1f || Agent.PathStatus == NavPathStatus.Invalid)
            {
                _since = 0f;
                Agent.SetDestination(SyntheticCity.StreetPoint(Rng));
            }
        }
    }

    private sealed class Chaser : Component
    {
        public NavMeshAgent Agent = null!;
        public Transform Hero = null!;

        protected override void Update()
        {
            var hero = Hero.Position;
            Agent.SetDestination(hero);
            float d2 = Vector3.DistanceSquared(hero, Transform.Position);
            if (d2 >= 500f) Agent.Speed = 0f;
            else if (d2 > 1f && d2 < 150f) Agent.Speed = 5f;
            else if (d2 <= 1f) Agent.Speed = 0f;
        }
    }

    /// <summary>Runs round a loop of street crossings at 7 m/s.</summary>
    private sealed class Runner : Component
    {
        private static readonly float PitchX = SyntheticCity.Size / SyntheticCity.BlocksX, PitchZ = SyntheticCity.Size / SyntheticCity.BlocksZ;

        public static readonly Vector3[] Route =
        {
            new(2 * PitchX, SyntheticCity.Height, 2 * PitchZ), new(6 * PitchX, SyntheticCity.Height, 2 * PitchZ),
            new(6 * PitchX, SyntheticCity.Height, 5 * PitchZ), new(9 * PitchX, SyntheticCity.Height, 5 * PitchZ),
            new(9 * PitchX, SyntheticCity.Height, 9 * PitchZ), new(2 * PitchX, SyntheticCity.Height, 9 * PitchZ),
        };

        private int _next = 1;

        protected override void Awake() => Transform.Position = Route[0];

        protected override void Update()
        {
            var p = MathUtil.MoveTowards(Transform.Position, Route[_next], 7f * Time.DeltaTime);
            Transform.Position = p;
            if (Vector3.DistanceSquared(p, Route[_next]) < 1e-4f) _next = (_next + 1) % Route.Length;
        }
    }
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Hosting;
using SkylineHero.Engine.Navigation;
using SkylineHero.Game;
using SkylineHero.Game.Opponents;
using SkylineHero.Game.Scenes.City;
using SkylineHero.Game.Scenes.Gameplay;
using SkylineHero.Game.Levels;

namespace SkylineHero.Benchmarks.Navigation;

/// <summary>
/// One frame of 40 agents on the real city's walkable map, driven by the game's own components: 20 citizens
/// (<see cref="HumanAI"/>) walking the pavement loops, and 20 thugs (<see cref="EnemyAI"/>) setting their destination to
/// a hero who runs round the downtown road loop, chasing him while he is near. No figures, bodies or drawing: the
/// frame's cost is the agents' updates, re-paths included.
/// </summary>
[MemoryDiagnoser]
public class RealCityAgentsBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { Log = new EngineLog(TextWriter.Null, TextWriter.Null) });
        GameSetup.Register(_host.Engine);
        _host.Engine.Scenes.Register("Streets", scene =>
        {
            var city = CityBuilder.Build(scene, DefaultCity.Plan);
            scene.CreateObject("Navigation").AddComponent(new NavMeshSurface { Mesh = StreetNavigation.MeshFor(city) });
            var route = city.RoadLoops.First(l => l.Name == "DowntownAnticlockwise").Points;
            var hero = scene.CreateObject("Hero");
            hero.Tag = "Player";
            hero.AddComponent(new Runner { Route = route });

            int made = 0;
            for (int i = 0; made < 20; i++)
            {
                var loop = city.PavementLoops[i % city.PavementLoops.Count];
                var points = loop.Points.Select(p =>
                {
                    var go = scene.CreateObject("Point");
                    go.Transform.Position = p;
                    return go.Transform;
                }).ToArray();
                int at = (i / city.PavementLoops.Count * 7) % points.Length;
                var citizen = scene.CreateObject("Citizen" + made++);
                citizen.Transform.Position = points[at].Position;
                citizen.AddComponent(new NavMeshAgent { Speed = 1.3f, Acceleration = 3f });
                citizen.AddComponent(new HumanAI { Points = points, DestPoint = (at + 1) % points.Length });
            }
            // Half the thugs wait along the hero's round, a few metres off his lane; the rest stand far away.
            for (int i = 0; i < 20; i++)
            {
                var p = i < 10 ? route[i * 2 % route.Count] + new Vector3(3f, 0f, 3f) : route[i % route.Count] + new Vector3(0f, 0f, 40f);
                if (StreetNavigation.MeshFor(city).SamplePosition(p, 10f, out var hit)) p = hit.Position;
                var thug = scene.CreateObject("Thug" + i);
                thug.Tag = "Enemy";
                thug.Transform.Position = p;
                thug.AddComponent(new NavMeshAgent { Speed = 0f, Acceleration = 20f, StoppingDistance = 0.8f });
                thug.AddComponent(new EnemyAI { Health = 9 });
            }
        });
        _host.Engine.Scenes.LoadScene("Streets");
        _host.Step(600); // ten seconds in: everyone has a path and is under way
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        GameStatics.ResetAll();
    }

    [Benchmark]
    public void Frame() => _host.Step();

    /// <summary>Runs round a loop of road points at 7 m/s.</summary>
    private sealed class Runner : Component
    {
        public IReadOnlyList<Vector3> Route = [];
        private int _next = 1;

        protected override void Awake() => Transform.Position = Route[0];

        protected override void Update()
        {
            var p = MathUtil.MoveTowards(Transform.Position, Route[_next], 7f * Time.DeltaTime);
            Transform.Position = p;
            if (Vector3.DistanceSquared(p, Route[_next]) < 1e-4f) _next = (_next + 1) % Route.Count;
        }
    }
}

using BenchmarkDotNet.Attributes;
using SkylineHero.Engine.Hosting;
using SkylineHero.Game.Scenes.City;
using SkylineHero.Game.Levels;

namespace SkylineHero.Benchmarks.Game;

/// <summary>
/// The city at a level load: generating and validating it from the plan (done once per process), and putting the
/// cached city into a fresh scene (every later load).
/// <c>dotnet run -c Release --project bench/Benchmarks -- --filter '*CityBenchmarks*'</c>
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class CityBenchmarks
{
    private HeadlessHost? _host;
    private int _loads;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Engine.Scenes.Register("City", s => CityBuilder.Build(s, DefaultCity.Plan));
        CityBuilder.Generate(DefaultCity.Plan);
    }

    [Benchmark]
    public int Generate() => CityBuilder.Generate(DefaultCity.Plan).Meshes.Count;

    [Benchmark]
    public int LoadIntoScene()
    {
        _host!.Engine.Scenes.LoadScene("City");
        _host.Step();
        return ++_loads;
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using SkylineHero.Engine.Navigation;

namespace SkylineHero.Benchmarks.Navigation;

/// <summary>Single queries on the synthetic city.</summary>
[MemoryDiagnoser]
public class NavMeshQueryBenchmarks
{
    private NavMesh _mesh = null!;
    private readonly List<Vector3> _path = new(64);
    private Vector3[] _from = [], _to = [];
    private int _i;

    [GlobalSetup]
    public void Setup()
    {
        _mesh = NavMesh.Build(SyntheticCity.Build());
        var rng = new Random(3);
        _from = new Vector3[256];
        _to = new Vector3[256];
        for (int k = 0; k < 256; k++) { _from[k] = SyntheticCity.StreetPoint(rng); _to[k] = SyntheticCity.StreetPoint(rng); }
    }

    [GlobalCleanup]
    public void Cleanup() => _mesh.Dispose();

    /// <summary>From one random street point to another anywhere in the city.</summary>
    [Benchmark]
    public int PathAcrossTheCity()
    {
        _i = (_i + 1) & 255;
        _mesh.FindPath(_from[_i], _to[_i], _path);
        return _path.Count;
    }

    /// <summary>A chase of some 20 m round a block corner.</summary>
    [Benchmark]
    public int ShortChase()
    {
        _i = (_i + 1) & 255;
        var from = _from[_i];
        _mesh.FindPath(from, from + new Vector3(14f, 0f, 14f), _path);
        return _path.Count;
    }

    [Benchmark]
    public bool SamplePosition()
    {
        _i = (_i + 1) & 255;
        return _mesh.SamplePosition(_from[_i] + new Vector3(3f, 0f, 3f), 4f, out _);
    }
}

/// <summary>Building the city's walkable area from its areas and obstacles.</summary>
public class NavMeshBuildBenchmarks
{
    private NavMeshBuildInput _input = null!;

    [Params(0.25f, 0.5f)]
    public float CellSize { get; set; }

    [GlobalSetup]
    public void Setup() => _input = SyntheticCity.Build(CellSize);

    [Benchmark]
    public int Build() => NavMesh.Build(_input).RegionCount;
}

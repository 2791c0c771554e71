using System.Numerics;
using BenchmarkDotNet.Attributes;
using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Hosting;
using SkylineHero.Game.Scenes.Figures;

namespace SkylineHero.Benchmarks.Game;

/// <summary>
/// Posing 50 figures once (what their posers do in one frame): a walk/run blend on each, half of them in the middle of
/// a long cross-fade to a punch; then what skinning them costs the CPU, in the vertex shader (the palettes only) or here.
/// </summary>
[MemoryDiagnoser]
public class FigurePoserBenchmarks
{
    private const int Figures = 50;
    private HeadlessHost _host = null!;
    private readonly List<FigurePoser> _posers = new();
    private readonly List<Figure> _figures = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { Log = new EngineLog(TextWriter.Null, TextWriter.Null) });
        _host.Engine.Scenes.Register("Figures", _ => { });
        _host.Engine.Scenes.LoadScene("Figures");
        _host.Step();
        var scene = _host.Engine.Scenes.ActiveScene!;
        var controller = new AnimatorControllerBuilder("Bench")
            .Float("Speed").Trigger("Punch")
            .State("Move", length: 1f, loop: true).BlendBy("Speed").Point(0f, "walk").Point(1f, "run")
            .State("Punch", length: 0.6f, pose: "punch1")
            .Transition("Move", "Punch").When("Punch").Duration(10f)
            .Build();
        for (int i = 0; i < Figures; i++)
        {
            var actor = scene.CreateObject("Actor" + i);
            actor.Transform.Position = new Vector3(i * 1.5f, 0, 0);
            var animator = actor.AddComponent(new Animator { Controller = controller });
            var figure = FigureBuilder.Build(scene, actor.Transform, FigureStyles.Gangs[i % 3], "Figure");
            animator.SetFloat("Speed", 0.4f + 0.01f * i);
            if (i % 2 == 0) animator.SetTrigger("Punch");
            var poser = figure.GetComponent<FigurePoser>()!;
            _posers.Add(poser);
            _figures.Add(figure);
        }
        _host.Step(30);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void PoseFiftyFigures()
    {
        foreach (var p in _posers) p.Apply();
    }

    /// <summary>
    /// The posing plus what drawing then costs on the CPU when the vertex shader skins: each figure's bone palette
    /// chained from its joints.
    /// </summary>
    [Benchmark]
    public float PoseAndPaletteFiftyFigures()
    {
        float sum = 0f;
        for (int i = 0; i < _posers.Count; i++)
        {
            _posers[i].Apply();
            var body = _figures[i].Body;
            body.UpdatePalette();
            sum += body.Palette[(int)Joint.HandR].M41;
        }
        return sum;
    }

    /// <summary>The same with every figure skinned on the CPU at the level of detail given (0 the finest).</summary>
    [Benchmark]
    [Arguments(0)]
    [Arguments(1)]
    public float PoseAndSkinFiftyFiguresOnTheCpu(int lod)
    {
        float sum = 0f;
        for (int i = 0; i < _posers.Count; i++)
        {
            _posers[i].Apply();
            var body = _figures[i].Body;
            body.UpdatePalette();
            var mesh = body.Lods[lod];
            mesh.Skin(body.Palette, _positions.AsSpan(0, mesh.Mesh.VertexCount), _normals.AsSpan(0, mesh.Mesh.VertexCount));
            sum += _positions[0].X;
        }
        return sum;
    }

    private readonly Vector3[] _positions = new Vector3[8192];
    private readonly Vector3[] _normals = new Vector3[8192];
}

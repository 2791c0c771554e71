using System.Numerics;
using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Hosting;
using SkylineHero.Engine.Scenes;
using SkylineHero.Game.Scenes.Figures;

namespace SkylineHero.Tests.Game.Figures;

/// <summary>A headless engine with an empty running scene, to build figures in and step.</summary>
internal sealed class FigureWorld : IDisposable
{
    public FigureWorld()
    {
        Log = new EngineLog(TextWriter.Null, TextWriter.Null);
        Host = new HeadlessHost(new HeadlessOptions { Log = Log });
        Host.Engine.Scenes.Register("Figures", _ => { });
        Host.Engine.Scenes.LoadScene("Figures");
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public EngineLog Log { get; }
    public Scene Scene => Host.Engine.Scenes.ActiveScene!;

    /// <summary>A figure under an object of its own that carries an animator for <paramref name="controller"/>, if given.</summary>
    public (GameObject Actor, Figure Figure, Animator? Animator) Actor(FigureStyle style, AnimatorController? controller = null, Vector3 at = default)
    {
        var actor = Scene.CreateObject("Actor");
        actor.Transform.Position = at;
        var animator = controller == null ? null : actor.AddComponent(new Animator { Controller = controller });
        var figure = FigureBuilder.Build(Scene, actor.Transform, style, "Figure");
        return (actor, figure, animator);
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}

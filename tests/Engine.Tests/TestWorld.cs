using SkylineHero.Engine;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Hosting;
using SkylineHero.Engine.Scenes;

namespace SkylineHero.Tests.Engine;

/// <summary>A headless engine with one scene built by the test, loaded and woken before the test goes on.</summary>
public sealed class TestWorld : IDisposable
{
    public TestWorld(Action<Scene>? build = null, HeadlessOptions? options = null)
    {
        Host = new HeadlessHost(options);
        Engine.Scenes.Register("Main", build ?? (_ => { }));
        Engine.Scenes.LoadScene("Main");
        Host.Step(); // the load applies at the end of this first frame
    }

    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public Scene Scene => Engine.Scenes.ActiveScene!;

    public GameObject Create(string name, Transform? parent = null) => Scene.CreateObject(name, parent);

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}

/// <summary>Records every lifecycle call in one shared list, prefixed by its name.</summary>
public class Probe : Component
{
    public List<string>? Journal;
    public string Label = "p";

    private void Note(string what) => Journal?.Add($"{Label}.{what}");

    protected override void Awake() => Note("wake");
    protected override void OnEnable() => Note("enable");
    protected override void OnDisable() => Note("disable");
    protected override void Start() => Note("start");
    protected override void Update() => Note("update");
    protected override void LateUpdate() => Note("late");
    protected override void FixedUpdate() => Note("fixed");
    protected override void OnDestroy() => Note("destroy");
}

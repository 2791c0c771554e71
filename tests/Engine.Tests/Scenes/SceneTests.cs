/*
 * Checks how scenes are registered, loaded, held, replaced and settled, on a headless host that is
 * stepped frame by frame. A load request only queues the change; the running scene stays until a
 * later step, so the tests assert both before and after stepping. Background loads return an
 * operation that reports progress and can hold activation back. Small components with static
 * fields record when objects wake and start, since the scene builders create them out of the
 * tests' reach.
 */
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Hosting;
using SkylineHero.Engine.Scenes;

namespace SkylineHero.Tests.Engine.Scenes;

public class SceneTests
{
    /// <summary>
    /// The count is static because the builder creates the component during the load; a test must
    /// set it to zero before the part it measures.
    /// </summary>
    private sealed class Marker : Component
    {
        public static int Woken;
        protected override void Awake() => Woken++;
    }

    /// <summary>
    /// Registration order fixes the build positions: Splash 0, Menu 1, GamePlay 2, the last also
    /// answering to the alias Gameplay. A name enters the list when its builder runs, which can be
    /// well before the scene becomes active.
    /// </summary>
    private static HeadlessHost HostWithScenes(List<string> built)
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("Splash", s => { built.Add("Splash"); s.CreateObject("splash-thing"); });
        host.Engine.Scenes.Register("Menu", s => { built.Add("Menu"); s.CreateObject("menu-thing"); });
        host.Engine.Scenes.Register("GamePlay", s => { built.Add("GamePlay"); s.CreateObject("level-thing"); }, "Gameplay");
        return host;
    }

    [Theory]
    [InlineData("GamePlay", "GamePlay")]
    [InlineData("Gameplay", "GamePlay")]
    [InlineData("Menu", "Menu")]
    public void LoadByNameOrAlias_ReplacesTheRunningSceneAtTheEndOfTheFrame(string asked, string expected)
    {
        var built = new List<string>();
        using var host = HostWithScenes(built);
        host.Engine.Scenes.LoadScene(0);
        host.Step();
        host.Engine.Scenes.LoadScene(asked);
        // The request alone changes nothing; the swap comes with the next step. An alias leads to
        // the registered name, so asking for Gameplay activates GamePlay.
        Assert.Equal("Splash", host.Engine.Scenes.ActiveScene!.Name);
        host.Step();
        Assert.Equal(expected, host.Engine.Scenes.ActiveScene!.Name);
        Assert.Null(host.Engine.FindObject("splash-thing"));
    }

    [Fact]
    public void LoadByBuildPosition_UsesRegistrationOrder()
    {
        var built = new List<string>();
        using var host = HostWithScenes(built);
        host.Engine.Scenes.LoadScene(2);
        host.Step();
        Assert.Equal("GamePlay", host.Engine.Scenes.ActiveScene!.Name);
        Assert.Equal(2, host.Engine.Scenes.ActiveScene.BuildIndex);
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData(null)]
    public void UnknownScene_LogsOneErrorNamingIt_AndChangesNothing(string? name)
    {
        var built = new List<string>();
        using var host = HostWithScenes(built);
        host.Engine.Scenes.LoadScene(0);
        host.Step();
        // Capture starts once Splash is running, so lines logged by the valid load are not
        // counted.
        using var capture = host.Log.StartCapture();
        // The null row stands for a build position: 7 lies beyond the three registered scenes, and
        // the log line must then contain that number.
        if (name != null) host.Engine.Scenes.LoadScene(name);
        else host.Engine.Scenes.LoadScene(7);
        host.Step(2);
        Assert.Equal("Splash", host.Engine.Scenes.ActiveScene!.Name);
        var line = Assert.Single(capture.Lines);
        Assert.Contains(name ?? "7", line.Text);
    }

    [Fact]
    public void BackgroundLoad_HoldsAtPointNine_UntilActivationIsAllowed()
    {
        var built = new List<string>();
        using var host = HostWithScenes(built);
        host.Engine.Scenes.LoadScene(0);
        host.Step();
        var op = host.Engine.Scenes.LoadSceneAsync("Menu", allowSceneActivation: false)!;
        // Far more frames than the build needs, so the 0.9 is a hold and not a load still under
        // way.
        host.Step(30);
        Assert.Equal(0.9f, op.Progress, 4);
        Assert.False(op.IsDone);
        Assert.Equal("Splash", host.Engine.Scenes.ActiveScene!.Name);
        Assert.Null(host.Engine.FindObject("menu-thing"));
        Assert.Single(built, "Menu"); // built while held, not yet woken

        // Permission takes effect in the next step, which activates the scene, wakes its objects
        // and takes progress from 0.9 to 1.
        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Menu", host.Engine.Scenes.ActiveScene!.Name);
        Assert.NotNull(host.Engine.FindObject("menu-thing"));
    }

    [Fact]
    public void HeldLoad_DoesNotWakeItsObjects()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("A", _ => { });
        host.Engine.Scenes.Register("B", s => s.CreateObject("b").AddComponent<Marker>());
        host.Engine.Scenes.LoadScene("A");
        host.Step();
        Marker.Woken = 0;
        var op = host.Engine.Scenes.LoadSceneAsync("B", false)!;
        host.Step(10);
        // Ten frames are enough to build B, so its marker may exist by now but must not have
        // woken; it wakes once, on activation.
        Assert.Equal(0, Marker.Woken);
        op.AllowSceneActivation = true;
        host.Step();
        Assert.Equal(1, Marker.Woken);
    }

    [Fact]
    public void ObjectsMarkedToSurvive_LiveThroughLoads_OthersDoNot()
    {
        var built = new List<string>();
        using var host = HostWithScenes(built);
        host.Engine.Scenes.LoadScene("Splash");
        host.Step();
        var keeper = host.Engine.CreateObject("keeper");
        var child = host.Engine.CreateObject("keeper-child", keeper.Transform);
        host.Engine.Scenes.DontDestroyOnLoad(child); // marks the whole root
        var goner = host.Engine.CreateObject("goner");
        // Two loads in a row show that the mark outlasts the first one. The unmarked object
        // belongs to Splash and goes with it.
        host.Engine.Scenes.LoadScene("Menu");
        host.Step();
        host.Engine.Scenes.LoadScene("GamePlay");
        host.Step();
        Assert.False(keeper.IsDestroyed);
        Assert.True(keeper.ActiveInHierarchy);
        // Survivors live in a scene of their own, which loads do not replace.
        Assert.Same(host.Engine.Scenes.Survivors, keeper.Scene);
        Assert.NotNull(host.Engine.FindObject("keeper-child"));
        Assert.True(goner.IsDestroyed);
    }

    private sealed class StartStamp : Component
    {
        /// <summary>
        /// Holds the frame of the latest start, to be compared with the frame in which the scene
        /// settled.
        /// </summary>
        public static int StartedFrame;
        protected override void Start() => StartedFrame = Time.FrameCount;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALoadedScene_SettlesOnceAtTheEndOfItsFirstWholeFrame_AfterItsStarts(bool inTheBackground)
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("A", _ => { });
        host.Engine.Scenes.Register("B", s => s.CreateObject("b").AddComponent<StartStamp>());
        var settled = new List<(string Scene, int Frame)>();
        host.Engine.SceneSettled += scene => settled.Add((scene.Name, host.Engine.Time.FrameCount));
        host.Engine.Scenes.LoadScene("A");
        host.Step(3);
        // Scene A has settled during these three frames; clearing leaves only what B reports.
        settled.Clear();

        if (inTheBackground) host.Engine.Scenes.LoadSceneAsync("B");
        else host.Engine.Scenes.LoadScene("B");
        // A background load may take several frames, so the test steps until B is active, for 20
        // frames at most, and counts from there.
        Assert.True(host.StepUntil(() => host.Engine.Scenes.ActiveScene?.Name == "B", 20));
        int loaded = host.Engine.Time.FrameCount;
        Assert.Empty(settled);
        host.Step(5);

        // If B becomes active in frame 10, its objects start in frame 11 and it settles in frame
        // 11. Five steps with a single entry show that it does not settle again.
        Assert.Equal([("B", loaded + 1)], settled);
        Assert.Equal(loaded + 1, StartStamp.StartedFrame);
    }

    [Fact]
    public void AScene_ReplacedBeforeItSettles_NeverSettles()
    {
        var built = new List<string>();
        using var host = HostWithScenes(built);
        var settled = new List<string>();
        host.Engine.SceneSettled += scene => settled.Add(scene.Name);
        host.Engine.Scenes.LoadScene("Splash");
        host.Step();
        host.Engine.Scenes.LoadScene("Menu");
        // Splash would have settled in the first of these frames, but Menu takes its place at the
        // end of that frame. Menu settles in the second, and the third shows that nothing more
        // follows.
        host.Step(3);
        Assert.Equal(["Menu"], settled);
    }

    [Fact]
    public void ImmediateLoad_OverridesAHeldBackgroundLoad()
    {
        var built = new List<string>();
        using var host = HostWithScenes(built);
        host.Engine.Scenes.LoadScene("Splash");
        host.Step();
        var op = host.Engine.Scenes.LoadSceneAsync("Menu", false)!;
        host.Step(5);
        host.Engine.Scenes.LoadScene("GamePlay");
        host.Step();
        // The held load was dropped when GamePlay was loaded, so allowing it now neither brings
        // Menu up nor completes the operation.
        op.AllowSceneActivation = true;
        host.Step(3);
        Assert.Equal("GamePlay", host.Engine.Scenes.ActiveScene!.Name);
        Assert.False(op.IsDone);
    }
}

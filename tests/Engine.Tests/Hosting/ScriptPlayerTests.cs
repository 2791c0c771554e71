using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Hosting;
using SkylineHero.Engine.UI;

namespace SkylineHero.Tests.Engine.Hosting;

public class ScriptPlayerTests
{
    /// <summary>A hidden button "Ok" that records the time of each click.</summary>
    private static (TestWorld World, List<double> Clicks, GameObject Ok) Build()
    {
        var w = new TestWorld(options: new HeadlessOptions { FrameTime = 0.1 });
        var canvas = w.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var ok = w.Create("Ok", canvas.Transform);
        ok.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 60));
        ok.AddComponent<Image>();
        var clicks = new List<double>();
        ok.AddComponent<Button>().OnClick.AddListener(() => clicks.Add(w.Host.Clock.Now));
        ok.SetActive(false);
        return (w, clicks, ok);
    }

    [Theory]
    // Shown after the wait's time: the click waits for it, and the next one keeps its distance from the wait.
    [InlineData(2.0, 30f, new[] { 2.0, 3.0 }, false)]
    // Shown before the wait's time: nothing moves.
    [InlineData(0.5, 30f, new[] { 1.0, 2.0 }, false)]
    // Never shown within the limit: the script goes on after it, with an error, and the clicks find nothing.
    [InlineData(99.0, 1.5f, new double[0], true)]
    public void A_wait_holds_later_commands_until_its_widget_is_shown(double shownAt, float limit, double[] clickTimes, bool error)
    {
        var (w, clicks, ok) = Build();
        using var _ = w;
        var script = InputScript.Parse(
        [
            $"1.0 wait Ok {limit.ToString(System.Globalization.CultureInfo.InvariantCulture)}",
            "1.0 click Ok",
            "2.0 click Ok",
        ]);
        using var log = w.Host.Log.StartCapture();
        double start = w.Host.Clock.Now;
        var player = new ScriptPlayer(w.Engine, w.Host.Clock, script, screenshot: null);
        for (int i = 0; i < 60; i++)
        {
            if (w.Host.Clock.Now - start >= shownAt - 1e-6) ok.SetActive(true);
            w.Step();
        }

        Assert.True(player.Finished);
        Assert.Equal(clickTimes.Length, clicks.Count);
        for (int i = 0; i < clickTimes.Length; i++) Assert.Equal(clickTimes[i], clicks[i] - start, 0.25); // a click lands a frame or two after its command
        Assert.Equal(error, log.Lines.Any(l => l.Text.Contains("was shown within")));
    }

    [Fact]
    public void Quit_ends_the_run_at_its_time_and_not_before()
    {
        var (w, _, _) = Build();
        using var _w = w;
        var player = new ScriptPlayer(w.Engine, w.Host.Clock, InputScript.Parse(["1.5 quit"]), screenshot: null);
        w.Step(13);
        Assert.False(w.Engine.App.QuitRequested);
        w.Step(5);
        Assert.True(w.Engine.App.QuitRequested);
        Assert.True(player.Finished);
    }
}

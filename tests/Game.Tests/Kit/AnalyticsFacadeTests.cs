using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Hosting;
using SkylineHero.Kit.Analytics;

namespace SkylineHero.Tests.Game.Kit;

public class AnalyticsFacadeTests
{
    [Fact]
    public void One_facade_survives_scene_loads_and_logs_each_event_then_forwards_it()
    {
        var stdout = new StringWriter();
        using var host = new HeadlessHost(new HeadlessOptions { Log = new EngineLog(stdout, TextWriter.Null) });
        host.Engine.Scenes.Register("A", _ => { });
        host.Engine.Scenes.Register("B", _ => { });
        host.Engine.Scenes.LoadScene("A");
        host.Step();

        var facade = AnalyticsFacade.For(host.Engine);
        var sent = new List<string>();
        facade.Sink = sent.Add;
        facade.LogEvent("Level_7_Completed");
        host.Engine.Scenes.LoadScene("B");
        host.Step();
        Assert.Same(facade, AnalyticsFacade.For(host.Engine));
        AnalyticsFacade.For(host.Engine).LogEvent("Main_Menu_Panel");

        Assert.Equal(["Level_7_Completed", "Main_Menu_Panel"], sent);
        Assert.Equal(["Level_7_Completed", "Main_Menu_Panel"], stdout.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Single(host.Engine.FindObjectsByType<AnalyticsFacade>());
    }

    [Fact]
    public void Without_a_service_an_event_is_only_logged()
    {
        var stdout = new StringWriter();
        using var host = new HeadlessHost(new HeadlessOptions { Log = new EngineLog(stdout, TextWriter.Null) });
        AnalyticsFacade.For(host.Engine).LogEvent("Ads_Are_Removed_For_24_Hours");
        Assert.Equal("Ads_Are_Removed_For_24_Hours" + Environment.NewLine, stdout.ToString());
    }
}

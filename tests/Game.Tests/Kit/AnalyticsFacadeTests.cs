/*
 * Runs a headless engine through two scenes and checks that AnalyticsFacade.For keeps returning
 * the same object for that engine, with the event names arriving in the log as bare lines in
 * order.
 */
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Hosting;
using SkylineHero.Game;
using SkylineHero.Kit.Analytics;

namespace SkylineHero.Tests.Game.Kit;

public class AnalyticsFacadeTests
{
    [Fact]
    public void One_facade_serves_the_whole_run_across_scene_loads_and_logs_each_event_as_a_plain_line()
    {
        // Static game state outlives a test, so it is reset before the run and again at the end.
        GameStatics.ResetAll();
        var stdout = new StringWriter();
        using var host = new HeadlessHost(new HeadlessOptions { Log = new EngineLog(stdout, TextWriter.Null) });
        host.Engine.Scenes.Register("A", _ => { });
        host.Engine.Scenes.Register("B", _ => { });
        host.Engine.Scenes.LoadScene("A");
        host.Step();

        var facade = AnalyticsFacade.For(host.Engine);
        facade.LogEvent("Level_7_Completed");
        host.Engine.Scenes.LoadScene("B");
        host.Step();
        // Looked up again after scene B has replaced A, so a facade tied to a scene would show up
        // as a different object.
        Assert.Same(facade, AnalyticsFacade.For(host.Engine));
        AnalyticsFacade.For(host.Engine).LogEvent("Main_Menu_Panel");

        Assert.Equal(["Level_7_Completed", "Main_Menu_Panel"], stdout.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        GameStatics.ResetAll();
    }
}

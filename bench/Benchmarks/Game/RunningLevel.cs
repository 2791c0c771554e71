using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Hosting;
using SkylineHero.Game;

namespace SkylineHero.Benchmarks.Game;

/// <summary>A headless game with its log silenced, in <c>level</c>'s scene with the mission description confirmed.</summary>
internal static class RunningLevel
{
    public static HeadlessHost Open(int level)
    {
        var host = new HeadlessHost(new HeadlessOptions { Log = new EngineLog(TextWriter.Null, TextWriter.Null) });
        GameSetup.Register(host.Engine);
        host.Prefs.SetInt("LevelNumber", level);
        host.Engine.Scenes.LoadScene("GamePlay");
        host.Step();
        host.Click("DesOkButton");
        return host;
    }
}

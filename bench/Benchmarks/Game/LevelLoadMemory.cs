using System.Diagnostics;
using System.Globalization;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Hosting;
using SkylineHero.Game;

namespace SkylineHero.Benchmarks.Game;

/// <summary>
/// Resident memory across repeated level loads: the busiest level, two seconds of play, back to the menu, again, as
/// many times as asked. Prints each cycle's load time and the resident and managed memory after the level and after
/// the menu (after a full collection, so the managed figure is what is still reachable), then the growth from the
/// first cycle to the last.
/// </summary>
public static class LevelLoadMemory
{
    public static int Run(string[] args)
    {
        int cycles = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 30;
        using var host = new HeadlessHost(new HeadlessOptions { Log = new EngineLog(TextWriter.Null, TextWriter.Null) });
        GameSetup.Register(host.Engine);
        host.Prefs.SetInt("LevelNumber", BusiestLevelBenchmarks.Level);
        double firstLevel = 0, firstMenu = 0, lastLevel = 0, lastMenu = 0, peak = 0;
        Console.WriteLine("cycle\tload_ms\tlevel_rss_mb\tlevel_managed_mb\tmenu_rss_mb\tmenu_managed_mb");
        for (int i = 1; i <= cycles; i++)
        {
            var sw = Stopwatch.StartNew();
            host.Engine.Scenes.LoadScene("GamePlay");
            host.Step();
            double loadMs = sw.Elapsed.TotalMilliseconds;
            host.Click("DesOkButton");
            host.SetAxis("Vertical", 1f);
            host.StepSeconds(2);
            host.SetAxis("Vertical", 0f);
            var (levelRss, levelManaged) = Sample();
            host.Engine.Scenes.LoadScene("Menu");
            host.StepSeconds(1);
            var (menuRss, menuManaged) = Sample();
            peak = Math.Max(peak, levelRss);
            if (i == 1) (firstLevel, firstMenu) = (levelRss, menuRss);
            (lastLevel, lastMenu) = (levelRss, menuRss);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{i}\t{loadMs:0.0}\t{levelRss:0.0}\t{levelManaged:0.0}\t{menuRss:0.0}\t{menuManaged:0.0}"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"peak {peak:0.0} MB in the level; from cycle 1 to {cycles}: level {lastLevel - firstLevel:+0.0;-0.0} MB, menu {lastMenu - firstMenu:+0.0;-0.0} MB"));
        GameStatics.ResetAll();
        return 0;
    }

    private static (double Rss, double Managed) Sample()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return (ResidentMemory.Megabytes(), GC.GetTotalMemory(false) / (1024.0 * 1024.0));
    }
}

using BenchmarkDotNet.Running;

namespace SkylineHero.Benchmarks;

public static class Program
{
    /// <summary>
    /// BenchmarkDotNet's switcher, or one of the harnesses that need a window or a process of their own:
    /// <c>bare-loop [FRAMES] [WARMUP] [W] [H]</c>, <c>merged-limit [FRAMES] [WARMUP] [W] [H] [SCREENSHOT]</c>, <c>level-loads [CYCLES]</c>, <c>crowd [FRAMES] [SIZES…]</c>,
    /// <c>campaign-kills [KILLS] [WORKERS] [LATEST_SECONDS] [SEED]</c>, <c>figure-draw [ROUNDS] [W] [H]</c> and
    /// <c>window-against BASELINE_DLL [ROUNDS] [FRAMES] [WxH]</c>, and the heroes' balance table
    /// <c>balance [RUNS_PER_CELL] [WORKERS] [LEVELS] [HEROES] [SAMPLES_FILE]</c> (each of its runs a <c>balance-run LEVEL HERO DELAY</c>).
    /// </summary>
    public static int Main(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case "bare-loop": return Rendering.BareRaylibLoop.Run(args[1..]);
            case "merged-limit": return Rendering.MergedMeshLimit.Run(args[1..]);
            case "level-loads": return Game.LevelLoadMemory.Run(args[1..]);
            case "crowd": return Game.CrowdFrames.Run(args[1..]);
            case "campaign-kills": return Game.CampaignKills.Run(args[1..]);
            case "figure-draw": return Rendering.FigureDrawLoop.Run(args[1..]);
            case "window-against": return Rendering.WindowAgainst.Run(args[1..]);
            case "balance": return Game.BalanceTable.Run(args[1..]);
            case "balance-run": return Game.BalanceRun.Run(args[1..]);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}

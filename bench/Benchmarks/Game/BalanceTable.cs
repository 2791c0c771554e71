using System.Diagnostics;
using System.Globalization;

namespace SkylineHero.Benchmarks.Game;

/// <summary>
/// The heroes' balance, measured: every fight level × every hero, each cell played several times with the mission
/// description confirmed after a different delay (so the street and the gang stand differently when the fight
/// starts), every run a process of its own (<see cref="BalanceRun"/>) with a few side by side. Prints, per hero, the
/// runs won, the deaths, the median game time and the median health left of the won runs, over all the levels and
/// level by level, as a Markdown table; with a file name it also writes every sample there, one line each.
/// </summary>
/// <remarks>
/// Arguments: <c>balance [RUNS_PER_CELL] [WORKERS] [LEVELS] [HEROES] [SAMPLES_FILE]</c> (6, 6, the thirteen fight
/// levels, 0-4, none); LEVELS and HEROES are comma-separated lists, e.g. <c>balance 6 6 12,15 1,2</c>.
/// </remarks>
public static class BalanceTable
{
    public static readonly int[] FightLevels = [2, 4, 5, 6, 8, 10, 12, 14, 15, 18, 19, 20, 21];

    public static int Run(string[] args)
    {
        var c = CultureInfo.InvariantCulture;
        int runs = args.Length > 0 ? int.Parse(args[0], c) : 6;
        int workers = args.Length > 1 ? int.Parse(args[1], c) : 6;
        int[] levels = args.Length > 2 ? List(args[2]) : FightLevels;
        int[] heroes = args.Length > 3 ? List(args[3]) : [0, 1, 2, 3, 4];
        string? samplesFile = args.Length > 4 ? args[4] : null;

        var jobs = (from level in levels from hero in heroes from k in Enumerable.Range(0, runs) select (level, hero, Delay(k))).ToList();
        var samples = new List<BalanceSample>();
        var clock = Stopwatch.StartNew();
        using var gate = new SemaphoreSlim(workers);
        var tasks = jobs.Select(async job =>
        {
            await gate.WaitAsync();
            try
            {
                var sample = await Play(job.level, job.hero, job.Item3);
                lock (samples)
                {
                    if (sample != null) samples.Add(sample);
                    else Console.Error.WriteLine($"level {job.level} hero {job.hero} delay {job.Item3}: the run gave no result");
                    if (samples.Count % 50 == 0) Console.Error.WriteLine($"{samples.Count} of {jobs.Count} runs, {clock.Elapsed.TotalMinutes:0.0} min");
                }
            }
            finally { gate.Release(); }
        }).ToArray();
        Task.WaitAll(tasks);

        if (samplesFile != null) File.WriteAllLines(samplesFile, samples.OrderBy(s => (s.Level, s.Hero, s.Delay)).Select(s => s.Line()));
        foreach (var line in Table(samples, levels, heroes)) Console.WriteLine(line);
        Console.WriteLine(string.Create(c, $"{samples.Count} runs ({runs} a cell, {workers} at a time) in {clock.Elapsed.TotalMinutes:0.0} min"));
        return samples.Count == jobs.Count ? 0 : 1;
    }

    /// <summary>The start delay of a cell's k-th run: 0.2 s, then 0.7 s apart.</summary>
    private static double Delay(int k) => 0.2 + 0.7 * k;

    private static int[] List(string text) => text.Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();

    private static async Task<BalanceSample?> Play(int level, int hero, double delay)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { typeof(BalanceTable).Assembly.Location, "balance-run", level.ToString(CultureInfo.InvariantCulture),
                     hero.ToString(CultureInfo.InvariantCulture), delay.ToString(CultureInfo.InvariantCulture) })
            psi.ArgumentList.Add(a);
        using var game = Process.Start(psi)!;
        var stderr = game.StandardError.ReadToEndAsync();
        var stdout = await game.StandardOutput.ReadToEndAsync();
        await game.WaitForExitAsync();
        var sample = stdout.Split('\n').Select(l => BalanceSample.Parse(l.Trim())).FirstOrDefault(s => s != null);
        if (sample == null) Console.Error.Write(await stderr);
        return sample;
    }

    /// <summary>The table: a row of totals, then a row per level; a column per hero.</summary>
    public static IEnumerable<string> Table(IReadOnlyCollection<BalanceSample> samples, int[] levels, int[] heroes)
    {
        yield return "| | " + string.Join(" | ", heroes.Select(h => $"hero {h}")) + " |";
        yield return "|---|" + string.Concat(heroes.Select(_ => "---|"));
        yield return "| all levels: won, deaths, median s, median health | "
            + string.Join(" | ", heroes.Select(h => Cell(samples.Where(s => s.Hero == h).ToList(), deaths: true))) + " |";
        foreach (var level in levels)
            yield return $"| level {level} | " + string.Join(" | ", heroes.Select(h => Cell(samples.Where(s => s.Hero == h && s.Level == level).ToList(), deaths: false))) + " |";
    }

    private static string Cell(List<BalanceSample> runs, bool deaths)
    {
        var won = runs.Where(s => s.Won).ToList();
        var text = $"{won.Count}/{runs.Count}";
        int died = runs.Count(s => s.Died);
        if (deaths || died > 0) text += $", {died} {(died == 1 ? "death" : "deaths")}";
        if (won.Count > 0)
            text += string.Create(CultureInfo.InvariantCulture, $", {Median(won.Select(s => s.Seconds)):0} s, {Median(won.Select(s => (double)s.HealthLeft)):0} hp");
        return text;
    }

    private static double Median(IEnumerable<double> values)
    {
        var v = values.Order().ToArray();
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }
}

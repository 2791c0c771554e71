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
        int runs = 6, workers = 6;
        int[]? levels = FightLevels, heroes = [0, 1, 2, 3, 4];
        if ((args.Length > 0 && !Positive(args[0], out runs)) || (args.Length > 1 && !Positive(args[1], out workers))
            || (args.Length > 2 && (levels = List(args[2], 1, 24)) == null) || (args.Length > 3 && (heroes = List(args[3], 0, 4)) == null))
        {
            Console.Error.WriteLine("balance [RUNS_PER_CELL] [WORKERS] [LEVELS] [HEROES] [SAMPLES_FILE]: runs and workers are whole numbers above 0, "
                + "levels (1-24) and heroes (0-4) comma-separated lists, e.g. balance 6 6 12,15 1,2");
            return 2;
        }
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

        if (samplesFile != null)
        {
            try { File.WriteAllLines(samplesFile, samples.OrderBy(s => (s.Level, s.Hero, s.Delay)).Select(s => s.Line())); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Console.Error.WriteLine($"the samples file \"{samplesFile}\" cannot be written ({e.Message})"); }
        }
        foreach (var line in Table(samples, levels, heroes)) Console.WriteLine(line);
        Console.WriteLine(string.Create(c, $"{samples.Count} runs ({runs} a cell, {workers} at a time) in {clock.Elapsed.TotalMinutes:0.0} min"));
        return samples.Count == jobs.Count ? 0 : 1;
    }

    /// <summary>The start delay of a cell's k-th run: 0.2 s, then 0.7 s apart.</summary>
    private static double Delay(int k) => 0.2 + 0.7 * k;

    private static bool Positive(string text, out int n) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n > 0;

    /// <summary>A comma-separated list of whole numbers from <paramref name="min"/> to <paramref name="max"/>, or null when an entry is not one.</summary>
    private static int[]? List(string text, int min, int max)
    {
        var items = text.Split(',');
        var list = new int[items.Length];
        for (int i = 0; i < items.Length; i++)
            if (!int.TryParse(items[i], NumberStyles.None, CultureInfo.InvariantCulture, out list[i]) || list[i] < min || list[i] > max) return null;
        return list;
    }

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

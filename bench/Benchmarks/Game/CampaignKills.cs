/*
 * Tests that saved progress survives a process being killed at any point. Run starts one thread
 * per worker, and each thread loops through RunAndKill, Read and Backwards: play and kill, reopen
 * the profile, compare it with that worker's previous reading. A worker alone owns its profile
 * directory and its last reading; the threads share the run counter, changed through Interlocked,
 * and the tally, changed under its lock. The totals are printed once the threads have been joined,
 * and the exit code is 1 if a regression was counted.
 */
using System.Diagnostics;
using System.Globalization;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Storage;
using SkylineHero.Game.Profile;

namespace SkylineHero.Benchmarks.Game;

/// <summary>
/// Kills the headless campaign (<c>--autoplay --headless</c>) with SIGKILL at random moments, over and over on the
/// same profile, and after every kill opens the profile as the next start would. It counts a kill as lost progress
/// when the file cannot be opened cleanly, a damaged copy was set aside, "First" is not 1, the unlocked levels went
/// down, a hero that was unlocked is locked again, or the coins went down without a hero being unlocked since (a
/// purchase). Several workers run side by side, each on its own profile; a campaign that ends before its kill is
/// started again on the same profile.
/// </summary>
/// <remarks>Arguments: <c>campaign-kills [KILLS] [WORKERS] [LATEST_SECONDS] [SEED]</c> (1000, 6, 45, 1).</remarks>
public static class CampaignKills
{
    /// <summary>
    /// The values Backwards compares between two runs; Heroes holds the lock strings by hero index,
    /// 0 to 4.
    /// </summary>
    private sealed record Progress(int First, int Unlocked, int Cash, string[] Heroes);

    private sealed class Tally
    {
        /// <summary>
        /// OnlyPrevious and MidSave record the state a run left its files in and do not by
        /// themselves count as a regression.
        /// </summary>
        public int Kills, Finished, Regressions, OnlyPrevious, MidSave, MaxUnlocked;
        public readonly List<string> Problems = new();
    }

    public static int Run(string[] args)
    {
        int kills = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1000;
        int workers = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 6;
        double latest = args.Length > 2 ? double.Parse(args[2], CultureInfo.InvariantCulture) : 45;
        int seed = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 1;
        // The process id keeps the profiles of two invocations running side by side apart.
        var root = Path.Combine(Path.GetTempPath(), $"skyline-kills-{Environment.ProcessId}");
        var tally = new Tally();
        var clock = Stopwatch.StartNew();
        int next = 0;

        var threads = Enumerable.Range(0, workers).Select(w => new Thread(() =>
        {
            // Gives each worker its own repeatable sequence of delays: seed 1 and worker 3 make
            // 1003.
            var random = new Random(seed * 1000 + w);
            var profile = Path.Combine(root, $"worker-{w}");
            Directory.CreateDirectory(profile);
            Progress? last = null;
            while (Interlocked.Increment(ref next) <= kills)
            {
                // Spreads the delay evenly from 0.2 s up to the latest moment: with 45, a draw of
                // 0.5 gives 0.2 + 0.5 × 44.8 = 22.6 s.
                double delay = 0.2 + random.NextDouble() * (latest - 0.2);
                bool killed = RunAndKill(profile, delay);
                var (now, problem, onlyPrevious, midSave) = Read(profile);
                lock (tally)
                {
                    if (killed) tally.Kills++;
                    else tally.Finished++;
                    if (onlyPrevious) tally.OnlyPrevious++;
                    if (midSave) tally.MidSave++;
                    // A problem found while opening takes precedence over the comparison, and a
                    // worker's first run has nothing to compare with.
                    problem ??= last is null ? null : Backwards(last, now);
                    if (problem is not null)
                    {
                        tally.Regressions++;
                        tally.Problems.Add($"worker {w}, kill after {delay:0.00} s: {problem}");
                    }

                    tally.MaxUnlocked = Math.Max(tally.MaxUnlocked, now.Unlocked);
                    int done = tally.Kills + tally.Finished;
                    if (done % 50 == 0)
                        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                            $"{done} runs: {tally.Kills} killed, {tally.Finished} ended by themselves, {tally.Regressions} went backwards, {clock.Elapsed.TotalMinutes:0.0} min"));
                }

                // Undoes this run's increment, since no kill took place.
                if (!killed) Interlocked.Decrement(ref next);
                // Updated even after a problem, so the next run is measured against the lowered
                // values and one drop in levels or coins is not reported again.
                last = now;
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"campaign kills: {tally.Kills} SIGKILLs at random moments of the first {latest:0} s, {tally.Finished} campaigns ended before their kill; "
            + $"{tally.Regressions} profiles went backwards or were damaged; {tally.MidSave} kills left a save's temporary file, "
            + $"{tally.OnlyPrevious} left only the previous save (killed between its two renames); up to {tally.MaxUnlocked} levels unlocked; {clock.Elapsed.TotalMinutes:0.0} min"));
        foreach (var p in tally.Problems) Console.WriteLine("  " + p);
        Directory.Delete(root, recursive: true);
        return tally.Regressions == 0 ? 0 : 1;
    }

    /// <summary>Runs the campaign on <paramref name="profile"/> and kills it after <paramref name="seconds"/>; false when it ended first.</summary>
    private static bool RunAndKill(string profile, double seconds)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { typeof(SkylineHero.App.Program).Assembly.Location, "--autoplay", "--headless", "--profile", profile }) psi.ArgumentList.Add(a);
        using var game = Process.Start(psi)!;
        // The output is read and discarded; left unread, a full pipe would block the game and it
        // would stop making progress.
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        if (game.WaitForExit(TimeSpan.FromSeconds(seconds))) return false;
        game.Kill();
        // Waits until the killed process is really gone, so that Read does not look at the profile
        // while it is still ending.
        game.WaitForExit();
        return true;
    }

    private static (Progress Now, string? Problem, bool OnlyPrevious, bool MidSave) Read(string profile)
    {
        var file = Path.Combine(profile, "prefs.dat");
        // Both file checks come before the store is opened, so they describe what the run itself
        // left on disk.
        bool onlyPrevious = !File.Exists(file) && File.Exists(file + ".previous");
        bool midSave = Directory.GetFiles(profile, "prefs.dat.tmp-*").Length > 0;
        using var log = new EngineLog(TextWriter.Null, TextWriter.Null);
        // The log writes nowhere; the capture is what lets errors logged during opening be turned
        // into a problem below.
        using var capture = log.StartCapture();
        var prefs = PreferenceStore.Open(file, log);
        var heroes = Enumerable.Range(0, 5).Select(i => prefs.GetString(ProfileKeys.HeroLock(i))).ToArray();
        var now = new Progress(prefs.GetInt(ProfileKeys.First), prefs.GetInt(ProfileKeys.ToatalUnlockLevels), prefs.GetInt(ProfileKeys.TotalCash), heroes);
        string? problem = null;
        var errors = capture.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToArray();
        if (errors.Length > 0) problem = "opening the profile logged: " + string.Join(" | ", errors);
        else if (Directory.GetFileSystemEntries(profile, "prefs.dat.damaged-*").Length > 0) problem = "a damaged profile was set aside";
        return (now, problem, onlyPrevious, midSave);
    }

    /// <summary>
    /// Returns the first step backwards found, or null. Coins come last because a drop is judged by
    /// whether a hero was unlocked in between: 500 to 200 coins passes if hero 2 became unlocked,
    /// whatever the price, and is reported otherwise.
    /// </summary>
    private static string? Backwards(Progress before, Progress now)
    {
        if (before.First == 1 && now.First != 1) return $"\"First\" went from 1 to {now.First}";
        if (now.Unlocked < before.Unlocked) return $"unlocked levels went from {before.Unlocked} to {now.Unlocked}";
        bool bought = false;
        for (int i = 0; i < 5; i++)
        {
            if (before.Heroes[i] == "unlocked" && now.Heroes[i] != "unlocked") return $"hero {i} went from unlocked to \"{now.Heroes[i]}\"";
            bought |= before.Heroes[i] != "unlocked" && now.Heroes[i] == "unlocked";
        }

        return now.Cash < before.Cash && !bought ? $"coins went from {before.Cash} to {now.Cash} with no hero bought" : null;
    }
}

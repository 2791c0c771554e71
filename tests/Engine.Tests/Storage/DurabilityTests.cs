using SkylineHero.Engine;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Hosting;
using SkylineHero.Engine.Storage;
using Xunit;

namespace SkylineHero.Tests.Engine.Storage;

/// <summary>
/// Runs a session of saves against a file system that fails or crashes at each operation in turn, and checks that
/// the file then holds exactly the last completed save.
/// </summary>
public sealed class DurabilityTests
{
    private const string Folder = "/profile";
    private static readonly string PrefsPath = Path.Combine(Folder, "prefs.dat");
    private static readonly string PreviousPath = PrefsPath + ".previous";

    // Sizes change from step to step (growing, then shrinking) so torn and stale bytes would show.
    private static readonly Action<PreferenceStore>[] Steps =
    [
        s => { s.SetInt("level", 4); s.SetString("hero", "Nova \"Spark\"\n✦"); s.SetFloat("volume", 0.8f); },
        s => { s.SetInt("level", 5); s.SetFloat("best-time", -0f); s.SetInt("coins", 1200); },
        s => { s.SetString("level", "five"); s.SetString("journal", new string('ж', 700)); },
        s => { s.SetString("journal", "short"); s.SetFloat("volume", float.NaN); s.SetInt("coins", -1); },
    ];

    private static readonly int[] WriteCuts = [0, 1, 8, 15, 16, 17, 51, 200, 1000, int.MaxValue];
    private static readonly int[] UnflushedBytesKept = [0, 1, 16, 100, int.MaxValue];

    /// <summary>What the file holds before the session ([0]) and after each step's save.</summary>
    private static readonly string[] Expected = ExpectedContents();

    private static string[] ExpectedContents()
    {
        var store = PreferenceStore.InMemory();
        Seed(store);
        var states = new List<string> { StoreContents.Of(store) };
        foreach (var step in Steps)
        {
            step(store);
            states.Add(StoreContents.Of(store));
        }

        return states.ToArray();
    }

    private static void Seed(PreferenceStore store)
    {
        store.SetInt("level", 3);
        store.SetInt("coins", 10);
    }

    /// <summary>A disk holding the profile saved by an earlier session.</summary>
    private static SimulatedDisk PreviousSession()
    {
        var disk = new SimulatedDisk();
        var store = PreferenceStore.Open(PrefsPath, new EngineLog(TextWriter.Null, TextWriter.Null), new FaultyFileSystem(disk));
        Seed(store);
        Assert.True(store.Save());
        disk.FlushFolder();
        return disk;
    }

    /// <summary>Opens the store, then mutates and saves step by step until the file system dies.</summary>
    /// <returns>How many steps' saves completed.</returns>
    private static int RunSession(FaultyFileSystem fs, EngineLog log, Action<PreferenceStore, int, bool>? afterSave = null)
    {
        var store = PreferenceStore.Open(PrefsPath, log, fs);
        int completed = 0;
        for (int i = 0; i < Steps.Length && !fs.Crashed; i++)
        {
            Steps[i](store);
            bool saved = store.Save();
            // A save that "succeeded" in a dead process never returned to the game.
            if (saved && !fs.Crashed) completed = i + 1;
            afterSave?.Invoke(store, i, saved);
        }

        return completed;
    }

    private sealed record Plan(IReadOnlyList<string> Trace, int[] SaveEnds);

    /// <summary>The operations of a fault-free session, and the operation count at which Open and each save end.</summary>
    private static Plan Survey()
    {
        var fs = new FaultyFileSystem(PreviousSession());
        var ends = new List<int>();
        var store = PreferenceStore.Open(PrefsPath, new EngineLog(TextWriter.Null, TextWriter.Null), fs);
        ends.Add(fs.Operations);
        foreach (var step in Steps)
        {
            step(store);
            Assert.True(store.Save());
            ends.Add(fs.Operations);
        }

        Assert.Equal(Expected[^1], StoreContents.Of(store));
        return new Plan(fs.Trace.ToArray(), ends.ToArray());
    }

    /// <summary>Opens the store on a fault-free view of the disk; returns a failure description or null.</summary>
    private static string? Reopen(SimulatedDisk disk, IReadOnlyCollection<string> allowed, string situation)
    {
        var log = new EngineLog(TextWriter.Null, TextWriter.Null);
        using var capture = log.StartCapture();
        var store = PreferenceStore.Open(PrefsPath, log, new FaultyFileSystem(disk));
        var errors = capture.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToArray();
        var contents = StoreContents.Of(store);
        var leftovers = disk.Paths.Where(p => p != PrefsPath && p != PreviousPath).ToArray();

        if (errors.Length > 0) return $"{situation}: errors on reopen: {string.Join(" | ", errors)}";
        if (!allowed.Contains(contents))
            return $"{situation}: holds state {Array.IndexOf(Expected, contents)} (-1: none), expected {string.Join(" or ", allowed.Select(a => Array.IndexOf(Expected, a)))}";
        if (leftovers.Length > 0) return $"{situation}: files left beside the store: {string.Join(", ", leftovers)}";

        // The save kept beside the file is a whole earlier save, never a later one.
        if (!disk.Exists(PreviousPath)) return null;
        var previousDisk = new SimulatedDisk();
        previousDisk.Put(PrefsPath, disk.Read(PreviousPath));
        var previous = StoreContents.Of(PreferenceStore.Open(PrefsPath, new EngineLog(TextWriter.Null, TextWriter.Null), new FaultyFileSystem(previousDisk)));
        int previousState = Array.IndexOf(Expected, previous);
        if (previousState < 0 || previousState > Array.IndexOf(Expected, contents))
            return $"{situation}: the previous save holds state {previousState} (-1: none) beside state {Array.IndexOf(Expected, contents)}";
        return null;
    }

    private static IEnumerable<int?> CutsFor(Plan plan, int op) => plan.Trace[op - 1] == "Write" ? WriteCuts.Cast<int?>() : [null];

    /// <summary>Which step's save operation <paramref name="op"/> belongs to (0 for Open), and whether that save had renamed its new file into place by then.</summary>
    private static (int Step, bool Renamed) Locate(Plan plan, int op)
    {
        int step = Array.FindIndex(plan.SaveEnds, end => op <= end);
        int start = step == 0 ? 0 : plan.SaveEnds[step - 1];
        // The last rename puts the new file in place; the one before it moves the old file to the previous save.
        int move = Enumerable.Range(start + 1, plan.SaveEnds[step] - start).LastOrDefault(o => plan.Trace[o - 1] == "Move");
        return (step, step > 0 && op > move);
    }

    private static void AssertNone(List<string> failures) =>
        Assert.True(failures.Count == 0, $"{failures.Count} cases failed, first ones:\n{string.Join("\n", failures.Take(15))}");

    [Fact]
    public void A_crash_or_power_cut_at_any_operation_leaves_the_last_completed_save()
    {
        var plan = Survey();
        var failures = new List<string>();
        for (int op = 1; op <= plan.Trace.Count; op++)
        {
            var (step, renamed) = Locate(plan, op);
            foreach (var cut in CutsFor(plan, op))
            {
                var disk = PreviousSession();
                var fs = new FaultyFileSystem(disk) { CrashAt = op, WriteCut = cut ?? 0 };
                int completed = RunSession(fs, new EngineLog(TextWriter.Null, TextWriter.Null));
                var where = $"crash at op {op} ({plan.Trace[op - 1]}{(cut is null ? "" : $", {cut} bytes written")})";

                if (completed != Math.Max(step - 1, 0))
                    failures.Add($"{where}: {completed} saves reported complete, expected {Math.Max(step - 1, 0)}");

                // The process died; the system keeps everything it was told.
                string afterCrash = renamed ? Expected[step] : Expected[completed];
                if (Reopen(disk.Clone(), [afterCrash], where) is { } processFailure) failures.Add(processFailure);

                // The machine lost power; an unflushed rename may or may not have made it, but nothing older may come back.
                string[] afterPowerCut = renamed ? [Expected[completed], Expected[step]] : [Expected[completed]];
                for (int kept = 0; kept <= disk.PendingMetadataChanges; kept++)
                {
                    foreach (var bytes in UnflushedBytesKept)
                    {
                        var cutDisk = disk.Clone();
                        cutDisk.CutPower(bytes, kept);
                        var situation = $"{where}, then power cut keeping {bytes} unflushed bytes and {kept} renames";
                        if (Reopen(cutDisk, afterPowerCut, situation) is { } powerFailure) failures.Add(powerFailure);
                    }
                }
            }
        }

        AssertNone(failures);
    }

    [Fact]
    public void A_failure_at_any_save_operation_is_logged_once_keeps_the_old_file_and_is_retried()
    {
        var plan = Survey();
        var failures = new List<string>();
        for (int op = plan.SaveEnds[0] + 1; op <= plan.Trace.Count; op++)
        {
            var (failingStep, _) = Locate(plan, op);
            // Only the folder flush is allowed to fail quietly: the new file is already in place by then.
            bool mustFail = plan.Trace[op - 1] != "FlushDirectory";
            foreach (var cut in CutsFor(plan, op))
            {
                var disk = PreviousSession();
                var fs = new FaultyFileSystem(disk) { FailAt = op, WriteCut = cut ?? 0 };
                var log = new EngineLog(TextWriter.Null, TextWriter.Null);
                using var capture = log.StartCapture();
                var where = $"failure at op {op} ({plan.Trace[op - 1]}{(cut is null ? "" : $", {cut} bytes written")})";
                int failedSaves = 0;

                RunSession(fs, log, (store, i, saved) =>
                {
                    if (!saved)
                    {
                        failedSaves++;
                        if (!store.IsDirty) failures.Add($"{where}: clean after a failed save");
                        if (disk.Paths.Any(p => p != PrefsPath && p != PreviousPath)) failures.Add($"{where}: a failed save left {string.Join(", ", disk.Paths)}");
                        if (Reopen(disk.Clone(), [Expected[i]], $"{where}, before retry") is { } before) failures.Add(before);
                        if (!store.Save()) failures.Add($"{where}: retry failed");
                    }

                    if (Reopen(disk.Clone(), [Expected[i + 1]], $"{where}, after step {i + 1}") is { } after) failures.Add(after);
                });

                int errors = capture.Lines.Count(l => l.Level == LogLevel.Error);
                if (failedSaves != (mustFail ? 1 : 0) || errors != failedSaves)
                    failures.Add($"{where} in step {failingStep}: {failedSaves} failed saves and {errors} error lines");
            }
        }

        AssertNone(failures);
    }

    [Fact]
    public void A_run_of_failures_logs_one_error_until_a_save_succeeds()
    {
        var disk = PreviousSession();
        bool full = true;
        var fs = new FaultyFileSystem(disk) { Hook = (op, _) => full && op == "Write" ? new IOException("disk full") : null };
        var log = new EngineLog(TextWriter.Null, TextWriter.Null);
        using var capture = log.StartCapture();
        var store = PreferenceStore.Open(PrefsPath, log, fs);

        int Errors() => capture.Lines.Count(l => l.Level == LogLevel.Error);
        for (int frame = 0; frame < 5; frame++)
        {
            store.SetInt("frame", frame);
            Assert.False(store.Save());
            Assert.True(store.IsDirty);
        }

        Assert.Equal(1, Errors());
        full = false;
        Assert.True(store.Save());
        Assert.False(store.IsDirty);

        full = true;
        store.SetInt("frame", 99);
        Assert.False(store.Save());
        Assert.False(store.Save());
        Assert.Equal(2, Errors());

        var reopened = PreferenceStore.Open(PrefsPath, log, new FaultyFileSystem(disk));
        Assert.Equal(4, reopened.GetInt("frame"));
    }

    [Fact]
    public void On_a_full_disk_the_engine_retries_every_few_seconds_keeps_the_last_good_file_and_saves_once_space_returns()
    {
        var disk = PreviousSession();
        bool full = true;
        var fs = new FaultyFileSystem(disk) { Hook = (op, _) => full && op == "Write" ? new IOException("No space left on device", 28) : null };
        var log = new EngineLog(TextWriter.Null, TextWriter.Null);
        using var capture = log.StartCapture();
        using var host = new HeadlessHost(new() { Log = log, Prefs = PreferenceStore.Open(PrefsPath, log, fs) });
        string SavedContents() => StoreContents.Of(PreferenceStore.Open(PrefsPath, new EngineLog(TextWriter.Null, TextWriter.Null), new FaultyFileSystem(disk.Clone())));

        host.Prefs.SetInt("level", 4);
        host.StepSeconds(10);

        // One try a frame would be 600; a back-off of 1, 2, 4, 5, 5 seconds is six.
        Assert.InRange(fs.Trace.Count(op => op == "CreateFile"), 2, 8);
        Assert.Equal(SaveFailureReasons.DiskFull, host.Prefs.SaveFailure);
        Assert.Equal(Expected[0], SavedContents());
        Assert.Single(capture.Lines, l => l.Level == LogLevel.Error);

        full = false;
        host.StepSeconds(GameEngine.LastSaveRetry);

        Assert.Null(host.Prefs.SaveFailure);
        Assert.Equal(4, PreferenceStore.Open(PrefsPath, log, new FaultyFileSystem(disk.Clone())).GetInt("level"));

        full = true;
        host.Prefs.SetInt("level", 5);
        host.Engine.Shutdown();
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("could not be saved before quitting", StringComparison.Ordinal));
    }
}

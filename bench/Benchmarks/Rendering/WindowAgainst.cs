/*
 * Plays two builds of the game by turns as child processes and compares their frame times using
 * nothing but the text they print. Run checks the paths, then calls Once for each build in each
 * round; Once returns the median it finds in the child's output, or null. The collected medians go
 * through Median, one list per build, to give the final ratio.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace SkylineHero.Benchmarks.Rendering;

/// <summary>
/// <c>window-against BASELINE_DLL [ROUNDS] [FRAMES] [WxH]</c>: the busiest level's window frame of this build against
/// another build of the game, run in turns (this, other, this, other …) on the same display, so both see the same
/// load on a shared machine. Each run is the README's profile run (level 15, its script, <c>--profile-frames</c>, no
/// adverts); prints every run's median and, at the end, the median of each side's medians and their ratio.
/// </summary>
public static partial class WindowAgainst
{
    public static int Run(string[] args)
    {
        if (args.Length < 1 || !File.Exists(args[0]))
        {
            Console.Error.WriteLine("window-against needs the other build's SkylineHero.dll, e.g. /work/wt/baseline/src/App/bin/Release/net10.0/SkylineHero.dll");
            return 2;
        }
        var other = Path.GetFullPath(args[0]);
        // A missing, unreadable or non-positive count falls back to its default, so at least one
        // round runs and Median never gets an empty list.
        int rounds = args.Length > 1 && int.TryParse(args[1], out var r) && r > 0 ? r : 4;
        int frames = args.Length > 2 && int.TryParse(args[2], out var f) && f > 0 ? f : 600;
        var size = args.Length > 3 ? args[3] : "1280x720";
        var mine = Path.Combine(AppContext.BaseDirectory, "SkylineHero.dll");
        // Resolved from the benchmark's output folder, four levels up, so the working directory
        // does not matter.
        var script = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../scripts/busiest-level.txt"));
        if (!File.Exists(script))
        {
            Console.Error.WriteLine($"the busiest level's script is not at {script}");
            return 2;
        }

        var medians = new Dictionary<string, List<double>> { ["this build"] = new(), ["other build"] = new() };
        for (int i = 0; i < rounds; i++)
        {
            foreach (var (name, dll) in new[] { ("this build", mine), ("other build", other) })
            {
                // One run without a median ends the comparison with exit code 1, since the two
                // lists must stay equally long.
                var median = Once(dll, script, frames, size);
                if (median is not { } ms)
                {
                    Console.Error.WriteLine($"round {i + 1}: {name} printed no frame times");
                    return 1;
                }
                medians[name].Add(ms);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {i + 1}  {name,-11}  median {ms:0.00} ms  ({1000 / ms:0.0} FPS)"));
            }
        }
        double a = Median(medians["this build"]), b = Median(medians["other build"]);
        // A ratio under 1 means this build is faster: 8 ms against 10 ms prints 0.800.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"median of medians: this build {a:0.00} ms ({1000 / a:0.0} FPS), other build {b:0.00} ms ({1000 / b:0.0} FPS); this build's frame takes {a / b:0.000} of the other's"));
        return 0;
    }

    private static double? Once(string dll, string script, int frames, string size)
    {
        // A new folder for each run keeps saved settings and progress from carrying over to the
        // next.
        var profile = Path.Combine(Path.GetTempPath(), "window-against-" + Guid.NewGuid().ToString("N")[..8]);
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "exec", dll, "--level", "15", "--no-ads", "--profile", profile, "--size", size, "--script", script, "--profile-frames", frames.ToString(CultureInfo.InvariantCulture) })
            psi.ArgumentList.Add(arg);
        using var p = Process.Start(psi)!;
        // Standard error is drained in the background while standard output is read; a full pipe
        // on either would otherwise block the child and hang both.
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd() + err.Result;
        p.WaitForExit();
        Directory.Delete(profile, recursive: true);
        var m = FrameLine().Match(output);
        return m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    /// <summary>
    /// With an even count the two middle values are averaged: 9, 7, 8, 10 sorts to 7, 8, 9, 10 and
    /// gives 8.5.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        int n = sorted.Count;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    /// <summary>
    /// Must keep matching the "window frame at" line DesktopRunner logs; if that wording changes,
    /// Once returns null.
    /// </summary>
    [GeneratedRegex(@"window frame at \d+x\d+: \d+ frames, median ([0-9.]+) ms")]
    private static partial Regex FrameLine();
}

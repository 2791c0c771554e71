using System.Diagnostics;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace SkylineHero.Tests.Windowed;

/// <summary>
/// Runs a program that opens a window as a child process on <see cref="DisplayServer.Display"/>, so that a native
/// crash fails one test instead of killing the test runner.
/// </summary>
/// <remarks>
/// No run's outcome hangs on how fast the machine draws: the game gets <c>--fixed-step</c>, and a run is stopped only
/// when it is stuck, never because it is slow. A run that uses no processor time for <see cref="StallLimit"/> is hung
/// (a drawing window always uses some); one that goes on past its cap (see <see cref="Cap"/>, a quarter second for
/// every frame it is asked to draw, several times slower than the game ever drew with the machine loaded) is running away.
/// </remarks>
public static class WindowedRun
{
    public static readonly TimeSpan StallLimit = TimeSpan.FromMinutes(2);

    /// <summary>The longest a run may take that is asked to draw at most <paramref name="frames"/> frames: a guard against runaways, not a measure.</summary>
    public static TimeSpan Cap(int frames) => TimeSpan.FromMinutes(2) + TimeSpan.FromSeconds(frames * 0.25);

    /// <summary>Full path of a file next to this test assembly, e.g. "SkylineHero.dll" (the game, which this project references).</summary>
    public static string BesideTests(string fileName) => Path.Combine(AppContext.BaseDirectory, fileName);

    /// <summary>The folder beside the tests that keeps their screenshots, made when missing.</summary>
    public static string ShotDir()
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>Where the screenshot <paramref name="name"/> goes, with any earlier one of that name deleted.</summary>
    public static string ShotPath(string name)
    {
        var png = Path.Combine(ShotDir(), name + ".png");
        File.Delete(png);
        return png;
    }

    /// <summary>Every active object of a scene dump by name (the first of a name), at its world position.</summary>
    public static Dictionary<string, Vector3> ActiveObjects(string dump)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var found = new Dictionary<string, Vector3>();
        foreach (var scene in doc.RootElement.GetProperty("scenes").EnumerateArray())
            foreach (var go in scene.GetProperty("objects").EnumerateArray())
            {
                if (!go.GetProperty("active").GetBoolean()) continue;
                var p = go.GetProperty("position");
                found.TryAdd(go.GetProperty("name").GetString()!, new Vector3(p[0].GetSingle(), p[1].GetSingle(), p[2].GetSingle()));
            }
        return found;
    }

    /// <summary>
    /// Makes <paramref name="profile"/> a profile whose settings draw the on-screen controls always: a scripted run
    /// uses no touch screen, and its controls would otherwise stay faded out.
    /// </summary>
    public static string WithControlsDrawn(string profile)
    {
        Directory.CreateDirectory(profile);
        File.WriteAllText(Path.Combine(profile, "settings.json"), "{ \"controls\": { \"onScreenControls\": \"Always\" } }");
        return profile;
    }

    /// <summary>This test assembly, which is also the renderer demo program (see <see cref="RenderDemo"/>).</summary>
    public static string TestAssembly => typeof(WindowedRun).Assembly.Location;

    /// <summary>
    /// Runs <paramref name="program"/> (a .dll run through the dotnet host, or any executable) with
    /// <paramref name="args"/> and waits for it; stuck (see the remarks) it is killed with its children.
    /// </summary>
    /// <param name="cap">The longest the run may take; by default <see cref="Cap"/> of its <c>--frames</c>, or of 600 frames.</param>
    public static WindowedRunResult Run(string program, IReadOnlyList<string> args, TimeSpan? cap = null,
        string? workingDirectory = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        var at = args.ToList().IndexOf("--frames");
        var limit = cap ?? Cap(at >= 0 && at + 1 < args.Count && int.TryParse(args[at + 1], out var frames) ? frames : 600);
        var psi = new ProcessStartInfo
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            WorkingDirectory = workingDirectory ?? Path.GetDirectoryName(Path.GetFullPath(program)) ?? Environment.CurrentDirectory,
        };
        if (program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase))
        {
            psi.FileName = DotnetHost();
            psi.ArgumentList.Add("exec");
            psi.ArgumentList.Add(Path.GetFullPath(program));
        }
        else
        {
            psi.FileName = program;
        }
        foreach (var a in args) psi.ArgumentList.Add(a);
        // The game's outcome must not hang on how fast a busy machine draws: time moves one 60th a frame.
        if (Path.GetFileName(program) == "SkylineHero.dll" && !psi.ArgumentList.Contains("--profile-frames")) psi.ArgumentList.Add("--fixed-step");
        using var display = DisplayServer.Lease();
        psi.Environment["DISPLAY"] = display.Display;
        if (environment is not null)
            foreach (var (k, v) in environment) psi.Environment[k] = v;

        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (stdout) stdout.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (stderr) stderr.AppendLine(e.Data); };
        p.Start();
        p.StandardInput.Close();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();

        var why = WaitWhileAlive(p, limit);
        bool exited = why == null;
        if (!exited)
        {
            try
            {
                p.Kill(entireProcessTree: true);
            }
            catch (InvalidOperationException)
            {
            }
            p.WaitForExit(5000);
        }
        else
        {
            p.WaitForExit(); // drains the output readers
        }

        lock (stdout)
        lock (stderr)
            return new WindowedRunResult(exited ? p.ExitCode : -1, !exited, stdout.ToString(), stderr.ToString()) { KilledBecause = why };
    }

    /// <summary>Waits for the process to exit; null when it did, else why it is to be killed.</summary>
    private static string? WaitWhileAlive(Process p, TimeSpan cap)
    {
        var running = Stopwatch.StartNew();
        var sinceProgress = Stopwatch.StartNew();
        var used = TimeSpan.Zero;
        while (!p.WaitForExit(1000))
        {
            if (running.Elapsed > cap) return $"still running after its cap of {cap.TotalSeconds:0} s";
            TimeSpan now;
            try
            {
                now = p.TotalProcessorTime;
            }
            catch (InvalidOperationException)
            {
                continue; // exited between the two calls
            }
            if (now - used >= TimeSpan.FromSeconds(0.5))
            {
                used = now;
                sinceProgress.Restart();
            }
            else if (sinceProgress.Elapsed > StallLimit)
            {
                return $"it used no processor time for {StallLimit.TotalSeconds:0} s";
            }
        }
        return null;
    }

    public static WindowedRunResult Run(string program, params string[] args) => Run(program, args, null);

    private static string DotnetHost()
    {
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli)) return fromCli;
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}

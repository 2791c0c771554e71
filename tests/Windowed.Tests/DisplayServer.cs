using System.Diagnostics;
using System.Net.Sockets;

namespace SkylineHero.Tests.Windowed;

/// <summary>
/// An X display for windowed tests: the one in DISPLAY when it accepts connections, otherwise an Xvfb this process
/// starts on a free display number (1920×1080×24, room for the largest window the tests open) and kills when the test run ends.
/// </summary>
public static class DisplayServer
{
    /// <summary>When this environment variable is "1" (CI sets it), a missing display fails windowed tests instead of skipping them.</summary>
    public const string RequireVariable = "SKYLINE_REQUIRE_WINDOW";

    private static readonly Lazy<string> Shared = new(Acquire, LazyThreadSafetyMode.ExecutionAndPublication);

    public static bool Required => Environment.GetEnvironmentVariable(RequireVariable) == "1";

    /// <summary>The DISPLAY value to give child processes. Throws when no display can be had.</summary>
    public static string Display => Shared.Value;

    /// <summary>Why a windowed test is skipped, or null when it runs (a display can be had, or one is required).</summary>
    public static string? SkipReason() =>
        !Required && !IsAvailable(out var reason) ? $"windowed test skipped: {reason} (set {RequireVariable}=1 to fail instead)" : null;

    /// <summary>Whether a display is likely to be had, and if not, why.</summary>
    public static bool IsAvailable(out string reason)
    {
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current) && Accepts(current))
        {
            reason = "";
            return true;
        }
        if (FindXvfb() is not null)
        {
            reason = "";
            return true;
        }
        reason = string.IsNullOrEmpty(current)
            ? "no DISPLAY is set and Xvfb is not installed (apt-get install xvfb)"
            : $"DISPLAY {current} does not accept connections and Xvfb is not installed (apt-get install xvfb)";
        return false;
    }

    /// <summary>
    /// A display for one program run. With a usable DISPLAY that one is shared; otherwise each lease gets an Xvfb of
    /// its own (reused by later leases), so two windows run side by side never take the focus from each other: a
    /// level pauses when its window loses the focus, as it should for a player.
    /// </summary>
    public static DisplayLease Lease()
    {
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current) && Accepts(current)) return new DisplayLease(current, null);
        lock (Idle)
            if (Idle.Count > 0) return new DisplayLease(Idle.Pop(), Return);
        return new DisplayLease(StartXvfb(), Return);
    }

    private static readonly Stack<string> Idle = new();
    private static readonly List<Process> Started = new();
    private static readonly object StartGate = new();

    private static void Return(string display)
    {
        lock (Idle) Idle.Push(display);
    }

    private static string Acquire()
    {
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current) && Accepts(current)) return current;
        return StartXvfb();
    }

    private static string StartXvfb()
    {
        var xvfb = FindXvfb() ?? throw new InvalidOperationException("no usable display: DISPLAY is unset or dead and Xvfb is not installed");
        lock (StartGate)
        {
            for (int n = 90; n < 190; n++)
            {
                if (InUse(n)) continue;
                var psi = new ProcessStartInfo(xvfb)
                {
                    UseShellExecute = false,
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                };
                foreach (var a in new[] { $":{n}", "-screen", "0", "1920x1080x24", "-nolisten", "tcp", "-noreset" }) psi.ArgumentList.Add(a);
                var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start Xvfb");
                p.OutputDataReceived += (_, _) => { };
                p.ErrorDataReceived += (_, _) => { };
                p.BeginOutputReadLine();
                p.BeginErrorReadLine();

                var deadline = Stopwatch.StartNew();
                // Generous: a loaded machine can be slow to start a server, and giving up only moves on to the next display.
                while (deadline.Elapsed < TimeSpan.FromSeconds(60) && !p.HasExited)
                {
                    if (Accepts($":{n}"))
                    {
                        lock (Started)
                        {
                            if (Started.Count == 0) AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
                            Started.Add(p);
                        }
                        return $":{n}";
                    }
                    Thread.Sleep(50);
                }
                if (!p.HasExited) p.Kill();
                p.Dispose();
            }
        }
        throw new InvalidOperationException("Xvfb did not start on any display from :90 to :189");
    }

    /// <summary>
    /// Whether display <paramref name="n"/> belongs to a live X server. A lock file left by a server that was killed
    /// names a process that is gone; the server started in its place clears it and its socket.
    /// </summary>
    private static bool InUse(int n)
    {
        var lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile)) return File.Exists($"/tmp/.X11-unix/X{n}");
        try
        {
            if (!int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid)) return true;
            if (!Directory.Exists($"/proc/{pid}")) return false;
            return !File.ReadAllText($"/proc/{pid}/stat").Contains(") Z", StringComparison.Ordinal);
        }
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return true; }
    }

    /// <summary>Stops every Xvfb this process started.</summary>
    public static void Stop()
    {
        Process[] all;
        lock (Started)
        {
            all = Started.ToArray();
            Started.Clear();
        }
        foreach (var p in all)
        {
            try
            {
                if (!p.HasExited)
                {
                    p.Kill();
                    p.WaitForExit(5000);
                }
            }
            catch (InvalidOperationException)
            {
            }
            p.Dispose();
        }
    }

    /// <summary>True when an X server answers at <paramref name="display"/> (":N", ":N.S" or "host:N").</summary>
    public static bool Accepts(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        var host = display[..colon];
        var numberText = display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(numberText, out int number)) return false;
        try
        {
            if (host is "" or "unix")
            {
                using var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                s.Connect(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{number}"));
                return true;
            }
            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected;
        }
        catch (SocketException)
        {
            return false;
        }
        catch (AggregateException)
        {
            return false;
        }
    }

    private static string? FindXvfb()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin").Split(':'))
        {
            if (dir.Length == 0) continue;
            var path = Path.Combine(dir, "Xvfb");
            if (File.Exists(path)) return path;
        }
        return null;
    }
}

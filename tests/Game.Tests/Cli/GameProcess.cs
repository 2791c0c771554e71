using System.Diagnostics;
using System.Text;
using SkylineHero.App;

namespace SkylineHero.Tests.Game.Cli;

/// <summary>The game's program as a real child process.</summary>
internal static class GameProcess
{
    /// <summary>
    /// Starts it with <paramref name="args"/>. Its output is read as it comes, so a chatty run never blocks on a full
    /// pipe; standard error goes to <paramref name="stderr"/> when given (complete once <c>WaitForExit()</c> returned).
    /// </summary>
    public static Process Start(IEnumerable<string> args, StringBuilder? stderr = null)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in args) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, e) =>
        {
            if (stderr != null && e.Data != null) lock (stderr) stderr.AppendLine(e.Data);
        };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }
}

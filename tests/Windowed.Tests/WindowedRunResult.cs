namespace SkylineHero.Tests.Windowed;

/// <summary>How a windowed child process ended.</summary>
public sealed record WindowedRunResult(int ExitCode, bool TimedOut, string StandardOutput, string StandardError)
{
    public bool Succeeded => !TimedOut && ExitCode == 0;

    /// <summary>A summary for assertion messages.</summary>
    public override string ToString() =>
        $"exit code {ExitCode}{(TimedOut ? " (timed out, killed)" : "")}\n--- stdout ---\n{StandardOutput}\n--- stderr ---\n{StandardError}";
}

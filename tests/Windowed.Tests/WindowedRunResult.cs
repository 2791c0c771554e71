namespace SkylineHero.Tests.Windowed;

/// <summary>How a windowed child process ended.</summary>
public sealed record WindowedRunResult(int ExitCode, bool TimedOut, string StandardOutput, string StandardError)
{
    /// <summary>Why the run was killed (it was stuck), when <see cref="TimedOut"/>.</summary>
    public string? KilledBecause { get; init; }

    public bool Succeeded => !TimedOut && ExitCode == 0;

    /// <summary>A summary for assertion messages.</summary>
    public override string ToString() =>
        $"exit code {ExitCode}{(TimedOut ? $" (killed: {KilledBecause})" : "")}\n--- stdout ---\n{StandardOutput}\n--- stderr ---\n{StandardError}";
}

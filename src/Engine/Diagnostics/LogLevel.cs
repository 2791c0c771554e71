namespace SkylineHero.Engine.Diagnostics;

/// <summary>How important a log line is; <see cref="Debug"/> lines appear only when the log is verbose.</summary>
public enum LogLevel
{
    Debug,
    Info,
    Error,
}

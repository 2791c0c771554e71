namespace SkylineHero.Engine.Diagnostics;

/// <summary>One line as it was written to the <see cref="EngineLog"/>.</summary>
public readonly record struct LogLine(LogLevel Level, string Text);

namespace SkylineHero.Engine.Hosting;

/// <summary>One line of an input script: when (seconds since start), what, and its arguments.</summary>
public sealed record ScriptCommand(int Line, double Time, string Verb, string Target, float Value);

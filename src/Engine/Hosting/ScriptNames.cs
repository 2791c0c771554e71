namespace SkylineHero.Engine.Hosting;

/// <summary>The named buttons and axes a game reads, so a script that names any other is refused instead of pressing nothing.</summary>
public sealed record ScriptNames(IReadOnlyList<string> Buttons, IReadOnlyList<string> Axes);

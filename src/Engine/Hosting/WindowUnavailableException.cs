namespace SkylineHero.Engine.Hosting;

/// <summary>The desktop host could not open its window: there is no display, or the one named would not give one.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);

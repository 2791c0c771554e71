namespace SkylineHero.Engine.Platform;

/// <summary>A window's top-left corner and size in screen pixels.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height);

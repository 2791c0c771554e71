namespace SkylineHero.Tests.Windowed;

/// <summary>A widget that may be drawn over texts on purpose, and why; what it covers counts as dimmed behind it.</summary>
public sealed record IntendedOverlay(string What, string Reason, Func<DrawStep, InterfaceShot, bool> Matches);

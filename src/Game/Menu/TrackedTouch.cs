using System.Numerics;

namespace SkylineHero.Game.Menu;

/// <summary>A finger as the swipe detectors see it: its id, where it is (or was when it lifted) and its phase this frame.</summary>
public readonly record struct TrackedTouch(int Id, Vector2 Position, TouchPhase Phase);

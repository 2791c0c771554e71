using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// One vehicle of the traffic: the road loop it drives, its kind ("car", "bus" or "police"), its paint, where on the
/// loop it starts (0 to 1 of the way round its way-points) and its speed in metres per second.
/// </summary>
public sealed record TrafficEntry(string Loop, string Kind, Color Paint, float Start, float Speed);

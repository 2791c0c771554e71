using System.Numerics;

namespace SkylineHero.Game.Scenes.City;

/// <summary>
/// A named place of the city: a point on a walkable surface (an entrance, a plaza centre) or, with a
/// <paramref name="Radius"/>, an area such as the pond. <paramref name="Yaw"/> is the way the place faces, e.g. out of a door.
/// </summary>
public sealed record Landmark(string Name, Vector3 Position, float Radius = 0f, float Yaw = 0f);

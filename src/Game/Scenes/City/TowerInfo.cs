namespace SkylineHero.Game.Scenes.City;

/// <summary>
/// A building as flight planning sees it: its footprint on the ground, its <paramref name="Height"/> above the
/// street and <paramref name="RoofHeight"/>, the world y of its highest roof (masts and spires not counted).
/// </summary>
public sealed record TowerInfo(string Name, RectXZ Footprint, float Height, float RoofHeight);

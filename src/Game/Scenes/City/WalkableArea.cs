namespace SkylineHero.Game.Scenes.City;

/// <summary>A flat rectangle that people and cars may stand on, its top surface at world y <paramref name="Height"/>.</summary>
public sealed record WalkableArea(string Name, SurfaceKind Kind, RectXZ Area, float Height);

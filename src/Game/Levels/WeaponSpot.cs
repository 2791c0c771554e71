namespace SkylineHero.Game.Levels;

/// <summary>Where a weapon of <paramref name="Kind"/> lies: metres to the right of and ahead of the level's spawn point, in its facing.</summary>
public readonly record struct WeaponSpot(WeaponKind Kind, float Right, float Ahead);

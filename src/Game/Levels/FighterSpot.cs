namespace SkylineHero.Game.Levels;

/// <summary>Where a fighter of <paramref name="Kind"/> waits: metres to the right of and ahead of the level's spawn point, in its facing.</summary>
public readonly record struct FighterSpot(FighterKind Kind, float Right, float Ahead);

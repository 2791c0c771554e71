using SkylineHero.Game.Scenes.City;

namespace SkylineHero.Game.Levels;

/// <summary>
/// The fighters and weapons of a level's group placed from its spawn point towards <paramref name="Toward"/>:
/// along its street or across its plaza, the way the level's camera looks where the ground allows.
/// </summary>
public sealed record FightGroup(Heading Toward, IReadOnlyList<FighterSpot> Fighters, IReadOnlyList<WeaponSpot> Weapons);

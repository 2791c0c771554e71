using SkylineHero.Game.Scenes.City;
using SkylineHero.Game.Levels;

namespace SkylineHero.Game.Scenes.Level;

/// <summary>
/// The fighters and weapons of one level's group, placed from the level's spawn point towards <paramref name="Toward"/>:
/// along its street or across its plaza, the way the level's camera looks where the ground allows.
/// </summary>
public sealed record FightLevel(int Level, Heading Toward, IReadOnlyList<FighterSpot> Fighters, IReadOnlyList<WeaponSpot> Weapons);

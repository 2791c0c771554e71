using SkylineHero.Engine.Storage;
using SkylineHero.Game.Levels;

namespace SkylineHero.Game.Profile;

/// <summary>
/// The level number and the hero index as the player profile holds them ("LevelNumber", "CharacterSelected"). Every
/// component that reads or writes them does it here, at the moment its own rules say, and looks what the level is in
/// the one level catalogue.
/// </summary>
public static class GameProfile
{
    public static int LevelNumber(PreferenceStore prefs) => prefs.GetInt(ProfileKeys.LevelNumber);

    public static void SetLevelNumber(PreferenceStore prefs, int level) => prefs.SetInt(ProfileKeys.LevelNumber, level);

    /// <summary>The definition of the level "LevelNumber" names, or null outside 1 to 24.</summary>
    public static LevelDefinition? Level(PreferenceStore prefs) => LevelCatalogue.Find(LevelNumber(prefs));

    public static int HeroIndex(PreferenceStore prefs) => prefs.GetInt(ProfileKeys.CharacterSelected);

    public static void SetHeroIndex(PreferenceStore prefs, int hero) => prefs.SetInt(ProfileKeys.CharacterSelected, hero);
}

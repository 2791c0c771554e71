using SkylineHero.Engine.Storage;

namespace SkylineHero.Game.Profile;

/// <summary>
/// What each profile key can hold, as the game writes it, and what a reader gets instead when the file holds
/// something else (edited by hand, or written by another build): the one table every read of the profile is
/// checked against (<see cref="GameSetup"/> puts it on the engine's store). Keys nothing reads have no rule.
/// </summary>
public static class ProfileRules
{
    private const string Locked = "locked", Unlocked = "unlocked";

    public static PreferenceRules Table { get; } = new PreferenceRules()
        // The first start writes 1 and nothing returns it to 0. Reading 0 would run the first start again, which
        // zeroes the coins and the levels, so a profile that was written at all counts as started.
        .Int(ProfileKeys.First, 0, 1, fallback: 1)
        // 1 to 24, 25 once the last level is done, and 0 (the level's reading of an absent key) for no level; the first
        // start's 1 otherwise.
        .Int(ProfileKeys.LevelNumber, 0, 25, fallback: 1)
        // 25 once the last level is done, and 26 when level 24 is then skipped; the first start's 1 otherwise.
        .Int(ProfileKeys.ToatalUnlockLevels, 1, 26, fallback: 1)
        // No upper bound; a purchase never takes the balance below 0. The first start's 0 otherwise.
        .Int(ProfileKeys.TotalCash, 0, int.MaxValue, fallback: 0)
        // Five heroes; hero 0 is the one every player has.
        .Int(ProfileKeys.CharacterSelected, 0, 4, fallback: 0)
        .Int(ProfileKeys.RateUs, 0, 1, fallback: 0)
        // Counted up to 4 and held there.
        .Int(ProfileKeys.WatchAds, 0, 4, fallback: 0)
        // Nothing writes it, so it is always 0.
        .Int(ProfileKeys.LevelPanel, 0, 0, fallback: 0)
        // The item manager adds the hero index on each unlock.
        .Int(ProfileKeys.Zentarman, 0, int.MaxValue, fallback: 0)
        .Int(ProfileKeys.Carouseled, 0, 1, fallback: 0)
        // Slider values; otherwise each reader's own default (the menu's 1.0, the level's 0.0).
        .Float(ProfileKeys.MusicVolume, 0f, 1f)
        .Float(ProfileKeys.SoundVolume, 0f, 1f)
        // The sensitivity sliders run from 0.1 to 2 (0 stops the camera); otherwise the menu's first value, 0.5.
        .Float(ProfileKeys.HSenseSliderValue, 0f, 2f, fallback: 0.5f)
        // Hero 0 is unlocked from the shop's first set-up; the others are locked until bought. "" is the state before it.
        .Text(ProfileKeys.HeroLock(0), Unlocked, Unlocked, "")
        .Text(ProfileKeys.HeroLock(1), Locked, Locked, Unlocked, "")
        .Text(ProfileKeys.HeroLock(2), Locked, Locked, Unlocked, "")
        .Text(ProfileKeys.HeroLock(3), Locked, Locked, Unlocked, "")
        .Text(ProfileKeys.HeroLock(4), Locked, Locked, Unlocked, "");
}

namespace SkylineHero.Game.Profile;

/// <summary>
/// The keys of the player profile in the preference store, letter for letter. Each key keeps one type; the
/// reader supplies the default (0, 0.0 or "" unless noted), reads the store when it needs the value and writes
/// it when it changes.
/// </summary>
public static class ProfileKeys
{
    /// <summary>Integer: 0 until the menu's first start has initialised the profile, then 1.</summary>
    public const string First = "First";

    /// <summary>Integer: the level being played or about to be played, 1 to 24 (25 after the last level).</summary>
    public const string LevelNumber = "LevelNumber";

    /// <summary>Integer: levels 1 up to this value can be chosen; up to 25.</summary>
    public const string ToatalUnlockLevels = "ToatalUnlockLevels";

    /// <summary>Integer: the coin balance.</summary>
    public const string TotalCash = "TotalCash";

    /// <summary>Integer: written as 0 at the first start; nothing reads it.</summary>
    public const string TotalCoins = "TotalCoins";

    /// <summary>Integer: the chosen hero, 0 to 4.</summary>
    public const string CharacterSelected = "CharacterSelected";

    /// <summary>Integer: 1 once the player pressed the rate button.</summary>
    public const string RateUs = "RateUs";

    /// <summary>Integer: remove-adverts adverts watched, 0 to 4; written as 0 when absent before use.</summary>
    public const string WatchAds = "WatchAds";

    /// <summary>Float: music volume 0…1; the menu reads it with default 1.0, the level with 0.0.</summary>
    public const string MusicVolume = "MusicVolume";

    /// <summary>Float: sound volume 0…1, also the listener volume; the menu reads it with default 1.0, the level with 0.0.</summary>
    public const string SoundVolume = "SoundVolume";

    /// <summary>Float: camera sensitivity factor; written as 0.5 (menu) or 1.0 (level) when absent, read by the camera with 0.0.</summary>
    public const string HSenseSliderValue = "HSenseSliderValue";

    /// <summary>Float: written with the same value as <see cref="HSenseSliderValue"/>; nothing reads it.</summary>
    public const string VSenseSliderValue = "VSenseSliderValue";

    /// <summary>Integer: the boss zone's conversation level; nothing writes it.</summary>
    public const string LevelPanel = "LevelPanel";

    /// <summary>Integer: the item manager's unlock counter.</summary>
    public const string Zentarman = "Zentarman";

    /// <summary>Float: the item manager's price of the hero it last handled.</summary>
    public const string CharacterPrice = "CharacterPrice";

    /// <summary>String: the item manager's lock text of the hero it last handled.</summary>
    public const string Locked = "Locked";

    /// <summary>Integer: 1 once a hero has been selected in the hero shop.</summary>
    public const string Carouseled = "Carouseled";

    /// <summary>String key "Zentarman0" + hero index: "unlocked" or "locked".</summary>
    // The five heroes' keys are constants: the shop and the soak ask for them every frame.
    public static string HeroLock(int heroIndex) => heroIndex switch
    {
        0 => "Zentarman00",
        1 => "Zentarman01",
        2 => "Zentarman02",
        3 => "Zentarman03",
        4 => "Zentarman04",
        _ => "Zentarman0" + heroIndex.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}

/*
 * Gives the sound clips their string keys as compile-time constants and gathers those keys in two
 * hand-written lists, one of the full set and one of the clips that repeat. The compiler does not
 * compare the lists with the constants, so a new name must also be entered in All, and in Loops if
 * its clip repeats.
 */
namespace SkylineHero.Engine.Audio;

/// <summary>Names of the clips in <see cref="SoundSynth.CreateDefaultBank"/>.</summary>
public static class SoundNames
{
    /// <summary>
    /// Plays are counted under the exact text, case included:
    /// NullAudioBackend.PlayCount("UI_Click") returns 0 rather than failing, so use the constant.
    /// </summary>
    public const string UiClick = "ui_click";
    public const string Punch = "punch";
    public const string Kick = "kick";
    public const string Whoosh = "whoosh";
    public const string Coin = "coin";
    public const string TypingTick = "typing_tick";
    public const string LevelComplete = "level_complete";
    public const string LevelFailed = "level_failed";
    public const string Hurt = "hurt";
    public const string BodyFall = "body_fall";
    public const string WeaponBreak = "weapon_break";
    public const string PoliceWhistle = "police_whistle";
    /// <summary>
    /// Being in Loops marks a repeating clip, not the suffix: CityTraffic, CityVoices, Wind and
    /// both music names are there without it.
    /// </summary>
    public const string CarEngineLoop = "car_engine_loop";
    public const string Swish = "swish";
    public const string WeaponHit = "weapon_hit";
    public const string Block = "block";
    public const string PipeBreak = "pipe_break";
    public const string BrickBreak = "brick_break";
    public const string CrateBreak = "crate_break";
    /// <summary>
    /// The same four endings return in the death cries, so a fifth in both sets takes two constants
    /// and two entries in All.
    /// </summary>
    public const string CryRed = "cry_red";
    public const string CryGreen = "cry_green";
    public const string CryOrange = "cry_orange";
    public const string CryBoss = "cry_boss";
    public const string DeathCryRed = "death_cry_red";
    public const string DeathCryGreen = "death_cry_green";
    public const string DeathCryOrange = "death_cry_orange";
    public const string DeathCryBoss = "death_cry_boss";
    public const string ShopTurn = "shop_turn";
    public const string Purchase = "purchase";
    public const string Denied = "denied";
    public const string CoinTick = "coin_tick";
    public const string Pickup = "pickup";
    public const string CityTraffic = "city_traffic";
    public const string CityVoices = "city_voices";
    public const string Wind = "wind";
    public const string MenuMusic = "menu_music";
    /// <summary>
    /// Repeats, unlike LevelComplete and LevelFailed, which share its prefix but are absent from
    /// Loops.
    /// </summary>
    public const string LevelMusic = "level_music";

    /// <summary>Every name above, in a fixed order.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        UiClick, Punch, Kick, Whoosh, Coin, TypingTick, LevelComplete, LevelFailed,
        Hurt, BodyFall, WeaponBreak, PoliceWhistle, CarEngineLoop,
        Swish, WeaponHit, Block, PipeBreak, BrickBreak, CrateBreak,
        CryRed, CryGreen, CryOrange, CryBoss, DeathCryRed, DeathCryGreen, DeathCryOrange, DeathCryBoss,
        ShopTurn, Purchase, Denied, CoinTick, Pickup,
        CityTraffic, CityVoices, Wind, MenuMusic, LevelMusic,
    ];

    /// <summary>The names whose clips repeat seamlessly.</summary>
    public static IReadOnlyList<string> Loops { get; } = [CarEngineLoop, CityTraffic, CityVoices, Wind, MenuMusic, LevelMusic];
}

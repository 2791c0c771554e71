/*
 * Supplies the string keys that SoundSynth.Create switches on and that the default bank is keyed
 * by. A new name must also go into All, or CreateDefaultBank won't build it, and needs a case in
 * Create, which throws for a name it doesn't know. Loops only moves clips to the front of the
 * build order; the case in Create decides whether a clip is marked loopable.
 */
namespace SkylineHero.Engine.Audio;

/// <summary>Names of the clips in <see cref="SoundSynth.CreateDefaultBank"/>.</summary>
public static class SoundNames
{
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
    public const string CarEngineLoop = "car_engine_loop";
    public const string MenuMusic = "menu_music";
    public const string LevelMusic = "level_music";

    /// <summary>Every name above, in a fixed order.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        UiClick, Punch, Kick, Whoosh, Coin, TypingTick, LevelComplete, LevelFailed,
        Hurt, BodyFall, WeaponBreak, PoliceWhistle, CarEngineLoop, MenuMusic, LevelMusic,
    ];

    /// <summary>The names whose clips repeat seamlessly.</summary>
    public static IReadOnlyList<string> Loops { get; } = [CarEngineLoop, MenuMusic, LevelMusic];
}

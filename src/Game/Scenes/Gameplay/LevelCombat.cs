using System.Numerics;
using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Scenes;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Ambience;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Scenes.City;
using SkylineHero.Kit.Combat.Effects;
using SkylineHero.Kit.Combat.Enemies;
using SkylineHero.Kit.Combat.Input;
using SkylineHero.Kit.Combat.Sound;
using SkylineHero.Kit.Combat.UI;
using SkylineHero.Kit.Controls;
using SkylineHero.Kit.Markers;
using SkylineHero.Game.Interface;
using SkylineHero.Game.Opponents;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// The level scene's fighting services: the fighter registry, the named fight sounds, the camera shake, the slow
/// motion of heavy blows, the game-over screen with its fader, the block and special-attack buttons, and the mini-map
/// with its map button.
/// </summary>
public static class LevelCombat
{
    public const string ScreensName = "CombatScreens";

    /// <summary>The fight sounds by the names the fighting code plays, and the synthesised clips they stand for.</summary>
    public static IReadOnlyList<SoundEntry> Sounds { get; } =
    [
        new("PunchHit", SoundNames.Punch), new("KickHit", SoundNames.Kick), new("HeavyHit", SoundNames.Kick, 1f),
        new("WeaponHit", SoundNames.WeaponHit), new("Block", SoundNames.Block, 0.8f),
        new("Drop", SoundNames.BodyFall), new("EnemyDeath", SoundNames.BodyFall, 0.8f),
        new("HeroHurt", SoundNames.Hurt), new("HeroDeath", SoundNames.BodyFall), new("Swing", SoundNames.Whoosh, 0.7f),
        new("WeaponBreak", SoundNames.WeaponBreak), new("PipeBreak", SoundNames.PipeBreak), new("BrickBreak", SoundNames.BrickBreak),
        new("CrateBreak", SoundNames.CrateBreak), new("Pickup", SoundNames.Pickup, 0.8f),
        new("CryRed", SoundNames.CryRed, 0.8f), new("CryGreen", SoundNames.CryGreen, 0.8f),
        new("CryOrange", SoundNames.CryOrange, 0.8f), new("CryBoss", SoundNames.CryBoss, 0.9f),
        new("DeathCryRed", SoundNames.DeathCryRed, 0.8f), new("DeathCryGreen", SoundNames.DeathCryGreen, 0.8f),
        new("DeathCryOrange", SoundNames.DeathCryOrange, 0.8f), new("DeathCryBoss", SoundNames.DeathCryBoss, 0.9f),
        new(PoliceMan.WhistleSound, SoundNames.PoliceWhistle, 0.8f),
    ];

    public static void Build(LevelUi ui, GamePlay gp, GameObject camera, CityInfo city)
    {
        var scene = ui.Scene;
        scene.CreateObject(nameof(EnemyManager)).AddComponent<EnemyManager>();
        var sounds = scene.CreateObject(nameof(SoundPlayer)).AddComponent<SoundPlayer>();
        foreach (var s in Sounds) sounds.Add(s.Name, s.Clip, s.Volume);
        scene.CreateObject(nameof(SlowMotionEffect)).AddComponent<SlowMotionEffect>();
        camera.AddComponent<CameraShake>();

        BuildGameOver(ui);
        if (gp.GamePnl is { } hud)
        {
            BuildButtons(ui, hud.Transform);
        }
    }

    /// <summary>The city's background and its cars' engines, both silent while <paramref name="briefing"/> is shown.</summary>
    public static void BuildAmbience(Scene scene, CityInfo city, GameObject? briefing)
    {
        var audio = scene.Engine.Audio;
        scene.CreateObject(nameof(CityAmbience)).AddComponent(new CityAmbience
        {
            StreetHeight = city.StreetHeight,
            TrafficClip = audio.Clip(SoundNames.CityTraffic),
            VoicesClip = audio.Clip(SoundNames.CityVoices),
            WindClip = audio.Clip(SoundNames.Wind),
            Briefing = briefing,
        });
        scene.CreateObject(nameof(TrafficSound)).AddComponent(new TrafficSound { EngineClip = audio.Clip(SoundNames.CarEngineLoop), Briefing = briefing });
    }

    /// <summary>
    /// Above the play panel and below the outcome panels: the screen darkens over the fallen hero and says so, and the
    /// failure panel still comes up on top of it.
    /// </summary>
    private static void BuildGameOver(LevelUi ui)
    {
        var f = ui.Factory;
        var canvas = f.Canvas(ScreensName, sortOrder: 6);
        var manager = f.Fill(canvas.Transform, "UIManager");
        manager.AddComponent<UIManager>();
        var over = f.Fill(manager.Transform, Player.PlayerCombat.GameOverScreen);
        f.Label(over.Transform, "GameOverTitle", "GAME OVER", LevelUi.Middle, new Vector2(0, -40), new Vector2(800, 110),
            fontSize: 84, color: LevelUi.Danger, bold: true);
        f.Label(over.Transform, "GameOverText", "The gang got the better of you this time.", LevelUi.Middle, new Vector2(0, 50), new Vector2(800, 50),
            fontSize: 28, color: LevelUi.Soft);
        over.SetActive(false);
        var fader = f.Fill(manager.Transform, "ScreenFader");
        fader.AddComponent<UIFader>();
    }

    private static void BuildButtons(LevelUi ui, Transform hud)
    {
        var controls = new TouchControlFactory(ui.Scene);
        Combat(controls, hud, "DefendButton", "BLOCK", CombatAction.DEFEND, InputNames.Defend, new Vector2(-352, -100), 90, LevelUi.Blue);
        var special = Combat(controls, hud, "SpecialButton", "POWER", CombatAction.SPECIALATTACK, InputNames.Special, new Vector2(-350, -214), 84, LevelUi.ControlGold);
        special.AddComponent(new HeroOnlyControl { HeroIndex = 0 });
    }

    private static GameObject Combat(TouchControlFactory controls, Transform hud, string name, string label, CombatAction action, string prompt, Vector2 centre, float size, Color color)
    {
        var b = controls.Button(hud, name, label, inputName: null, LevelUi.BottomRight, centre, size);
        b.Style = LevelHud.Tinted(color);
        b.PromptAction = prompt;
        b.GameObject.AddComponent(new CombatButton { Action = action });
        return b.GameObject;
    }

}

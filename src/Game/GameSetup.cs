using SkylineHero.Engine;
using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Platform;
using SkylineHero.Game.Scenes;
using SkylineHero.Game.Scenes.CutScene;
using SkylineHero.Game.Scenes.Gallery;
using SkylineHero.Game.Scenes.Figures;
using SkylineHero.Game.Scenes.Gameplay;
using SkylineHero.Game.Scenes.MainMenu;
using SkylineHero.Game.Scenes.Splash;
using SkylineHero.Kit.Controls;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Profile;
using SkylineHero.Game.Settings;
using SkylineHero.Game.Scenes.CityPreview;

namespace SkylineHero.Game;

/// <summary>Wires the game into an engine: its sounds, its input bindings, its build list of scenes and the objects that live for the whole run.</summary>
public static class GameSetup
{
    /// <summary>The object, surviving every scene load, whose bindings turn keys, mouse and pad into the named inputs.</summary>
    public const string BindingsObjectName = "InputBindings";

    // Synthesised once per process: every engine of the run (and every test) shares the same clips.
    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> Sounds = new(() => SoundSynth.CreateDefaultBank(), LazyThreadSafetyMode.ExecutionAndPublication);

    // In build order: the splash first, the level scene at position 2, the gallery at 3.
    private static readonly (string Name, Action<Engine.Scenes.Scene> Build, string[] Aliases)[] Scenes =
    [
        (SplashScene.Name, SplashScene.Build, []),
        (MenuScene.Name, MenuScene.Build, []),
        (LevelScene.Name, LevelScene.Build, [LevelScene.Alias]),
        (GalleryScene.Name, GalleryScene.Build, []),
        (CutSceneScene.Name, CutSceneScene.Build, []),
        (DemoScene.Name, DemoScene.Build, []),
        (CityPreviewScene.Name, CityPreviewScene.Build, []),
        (FigurePreview.Name, FigurePreview.Build, []),
    ];

    /// <summary>Every name a scene of the game answers to, its other names included, in build order.</summary>
    public static IReadOnlyList<string> SceneNames { get; } = Scenes.SelectMany(s => s.Aliases.Prepend(s.Name)).ToArray();

    /// <summary>
    /// Registers the scenes in build order (the splash first, the level scene at position 2, the gallery at 3) and the
    /// desktop settings. <paramref name="developerKeys"/> adds the developer keys (F9 completes the level);
    /// <paramref name="save"/> writes the settings file, and <paramref name="display"/> is the window (none headless).
    /// </summary>
    public static DesktopSettings Register(GameEngine engine, bool developerKeys = false, GameSettings? settings = null,
        Func<GameSettings, bool>? save = null, IDisplay? display = null)
    {
        GameLayers.Register();
        engine.Prefs.UseRules(ProfileRules.Table, engine.Log);
        engine.Audio.Bank = Sounds.Value;
        var bindings = engine.Scenes.Survivors.CreateObject(BindingsObjectName);
        bindings.AddComponent<InputBindings>();
        bindings.AddComponent<ControlsOverlay>();
        foreach (var (name, build, aliases) in Scenes) engine.Scenes.Register(name, build, aliases);
        if (developerKeys) engine.Scenes.Survivors.CreateObject(DeveloperKeys.ObjectName).AddComponent<DeveloperKeys>();
        var desktop = new DesktopSettings { Current = settings ?? new GameSettings(), Saver = save };
        if (display != null) desktop.Display = display;
        return engine.Scenes.Survivors.CreateObject(DesktopSettings.ObjectName).AddComponent(desktop);
    }
}

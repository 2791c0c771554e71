using SkylineHero.Engine;
using SkylineHero.Engine.Audio;
using SkylineHero.Game.Scenes;
using SkylineHero.Game.Scenes.City;
using SkylineHero.Game.Scenes.Level;
using SkylineHero.Game.Scenes.Placeholders;
using SkylineHero.Game.Shell;
using SkylineHero.Kit.Controls;

namespace SkylineHero.Game;

/// <summary>Wires the game into an engine: its sounds, its input bindings and its build list of scenes.</summary>
public static class GameSetup
{
    /// <summary>The object, surviving every scene load, whose bindings turn keys, mouse and pad into the named inputs.</summary>
    public const string BindingsObjectName = "InputBindings";

    // Synthesised once per process: every engine of the run (and every test) shares the same clips.
    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> Sounds = new(() => SoundSynth.CreateDefaultBank(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Registers the scenes in build order; <paramref name="developerKeys"/> adds the developer keys (F9 completes the level).</summary>
    public static void Register(GameEngine engine, bool developerKeys = false)
    {
        GameLayers.Register();
        engine.Audio.Bank = Sounds.Value;
        engine.Scenes.Survivors.CreateObject(BindingsObjectName).AddComponent<InputBindings>();
        engine.Scenes.Register(SplashPlaceholder.Name, SplashPlaceholder.Build);
        engine.Scenes.Register(MenuPlaceholder.Name, MenuPlaceholder.Build);
        engine.Scenes.Register(LevelScene.Name, LevelScene.Build, LevelScene.Alias);
        engine.Scenes.Register(GalleryPlaceholder.Name, GalleryPlaceholder.Build);
        engine.Scenes.Register(DemoScene.Name, DemoScene.Build);
        engine.Scenes.Register(CityPreviewScene.Name, CityPreviewScene.Build);
        if (developerKeys) engine.Scenes.Survivors.CreateObject(DeveloperKeys.ObjectName).AddComponent<DeveloperKeys>();
    }
}

using SkylineHero.Engine;
using SkylineHero.Engine.Audio;
using SkylineHero.Game.Scenes;
using SkylineHero.Game.Scenes.Figures;
using SkylineHero.Game.Scenes.Level;
using SkylineHero.Game.Scenes.Placeholders;
using SkylineHero.Game.Shell;

namespace SkylineHero.Game;

/// <summary>Wires the game into an engine: its sounds and its build list of scenes.</summary>
public static class GameSetup
{
    // Synthesised once per process: every engine of the run (and every test) shares the same clips.
    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> Sounds = new(() => SoundSynth.CreateDefaultBank(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Registers the scenes in build order; <paramref name="developerKeys"/> adds the developer keys (F9 completes the level).</summary>
    public static void Register(GameEngine engine, bool developerKeys = false)
    {
        engine.Audio.Bank = Sounds.Value;
        engine.Scenes.Register(SplashPlaceholder.Name, SplashPlaceholder.Build);
        engine.Scenes.Register(MenuPlaceholder.Name, MenuPlaceholder.Build);
        engine.Scenes.Register(LevelScene.Name, LevelScene.Build, LevelScene.Alias);
        engine.Scenes.Register(GalleryPlaceholder.Name, GalleryPlaceholder.Build);
        engine.Scenes.Register(DemoScene.Name, DemoScene.Build);
        engine.Scenes.Register(FigurePreview.Name, FigurePreview.Build);
        if (developerKeys) engine.Scenes.Survivors.CreateObject(DeveloperKeys.ObjectName).AddComponent<DeveloperKeys>();
    }
}

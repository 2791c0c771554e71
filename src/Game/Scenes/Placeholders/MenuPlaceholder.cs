using SkylineHero.Engine.Scenes;
using SkylineHero.Game.Shell;

namespace SkylineHero.Game.Scenes.Placeholders;

/// <summary>The menu for now: a play button that starts the level stored in the profile (level 1 when none is).</summary>
public static class MenuPlaceholder
{
    public const string Name = "Menu";

    public static void Build(Scene scene) =>
        PlaceholderScreen.Build(scene, "SKYLINE HERO", "Main menu", "PlayButton", "Play", () =>
        {
            var prefs = scene.Engine.Prefs;
            prefs.SetInt(ProfileKeys.LevelNumber, prefs.GetInt(ProfileKeys.LevelNumber, 1));
            scene.Engine.Scenes.LoadScene(Level.LevelScene.Alias);
        });
}

using SkylineHero.Engine.Scenes;

namespace SkylineHero.Game.Scenes.Placeholders;

/// <summary>The first scene: a title and a start button that opens the menu.</summary>
public static class SplashPlaceholder
{
    public const string Name = "Splash";

    public static void Build(Scene scene) =>
        PlaceholderScreen.Build(scene, "SKYLINE HERO", "The city needs a hero.", "StartButton", "Start", () => scene.Engine.Scenes.LoadScene(MenuPlaceholder.Name));
}

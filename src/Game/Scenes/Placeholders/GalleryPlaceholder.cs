using SkylineHero.Engine.Scenes;

namespace SkylineHero.Game.Scenes.Placeholders;

/// <summary>The scene at build position 3, reached from the menu; a title and a way back for now.</summary>
public static class GalleryPlaceholder
{
    public const string Name = "Gallery";

    public static void Build(Scene scene) =>
        PlaceholderScreen.Build(scene, "HERO GALLERY", "Coming soon.", "BackButton", "Back", () => scene.Engine.Scenes.LoadScene(MenuPlaceholder.Name));
}

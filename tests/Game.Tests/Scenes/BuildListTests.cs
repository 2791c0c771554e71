/*
 * Pins the scene names and build positions that loading by name or number relies on, by opening a
 * scene and resolving others through the engine's scene list.
 */
using SkylineHero.Game.LevelPlay;
using SkylineHero.Tests.Game.Level;
using SkylineHero.Tests.Game.Menu;

namespace SkylineHero.Tests.Game.Scenes;

public class BuildListTests
{
    [Theory]
    [InlineData("GamePlay")]
    [InlineData("Gameplay")]
    public void The_level_scene_answers_to_both_names_and_build_position_two(string name)
    {
        using var run = LevelRun.Open(5, scene: name);
        Assert.Equal("GamePlay", run.Host.Engine.Scenes.ActiveScene!.Name);
        Assert.Equal(2, run.Host.Engine.Scenes.ActiveScene.BuildIndex);
        // Both lookups must give the same entry, not two that merely look alike.
        Assert.Same(run.Host.Engine.Scenes.Resolve(2), run.Host.Engine.Scenes.Resolve(name));
        Assert.NotNull(GamePlay.Instance);
    }

    [Theory]
    [InlineData(0, "Splash")]
    [InlineData(1, "Menu")]
    [InlineData(2, "GamePlay")]
    [InlineData(3, "Gallery")]
    public void The_build_list_opens_with_the_splash_and_keeps_the_level_and_the_gallery_in_their_places(int position, string scene)
    {
        using var run = MenuRun.Open("Demo");
        Assert.Equal(scene, run.Host.Engine.Scenes.Resolve(position)!.Name);
        // CutScene is only required to be in the list; its position is left open.
        Assert.NotNull(run.Host.Engine.Scenes.Resolve("CutScene"));
    }
}

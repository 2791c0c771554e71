using SkylineHero.Engine.Hosting;
using SkylineHero.Game;
using SkylineHero.Game.Level;
using SkylineHero.Tests.Game.Level;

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
        Assert.Same(run.Host.Engine.Scenes.Resolve(2), run.Host.Engine.Scenes.Resolve(name));
        Assert.NotNull(GamePlay.Instance);
    }

    [Fact]
    public void Splash_leads_to_the_menu_whose_play_starts_level_one_on_a_new_profile()
    {
        GameStatics.ResetAll();
        using var host = new HeadlessHost(new HeadlessOptions { Log = new(TextWriter.Null, TextWriter.Null) });
        GameSetup.Register(host.Engine);
        host.Engine.Scenes.LoadScene(0);
        host.Step();
        Assert.Equal("Splash", host.Engine.Scenes.ActiveScene!.Name);
        Assert.True(host.Click("StartButton"));
        Assert.Equal("Menu", host.Engine.Scenes.ActiveScene!.Name);
        Assert.True(host.Click("PlayButton"));
        Assert.Equal("GamePlay", host.Engine.Scenes.ActiveScene!.Name);
        Assert.Equal(1, host.Prefs.GetInt("LevelNumber"));
        Assert.Equal(110, GamePlay.levelcash);
        GameStatics.ResetAll();
    }

    [Fact]
    public void The_menu_plays_the_stored_level_and_position_three_leads_back_to_the_menu()
    {
        GameStatics.ResetAll();
        using var host = new HeadlessHost(new HeadlessOptions { Log = new(TextWriter.Null, TextWriter.Null) });
        GameSetup.Register(host.Engine);
        host.Prefs.SetInt("LevelNumber", 12);
        host.Engine.Scenes.LoadScene(3);
        host.Step();
        Assert.True(host.Click("BackButton"));
        Assert.True(host.Click("PlayButton"));
        Assert.Equal(12, host.Prefs.GetInt("LevelNumber"));
        Assert.Equal(500, GamePlay.levelcash);
        GameStatics.ResetAll();
    }
}

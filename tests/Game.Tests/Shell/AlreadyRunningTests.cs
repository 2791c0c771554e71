/*
 * Loads the already-running scene in a headless host and checks that it shows the folder given to
 * its builder, and that a click on its button, Enter or Escape asks the app to quit.
 */
using SkylineHero.Engine.Hosting;
using SkylineHero.Engine.Input;
using SkylineHero.Game.Scenes;
using SkylineHero.Game.Scenes.AlreadyRunning;

namespace SkylineHero.Tests.Game.Shell;

public class AlreadyRunningTests
{
    [Theory]
    [InlineData("click")]
    [InlineData("Enter")]
    [InlineData("Escape")]
    public void The_already_running_screen_names_the_folder_and_closes_on_its_button_Enter_or_Esc(string how)
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register(AlreadyRunningScene.Name, AlreadyRunningScene.Builder("/home/nova/.local/share/skyline-hero"));
        host.Engine.Scenes.LoadScene(AlreadyRunningScene.Name);
        host.Step(3);
        Assert.Equal("/home/nova/.local/share/skyline-hero", host.Engine.FindObject("AlreadyRunningFolder")!.GetComponent<SkylineHero.Engine.UI.Text>()!.Value);
        // Checked before the input, so the request seen afterwards comes from the input and not
        // from loading the scene.
        Assert.False(host.App.QuitRequested);

        if (how == "click") Assert.True(host.Click("AlreadyRunningCloseButton"));
        else host.TapKey(Enum.Parse<Key>(how));

        Assert.True(host.App.QuitRequested);
    }
}

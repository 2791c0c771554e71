using System.Numerics;
using SkylineHero.Engine.Scenes;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Interface;
using SkylineHero.Game.Scenes.MainMenu;
using SkylineHero.Game.Shell;

namespace SkylineHero.Game.Scenes.AlreadyRunning;

/// <summary>
/// The one screen a second copy of the game shows before it exits: the game already runs with this profile, where the
/// profile is, and a button (Enter or Esc) that closes the window.
/// </summary>
public static class AlreadyRunningScene
{
    public const string Name = "AlreadyRunning";
    public const string Title = "ALREADY RUNNING";

    public static Action<Scene> Builder(string folder) => scene => Build(scene, folder);

    private static void Build(Scene scene, string folder)
    {
        var ui = new LevelUi(scene);
        var f = ui.Factory;
        var canvas = f.Canvas("AlreadyRunningCanvas").Transform;
        f.Fill(canvas, "AlreadyRunningArt").AddComponent(new Image { Texture = LevelArt.Splash });
        var (root, card, _) = ui.Modal(canvas, "AlreadyRunningDialogue", new Vector2(680, 400), Title, active: true);
        ui.Body(card, "AlreadyRunningText", "Skyline Hero is already running with this profile. Switch to that window, or start this copy with another profile folder (--profile).",
            new Vector2(0, 88), new Vector2(600, 120), 26);
        ui.Body(card, "AlreadyRunningFolder", folder, new Vector2(0, 214), new Vector2(600, 60), 20, color: LevelUi.Soft);
        ui.Button(card, "AlreadyRunningCloseButton", "CLOSE", LevelUi.Bottom, new Vector2(0, -28), new Vector2(220, 66), scene.Engine.App.Quit, LevelUi.Blue, 28);
        root.AddComponent<QuitKeys>();
    }
}

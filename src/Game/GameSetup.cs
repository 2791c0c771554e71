using SkylineHero.Engine;
using SkylineHero.Game.Scenes;

namespace SkylineHero.Game;

/// <summary>Wires the game into an engine: its layers and its build list of scenes.</summary>
public static class GameSetup
{
    public static void Register(GameEngine engine)
    {
        engine.Scenes.Register(DemoScene.Name, DemoScene.Build);
    }
}

using SkylineHero.Engine;
using SkylineHero.Game.Scenes;
using SkylineHero.Game.Scenes.City;

namespace SkylineHero.Game;

/// <summary>Wires the game into an engine: its layers and its build list of scenes.</summary>
public static class GameSetup
{
    public static void Register(GameEngine engine)
    {
        GameLayers.Register();
        engine.Scenes.Register(DemoScene.Name, DemoScene.Build);
        engine.Scenes.Register(CityPreviewScene.Name, CityPreviewScene.Build);
    }
}

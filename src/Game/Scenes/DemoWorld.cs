using SkylineHero.Engine.Scenes;
using SkylineHero.Game.Demo;

namespace SkylineHero.Game.Scenes;

/// <summary>The 3D part of the demo scene.</summary>
public static class DemoWorld
{
    public static void Build(Scene scene, DemoController controller)
    {
        _ = scene;
        _ = controller;
    }
}

using SkylineHero.Engine.Scenes;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Objectives;
using SkylineHero.Game.Shell;
using SkylineHero.Kit.Combat.Input;
using SkylineHero.Kit.Markers;
using SkylineHero.Game.Interface;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// The level scene, one scene for all 24 levels: the city with its spawn points, the camera rig, the heroes under
/// the level controller, the level groups, and the HUD and panels the controller switches.
/// </summary>
public static class LevelScene
{
    public const string Name = "GamePlay";
    public const string Alias = "Gameplay";
    public const string ControllerName = "GamePlay";

    public static void Build(Scene scene)
    {
        var controller = scene.CreateObject(ControllerName);
        var gp = controller.AddComponent(new GamePlay());
        controller.AddComponent<IndicatorScript>();
        controller.AddComponent<OffScreenIndicator>();
        // The combat kit's input events, which the HUD's combat buttons and the hero's fighting use.
        scene.CreateObject("InputManager").AddComponent<InputManager>();

        var (city, rig) = LevelWorld.Build(scene, gp);
        var (heroes, health) = HeroFigures.Build(scene, controller.Transform, city.SpawnPoints[0].Position);
        gp.Index = heroes;
        gp.Health = health;

        var ui = new LevelUi(scene);
        var hud = ui.Factory.Canvas("HudCanvas", sortOrder: 0);
        LevelHud.Build(ui, hud.Transform, gp);
        LevelCombat.Build(ui, gp, rig.GameObject, city);

        foreach (var hero in heroes) HeroBody.Build(scene, hero, rig.Transform, gp.Fly);
        rig.player = heroes.Select(h => h.Transform).ToArray();
        rig.TrackPad = gp.TrackPAdGameObj;

        var panels = ui.Factory.Canvas("PanelCanvas", sortOrder: 10);
        LevelPanels.Build(ui, panels.Transform, gp);
        LevelCombat.BuildAmbience(scene, city, gp.DesPnl);
        LevelAdvertPanels.Build(ui, panels.Transform, gp);
        var top = ui.Factory.Canvas("LoadingCanvas", sortOrder: 20);
        LoadingPanel.Build(ui, top.Transform, gp);
        // Under the health bar, clear of the banner, the timer and the panels' cards.
        SaveNotice.Build(scene, LevelUi.TopLeft, new System.Numerics.Vector2(20, 102));

        // The controller wakes last, so the sources and widgets it sets up are already live.
        controller.Transform.SetAsLastSibling();
        // The groups come after the controller, so a search by type (a pick-up finding the health counter) meets the
        // hero before anything in a group; they refer to the panels and heroes built above.
        LevelGroups.Build(scene, gp, city);
        // The street's thugs and police join the groups made above.
        StreetLife.Build(scene, gp, city, heroes);
    }
}

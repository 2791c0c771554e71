using SkylineHero.Engine.Core;
using SkylineHero.Engine.Navigation;
using SkylineHero.Engine.Scenes;
using SkylineHero.Engine.UI;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Scenes.City;
using SkylineHero.Game.Scenes.Figures;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// Brings the level's city to life: the walkable map, citizens on the pavements and traffic on the roads in every
/// level, the street thugs and policemen of the levels that speak of them, the boss's conversation zone in levels 19
/// to 21, and the hit volumes on every hero's hands and feet. Called once by the level scene's builder, after the
/// heroes, the level groups and the HUD exist.
/// </summary>
public static class StreetLife
{
    public const string RootName = "StreetLife", NavigationName = "Navigation", CanvasName = "StreetCanvas";

    public static void Build(Scene scene, GamePlay gp, CityInfo city, IReadOnlyList<GameObject> heroes)
    {
        // Started first, so the map builds on a worker while the rest of the street is put together.
        var map = StreetNavigation.Prepare(city);
        var surface = scene.CreateObject(NavigationName).AddComponent<NavMeshSurface>();

        var (spark, money) = StreetTemplates.Build(scene);
        foreach (var hero in heroes) HeroHitVolumes.Build(scene, hero, spark);

        var root = scene.CreateObject(RootName);
        StreetCitizens.Build(scene, scene.CreateObject("Citizens", root.Transform).Transform, city);
        StreetVehicles.Build(scene, scene.CreateObject("Traffic", root.Transform).Transform, city);
        Enemies(scene, gp, city, money);

        // Over the HUD, under the level's modal panels.
        var canvas = new UiFactory(scene).Canvas(CanvasName, sortOrder: 5);
        StreetBoss.Build(scene, gp, city, canvas.Transform);

        surface.Mesh = map.GetAwaiter().GetResult();
    }

    private static void Enemies(Scene scene, GamePlay gp, CityInfo city, GameObject money)
    {
        var cries = StreetCries.From(scene.Engine.Audio.Clip(Engine.Audio.SoundNames.Hurt)
            ?? throw new InvalidOperationException("the sound bank has no hurt cry"));
        var thugLooks = new[] { FigureStyles.ThugHoodie, FigureStyles.ThugLeather, FigureStyles.ThugWoman };
        foreach (var level in StreetCast.Posts.Where(p => p.Role != StreetRole.Boss).GroupBy(p => p.Level))
        {
            var group = gp.LevelGroup(level.Key) ?? throw new InvalidOperationException($"level {level.Key} has no group");
            int thugs = 0, police = 0;
            foreach (var post in level)
            {
                var (at, yaw) = StreetCast.Place(city, post);
                if (post.Role == StreetRole.Police)
                {
                    StreetEnemies.Police(scene, group.Transform, "Policeman" + ++police, at, yaw, cries, money);
                    continue;
                }
                var look = thugLooks[thugs % thugLooks.Length];
                StreetEnemies.Thug(scene, group.Transform, "StreetThug" + ++thugs, at, yaw, look, male: look != FigureStyles.ThugWoman, cries);
            }
        }
    }
}

using SkylineHero.Engine.Core;
using SkylineHero.Engine.Scenes;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Scenes.City;
using SkylineHero.Game.Levels;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// The 24 level groups "L1" … "L24", all inactive: the controller activates the one of the running level, which
/// wakes the enemies and objectives inside it. Level 1's group holds the fighters its lesson releases; the
/// objectives, pick-ups and props come from the mission table.
/// </summary>
public static class LevelGroups
{
    public static void Build(Scene scene, GamePlay gp, CityInfo city)
    {
        var root = scene.CreateObject("Levels");
        for (int n = 1; n <= LevelCatalogue.Count; n++)
        {
            var group = scene.CreateObject("L" + n, root.Transform);
            group.SetActive(false);
            gp.SetLevelGroup(n, group);
        }
        var fighters = scene.CreateObject("ForLevelOneEnemy", gp.L1!.Transform);
        fighters.SetActive(false);
        gp.ForLevelOneEnemy = fighters;
        FightLevels.Build(scene, gp);
        LevelMissions.Build(scene, gp, city);
    }
}

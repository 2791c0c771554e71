using System.Numerics;
using SkylineHero.Engine.Scenes;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Levels;
using SkylineHero.Game.Scenes.City;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// Puts the gang and the weapons of every level with a fight group into its group (level 1's into the group its
/// lesson releases), from the level's spawn point along its street or across its plaza, so the hero sees them on
/// arrival and meets them by walking on.
/// </summary>
public static class FightLevels
{
    public static void Build(Scene scene, GamePlay gp)
    {
        var templates = LevelWeapons.Templates(scene);
        foreach (var l in LevelCatalogue.All)
        {
            if (l.Fight is not { } fight) continue;
            var group = l.Level == 1 ? gp.ForLevelOneEnemy : gp.LevelGroup(l.Level);
            var spawn = gp.PlayerPoints.Length >= l.Level ? gp.PlayerPoints[l.Level - 1]?.Transform : null;
            if (group == null || spawn == null) throw new InvalidOperationException($"fight level {l.Level}: its group or spawn point is missing");
            var at = spawn.Position;
            var ahead = fight.Toward.Direction();
            var right = new Vector3(ahead.Z, 0f, -ahead.X);
            for (int i = 0; i < fight.Fighters.Count; i++)
            {
                var s = fight.Fighters[i];
                Fighters.Build(scene, group.Transform, s.Kind, $"{s.Kind}{i + 1}", at + right * s.Right + ahead * s.Ahead, -ahead);
            }
            for (int i = 0; i < fight.Weapons.Count; i++)
            {
                var w = fight.Weapons[i];
                float yaw = 35f + 50f * i;
                LevelWeapons.Pickup(scene, group.Transform, templates, w.Kind, $"{w.Kind}Pickup{i + 1}", at + right * w.Right + ahead * w.Ahead, yaw);
            }
        }
    }
}

using System.Numerics;
using SkylineHero.Engine.Scenes;
using SkylineHero.Game.Level;
using SkylineHero.Game.Opponents;
using SkylineHero.Game.Scenes.City;
using static SkylineHero.Game.Scenes.City.Heading;
using static SkylineHero.Game.Levels.FighterKind;
using static SkylineHero.Game.Levels.WeaponKind;
using SkylineHero.Game.Levels;

namespace SkylineHero.Game.Scenes.Level;

/// <summary>
/// The gang fighters and weapons of the level groups: every level with a fighter quota holds exactly that many
/// fighters (levels 7, 13 and 22 hold none; the mission levels 9, 17, 23 and 24 place theirs with their missions), waiting along the spawn point's street or across its plaza, where the
/// level's camera looks when the ground runs that way, so the hero sees them on arrival and meets them by walking on. Long fights come in two bunches, the far one joining as the hero
/// advances. Level 1's fighters sit in the group its lesson releases.
/// </summary>
public static class FightLevels
{
    private static FighterSpot F(FighterKind kind, float right, float ahead) => new(kind, right, ahead);
    private static WeaponSpot W(WeaponKind kind, float right, float ahead) => new(kind, right, ahead);

    // Streets: the roadway runs 7 m either side of the spawn's line, and the crossings are 30 m or more away.
    // Plazas: open paving round the spawn; the plaza's fountain or statue stands 14 m behind it.
    public static IReadOnlyList<FightLevel> All { get; } = Validate(
    [
        new(1, East, [F(Brawler, -2f, 10f), F(Kicker, 2f, 10.5f)], []),
        new(2, West, [F(Brawler, -2.5f, 12f), F(Runner, 0f, 14f), F(Kicker, 2.5f, 12.5f)], [W(Bat, 2.5f, 5f)]),
        new(4, East, [F(Brawler, -3f, 10f), F(Kicker, -1f, 11.5f), F(Brawler, 1f, 11.5f), F(Runner, 3f, 10f)], [W(Pipe, -3f, 4.5f)]),
        new(5, West, [F(Kicker, -2f, 12f), F(Brawler, 2f, 12f), F(Runner, -3f, 17f), F(Kicker, 3f, 17f)], [W(Brick, 2f, 5f)]),
        new(6, East, [F(Brawler, -3f, 12f), F(Kicker, 0f, 13f), F(Brawler, 3f, 12f), F(Runner, -2f, 18f), F(Kicker, 2f, 18f)], [W(Bat, -3f, 5f), W(Brick, 3f, 6f)]),
        new(8, East, [F(Brawler, -3f, 11f), F(Brawler, 0f, 12f), F(Kicker, 3f, 11f), F(Runner, -2f, 17f), F(Runner, 2f, 17f)], [W(Pipe, 3f, 5f)]),
        new(10, South, [F(Brawler, -3f, 12f), F(Kicker, -1f, 13f), F(Brawler, 1f, 13f), F(Runner, 3f, 12f),
            F(Kicker, -2.5f, 23f), F(Brawler, 0f, 24f), F(Kicker, 2.5f, 23f)], [W(Bat, -3f, 5f), W(Brick, 3f, 6f)]),
        new(12, West, [F(Brawler, -8f, 7f), F(Kicker, -4f, 9f), F(Brawler, 4f, 9f), F(Runner, 8f, 7f),
            F(Kicker, -6f, 12f), F(Runner, -2f, 12f), F(Brawler, 2f, 12f), F(Kicker, 6f, 12f)], [W(Pipe, -3f, 4f), W(Brick, 3f, 4f)]),
        new(14, East, [F(Brawler, -7f, 8f), F(Kicker, -3.5f, 9f), F(Runner, 0f, 10f), F(Kicker, 3.5f, 9f), F(Brawler, 7f, 8f),
            F(Kicker, -6f, 14f), F(Brawler, -3f, 15f), F(Kicker, 0f, 16f), F(Brawler, 3f, 15f), F(Runner, 6f, 14f)],
            [W(Bat, -3f, 3.5f), W(Pipe, 3f, 3.5f)]),
        new(15, East, [F(Kicker, -8f, 4.5f), F(Brawler, -4f, 5f), F(Kicker, 4f, 5f), F(Brawler, 8f, 4.5f), F(Runner, 10f, 7f),
            F(Brawler, -10f, 7f), F(Runner, -6f, 7.5f), F(Brawler, 0f, 6f), F(Kicker, 6f, 7.5f), F(Brawler, -2f, 7.5f)],
            [W(Pipe, -3f, 2.5f), W(Brick, 3f, 2.5f)]),
        new(18, North, [F(Brawler, -3f, 12f), F(Kicker, -1.5f, 13.5f), F(Runner, 0f, 12f), F(Kicker, 1.5f, 13.5f), F(Brawler, 3f, 12f),
            F(Kicker, -3f, 23f), F(Brawler, -1.5f, 24.5f), F(Kicker, 0f, 23f), F(Brawler, 1.5f, 24.5f), F(Runner, 3f, 23f)],
            [W(Bat, -3f, 5f), W(Pipe, 3f, 5f), W(Brick, 0f, 18f)]),
        new(19, South, [F(Boss, 0f, 12f), F(Brawler, -6f, 9f), F(Kicker, -3f, 10.5f), F(Kicker, 3f, 10.5f), F(Brawler, 6f, 9f)], [W(Bat, -3f, 4f), W(Brick, 3f, 4f)]),
        new(20, South, [F(Brawler, -3f, 12f), F(Kicker, 3f, 12f), F(Runner, -2f, 18f), F(Kicker, 2f, 18f), F(Boss, 0f, 24f)], [W(Pipe, -3f, 5f), W(Bat, 3f, 15f)]),
        new(21, East, [F(Brawler, -3f, 12f), F(Kicker, -1.5f, 13.5f), F(Runner, 0f, 12f), F(Kicker, 1.5f, 13.5f), F(Brawler, 3f, 12f),
            F(Kicker, -3f, 23f), F(Brawler, -1.5f, 24.5f), F(Boss, 0f, 26f), F(Brawler, 1.5f, 24.5f), F(Kicker, 3f, 23f)],
            [W(Bat, -3f, 5f), W(Brick, 3f, 5f), W(Pipe, 0f, 18f)]),
    ]);

    /// <summary>The fighters and weapons of <paramref name="level"/>, or null when its group holds none.</summary>
    public static FightLevel? For(int level)
    {
        foreach (var l in All)
            if (l.Level == level) return l;
        return null;
    }

    /// <summary>Puts every level's fighters and weapons into its group (level 1's into the group its lesson releases).</summary>
    public static void Build(Scene scene, GamePlay gp)
    {
        var templates = LevelWeapons.Templates(scene);
        foreach (var l in All)
        {
            var group = l.Level == 1 ? gp.ForLevelOneEnemy : gp.LevelGroup(l.Level);
            var spawn = gp.PlayerPoints.Length >= l.Level ? gp.PlayerPoints[l.Level - 1]?.Transform : null;
            if (group == null || spawn == null) throw new InvalidOperationException($"fight level {l.Level}: its group or spawn point is missing");
            var at = spawn.Position;
            var ahead = l.Toward.Direction();
            var right = new Vector3(ahead.Z, 0f, -ahead.X);
            for (int i = 0; i < l.Fighters.Count; i++)
            {
                var s = l.Fighters[i];
                Fighters.Build(scene, group.Transform, s.Kind, $"{s.Kind}{i + 1}", at + right * s.Right + ahead * s.Ahead, -ahead);
            }
            for (int i = 0; i < l.Weapons.Count; i++)
            {
                var w = l.Weapons[i];
                float yaw = 35f + 50f * i;
                LevelWeapons.Pickup(scene, group.Transform, templates, w.Kind, $"{w.Kind}Pickup{i + 1}", at + right * w.Right + ahead * w.Ahead, yaw);
            }
        }
    }

    private static FightLevel[] Validate(FightLevel[] levels)
    {
        var seen = new HashSet<int>();
        foreach (var l in levels)
        {
            if (!seen.Add(l.Level)) throw new InvalidOperationException($"fight level {l.Level} is listed twice");
            var quota = FighterQuota.For(l.Level) ?? throw new InvalidOperationException($"fight level {l.Level} is not a level");
            if (quota.EnemyCount != l.Fighters.Count)
                throw new InvalidOperationException($"fight level {l.Level} holds {l.Fighters.Count} fighters; its quota is {quota.EnemyCount?.ToString() ?? "none"}");
        }
        return levels;
    }
}

using System.Runtime.CompilerServices;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Scenes;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Levels;
using SkylineHero.Game.Scenes.City;
using static SkylineHero.Game.Levels.MissionEntryKind;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// Fills the 24 level groups from the level catalogue through <see cref="MissionBuilders"/>, and wires the objectives
/// to the level controller, the heroes and the play panel. Built after the panel and the heroes, which it refers to.
/// </summary>
public static class LevelMissions
{
    // The catalogue's placement in a city is checked once per city.
    private static readonly ConditionalWeakTable<CityInfo, object> Checked = new();

    public static void Build(Scene scene, GamePlay gp, CityInfo city) => Build(scene, gp, city, LevelCatalogue.All);

    public static void Build(Scene scene, GamePlay gp, CityInfo city, IReadOnlyList<LevelDefinition> levels)
    {
        if (!Checked.TryGetValue(city, out var done) || !ReferenceEquals(done, levels))
        {
            LevelPlacementChecks.Placement(levels, city);
            Checked.AddOrUpdate(city, levels);
        }

        var camera = scene.Roots.FirstOrDefault(t => t.Name == LevelWorld.CameraName)
            ?? throw new InvalidOperationException("the level's camera is built before its missions");
        var hud = MissionHud.Build(gp, camera);

        var templates = scene.CreateObject("MissionTemplates");
        var sparkle = MissionPieces.CoinSparkle(scene, templates.Transform);
        var wreck = MissionPieces.CrateWreck(scene, templates.Transform);
        var (rescues, carriedCitizens, carriedGirls) = HeroMissionGear.Build(scene, gp.Index, sparkle);
        var carried = carriedCitizens.Concat(carriedGirls).Cast<GameObject?>().ToArray();

        var shared = new MissionScene(scene, gp, city, camera.GameObject, hud, wreck, rescues, carried);
        foreach (var level in levels)
        {
            var group = gp.LevelGroup(level.Level) ?? throw new InvalidOperationException($"level group L{level.Level} is missing");
            Fill(new MissionBuild(shared, level, group));
        }
    }

    private static void Fill(MissionBuild b)
    {
        var entries = b.Level.Entries;
        b.Course.AddRange(entries.Where(e => e.Kind is WayPoint or Ring));
        foreach (var stage in Enum.GetValues<MissionStage>())
            foreach (var e in entries)
            {
                var (at, build) = MissionBuilders.Of(e.Kind);
                if (at == stage) build(b, e);
            }

        foreach (var p in b.WayPoints)
        {
            p.GreenPoint = b.GreenPoint;
            p.InGameDes = b.Level.Level == 3 ? b.Shared.Hud.CourseDoneLevelThree : b.Shared.Hud.CourseDone;
        }

        // Destinations in the order built: the girl's score goes with the girl's destination, the citizen's with the others.
        var targets = b.Targets;
        bool girlLevel = entries.Any(e => e.Kind == InjuredGirl);
        if (girlLevel && b.Destinations.Count > 0) targets.GirlDestination = b.Destinations[0].GameObject;
        else
        {
            targets.Destination = b.Destinations.ElementAtOrDefault(0)?.GameObject;
            targets.Destination2 = b.Destinations.ElementAtOrDefault(1)?.GameObject;
            targets.Destination3 = b.Destinations.ElementAtOrDefault(2)?.GameObject;
        }
        if (b.Rescues || b.Destinations.Count > 0) b.Group.AddComponent(targets);
    }
}

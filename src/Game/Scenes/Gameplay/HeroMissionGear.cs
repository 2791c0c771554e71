using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Engine.Scenes;
using SkylineHero.Game.Objectives;
using SkylineHero.Game.Scenes.Figures;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// What every hero carries for the missions: a small trigger at the chest, inside the body, holding <see cref="Rescue"/>
/// and <see cref="Money"/> (being inside, it meets a solid prize only once that prize has been made a trigger), and
/// the hurt citizen and the girl it can carry, hidden.
/// </summary>
public static class HeroMissionGear
{
    public const string TriggerName = "MissionTrigger";
    public const float TriggerRadius = 0.3f;

    public static (Rescue[] Rescues, GameObject[] CarriedCitizens, GameObject[] CarriedGirls) Build(Scene scene, GameObject?[] heroes, GameObject coinSparkle)
    {
        int n = heroes.Length;
        var rescues = new Rescue[n];
        var citizens = new GameObject[n];
        var girls = new GameObject[n];
        for (int i = 0; i < n; i++)
        {
            var hero = heroes[i] ?? throw new InvalidOperationException($"hero {i} is missing");
            citizens[i] = MissionPieces.Carried(scene, hero.Transform, "CarriedCitizen", FigureStyles.InjuredCitizen);
            girls[i] = MissionPieces.Carried(scene, hero.Transform, "CarriedGirl", FigureStyles.Girl);
        }
        for (int i = 0; i < n; i++)
        {
            var trigger = scene.CreateObject(TriggerName, heroes[i]!.Transform);
            trigger.Layer = GameLayers.Player;
            trigger.AddComponent(new SphereCollider { Radius = TriggerRadius, Center = new Vector3(0, 1.1f, 0), IsTrigger = true });
            rescues[i] = trigger.AddComponent(new Rescue { Injured = [citizens[i]], Injured_Girl = [.. girls], zentarno = i });
            trigger.AddComponent(new Money { PS = coinSparkle });
        }
        return (rescues, citizens, girls);
    }
}

using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Navigation;
using SkylineHero.Engine.Scenes;
using SkylineHero.Game.Opponents;
using SkylineHero.Game.Scenes.City;
using SkylineHero.Game.Scenes.Figures;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// Citizens of every kind, each a person of their own, walking the city's pavement loops, spread out along each loop (about one per 180 m, at
/// least two a loop) so the streets never look empty, each at a walking pace of its own.
/// </summary>
public static class StreetCitizens
{
    public const float MetresPerCitizen = 180f;
    public const string FigureName = "Figure";

    /// <summary>Way-points by which a loop's citizens start further round, so some pass where levels begin.</summary>
    private static readonly Dictionary<string, int> Phase = new() { ["PoliceWalk"] = 3, ["BankQuarter"] = 2 };

    public static IReadOnlyList<HumanAI> Build(Scene scene, Transform parent, CityInfo city)
    {
        var citizens = new List<HumanAI>();
        var looks = FigureStyles.Citizens;
        foreach (var loop in city.PavementLoops)
        {
            var points = StreetVehicles.Route(scene, parent, loop, out var route);
            int count = Math.Max(2, (int)MathF.Round(loop.Length / MetresPerCitizen));
            for (int k = 0; k < count; k++)
            {
                int at = (k * points.Length / count + Phase.GetValueOrDefault(loop.Name)) % points.Length;
                var style = looks[citizens.Count % looks.Count];
                citizens.Add(Citizen(scene, route.Transform, $"Citizen{citizens.Count + 1}", style, points, at, citizens.Count));
            }
        }
        return citizens;
    }

    private static HumanAI Citizen(Scene scene, Transform parent, string name, FigureStyle style, Transform[] points, int at, int index)
    {
        var go = scene.CreateObject(name, parent);
        var from = points[at].Position;
        var to = points[(at + 1) % points.Length].Position;
        go.Transform.Position = from;
        go.Transform.LookAt(new System.Numerics.Vector3(to.X, from.Y, to.Z));
        FigureBuilder.Build(scene, go.Transform, FigureCast.Of(scene).Individual(style, name), FigureName);
        go.AddComponent(new Animator { Controller = StreetAnimators.Citizen, Speed = 0.92f + 0.06f * (index % 4) });
        float pace = style == FigureStyles.CitizenElderly ? 0.95f : 1.2f + 0.08f * (index % 4);
        go.AddComponent(new NavMeshAgent { Speed = pace, Acceleration = 3f, AngularSpeed = 240f });
        // The citizen stands on its first way-point, so it heads for the next one.
        return go.AddComponent(new HumanAI { Points = points, DestPoint = (at + 1) % points.Length });
    }
}

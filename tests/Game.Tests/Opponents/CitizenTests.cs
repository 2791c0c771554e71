/*
 * Runs a HumanAI with a NavMeshAgent through loops of several, one and no way-points. Citizen
 * builds the walker in a StreetWorld, and the tests step that world and read the agent's
 * destination to learn where the citizen is heading.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Navigation;
using SkylineHero.Game.Opponents;

namespace SkylineHero.Tests.Game.Opponents;

/// <summary>A citizen walks its way-points in order and starts the loop again after the last.</summary>
public class CitizenTests
{
    private static HumanAI Citizen(StreetWorld w, Transform[] points)
    {
        var go = w.Scene.CreateObject("Citizen", w.Root.Transform);
        go.Transform.Position = new Vector3(0, w.Street, 0);
        go.AddComponent(new NavMeshAgent { Speed = 4f, Acceleration = 8f });
        return go.AddComponent(new HumanAI { Points = points });
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void After_the_last_way_point_a_citizen_heads_for_the_first_again(int count)
    {
        using var w = StreetWorld.Create();
        // Spreads the points evenly on a circle of radius 8; four of them lie at (8, 0), (0, 8),
        // (-8, 0) and (0, -8).
        var points = w.Points(Enumerable.Range(0, count).Select(i => (8f * MathF.Cos(i * MathF.Tau / count), 8f * MathF.Sin(i * MathF.Tau / count))).ToArray());
        var citizen = Citizen(w, points);
        var agent = citizen.GetComponent<NavMeshAgent>()!;
        var heading = new List<int>();
        // Stops after count + 2 headings, enough to see the wrap, or after 1800 steps if the
        // citizen gets stuck.
        for (int f = 0; f < 60 * 30 && heading.Count < count + 2; f++)
        {
            w.Step();
            // A destination that is none of the points gives -1, which is recorded too and fails
            // the comparison below.
            int target = Array.FindIndex(points, p => Vector3.DistanceSquared(p.Position, agent.Destination) < 1e-6f);
            if (heading.Count == 0 || heading[^1] != target) heading.Add(target);
        }
        // With three points the expected headings are 0, 1, 2, 0, 1.
        Assert.Equal(Enumerable.Range(0, count + 2).Select(i => i % count), heading);
    }

    [Fact]
    public void With_one_way_point_a_citizen_keeps_being_sent_there()
    {
        using var w = StreetWorld.Create();
        var points = w.Points((6f, 0f));
        var citizen = Citizen(w, points);
        w.Seconds(4);
        // The next index after 0 is 0 again, so the citizen keeps a valid target.
        Assert.Equal(0, citizen.DestPoint);
        Assert.Equal(points[0].Position, citizen.GetComponent<NavMeshAgent>()!.Destination);
        Assert.True(Vector3.Distance(points[0].Position, citizen.Transform.Position) < HumanAI.ArrivalDistance);
    }

    [Fact]
    public void With_no_way_points_a_citizen_stands_still()
    {
        using var w = StreetWorld.Create();
        // An empty array must lead to no path at all, not to an index error.
        var citizen = Citizen(w, []);
        var at = citizen.Transform.Position;
        w.Seconds(2);
        Assert.Equal(at, citizen.Transform.Position);
        Assert.False(citizen.GetComponent<NavMeshAgent>()!.HasPath);
    }
}

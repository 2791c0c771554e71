/*
 * Runs a single vehicle back and forth between two points on the flat StreetWorld street and
 * watches its agent, wheels and position. Car builds it, InFront finds a spot just ahead of it,
 * and Wheels takes a snapshot of wheel rotations for comparison. The blocking tests drive for a
 * second, put tagged walkers in the way, give the triggers a few frames and then take one away.
 * The last test records the changes of destPoint to show that the loop repeats.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Navigation;
using SkylineHero.Game.Opponents;
using SkylineHero.Game.Scenes.Gameplay;

namespace SkylineHero.Tests.Game.Opponents;

/// <summary>A vehicle on its loop stops for the hero and street enemies in its way, wheels and all, and drives on when they leave.</summary>
public class VehicleTests
{
    private static MoveObjects Car(StreetWorld w, string kind = "car")
    {
        var points = w.Points((-50, 0), (50, 0));
        return StreetVehicles.Vehicle(w.Scene, w.Root.Transform, "Vehicle", new TrafficEntry("Test", kind, Color.White, 0f, 8f), points, 0);
    }

    /// <summary>
    /// Relies on the vehicle's first four children being its wheels, as do the wheelRotate checks
    /// below.
    /// </summary>
    private static Quaternion[] Wheels(MoveObjects car) => Enumerable.Range(0, 4).Select(i => car.Transform.GetChild(i).LocalRotation).ToArray();

    /// <summary>
    /// Half the car's length plus 2 ahead of its centre. The length is the car's for any kind, so
    /// the bus row adds another 3.5 to clear its longer body.
    /// </summary>
    private static Vector3 InFront(MoveObjects car) =>
        car.Transform.Position + car.Transform.Forward * (StreetVehicles.KindOf("car").Size.Z * 0.5f + 2f);

    [Theory]
    [InlineData("car", "Player", true)]
    [InlineData("car", "Enemy", true)]
    [InlineData("bus", "Player", true)]
    [InlineData("car", "Untagged", false)]
    [InlineData("car", "Money", false)]
    public void A_vehicle_stops_for_the_hero_or_an_enemy_in_its_way_and_drives_on_when_they_leave(string kind, string tag, bool stops)
    {
        using var w = StreetWorld.Create();
        var car = Car(w, kind);
        w.Seconds(1);
        var walker = w.Walker(tag, InFront(car) + car.Transform.Forward * (kind == "bus" ? 3.5f : 0f));
        // Entering a trigger is noticed in the physics steps, so a few frames pass before the
        // agent is read.
        w.Step(4);

        var agent = car.GetComponent<NavMeshAgent>()!;
        Assert.Equal(!stops, agent.Enabled);
        for (int i = 0; i < 4; i++) Assert.Equal(!stops, car.Transform.GetChild(i).GameObject.GetComponent<wheelRotate>()!.Enabled);
        var at = car.Transform.Position;
        var wheels = Wheels(car);
        w.Step(30);
        // One check serves both outcomes: a stopped vehicle must stay within 0.1 mm over 30
        // frames, and one that ignores the walker must have gone further.
        Assert.Equal(stops, Vector3.Distance(at, car.Transform.Position) < 1e-4f);
        Assert.Equal(stops, Wheels(car).SequenceEqual(wheels));
        if (!stops) return;

        // The road runs along X, so 20 along Z takes the walker clean out of the way.
        walker.Transform.Position += new Vector3(0, 0, 20);
        w.Step(4);
        Assert.True(agent.Enabled);
        at = car.Transform.Position;
        wheels = Wheels(car);
        w.Step(60);
        Assert.True(Vector3.Distance(at, car.Transform.Position) > 1f, "the vehicle did not drive on");
        Assert.All(Enumerable.Range(0, 4), i => Assert.NotEqual(wheels[i], car.Transform.GetChild(i).LocalRotation));
    }

    [Fact]
    public void With_two_in_its_way_the_first_to_leave_starts_the_vehicle()
    {
        using var w = StreetWorld.Create();
        var car = Car(w);
        w.Seconds(1);
        var front = InFront(car);
        var hero = w.Walker("Player", front);
        // Set 0.8 to the side, which leaves 0.1 between two capsules of radius 0.35 while both
        // stand before the car.
        w.Walker("Enemy", front + car.Transform.Right * 0.8f);
        w.Step(4);
        Assert.False(car.GetComponent<NavMeshAgent>()!.Enabled);
        // Only the hero leaves; the enemy still stands in front, yet the agent must be on again
        // after this.
        hero.Transform.Position += new Vector3(0, 0, 20);
        w.Step(4);
        Assert.True(car.GetComponent<NavMeshAgent>()!.Enabled);
    }

    [Fact]
    public void A_vehicle_drives_its_loop_round_and_round()
    {
        using var w = StreetWorld.Create();
        var car = Car(w);
        var seen = new List<int>();
        // Stops as soon as three targets are recorded; the limit of 2400 frames, 40 s at 60 a
        // second, ends the loop if the car never turns round.
        for (int f = 0; f < 60 * 40 && seen.Count < 3; f++)
        {
            w.Step();
            // Adds a target only when it differs from the last one, so the many frames spent on
            // one leg give one entry.
            if (seen.Count == 0 || seen[^1] != car.destPoint) seen.Add(car.destPoint);
        }
        Assert.Equal([0, 1, 0], seen);
        Assert.InRange(car.Transform.Position.X, -51f, 51f);
    }
}

/*
 * Places the hero at chosen distances and heights and checks whether a street enemy stands, chases
 * or strikes. Decisions use the squared distance together with the hero's height in the world, and
 * between the chase band and the far distance the enemy keeps its last behaviour. Tests put the
 * hero, step the world and call AssertActs, which reads the animator's flags and the agent's
 * speed. Because of the hold band the order of placements matters: the first one settles the act
 * that a later one must preserve.
 */
using System.Numerics;
using SkylineHero.Engine.Navigation;
using SkylineHero.Game.Opponents;
using SkylineHero.Game.Scenes.Gameplay;

namespace SkylineHero.Tests.Game.Opponents;

/// <summary>How far the hero is, and how high, decides whether a street enemy stands, chases or strikes.</summary>
public class StreetEnemyBandTests
{
    /// <summary>
    /// Strike and StandStriking look the same to AssertActs; the separate names tell a blow at
    /// close range from a policeman standing far off in his attack pose.
    /// </summary>
    public enum Act { Stand, Chase, Strike, StandStriking }

    private static readonly Vector3 Origin = new(0, 10, 0);

    private static void AssertActs(StreetEnemy e, Act act)
    {
        var (run, strike, speed) = act switch
        {
            Act.Chase => (true, false, StreetEnemy.ChaseSpeed),
            Act.Strike or Act.StandStriking => (false, true, 0f),
            _ => (false, false, 0f),
        };
        // Comparing the three values together also catches mixed states, such as a striking enemy
        // whose agent still has speed.
        Assert.Equal((run, strike, speed), (StreetWorld.Bool(e, "Run"), StreetWorld.Bool(e, "KickPunch"), e.GetComponent<NavMeshAgent>()!.Speed));
    }

    /// <summary>
    /// The rows lie on or near the limits: a thug strikes at 1 and chases at 1.01, a policeman
    /// strikes at 0.6 and chases at 0.64. At 22² + 4² = 500 both have stopped, the thug idle and
    /// the policeman in his attack pose.
    /// </summary>
    public static TheoryData<StreetRole, Vector3, Act> FirstLooks => new()
    {
        { StreetRole.Thug, new Vector3(1, 0, 0), Act.Strike },          // d² = 1
        { StreetRole.Thug, new Vector3(1, 0, 0.1f), Act.Chase },        // 1.01
        { StreetRole.Thug, new Vector3(10, 0, 7), Act.Chase },          // 149
        { StreetRole.Thug, new Vector3(22, 0, 4), Act.Stand },          // 500
        { StreetRole.Thug, new Vector3(40, 0, 0), Act.Stand },
        { StreetRole.Police, new Vector3(MathF.Sqrt(0.6f), 0, 0), Act.Strike },   // 0.6 exactly
        { StreetRole.Police, new Vector3(0.8f, 0, 0), Act.Chase },      // 0.64
        { StreetRole.Police, new Vector3(7, 0, 0.9f), Act.Chase },      // 49.81
        { StreetRole.Police, new Vector3(22, 0, 4), Act.StandStriking },  // 500: far, in his attack pose
        { StreetRole.Police, new Vector3(40, 0, 0), Act.StandStriking },
    };

    [Theory]
    [MemberData(nameof(FirstLooks))]
    public void On_its_first_frame_an_enemy_stands_chases_or_strikes_by_the_squared_distance(StreetRole role, Vector3 offset, Act act)
    {
        // Confirms that the root, squared again as a float, gives exactly 0.6; otherwise that row
        // would miss the limit it is meant to hit.
        Assert.Equal(0.6f, MathF.Sqrt(0.6f) * MathF.Sqrt(0.6f));
        using var w = StreetWorld.Create();
        var e = w.Enemy(role, Origin);
        w.PutHero(Origin + offset);
        w.Step();
        AssertActs(e, act);
    }

    [Fact]
    public void A_striking_enemy_looks_straight_at_the_hero_pitch_and_all()
    {
        using var w = StreetWorld.Create();
        var e = w.Thug(Origin);
        // Half a metre up and half a metre ahead gives d² = 0.5, inside the thug's striking range,
        // and a view tilted up by 45 degrees.
        w.PutHero(Origin + new Vector3(0, 0.5f, 0.5f));
        w.Step();
        AssertActs(e, Act.Strike);
        var forward = e.Transform.Forward;
        Assert.Equal(0f, forward.X, 1e-4f);
        Assert.Equal(MathF.Sqrt(0.5f), forward.Y, 1e-4f);
        Assert.Equal(MathF.Sqrt(0.5f), forward.Z, 1e-4f);
    }

    // The hero stands 1 m above the enemy's street and 5 m off (d² = 26, inside both chase bands).
    [Theory]
    [InlineData(StreetRole.Thug, 9f, false)]
    [InlineData(StreetRole.Thug, 9.5f, true)]
    [InlineData(StreetRole.Thug, 20f, true)]
    [InlineData(StreetRole.Thug, 25f, false)]
    [InlineData(StreetRole.Thug, 26f, false)]
    [InlineData(StreetRole.Thug, 29f, false)]
    [InlineData(StreetRole.Thug, 30f, true)]
    [InlineData(StreetRole.Thug, 32f, false)]
    [InlineData(StreetRole.Thug, 35f, false)]
    [InlineData(StreetRole.Thug, 36f, true)]
    [InlineData(StreetRole.Thug, 38f, false)]
    [InlineData(StreetRole.Police, 9f, false)]
    [InlineData(StreetRole.Police, 10f, true)]
    [InlineData(StreetRole.Police, 14f, false)]
    [InlineData(StreetRole.Police, 20f, false)]
    [InlineData(StreetRole.Police, 30f, true)]
    [InlineData(StreetRole.Police, 32f, false)]
    [InlineData(StreetRole.Police, 36.5f, true)]
    [InlineData(StreetRole.Police, 38f, false)]
    public void An_enemy_runs_only_while_the_heros_height_lies_inside_its_bands(StreetRole role, float heroHeight, bool runs)
    {
        // The street moves along with the hero's height, always 1 below, so d² stays 5² + 1² = 26
        // and the height alone decides.
        using var w = StreetWorld.Create(street: heroHeight - 1f);
        var street = new Vector3(0, heroHeight - 1f, 0);
        var e = w.Enemy(role, street);
        w.PutHero(street + new Vector3(5, 1, 0));
        w.Step();
        // A policeman outside his height bands is expected to stand without the attack pose,
        // unlike one who is far away.
        AssertActs(e, runs ? Act.Chase : Act.Stand);
    }

    // Between the chase band and the far distance nothing changes, whatever the enemy was doing.
    [Theory]
    [InlineData(StreetRole.Thug, 0.5f, Act.Strike, 10f, 1f, 7f)]        // to d² = 150 exactly
    [InlineData(StreetRole.Thug, 0.5f, Act.Strike, 22f, 0f, 3.9f)]      // 499.21
    [InlineData(StreetRole.Thug, 30f, Act.Stand, 10f, 1f, 7f)]
    [InlineData(StreetRole.Thug, 5f, Act.Chase, 15f, 0f, 0f)]
    [InlineData(StreetRole.Police, 0.5f, Act.Strike, 7f, 0f, 1f)]       // to d² = 50 exactly
    [InlineData(StreetRole.Police, 30f, Act.StandStriking, 7f, 0f, 1f)]
    [InlineData(StreetRole.Police, 3f, Act.Chase, 10f, 0f, 10f)]
    public void In_the_hold_band_an_enemy_keeps_what_it_was_doing(StreetRole role, float before, Act was, float dx, float dy, float dz)
    {
        using var w = StreetWorld.Create();
        var e = w.Enemy(role, Origin);
        // Settles the starting act: near for a strike, mid-range for a chase, 30 metres off for
        // standing.
        w.PutHero(Origin + new Vector3(before, 0, 0));
        w.Step(2);
        AssertActs(e, was);

        // Offset from the enemy's present position, because a chaser has already moved. For
        // example 10² + 1² + 7² = 150, the edge of the thug's chase band.
        w.PutHero(e.Transform.Position + new Vector3(dx, dy, dz));
        w.Step();
        AssertActs(e, was);
        var gap = Vector3.Distance(e.Transform.Position, w.Hero.Transform.Position);
        w.Step(30);
        AssertActs(e, was);
        // Unchanged flags would not prove movement, so a chaser must also have closed more than a
        // metre in the thirty steps.
        if (was == Act.Chase) Assert.True(Vector3.Distance(e.Transform.Position, w.Hero.Transform.Position) < gap - 1f, "the chase did not go on");
    }

    [Fact]
    public void A_chase_runs_on_after_a_retreating_hero_until_the_far_distance_and_stops_there()
    {
        using var w = StreetWorld.Create();
        var e = w.Thug(Origin);
        w.PutHero(Origin + new Vector3(0, 0, 8));
        w.Step(2);
        AssertActs(e, Act.Chase);
        // The hero runs off faster than the thug; the thug keeps running until the gap reaches √500 m.
        float d2;
        do
        {
            // At 60 steps a second this is 7 metres a second. The loop ends because that outpaces
            // the thug and the gap grows from about 8 to 22.4 metres.
            w.PutHero(w.Hero.Transform.Position + new Vector3(0, 0, 7f / 60f));
            w.Step();
            d2 = Vector3.DistanceSquared(e.Transform.Position, w.Hero.Transform.Position);
            // The step that reaches the far distance is left unchecked, as the thug may or may not
            // have reacted yet; one further step settles it.
            if (d2 < StreetEnemy.FarSquared) AssertActs(e, Act.Chase);
        }
        while (d2 < StreetEnemy.FarSquared);
        w.Step();
        AssertActs(e, Act.Stand);
    }
}

/*
 * Puts a fighter with a walk goal into a small combat world and checks where it stops and how it
 * moves on the way. Each test builds its scene with Setup, runs the world, then reads position,
 * state and velocity from the fighter itself. Runs of several seconds let the walk settle, while
 * runs of a few frames catch it in motion. The expected bounds use the fighter's own speed and
 * probe fields, so tuning those moves the bounds too.
 */
using System.Numerics;
using SkylineHero.Kit.Combat;

namespace SkylineHero.Tests.Kit.Combat;

public sealed class WalkToTests
{
    /// <summary>
    /// The fighter starts at the origin, so target.X is also the signed starting gap. A null wall
    /// builds none. The caller owns the returned world and must dispose it.
    /// </summary>
    private static (CombatWorld World, TestFighter Fighter) Setup(Vector3 target, float range, float margin, float zSpread = 0f, float groundEnd = 30f, float? wall = null)
    {
        var world = new CombatWorld();
        world.Ground(toX: groundEnd);
        if (wall is { } w) world.Wall(w);
        world.Hero(target);
        var fighter = world.Fighter(Vector3.Zero, configure: f => { f.walkGoal = (range, margin); f.ZSpread = zSpread; });
        return (world, fighter);
    }

    [Theory]
    // target x, kept distance, margin, depth spread
    [InlineData(8f, 1.4f, 0f, 0f)]
    [InlineData(8f, 3f, 1f, 0f)]
    [InlineData(8f, 2f, 1f, 1.3f)]
    [InlineData(0.8f, 3f, 1f, 0f)]
    [InlineData(-6f, 4.5f, 1f, -1f)]
    public void A_fighter_walks_until_it_keeps_the_distance_within_the_margin_at_its_depth_offset(float targetX, float range, float margin, float zSpread)
    {
        var (world, fighter) = Setup(new Vector3(targetX, 0.9f, 0f), range, margin, zSpread);
        using var _ = world;

        world.RunSeconds(8);

        var p = fighter.Transform.Position;
        // With a target at 8, distance 3 and margin 1, the gap must end between 1.9 and 4.1. The
        // row with the target at 0.8 starts too near, so there the fighter has to back off.
        Assert.InRange(MathF.Abs(targetX - p.X), range - margin - 0.1f, range + margin + 0.1f);
        Assert.InRange(p.Z, zSpread - 0.06f, zSpread + 0.06f);
        Assert.Equal(UNITSTATE.IDLE, fighter.enemyState);
        Assert.Equal(0.9f, p.Y, 1);
    }

    [Fact]
    public void A_fighter_backs_away_at_its_backward_speed()
    {
        var (world, fighter) = Setup(new Vector3(0.5f, 0.9f, 0f), range: 3f, margin: 0.5f);
        using var _ = world;

        // The gap of 0.5 is far below the 2.5 lower limit, and five frames are too few to open it,
        // so the fighter is still walking.
        world.Run(5);

        Assert.Equal(UNITSTATE.WALK, fighter.enemyState);
        // The target is on the positive side, so backing away gives a negative velocity, and the
        // animator must receive the same sign.
        Assert.Equal(-fighter.walkBackwardSpeed, fighter.MoveVelocity.X, 3);
        Assert.Equal(-fighter.walkBackwardSpeed, fighter.unitAnimator!.Animator!.GetFloat("MovementSpeed"), 3);
    }

    [Fact]
    public void A_wall_stops_the_walk()
    {
        var (world, fighter) = Setup(new Vector3(10f, 0.9f, 0f), 1.4f, 0f, wall: 3f);
        using var _ = world;

        world.RunSeconds(4);

        var x = fighter.Transform.Position.X;
        Assert.InRange(x, 3f - 0.4f - fighter.wallProbeDistance - 0.1f, 3f - 0.4f);
        Assert.Equal(UNITSTATE.IDLE, fighter.enemyState);
        // A wall stops the walk without being reported as a cliff.
        Assert.False(fighter.cliffSpotted);
    }

    // The wall's answer must not hold for the way back, whichever frame the target turns up behind.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_fighter_held_by_a_wall_walks_off_at_once_when_its_target_is_behind_it(int extraFrames)
    {
        var (world, fighter) = Setup(new Vector3(10f, 0.9f, 0f), 1.4f, 0f, wall: 3f);
        using var _ = world;
        world.RunSeconds(4);
        world.Run(extraFrames + 1);
        Assert.Equal(UNITSTATE.IDLE, fighter.enemyState);

        world.Engine.FindWithTag("Player")!.Transform.Position = new Vector3(-10f, 0.9f, 0f);
        // A single frame must be enough to turn the fighter round.
        world.Run(1);

        Assert.Equal(UNITSTATE.WALK, fighter.enemyState);
        Assert.True(fighter.MoveVelocity.X < 0f, $"moving {fighter.MoveVelocity}");
    }

    [Fact]
    public void A_pitfall_edge_stops_the_walk_and_is_spotted()
    {
        var (world, fighter) = Setup(new Vector3(10f, 0.9f, 0f), 1.4f, 0f, groundEnd: 4f);
        using var _ = world;

        world.RunSeconds(4);

        var p = fighter.Transform.Position;
        Assert.InRange(p.X, 4f - 0.4f - fighter.pitfallProbeDistance - 0.1f, 4f - 0.4f);
        // An unchanged height shows that it stopped on the ground and did not fall.
        Assert.Equal(0.9f, p.Y, 1);
        Assert.True(fighter.cliffSpotted);
        Assert.Equal(UNITSTATE.IDLE, fighter.enemyState);
    }

    [Fact]
    public void A_wall_in_the_way_along_x_still_lets_the_fighter_close_in_on_its_depth()
    {
        var (world, fighter) = Setup(new Vector3(10f, 0.9f, 0f), 1.4f, 0f, zSpread: 1.2f, wall: 0.75f);
        using var _ = world;

        world.RunSeconds(3);

        Assert.InRange(fighter.Transform.Position.Z, 1.14f, 1.26f);
        Assert.True(fighter.Transform.Position.X < 0.4f);
    }
}

using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Opponents;
using SkylineHero.Game.Scenes.Gameplay;
using SkylineHero.Kit.Combat;
using SkylineHero.Kit.Combat.Enemies;
using SkylineHero.Kit.Markers;
using SkylineHero.Tests.Game.Level;
using SkylineHero.Game.Levels;

namespace SkylineHero.Tests.Game.Fighting;

public class FighterTests
{
    /// <summary>
    /// The rows sit close to the limits: 1.9 m off in depth is still attack range, while 2.0 m is
    /// already close range. Depth can also decide alone, as 3.5 m along x is mid range with 1 m of
    /// depth but far range with 3.2 m.
    /// </summary>
    [Theory]
    // where the hero stands from the fighter (x, height, depth) → range
    [InlineData(1.0f, 0f, 0f, RANGE.ATTACKRANGE)]
    [InlineData(-1.4f, 0f, 1.9f, RANGE.ATTACKRANGE)]
    [InlineData(1.0f, 3f, 0f, RANGE.ATTACKRANGE)]
    [InlineData(1.0f, 0f, 2.0f, RANGE.CLOSERANGE)]
    [InlineData(0.5f, 0f, -2.5f, RANGE.CLOSERANGE)]
    [InlineData(2.9f, 0f, 0f, RANGE.CLOSERANGE)]
    [InlineData(-3.5f, 0f, 1f, RANGE.MIDRANGE)]
    [InlineData(3.5f, 0f, 3.2f, RANGE.FARRANGE)]
    [InlineData(5f, 0f, 0f, RANGE.FARRANGE)]
    public void A_fighter_measures_the_hero_along_x_and_in_depth_and_ignores_height(float dx, float dy, float dz, RANGE range)
    {
        using var w = CombatWorld.Create();
        var fighter = w.Fighter(5f);
        w.Step();
        // Subtracting the offset from the hero's position puts the hero at (dx, dy, dz) as seen
        // from the fighter. No frame runs between this and the measurement, so neither of them can
        // move.
        fighter.Transform.Position = w.Hero.Transform.Position - new Vector3(dx, dy, dz);

        Assert.Equal(range, fighter.GetRangeToTarget());
    }

    /// <summary>
    /// The distance-keeping tactics must end within 0.1 m of 3, 4 and 5.5 m, and STANDSTILL must
    /// stay at its starting 7 m. ENGAGE gets a wide band because the fighter keeps moving in and
    /// striking.
    /// </summary>
    [Theory]
    // tactic → the band of x distances it walks into from 7 m away
    [InlineData(ENEMYTACTIC.ENGAGE, 0.5f, 2.2f)]
    [InlineData(ENEMYTACTIC.KEEPCLOSEDISTANCE, 2.9f, 3.1f)]
    [InlineData(ENEMYTACTIC.KEEPMEDIUMDISTANCE, 3.9f, 4.1f)]
    [InlineData(ENEMYTACTIC.KEEPFARDISTANCE, 5.4f, 5.6f)]
    [InlineData(ENEMYTACTIC.STANDSTILL, 6.9f, 7.1f)]
    public void A_fighter_walks_to_the_distance_of_its_tactic_and_attacks_only_when_it_engages(ENEMYTACTIC tactic, float nearest, float farthest)
    {
        using var w = CombatWorld.Create();
        var fighter = w.Fighter(7f, ai: true);
        w.Step();
        fighter.enemyTactic = tactic;

        w.Seconds(6);

        float dx = MathF.Abs(fighter.Transform.Position.X - w.Hero.Transform.Position.X);
        Assert.InRange(dx, nearest, farthest);
        Assert.Equal(tactic == ENEMYTACTIC.ENGAGE, fighter.lastAttackTime > 0f);
    }

    // A street thug, or a car that has stopped for the fighter in front of it, stands where no push moves it: a fighter
    // whose way it blocks must walk round it, not on the spot.
    [Theory]
    // what stands where from the hero; the fighter starts 4.5 m along x and 2 m off in depth
    [InlineData("thug", 2.4f, 0f)]    // on the hero's line, which the fighter has reached when it meets him
    [InlineData("thug", 3.5f, -1f)]   // across the fighter's slant towards the hero
    [InlineData("thug", 3.8f, -1.4f)] // just ahead of it on that slant
    [InlineData("car", 2.6f, 0f)]
    // two thugs on either side of the hero's line, too close together to pass between, where no probe ahead meets them
    [InlineData("two thugs", 2.4f, 0.55f)]
    public void A_fighter_walks_round_a_body_standing_in_its_way_and_reaches_the_hero(string what, float dx, float dz)
    {
        using var w = CombatWorld.Create();
        GameObject body;
        if (what == "two thugs")
        {
            foreach (float side in new[] { 1f, -1f })
            {
                var thug = w.Thug(dx);
                thug.Enabled = false;
                thug.Transform.Position += new Vector3(0f, 0f, side * dz);
            }
            body = w.World.Host.Engine.FindObject("Thug")!;
            dz = 0f;
        }
        else if (what == "thug")
        {
            var thug = w.Thug(dx);
            thug.Enabled = false;
            body = thug.GameObject;
        }
        else
        {
            body = w.World.Host.Engine.CreateObject("Car");
            body.Transform.Position = new Vector3(dx, CombatWorld.Street, 0f);
            body.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
            body.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1.4f, 4.2f), Center = new Vector3(0f, 0.7f, 0f) });
        }
        body.Transform.Position += new Vector3(0f, 0f, dz);
        var fighter = w.Fighter(4.5f, dz: what == "two thugs" ? 0f : -2f, ai: true);
        w.Step();
        fighter.ZSpread = 0f;

        Assert.True(w.StepUntil(() => fighter.lastAttackTime > 0f, 60 * 8), $"it stayed at {fighter.Transform.Position}, the {what} at {body.Transform.Position}");
    }

    /// <summary>
    /// The fighter starts 1 m off along x, which is near enough to strike, but 2.2 m off in depth,
    /// which is not. It must therefore walk first, and may strike only once the depth gap is under
    /// 2 m.
    /// </summary>
    [Fact]
    public void A_fighter_with_the_hero_in_reach_but_two_metres_off_in_depth_walks_instead_of_attacking()
    {
        using var w = CombatWorld.Create();
        var fighter = w.Fighter(1f, dz: 2.2f, ai: true);
        w.Step();
        fighter.ZSpread = 0f;

        Assert.True(w.StepUntil(() => fighter.enemyState == UNITSTATE.WALK, 30));
        // A lastAttackTime of 0 means it has not attacked yet, so this shows that the walk came
        // before any blow.
        Assert.Equal(0f, fighter.lastAttackTime);
        Assert.True(w.StepUntil(() => fighter.lastAttackTime > 0f, 180), "it never closed in to attack");
        Assert.True(MathF.Abs(fighter.Transform.Position.Z - w.Hero.Transform.Position.Z) < 2f);
    }

    /// <summary>
    /// Starting on level 2 replaces the count of 7 with 3 and the score with 190, and the death
    /// leaves 2. Levels 3, 11 and 16 load a score but keep the count. Level 25 changes neither, so
    /// the 42 set below survives. On levels 13 and 22 the count starts at 0 and the death takes it
    /// to -1, as the countdown does not stop at zero.
    /// </summary>
    [Theory]
    // level, the count before its fighter starts → the count it leaves, the score, the count after the fighter's death
    [InlineData(2, 7, 3, 190, 2)]
    [InlineData(3, 7, 7, 260, 6)]
    [InlineData(11, 7, 7, 475, 6)]
    [InlineData(16, 7, 7, 605, 6)]
    [InlineData(13, 7, 0, 520, -1)]
    [InlineData(22, 7, 0, 670, -1)]
    [InlineData(25, 7, 7, 42, 6)]
    public void A_fighter_starting_loads_its_levels_quota_and_score_and_its_death_counts_the_quota_down(int level, int before, int count, int score, int afterDeath)
    {
        using var w = CombatWorld.Create(level: level);
        EnemyAIN.EnemyCount = before;
        GamePlay.Score = 42;
        var fighter = w.Fighter(6f);
        w.Step();
        Assert.Equal((count, score), (EnemyAIN.EnemyCount, GamePlay.Score));

        // No frame is stepped after this, so the count, isDead and the list of active enemies must
        // all be updated within the call that takes the health.
        fighter.GetComponent<HealthSystem>()!.SubtractHealth(1000);

        Assert.Equal(afterDeath, EnemyAIN.EnemyCount);
        Assert.True(fighter.isDead);
        Assert.DoesNotContain(fighter, EnemyManager.Find(w.World.Host.Engine)!.ActiveEnemies);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Fighters_are_marked_off_screen_in_every_level_but_the_first(int level, bool marked)
    {
        using var run = LevelRun.Open(level);
        var hero = run.Gp.Player!.Transform.Position;
        var scene = run.Host.Engine.Scenes.ActiveScene!;
        var holder = scene.CreateObject("Extra");
        // Thirty metres along x puts the extra fighter well outside the view, so a missing marker
        // in level 1 comes from the level and not from the fighter being visible.
        var fighter = Fighters.Build(scene, holder.Transform, FighterKind.Brawler, "Extra fighter", hero + new Vector3(30f, 0f, 0f), -Vector3.UnitX);
        run.Step(2);

        var overlay = run.Gp.GetComponent<OffScreenIndicator>()!;
        Assert.Equal(marked, overlay.HasIndicator(fighter.Transform));
        fighter.GetComponent<HealthSystem>()!.SubtractHealth(1000);
        Assert.False(overlay.HasIndicator(fighter.Transform));
    }

    [Theory]
    // the tag of the ground a fighter drops onto → the hero passes through it
    [InlineData("Ground", true)]
    [InlineData("Untagged", true)]
    [InlineData("Road", false)]
    public void Landing_on_untagged_or_ground_lets_the_hero_pass_through_the_fighter_for_two_seconds(string groundTag, bool passes)
    {
        using var w = CombatWorld.Create(groundTag: groundTag);
        var fighter = w.Fighter(3f, lift: 0.3f);
        var hero = w.Hero.GetComponent<CapsuleCollider>()!;
        var body = fighter.GetComponent<CapsuleCollider>()!;
        var physics = w.World.Host.Engine.Physics;

        // The 60 frames take the fighter well past its landing.
        Assert.Equal(passes, w.StepUntil(() => physics.GetIgnoreCollision(body, hero), 60));
        if (!passes) return;
        // The two checks bracket the two seconds: at about 1.8 s the pair still ignores
        // collisions, and at about 2.1 s it collides again.
        w.Seconds(1.8);
        Assert.True(physics.GetIgnoreCollision(body, hero));
        w.Seconds(0.3);
        Assert.False(physics.GetIgnoreCollision(body, hero));
    }
}

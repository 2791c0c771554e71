/*
 * Plays levels 2, 14 and 15 with a hero put straight onto coins, health pick-ups and the
 * full-health kit, then reads back score, health, sounds and map markers. A test first calls
 * Level, which opens the run, confirms the mission text and steps twice, and then moves the hero
 * with WalkTo, whose three steps let the triggers fire. The score is static, so the coin test
 * compares it with a reading taken after opening.
 */
using System.Numerics;
using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Objectives;
using SkylineHero.Game.Scenes.Gameplay;
using SkylineHero.Kit.Combat;
using SkylineHero.Kit.Markers;
using SkylineHero.Tests.Game.Level;

namespace SkylineHero.Tests.Game.Objectives;

public class PickupTests
{
    private static LevelRun Level(int level, int hero = 0)
    {
        var run = LevelRun.Open(level, hero);
        run.ConfirmDescription();
        run.Step(2);
        return run;
    }

    [Fact]
    public void Three_coins_raise_the_score_by_90_each_with_its_sound_and_a_sparkle_over_the_collector()
    {
        using var run = Level(2);
        var coins = run.All(2, "Coin");
        Assert.Equal(3, coins.Count);
        int score = GamePlay.Score;
        // Drops the sounds made while the level opened, so the count of three at the end comes
        // from the coins.
        run.Sound.ClearHistory();

        foreach (var coin in coins)
        {
            // Fetched before the touch, because the coin is destroyed by it and the marker is
            // still read afterwards.
            var marker = coin.GetComponent<MiniMapMarker>()!;
            run.WalkTo(coin);
            Assert.True(coin.IsDestroyed, $"{coin.Name} was not taken");
            Assert.True(marker.Hidden);
            var chest = run.Gp.Player!.Transform.Find(HeroMissionGear.TriggerName)!.Position;
            // Sparkles of earlier coins may still exist, so the check asks for one close to the
            // point 2 above the hero's trigger, not for a single sparkle.
            var fresh = run.Host.Engine.FindObjectsByType<BurstOnStart>().Where(b => b.GameObject.Name == "CoinSparkle(Clone)").Select(b => b.Transform.Position).ToList();
            Assert.Contains(fresh, p => Vector3.Distance(p, chest + new Vector3(0, 2, 0)) < 0.3f);
        }

        // 90 is the sum over the three coins.
        Assert.Equal(score + 90, GamePlay.Score);
        Assert.Equal(3, run.Sound.PlayCount(SoundNames.Coin));
    }

    [Fact]
    public void Two_health_pick_ups_add_20_to_the_heros_own_health_past_its_starting_health()
    {
        // Level 14's square holds two health pick-ups among ten fighters with health counters of their own.
        using var run = Level(14);
        var health = run.Gp.Player!.GetComponent<HealthSystem>()!;
        int start = health.CurrentHp;
        // Starting at the maximum means the 20 added below can only fit if the pick-ups do not
        // stop at MaxHp.
        Assert.Equal(start, health.MaxHp);

        foreach (var kit in run.All(14, "Health"))
        {
            run.WalkTo(kit);
            Assert.False(kit.ActiveSelf, $"{kit.Name} is still shown");
        }

        Assert.Equal(start + 20, health.CurrentHp);
    }

    // A hero above 30 keeps what it has: a bought hero's health goes up to 300.
    [Theory]
    [InlineData(0, 7, 30)]
    [InlineData(3, 7, 30)]
    [InlineData(0, 80, 80)]
    [InlineData(4, 250, 250)]
    public void The_full_health_kit_knows_each_hero_by_name_and_brings_its_health_up_to_30(int hero, int before, int after)
    {
        using var run = Level(15, hero);
        var kit = run.In(15, "HealthFull");
        var marker = kit.GetComponent<MiniMapMarker>()!;
        var health = run.Gp.Player!.GetComponent<HealthSystem>()!;
        Assert.Equal($"Zentarman0{hero}", run.Gp.Player!.Name);
        health.CurrentHp = before;

        run.WalkTo(kit);

        // The kit lifts health to 30 but does not lower it: 7 becomes 30, while 80 and 250 stay.
        Assert.Equal(after, health.CurrentHp);
        Assert.True(kit.IsDestroyed);
        Assert.True(marker.Hidden);
    }

    [Theory]
    [InlineData("Barrel")]
    [InlineData("Zentarman05")]
    public void Anything_else_touching_the_full_health_kit_only_clicks(string name)
    {
        using var run = Level(15);
        var kit = run.In(15, "HealthFull");
        var health = run.Gp.Player!.GetComponent<HealthSystem>()!;
        health.CurrentHp = 7;
        run.Sound.ClearHistory();

        var prop = run.Host.Engine.Scenes.ActiveScene!.CreateObject(name);
        prop.Transform.Position = kit.Transform.Position + new Vector3(0, 1, 0);
        // Without gravity the prop stays inside the kit's trigger for the three steps.
        prop.AddComponent(new Rigidbody { UseGravity = false });
        prop.AddComponent(new SphereCollider { Radius = 0.5f });
        run.Step(3);

        // The sound plays even though the kit is not used up; the name Zentarman05 does not count
        // as a hero either.
        Assert.Equal(1, run.Sound.PlayCount(SoundNames.Coin));
        Assert.False(kit.IsDestroyed);
        Assert.False(kit.GetComponent<MiniMapMarker>()!.Hidden);
        Assert.Equal(7, health.CurrentHp);
    }
}

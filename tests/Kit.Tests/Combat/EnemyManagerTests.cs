/*
 * Checks the per-engine registry that lists enemy fighters and shares out who may attack. Fighters
 * join the active list when they start, which takes a frame, so the tests create them first and
 * then run the world. Up to MaxAttackers fighters, in joining order, get ENGAGE and the others
 * KEEPMEDIUMDISTANCE, and a removal shares the tactics out again. AddEnemy by itself puts a
 * fighter on the wider list but does not make it active.
 */
using System.Numerics;
using SkylineHero.Kit.Combat.Enemies;

namespace SkylineHero.Tests.Kit.Combat;

public sealed class EnemyManagerTests
{
    [Theory]
    // fighters, most attackers, which one leaves → tactics of those left, in joining order (E engage, M medium distance)
    [InlineData(5, 2, 0, "EEMM")]
    [InlineData(5, 2, 4, "EEMM")]
    [InlineData(3, 3, 1, "EE")]
    [InlineData(4, 1, 3, "EMM")]
    [InlineData(4, 0, 0, "MMM")]
    [InlineData(1, 2, 0, "")]
    public void Every_removal_hands_out_the_tactics_again_with_the_attackers_capped(int count, int maxAttackers, int leaving, string expected)
    {
        using var world = new CombatWorld();
        var registry = EnemyManager.Get(world.Engine);
        registry.MaxAttackers = maxAttackers;
        // ToList matters: without it the query would create new fighters each time it was read.
        var fighters = Enumerable.Range(0, count).Select(i => world.Fighter(new Vector3(i * 3f, 0f, 0f), $"F{i}", physics: false)).ToList();
        world.Run();
        // Whatever joining handed out, each now holds a tactic the registry never gives.
        foreach (var f in fighters) f.enemyTactic = ENEMYTACTIC.STANDSTILL;

        registry.RemoveEnemy(fighters[leaving]);

        var left = fighters.Where((_, i) => i != leaving).ToList();
        Assert.Equal(left, registry.ActiveEnemies);
        // Any tactic other than the two expected ones becomes a question mark, so a fighter left
        // at STANDSTILL fails the comparison. With five fighters, two attackers and the first
        // leaving, the second and third engage and the last two keep their distance, giving EEMM.
        Assert.Equal(expected, string.Concat(left.Select(f => f.enemyTactic == ENEMYTACTIC.ENGAGE ? 'E' : f.enemyTactic == ENEMYTACTIC.KEEPMEDIUMDISTANCE ? 'M' : '?')));
        // The fighter that left is no longer given tactics and keeps the one it had.
        Assert.Equal(ENEMYTACTIC.STANDSTILL, fighters[leaving].enemyTactic);
    }

    [Theory]
    // fighters starting together, most attackers → their tactics in joining order
    [InlineData(5, 3, "EEEMM")]
    [InlineData(2, 3, "EE")]
    [InlineData(3, 0, "MMM")]
    public void A_gang_that_starts_together_engages_no_more_fighters_than_the_most_attackers(int count, int maxAttackers, string expected)
    {
        using var world = new CombatWorld();
        EnemyManager.Get(world.Engine).MaxAttackers = maxAttackers;
        var fighters = Enumerable.Range(0, count).Select(i => world.Fighter(new Vector3(i * 3f, 0f, 0f), $"F{i}", physics: false)).ToList();

        // All of them start within this one frame, so the limit has to hold while they are still
        // joining one after another.
        world.Run();

        Assert.Equal(expected, string.Concat(fighters.Select(f => f.enemyTactic == ENEMYTACTIC.ENGAGE ? 'E' : f.enemyTactic == ENEMYTACTIC.KEEPMEDIUMDISTANCE ? 'M' : '?')));
    }

    [Fact]
    public void A_fighter_joins_the_active_list_when_it_starts_and_leaves_both_lists_when_it_dies()
    {
        using var world = new CombatWorld();
        var a = world.Fighter(new Vector3(0, 0, 0), "A", physics: false);
        var b = world.Fighter(new Vector3(3, 0, 0), "B", physics: false);
        world.Run();
        var registry = EnemyManager.Find(world.Engine)!;
        Assert.Equal(0, registry.AddEnemy(a));
        Assert.Equal(1, registry.AddEnemy(b));
        // Adding a fighter again returns its earlier index, 0, and makes no second entry.
        Assert.Equal(0, registry.AddEnemy(a));
        Assert.Equal([a, b], registry.ActiveEnemies);

        ((TestHealth)a.health!).SubtractHealth(1000);

        // Losing more than its 100 points kills the fighter at once, and it has left both lists
        // without another frame.
        Assert.True(a.isDead);
        Assert.Equal([b], registry.ActiveEnemies);
        Assert.Equal([b], registry.EnemyList);
    }

    [Fact]
    public void The_players_death_switches_off_the_ai_of_every_active_fighter_only()
    {
        using var world = new CombatWorld();
        var active = new[] { world.Fighter(new Vector3(0, 0, 0), "A", physics: false), world.Fighter(new Vector3(3, 0, 0), "B", physics: false) };
        world.Run();
        var registry = EnemyManager.Get(world.Engine);
        // This fighter is created after the last frame, so it has not started and is not active.
        // Running another frame before PlayerHasDied would make it join and spoil the comparison.
        var listedOnly = world.Fighter(new Vector3(6, 0, 0), "C", physics: false);
        registry.AddEnemy(listedOnly);

        registry.PlayerHasDied();

        Assert.All(active, f => Assert.False(f.aiEnabled));
        Assert.True(listedOnly.aiEnabled);
    }

    [Fact]
    public void Each_engine_has_its_own_registry_made_once()
    {
        using var one = new CombatWorld();
        using var two = new CombatWorld();
        // Find only looks and returns null when there is no registry, while Get creates one. The
        // check therefore has to come before the first Get.
        Assert.Null(EnemyManager.Find(one.Engine));

        var first = EnemyManager.Get(one.Engine);

        Assert.Same(first, EnemyManager.Get(one.Engine));
        Assert.Null(EnemyManager.Find(two.Engine));
        Assert.NotSame(first, EnemyManager.Get(two.Engine));
    }
}

using System.Numerics;
using SkylineHero.Kit.Combat.Enemies;

namespace SkylineHero.Tests.Kit.Combat;

public class CrowdGridTests
{
    // The grid only saves looking at the far ones: every push must come out exactly as the walk through the whole crowd gives it.
    [Theory]
    [InlineData(12, 3f, 1)]
    [InlineData(60, 5f, 2)]
    [InlineData(60, 30f, 3)]
    public void Pushes_through_the_grid_are_the_pushes_of_the_whole_crowd(int count, float spread, int seed)
    {
        using var world = new CombatWorld();
        world.Ground(-60f, 60f);
        var random = new Random(seed);
        var crowd = new List<EnemyActions>();
        for (int i = 0; i < count; i++)
        {
            // Packed tight, some on one spot, some far off: every case of the push.
            var at = i % 7 == 0 && i > 0 ? crowd[i - 1].Transform.Position - new Vector3(0f, 0.9f, 0f)
                : new Vector3((random.NextSingle() - 0.5f) * spread, 0f, (random.NextSingle() - 0.5f) * spread);
            crowd.Add(world.Fighter(at, $"F{i}"));
        }
        world.Run();
        var hero = world.Fighter(Vector3.Zero, "Hero").GetComponent<SkylineHero.Engine.Physics.CapsuleCollider>();
        var grid = new CrowdGrid();
        grid.Refresh(crowd, 1.0, 1);
        var scratch = new List<int>();
        foreach (var unit in crowd)
            Assert.Equal(CrowdSeparation.Push(unit, crowd, hero), CrowdSeparation.Push(unit, crowd, hero, grid, scratch));
        Assert.Contains(crowd, u => CrowdSeparation.Push(u, crowd, hero) != Vector3.Zero);
    }
}

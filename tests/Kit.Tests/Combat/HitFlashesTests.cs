/*
 * Spawns the same burst with and without reduced hit flashes and compares the number of bits and
 * their strongest alpha. HitFlashes.Reduced is static, so it outlives a test's world and has to be
 * put back after each case.
 */
using System.Numerics;
using SkylineHero.Engine.Rendering;
using SkylineHero.Kit.Combat.Effects;

namespace SkylineHero.Tests.Kit.Combat;

public sealed class HitFlashesTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each case and disposes it, so this runs even
    /// after a failed assertion.
    /// </summary>
    public void Dispose() => HitFlashes.ResetSettings();

    private static (int Bits, float Alpha) Spawned(CombatWorld world, BurstStyle style)
    {
        // The fixed seed makes both bursts comparable, and one frame passes before their colours
        // are read.
        var burst = ParticleBurst.Spawn(world.Engine, Vector3.Zero, style, 1);
        world.Run();
        var bits = burst.GameObject.GetComponentsInChildren<MeshRenderer>();
        return (bits.Length, bits.Max(b => b.Color.A));
    }

    // Blows and blocks are flashes; the dust of a landing is not, and stays as it is.
    [Theory]
    [InlineData("hit", true)]
    [InlineData("defend", true)]
    [InlineData("dust", false)]
    public void Reduced_hit_flashes_tone_down_the_flashes_of_blows_and_nothing_else(string kind, bool flash)
    {
        var style = kind switch { "hit" => BurstStyle.Hit, "defend" => BurstStyle.Defend, _ => BurstStyle.Dust };
        using var world = new CombatWorld();
        var full = Spawned(world, style);
        HitFlashes.Reduced = true;
        var reduced = Spawned(world, style);

        Assert.Equal(style.Count, full.Bits);
        if (!flash)
        {
            Assert.Equal(full, reduced);
            return;
        }
        // Integer division: an odd count rounds down, so 7 bits would become 3.
        Assert.Equal(style.Count / 2, reduced.Bits);
        Assert.True(reduced.Alpha <= full.Alpha * HitFlashes.ReducedStrength + 1e-3f, $"reduced alpha {reduced.Alpha} against {full.Alpha}");
    }
}

/*
 * Puts a HealthSystem on an object in an empty scene and checks how SubtractHealth changes hit
 * points, sends Death and reports the new health. Fighter wires up the two observers, a component
 * counting deaths and a list of reported values, and hands back the host for the test to dispose.
 */
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Hosting;
using SkylineHero.Kit.Combat;

namespace SkylineHero.Tests.Game.Kit;

public class HealthSystemTests
{
    /// <summary>
    /// No test calls Death directly; the component shares the fighter's object, so the count rises
    /// when the health system sends the message there.
    /// </summary>
    private sealed class DeathWatcher : Component
    {
        public int Deaths;
        public void Death() => Deaths++;
    }

    private static (HeadlessHost Host, HealthSystem Health, DeathWatcher Watcher, List<float> Changes) Fighter(int max, int current)
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("Test", _ => { });
        host.Engine.Scenes.LoadScene("Test");
        host.Step();
        var go = host.Engine.CreateObject("Fighter");
        var health = go.AddComponent(new HealthSystem { MaxHp = max, CurrentHp = current });
        var watcher = go.AddComponent<DeathWatcher>();
        var changes = new List<float>();
        health.onHealthChange += changes.Add;
        return (host, health, watcher, changes);
    }

    /// <summary>
    /// Damage beyond what is left stops at 0 (20 - 500), and negative damage heals up to the
    /// maximum (80 + 50 gives 100, not 130).
    /// </summary>
    [Theory]
    [InlineData(100, 100, 30, 70, 0)]
    [InlineData(100, 20, 20, 0, 1)]
    [InlineData(100, 20, 500, 0, 1)]
    [InlineData(100, 80, -50, 100, 0)]
    public void Subtracting_clamps_to_the_range_and_sends_death_at_zero(int max, int current, int damage, int left, int deaths)
    {
        var (host, health, watcher, changes) = Fighter(max, current);
        using var world = host;
        health.SubtractHealth(damage);
        Assert.Equal(left, health.CurrentHp);
        Assert.Equal(deaths, watcher.Deaths);
        // One report is expected, as a fraction of the maximum: 70 of 100 is 0.7. The cast
        // prevents integer division.
        Assert.Equal([left / (float)max], changes);
    }

    [Fact]
    public void An_invulnerable_fighter_takes_no_damage_and_reports_nothing()
    {
        var (host, health, watcher, changes) = Fighter(100, 10);
        using var world = host;
        health.invulnerable = true;
        health.SubtractHealth(50);
        Assert.Equal(10, health.CurrentHp);
        Assert.Equal(0, watcher.Deaths);
        Assert.Empty(changes);
    }
}

/*
 * Kills the hero in a running level, on the street or in flight, and keeps feeding input while a
 * per-frame check records how far the body strays from where it died. The extremes are judged only
 * once the failure panel shows, so a brief slide or hop along the way fails the test too.
 */
using System.Numerics;
using SkylineHero.Game.Player;
using SkylineHero.Kit.Combat;
using SkylineHero.Tests.Game.Level;

namespace SkylineHero.Tests.Game.Fighting;

/// <summary>After the hero dies, whatever the player still presses, the body lies where it fell until the failure panel.</summary>
public class DeadHeroTests
{
    [Theory]
    [InlineData("stick", false)]
    [InlineData("Jump", false)]
    [InlineData("Fly", false)]
    [InlineData("stick", true)]
    public void Nothing_the_player_presses_moves_a_dead_hero_before_the_failure_panel(string press, bool aloft)
    {
        using var run = LevelRun.Open(4, hero: 1);
        run.ConfirmDescription();
        run.StepSeconds(1);
        var hero = run.Gp.Player!;
        if (aloft)
        {
            run.Host.Press("Fly");
            run.Step();
            run.Host.Release("Fly");
            run.StepSeconds(1.5);
            Assert.True(hero.GetComponent<FlyBehaviour>()!.isFlying, "the hero did not take off");
        }
        var health = hero.GetComponent<HealthSystem>()!;
        health.SubtractHealth(health.CurrentHp);
        Assert.True(hero.GetComponent<PlayerCombat>()!.isDead);
        // Read before any further step, so it is the spot of death itself; with the hero aloft
        // that is a point in the air.
        var fell = hero.Transform.Position;
        float highest = fell.Y, widest = 0f;

        // The player goes on playing: the stick held with run, or the button tapped again and again.
        bool stick = press == "stick";
        if (stick)
        {
            run.Host.SetAxis("Vertical", 1f);
            run.Host.SetAxis("Horizontal", 0.5f);
            run.Host.Press("Run");
        }
        Assert.True(run.StepUntil(() =>
        {
            if (!stick)
            {
                // Down for one frame in twenty and up for the other nineteen, so the button keeps
                // arriving as a fresh press instead of one long hold.
                if (run.Host.Engine.Time.FrameCount % 20 == 0) run.Host.Press(press);
                else run.Host.Release(press);
            }
            var at = hero.Transform.Position;
            highest = MathF.Max(highest, at.Y);
            // Height is left out because a body killed aloft has to fall; 0.06 m along x and 0.08
            // m in depth count as 0.10 m.
            widest = MathF.Max(widest, new Vector2(at.X - fell.X, at.Z - fell.Z).Length());
            return run.Gp.FailPnl is { ActiveInHierarchy: true };
        }, 60 * 30), "no failure panel");

        Assert.True(widest < 0.1f, $"the body moved {widest:0.00} m along the street");
        Assert.True(highest < fell.Y + 0.05f, $"the body rose {highest - fell.Y:0.00} m");
        // Killed in the air, it comes down.
        if (aloft) Assert.True(hero.Transform.Position.Y < fell.Y - 0.5f, $"the body hangs at {hero.Transform.Position.Y:0.00}, killed at {fell.Y:0.00}");
    }
}

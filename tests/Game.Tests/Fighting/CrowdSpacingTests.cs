using System.Numerics;
using SkylineHero.Engine.Physics;
using SkylineHero.Game.Opponents;
using SkylineHero.Kit.Combat;
using SkylineHero.Kit.Controls;
using SkylineHero.Tests.Game.Level;
using Xunit.Abstractions;

namespace SkylineHero.Tests.Game.Fighting;

public class CrowdSpacingTests(ITestOutputHelper output)
{
    // A few centimetres of give: bodies are steered apart over a step or two, not placed.
    private const float Tolerance = 0.05f;

    [Theory]
    // Guarding, the hero stands in the gang the whole time; fighting, he knocks them about (and soon thins them out).
    [InlineData(false, 25f)]
    [InlineData(true, 2f)]
    public void The_gang_of_level_15_crowding_the_hero_for_30_seconds_never_stands_inside_one_another_or_the_hero(bool heroFights, float crowdedAtLeast)
    {
        using var run = LevelRun.Open(15);
        run.ConfirmDescription();
        var hero = run.Gp.Player!;
        var heroHealth = hero.GetComponent<HealthSystem>()!;
        var heroCapsule = hero.GetComponent<CapsuleCollider>()!;
        var bot = new FightBot(run.Host, hero);

        // Into the middle of the gang, as the busiest level's benchmark does.
        run.Host.SetAxis(InputNames.Vertical, 1f);
        run.StepSeconds(3.0);
        run.Host.SetAxis(InputNames.Vertical, 0f);

        float worst = 0f, crowdedFor = 0f;
        string worstPair = "";
        void Measure()
        {
            // The fixture keeps the hero on his feet, so the gang keeps crowding him.
            heroHealth.CurrentHp = heroHealth.MaxHp;
            var bodies = run.Host.Engine.FindObjectsByType<EnemyAIN>()
                .Where(f => !f.isDead && f.enemyState is not (UNITSTATE.KNOCKDOWN or UNITSTATE.KNOCKDOWNGROUNDED or UNITSTATE.GROUNDHIT or UNITSTATE.STANDUP))
                .Select(f => (f.Name, Capsule: f.GetComponent<CapsuleCollider>()!))
                .Append((Name: hero.Name, Capsule: heroCapsule))
                .ToArray();
            int near = 0;
            for (int a = 0; a < bodies.Length; a++)
            for (int b = a + 1; b < bodies.Length; b++)
            {
                float d = Vector2.Distance(Flat(bodies[a].Capsule.Transform.Position), Flat(bodies[b].Capsule.Transform.Position));
                float overlap = bodies[a].Capsule.Radius + bodies[b].Capsule.Radius - d;
                if (b == bodies.Length - 1 && d < 3f) near++;
                if (overlap > worst)
                {
                    worst = overlap;
                    worstPair = $"{bodies[a].Name} and {bodies[b].Name} at {run.Host.Engine.Time.Now:0.00} s";
                }
            }
            if (near >= 3) crowdedFor += (float)run.Host.FrameTime;
        }

        int frames = (int)Math.Round(30.0 / run.Host.FrameTime);
        if (heroFights) bot.FightUntilClear(frames, Measure);
        else
        {
            run.Host.Press(InputNames.Defend);
            for (int i = 0; i < frames; i++) { run.Step(); Measure(); }
        }
        output.WriteLine($"worst overlap {worst:0.000} m ({worstPair}); three or more fighters within 3 m of the hero for {crowdedFor:0.0} s");
        Assert.True(crowdedFor >= crowdedAtLeast, $"the gang crowded the hero for only {crowdedFor:0.0} s");
        Assert.True(worst <= Tolerance, $"bodies overlapped by {worst:0.000} m: {worstPair}");
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}

/*
 * Kills street enemies by setting Health to zero and checks what that sets off. The theory opens a
 * whole level through LevelRun, saves the score, enemy count and position, and steps one frame. It
 * then checks the components, collider, score, count, sound and drop, and steps time on until the
 * body is destroyed. The fact needs no level and uses the bare street of StreetWorld to cover a
 * death on the first frame.
 */
using System.Numerics;
using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Navigation;
using SkylineHero.Engine.Physics;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Opponents;
using SkylineHero.Game.Scenes.Gameplay;
using SkylineHero.Kit.Markers;
using SkylineHero.Tests.Game.Level;

namespace SkylineHero.Tests.Game.Opponents;

/// <summary>A street enemy's death in a real level: it runs once, lowers the level's count, pays or drops, and the body goes after 5 s.</summary>
public class StreetEnemyDeathTests
{
    [Theory]
    [InlineData(5, "StreetThug1", 30, 2, null)]
    [InlineData(8, "StreetThug2", 30, 2, null)]
    [InlineData(8, "Policeman1", 0, 0, 1.38f)]
    [InlineData(10, "Policeman3", 0, 0, 1.38f)]
    public void A_fallen_enemy_dies_once_pays_or_drops_and_is_gone_after_five_seconds(int level, string name, int pays, int lyingAxis, float? lyingCentre)
    {
        using var run = LevelRun.Open(level);
        // The level's own fighters arm its score when they start; the thug's pay comes on top of that.
        run.ConfirmDescription();
        run.Step(2);
        var go = run.Host.Engine.FindObject(name)!;
        var enemy = go.GetComponent<StreetEnemy>()!;
        // Read after the start frames and before the death, so the checks below measure this death
        // alone: a thug must add 30 and take 1 from the count.
        int score = GamePlay.Score, total = run.Gp.TotalEnemy;
        var where = go.Transform.Position;

        enemy.Health = 0;
        run.Step();
        Assert.True(enemy.Death);
        Assert.False(enemy.Enabled);
        Assert.False(go.GetComponent<NavMeshAgent>()!.Enabled);
        Assert.True(go.GetComponent<Rigidbody>()!.UseGravity);
        Assert.True(go.GetComponent<MiniMapMarker>()!.Hidden);
        var capsule = go.GetComponent<CapsuleCollider>()!;
        Assert.Equal(lyingAxis, capsule.Direction);
        // The thug rows pass null, so a changed centre and height are required of the policemen
        // only.
        if (lyingCentre is { } c)
        {
            Assert.Equal(new Vector3(0, c, 0), capsule.Center);
            Assert.Equal(0.8f, capsule.Height);
        }
        Assert.Equal(score + pays, GamePlay.Score);
        Assert.Equal(total - 1, run.Gp.TotalEnemy);
        Assert.Contains("male_death_cry", run.Sound.Started.Select(v => v.ClipName));

        // The enemy carries a MiniMapMarker too, so the name prefix is needed to count nothing but
        // dropped money.
        var money = run.Host.Engine.FindObjectsByType<MiniMapMarker>().Where(m => m.Name.StartsWith("PoliceMoney(")).ToArray();
        if (enemy is PoliceMan)
        {
            var drop = Assert.Single(money);
            Assert.Equal("Money", drop.GameObject.Tag);
            Assert.Equal(where + new Vector3(2, 1, 0), drop.Transform.Position);
        }
        else Assert.Empty(money);

        run.StepSeconds(0.5);
        Assert.Equal(StreetAnimators.Death, StateOf(go));
        // With the frame and the 0.5 s above this comes to about 4.8 s after the death, so the
        // body must still exist; the last 0.3 s carries it past 5 s.
        run.StepSeconds(4.3);
        Assert.False(go.IsDestroyed);
        // Health is still zero and frames have gone on running, so unchanged totals show that the
        // death did not pay or count again.
        Assert.Equal(score + pays, GamePlay.Score);
        Assert.Equal(total - 1, run.Gp.TotalEnemy);
        run.StepSeconds(0.3);
        Assert.True(go.IsDestroyed);
    }

    private static string StateOf(GameObject go) => go.GetComponent<Animator>()!.GetCurrentStateInfo().Name;

    [Fact]
    public void An_enemy_whose_health_starts_at_zero_dies_on_its_first_frame_and_still_pays()
    {
        using var w = StreetWorld.Create();
        var thug = w.Thug(new Vector3(0, 10, 0));
        thug.Health = 0;
        w.Step();
        Assert.True(thug.Death);
        // Compared with 30 outright, without a saved score, because StreetWorld.Create resets the
        // game's statics and no level adds to them.
        Assert.Equal(30, GamePlay.Score);
        Assert.False(thug.ScoreAd);
    }
}

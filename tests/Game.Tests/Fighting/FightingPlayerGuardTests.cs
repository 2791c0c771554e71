using SkylineHero.Game.Autoplay;
using SkylineHero.Game.Opponents;
using SkylineHero.Kit.Combat;
using SkylineHero.Kit.Combat.Effects;
using SkylineHero.Kit.Combat.Weapons;

namespace SkylineHero.Tests.Game.Fighting;

public class FightingPlayerGuardTests
{
    [Theory]
    // the fighter's side along x, the way the hero looks along x as the fighter starts its quickest blow (a jab)
    [InlineData(1f, 1f)]   // looking at it: the guard of this yaw faces −X, so the hero turns away into the yaws that guard +X
    [InlineData(1f, -1f)]  // its back to it: a shorter turn into the same yaws
    [InlineData(-1f, -1f)] // looking at it: the guard already faces it
    [InlineData(-1f, 1f)]  // its back to it: the guard of this yaw faces −X already
    public void The_fighting_player_blocks_a_swing_it_sees_start_from_either_side_whichever_way_it_looks(float fighterSide, float looks)
    {
        using var w = CombatWorld.Create();
        w.Face(looks);
        var fighter = w.Fighter(fighterSide);
        w.Step();
        var engine = w.World.Host.Engine;
        var camera = engine.Renderables.MainCamera!;
        // Every blow that reaches the hero shakes the camera, the blocked ones too.
        var shake = camera.GameObject.AddComponent(new CameraShake());
        var hands = new AutoHands(engine);
        var player = new AutoFighter(hands, engine.Time);

        fighter.ATTACK();
        bool reached = false;
        for (int i = 0; i < 60 && !reached; i++)
        {
            hands.BeginFrame();
            player.Act(w.Hero, [fighter], Array.Empty<StreetEnemy>(), Array.Empty<WeaponPickup>(), camera.Transform.Forward);
            w.Step();
            reached = shake.IsShaking;
        }

        Assert.True(reached, "the blow never reached the hero");
        Assert.Equal(UNITSTATE.DEFEND, w.Combat.State);
        Assert.Equal(w.Health.MaxHp, w.Health.CurrentHp);
    }
}

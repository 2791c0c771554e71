/*
 * Checks UnitAnimator, which sits on a figure under a unit and acts on that unit: pushes,
 * forwarded animation events, projectiles, effects and the flicker before it disappears. The Unit
 * helper builds the pair with a HitRecorder on the unit, so forwarded messages can be read from
 * its journal. These worlds run at 60 frames a second, except in the burst comparison, which keeps
 * the default step. Frame counts in the tests therefore stand for sixtieths of a second.
 */
using System.Numerics;
using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Engine.Rendering;
using SkylineHero.Kit.Combat;
using SkylineHero.Kit.Combat.Effects;

namespace SkylineHero.Tests.Kit.Combat;

public sealed class UnitAnimatorTests
{
    /// <summary>A unit with a box body at x = 0 looking along <paramref name="lookX"/>, its figure child and a recorder for forwarded events.</summary>
    private static (CombatWorld World, UnitAnimator Figure, HitRecorder Unit) Unit(float lookX = 1f, AnimatorController? controller = null, bool physics = true)
    {
        // The caller disposes the world. Gravity is off and there is no ground, so a unit with a
        // body stays at y = 0.9 unless something moves it.
        var world = new CombatWorld(frameTime: 1.0 / 60.0);
        var go = world.Create("Unit");
        go.Transform.Position = new Vector3(0f, 0.9f, 0f);
        go.Transform.Rotation = MathUtil.LookRotation(new Vector3(lookX, 0f, 0f));
        if (physics)
        {
            go.AddComponent(new BoxCollider { Size = new Vector3(0.8f, 1.8f, 0.8f) });
            go.AddComponent(new Rigidbody { UseGravity = false, FreezeRotation = true });
        }
        var unit = go.AddComponent(new HitRecorder());
        var figure = world.Figure(go.Transform, controller);
        world.Run();
        return (world, figure, unit);
    }

    /// <summary>
    /// The distance is a quarter of the strength, signed by the facing: −1.5 while looking along −x
    /// gives +0.375, and 4 while looking along −x gives −1.
    /// </summary>
    [Theory]
    // push strength, where the unit looks along x → how far it ends up along x
    [InlineData(1.5f, 1f, 0.375f)]
    [InlineData(-1.5f, 1f, -0.375f)]
    [InlineData(-1.5f, -1f, 0.375f)]
    [InlineData(4f, -1f, -1f)]
    public void A_push_moves_the_unit_along_x_relative_to_its_facing_and_eases_out(float strength, float lookX, float expected)
    {
        var (world, figure, unit) = Unit(lookX);
        using var _ = world;

        figure.Push(strength);
        // 0.2 s at 60 frames a second: half-way after 6 frames, where a quadratic ease-out has covered three quarters.
        world.Run(6);
        Assert.Equal(expected * 0.75f, unit.Transform.Position.X, 3);
        world.Run(6);
        Assert.Equal(expected, unit.Transform.Position.X, 3);
        // Six frames past the end show that nothing of the push is left over.
        world.Run(6);
        Assert.Equal(expected, unit.Transform.Position.X, 3);
        Assert.Equal(0.9f, unit.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_push_stops_at_a_wall_and_a_new_push_replaces_a_running_one()
    {
        var (world, figure, unit) = Unit(lookX: 1f);
        using var _ = world;
        world.Wall(0.6f);

        // Free of the wall this push would carry the unit 2 m. It stops at 0.19 instead: the
        // wall's face at 0.6, less half the body's width of 0.4, less a gap of 0.01.
        figure.Push(8f);
        world.RunSeconds(0.3);
        Assert.Equal(0.6f - 0.4f - 0.01f, unit.Transform.Position.X, 3);

        figure.Push(-2f);
        world.Run(3);
        // Only three of the first push's twelve frames have run. If the rest were added to the new
        // push, the unit would end about 0.28 further back.
        figure.Push(-2f);
        world.RunSeconds(0.3);
        // Three frames of the first cover 1 − (9/12)² of its 0.5; the second then runs its full 0.5 from there.
        Assert.Equal(0.19f - 0.5f * (1f - 0.5625f) - 0.5f, unit.Transform.Position.X, 3);
    }

    [Fact]
    public void Animation_events_on_the_figure_reach_the_units_components_once()
    {
        // Event times are fractions of the clip's length: 0.4 and 0.9 of 0.5 s fall at 0.2 s and
        // 0.45 s, both inside the 0.6 s that are run.
        var controller = new AnimatorControllerBuilder("Punching")
            .State("Punch", length: 0.5f, loop: false).Event(0.4f, "CheckForHit").Event(0.9f, "Ready")
            .Build();
        var (world, _, unit) = Unit(controller: controller);
        using var __ = world;

        world.RunSeconds(0.6);

        Assert.Equal(["CheckForHit", "Ready"], unit.Journal);
    }

    [Fact]
    public void On_the_units_own_object_an_animation_event_is_not_passed_on_a_second_time()
    {
        using var world = new CombatWorld(frameTime: 1.0 / 60.0);
        var go = world.Create("Unit");
        var unit = go.AddComponent(new HitRecorder());
        // Animator, recorder and UnitAnimator share one object here, so the animator's message
        // reaches the recorder without help and forwarding it would count it twice. The 0.4 s run
        // passes the event at 0.25 s but ends before the clip does, so a loop cannot repeat it.
        go.AddComponent(new Animator { Controller = new AnimatorControllerBuilder().State("Punch", length: 0.5f).Event(0.5f, "CheckForHit").Build() });
        var figure = go.AddComponent(new UnitAnimator());

        world.RunSeconds(0.4);

        Assert.Same(go, figure.Owner);
        Assert.Equal(["CheckForHit"], unit.Journal);
    }

    [Fact]
    public void A_named_projectile_appears_at_the_units_marker_and_is_launched_along_its_facing_with_its_record()
    {
        var (world, figure, unit) = Unit(lookX: -1f, physics: false);
        using var _ = world;
        var marker = world.Create("Marker", unit.Transform);
        marker.Transform.LocalPosition = new Vector3(0f, 0.5f, 0.3f);
        var record = new DamageObject(12, null);
        // The source is added after the unit's first frame, so it has to be found when the
        // projectile is spawned and not only at the start.
        unit.GameObject.AddComponent(new Thrower { Marker = marker.Transform, Record = record });
        var template = world.Create("Knife");
        template.AddComponent(new Thrown());
        // The template is inactive so that it takes no part in the scene; the copy has to be
        // switched on by the spawn.
        template.SetActive(false);
        figure.Projectiles["Knife"] = template;

        var copy = figure.SpawnProjectile("Knife")!;

        Assert.True(copy.ActiveSelf);
        Assert.Equal(marker.Transform.Position, copy.Transform.Position);
        var thrown = copy.GetComponent<Thrown>()!;
        // A unit looking along −x launches to DIRECTION.Right, so the name must not be read as +x.
        Assert.Equal(DIRECTION.Right, thrown.Direction);
        Assert.Same(record, thrown.Damage);
        // An unknown name gives null and one logged error. That it is the only error also shows
        // the first spawn reported none.
        Assert.Null(figure.SpawnProjectile("Axe"));
        Assert.Contains("no projectile named \"Axe\"", Assert.Single(world.Errors));
    }

    [Fact]
    public void Effects_appear_where_the_unit_is_hit_or_lands_and_clear_themselves_away()
    {
        var (world, figure, unit) = Unit();
        using var _ = world;

        var hit = figure.ShowHitEffect();
        var dust = figure.ShowDustEffectLand();

        Assert.Equal(unit.Transform.Position + figure.EffectOffset, hit.Transform.Position);
        // The dust lies at the unit's feet: its centre at 0.9 less half its height of 1.8.
        Assert.Equal(0f, dust.Transform.Position.Y, 3);
        Assert.Equal(BurstStyle.Hit.Count, hit.GameObject.GetComponentsInChildren<MeshRenderer>().Length);
        // One wait serves both effects, which holds as long as the hit burst does not outlast the
        // dust by more than 0.1 s.
        world.RunSeconds(BurstStyle.Dust.Lifetime + 0.1);
        Assert.False(hit.GameObject.ActiveInHierarchy || dust.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_spent_burst_sprays_again_as_a_new_one_would()
    {
        // Two worlds are needed: one reuses a spent burst, the other makes its first. The earlier
        // burst has another seed and place, so anything left over from it would show in the
        // comparison.
        using var reused = new CombatWorld();
        using var fresh = new CombatWorld();
        var first = ParticleBurst.Spawn(reused.Engine, Vector3.Zero, BurstStyle.Hit, seed: 1);
        reused.RunSeconds(BurstStyle.Hit.Lifetime + 0.1);

        var at = new Vector3(3f, 1f, -2f);
        var again = ParticleBurst.Spawn(reused.Engine, at, BurstStyle.Hit, seed: 5);
        var made = ParticleBurst.Spawn(fresh.Engine, at, BurstStyle.Hit, seed: 5);
        // Without this the rest could pass on a newly made burst and prove nothing about reuse.
        Assert.Same(first, again);
        reused.Run(4);
        fresh.Run(4);

        var bitsAgain = again.GameObject.GetComponentsInChildren<MeshRenderer>();
        var bitsMade = made.GameObject.GetComponentsInChildren<MeshRenderer>();
        Assert.True(again.GameObject.ActiveInHierarchy);
        Assert.Equal(bitsMade.Length, bitsAgain.Length);
        // The bits are compared exactly, with no tolerance, because both bursts have the same
        // seed, place and number of frames.
        for (int i = 0; i < bitsMade.Length; i++)
        {
            Assert.Equal(bitsMade[i].Transform.Position, bitsAgain[i].Transform.Position);
            Assert.Equal(bitsMade[i].Transform.LossyScale, bitsAgain[i].Transform.LossyScale);
            Assert.Equal(bitsMade[i].Color, bitsAgain[i].Color);
        }
    }

    [Fact]
    public void A_flicker_out_blinks_the_unit_after_the_delay_and_then_hides_it()
    {
        var (world, figure, unit) = Unit();
        using var _ = world;
        var body = world.Create("Body", unit.Transform).AddComponent(new MeshRenderer { Mesh = Primitives.Cube() });

        figure.StartFlickerOut(0.5f);
        // This stops 0.05 s short of the delay, while the body must still be shown.
        world.RunSeconds(0.45);
        Assert.True(body.Enabled);
        var seen = new HashSet<bool>();
        // Twenty frames cover about 0.33 s from just before the delay ends. The set holds two
        // values only if the body was seen both shown and hidden.
        for (int i = 0; i < 20; i++)
        {
            world.Run();
            seen.Add(body.Enabled);
        }
        Assert.Equal(2, seen.Count);
        world.RunSeconds(figure.FlickerDuration);
        // The unit's own object is switched off, not just the figure that was told to flicker.
        Assert.False(unit.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Supplies the spawn point and the damage record from the unit's side; both are null until the
    /// test sets them.
    /// </summary>
    private sealed class Thrower : Component, IProjectileSource
    {
        public Transform? Marker;
        public DamageObject? Record;
        public Transform? ProjectileSpawnPoint => Marker;
        public DamageObject? ProjectileDamage => Record;
    }

    /// <summary>
    /// Keeps what Launch was given, so the test can check the direction and that the very same
    /// record arrived.
    /// </summary>
    private sealed class Thrown : Component, IProjectile
    {
        public DIRECTION Direction;
        public DamageObject? Damage;

        public void Launch(DIRECTION direction, DamageObject? damage)
        {
            Direction = direction;
            Damage = damage;
        }
    }
}

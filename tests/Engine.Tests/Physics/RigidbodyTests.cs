/*
 * Checks how a Rigidbody moves: forces, drag, gravity, kinematic pushes, teleports, scaling, and
 * what happens when the body or its object leaves the world. Each test sets up a PhysicsScene,
 * advances it with Run, whose argument counts steps of 0.02 s, and compares the result with a
 * value worked out by hand. Two copies of the pose are in play, the body's Position and its
 * Transform, and several tests check when one is carried over to the other. Tests with contacts
 * allow wide margins, while undisturbed motion is held to a few decimals or to exact equality.
 */
using System.Numerics;
using SkylineHero.Engine.Physics;

namespace SkylineHero.Tests.Engine.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Force and Acceleration are multiplied by the step time, Impulse and VelocityChange are not;
    /// Force and Impulse are divided by the mass, the other two ignore it. With a mass of 2 and a
    /// push of 4, each mode therefore gives a different speed.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.04f)]          // 4 N on 2 kg for 0.02 s
    [InlineData(ForceMode.Acceleration, 0.08f)]   // 4 m/s² for 0.02 s
    [InlineData(ForceMode.Impulse, 2f)]           // 4 N·s on 2 kg
    [InlineData(ForceMode.VelocityChange, 4f)]
    public void AddForce_ChangesVelocityByItsModeInTheNextStep(ForceMode mode, float expected)
    {
        using var s = new PhysicsScene();
        var rb = s.BoxBody("box", Vector3.Zero, gravity: false);
        rb.Mass = 2f;
        s.Run(1);
        rb.AddForce(new Vector3(4, 0, 0), mode);
        Assert.Equal(0f, rb.Velocity.X); // nothing happens before the step
        s.Run(1);
        Assert.Equal(expected, rb.Velocity.X, 4);
        s.Run(1);
        Assert.Equal(expected, rb.Velocity.X, 4); // once only
    }

    /// <summary>
    /// Fifty steps make one second. The exact exponential is told apart from a plain per-step
    /// factor: for drag 3, exp(−3) leaves 0.498 of 10 m/s, while (1 − 3 × 0.02) multiplied up fifty
    /// times would leave about 0.453 and fail at two decimals.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(3f, 0.049787f)] // exp(−3) left after one second
    [InlineData(1f, 0.367879f)]
    public void Drag_ScalesVelocityByExpMinusDragTimesTime(float drag, float keptAfterOneSecond)
    {
        using var s = new PhysicsScene();
        var rb = s.BoxBody("flyer", new Vector3(0, 100, 0), gravity: false);
        rb.Drag = drag;
        rb.Velocity = new Vector3(10, 0, 0);
        s.Run(50);
        Assert.Equal(10f * keptAfterOneSecond, rb.Velocity.X, 2);
    }

    [Fact]
    public void GravitySwitch_HoldsThenDrops()
    {
        using var s = new PhysicsScene();
        var rb = s.BoxBody("hero", new Vector3(0, 10, 0), gravity: false);
        s.Run(50);
        // Compared without tolerance: a body with gravity off and no velocity must not drift at
        // all.
        Assert.Equal(10f, rb.Position.Y);
        Assert.Equal(Vector3.Zero, rb.Velocity);

        rb.UseGravity = true;
        s.Run(50);
        // One second of free fall is 4.905 m. The band accepts 85 to 105 percent of that, so a
        // height of about 4.85 to 5.83, which leaves room for integrating in steps.
        Assert.InRange(rb.Position.Y, 10f - 0.5f * 9.81f * 1.05f, 10f - 0.5f * 9.81f * 0.85f);
    }

    [Fact]
    public void WorldGravity_CanBeChanged()
    {
        using var s = new PhysicsScene();
        var rb = s.BoxBody("box", Vector3.Zero);
        // Gravity is replaced after the body exists. In 0.4 s the new pull gives roughly 2 m/s
        // along z, well over the 0.4 asked for, and the zero on y shows that the old downward pull
        // is gone.
        s.Physics.Gravity = new Vector3(0, 0, 5);
        s.Run(20);
        Assert.True(rb.Velocity.Z > 0.4f);
        Assert.Equal(0f, rb.Velocity.Y, 4);
    }

    [Fact]
    public void KinematicBody_PushesDynamicBodyOutOfItsWay()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var crate = s.BoxBody("crate", new Vector3(0, 0.5f, 0));
        // The pusher is 1.2 m wide with its centre at 0.5, so its underside is 0.1 m below the
        // ground surface. A kinematic body isn't pushed out by that overlap, and the check of y =
        // 0.5 below relies on it.
        var pusher = s.BoxBody("pusher", new Vector3(-3, 0.5f, 0), kinematic: true, size: 1.2f);
        for (int i = 0; i < 100; i++)
        {
            // A hundred moves of 0.05 m lead from x = −3 to x = 2. The half widths 0.6 and 0.5
            // keep the crate's centre about 1.1 m ahead, near 3.1, so the bound of 2.8 leaves some
            // slack.
            pusher.MovePosition(pusher.Position + new Vector3(0.05f, 0, 0));
            s.Run(1);
        }
        Assert.Equal(2f, pusher.Position.X, 3);                  // went exactly where it was sent
        Assert.Equal(new Vector3(2f, 0.5f, 0), pusher.Transform.Position, new Vec3Tolerance(1e-3f));
        Assert.True(crate.Position.X > 2.8f, $"crate at {crate.Position.X}"); // shoved ahead of it
        s.Run(30);
        // The moves amounted to 2.5 m/s; without a new MovePosition the body must not coast on at
        // that speed.
        Assert.Equal(2f, pusher.Position.X, 3);                  // stops when no longer moved
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FreezeRotation_KeepsAPushedCapsuleUpright(bool freeze)
    {
        using var s = new PhysicsScene();
        s.Ground();
        var hero = s.Capsule("hero", new Vector3(0, 1, 0), freezeRotation: freeze);
        // The ram travels at a height of 1.7, well above the capsule's centre at 1, so its push
        // tips the capsule as well as shoving it.
        var ram = s.BoxBody("ram", new Vector3(-2, 1.7f, 0), kinematic: true, size: 0.5f);
        s.Run(20);
        for (int i = 0; i < 60; i++)
        {
            ram.MovePosition(ram.Position + new Vector3(0.08f, 0, 0));
            s.Run(1);
        }
        s.Run(30);
        var up = Vector3.Transform(Vector3.UnitY, hero.Rotation);
        // Body and Transform must agree on the rotation in both cases, frozen or tipped over.
        Assert.Equal(up, Vector3.Transform(Vector3.UnitY, hero.Transform.Rotation), new Vec3Tolerance(1e-5f));
        // The first bound allows a lean of less than one degree, the second asks for more than
        // about 25 degrees.
        if (freeze) Assert.True(up.Y > 0.9999f, $"up {up}");
        else Assert.True(up.Y < 0.9f, $"up {up}");
    }

    [Fact]
    public void TransformMovedByCode_TeleportsBodyKeepingItsVelocity()
    {
        using var s = new PhysicsScene();
        var rb = s.BoxBody("box", Vector3.Zero, gravity: false);
        rb.Velocity = new Vector3(1, 0, 0);
        s.Run(5);
        // Five steps have carried the body to x = 0.1. Writing the Transform puts it back to x =
        // 0, so the expected 0.02 is a single step from the new place; a body that ignored the
        // write would be at 0.12.
        rb.Transform.Position = new Vector3(0, 50, 0);
        s.Run(1);
        Assert.Equal(new Vector3(0.02f, 50, 0), rb.Position, new Vec3Tolerance(1e-4f));
        Assert.Equal(new Vector3(1, 0, 0), rb.Velocity, new Vec3Tolerance(1e-4f));
    }

    [Fact]
    public void MovePositionOnDynamicBody_PlacesItThereAtTheNextStep()
    {
        using var s = new PhysicsScene();
        var rb = s.BoxBody("box", Vector3.Zero, gravity: false);
        rb.Velocity = new Vector3(0, 0, 2);
        rb.MovePosition(new Vector3(7, 0, 0));
        // The request waits for the step and leaves the Transform alone until then.
        Assert.Equal(Vector3.Zero, rb.Transform.Position);
        s.Run(1);
        // The velocity still acts in the step that places the body: 2 m/s × 0.02 s adds 0.04 on z.
        Assert.Equal(new Vector3(7, 0, 0.04f), rb.Transform.Position, new Vec3Tolerance(1e-4f));
    }

    [Fact]
    public void DynamicBody_WritesItsPoseToTheTransform_ChildrenFollow()
    {
        using var s = new PhysicsScene();
        var rb = s.BoxBody("box", new Vector3(0, 5, 0));
        var child = s.World.Create("marker", rb.Transform);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        s.Run(25);
        Assert.True(rb.Transform.Position.Y < 4.5f);
        // The Transform must hold exactly the body's position. The child's world position is
        // computed through its parent, so the next check allows rounding.
        Assert.Equal(rb.Position, rb.Transform.Position);
        Assert.Equal(rb.Transform.Position + Vector3.UnitY, child.Transform.Position, new Vec3Tolerance(1e-5f));
    }

    [Fact]
    public void BodyLeavingTheWorld_KeepsItsVelocityForItsReturn()
    {
        using var s = new PhysicsScene();
        var rb = s.BoxBody("box", Vector3.Zero, gravity: false);
        rb.Velocity = new Vector3(3, 0, 0);
        s.Run(2);
        rb.GameObject.SetActive(false);
        s.Run(10);
        // Two steps at 3 m/s give 0.12 m, and the ten steps spent inactive must add nothing. One
        // more step after the return leads to 0.18, which proves the speed was neither lost nor
        // caught up.
        Assert.Equal(0.12f, rb.Transform.Position.X, 4);
        rb.GameObject.SetActive(true);
        s.Run(1);
        Assert.Equal(3f, rb.Velocity.X, 4);
        Assert.Equal(0.18f, rb.Transform.Position.X, 4);
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 1.0f)]
    [InlineData(0.5f, 0.25f)]
    public void ObjectScale_ScalesItsColliders(float scale, float restingHeight)
    {
        using var s = new PhysicsScene();
        s.Ground();
        var rb = s.BoxBody("box", new Vector3(0, 3, 0));
        // The scale is set after the body was made, so the collision shape has to follow. A 1 m
        // box at scale 2 is 2 m high and rests with its centre at 1.
        rb.Transform.LocalScale = new Vector3(scale);
        s.Run(150);
        Assert.Equal(restingHeight, rb.Position.Y, 1);
        Assert.Equal(new Vector3(scale / 2f), rb.GetComponent<BoxCollider>()!.Bounds.Extents, new Vec3Tolerance(1e-3f));
    }

    [Fact]
    public void CollidersOnChildren_AreOneBodyWithTheRigidbody()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var root = s.World.Create("cart");
        root.Transform.Position = new Vector3(0, 3, 0);
        var rb = root.AddComponent(new Rigidbody { Mass = 5f });
        // Two legs under the root: the body rests on them, 1 m below the root.
        s.Box("leg-left", new Vector3(-1, 2.5f, 0), new Vector3(0.2f, 1, 1), parent: root.Transform);
        s.Box("leg-right", new Vector3(1, 2.5f, 0), new Vector3(0.2f, 1, 1), parent: root.Transform);
        s.Run(150);
        Assert.Equal(2, s.Physics.BodyCount); // the ground and the cart
        Assert.Equal(1f, rb.Position.Y, 1);
        // The collider sits on a child, yet it must name the root's Rigidbody as its own.
        Assert.Same(rb, rb.GetComponentInChildren<BoxCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void RigidbodyRemoved_LeavesItsCollidersStaticWhereTheyAre()
    {
        using var s = new PhysicsScene();
        var rb = s.BoxBody("box", new Vector3(0, 2, 0));
        s.Run(10);
        // Only the Rigidbody component goes; the object and its BoxCollider stay and must turn
        // into a static obstacle.
        SkylineHero.Engine.Core.Component.Destroy(rb);
        s.Run(1); // steps once more, then removes the body at the end of the frame
        var y = rb.Transform.Position.Y;
        s.Run(30);
        var collider = rb.GameObject.GetComponent<BoxCollider>()!;
        Assert.Null(collider.AttachedRigidbody);
        // Exact equality over thirty more steps shows that the fall has stopped. The ray from
        // above then proves the collider can still be found by queries.
        Assert.Equal(y, rb.Transform.Position.Y);
        Assert.True(s.Physics.Raycast(new Vector3(0, y + 5, 0), -Vector3.UnitY, 10f));
    }

    [Fact]
    public void RestingBodies_FallAsleep_CharactersNever()
    {
        using var s = new PhysicsScene();
        s.Ground();
        // The crate starts at its resting height, so nearly the whole four seconds are spent lying
        // still, long enough to fall asleep.
        var crate = s.BoxBody("crate", new Vector3(-2, 0.5f, 0));
        var hero = s.Capsule("hero", new Vector3(2, 1, 0));
        s.Run(200);
        Assert.True(crate.IsSleeping);
        Assert.False(hero.IsSleeping);
    }
}

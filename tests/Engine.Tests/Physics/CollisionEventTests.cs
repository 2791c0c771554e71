/*
 * Checks which objects receive collision callbacks, how often, in what order and with what contact
 * data. ContactLog components note each entry as "receiver*other", so comparing whole journals
 * also catches repeated or surplus reports. Each test builds its objects, steps the scene long
 * enough for the fall to end and then reads the logs. Breaker covers the case where a callback
 * changes the world itself.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;

namespace SkylineHero.Tests.Engine.Physics;

public class CollisionEventTests
{
    [Fact]
    public void Landing_ReportsOneCollisionToEachSide_WithNormalTowardsTheReceiver()
    {
        using var s = new PhysicsScene();
        var groundLog = s.Ground().AddComponent(new ContactLog());
        var ball = s.Sphere("ball", new Vector3(0.3f, 2, 0), 0.5f);
        ball.AddComponent(new Rigidbody());
        var ballLog = ball.AddComponent(new ContactLog());

        s.Run(120);

        // The ball stays on the ground for many steps after landing, yet a single entry is
        // expected: lasting contact must not report again.
        Assert.Equal(new[] { "ball*ground" }, ballLog.Journal);
        Assert.Equal(new[] { "ground*ball" }, groundLog.Journal);
        var onBall = ballLog.Collisions[0];
        var onGround = groundLog.Collisions[0];
        // The normal points towards the object being told, so the ball sees up and the ground sees
        // down for the same contact.
        Assert.Equal(Vector3.UnitY, onBall.Normal, new Vec3Tolerance(1e-3f));
        Assert.Equal(-Vector3.UnitY, onGround.Normal, new Vec3Tolerance(1e-3f));
        Assert.Equal(0.3f, onBall.Point.X, 1);
        Assert.Equal(0f, onBall.Point.Y, 1);
        Assert.True(onBall.RelativeVelocity.Y > 3f, $"relative velocity {onBall.RelativeVelocity}"); // the ground rises towards the falling ball
        // Compared without tolerance: both sides must get the same velocity with the sign
        // reversed, not two separate estimates.
        Assert.Equal(-onBall.RelativeVelocity, onGround.RelativeVelocity);
    }

    [Fact]
    public void TwoDynamicBodiesMeeting_ReportOnceEach()
    {
        using var s = new PhysicsScene();
        s.Ground();
        // Half the size of 1 puts the crate's base at y = 0, so it touches the ground from the
        // start while the ball still has 1.7 to fall. That fixes the order of the crate's two
        // entries.
        var crate = s.BoxBody("crate", new Vector3(0, 0.5f, 0));
        var crateLog = crate.GameObject.AddComponent(new ContactLog());
        var ball = s.Sphere("ball", new Vector3(0, 3, 0), 0.3f);
        ball.AddComponent(new Rigidbody());
        var ballLog = ball.AddComponent(new ContactLog());
        s.Run(150);
        Assert.Equal(new[] { "ball*crate" }, ballLog.Journal);
        Assert.Equal(new[] { "crate*ground", "crate*ball" }, crateLog.Journal);
    }

    [Fact]
    public void CollisionOnAChildCollider_ReachesTheChildAndTheBodyObject()
    {
        using var s = new PhysicsScene();
        s.Ground();
        // Both logs share one list, which makes the order between child and parent visible.
        var journal = new List<string>();
        var root = s.World.Create("hero");
        root.Transform.Position = new Vector3(0, 2, 0);
        root.AddComponent(new Rigidbody());
        root.AddComponent(new ContactLog { Journal = journal });
        // The collider sits on the child and the Rigidbody on its parent. The child is told first,
        // then the body's object, and each logs under its own name.
        s.Box("feet", new Vector3(0, 1.5f, 0), new Vector3(0.5f, 0.5f, 0.5f), parent: root.Transform).AddComponent(new ContactLog { Journal = journal });
        s.Run(100);
        Assert.Equal(new[] { "feet*ground", "hero*ground" }, journal);
    }

    [Fact]
    public void CallbacksRunAfterTheStep_AndMayChangeTheWorld()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var ball = s.Sphere("ball", new Vector3(0, 1, 0), 0.5f);
        ball.AddComponent(new Rigidbody());
        ball.AddComponent(new Breaker());
        s.Run(60);
        Assert.True(ball.IsDestroyed);
        // The one body left is the ground, which counts although it has no Rigidbody; the ball's
        // body must be gone.
        Assert.Equal(1, s.Physics.BodyCount);
    }

    /// <summary>Disables its collider and destroys its object on first contact.</summary>
    private sealed class Breaker : Component
    {
        protected override void OnCollisionEnter(Collision collision)
        {
            // The collider is switched off first, while its object is still alive, so both kinds
            // of change happen within one callback.
            GetComponent<Collider>()!.Enabled = false;
            Destroy(GameObject);
        }
    }
}

/*
 * Checks that a CapsuleCollider's direction, height, radius, centre and scale reach the
 * simulation, the reported bounds and raycasts. The simulation tests let a body settle on ground
 * whose top is at y = 0, change the collider in place and step again, so the final height of the
 * body reveals the shape in use. The bounds tests read the collider without stepping. A step lasts
 * 0.02 s, so 100 steps are 2 s.
 */
using System.Numerics;
using SkylineHero.Engine.Physics;

namespace SkylineHero.Tests.Engine.Physics;

public class CapsuleTests
{
    /// <summary>
    /// An upright capsule rests at the larger of half its height and its radius, a lying one at its
    /// radius. Height 0.6 with radius 0.5 therefore rests at 0.5, not 0.3.
    /// </summary>
    [Theory]
    [InlineData(1, 2f, 0.5f, 1.0f)]  // unchanged: standing, centre at half its height
    [InlineData(2, 2f, 0.5f, 0.5f)]  // laid along Z: rests on its radius
    [InlineData(0, 2f, 0.5f, 0.5f)]  // laid along X
    [InlineData(1, 3f, 0.5f, 1.5f)]  // taller: pushed up out of the ground
    [InlineData(1, 0.6f, 0.5f, 0.5f)] // shorter than its width: a sphere
    [InlineData(0, 0.8f, 0.3f, 0.3f)] // the lying-down collider of a fallen policeman
    public void CapsuleChangedWhileRunning_RestsAtItsNewHeight(int direction, float height, float radius, float restingCentre)
    {
        using var s = new PhysicsScene();
        s.Ground();
        // Rotation is frozen by default in this helper, so the capsule cannot topple and a lower
        // centre can come only from the new shape. It drops 0.2 to its resting centre of 1.0.
        var body = s.Capsule("thug", new Vector3(0, 1.2f, 0));
        s.Run(60);
        Assert.Equal(1.0f, body.Position.Y, 1);

        var capsule = body.GetComponent<CapsuleCollider>()!;
        capsule.Direction = direction;
        capsule.Height = height;
        capsule.Radius = radius;
        s.Run(100);

        // Slightly more room is left below than above, as a resting body may sink a little into
        // the ground.
        Assert.InRange(body.Position.Y, restingCentre - 0.03f, restingCentre + 0.02f);
    }

    [Fact]
    public void CapsuleChangedOnASleepingBody_StillSettles()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var go = s.World.Create("dummy");
        go.Transform.Position = new Vector3(0, 1, 0);
        var capsule = go.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2f });
        var rb = go.AddComponent(new Rigidbody { AngularDrag = 50f }); // free to rotate, so free to sleep
        // The body must really be asleep before the change, or the test would prove nothing about
        // waking it.
        Assert.True(s.RunUntil(() => rb.IsSleeping, 600));
        capsule.Direction = 2;
        s.Run(100);
        // A body left asleep would still be at 1.0; on its side it must come down to its radius of
        // 0.5.
        Assert.InRange(rb.Position.Y, 0.47f, 0.52f);
    }

    /// <summary>
    /// Extents are half sizes: radius 0.5 across and half the height, 1.0, along the chosen axis.
    /// Scale 2 doubles both.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, new[] { 0.5f, 1.0f, 0.5f })]
    [InlineData(2, 1f, new[] { 0.5f, 0.5f, 1.0f })]
    [InlineData(0, 1f, new[] { 1.0f, 0.5f, 0.5f })]
    [InlineData(1, 2f, new[] { 1.0f, 2.0f, 1.0f })]
    public void Bounds_FollowAxisAndScale(int direction, float scale, float[] extents)
    {
        using var s = new PhysicsScene();
        var go = s.World.Create("c");
        go.Transform.Position = new Vector3(1, 2, 3);
        go.Transform.LocalScale = new Vector3(scale);
        var capsule = go.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2f, Direction = direction, Center = new Vector3(0, 0.5f, 0) });
        var b = capsule.Bounds;
        // The collider's centre offset is scaled too: at scale 2 the bounds are centred at y = 2 +
        // 0.5 * 2 = 3.
        Assert.Equal(new Vector3(1, 2 + 0.5f * scale, 3), b.Center, new Vec3Tolerance(1e-5f));
        Assert.Equal(new Vector3(extents[0], extents[1], extents[2]), b.Extents, new Vec3Tolerance(1e-5f));
    }

    [Fact]
    public void Bounds_OfATurnedCapsule_LieAlongItsWorldAxis()
    {
        using var s = new PhysicsScene();
        var go = s.World.Create("c");
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var capsule = go.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2f });
        Assert.Equal(new Vector3(1f, 0.5f, 0.5f), capsule.Bounds.Extents, new Vec3Tolerance(1e-5f));
        // The quarter turn about Z lays the capsule along X, so its tip is at x = -1 and a ray
        // from -5 travels 4. An unturned shape would be hit at 4.5.
        Assert.True(s.Physics.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, out var hit, 10f));
        Assert.Equal(4f, hit.Distance, 3);
    }

    [Fact]
    public void CapsuleSettings_RejectNonsense()
    {
        var capsule = new CapsuleCollider();
        Assert.Throws<ArgumentOutOfRangeException>(() => capsule.Direction = 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => capsule.Radius = -1f);
        // NaN compares false with any limit, so a plain check for negative values would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => capsule.Height = float.NaN);
    }
}

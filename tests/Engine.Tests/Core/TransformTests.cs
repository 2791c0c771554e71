/*
 * Checks the maths and hierarchy rules of Transform and the Euler helpers in MathUtil. Expected
 * values are worked out by hand for simple angles and compared through Near, which absorbs float
 * rounding. Forward is +Z, right is +X and up is +Y, and angles are in degrees.
 */
using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Tests.Engine.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by straight-line distance, so the tolerance covers the three axes together rather
    /// than each one.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]   // a positive yaw turns forward towards right
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(-90, 0, 0, 0, 1, 0)]  // a negative pitch lifts the nose
    [InlineData(0, 0, 90, 0, 0, 1)]   // a roll leaves forward alone
    public void EulerDegrees_TurnForwardAsExpected(float x, float y, float z, float fx, float fy, float fz)
    {
        var q = MathUtil.FromEulerDegrees(new Vector3(x, y, z));
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, q));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 5, 180)]
    [InlineData(89, 45, 0)]
    public void EulerDegrees_RoundTrip(float x, float y, float z)
    {
        var q = MathUtil.FromEulerDegrees(new Vector3(x, y, z));
        var back = MathUtil.FromEulerDegrees(MathUtil.ToEulerDegrees(q));
        // Compares the rotations and not the angles, because different triples can describe the
        // same turn: a yaw of 270 equals a yaw of -90.
        Assert.True(MathUtil.Angle(q, back) < 0.05f);
    }

    [Fact]
    public void ChildFollowsParent_InPositionRotationAndScale()
    {
        using var w = new TestWorld();
        var parent = w.Create("p").Transform;
        var child = w.Create("c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 2);
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        // The local offset (0, 0, 2) is scaled to (0, 0, 4), turned by the yaw to (4, 0, 0), then
        // moved by the parent's (10, 0, 0).
        Near(new Vector3(14, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(new Vector3(2, 2, 2), child.LossyScale);

        child.Position = new Vector3(10, 0, 4); // world set goes through the parent
        // The inverse path: minus the parent's position gives (0, 0, 4), undoing the yaw gives
        // (-4, 0, 0), and halving for the scale gives (-2, 0, 0).
        Near(new Vector3(-2, 0, 0), child.LocalPosition);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlacement_WhenAsked()
    {
        using var w = new TestWorld();
        var a = w.Create("a").Transform;
        var b = w.Create("b").Transform;
        a.Position = new Vector3(5, 1, 0);
        a.EulerAngles = new Vector3(0, 45, 0);
        var c = w.Create("c").Transform;
        c.Position = new Vector3(1, 2, 3);
        // Without the second argument the world placement is kept, so the local position is
        // recalculated against the moved and turned parent.
        c.SetParent(a);
        Near(new Vector3(1, 2, 3), c.Position);
        var local = c.LocalPosition;
        // With false the local values are carried over unchanged and the world placement may jump.
        c.SetParent(b, worldPositionStays: false);
        Near(local, c.LocalPosition);
        Near(local, c.Position); // b sits at the origin
        Assert.Same(b, c.Parent);
        // Reparenting has to update both child lists, or the object would hang under two parents.
        Assert.Equal(new[] { c }, b.Children);
        Assert.Empty(a.Children);
    }

    [Fact]
    public void LookAt_PointsForwardAtTheTarget()
    {
        using var w = new TestWorld();
        var t = w.Create("t").Transform;
        t.Position = new Vector3(1, 1, 1);
        // The target lies straight along -Z at the same height, a half turn about the up axis,
        // which is why right ends up as -X.
        t.LookAt(new Vector3(1, 1, -9));
        Near(-Vector3.UnitZ, t.Forward);
        Near(Vector3.UnitY, t.Up);
        Near(-Vector3.UnitX, t.Right);
    }

    [Fact]
    public void RotateAround_MovesAndTurnsAboutThePoint()
    {
        using var w = new TestWorld();
        var t = w.Create("t").Transform;
        t.Position = new Vector3(0, 0, 10);
        // A quarter turn about Y carries +Z to +X, so both the offset of 10 and the forward
        // direction move there.
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        Near(new Vector3(10, 0, 0), t.Position);
        Near(Vector3.UnitX, t.Forward);
    }

    [Fact]
    public void FindAndPaths()
    {
        using var w = new TestWorld();
        var root = w.Create("root").Transform;
        var a = w.Create("a", root).Transform;
        var b = w.Create("b", a).Transform;
        Assert.Same(a, root.Find("a"));
        Assert.Same(b, root.Find("a/b"));
        // Find looks at direct children or follows a slash-separated path, so the grandchild b is
        // not found by its bare name; FindDeep searches further down.
        Assert.Null(root.Find("b"));
        Assert.Same(b, root.FindDeep("b"));
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnDescendant()
    {
        using var w = new TestWorld();
        var a = w.Create("a").Transform;
        var b = w.Create("b", a).Transform;
        // Putting a under its own child would close a loop in the hierarchy, so the call is
        // refused with an exception.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}

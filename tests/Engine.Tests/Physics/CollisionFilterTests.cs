/*
 * Checks the two ways to stop colliders from meeting: a matrix of layer pairs and a list of single
 * collider pairs. Most tests drop a box onto a floor whose top is at y = 0 and read its height
 * afterwards: a 1 m box that landed rests near 0.5, one that was let through is far below. Others
 * query the settings directly or read a trigger's journal. Each test has its own scene, and
 * settings must be made before the steps they are meant to affect.
 */
using System.Numerics;
using SkylineHero.Engine.Physics;

namespace SkylineHero.Tests.Engine.Physics;

public class CollisionFilterTests
{
    /// <summary>
    /// Attribute arguments must be compile-time constants, which the layer numbers in PhysicsScene
    /// are not, so the rows carry names and L turns them into numbers.
    /// </summary>
    private const string Default = "Default", Player = "Player", Enemy = "Enemy", Environment = "Environment";

    /// <summary>
    /// "Default" and any name not listed give layer 0.
    /// </summary>
    private static int L(string name) => name switch
    {
        Player => PhysicsScene.Player,
        Enemy => PhysicsScene.Enemy,
        Environment => PhysicsScene.Environment,
        _ => 0,
    };

    /// <summary>
    /// Only the Player and Enemy pair is switched off. The first two rows swap the falling and the
    /// lying side; the others show that each of these layers still collides elsewhere.
    /// </summary>
    [Theory]
    [InlineData(Player, Enemy, false)]
    [InlineData(Enemy, Player, false)]
    [InlineData(Player, Environment, true)]
    [InlineData(Enemy, Enemy, true)]
    [InlineData(Default, Enemy, true)]
    public void LayerMatrix_DecidesWhetherAFallingBoxLands(string falling, string floor, bool lands)
    {
        using var s = new PhysicsScene();
        s.Physics.IgnoreLayerCollision(PhysicsScene.Player, PhysicsScene.Enemy);
        s.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), layer: L(floor));
        var box = s.BoxBody("box", new Vector3(0, 2, 0), layer: L(falling));
        s.Run(100);
        // The threshold of 0.4 leaves room for the box to sink slightly below its resting centre
        // of 0.5.
        Assert.Equal(lands, box.Position.Y > 0.4f);
    }

    [Fact]
    public void LayerMatrix_IsSymmetric_AndCanBeRestored()
    {
        using var s = new PhysicsScene();
        s.Physics.IgnoreLayerCollision(PhysicsScene.Player, PhysicsScene.Enemy);
        Assert.True(s.Physics.GetIgnoreLayerCollision(PhysicsScene.Enemy, PhysicsScene.Player));
        Assert.False(s.Physics.GetIgnoreLayerCollision(PhysicsScene.Player, PhysicsScene.Environment));
        // Restores with the layers in the opposite order from the first call, so both orders must
        // address one shared setting.
        s.Physics.IgnoreLayerCollision(PhysicsScene.Enemy, PhysicsScene.Player, false);
        Assert.False(s.Physics.GetIgnoreLayerCollision(PhysicsScene.Player, PhysicsScene.Enemy));
        Assert.Throws<ArgumentOutOfRangeException>(() => s.Physics.IgnoreLayerCollision(32, 0));
    }

    [Fact]
    public void LayerMatrix_AppliesToTriggers()
    {
        using var s = new PhysicsScene();
        s.Physics.IgnoreLayerCollision(PhysicsScene.Player, PhysicsScene.Environment);
        var journal = new List<string>();
        // Both bodies start inside the ring and have no gravity, so they need no travel to be
        // reported. Only the ring keeps a log, which leaves contact between the two bodies out of
        // it.
        s.Box("ring", new Vector3(0, 2, 0), new Vector3(3, 3, 3), layer: PhysicsScene.Environment, trigger: true).AddComponent(new ContactLog { Journal = journal });
        s.BoxBody("hero", new Vector3(0, 2, 0), gravity: false, layer: PhysicsScene.Player);
        s.BoxBody("thug", new Vector3(0, 2, 0.5f), gravity: false, layer: PhysicsScene.Enemy);
        s.Run(5);
        Assert.Equal(new[] { "ring+thug" }, journal);
    }

    [Theory]
    [InlineData(false, false)] // ignored all the way down: falls through
    [InlineData(true, true)]   // restored before it arrives: lands
    public void IgnoredPair_PassesThrough_RestoredPairLands(bool restoreBeforeImpact, bool lands)
    {
        using var s = new PhysicsScene();
        var floor = s.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var box = s.BoxBody("box", new Vector3(0, 3, 0));
        var floorCollider = floor.GetComponent<BoxCollider>()!;
        var boxCollider = box.GetComponent<BoxCollider>()!;
        s.Physics.IgnoreCollision(boxCollider, floorCollider);
        // Asks with the colliders swapped; the pair has no order.
        Assert.True(s.Physics.GetIgnoreCollision(floorCollider, boxCollider));

        // Ten steps are 0.2 s, early in a drop of 2.5, so the pair is restored while the box is
        // still in the air.
        s.Run(10);
        if (restoreBeforeImpact) s.Physics.IgnoreCollision(floorCollider, boxCollider, false);
        s.Run(90);

        Assert.Equal(lands, box.Position.Y > 0.4f);
    }

    [Fact]
    public void IgnoringAPairAlreadyInContact_EndsTheContact_OtherPairsHold()
    {
        // Two separate floors with a gap from x = -1 to 1, so each box is held up by its own floor
        // alone.
        using var s = new PhysicsScene();
        var left = s.Box("left", new Vector3(-2, -0.5f, 0), new Vector3(2, 1, 2));
        s.Box("right", new Vector3(2, -0.5f, 0), new Vector3(2, 1, 2));
        var a = s.BoxBody("a", new Vector3(-2, 0.5f, 0));
        var b = s.BoxBody("b", new Vector3(2, 0.5f, 0));
        s.Run(60);
        Assert.True(a.Position.Y > 0.4f && b.Position.Y > 0.4f);

        // By now the contact exists and the box is at rest, so the setting must undo a standing
        // contact and set the body moving, not merely filter new ones.
        s.Physics.IgnoreCollision(a.GetComponent<BoxCollider>()!, left.GetComponent<BoxCollider>()!);
        s.Run(60);

        // Below -1 the box's centre has passed the underside of the floor, so it fell through and
        // did not just sink in.
        Assert.True(a.Position.Y < -1f, $"a at {a.Position.Y}");
        Assert.True(b.Position.Y > 0.4f, $"b at {b.Position.Y}");
    }

    [Fact]
    public void IgnoreSetting_OutlivesDisablingAndIsForgottenWithTheCollider()
    {
        using var s = new PhysicsScene();
        var floor = s.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10)).GetComponent<BoxCollider>()!;
        var box = s.BoxBody("box", new Vector3(0, 3, 0)).GetComponent<BoxCollider>()!;
        s.Physics.IgnoreCollision(box, floor);
        // Switching the collider off and on must not lose the setting, although the collider
        // leaves the simulation in between.
        box.Enabled = false;
        box.Enabled = true;
        Assert.True(s.Physics.GetIgnoreCollision(box, floor));
        SkylineHero.Engine.Core.Component.Destroy(box.GameObject);
        // A step runs between Destroy and the query, so the test does not require the pair to be
        // forgotten at once. Asking about a destroyed collider must answer false and not throw.
        s.Run(1);
        Assert.False(s.Physics.GetIgnoreCollision(box, floor));
    }
}

/*
 * Checks that the physics world keeps up as game objects are created, destroyed, reparented,
 * copied and carried across a scene load. Each test builds its own PhysicsScene, changes objects
 * through the engine, and steps with Run before it reads the effects of destruction, loading or
 * reparenting from the counters and spatial queries. A collider without a Rigidbody counts as a
 * body too, which is why the ground and loose boxes appear in the body totals. The last test uses
 * RunPile to compare two whole simulations.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;

namespace SkylineHero.Tests.Engine.Physics;

public class WorldLifecycleTests
{
    [Fact]
    public void DestroyedObjects_LeaveTheWorld()
    {
        using var s = new PhysicsScene();
        var ground = s.Ground();
        var body = s.BoxBody("box", new Vector3(0, 3, 0));
        var parent = s.World.Create("group");
        s.Box("child", new Vector3(5, 0, 0), Vector3.One, parent: parent.Transform);
        s.Run(2);
        // Ground, box and child make three; the group object has no collider and adds nothing.
        Assert.Equal(3, s.Physics.BodyCount);
        Assert.Equal(3, s.Physics.ColliderCount);

        Component.Destroy(body.GameObject);
        // The child is not destroyed by name: it has to go with its parent for the counts to drop
        // from 3 to 1.
        Component.Destroy(parent);
        s.Run(1);

        Assert.Equal(1, s.Physics.BodyCount);
        Assert.Equal(1, s.Physics.ColliderCount);
        // Single throws if a destroyed collider still answers queries, so this covers the query
        // side as well as the counters.
        Assert.Same(ground, s.Physics.OverlapBox(Vector3.Zero, new Vector3(50), Quaternion.Identity).Single().GameObject);
    }

    [Fact]
    public void SceneLoad_LeavesOnlyTheNewSceneAndTheSurvivorsInTheWorld()
    {
        using var s = new PhysicsScene();
        var engine = s.World.Engine;
        engine.Scenes.Register("Other", scene =>
        {
            var go = scene.CreateObject("other-ground");
            go.AddComponent(new BoxCollider { Size = new Vector3(10, 1, 10) });
        });
        s.Ground();
        s.BoxBody("box", new Vector3(0, 3, 0));
        // Without gravity the keeper still hangs at its start position, inside the later query
        // box, after the steps before and after the load.
        var keeper = s.BoxBody("keeper", new Vector3(20, 3, 0), gravity: false);
        engine.Scenes.DontDestroyOnLoad(keeper.GameObject);
        s.Run(2);
        Assert.Equal(3, s.Physics.BodyCount);

        engine.Scenes.LoadScene("Other");
        s.Run(2);

        Assert.Equal(2, s.Physics.BodyCount);
        // Sorting the names keeps the check independent of the order in which the query returns
        // its hits.
        var found = s.Physics.OverlapBox(Vector3.Zero, new Vector3(100), Quaternion.Identity).Select(c => c.Name).Order();
        Assert.Equal(new[] { "keeper", "other-ground" }, found);
    }

    [Fact]
    public void ColliderAddedBeforeItsRigidbody_JoinsTheBodyWhenItArrives()
    {
        using var s = new PhysicsScene();
        var go = s.Box("late", new Vector3(0, 5, 0), Vector3.One);
        Assert.Null(go.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // The collider reports its new body before any step has run, and the count stays at 1
        // because the collider does not keep a separate body beside the Rigidbody's.
        var rb = go.AddComponent(new Rigidbody());
        Assert.Same(rb, go.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Equal(1, s.Physics.BodyCount);
        s.Run(10);
        Assert.True(rb.Transform.Position.Y < 5f);
    }

    [Fact]
    public void ColliderMovedUnderARigidbody_BecomesPartOfIt()
    {
        using var s = new PhysicsScene();
        var rb = s.BoxBody("body", new Vector3(0, 10, 0), gravity: false);
        var loose = s.Box("loose", new Vector3(3, 10, 0), Vector3.One);
        s.Run(1);
        loose.Transform.SetParent(rb.Transform);
        // The reparenting is checked after a step, by which time the two bodies have become one.
        s.Run(1);
        Assert.Same(rb, loose.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Equal(1, s.Physics.BodyCount);
        // The unit box starts centred on z = 0 and reaches z = 0.5, so the ray at z = 1 hits it
        // only if the body has carried it along.
        rb.Velocity = new Vector3(0, 0, 5);
        s.Run(10);
        Assert.True(s.Physics.Raycast(new Vector3(3, 20, 1), -Vector3.UnitY, 20f)); // the moved collider travelled with the body
    }

    [Fact]
    public void InstantiatedCopy_IsABodyOfItsOwn()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var template = s.BoxBody("crate", new Vector3(0, 0.5f, 0));
        template.GameObject.AddComponent(new BoxCollider { Center = new Vector3(0, 0, 2), IsTrigger = true });
        s.Run(5);
        var floor = s.World.Engine.FindObject("ground")!.GetComponent<BoxCollider>()!;
        // Ignoring the pair and then undoing it must leave normal contact, both for the template
        // and for the copy made afterwards, which has to land on this floor.
        s.Physics.IgnoreCollision(template.GetComponent<BoxCollider>()!, floor);
        s.Physics.IgnoreCollision(template.GetComponent<BoxCollider>()!, floor, false);

        var copy = s.World.Engine.Instantiate(template.GameObject, new Vector3(5, 4, 0), Quaternion.Identity);
        var copyBody = copy.GetComponent<Rigidbody>()!;
        Assert.NotSame(template, copyBody);
        Assert.Same(copyBody, copy.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Equal(3, s.Physics.BodyCount);
        // One collider for the floor and two for each crate, its box and its trigger: 1 + 2 + 2 =
        // 5, on three bodies.
        Assert.Equal(5, s.Physics.ColliderCount);

        s.Run(60);
        Assert.Equal(0.5f, copyBody.Position.Y, 1);   // fell on its own
        Assert.Equal(5f, copyBody.Position.X, 2);
        Assert.Equal(0f, template.Position.X, 2);      // the template stayed

        Component.Destroy(copy);
        s.Run(1);
        Assert.Equal(2, s.Physics.BodyCount);
        // The ray meets the crate before the ground, so it shows that the template's collider
        // outlived the copy.
        Assert.True(s.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(template.GameObject, hit.GameObject);
    }

    [Fact]
    public void SameSceneTwice_GivesIdenticalMotion()
    {
        var first = RunPile();
        var second = RunPile();
        // The arrays are compared element by element with no tolerance, so the smallest drift
        // between the runs fails the test.
        Assert.Equal(first, second);
        Assert.Contains(first, p => p.Y < 3f); // something actually fell
    }

    /// <summary>A pile of boxes and spheres dropped on a floor with obstacles, and characters walking through it.</summary>
    private static Vector3[] RunPile()
    {
        using var s = new PhysicsScene();
        s.Ground();
        for (int i = 0; i < 6; i++) s.Box($"block{i}", new Vector3(i * 2 - 5, 0.5f, 2), Vector3.One);
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 12; i++)
        {
            // The x offset repeats every 4 crates and the z offset every 3, so no two of the 12
            // share both. Crate 5 starts at x = 0.7 - 1 = -0.3, y = 2 + 5.5 = 7.5, z = 0.8.
            var rb = s.BoxBody($"crate{i}", new Vector3((i % 4) * 0.7f - 1, 2 + i * 1.1f, (i % 3) * 0.4f), size: 0.8f);
            rb.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.2f, 0);
            bodies.Add(rb);
        }
        var walkers = new List<Rigidbody>();
        for (int i = 0; i < 4; i++) walkers.Add(s.Capsule($"walker{i}", new Vector3(-6 + i, 1, -3)));
        for (int step = 0; step < 200; step++)
        {
            // The push depends on the step number alone, so both runs get the same input. Y is
            // passed through so that falling stays with the simulation.
            foreach (var w in walkers) w.Velocity = new Vector3(MathF.Sin(step * 0.05f) * 2, w.Velocity.Y, 1.5f);
            s.Run(1);
        }
        return bodies.Concat(walkers).Select(b => b.Transform.Position).ToArray();
    }
}

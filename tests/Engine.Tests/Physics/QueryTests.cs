/*
 * Checks what the physics queries report: ray casts, box and sphere overlaps and their yes-or-no
 * forms. Each test builds a small PhysicsScene of named colliders, asks the engine's PhysicsWorld
 * and compares names and distances with values worked out from the box faces. Corridor lays boxes
 * along one ray and Row spreads small shapes along the x axis; the theories narrow those scenes by
 * layer mask, trigger handling and distance. Later tests remove, move or resize a collider and
 * query again, so there the order of change, sync or step, and query is what is being tested. The
 * Vec3Tolerance comparer at the end absorbs rounding in hit points and normals.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;

namespace SkylineHero.Tests.Engine.Physics;

public class QueryTests
{
    /// <summary>
    /// At the height of the corridor's box centres. A 1 m box centred at z is entered at z − 0.5,
    /// so its expected distance is z + 9.5: the wall at −6 gives 3.5, the building at 0 gives 9.5.
    /// </summary>
    private static readonly Vector3 RayOrigin = new(0, 1, -10);

    /// <summary>1 m boxes along the ray from z = −10 towards +z, nearest first.</summary>
    private static PhysicsScene Corridor()
    {
        var s = new PhysicsScene();
        // Stands nearest to the ray's origin, so a default mask that let this layer through would
        // report it instead of the wall.
        s.Box("hidden", new Vector3(0, 1, -9), Vector3.One, layer: 2); // "Ignore Raycast"
        // A trigger on the same layer as the building further on, so a query on Environment gives
        // "zone" or "building" depending on trigger handling alone.
        s.Box("zone", new Vector3(0, 1, -8), Vector3.One, layer: PhysicsScene.Environment, trigger: true);
        s.Box("wall", new Vector3(0, 1, -6), Vector3.One);
        s.Box("enemy", new Vector3(0, 1, -3), Vector3.One, layer: PhysicsScene.Enemy);
        s.Box("building", new Vector3(0, 1, 0), Vector3.One, layer: PhysicsScene.Environment);
        return s;
    }

    /// <summary>
    /// Attributes can hold just constants, so masks are written as text: two special words, or
    /// layer names joined by "|" whose bits are combined. Callers build Corridor or Row first,
    /// which touches GameLayers and so registers the layer names looked up here.
    /// </summary>
    private static int Mask(string names) => names switch
    {
        "all" => Layers.AllLayers,
        "raycast default" => PhysicsWorld.DefaultRaycastLayers,
        _ => names.Split('|').Aggregate(0, (m, n) => m | Layers.GetMask(n)),
    };

    /// <summary>
    /// The 3.4 case stops just short of the wall's face at 3.5 and must miss. The Player case masks
    /// a layer on which the corridor has nothing.
    /// </summary>
    [Theory]
    [InlineData("all", QueryTriggers.Ignore, 100f, "hidden", 0.5f)]
    [InlineData("raycast default", QueryTriggers.Ignore, 100f, "wall", 3.5f)]
    [InlineData("raycast default", QueryTriggers.Collide, 100f, "zone", 1.5f)]
    [InlineData("raycast default", QueryTriggers.Ignore, 3.4f, null, 0f)]
    [InlineData("Environment", QueryTriggers.Ignore, 100f, "building", 9.5f)]
    [InlineData("Environment", QueryTriggers.Collide, 100f, "zone", 1.5f)]
    [InlineData("Enemy|Environment", QueryTriggers.Ignore, 100f, "enemy", 6.5f)]
    [InlineData("Player", QueryTriggers.Collide, 100f, null, 0f)]
    public void Raycast_HitsNearestColliderOnMaskedLayers(string mask, QueryTriggers triggers, float maxDistance, string? expected, float distance)
    {
        using var s = Corridor();
        // The direction is three units long on purpose: distance and maxDistance must still be in
        // world units. If the length leaked in, the wall would be reported at about 1.17 instead
        // of 3.5.
        var hit = s.Physics.Raycast(RayOrigin, Vector3.UnitZ * 3f, out var info, maxDistance, Mask(mask), triggers);
        Assert.Equal(expected != null, hit);
        if (expected == null)
        {
            // On a miss there is no object to compare, so the test ends before reading
            // info.GameObject.
            Assert.False(info.IsHit);
            return;
        }
        Assert.Equal(expected, info.GameObject.Name);
        Assert.Equal(distance, info.Distance, 3);
        Assert.Equal(RayOrigin + Vector3.UnitZ * distance, info.Point, new Vec3Tolerance(1e-3f));
        // The ray runs towards +z and meets the near face, whose outward normal points back at the
        // origin.
        Assert.Equal(-Vector3.UnitZ, info.Normal, new Vec3Tolerance(1e-3f));
    }

    [Theory]
    [InlineData("all", QueryTriggers.Collide, new[] { "hidden", "zone", "wall", "enemy", "building" })]
    [InlineData("Enemy|Environment", QueryTriggers.Collide, new[] { "zone", "enemy", "building" })]
    [InlineData("Enemy|Environment", QueryTriggers.Ignore, new[] { "enemy", "building" })]
    [InlineData("Player", QueryTriggers.Collide, new string[0])]
    public void RaycastAll_ListsEveryMaskedHit_NearestFirst(string mask, QueryTriggers triggers, string[] expected)
    {
        using var s = Corridor();
        var hits = s.Physics.RaycastAll(RayOrigin, Vector3.UnitZ, 100f, Mask(mask), triggers);
        Assert.Equal(expected, hits.Select(h => h.GameObject.Name));
        // Compares each hit with its successor and demands strictly growing distances. With no
        // hits or a single one there are no pairs, and the check passes.
        Assert.True(hits.Zip(hits.Skip(1)).All(p => p.First.Distance < p.Second.Distance));
    }

    // One cast that asks each collider whether it counts must say what a look through every hit would.
    [Theory]
    [InlineData("all", QueryTriggers.Collide, "enemy", 100f, true)]
    [InlineData("all", QueryTriggers.Collide, "building", 100f, true)]
    [InlineData("all", QueryTriggers.Collide, "building", 5f, false)]
    [InlineData("all", QueryTriggers.Ignore, "zone", 100f, false)]
    [InlineData("Enemy|Environment", QueryTriggers.Collide, "wall", 100f, false)]
    [InlineData("all", QueryTriggers.Collide, "nothing", 100f, false)]
    public void RaycastAny_FindsAHitThatCounts_AsTheListOfHitsWould(string mask, QueryTriggers triggers, string counted, float maxDistance, bool expected)
    {
        using var s = Corridor();
        // Accepts one name and rejects the rest, so for "building" the cast has to go on past four
        // nearer colliders that do not count.
        bool counts(Collider c) => c.GameObject.Name == counted;
        // The full list is the reference: the same ray, mask, triggers and distance go to both
        // queries, and both must match the expected value. With a limit of 5 the building at 9.5
        // is out of reach for either.
        var listed = s.Physics.RaycastAll(RayOrigin, Vector3.UnitZ, maxDistance, Mask(mask), triggers).Any(h => counts(h.Collider));
        Assert.Equal(expected, listed);
        Assert.Equal(expected, s.Physics.RaycastAny(RayOrigin, Vector3.UnitZ, maxDistance, counts, Mask(mask), triggers));
    }

    [Theory]
    [InlineData(true, "far", 4.5f)]  // something beyond: the shape the ray starts in is skipped, the next is hit
    [InlineData(false, null, 0f)]    // nothing beyond: no hit at all
    public void RayStartingInsideShape_DoesNotHitThatShape(bool farBox, string? expected, float distance)
    {
        using var s = new PhysicsScene();
        // Reaches from −1 to 1 on each axis, so the ray along +x starts at its centre and leaves
        // through a face that must not count as a hit.
        s.Box("around", Vector3.Zero, new Vector3(2, 2, 2));
        // Centred at x = 5 with half a metre to its near face, hence the expected 4.5.
        if (farBox) s.Box("far", new Vector3(5, 0, 0), Vector3.One);
        var hit = s.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var info, 20f);
        Assert.Equal(expected != null, hit);
        if (hit)
        {
            Assert.Equal(expected, info.GameObject.Name);
            Assert.Equal(distance, info.Distance, 3);
        }
    }

    /// <summary>
    /// The ways a collider leaves the world. The first two can be undone, and the test then expects
    /// the collider to be hit again; a destroyed object is not brought back.
    /// </summary>
    public enum Removal { DisableCollider, DeactivateObject, DestroyObject }

    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DestroyObject)]
    public void ColliderOutOfTheWorld_IsNotHit_AndIsHitAgainWhenBack(Removal how)
    {
        using var s = new PhysicsScene();
        var wall = s.Box("wall", new Vector3(0, 0, 5), Vector3.One);
        // Proves the wall is hit to begin with, so the later miss can be put down to the removal.
        Assert.True(s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));

        switch (how)
        {
            case Removal.DisableCollider: wall.GetComponent<BoxCollider>()!.Enabled = false; break;
            case Removal.DeactivateObject: wall.SetActive(false); break;
            // Destruction is given one step before the query, while the other two changes are
            // expected to show without any step.
            case Removal.DestroyObject: Component.Destroy(wall); s.Run(1); break;
        }
        Assert.False(s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        // An overlap at the wall's own centre, so the removal is checked for a second kind of
        // query as well as for rays.
        Assert.Empty(s.Physics.OverlapSphere(new Vector3(0, 0, 5), 1f));

        if (how == Removal.DestroyObject) return;
        if (how == Removal.DisableCollider) wall.GetComponent<BoxCollider>()!.Enabled = true;
        else wall.SetActive(true);
        Assert.True(s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
    }

    /// <summary>A row of small shapes: a box on Default, a sphere on Enemy, a trigger on Environment, a box on Player.</summary>
    private static PhysicsScene Row()
    {
        // Centres are 2 m apart and each shape reaches 0.25 m from its centre along x, which
        // leaves gaps of 1.5 m for the overlap tests to work with.
        var s = new PhysicsScene();
        s.Box("crate", new Vector3(0, 0, 0), new Vector3(0.5f, 0.5f, 0.5f));
        s.Sphere("thug", new Vector3(2, 0, 0), 0.25f, layer: PhysicsScene.Enemy);
        s.Box("pickup", new Vector3(4, 0, 0), new Vector3(0.5f, 0.5f, 0.5f), layer: PhysicsScene.Environment, trigger: true);
        s.Box("hero", new Vector3(6, 0, 0), new Vector3(0.5f, 0.5f, 0.5f), layer: PhysicsScene.Player);
        return s;
    }

    [Theory]
    [InlineData("all", QueryTriggers.Ignore, new[] { "crate", "thug", "hero" })]
    [InlineData("all", QueryTriggers.Collide, new[] { "crate", "thug", "pickup", "hero" })]
    [InlineData("Enemy", QueryTriggers.Ignore, new[] { "thug" })]
    [InlineData("Enemy|Player", QueryTriggers.Ignore, new[] { "thug", "hero" })]
    [InlineData("Environment", QueryTriggers.Ignore, new string[0])]
    [InlineData("Environment", QueryTriggers.Collide, new[] { "pickup" })]
    public void OverlapBox_FindsCollidersOnMaskedLayers(string mask, QueryTriggers triggers, string[] expected)
    {
        using var s = Row();
        // The second argument holds half extents: 3.5 around x = 3 spans −0.5 to 6.5, which covers
        // the whole row from −0.25 to 6.25. Mask and trigger handling alone then decide what is
        // found.
        var found = s.Physics.OverlapBox(new Vector3(3, 0, 0), new Vector3(3.5f, 0.5f, 0.5f), Quaternion.Identity, Mask(mask), triggers);
        // Both sides are sorted because the test does not depend on the order in which an overlap
        // lists its colliders.
        Assert.Equal(expected.Order(), found.Select(c => c.Name).Order());

        // The list starts with a null entry to show that the filling overload replaces old
        // contents: a leftover null would make c.Name throw below.
        var into = new List<Collider> { null! };
        Assert.Equal(expected.Length, s.Physics.OverlapBox(new Vector3(3, 0, 0), new Vector3(3.5f, 0.5f, 0.5f), Quaternion.Identity, into, Mask(mask), triggers));
        Assert.Equal(expected.Order(), into.Select(c => c.Name).Order());
    }

    /// <summary>
    /// The query box reaches 1 on each axis and the ball has radius 1. From the corner (1, 1), a
    /// centre at 1.9 is about 1.27 away and misses, while one at 1.6 is about 0.85 away and
    /// touches.
    /// </summary>
    [Theory]
    [InlineData(1.9f, 1.9f, false)] // the sphere's box reaches the query box's corner, its surface does not
    [InlineData(1.6f, 1.6f, true)]
    [InlineData(1.95f, 0f, true)]
    public void OverlapBox_TestsExactShapes(float x, float y, bool expected)
    {
        using var s = new PhysicsScene();
        s.Sphere("ball", new Vector3(x, y, 0), 1f);
        Assert.Equal(expected, s.Physics.OverlapBox(Vector3.Zero, Vector3.One, Quaternion.Identity).Length == 1);
        Assert.Equal(expected, s.Physics.CheckBox(Vector3.Zero, Vector3.One, Quaternion.Identity));
    }

    /// <summary>
    /// The lamp covers y from 1.7 to 1.9. Unturned, the long thin box reaches up to just 0.1;
    /// rolled by 90 degrees its half length of 2 points along y and takes the lamp in.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(90f, true)]
    public void OverlapBox_IsTurnedByItsRotation(float rollDegrees, bool expected)
    {
        using var s = new PhysicsScene();
        s.Sphere("lamp", new Vector3(0, 1.8f, 0), 0.1f);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rollDegrees * MathF.PI / 180f);
        Assert.Equal(expected, s.Physics.OverlapBox(Vector3.Zero, new Vector3(2f, 0.1f, 0.1f), turn).Length == 1);
    }

    /// <summary>
    /// From x = 1 the surfaces of crate and thug are both 0.75 away, so radius 1.1 finds the two
    /// and radius 0.4 finds neither.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.3f, new[] { "crate" })]
    [InlineData(2f, 0f, 0.5f, new[] { "thug" })]
    [InlineData(1f, 0f, 1.1f, new[] { "crate", "thug" })]
    [InlineData(1f, 0f, 0.4f, new string[0])]
    public void OverlapSphere_FindsTouchingColliders(float x, float y, float radius, string[] expected)
    {
        using var s = Row();
        var found = s.Physics.OverlapSphere(new Vector3(x, y, 0), radius);
        Assert.Equal(expected.Order(), found.Select(c => c.Name).Order());
        Assert.Equal(expected.Length > 0, s.Physics.CheckSphere(new Vector3(x, y, 0), radius));
    }

    [Fact]
    public void StaticColliderMovedByCode_IsFoundAtItsNewPlace_AfterSyncOrStep()
    {
        using var s = new PhysicsScene();
        var wall = s.Box("wall", new Vector3(0, 0, 5), Vector3.One);
        wall.Transform.Position = new Vector3(0, 0, 8);
        // No step has run since the move, so the sync alone must carry the new position into the
        // queries. The second half moves the wall again and relies on a step instead.
        s.Physics.SyncTransforms();
        Assert.True(s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f));
        Assert.Equal(7.5f, hit.Distance, 3);

        wall.Transform.Position = new Vector3(0, 0, 3);
        s.Run(1);
        Assert.True(s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 20f));
        Assert.Equal(2.5f, hit.Distance, 3);
    }

    // A static collider is not looked at before each step: its object reports its moves, however they come about.
    public static TheoryData<string, Action<GameObject, GameObject>, float> StaticMoves => new()
    {
        { "moved itself", (wall, _) => wall.Transform.Position = new Vector3(0, 0, 8), 7.5f },
        { "its parent moved", (_, holder) => holder.Transform.Position = new Vector3(0, 0, 3), 7.5f },
        { "its parent's parent moved", (_, holder) => holder.Transform.Parent!.Position = new Vector3(0, 0, 3), 7.5f },
        { "moved, its pose read, moved again", (wall, holder) =>
            {
                // Reading the pose between two moves must not keep the second move from being
                // reported: a wall left at 6 would be hit at 5.5.
                wall.Transform.Position = new Vector3(0, 0, 6);
                _ = wall.Transform.LocalToWorld;
                wall.Transform.Position = new Vector3(0, 0, 8);
            }, 7.5f },
        { "moved, then its parent moved", (wall, holder) =>
            {
                // The local offset of 6 and the holder's 2 add up to 8, so both moves have to
                // arrive; either one alone would give another distance.
                wall.Transform.LocalPosition = new Vector3(0, 0, 6);
                holder.Transform.Position = new Vector3(0, 0, 2);
            }, 7.5f },
        { "put under another parent", (wall, _) =>
            {
                var other = wall.Scene.CreateObject("other");
                other.Transform.Position = new Vector3(0, 0, 3);
                // Keeps the local offset of 5 under the new parent at 3, which puts the wall at 8.
                wall.Transform.SetParent(other.Transform, worldPositionStays: false);
            }, 7.5f },
        { "stretched by its parent", (_, holder) => holder.Transform.LocalScale = new Vector3(1, 1, 2), 9f },
    };

    /// <summary>
    /// The wall starts at z = 5 under a holder and root at the origin, and most moves end with it
    /// at 8, so its face is at 7.5. Stretching the holder by 2 along z doubles both offset and
    /// depth: the centre goes to 10, the half depth to 1 and the face to 9.
    /// </summary>
    [Theory]
    [MemberData(nameof(StaticMoves))]
    public void StaticColliderMovedAfterSteps_IsFoundAtItsNewPlace(string how, Action<GameObject, GameObject> move, float distance)
    {
        using var s = new PhysicsScene();
        var root = s.World.Create("root");
        var holder = s.World.Create("holder", root.Transform);
        var wall = s.Box("wall", new Vector3(0, 0, 5), Vector3.One, parent: holder.Transform);
        // Settled first, so the move comes after the body has been brought in and stepped.
        s.Run(2);
        Assert.True(s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f));
        Assert.Equal(4.5f, hit.Distance, 3);

        move(wall, holder);
        // Unlike the sync test, the move is followed by a plain step, so it has to be picked up
        // without an explicit SyncTransforms.
        s.Run(1);
        Assert.True(s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 20f), how);
        Assert.Equal(distance, hit.Distance, 3);

        // And it stays there: the next steps leave it alone.
        s.Run(2);
        Assert.True(s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 20f), how);
        Assert.Equal(distance, hit.Distance, 3);
    }

    [Fact]
    public void ResizedCollider_IsQueriedAtItsNewSize()
    {
        using var s = new PhysicsScene();
        var wall = s.Box("wall", new Vector3(0, 0, 5), Vector3.One);
        // Queried straight away with neither sync nor step. A depth of 4 around z = 5 brings the
        // near face to 3.
        wall.GetComponent<BoxCollider>()!.Size = new Vector3(1, 1, 4);
        Assert.True(s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f));
        Assert.Equal(3f, hit.Distance, 3);
    }

    [Fact]
    public void MissedHit_ThrowsWhenItsColliderIsRead()
    {
        using var s = new PhysicsScene();
        Assert.False(s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        // IsHit may be read after a miss, but the collider may not: reading it throws rather than
        // handing back null.
        Assert.Throws<InvalidOperationException>(() => hit.Collider);
    }
}

/// <summary>Compares vectors component by component within a tolerance.</summary>
public sealed class Vec3Tolerance(float tolerance) : IEqualityComparer<Vector3>
{
    /// <summary>
    /// The limit is inclusive and applies per axis, so the distance between two accepted vectors
    /// can be larger than the tolerance.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;
    /// <summary>
    /// Vectors that count as equal must share a hash code, and nearly equal components would hash
    /// differently, so one constant serves them all.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}

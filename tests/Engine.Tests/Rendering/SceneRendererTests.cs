/*
 * Checks that the matrix a mesh is drawn with follows its object, however the object came to move.
 * Each case builds the chain root, holder, box, lets the renderer describe the scene once, applies
 * one move, then describes it again and compares the single item with the box's present pose. The
 * cases reach that pose by different routes: the box's own position, an ancestor's, or a new
 * parent.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;

namespace SkylineHero.Tests.Engine.Rendering;

public class SceneRendererTests
{
    // The description keeps each mesh's drawn matrix while its object stands still; any way it moves must show.
    public static TheoryData<string, Action<GameObject, GameObject>> Moves => new()
    {
        { "stood still", (_, _) => { } },
        { "moved itself", (box, _) => box.Transform.Position = new Vector3(4, 0, 1) },
        { "its parent moved", (_, holder) => holder.Transform.Position = new Vector3(0, 2, 0) },
        { "its parent's parent turned", (_, holder) => holder.Transform.Parent!.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0) },
        { "moved, its pose read, moved again", (box, holder) =>
            {
                box.Transform.Position = new Vector3(1, 0, 0);
                // Reading the pose between two moves brings it up to date, so the second move has
                // to be noticed on its own.
                _ = box.Transform.LocalToWorld;
                box.Transform.Position = new Vector3(2, 0, 0);
            } },
        { "stretched by its parent", (_, holder) => holder.Transform.LocalScale = new Vector3(1, 3, 1) },
        { "put under another parent", (box, _) =>
            {
                var other = box.Scene.CreateObject("other");
                other.Transform.Position = new Vector3(0, 0, -6);
                box.Transform.SetParent(other.Transform, worldPositionStays: false);
            } },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Each_mesh_is_described_at_its_objects_pose_of_this_frame(string how, Action<GameObject, GameObject> move)
    {
        using var w = new TestWorld();
        var root = w.Create("root");
        var holder = w.Create("holder", root.Transform);
        var box = w.Create("box", holder.Transform);
        box.Transform.LocalPosition = new Vector3(0, 1, 3);
        box.AddComponent(new MeshRenderer { Mesh = Primitives.Cube() });
        var scene = new SceneRenderer(w.Engine);
        // This result is dropped; it gives the renderer a matrix to keep, without which no later
        // case could find a stale one.
        scene.Describe();

        move(box, holder);
        var item = Assert.Single(scene.Describe().Items);

        // The scale comes after the pose, so it negates world z: the box left at (0, 1, 3) is
        // described at (0, 1, -3). The comparison is exact, with no tolerance.
        Assert.True(box.Transform.LocalToWorld * Matrix4x4.CreateScale(1, 1, -1) == item.World, how);
    }
}

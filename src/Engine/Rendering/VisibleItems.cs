using System.Numerics;

namespace SkylineHero.Engine.Rendering;

/// <summary>
/// The items of a frame that the camera can see, each with its squared distance from the camera and its world
/// bounding radius: the culling every renderer does before it draws, the headless one included. Keep one instance
/// and refill it every frame; its arrays only grow.
/// </summary>
public sealed class VisibleItems
{
    private int[] _indices = new int[1024];
    private float[] _distances = new float[1024];
    private float[] _radii = new float[1024];

    /// <summary>Items the camera sees, in frame order.</summary>
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, Count);

    public int Count { get; private set; }

    /// <summary>Items skipped because their bounding sphere lay wholly outside the view.</summary>
    public int Culled { get; private set; }

    /// <summary>Squared distance from the camera to the item's bounding centre (visible items only).</summary>
    public float DistanceSquared(int item) => _distances[item];

    /// <summary>The item's bounding radius in the world (visible items only).</summary>
    public float Radius(int item) => _radii[item];

    /// <summary>
    /// Keeps the items with a mesh that has vertices and, when <paramref name="culling"/> is on, whose bounding
    /// sphere meets the view of <paramref name="cam"/> at <paramref name="aspect"/>.
    /// </summary>
    public void Collect(List<RenderItem> items, in CameraView cam, float aspect, bool culling)
    {
        int n = items.Count;
        Count = 0;
        Culled = 0;
        if (n == 0) return;
        Grow(ref _indices, n);
        Grow(ref _distances, n);
        Grow(ref _radii, n);
        var frustum = cam.GetFrustum(aspect);
        var all = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items);
        for (int i = 0; i < n; i++)
        {
            ref readonly var item = ref all[i];
            if (item.Mesh is null || item.Mesh.VertexCount == 0) continue;
            // A skinned mesh is culled by a sphere that holds it in any pose.
            var centre = Vector3.Transform(item.Skin?.CullCentre ?? item.Mesh.BoundsCentre, item.World);
            float radius = (item.Skin?.CullRadius ?? item.Mesh.BoundingRadius) * MaxScale(item.World);
            if (culling && !frustum.Intersects(centre, radius))
            {
                Culled++;
                continue;
            }
            _distances[i] = Vector3.DistanceSquared(centre, cam.Position);
            _radii[i] = radius;
            _indices[Count++] = i;
        }
    }

    private static float MaxScale(in Matrix4x4 m)
    {
        float x = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        float y = m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23;
        float z = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    internal static void Grow<T>(ref T[] array, int size)
    {
        if (array.Length < size) Array.Resize(ref array, Math.Max(size, array.Length * 2));
    }
}

using SkylineHero.Engine.Rendering;

namespace SkylineHero.Game.Scenes.Figures;

/// <summary>
/// Every figure mesh made in this process, by a key naming its shape and sizes (and colours, where they are baked
/// in). Figures of one kind, and parts alike across kinds, get the very same mesh, which the renderer instances.
/// </summary>
internal static class FigureMeshCache
{
    private static readonly Dictionary<string, MeshData> Meshes = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    public static MeshData Get(string key, Func<MeshData> make)
    {
        lock (Gate)
        {
            if (Meshes.TryGetValue(key, out var mesh)) return mesh;
            mesh = make();
            Meshes.Add(key, mesh);
            return mesh;
        }
    }
}

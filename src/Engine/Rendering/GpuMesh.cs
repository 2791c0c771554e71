using Raylib_cs;

namespace SkylineHero.Engine.Rendering;

/// <summary>A mesh on the GPU: its parts (one per 16-bit index range), its sort id and when it was last drawn.</summary>
internal sealed class GpuMesh(int id, Mesh[] parts, int triangles)
{
    public readonly int Id = id;
    public readonly Mesh[] Parts = parts;
    public readonly int Triangles = triangles;
    public int LastUsed;
}

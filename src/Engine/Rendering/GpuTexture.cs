using Raylib_cs;

namespace SkylineHero.Engine.Rendering;

/// <summary>A texture on the GPU: its sort id (never 0, which means "no texture"), the version uploaded and when it was last drawn.</summary>
internal sealed class GpuTexture(int id, Texture2D texture, int version)
{
    public readonly int Id = id;
    public Texture2D Texture = texture;
    public int Version = version;
    public int LastUsed;
}

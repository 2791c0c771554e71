namespace SkylineHero.Engine.Rendering;

/// <summary>
/// An offscreen picture (mini-map, thumbnail) that a renderer draws a <see cref="RenderFrame"/> into with
/// <see cref="IRenderer.RenderToTarget"/>, and that UI commands can then show like a texture. The GPU side is made on
/// first use and kept by the renderer until released.
/// </summary>
public sealed class RenderTarget
{
    public RenderTarget(int width, int height, string name = "target")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "size must be positive");
        Width = width;
        Height = height;
        Name = name;
    }

    public int Width { get; }
    public int Height { get; }
    public string Name { get; }

    /// <summary>How many times something was rendered into it; 0 means it holds nothing yet.</summary>
    public int Version { get; internal set; }
}

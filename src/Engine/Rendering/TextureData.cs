using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.Rendering;

/// <summary>
/// An RGBA8 image kept on the CPU, rows from top to bottom (texture coordinate v = 0 is the top row).
/// Pixels may be edited; call <see cref="MarkChanged"/> afterwards (the setters do it) so a renderer re-uploads it.
/// </summary>
public sealed class TextureData
{
    private readonly byte[] _pixels;

    public TextureData(int width, int height) : this(width, height, Color.Clear)
    {
    }

    public TextureData(int width, int height, Color fill)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "size must be positive");
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
        Fill(fill);
        Version = 0;
    }

    /// <summary>Copies <paramref name="rgba"/> (width × height × 4 bytes, top row first).</summary>
    public TextureData(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "size must be positive");
        if (rgba.Length != width * height * 4) throw new ArgumentException("expected width × height × 4 bytes", nameof(rgba));
        Width = width;
        Height = height;
        _pixels = rgba.ToArray();
    }

    public int Width { get; }
    public int Height { get; }
    public string Name { get; init; } = "texture";

    /// <summary>Tile the texture when UVs leave 0..1 (otherwise clamp to the edge).</summary>
    public bool Repeat { get; init; } = true;

    /// <summary>Bilinear filtering (otherwise nearest pixel, for pixel art and data maps).</summary>
    public bool Smooth { get; init; } = true;

    /// <summary>Build mipmaps on upload, so the texture does not shimmer in the distance.</summary>
    public bool Mipmaps { get; init; } = true;

    /// <summary>Changes whenever the pixels change.</summary>
    public int Version { get; private set; }

    /// <summary>The raw RGBA bytes. After writing through this span call <see cref="MarkChanged"/>.</summary>
    public Span<byte> Pixels => _pixels;

    internal byte[] PixelArray => _pixels;

    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        int o = Offset(x, y);
        return Color.Rgb(_pixels[o], _pixels[o + 1], _pixels[o + 2], _pixels[o + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int o = Offset(x, y);
        _pixels[o] = c.R8;
        _pixels[o + 1] = c.G8;
        _pixels[o + 2] = c.B8;
        _pixels[o + 3] = c.A8;
        Version++;
    }

    public void Fill(Color c) => FillRect(0, 0, Width, Height, c);

    /// <summary>Fills the rectangle, clipped to the image.</summary>
    public void FillRect(int x, int y, int width, int height, Color c)
    {
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        int x1 = Math.Min(Width, x + width), y1 = Math.Min(Height, y + height);
        byte r = c.R8, g = c.G8, b = c.B8, a = c.A8;
        for (int yy = y0; yy < y1; yy++)
        {
            int o = (yy * Width + x0) * 4;
            for (int xx = x0; xx < x1; xx++, o += 4)
            {
                _pixels[o] = r;
                _pixels[o + 1] = g;
                _pixels[o + 2] = b;
                _pixels[o + 3] = a;
            }
        }
        Version++;
    }

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside {Width}×{Height}");
        return (y * Width + x) * 4;
    }
}

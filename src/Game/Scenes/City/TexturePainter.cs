using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;

namespace SkylineHero.Game.Scenes.City;

/// <summary>Pixel helpers for the city's generated textures: seeded hash noise that tiles, and direct pixel writes.</summary>
internal static class TexturePainter
{
    /// <summary>A value in [0, 1) for lattice point (x, y).</summary>
    public static float Hash(int x, int y, int seed)
    {
        uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h >> 8) * (1f / (1 << 24));
    }

    /// <summary>Smooth value noise in [0, 1] with <paramref name="cells"/> lattice cells across the image, wrapping at its edges.</summary>
    public static float Noise(int x, int y, int cells, int width, int height, int seed)
    {
        float fx = (float)x / width * cells, fy = (float)y / height * cells;
        int ix = (int)fx, iy = (int)fy;
        float tx = fx - ix, ty = fy - iy;
        tx = tx * tx * (3 - 2 * tx);
        ty = ty * ty * (3 - 2 * ty);
        int x0 = ix % cells, y0 = iy % cells, x1 = (ix + 1) % cells, y1 = (iy + 1) % cells;
        float a = Hash(x0, y0, seed), b = Hash(x1, y0, seed), c = Hash(x0, y1, seed), d = Hash(x1, y1, seed);
        return a + (b - a) * tx + (c - a) * ty + (a - b - c + d) * tx * ty;
    }

    public static void Put(TextureData t, int x, int y, Color c)
    {
        var p = t.Pixels;
        int o = (y * t.Width + x) * 4;
        p[o] = c.R8;
        p[o + 1] = c.G8;
        p[o + 2] = c.B8;
        p[o + 3] = c.A8;
    }

    /// <summary>Fills every pixel from <paramref name="paint"/>(x, y) and marks the texture changed.</summary>
    public static TextureData Paint(TextureData t, Func<int, int, Color> paint)
    {
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                Put(t, x, y, paint(x, y).WithAlpha(1f));
        t.MarkChanged();
        return t;
    }
}

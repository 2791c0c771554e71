using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.Rendering;

/// <summary>
/// Procedural textures. Each result depends only on its arguments (the seed included), never on the run.
/// Repeating textures tile seamlessly.
/// </summary>
public static class TextureGenerator
{
    /// <summary>
    /// A tower facade tile: <paramref name="windowsAcross"/> × <paramref name="windowsUp"/> windows on a wall,
    /// about <paramref name="litFraction"/> of them lit. Tile it over a building with <see cref="Primitives.Box"/>'s uvPerUnit.
    /// </summary>
    public static TextureData Facade(int seed, int windowsAcross = 4, int windowsUp = 4, float litFraction = 0.3f,
        Color? wall = null, Color? windowDark = null, Color? windowLit = null, int pixelsPerWindow = 32)
    {
        var wallC = wall ?? Color.Rgb(196, 188, 176);
        var darkC = windowDark ?? Color.Rgb(52, 70, 92);
        var litC = windowLit ?? Color.Rgb(255, 226, 150);
        int cell = Math.Max(8, pixelsPerWindow);
        int w = windowsAcross * cell, h = windowsUp * cell;
        var t = new TextureData(w, h) { Name = "facade" };
        var rng = new DeterministicRandom((ulong)seed * 7919UL + 17);
        int insetX = Math.Max(2, cell * 18 / 100), insetTop = Math.Max(2, cell * 20 / 100), insetBottom = Math.Max(2, cell * 26 / 100);

        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float n = ValueNoise(x, y, 8, w, h, seed) * 0.08f - 0.04f;
                var c = wallC * (1f + n);
                if (y % cell >= cell - 3) c = wallC * 0.78f;          // floor ledge
                Put(t, x, y, c);
            }
        }

        for (int cy = 0; cy < windowsUp; cy++)
        {
            for (int cx = 0; cx < windowsAcross; cx++)
            {
                bool lit = rng.NextFloat() < litFraction;
                float vary = rng.Range(0.85f, 1.1f);
                int x0 = cx * cell + insetX, x1 = (cx + 1) * cell - insetX;
                int y0 = cy * cell + insetTop, y1 = (cy + 1) * cell - insetBottom;
                for (int y = y0; y < y1; y++)
                {
                    float k = (float)(y - y0) / Math.Max(1, y1 - y0 - 1);
                    for (int x = x0; x < x1; x++)
                    {
                        Color c = lit
                            ? litC * (vary * (1.05f - 0.15f * k))
                            : Color.Lerp(darkC * 1.45f, darkC, k) * vary;         // sky reflected at the top
                        if (x == (x0 + x1) / 2) c *= 0.7f;                        // mullion
                        Put(t, x, y, c.WithAlpha(1f));
                    }
                }
            }
        }
        t.MarkChanged();
        return t;
    }

    /// <summary>
    /// Asphalt running along the texture's v axis (top to bottom), with solid white edge lines and dashed
    /// lines between <paramref name="lanes"/> lanes (a yellow centre line for two-way roads of even lane count).
    /// One dash per tile: repeat v along the road's length.
    /// </summary>
    public static TextureData Road(int seed, int size = 128, int lanes = 2)
    {
        lanes = Math.Max(1, lanes);
        var t = new TextureData(size, size) { Name = "road" };
        var asphalt = Color.Rgb(70, 72, 76);
        var white = Color.Rgb(235, 235, 228);
        var yellow = Color.Rgb(236, 196, 60);
        int line = Math.Max(2, size / 40);
        int edge = size * 6 / 100;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float n = ValueNoise(x, y, 16, size, size, seed) * 0.5f + ValueNoise(x, y, 4, size, size, seed + 1) * 0.5f;
                var c = asphalt * (0.88f + 0.24f * n);
                if (Math.Abs(x - edge) < line || Math.Abs(x - (size - 1 - edge)) < line) c = white;
                for (int l = 1; l < lanes; l++)
                {
                    int lx = edge + (size - 2 * edge) * l / lanes;
                    bool centre = lanes % 2 == 0 && l == lanes / 2;
                    bool dashOn = centre || y < size / 2;
                    if (Math.Abs(x - lx) < line && dashOn) c = centre ? yellow : white;
                }
                Put(t, x, y, c.WithAlpha(1f));
            }
        }
        t.MarkChanged();
        return t;
    }

    /// <summary>Pavement: <paramref name="tiles"/> × <paramref name="tiles"/> stone slabs with grout lines, each slab a little different.</summary>
    public static TextureData Pavement(int seed, int size = 64, int tiles = 4)
    {
        tiles = Math.Max(1, tiles);
        var t = new TextureData(size, size) { Name = "pavement" };
        var stone = Color.Rgb(178, 176, 170);
        var grout = Color.Rgb(120, 118, 112);
        int cell = Math.Max(1, size / tiles);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int tx = x / cell, ty = y / cell;
                float slab = 0.92f + 0.12f * DeterministicRandom.Hash(tx, ty, seed);
                float speck = DeterministicRandom.Hash(x, y, seed + 3) * 0.06f;
                var c = stone * (slab - 0.03f + speck);
                if (x % cell == 0 || y % cell == 0) c = grout;
                Put(t, x, y, c.WithAlpha(1f));
            }
        }
        t.MarkChanged();
        return t;
    }

    /// <summary>Grass: smooth patches of two greens with fine speckle.</summary>
    public static TextureData Grass(int seed, int size = 128) =>
        Noise(seed, size, Color.Rgb(78, 128, 58), Color.Rgb(112, 158, 72), cells: 8, name: "grass");

    /// <summary>Tileable fractal value noise blending colour <paramref name="a"/> into <paramref name="b"/>.</summary>
    public static TextureData Noise(int seed, int size, Color a, Color b, int cells = 8, string name = "noise")
    {
        var t = new TextureData(size, size) { Name = name };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float n = ValueNoise(x, y, cells, size, size, seed) * 0.55f
                          + ValueNoise(x, y, cells * 2, size, size, seed + 1) * 0.3f
                          + DeterministicRandom.Hash(x, y, seed + 2) * 0.15f;
                Put(t, x, y, Color.Lerp(a, b, n));
            }
        }
        t.MarkChanged();
        return t;
    }

    /// <summary>A checkerboard of <paramref name="cells"/> × <paramref name="cells"/> squares, the top-left one colour <paramref name="a"/>.</summary>
    public static TextureData Checker(int size = 64, int cells = 8, Color? a = null, Color? b = null)
    {
        var ca = a ?? Color.Rgb(230, 230, 230);
        var cb = b ?? Color.Rgb(90, 90, 96);
        var t = new TextureData(size, size) { Name = "checker", Smooth = false, Mipmaps = false };
        int cell = Math.Max(1, size / Math.Max(1, cells));
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                Put(t, x, y, ((x / cell + y / cell) & 1) == 0 ? ca : cb);
        t.MarkChanged();
        return t;
    }

    /// <summary>A round glow for way-points and pick-ups: colour everywhere, alpha falling from the centre to 0 at the rim.</summary>
    public static TextureData RadialGlow(int size = 64, Color? color = null)
    {
        var c = color ?? Color.Rgb(255, 220, 120);
        var t = new TextureData(size, size) { Name = "glow", Repeat = false };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float r = Radius(x, y, size);
                float k = Math.Clamp(1f - r, 0f, 1f);
                float a = k * k * 0.85f + (r < 0.25f ? (0.25f - r) * 0.6f : 0f);
                Put(t, x, y, c.WithAlpha(Math.Clamp(a, 0f, 1f) * c.A));
            }
        }
        t.MarkChanged();
        return t;
    }

    /// <summary>A soft round shadow: black, alpha <paramref name="opacity"/> in the middle fading to 0 at the rim.</summary>
    public static TextureData BlobShadow(int size = 64, float opacity = 0.55f)
    {
        var t = new TextureData(size, size) { Name = "blob-shadow", Repeat = false };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float r = Radius(x, y, size);
                float fade = 1f - SmoothStep(0.35f, 1f, r);
                Put(t, x, y, new Color(0, 0, 0, opacity * fade));
            }
        }
        t.MarkChanged();
        return t;
    }

    /// <summary>Distance of a pixel centre from the image centre, 1 at the middle of an edge.</summary>
    private static float Radius(int x, int y, int size)
    {
        float h = size * 0.5f;
        float dx = (x + 0.5f - h) / h, dy = (y + 0.5f - h) / h;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Value noise in [0, 1] over a lattice of <paramref name="cells"/> cells across, wrapping at the image edges.</summary>
    private static float ValueNoise(int x, int y, int cells, int width, int height, int seed)
    {
        cells = Math.Max(1, cells);
        float fx = (float)x / width * cells, fy = (float)y / height * cells;
        int ix = (int)MathF.Floor(fx), iy = (int)MathF.Floor(fy);
        float tx = fx - ix, ty = fy - iy;
        tx = tx * tx * (3 - 2 * tx);
        ty = ty * ty * (3 - 2 * ty);
        int x0 = ix % cells, y0 = iy % cells, x1 = (ix + 1) % cells, y1 = (iy + 1) % cells;
        float a = DeterministicRandom.Hash(x0, y0, seed), b = DeterministicRandom.Hash(x1, y0, seed);
        float c = DeterministicRandom.Hash(x0, y1, seed), d = DeterministicRandom.Hash(x1, y1, seed);
        return a + (b - a) * tx + (c - a) * ty + (a - b - c + d) * tx * ty;
    }

    private static void Put(TextureData t, int x, int y, Color c)
    {
        var p = t.PixelArray;
        int o = (y * t.Width + x) * 4;
        p[o] = c.R8;
        p[o + 1] = c.G8;
        p[o + 2] = c.B8;
        p[o + 3] = c.A8;
    }
}

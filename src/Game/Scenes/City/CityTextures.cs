/*
 * Paints the city's textures in code, pixel by pixel, and hands out one shared instance of each. A
 * property or Facade call reads a Lazy, so a texture is painted when first asked for and returned
 * as it is afterwards. Each painter passes Paint a function from pixel to colour, in which the
 * first matching test wins, so the order of the tests decides what lies on top. Row 0 is the top
 * of shop fronts and facades. Noise and Hash get fixed seeds, or one derived from the facade's
 * name, which keeps the patterns repeatable.
 */
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;
using static SkylineHero.Game.Scenes.City.TexturePainter;

namespace SkylineHero.Game.Scenes.City;

/// <summary>
/// The city's textures, painted once per process: they depend on nothing but fixed seeds, and reusing the same
/// instances lets the renderer keep its uploads from one level load to the next.
/// </summary>
internal static class CityTextures
{
    /// <summary>Road textures span the roadway across u; one repeat along v is this long.</summary>
    public const float RoadTileLength = 7f;

    /// <summary>
    /// Equals the default CrossingWidth of CityPlan, so one repeat covers a crossing of that depth.
    /// </summary>
    public const float CrossingTileLength = 4f;

    /// <summary>
    /// A Lazy made this way runs its painter once even if several threads ask together; the others
    /// wait for the result.
    /// </summary>
    private static readonly Lazy<TextureData> RoadLazy = new(PaintRoad);
    private static readonly Lazy<TextureData> CrossingLazy = new(PaintCrossing);
    private static readonly Lazy<TextureData> AsphaltLazy = new(() => PaintNoise("asphalt", 11, 128, Color.Rgb(66, 68, 72), Color.Rgb(88, 90, 94)));
    private static readonly Lazy<TextureData> PavementLazy = new(PaintPavement);
    private static readonly Lazy<TextureData> PlazaLazy = new(PaintPlaza);
    private static readonly Lazy<TextureData> GrassLazy = new(() => PaintNoise("grass", 21, 128, Color.Rgb(84, 134, 62), Color.Rgb(120, 164, 78)));
    private static readonly Lazy<TextureData> StorefrontLazy = new(PaintStorefront);
    private static readonly Lazy<TextureData> HelipadLazy = new(PaintHelipad);
    /// <summary>
    /// Keyed by the look's name alone, so looks that differ need different names. Access it only
    /// under its lock.
    /// </summary>
    private static readonly Dictionary<string, Lazy<TextureData>> Facades = new();

    public static TextureData Road => RoadLazy.Value;
    public static TextureData Crossing => CrossingLazy.Value;
    public static TextureData Asphalt => AsphaltLazy.Value;
    public static TextureData Pavement => PavementLazy.Value;
    public static TextureData PlazaTiles => PlazaLazy.Value;
    public static TextureData Grass => GrassLazy.Value;
    public static TextureData Storefront => StorefrontLazy.Value;
    public static TextureData Helipad => HelipadLazy.Value;

    public static TextureData Facade(FacadeLook look)
    {
        Lazy<TextureData> lazy;
        // The lock covers just the lookup. Painting happens at lazy.Value outside it, so a slow
        // facade does not hold up requests for others, and two requests for the same name still
        // share one painting.
        lock (Facades)
        {
            if (!Facades.TryGetValue(look.Name, out lazy!))
                Facades[look.Name] = lazy = new Lazy<TextureData>(() => PaintFacade(look));
        }
        return lazy.Value;
    }

    /// <summary>Four lanes, two each way: solid edge lines, dashed lane lines and a double yellow centre line.</summary>
    private static TextureData PaintRoad()
    {
        const int w = 256, h = 128;
        // The roadway of the default plan: a 20 m street less two 3 m pavements. Marking positions
        // below are in metres across it.
        const float metres = 14f;
        var white = Color.Rgb(232, 232, 226);
        var yellow = Color.Rgb(234, 190, 56);
        return Paint(new TextureData(w, h) { Name = "road" }, (x, y) =>
        {
            // Half a pixel is added to measure at the pixel's centre. A pixel is about 5.5 cm
            // wide, so the narrowest lines still cover two or three.
            float m = (x + 0.5f) * (metres / w);
            float along = (y + 0.5f) / h * RoadTileLength;
            var c = AsphaltPixel(x, y, w, h, 3);
            if (Near(m, 0.45f, 0.08f) || Near(m, metres - 0.45f, 0.08f)) return white;
            // Lane lines sit at 3.5 m and 10.5 m. Painting the first 3 m of each 7 m repeat gives
            // a 3 m dash and a 4 m gap.
            if ((Near(m, 3.5f, 0.07f) || Near(m, metres - 3.5f, 0.07f)) && along < 3f) return white;
            // The two lines cover 6.79–6.93 m and 7.07–7.21 m, leaving a gap of 0.14 m around the
            // centre at 7 m.
            if (Near(m, 6.86f, 0.07f) || Near(m, 7.14f, 0.07f)) return yellow;
            return c;
        });
    }

    /// <summary>Zebra stripes half a metre wide across the roadway, with the asphalt showing at both ends.</summary>
    private static TextureData PaintCrossing()
    {
        const int w = 256, h = 64;
        const float metres = 14f;
        var white = Color.Rgb(236, 236, 230);
        return Paint(new TextureData(w, h) { Name = "crossing" }, (x, y) =>
        {
            float m = (x + 0.5f) * (metres / w);
            float along = (y + 0.5f) / h * CrossingTileLength;
            // Stripes start at 0.8 m, 1.8 m and so on, each 0.5 m wide, until the margin at 13.2 m
            // cuts the last one to 0.4 m. Along the road they run from 0.5 m to 3.5 m.
            bool stripe = m > 0.8f && m < metres - 0.8f && (m - 0.8f) % 1f < 0.5f && along > 0.5f && along < CrossingTileLength - 0.5f;
            return stripe ? white * (0.95f + 0.05f * Hash(x, y, 5)) : AsphaltPixel(x, y, w, h, 4);
        });
    }

    private static Color AsphaltPixel(int x, int y, int w, int h, int seed)
    {
        float n = Noise(x, y, 16, w, h, seed) * 0.5f + Hash(x, y, seed + 9) * 0.5f;
        return Color.Rgb(68, 70, 74) * (0.9f + 0.18f * n);
    }

    private static bool Near(float m, float centre, float halfWidth) => MathF.Abs(m - centre) <= halfWidth;

    private static TextureData PaintNoise(string name, int seed, int size, Color a, Color b) =>
        Paint(new TextureData(size, size) { Name = name }, (x, y) =>
        {
            // The weights add up to 1, so the mix stays within the range of its inputs. Each term
            // has its own seed, so the layers do not repeat one another.
            float n = Noise(x, y, 8, size, size, seed) * 0.55f + Noise(x, y, 16, size, size, seed + 1) * 0.3f + Hash(x, y, seed + 2) * 0.15f;
            return Color.Lerp(a, b, n);
        });

    /// <summary>Half-metre slabs, 2 m a repeat.</summary>
    private static TextureData PaintPavement()
    {
        // 64 pixels cover 2 m, so 16 make a half-metre slab. The size must stay a multiple of the
        // slab, or the joints would break where the texture repeats.
        const int size = 64, slab = 16;
        var stone = Color.Rgb(164, 162, 156);
        var grout = Color.Rgb(128, 126, 120);
        return Paint(new TextureData(size, size) { Name = "pavement" }, (x, y) =>
        {
            if (x % slab == 0 || y % slab == 0) return grout;
            // The first hash takes the slab's index and gives the whole slab one shade; the second
            // varies from pixel to pixel.
            float k = 0.93f + 0.1f * Hash(x / slab, y / slab, 31) + 0.04f * Hash(x, y, 32);
            return stone * k;
        });
    }

    /// <summary>Large warm stone squares in two tones, laid in a checker with grout, 4 m a repeat.</summary>
    private static TextureData PaintPlaza()
    {
        // Four squares a side, each 1 m. The number must be even for the checker to carry on
        // across a repeat: column 3 is followed by column 0, which has the other tone.
        const int size = 128, tile = 32;
        var light = Color.Rgb(200, 188, 168);
        var dark = Color.Rgb(182, 168, 148);
        var grout = Color.Rgb(146, 136, 122);
        return Paint(new TextureData(size, size) { Name = "plaza" }, (x, y) =>
        {
            if (x % tile < 1 || y % tile < 1) return grout;
            var c = ((x / tile + y / tile) & 1) == 0 ? light : dark;
            return c * (0.95f + 0.06f * Noise(x, y, 8, size, size, 41) + 0.03f * Hash(x, y, 42));
        });
    }

    /// <summary>
    /// A 6 m shop front, 4.5 m high: a sign band over two shop windows and a door. Nearly grey, so each building's
    /// tint gives its shops their colour.
    /// </summary>
    private static TextureData PaintStorefront()
    {
        const int w = 128, h = 96;
        var band = Color.Rgb(236, 236, 236);
        var frame = Color.Rgb(70, 70, 74);
        var glassTop = Color.Rgb(120, 150, 170);
        var glassBottom = Color.Rgb(40, 52, 64);
        var pier = Color.Rgb(170, 166, 160);
        return Paint(new TextureData(w, h) { Name = "storefront" }, (x, y) =>
        {
            // Tested before the piers, so the sign band runs unbroken across the full width. Its
            // frame takes rows 0–2 and 24–25.
            if (y < 26) return y < 3 || y > 23 ? frame : band * (0.95f + 0.05f * Hash(x, y, 51));
            // Each side has half a pier; where the texture repeats, two halves join into one 12
            // pixels wide.
            if (x < 6 || x >= w - 6) return pier;
            if (y > h - 5) return pier * 0.8f;
            int door0 = 54, door1 = 74;
            bool inDoor = x >= door0 && x < door1;
            // The bars at x % 24 == 6 fall on 6, 30, 54, 78 and 102, so the one at 54 coincides
            // with the door's left frame. Moving the door means checking them again.
            if (x == door0 || x == door1 - 1 || x % 24 == 6 || y == 26 || y == 27) return frame;
            float k = (y - 26f) / (h - 26f);
            var glass = Color.Lerp(glassTop, glassBottom, k);
            if (!inDoor && (x + y) % 37 < 5) glass *= 1.18f;   // a streak of reflected sky
            if (inDoor) glass *= 0.75f;
            return glass;
        });
    }

    /// <summary>A landing pad: dark concrete, a yellow ring and a white H.</summary>
    private static TextureData PaintHelipad()
    {
        const int size = 128;
        var concrete = Color.Rgb(78, 82, 86);
        var yellow = Color.Rgb(238, 196, 50);
        var white = Color.Rgb(240, 240, 240);
        return Paint(new TextureData(size, size) { Name = "helipad", Repeat = false }, (x, y) =>
        {
            // Offsets from the pad's centre as fractions of its side, −0.5 to 0.5, so the shapes
            // below do not depend on the pixel size.
            float dx = (x + 0.5f) / size - 0.5f, dy = (y + 0.5f) / size - 0.5f;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            if (r > 0.4f && r < 0.46f) return yellow;
            bool bar = MathF.Abs(dx) < 0.05f && MathF.Abs(dy) < 0.24f;
            // Taking the absolute value twice draws both uprights, 0.11 to 0.21 either side of the
            // centre. Their corners reach about 0.32, inside the ring that starts at 0.4.
            bool leg = MathF.Abs(MathF.Abs(dx) - 0.16f) < 0.05f && MathF.Abs(dy) < 0.24f;
            bool cross = MathF.Abs(dy) < 0.045f && MathF.Abs(dx) < 0.16f;
            if (leg || (cross && !bar) || (bar && cross)) return white;
            if (x < 3 || y < 3 || x >= size - 3 || y >= size - 3) return white;
            return concrete * (0.92f + 0.1f * Hash(x, y, 61));
        });
    }

    private static TextureData PaintFacade(FacadeLook look)
    {
        const int cell = FacadeLook.CellPixels;
        int w = look.Across * cell, h = look.Up * cell;
        // Folds the name into a number that is the same in every run, which string.GetHashCode
        // does not promise. The name "A" gives 17 × 31 + 65 = 592.
        int seed = look.Name.Aggregate(17, (a, ch) => a * 31 + ch);
        var mortar = look.Mortar ?? look.Wall * 1.2f;
        var lit = Color.Rgb(255, 226, 160);
        int ix = (int)MathF.Round(look.InsetX * cell), it = (int)MathF.Round(look.InsetTop * cell), ib = (int)MathF.Round(look.InsetBottom * cell);

        return Paint(new TextureData(w, h) { Name = "facade-" + look.Name }, (x, y) =>
        {
            int cx = x / cell, cy = y / cell, lx = x % cell, ly = y % cell;
            // A side inset of zero or less makes the window span the whole cell, so neighbouring
            // cells join into a continuous band of glass.
            bool inWindow = ly >= it && ly < cell - ib && (look.InsetX <= 0 || (lx >= ix && lx < cell - ix));
            if (inWindow)
            {
                bool frame = ly == it || ly == cell - ib - 1 || (look.InsetX > 0 && (lx == ix || lx == cell - ix - 1));
                if (frame) return look.Frame;
                // A continuous band has no side frames, so it also gets a post at each cell's left
                // edge.
                if (look.Mullion && (lx == cell / 2 || (look.InsetX <= 0 && lx == 0))) return look.Frame;
                // Runs from 0 in the window's top row to 1 in its bottom row; the Max prevents a
                // division by zero when the window is one row high.
                float k = (ly - it) / (float)Math.Max(1, cell - ib - it - 1);
                // Hashing the cell rather than the pixel gives a window one brightness throughout,
                // and the next line lights it wholly or not at all.
                float vary = 0.9f + 0.2f * Hash(cx, cy, seed);
                if (Hash(cx, cy, seed + 1) < look.LitFraction) return lit * (vary * (1.04f - 0.12f * k));
                var glass = Color.Lerp(look.GlassTop, look.GlassBottom, k) * vary;
                if ((lx + (cell - ly)) % 29 < 3) glass *= 1.12f;   // a glint of reflected sky
                return glass;
            }
            return WallPixel(look, x, y, lx, ly, mortar, seed, w, h);
        });
    }

    /// <summary>
    /// Uses seed + 2 to seed + 4, because the windows already draw on seed and seed + 1.
    /// </summary>
    private static Color WallPixel(FacadeLook look, int x, int y, int lx, int ly, Color mortar, int seed, int w, int h)
    {
        float grain = 0.95f + 0.07f * Noise(x, y, 8, w, h, seed + 2) + 0.03f * Hash(x, y, seed + 3);
        var c = look.Wall * grain;
        switch (look.Pattern)
        {
            case WallPattern.Brick:
                int row = y / 4;
                // Bricks are 8 pixels long in courses of 4 rows, and odd courses shift by half a
                // brick: upright joints fall at x = 0, 8, 16 in course 0 and at 4, 12, 20 in
                // course 1.
                int offset = (row & 1) * 4;
                if (y % 4 == 0 || (x + offset) % 8 == 0) return mortar;
                return c * (0.9f + 0.16f * Hash((x + offset) / 8, row, seed + 4));
            case WallPattern.Panels:
                // One column and one row per cell are enough, since the neighbouring cells supply
                // the joints on the other two sides.
                if (lx == 0 || ly == FacadeLook.CellPixels - 1) return look.Wall * 0.82f;
                return c;
            default:
                if (ly >= FacadeLook.CellPixels - 2) return look.Wall * 0.84f;   // floor ledge
                return c;
        }
    }
}

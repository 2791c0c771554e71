/*
 * Paints the level pictures and the splash image into textures in code, so no image files are read
 * here. Draw and DrawSplash work from back to front through a Raster: gradient, glow, far skyline,
 * near skyline and, for levels, the mission sign. The completion rule of a level chooses its
 * palette, sign and mission name. Random numbers come from fixed seeds, so a level looks the same
 * on every run. Finished textures are held in two lazy fields and shared by their callers.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;
using SkylineHero.Game.Levels;

namespace SkylineHero.Game.Scenes.MainMenu;

/// <summary>
/// The level pictures, drawn by the program: a sky in the mission's colours over a city skyline of its own, and the
/// mission's sign (a fight burst, a flight path, rings, a hospital cross, a money bag or a heart). Made once per run.
/// </summary>
public static class LevelArt
{
    /// <summary>
    /// Skyline scales with these, but Sign draws in fixed pixel sizes, so a larger picture would
    /// keep a small sign.
    /// </summary>
    public const int Width = 320, Height = 200;

    /// <summary>
    /// The first request for a level draws the pictures of the whole catalogue in one go; later
    /// ones only index the array. Level 1 sits at index 0, and a level outside 1 to Count throws.
    /// An exception while drawing is cached by Lazy and thrown again on each later access.
    /// </summary>
    private static readonly Lazy<TextureData[]> Pictures = new(() => Enumerable.Range(1, LevelCatalogue.Count).Select(Draw).ToArray());
    /// <summary>
    /// Held apart from the level pictures, so showing the splash doesn't cause those to be drawn.
    /// </summary>
    private static readonly Lazy<TextureData> SplashPicture = new(() => DrawSplash(960, 540));

    /// <summary>The picture of level <paramref name="level"/> (1 to 24).</summary>
    public static TextureData For(int level) => Pictures.Value[level - 1];

    /// <summary>The splash screen's night skyline.</summary>
    public static TextureData Splash => SplashPicture.Value;

    /// <summary>What a level asks of the player, in two words, for its thumbnail.</summary>
    public static string MissionName(CompletionRule rule) => rule switch
    {
        CompletionRule.Fighters => "STREET FIGHT",
        CompletionRule.WayPoints => "FLIGHT COURSE",
        CompletionRule.RingsAndFighters => "RINGS & FIGHT",
        CompletionRule.Hospital => "RESCUE",
        CompletionRule.MoneyBag => "BANK HEIST",
        _ => "HOSTAGE",
    };

    /// <summary>The mission's colour, for the thumbnail's band.</summary>
    public static Color MissionColour(CompletionRule rule) => Palette(rule).Accent;

    /// <summary>
    /// The last arm takes every rule not listed, as MissionName and Sign do too, so a new rule
    /// shows as a hostage mission until all three get a case. Accent serves the glow and sign in
    /// the picture and also the label colour on the thumbnail.
    /// </summary>
    private static (Color Top, Color Bottom, Color Accent) Palette(CompletionRule rule) => rule switch
    {
        CompletionRule.Fighters => (Color.Hex("#2b1a4f"), Color.Hex("#e8674a"), Color.Hex("#ff5a3c")),
        CompletionRule.WayPoints => (Color.Hex("#1e5fb8"), Color.Hex("#9fd6ff"), Color.Hex("#35c2ff")),
        CompletionRule.RingsAndFighters => (Color.Hex("#123d7a"), Color.Hex("#f2a65a"), Color.Hex("#ffb02e")),
        CompletionRule.Hospital => (Color.Hex("#0f4f5c"), Color.Hex("#7fe0d0"), Color.Hex("#2fd6a0")),
        CompletionRule.MoneyBag => (Color.Hex("#0f1d2e"), Color.Hex("#3d6b4f"), Color.Hex("#ffd23f")),
        _ => (Color.Hex("#3b1240"), Color.Hex("#f07ca8"), Color.Hex("#ff6fa5")),
    };

    /// <summary>
    /// The order of the calls is the depth order, since later shapes cover earlier ones. The level
    /// must exist in the catalogue, because the result of Find is used without a null check.
    /// </summary>
    private static TextureData Draw(int level)
    {
        var row = LevelCatalogue.Find(level)!;
        var (top, bottom, accent) = Palette(row.Rule);
        var tex = new TextureData(Width, Height) { Name = "level" + level, Repeat = false, Mipmaps = false };
        var r = new Raster(tex);
        r.VerticalGradient(top, bottom);
        r.Glow(Width * 0.72f, Height * 0.42f, 90, accent.WithAlpha(0.55f));
        // The far row is higher and half transparent, so the sky shows through it. The two rows
        // take different seeds (level 1 uses 1 and 10), which keeps the near row from repeating
        // the far one's outline.
        Skyline(r, level, Height * 0.5f, new Color(0.05f, 0.06f, 0.12f, 0.55f), lit: false);
        Skyline(r, level * 7 + 3, Height * 0.62f, new Color(0.04f, 0.04f, 0.09f), lit: true);
        // Uses the same centre as the glow above, about (230, 84), so the sign sits in its light;
        // move both together.
        Sign(r, row.Rule, new Vector2(Width * 0.72f, Height * 0.42f), accent);
        return tex;
    }

    private static TextureData DrawSplash(int w, int h)
    {
        var tex = new TextureData(w, h) { Name = "splash", Repeat = false, Mipmaps = false };
        var r = new Raster(tex);
        r.VerticalGradient(Color.Hex("#070b1f"), Color.Hex("#3a2a6b"));
        // A fixed seed keeps the stars in place between runs. Each star takes x, y, radius and
        // opacity from it in that order, so an added or removed draw shifts all the stars after
        // it.
        var rng = new Random(11);
        for (int i = 0; i < 160; i++) r.Disc(rng.Next(w), rng.Next((int)(h * 0.55f)), 0.6f + (float)rng.NextDouble() * 1.1f, new Color(1, 1, 1, 0.35f + (float)rng.NextDouble() * 0.5f));
        r.Disc(w * 0.8f, h * 0.2f, 46, Color.Hex("#fff3d0"));
        r.Glow(w * 0.8f, h * 0.2f, 160, Color.Hex("#ffe7a8").WithAlpha(0.35f));
        r.Glow(w * 0.5f, h * 0.95f, w * 0.6f, Color.Hex("#ff7a3c").WithAlpha(0.45f));
        Skyline(r, 5, h * 0.52f, new Color(0.1f, 0.09f, 0.2f), lit: false);
        Skyline(r, 9, h * 0.66f, new Color(0.03f, 0.03f, 0.07f), lit: true);
        return tex;
    }

    // A row of towers standing on the bottom edge, their tops from about baseline upward; the near row has lit windows.
    private static void Skyline(Raster r, int seed, float baseline, Color colour, bool lit)
    {
        // Window draws below share this generator with the tower sizes, so the same seed gives
        // different towers when lit is switched.
        var rng = new Random(seed);
        // Starts 0 to 19 pixels left of the edge, so the first tower may be cut and no gap opens
        // there.
        float x = -rng.Next(20);
        while (x < r.Width)
        {
            float w = r.Width * (0.06f + (float)rng.NextDouble() * 0.08f);
            // Y grows downward, so subtracting raises the roof. With the near row of a level
            // picture, baseline 124 and height 200, roofs lie between 124 and 60.
            float top = baseline - (float)rng.NextDouble() * r.Height * 0.32f;
            r.Rect(x, top, w, r.Height - top, colour);
            // About one tower in three gets a thin mast, standing on the roof a little left of its
            // middle.
            if (rng.Next(3) == 0) r.Rect(x + w * 0.4f, top - r.Height * 0.05f, w * 0.12f, r.Height * 0.05f, colour);
            if (lit)
            {
                // Window size follows the picture width: 4 pixels at 320 and 12 at 960, never
                // under 3. Each grid place is lit with a chance of two in five.
                float cell = Math.Max(3f, r.Width / 80f);
                for (float wy = top + cell; wy < r.Height - cell; wy += cell * 2)
                    for (float wx = x + cell * 0.7f; wx < x + w - cell; wx += cell * 1.8f)
                        if (rng.Next(5) < 2) r.Rect(wx, wy, cell * 0.9f, cell, new Color(1f, 0.86f, 0.5f, 0.75f));
            }
            // The gap is 0 to 2 pixels and the width is always positive, so x keeps advancing and
            // the loop ends.
            x += w + rng.Next(3);
        }
    }

    /// <summary>
    /// Shapes are placed by pixel offsets from c, and within a case the later ones lie on top.
    /// </summary>
    private static void Sign(Raster r, CompletionRule rule, Vector2 c, Color accent)
    {
        var white = Color.White;
        switch (rule)
        {
            case CompletionRule.Fighters:
                // Two bursts with different turns, the smaller on top, let the outer spikes show
                // between the inner ones behind the fist.
                r.Polygon(Burst(c, 52, 30, 10, 0.2f), accent);
                r.Polygon(Burst(c, 36, 22, 10, 0.5f), Color.Hex("#ffd23f"));
                Fist(r, c, 19, Color.Hex("#ffd9b3"));
                break;
            case CompletionRule.WayPoints:
                for (int i = 0; i < 7; i++)
                {
                    // t runs from 0 to 1 over the seven dots. The sine lifts the path into an arc:
                    // both ends lie 30 below the centre and the middle dot 20 above it, while the
                    // radius grows from 5 to 8.
                    float t = i / 6f;
                    var p = new Vector2(c.X - 70 + t * 140, c.Y + 30 - MathF.Sin(t * MathF.PI) * 50);
                    r.Glow(p.X, p.Y, 16, accent.WithAlpha(0.8f));
                    r.Disc(p.X, p.Y, 5 + 3 * t, white);
                }
                break;
            case CompletionRule.RingsAndFighters:
                r.Ring(c.X - 30, c.Y, 30, 7, accent);
                r.Ring(c.X + 18, c.Y - 6, 24, 6, white);
                r.Polygon(Burst(new Vector2(c.X + 40, c.Y + 32), 22, 12, 8, 0.1f), Color.Hex("#ff5a3c"));
                break;
            case CompletionRule.Hospital:
                r.Disc(c.X, c.Y, 42, white);
                r.Rect(c.X - 10, c.Y - 28, 20, 56, Color.Hex("#e63946"));
                r.Rect(c.X - 28, c.Y - 10, 56, 20, Color.Hex("#e63946"));
                break;
            case CompletionRule.MoneyBag:
                r.Glow(c.X, c.Y, 70, accent.WithAlpha(0.5f));
                r.Disc(c.X, c.Y + 12, 34, Color.Hex("#c8952e"));
                // The neck of the bag flares from 28 wide at the bottom to 44 at the top; the dark
                // band drawn next covers where it meets the round body.
                r.Polygon([new(c.X - 14, c.Y - 14), new(c.X + 14, c.Y - 14), new(c.X + 22, c.Y - 34), new(c.X - 22, c.Y - 34)], Color.Hex("#c8952e"));
                r.Rect(c.X - 16, c.Y - 18, 32, 7, Color.Hex("#7a4f10"));
                r.Rect(c.X - 4, c.Y - 2, 8, 30, accent);
                r.Rect(c.X - 12, c.Y + 2, 24, 6, accent);
                r.Rect(c.X - 12, c.Y + 16, 24, 6, accent);
                break;
            default:
                r.Glow(c.X, c.Y, 70, accent.WithAlpha(0.5f));
                // The smaller pale heart must come second, so that the larger one remains visible
                // as a rim.
                Heart(r, c, 30, accent);
                Heart(r, c + new Vector2(0, -2), 20, Color.Hex("#ffd0e0"));
                break;
        }
    }

    /// <summary>
    /// Returns the outline of a star, with points alternating between the outer and inner radius.
    /// Ten spikes give 20 points, 18 degrees apart. Turn is a fraction of the spacing between
    /// spikes, so 0.5 with ten spikes rotates the star by 18 degrees.
    /// </summary>
    private static Vector2[] Burst(Vector2 c, float outer, float inner, int spikes, float turn)
    {
        var pts = new Vector2[spikes * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = (i / (float)pts.Length + turn / spikes) * MathF.Tau;
            float rad = i % 2 == 0 ? outer : inner;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad;
        }
        return pts;
    }

    // A clenched fist seen from the front: four fingers over the palm, the thumb across them and the wrist below, each
    // part ringed in a dark ink so it reads as a fist on the bright burst rather than a pale blob.
    private static void Fist(Raster r, Vector2 c, float s, Color skin)
    {
        var ink = Color.Hex("#4a1c0c");
        var shade = Color.Lerp(skin, ink, 0.22f);
        // Ink width grows with the fist, about 2.5 pixels at size 19, and is held at 1.5 or more
        // so that small fists keep an outline.
        float o = MathF.Max(1.5f, s * 0.13f);
        // The enlarged ink shape goes first and the skin over it, which leaves a rim of width o.
        FistShape(r, c, s, ink, o);
        FistShape(r, c, s, skin, 0f);
        // The creases between the fingers.
        for (int i = 1; i < 4; i++) r.Rect(c.X - s + i * s * 0.5f - o * 0.35f, c.Y - s * 0.7f, o * 0.7f, s * 0.75f, ink);
        // The thumb folded across the lower finger joints.
        r.Rect(c.X - s * 0.9f - o, c.Y + s * 0.02f - o, s * 1.35f + o * 2f, s * 0.42f + o * 2f, ink);
        r.Rect(c.X - s * 0.9f, c.Y + s * 0.02f, s * 1.35f, s * 0.42f, shade);
        // Rounds the thumb tip: the disc is centred on the right end of the bar, and its radius is
        // half the bar's height.
        r.Disc(c.X + s * 0.45f, c.Y + s * 0.23f, s * 0.21f, shade);
    }

    /// <summary>
    /// Grow widens each part outward for the ink pass. Finger centres are 0.5 s apart with a radius
    /// of 0.3 s, so they overlap into one knuckle line, and the palm starts at their middle to
    /// close the gaps beneath.
    /// </summary>
    private static void FistShape(Raster r, Vector2 c, float s, Color colour, float grow)
    {
        for (int i = 0; i < 4; i++) r.Disc(c.X - s * 0.75f + i * s * 0.5f, c.Y - s * 0.45f, s * 0.3f + grow, colour);
        r.Rect(c.X - s - grow, c.Y - s * 0.45f, s * 2f + grow * 2f, s * 1.25f + grow, colour);
        r.Rect(c.X - s * 0.7f - grow, c.Y + s * 0.75f, s * 1.4f + grow * 2f, s * 0.6f + grow, colour);
    }

    /// <summary>
    /// Two overlapping discs form the lobes and a triangle the point, which reaches 1.05 s below
    /// the centre.
    /// </summary>
    private static void Heart(Raster r, Vector2 c, float s, Color colour)
    {
        r.Disc(c.X - s * 0.5f, c.Y - s * 0.25f, s * 0.55f, colour);
        r.Disc(c.X + s * 0.5f, c.Y - s * 0.25f, s * 0.55f, colour);
        r.Polygon([new(c.X - s * 1.02f, c.Y - s * 0.1f), new(c.X + s * 1.02f, c.Y - s * 0.1f), new(c.X, c.Y + s * 1.05f)], colour);
    }
}

/*
 * Builds the look of house adverts as a tree of scene objects under a node the caller supplies.
 * Banner and FullScreen are the entry points: each paints a sky first, then its artwork and texts,
 * and the "Ad" badge last, because later siblings are meant to lie over earlier ones. Their
 * helpers come down to Area, for parts that stretch with the parent, and Box, for parts of a fixed
 * dp size; Fill and Write then add the image or text. Nothing here keeps track of what was drawn
 * or handles clicks, so drawing twice on one node stacks a second copy, and the "PLAY" boxes are
 * only pictures.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;

namespace SkylineHero.Kit.Ads;

/// <summary>
/// The house adverts the network serves: Skyline Hero advertising itself. A night sky over a row of lit towers,
/// the title in gold, a tag line and a red call to action, laid out in dp in proportion to the advert's size.
/// </summary>
internal static class HouseAdArt
{
    private static readonly Color SkyTop = Color.Hex("#0b1230");
    private static readonly Color SkyBottom = Color.Hex("#4a1f73");
    private static readonly Color TowerDark = Color.Hex("#161d3b");
    private static readonly Color TowerLight = Color.Hex("#212a55");
    /// <summary>
    /// The same yellow as Gold, but translucent, so the tower's own tone tints its windows.
    /// </summary>
    private static readonly Color WindowLight = Color.Hex("#ffd23f").WithAlpha(0.7f);
    private static readonly Color Gold = Color.Hex("#ffd23f");
    private static readonly Color CallToAction = Color.Hex("#c62834");
    private static readonly Color Moon = Color.Hex("#eef1ff").WithAlpha(0.92f);
    private static readonly Color Badge = Color.Hex("#000000").WithAlpha(0.55f);
    private static readonly Color Shadow = Color.Hex("#000000").WithAlpha(0.6f);

    private static readonly string[] Taglines =
    [
        "Fly above the city. Save the day.",
        "5 heroes. 24 missions. One city.",
        "Punch, kick and fly to the top.",
        "The city needs a hero. Be the one.",
    ];

    // Fractions of the advert: left edge, width, height of each tower; the same skyline every time, so it reads as a brand.
    private static readonly (float X, float W, float H)[] Towers =
    [
        (0.00f, 0.09f, 0.42f), (0.08f, 0.07f, 0.62f), (0.16f, 0.10f, 0.50f), (0.27f, 0.06f, 0.78f),
        (0.34f, 0.09f, 0.46f), (0.45f, 0.08f, 0.66f), (0.54f, 0.11f, 0.38f), (0.66f, 0.07f, 0.84f),
        (0.74f, 0.09f, 0.55f), (0.84f, 0.06f, 0.70f), (0.91f, 0.09f, 0.47f),
    ];

    /// <summary>
    /// The number wraps around the list, so with four lines creative 5 gives index 1, the second
    /// line. It must not be negative: the remainder would be negative too, and the indexing would
    /// throw.
    /// </summary>
    public static string Tagline(int creative) => Taglines[creative % Taglines.Length];

    /// <summary>A banner filling <paramref name="node"/>: a strip for short sizes, a small poster for tall ones.</summary>
    public static void Banner(Transform node, Vector2 size, int creative, bool test)
    {
        // Corners grow with the height up to a cap: a 50 dp banner gets 6 dp, and from about 67 dp
        // upward it stays at 8.
        var radius = MathF.Min(8f, size.Y * 0.12f);
        Sky(node, radius, bands: size.Y < 90f ? 3 : 6);
        if (size.Y < 90f) Strip(node, size, creative);
        else Poster(node, size, creative);
        Label(node, "AdBadge", test ? "Test Ad" : "Ad", Vector2.Zero, new Vector2(2, 2), new Vector2(test ? 40 : 18, 11), 8f, Color.White, Badge);
    }

    /// <summary>
    /// Measures nearly everything in banner heights, so the strip keeps its proportions at
    /// different heights; only the text column and the play box also depend on the width.
    /// </summary>
    private static void Strip(Transform node, Vector2 size, int creative)
    {
        var h = size.Y;
        var logo = Box(node, "Logo", new Vector2(0, 0.5f), new Vector2(h * 0.14f, 0), new Vector2(h * 0.72f, h * 0.72f), Gold, h * 0.16f);
        Write(logo.Transform, "SH", Vector2.Zero, Vector2.One, h * 0.34f, SkyTop, bold: true);
        // The logo takes 0.14 h of margin plus 0.72 h of width, ending at 0.86 h, so the text
        // starts 0.12 h after it.
        var textLeft = h * 0.98f;
        // Subtracting textLeft makes the column end at 74% of the width whatever the height, which
        // leaves the rest to the play box. At 320 by 50 the text starts at 49, is 187.8 wide and
        // ends at 236.8. The result is positive only while the banner is wider than about 1.32
        // times its height.
        var textWidth = size.X * 0.74f - textLeft;
        Write(Area(node, "Title", new Vector2(0, 0.08f), new Vector2(0, 0.56f), new Vector2(textLeft, 0), new Vector2(textWidth, 0)).Transform,
            "Skyline Hero", Vector2.Zero, Vector2.One, h * 0.36f, Gold, bold: true, align: TextAnchor.MiddleLeft);
        Write(Area(node, "Tagline", new Vector2(0, 0.54f), new Vector2(0, 0.92f), new Vector2(textLeft, 0), new Vector2(textWidth, 0)).Transform,
            Tagline(creative), Vector2.Zero, Vector2.One, h * 0.2f, Color.White, align: TextAnchor.MiddleLeft);
        var play = Box(node, "Play", new Vector2(1, 0.5f), new Vector2(-h * 0.16f, 0), new Vector2(size.X * 0.2f, h * 0.56f), CallToAction, h * 0.16f);
        Write(play.Transform, "PLAY", Vector2.Zero, Vector2.One, h * 0.24f, Color.White, bold: true);
    }

    private static void Poster(Transform node, Vector2 size, int creative)
    {
        // Font sizes follow the tighter of the two dimensions, since the texts do not wrap and
        // must fit the width as well. At 300 by 250 the width decides: s is 187.5 and the title
        // about 32 dp; at 728 by 90 the height decides and s is 90.
        var s = MathF.Min(size.X / 1.6f, size.Y);
        // In the corner above the title's line, where the title's end never reaches it.
        Circle(node, new Vector2(0.95f, 0.03f), s * 0.1f);
        Skyline(node, 0.55f);
        Write(Area(node, "Title", new Vector2(0, 0.08f), new Vector2(1, 0.36f), Vector2.Zero, Vector2.Zero).Transform,
            "SKYLINE HERO", Vector2.Zero, Vector2.One, s * 0.17f, Gold, bold: true, shadow: true);
        Write(Area(node, "Tagline", new Vector2(0.05f, 0.36f), new Vector2(0.95f, 0.56f), Vector2.Zero, Vector2.Zero).Transform,
            Tagline(creative), Vector2.Zero, Vector2.One, s * 0.085f, Color.White, shadow: true);
        var play = Box(node, "Play", new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(size.X * 0.46f, s * 0.17f), CallToAction, s * 0.05f);
        Write(play.Transform, "PLAY FREE", Vector2.Zero, Vector2.One, s * 0.08f, Color.White, bold: true);
    }

    /// <summary>The whole-screen advert under <paramref name="root"/>; the caller adds its close controls on top.</summary>
    public static void FullScreen(Transform root, AdFormat format, int creative, bool test)
    {
        Sky(root, 0f, bands: 8);
        // Rising over the right of the skyline: clear of the controls along the top edge and of the title and texts.
        Circle(root, new Vector2(0.88f, 0.5f), 80f);
        // With a share of 0.5 the tallest tower tops out at 0.58 of the height, below the note
        // that ends at 0.52. The play box does overlap the towers, so it has to be added after
        // them.
        Skyline(root, 0.5f);
        Write(Area(root, "Title", new Vector2(0, 0.16f), new Vector2(1, 0.34f), Vector2.Zero, Vector2.Zero).Transform,
            "SKYLINE HERO", Vector2.Zero, Vector2.One, 68f, Gold, bold: true, shadow: true);
        Write(Area(root, "Tagline", new Vector2(0, 0.34f), new Vector2(1, 0.44f), Vector2.Zero, Vector2.Zero).Transform,
            Tagline(creative), Vector2.Zero, Vector2.One, 26f, Color.White, shadow: true);
        // Only the two rewarded formats may promise a reward; interstitials and any other format
        // fall through to the neutral line.
        var note = format switch
        {
            AdFormat.AppOpen => "Welcome back, hero.",
            AdFormat.Rewarded => "Watch to the end to earn your reward.",
            AdFormat.RewardedInterstitial => "A reward is waiting at the end of this advert.",
            _ => "Free to play on your desktop.",
        };
        Write(Area(root, "Note", new Vector2(0, 0.44f), new Vector2(1, 0.52f), Vector2.Zero, Vector2.Zero).Transform,
            note, Vector2.Zero, Vector2.One, 18f, Color.White.WithAlpha(0.85f));
        var play = Box(root, "Play", new Vector2(0.5f, 0.64f), Vector2.Zero, new Vector2(280, 60), CallToAction, 14f);
        Write(play.Transform, "PLAY FREE NOW", Vector2.Zero, Vector2.One, 24f, Color.White, bold: true);
        Label(root, "AdBadge", test ? "Test Ad" : "Ad", Vector2.Zero, new Vector2(12, 12), new Vector2(test ? 70 : 34, 22), 14f, Color.White, Badge);
    }

    /// <summary>A text on a rounded pill, placed like a fixed-size widget.</summary>
    public static Text Label(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color, Color background)
    {
        var pill = Box(parent, name, anchor, position, size, background, size.Y * 0.3f);
        return Write(pill.Transform, text, Vector2.Zero, Vector2.One, fontSize, color, bold: true);
    }

    private static void Sky(Transform parent, float radius, int bands)
    {
        Fill(Area(parent, "Sky", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), SkyTop, radius);
        // Bands from night blue to dusk purple stand in for a gradient; the last reaches the bottom corners.
        for (int i = 1; i < bands; i++)
        {
            // Runs from just above 0 to exactly 1 and sets both the colour and the band's top
            // edge. Three bands give t of 0.5 and 1, with tops at 0.4 and 0.8; the base fill
            // serves as the first band. Each band reaches down to the bottom and is overlaid by
            // the next, so no gaps open between them.
            var t = i / (float)(bands - 1);
            Fill(Area(parent, "SkyBand", new Vector2(0, t * 0.8f), Vector2.One, Vector2.Zero, Vector2.Zero), Color.Lerp(SkyTop, SkyBottom, t), i == bands - 1 ? radius : 0);
        }
    }

    private static void Skyline(Transform parent, float heightShare)
    {
        for (int i = 0; i < Towers.Length; i++)
        {
            var (x, w, h) = Towers[i];
            // Y runs downward from the parent's top, so a tower stands on the bottom edge and its
            // height is subtracted from 1. A tower of 0.84 with a share of 0.55 starts at 0.538.
            var top = 1f - heightShare * h;
            var tower = Area(parent, "Tower", new Vector2(x, top), new Vector2(x + w, 1f), Vector2.Zero, Vector2.Zero);
            Fill(tower, i % 2 == 0 ? TowerDark : TowerLight);
            for (int row = 0; row < 3; row++)
            {
                var y = 0.15f + row * 0.22f;
                // Leaves out one of the three rows per tower, in a shifting pattern: tower 0 lacks
                // its third row, tower 1 its second, tower 2 its first, and then it repeats.
                if ((i + row) % 3 == 2) continue;
                Fill(Area(tower.Transform, "Windows", new Vector2(0.2f, y), new Vector2(0.8f, y + 0.06f), Vector2.Zero, Vector2.Zero), WindowLight);
            }
        }
    }

    private static void Circle(Transform parent, Vector2 anchor, float diameter) =>
        Box(parent, "Moon", anchor, Vector2.Zero, new Vector2(diameter, diameter), Moon, diameter / 2f);

    /// <summary>A widget spanning anchors <paramref name="min"/> to <paramref name="max"/> (fractions of the parent), moved by <paramref name="offset"/> and grown by <paramref name="extraSize"/> dp.</summary>
    private static GameObject Area(Transform parent, string name, Vector2 min, Vector2 max, Vector2 offset, Vector2 extraSize)
    {
        var go = parent.GameObject.Scene.CreateObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        // With the pivot at the top left corner, the offset moves that corner and extra size grows
        // the widget right and down only. Strip relies on this: its text areas have equal left and
        // right anchors, so their whole width comes from the extra size.
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = offset;
        rt.SizeDelta = extraSize;
        return go;
    }

    private static GameObject Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius)
    {
        var go = parent.GameObject.Scene.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Anchor(anchor, position, size);
        Fill(go, color, radius);
        return go;
    }

    private static void Fill(GameObject go, Color color, float radius = 0f) =>
        go.AddComponent(new Image { Color = color, CornerRadius = radius });

    /// <summary>
    /// Puts the text in a child object of its own, so the parent can carry an image. The size has a
    /// floor of 6, which a poster's tag line reaches once s drops below about 71; from there on the
    /// text no longer shrinks with the advert.
    /// </summary>
    private static Text Write(Transform parent, string value, Vector2 min, Vector2 max, float size, Color color,
        bool bold = false, bool shadow = false, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var go = Area(parent, "Text", min, max, Vector2.Zero, Vector2.Zero);
        return go.AddComponent(new Text
        {
            Value = value,
            FontSize = MathF.Max(6f, size),
            Color = color,
            Bold = bold,
            Alignment = align,
            Wrap = false,
            ShadowColor = shadow ? Shadow : Color.Clear,
        });
    }
}

using System.Numerics;

namespace SkylineHero.Tests.Windowed;

/// <summary>
/// WCAG 2.1 contrast of every text a player is meant to read: its colour against what lies behind its line boxes, at
/// least 4.5:1, or 3:1 for text of 24 px and more (the font's em, as CSS sizes text). Two measures, both over the
/// worst 5 % of a text's pixels: the frame without its texts (what this screenshot shows behind the label), and the
/// interface alone over any scene, wherever the 3D view shows through: every fill drawn before the text composited over
/// a scene of any colour, so a label over the 3D view holds whatever the city, the sky or a fighter shows behind it.
/// (A picture drawn over the scene counts as any colour up to its tint; an opaque fill or picture leaves the screenshot
/// as the only measure.)
/// </summary>
public static class ContrastRules
{
    /// <summary>DejaVu Sans's em as a share of the renderer's font size (its ascent to descent), measured on screenshots.</summary>
    public const float EmPerFontSize = 0.857f;

    /// <summary>Capital height as a share of the em (DejaVu Sans: 1493 of 2048 units).</summary>
    public const float CapsPerEm = 0.729f;

    /// <summary>The share of a text's pixels allowed below the ratio (antialiased edges of the widgets round it).</summary>
    private const float Spared = 0.05f;

    public static float Required(DrawStep text) => text.FontSize * EmPerFontSize >= 24f ? 3f : 4.5f;

    /// <summary>The ratio the worst 5 % of the text's pixels reach in the screenshot.</summary>
    public static float OnScreen(InterfaceShot shot, TextOnScreen text)
    {
        var ratios = new List<float>();
        var back = shot.Background;
        foreach (var p in LayoutRules.Samples(text.Step, text.Clip))
        {
            var px = back[(int)p.X, (int)p.Y];
            var behind = new Vector3(px.R, px.G, px.B) / 255f;
            ratios.Add(Ratio(Over(text.Step, behind), behind));
        }
        return Worst(ratios);
    }

    /// <summary>The ratio the worst 5 % of the text's pixels reach over the worst scene for each of them.</summary>
    public static float OverAnyScene(InterfaceShot shot, TextOnScreen text)
    {
        var ratios = new List<float>();
        var clips = LayoutRules.Clips(shot);
        foreach (var p in LayoutRules.Samples(text.Step, text.Clip))
        {
            // Each channel behind the text as a range: the scene can be anything from black to white.
            Vector3 lo = Vector3.Zero, hi = Vector3.One;
            bool live = true;
            for (int j = 0; j < text.Step.Index; j++)
            {
                var s = shot.Steps[j];
                if (s.IsText || s.IsClip || !s.IsFill || s.Alpha <= 0 || !Inside(clips[j], p) || !s.Paints(p.X, p.Y)) continue;
                var c = new Vector3(s.Color[0], s.Color[1], s.Color[2]);
                float a = s.Alpha;
                // An opaque fill or picture hides the scene: from there on the screenshot shows what is behind.
                if (a >= LayoutRules.Opaque) live = false;
                if (s.Textured)
                {
                    // A picture may hold any colour up to its tint.
                    lo *= 1 - a;
                    hi = a * c + (1 - a) * hi;
                }
                else
                {
                    lo = a * c + (1 - a) * lo;
                    hi = a * c + (1 - a) * hi;
                }
            }
            if (live) ratios.Add(WorstBetween(text.Step, lo, hi));
        }
        return Worst(ratios);
    }

    private static bool Inside(Box b, Vector2 p) => p.X >= b.X && p.X < b.Right && p.Y >= b.Y && p.Y < b.Bottom;

    /// <summary>The lowest ratio for a background anywhere between <paramref name="lo"/> and <paramref name="hi"/>.</summary>
    private static float WorstBetween(DrawStep text, Vector3 lo, Vector3 hi)
    {
        float dLo = Luminance(Over(text, lo)) - Luminance(lo), dHi = Luminance(Over(text, hi)) - Luminance(hi);
        // Somewhere between the two the text is as bright as what is behind it.
        if (MathF.Sign(dLo) != MathF.Sign(dHi)) return 1f;
        return MathF.Min(Ratio(Over(text, lo), lo), Ratio(Over(text, hi), hi));
    }

    private static Vector3 Over(DrawStep text, Vector3 behind)
    {
        var c = new Vector3(text.Color[0], text.Color[1], text.Color[2]);
        return text.Alpha * c + (1 - text.Alpha) * behind;
    }

    private static float Worst(List<float> ratios)
    {
        if (ratios.Count == 0) return float.PositiveInfinity;
        ratios.Sort();
        return ratios[(int)(Spared * (ratios.Count - 1))];
    }

    public static float Ratio(Vector3 a, Vector3 b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>WCAG relative luminance of an sRGB colour (channels 0..1).</summary>
    public static float Luminance(Vector3 c) => 0.2126f * Linear(c.X) + 0.7152f * Linear(c.Y) + 0.0722f * Linear(c.Z);

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}

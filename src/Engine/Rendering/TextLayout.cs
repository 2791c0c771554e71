using System.Numerics;

namespace SkylineHero.Engine.Rendering;

/// <summary>Line breaking and block measurement shared by every renderer and by UI layout code.</summary>
public static class TextLayout
{
    /// <summary>
    /// Splits <paramref name="text"/> into lines: always at '\n'; with <paramref name="wrap"/>, also at spaces so
    /// that each line fits <paramref name="maxWidth"/> (a word wider than that is cut between characters).
    /// Spaces where a line was wrapped are dropped. Results are appended to <paramref name="lines"/>.
    /// </summary>
    public static void BreakLines(ReadOnlySpan<char> text, float fontSize, bool bold, float maxWidth, bool wrap,
        ITextMeasurer measurer, List<TextLine> lines)
    {
        int lineStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            int end = i > lineStart && text[i - 1] == '\r' ? i - 1 : i;
            if (wrap) WrapParagraph(text, lineStart, end, fontSize, bold, maxWidth, measurer, lines);
            else lines.Add(new TextLine(lineStart, end - lineStart, measurer.MeasureWidth(text[lineStart..end], fontSize, bold)));
            lineStart = i + 1;
        }
    }

    /// <summary>Size of the laid-out block (see <see cref="BreakLines"/>); with wrap off the width is unlimited.</summary>
    public static Vector2 MeasureBlock(ReadOnlySpan<char> text, float fontSize, bool bold, float maxWidth, bool wrap, ITextMeasurer measurer)
    {
        var lines = new List<TextLine>();
        BreakLines(text, fontSize, bold, maxWidth, wrap, measurer, lines);
        float w = 0;
        foreach (var l in lines) w = MathF.Max(w, l.Width);
        return new Vector2(w, BlockHeight(lines.Count, fontSize, measurer));
    }

    /// <summary>
    /// Lays out a text command as the renderer draws it: its lines (appended to <paramref name="lines"/>) and, for each,
    /// the box its glyphs are drawn in (appended to <paramref name="boxes"/>): the line's width, one font size high.
    /// </summary>
    public static void Place(in UiCommand c, ITextMeasurer measurer, List<TextLine> lines, List<ScreenRect> boxes)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0) return;
        int first = lines.Count;
        BreakLines(c.Text, c.FontSize, c.Bold, c.Rect.Width, c.Wrap, measurer, lines);
        float lineHeight = measurer.LineHeight(c.FontSize);
        float blockHeight = BlockHeight(lines.Count - first, c.FontSize, measurer);
        float y = c.VAlign switch
        {
            VerticalAlign.Middle => c.Rect.Y + (c.Rect.Height - blockHeight) * 0.5f,
            VerticalAlign.Bottom => c.Rect.Bottom - blockHeight,
            _ => c.Rect.Y,
        };
        for (int i = first; i < lines.Count; i++)
        {
            var line = lines[i];
            float x = c.HAlign switch
            {
                HorizontalAlign.Centre => c.Rect.X + (c.Rect.Width - line.Width) * 0.5f,
                HorizontalAlign.Right => c.Rect.Right - line.Width,
                _ => c.Rect.X,
            };
            boxes.Add(new ScreenRect(x, y, line.Width, c.FontSize));
            y += lineHeight;
        }
    }

    /// <summary>Height of <paramref name="lineCount"/> lines: one font size for the first, a line height for each further one.</summary>
    public static float BlockHeight(int lineCount, float fontSize, ITextMeasurer measurer) =>
        lineCount <= 0 ? 0 : fontSize + (lineCount - 1) * measurer.LineHeight(fontSize);

    private static void WrapParagraph(ReadOnlySpan<char> text, int start, int end, float fontSize, bool bold, float maxWidth,
        ITextMeasurer m, List<TextLine> lines)
    {
        if (start == end)
        {
            lines.Add(new TextLine(start, 0, 0));
            return;
        }

        int lineStart = start;
        while (lineStart < end)
        {
            // Take whole words while they fit.
            int fit = -1;
            int i = lineStart;
            while (i < end)
            {
                int wordEnd = i;
                while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
                if (m.MeasureWidth(text[lineStart..wordEnd], fontSize, bold) > maxWidth) break;
                fit = wordEnd;
                i = wordEnd;
                while (i < end && text[i] == ' ') i++;
            }

            int next;
            if (fit < 0)
            {
                // The first word alone is too wide: cut it between characters, keeping at least one per line.
                int cut = lineStart + 1;
                while (cut < end && text[cut] != ' ' && m.MeasureWidth(text[lineStart..(cut + 1)], fontSize, bold) <= maxWidth) cut++;
                fit = cut;
            }
            next = fit;
            lines.Add(new TextLine(lineStart, fit - lineStart, m.MeasureWidth(text[lineStart..fit], fontSize, bold)));
            while (next < end && text[next] == ' ') next++;
            lineStart = next;
        }
    }
}

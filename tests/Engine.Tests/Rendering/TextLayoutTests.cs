/*
 * Checks how TextLayout.BreakLines cuts text into lines and how ApproximateTextMeasurer sizes it.
 * BreakLines fills a caller's list with starts, lengths and widths, and the tests cut the pieces
 * back out of the text to compare them. Most limits and expected widths come from the same
 * measurer M, so those cases do not depend on actual character widths.
 */
using SkylineHero.Engine.Rendering;
using Xunit;

namespace SkylineHero.Tests.Engine.Rendering;

public class TextLayoutTests
{
    private static readonly ApproximateTextMeasurer M = ApproximateTextMeasurer.Instance;

    /// <summary>Width, in pixels at size 10, of the given text.</summary>
    private static float W(string s) => M.MeasureWidth(s, 10);

    /// <summary>
    /// The limit is ignored without wrapping and inclusive with it. Spaces at a break vanish, and a
    /// word too long for a line starts on a new one before it is cut. A limit of 0 still yields one
    /// character per line, so breaking makes progress.
    /// </summary>
    public static TheoryData<string, float, bool, string[]> Cases => new()
    {
        { "hello world", 1f, false, ["hello world"] },
        { "one\ntwo\r\nthree", 1000f, false, ["one", "two", "three"] },
        { "a\n\nb", 1000f, true, ["a", "", "b"] },
        { "hello world", W("hello world"), true, ["hello world"] },
        { "hello world", W("hello wor"), true, ["hello", "world"] },
        { "a   b", W("a "), true, ["a", "b"] },
        { "go to the top now", W("go to the"), true, ["go to the", "top now"] },
        { "abcdefgh", W("abc"), true, ["abc", "def", "gh"] },
        { "x abcdefgh", W("abc"), true, ["x", "abc", "def", "gh"] },
        { "ab", 0f, true, ["a", "b"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Lines_break_at_newlines_and_when_wrapping_between_words(string text, float maxWidth, bool wrap, string[] expected)
    {
        var lines = new List<TextLine>();
        TextLayout.BreakLines(text, 10, false, maxWidth, wrap, M, lines);
        Assert.Equal(expected, lines.Select(l => text.Substring(l.Start, l.Length)).ToArray());
        // W measures at size 10 without bold, the same settings as the call above.
        Assert.All(lines, l => Assert.Equal(W(text.Substring(l.Start, l.Length)), l.Width, 3));
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(120f)]
    [InlineData(333f)]
    public void Wrapped_lines_fit_and_keep_every_word(float maxWidth)
    {
        const string text = "Fly over the city, follow the glowing way-points and reach the tower before the timer runs out.";
        var lines = new List<TextLine>();
        TextLayout.BreakLines(text, 18, true, maxWidth, true, M, lines);

        var pieces = lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();
        Assert.All(lines, l => Assert.True(l.Width <= maxWidth, $"line of {l.Width} exceeds {maxWidth}"));
        // Breaks swallow spaces, so the text is compared without them.
        Assert.Equal(text.Replace(" ", ""), string.Concat(pieces).Replace(" ", ""));
        // Words are only cut when one alone is wider than the line.
        bool everyWordFits = text.Split(' ').All(w => M.MeasureWidth(w, 18) <= maxWidth);
        if (everyWordFits) Assert.Equal(text.Split(' '), pieces.SelectMany(p => p.Split(' ')).ToArray());
    }

    [Fact]
    public void Block_height_is_one_font_size_plus_a_line_height_per_extra_line()
    {
        var size = M.Measure("first\nsecond line\nthird", 20);
        Assert.Equal(20 + 2 * M.LineHeight(20), size.Y, 3);
        // The widest line decides the width; doubling W works because widths grow in proportion to
        // size.
        Assert.Equal(W("second line") * 2, size.X, 3);
    }

    [Fact]
    public void Approximate_widths_grow_with_size_length_and_weight()
    {
        Assert.Equal(2 * M.MeasureWidth("Skyline", 10), M.MeasureWidth("Skyline", 20), 3);
        Assert.True(M.MeasureWidth("WWW", 10) > M.MeasureWidth("iii", 10));
        Assert.True(M.MeasureWidth("Hero", 10, bold: true) > M.MeasureWidth("Hero", 10));
        Assert.Equal(0f, M.MeasureWidth("", 10));
    }
}

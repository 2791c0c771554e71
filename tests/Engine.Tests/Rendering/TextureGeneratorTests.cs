/*
 * Generates textures and samples single pixels to check their content. Make covers the seeded
 * kinds for the repeatability and seam tests, while the others call TextureGenerator with sizes
 * that let the sample points be worked out by hand. Facade and road samples are compared with
 * thresholds, which leaves room for shading; the checker cells and the empty shadow corner are
 * compared exactly. Diff gives the colour distance used at the seam.
 */
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;
using Xunit;

namespace SkylineHero.Tests.Engine.Rendering;

public class TextureGeneratorTests
{
    private static TextureData Make(string kind, int seed) => kind switch
    {
        "facade" => TextureGenerator.Facade(seed, litFraction: 0.5f),
        "road" => TextureGenerator.Road(seed),
        "pavement" => TextureGenerator.Pavement(seed),
        "grass" => TextureGenerator.Grass(seed),
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [InlineData("facade")]
    [InlineData("road")]
    [InlineData("pavement")]
    [InlineData("grass")]
    public void Same_seed_gives_the_same_pixels_and_another_seed_different_ones(string kind)
    {
        Assert.Equal(Make(kind, 42).Pixels.ToArray(), Make(kind, 42).Pixels.ToArray());
        Assert.NotEqual(Make(kind, 42).Pixels.ToArray(), Make(kind, 43).Pixels.ToArray());
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 16)]
    public void Facade_lights_the_requested_share_of_its_windows(float litFraction, int expectedLit)
    {
        var lit = Color.Rgb(255, 0, 0);
        var t = TextureGenerator.Facade(5, windowsAcross: 4, windowsUp: 4, litFraction: litFraction, windowLit: lit, pixelsPerWindow: 20);
        int litWindows = 0;
        for (int cy = 0; cy < 4; cy++)
            for (int cx = 0; cx < 4; cx++)
            {
                // Cells are 20 pixels wide, so each window is probed 6 across and 10 down in its
                // cell. The probe has to land on glass; if the window's place in the cell changes,
                // it must move too.
                var centre = t.GetPixel(cx * 20 + 6, cy * 20 + 10);
                if (centre.R8 > 200 && centre.G8 < 40) litWindows++;
            }
        Assert.Equal(expectedLit, litWindows);
    }

    [Fact]
    public void Facade_lit_share_roughly_follows_the_fraction()
    {
        var lit = Color.Rgb(255, 0, 0);
        var t = TextureGenerator.Facade(9, windowsAcross: 20, windowsUp: 20, litFraction: 0.3f, windowLit: lit, pixelsPerWindow: 10);
        int litWindows = 0;
        for (int cy = 0; cy < 20; cy++)
            for (int cx = 0; cx < 20; cx++)
                if (t.GetPixel(cx * 10 + 3, cy * 10 + 4).G8 < 40) litWindows++;
        // 400 windows at 0.3 make 120 on average. The range leaves room for chance, and the fixed
        // seed makes the result repeatable.
        Assert.InRange(litWindows, 80, 160);
    }

    [Fact]
    public void Road_has_a_yellow_centre_line_and_white_edges_for_two_lanes()
    {
        var t = TextureGenerator.Road(1, size: 128, lanes: 2);
        // Blue separates the two line colours: yellow has little, white has much. Trying 15 rows
        // down the image shows that both lines are unbroken.
        for (int y = 0; y < 128; y += 9)
        {
            var centre = t.GetPixel(63, y);
            Assert.True(centre.R8 > 200 && centre.B8 < 100, $"centre at y={y} is {centre}");
            Assert.True(t.GetPixel(7, y).B8 > 200, $"edge at y={y}");
            Assert.True(t.GetPixel(30, y).R8 < 110, $"asphalt at y={y}");
        }
    }

    [Fact]
    public void Road_lane_dividers_are_dashed()
    {
        var t = TextureGenerator.Road(1, size: 128, lanes: 3);
        // Seven pixels of margin on each side leave 114 for three lanes of 38, so the first
        // divider is at x = 45. Row 10 falls on a dash, row 100 in a gap.
        int x = 7 + (128 - 14) / 3;
        Assert.True(t.GetPixel(x, 10).B8 > 200);
        Assert.True(t.GetPixel(x, 100).B8 < 110);
    }

    [Theory]
    [InlineData("grass")]
    [InlineData("road")]
    [InlineData("pavement")]
    public void Repeating_textures_are_seamless_across_the_wrap(string kind)
    {
        var t = Make(kind, 3);
        // Across the seam (last column to first) the change must be no larger than between ordinary neighbours.
        double seam = 0, inner = 0;
        for (int y = 0; y < t.Height; y++)
        {
            seam += Diff(t.GetPixel(t.Width - 1, y), t.GetPixel(0, y));
            inner += Diff(t.GetPixel(t.Width / 2 - 1, y), t.GetPixel(t.Width / 2, y));
        }
        // The fixed allowance per row keeps the limit usable when the inner columns barely differ.
        Assert.True(seam <= inner * 1.5 + t.Height * 0.04, $"seam {seam:F1} vs inner {inner:F1}");
    }

    [Fact]
    public void Glow_and_shadow_fade_from_the_centre_to_nothing_at_the_rim()
    {
        foreach (var t in new[] { TextureGenerator.RadialGlow(64), TextureGenerator.BlobShadow(64) })
        {
            Assert.False(t.Repeat);
            Assert.Equal(0, t.GetPixel(0, 0).A8);
            Assert.Equal(0, t.GetPixel(0, 32).A8);
            // The largest float lets the first pixel pass; from there to the right rim alpha may
            // stay level or fall.
            float previous = float.MaxValue;
            for (int x = 32; x < 64; x++)
            {
                float a = t.GetPixel(x, 32).A;
                Assert.True(a <= previous + 1e-6f, $"{t.Name}: alpha rises at x={x}");
                previous = a;
            }
            Assert.True(t.GetPixel(32, 32).A > 0.5f);
        }
        // The colour must be zero as well, not only alpha.
        Assert.Equal(Color.Rgb(0, 0, 0, 0), TextureGenerator.BlobShadow(64).GetPixel(63, 63));
    }

    [Fact]
    public void Checker_alternates_cells_starting_with_the_first_colour()
    {
        var a = Color.Rgb(255, 255, 255);
        var b = Color.Rgb(0, 0, 0);
        // Cells are 8 pixels wide, and the colour follows the parity of column plus row: (63, 63)
        // is in cell (7, 7), an even sum, so it has the first colour.
        var t = TextureGenerator.Checker(64, 8, a, b);
        Assert.Equal(a, t.GetPixel(0, 0));
        Assert.Equal(b, t.GetPixel(8, 0));
        Assert.Equal(b, t.GetPixel(0, 8));
        Assert.Equal(a, t.GetPixel(63, 63));
    }

    private static double Diff(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}

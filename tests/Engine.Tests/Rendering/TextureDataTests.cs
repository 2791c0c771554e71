/*
 * Checks the pixel buffer of TextureData: its version counter, byte layout, clipping and bounds
 * checks.
 */
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;
using Xunit;

namespace SkylineHero.Tests.Engine.Rendering;

public class TextureDataTests
{
    [Fact]
    public void Every_edit_changes_the_version_so_the_renderer_uploads_again()
    {
        var t = new TextureData(4, 4, Color.Black);
        int v0 = t.Version;
        t.SetPixel(1, 2, Color.Rgb(10, 20, 30, 40));
        int v1 = t.Version;
        t.FillRect(0, 0, 2, 2, Color.White);
        int v2 = t.Version;
        // Writing through the span goes past the version counter, so MarkChanged has to follow.
        t.Pixels[0] = 7;
        t.MarkChanged();

        Assert.True(v0 != v1 && v1 != v2 && v2 != t.Version);
        Assert.Equal(Color.Rgb(10, 20, 30, 40), t.GetPixel(1, 2));
    }

    [Fact]
    public void Pixels_are_rgba_rows_from_the_top()
    {
        var t = new TextureData(3, 2);
        t.SetPixel(2, 1, Color.Rgb(1, 2, 3, 4));
        // Pixel (2, 1) is the last of six, so its bytes start at offset 20.
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, t.Pixels.Slice((1 * 3 + 2) * 4, 4).ToArray());
    }

    [Fact]
    public void FillRect_is_clipped_to_the_image()
    {
        var t = new TextureData(4, 4, Color.Black);
        // Covers rows -3 to 1, so clipping must leave rows 0 and 1, not five rows moved down.
        t.FillRect(2, -3, 10, 5, Color.White);
        Assert.Equal(Color.White, t.GetPixel(3, 1));
        Assert.Equal(Color.Black, t.GetPixel(1, 1));
        Assert.Equal(Color.Black, t.GetPixel(3, 2));
    }

    /// <summary>
    /// In a flat index (4, 0) would land on pixel (0, 1), so x and y need their own checks.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(4, 0)]
    [InlineData(0, 4)]
    public void Reading_outside_the_image_throws(int x, int y) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new TextureData(4, 4).GetPixel(x, y));

    /// <summary>
    /// 2 × 2 pixels of four bytes need 16.
    /// </summary>
    [Fact]
    public void Constructor_rejects_a_wrong_sized_buffer() =>
        Assert.Throws<ArgumentException>(() => new TextureData(2, 2, new byte[15]));
}

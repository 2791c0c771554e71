using SkylineHero.Engine.Rendering;
using Xunit;

namespace SkylineHero.Tests.Engine.Rendering;

public class CoveringRectsTests
{
    // Each box as "x,y,w,h", boxes split by ';'.
    [Theory]
    [InlineData("0,0,10,10;20,0,10,10", 2)]            // apart: kept apart
    [InlineData("0,0,10,10;10,0,10,10", 2)]            // side by side: a shared edge is no shared pixel
    [InlineData("0,0,10,10;5,5,10,10", 1)]             // overlapping: one box round both
    [InlineData("0,0,10,10;30,0,10,10;8,0,24,4", 1)]   // a bridge joins two boxes that were apart
    [InlineData("0,0,4,4;10,10,4,4;3,3,8,8", 1)]       // a box merged late overlaps the first one's growth
    [InlineData("0,0,10,10;12,8,10,10;8,12,2,2", 3)]   // a box in the corner between two keeps to itself
    public void Merged_boxes_share_no_pixel_and_cover_every_part(string boxes, int expected)
    {
        var parts = boxes.Split(';').Select(Parse).ToList();
        var merged = new List<ScreenRect>(parts);
        CoveringRects.MergeOverlapping(merged);

        Assert.Equal(expected, merged.Count);
        for (int i = 0; i < merged.Count; i++)
            for (int j = i + 1; j < merged.Count; j++)
                Assert.True(merged[i].Intersect(merged[j]).Width * merged[i].Intersect(merged[j]).Height == 0, $"{merged[i]} and {merged[j]} overlap");
        foreach (var p in parts)
            Assert.Contains(merged, m => m.X <= p.X && m.Y <= p.Y && m.Right >= p.Right && m.Bottom >= p.Bottom);
    }

    [Fact]
    public void Coverage_is_the_share_of_the_box_the_parts_fill()
    {
        var parts = new List<ScreenRect> { new(0, 0, 10, 10), new(90, 0, 10, 10) };
        Assert.Equal(0.2f, CoveringRects.Coverage(parts, new ScreenRect(0, 0, 100, 10)), 4);
        Assert.Equal(1f, CoveringRects.Coverage(parts, new ScreenRect(0, 0, 0, 0)));
    }

    private static ScreenRect Parse(string box)
    {
        var v = box.Split(',').Select(s => float.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return new ScreenRect(v[0], v[1], v[2], v[3]);
    }
}

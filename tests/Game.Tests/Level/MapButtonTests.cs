/*
 * Presses the map button twice and checks that the mini-map grows to the large layout and then
 * returns exactly to its first one.
 */
using System.Numerics;
using SkylineHero.Engine.UI;
using SkylineHero.Kit.Markers;

namespace SkylineHero.Tests.Game.Level;

public class MapButtonTests
{
    [Fact]
    public void The_map_button_opens_the_large_map_and_a_second_press_puts_the_small_one_back_where_it_was()
    {
        using var run = LevelRun.Open(2);
        run.ConfirmDescription();
        var node = run.Host.Engine.FindObject("MiniMap")!;
        var map = node.GetComponent<MiniMap>()!;
        var rt = node.GetComponent<RectTransform>()!;
        // All five layout values are kept, since restoring only some of them would leave the small
        // map shifted or stretched.
        var small = (rt.AnchorMin, rt.AnchorMax, rt.AnchoredPosition, rt.SizeDelta, rt.Pivot);

        // Large, it spans the canvas less a margin above and below.
        Assert.True(run.Host.Click("MapButton"));
        run.Step();
        Assert.True(map.IsLarge);
        // With the anchors at the canvas corners the size is relative to the canvas, so the
        // negative height trims one margin above and one below.
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(0f, -2f * MiniMap.LargeMargin), new Vector2(0.5f)),
            (rt.AnchorMin, rt.AnchorMax, rt.AnchoredPosition, rt.SizeDelta, rt.Pivot));

        Assert.True(run.Host.Click("MapButton"));
        run.Step();
        Assert.False(map.IsLarge);
        Assert.Equal(small, (rt.AnchorMin, rt.AnchorMax, rt.AnchoredPosition, rt.SizeDelta, rt.Pivot));
    }
}

/*
 * Checks where arrows on a frame's border end up when they must clear given rectangles and keep
 * their distance. One test runs the whole table, handing the points to EdgeLayout.Arrange and
 * comparing them by index.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Kit.Markers;

namespace SkylineHero.Tests.Game.Kit;

public class EdgeLayoutTests
{
    // A 1000 × 600 frame; rectangles to keep clear are grown by 10, arrows kept 50 apart along the border.
    private static readonly Rect Frame = new(0, 0, 1000, 600);
    private static readonly Rect MapAtRight = new(900, 100, 100, 200);
    private static readonly Rect BadgeAtTopLeft = new(0, 0, 200, 100);

    /// <summary>
    /// Grown by 10, the map spans y 90 to 310, so (1000, 150) leaves at 90 and (1000, 260) at 310.
    /// Of two arrows at y 80 the second would land at 130, inside that span, and goes on to 310.
    /// From (980, 0) the 50 is spent as 20 to the corner and 30 down the side.
    /// </summary>
    public static TheoryData<string, Rect[], Vector2[], Vector2[]> Cases => new()
    {
        { "clear of everything, an arrow stays", [MapAtRight], [new(500, 0)], [new(500, 0)] },
        { "on the map's upper half, it goes above the map", [MapAtRight], [new(1000, 150)], [new(1000, 90)] },
        { "on its lower half, below it", [MapAtRight], [new(1000, 260)], [new(1000, 310)] },
        { "a widget in the corner holds both sides: the nearer way out wins", [BadgeAtTopLeft], [new(0, 50)], [new(0, 110)] },
        { "and round the corner the other way", [BadgeAtTopLeft], [new(150, 0)], [new(210, 0)] },
        { "two on one spot are spaced along the border", [], [new(1000, 400), new(1000, 400)], [new(1000, 400), new(1000, 450)] },
        { "spacing skips over a widget", [MapAtRight], [new(1000, 80), new(1000, 80)], [new(1000, 80), new(1000, 310)] },
        { "spacing runs on round a corner", [], [new(980, 0), new(990, 0)], [new(980, 0), new(1000, 30)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Arrows_move_along_the_border_off_the_widgets_and_apart(string _, Rect[] keepClear, Vector2[] points, Vector2[] expected)
    {
        // Arrange moves the points in place, so it gets a copy and the case's array stays as
        // given.
        var at = points.ToArray();
        EdgeLayout.Arrange(at, Frame, keepClear, clearance: 10f, spacing: 50f);
        for (int i = 0; i < at.Length; i++)
        {
            Assert.Equal(expected[i].X, at[i].X, 2);
            Assert.Equal(expected[i].Y, at[i].Y, 2);
        }
    }
}

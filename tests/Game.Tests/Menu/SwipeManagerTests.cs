/*
 * Feeds finger movements to a SwipeManager with a five-slot carousel and checks the direction it
 * publishes, the slot it chooses and the angle it turns to. Touches are changed between frames,
 * because the manager sees them only as the game steps. The published direction is static, while
 * the chosen slot and angle belong to the instance that Open creates.
 */
using System.Numerics;
using SkylineHero.Game.Menu;

namespace SkylineHero.Tests.Game.Menu;

public class SwipeManagerTests
{
    /// <summary>
    /// Five slots at 72 degrees make a full circle. The last step gives the new component a frame
    /// before any touch, and the caller must dispose the run.
    /// </summary>
    private static (MenuRun Run, SwipeManager Swipes) Open()
    {
        var run = MenuRun.Open("Demo", MenuRun.Returning());
        var scene = run.Host.Engine.Scenes.ActiveScene!;
        var models = Enumerable.Range(0, 5).Select(i => scene.CreateObject("Slot" + i)).ToArray();
        var swipes = scene.CreateObject("Swipes").AddComponent(new SwipeManager { carouselObjects = models, Angle = 72, AssumeObject = true });
        run.Step();
        return (run, swipes);
    }

    /// <summary>
    /// A swipe needs a length of at least 200 and a slope within 30 degrees of level: at 300 across
    /// the limit is about 173.2, so 173.1 passes and 173.3 does not. From slot 0, left wraps to 4
    /// and right goes to 1.
    /// </summary>
    [Theory]
    [InlineData(-200f, 0f, Swipe.Left, 4)]
    [InlineData(200f, 0f, Swipe.Right, 1)]
    [InlineData(-199.9f, 0f, Swipe.None, 0)]
    [InlineData(180f, 95f, Swipe.Right, 1)]
    [InlineData(300f, 173.1f, Swipe.Right, 1)]
    [InlineData(300f, 173.3f, Swipe.None, 0)]
    [InlineData(-300f, -173.3f, Swipe.None, 0)]
    public void A_finished_swipe_is_classified_by_length_and_direction(float dx, float dy, Swipe expected, int chosen)
    {
        var (run, swipes) = Open();
        // The tuple itself cannot be disposed, so this second name ties the run to the end of the
        // test.
        using var _ = run;
        run.TouchSwipe(new Vector2(600, 300), new Vector2(600 + dx, 300 + dy));
        Assert.Equal(chosen, swipes.ChosenObject);
        // The classification is published on the frame the finger lifts, and goes back to none the frame after.
        Assert.Equal(expected, SwipeManager.swipeDirection);
        run.Step();
        Assert.Equal(Swipe.None, SwipeManager.swipeDirection);
        // The turn outlasts the published direction: left adds 72 degrees and right takes 72 away.
        Assert.Equal(expected == Swipe.Left ? 72f : expected == Swipe.Right ? -72f : 0f, swipes.newAngle);
    }

    [Fact]
    public void The_direction_stays_published_while_a_finger_is_down_and_a_diagonal_leaves_the_last_one()
    {
        var (run, swipes) = Open();
        using var _ = run;
        var input = run.Host.Input;
        input.SetTouch(1, new Vector2(600, 300));
        run.Step();
        input.SetTouch(1, new Vector2(300, 300));
        run.Step();
        input.ReleaseTouch(1);
        run.Step();
        Assert.Equal(Swipe.Left, SwipeManager.swipeDirection);

        // A second finger is down while the first lifts on a diagonal: the direction is kept.
        input.SetTouch(2, new Vector2(100, 100));
        input.SetTouch(3, new Vector2(700, 100));
        run.Step();
        // This move is about 424 long but at 45 degrees, so it fails on direction and not on
        // length.
        input.SetTouch(2, new Vector2(400, 400));
        run.Step();
        Assert.Equal(Swipe.Left, SwipeManager.swipeDirection);
        input.ReleaseTouch(2);
        run.Step();
        Assert.Equal(Swipe.Left, SwipeManager.swipeDirection);
        Assert.Equal(4, swipes.ChosenObject);

        input.ReleaseTouch(3);
        // The first frame sees the lift; the second has no finger down and clears the direction.
        run.Step(2);
        Assert.Equal(Swipe.None, SwipeManager.swipeDirection);
    }

    [Fact]
    public void Only_the_first_finger_counts()
    {
        var (run, swipes) = Open();
        using var _ = run;
        var input = run.Host.Input;
        input.SetTouch(1, new Vector2(600, 300));
        input.SetTouch(2, new Vector2(600, 500));
        run.Step();
        // At 500 to the left this would count as a swipe if the first finger were not still down
        // and at rest.
        input.SetTouch(2, new Vector2(100, 500));
        run.Step();
        input.ReleaseTouch(2);
        run.Step();
        Assert.Equal(0, swipes.ChosenObject);
        Assert.Equal(Swipe.None, SwipeManager.swipeDirection);
    }
}

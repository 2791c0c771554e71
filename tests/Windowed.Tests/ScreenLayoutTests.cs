namespace SkylineHero.Tests.Windowed;

/// <summary>
/// Every screen at 800×600, 1280×720 and 1920×1080 (see <see cref="ScreenTour"/>): each text inside the window and
/// clear of what is drawn after it, each readable against what lies behind it, and none too small on a large screen.
/// </summary>
public class ScreenLayoutTests
{
    public static TheoryData<int, int> Sizes()
    {
        var data = new TheoryData<int, int>();
        foreach (var (w, h) in ScreenTour.Sizes) data.Add(w, h);
        return data;
    }

    private static IReadOnlyList<InterfaceShot> Shots(int width, int height)
    {
        var tour = ScreenTour.Of(width, height);
        Assert.True(tour.Failures.Count == 0, string.Join("\n\n", tour.Failures));
        Assert.NotEmpty(tour.Shots);
        return tour.Shots;
    }

    [WindowedTheory]
    [MemberData(nameof(Sizes))]
    public void Every_text_lies_inside_the_window_and_nothing_drawn_after_it_covers_it(int width, int height)
    {
        var problems = Shots(width, height).SelectMany(InterfaceChecks.Layout).ToList();
        Assert.True(problems.Count == 0, $"{problems.Count} layout fault(s):\n" + string.Join("\n", problems));
    }

    [WindowedTheory]
    [MemberData(nameof(Sizes))]
    public void Every_text_stands_out_from_what_lies_behind_it(int width, int height)
    {
        var problems = Shots(width, height).SelectMany(InterfaceChecks.Contrast).ToList();
        Assert.True(problems.Count == 0, $"{problems.Count} contrast fault(s):\n" + string.Join("\n", problems));
    }

    [WindowedFact]
    public void At_1920_by_1080_no_text_of_the_game_has_capitals_under_16_pixels()
    {
        var problems = Shots(1920, 1080).SelectMany(InterfaceChecks.Size).ToList();
        Assert.True(problems.Count == 0, $"{problems.Count} text(s) too small:\n" + string.Join("\n", problems));
    }
}

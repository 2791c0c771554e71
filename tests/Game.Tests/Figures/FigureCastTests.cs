/*
 * Checks that FigureCast gives people varied looks that can be repeated. One test opens levels 1
 * to 24 and looks for active figures with equal styles; the others call Individual directly with a
 * base style and a key. A cast remembers the looks it has handed out, so the order of calls on one
 * cast matters.
 */
using SkylineHero.Engine.Core;
using SkylineHero.Game.Scenes.Figures;
using SkylineHero.Tests.Game.Level;

namespace SkylineHero.Tests.Game.Figures;

public class FigureCastTests
{
    public static TheoryData<int> Levels() => new(Enumerable.Range(1, 24));

    [Theory]
    [MemberData(nameof(Levels))]
    public void No_two_people_in_a_level_share_every_choice_of_their_look(int level)
    {
        using var run = LevelRun.Open(level);
        run.StepSeconds(0.5);
        var people = run.Host.Engine.FindObjectsByType<Figure>().Where(f => f.GameObject.ActiveInHierarchy).ToArray();
        // Without a minimum, a level that loaded no figures would pass as having no doubles.
        Assert.True(people.Length >= 10, $"only {people.Length} figures in level {level}");

        var same = people.GroupBy(f => f.Style).Where(g => g.Count() > 1)
            .Select(g => string.Join(" and ", g.Select(f => Path(f.Transform)))).ToArray();
        Assert.True(same.Length == 0, $"alike in level {level}: {string.Join("; ", same)}");
    }

    [Fact]
    public void The_same_key_gives_the_same_person_in_every_cast_and_a_gang_keeps_its_colour_and_garment()
    {
        var a = new FigureCast();
        var b = new FigureCast();
        var first = a.Individual(FigureStyles.GangGreen, "Level15/Kicker1");
        Assert.Equal(first, b.Individual(FigureStyles.GangGreen, "Level15/Kicker1"));

        // The keys run from Kicker2 to Kicker11; with the first person appended, the gang counts
        // eleven, each of whom must differ.
        var gang = Enumerable.Range(1, 10).Select(i => a.Individual(FigureStyles.GangGreen, $"Level15/Kicker{i + 1}")).Append(first).ToArray();
        Assert.Equal(gang.Length, gang.Distinct().Count());
        foreach (var fighter in gang)
        {
            Assert.Equal(HairStyle.Cap, fighter.HairStyle);
            Assert.False(fighter.Collar);
            Assert.InRange(Hue(fighter.Suit), Hue(FigureStyles.GangGreen.Suit) - 4f, Hue(FigureStyles.GangGreen.Suit) + 4f);
            Assert.InRange(fighter.Height / FigureStyles.GangGreen.Height, 0.919f, 1.081f);
        }
        Assert.True(gang.Select(f => f.Skin).Distinct().Count() >= 5, "the gang's skins hardly vary");
    }

    [Fact]
    public void A_cast_that_has_used_a_look_draws_another_for_a_seed_that_would_repeat_it()
    {
        var cast = new FigureCast();
        var first = cast.Individual(FigureStyles.Police, "Level4/Policeman1");
        // The same key in the same cast would repeat the first look, so the cast must draw another
        // while keeping the suit.
        var again = cast.Individual(FigureStyles.Police, "Level4/Policeman1");
        Assert.NotEqual(first, again);
        Assert.Equal(first.Suit, again.Suit);
    }

    private static string Path(Transform t) => t.Parent == null ? t.Name : $"{Path(t.Parent)}/{t.Name}";

    /// <summary>
    /// Gives the hue in degrees from 0 up to 360, and 0 for a grey. Pure green gives 0 / 1 + 2 = 2,
    /// hence 120. For red 1, green 0, blue 0.5 the remainder stays negative at -0.5, so -30 + 360
    /// gives 330.
    /// </summary>
    private static float Hue(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B)), d = max - min;
        if (d <= 0f) return 0f;
        float h = max == c.R ? (c.G - c.B) / d % 6f : max == c.G ? (c.B - c.R) / d + 2f : (c.R - c.G) / d + 4f;
        return (h * 60f + 360f) % 360f;
    }
}

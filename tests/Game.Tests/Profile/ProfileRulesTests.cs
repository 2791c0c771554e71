/*
 * Plants out-of-range numbers in the profile, runs the real level or menu over them, and checks
 * what the player gets. Each test hands its bad value to the run's profile callback, steps some
 * frames, asserts the fallback, then leaves the log and the stored number to one shared check.
 */
using SkylineHero.Engine.Storage;
using SkylineHero.Engine.UI;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Levels;
using SkylineHero.Game.Profile;
using SkylineHero.Tests.Game.Level;
using SkylineHero.Tests.Game.Menu;

namespace SkylineHero.Tests.Game.Profile;

/// <summary>A sound profile file holding values no part of the game writes: the game plays on with the key's fallback, says so once, and keeps the file's value.</summary>
public class ProfileRulesTests
{
    [Theory]
    [InlineData(ProfileKeys.CharacterSelected, 99)]
    [InlineData(ProfileKeys.CharacterSelected, -1)]
    [InlineData(ProfileKeys.LevelNumber, -3)]
    [InlineData(ProfileKeys.LevelNumber, 40)]
    public void A_level_woken_with_a_value_out_of_range_plays_the_fallback_without_failing(string key, int value)
    {
        // Level 4 and hero 2 differ from the fallbacks, level 1 and hero 0, so a fallback cannot
        // pass for the value asked for.
        using var run = LevelRun.Open(level: 4, hero: 2, profile: p => p.SetInt(key, value));
        run.StepSeconds(2);

        if (key == ProfileKeys.CharacterSelected) Assert.Same(run.Gp.Index[0], run.Gp.Player);
        else Assert.Equal(LevelCatalogue.Find(1)!.levelcash, GamePlay.levelcash);
        AssertLoggedOnceAndKept(run.Lines, run.Prefs, key, value);
    }

    [Fact]
    public void The_menu_shows_no_coins_for_a_balance_below_zero()
    {
        using var run = MenuRun.Open(profile: p =>
        {
            p.SetInt(ProfileKeys.First, 1);
            p.SetInt(ProfileKeys.TotalCash, -500);
        });
        run.Step(30);

        Assert.Equal("0", TextOf(run, "levelCoinStatus"));
        AssertLoggedOnceAndKept(run.Lines, run.Prefs, ProfileKeys.TotalCash, -500);
    }

    private static string TextOf(MenuRun run, string name) => run.Host.Engine.FindObject(name, includeInactive: true)!.GetComponent<Text>()!.Value;

    private static void AssertLoggedOnceAndKept(IReadOnlyList<string> lines, PreferenceStore prefs, string key, int value)
    {
        Assert.DoesNotContain(lines, l => l.Contains(" failed: ", StringComparison.Ordinal));
        // The game may read the key many times while it runs, yet only one line may report it.
        Assert.Single(lines, l => l.StartsWith($"{PreferenceRules.LinePrefix}\"{key}\" is {value},", StringComparison.Ordinal));
        // This has to come last: it replaces the store's rules, after which the read must give the
        // stored number, such as 99, instead of the fallback.
        prefs.UseRules(new PreferenceRules(), new Engine.Diagnostics.EngineLog(TextWriter.Null, TextWriter.Null));
        Assert.Equal(value, prefs.GetInt(key));
    }
}

/*
 * Drives the soak run and checks the rules it keeps. One test runs the whole program headless
 * through its command line; the others hand SoakRules a preference store, an engine or a log
 * directly and read what lands in its Broken list. The profile and log tests first see that list
 * empty, so the entry found later must come from the one change made in between.
 */
using System.Numerics;
using SkylineHero.App;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Hosting;
using SkylineHero.Engine.Storage;
using SkylineHero.Game.Soak;

namespace SkylineHero.Tests.Game.Soak;

public class SoakTests
{
    [Fact]
    public void A_short_soak_goes_through_the_scenes_and_every_rule_holds()
    {
        using var dir = new TempDir();
        var o = new StringWriter();
        var e = new StringWriter();
        var code = Program.Run(["--headless", "--soak", "1.5", "--seed", "7", "--profile", dir.File("profile")], o, e);
        var output = o.ToString();
        // The text of both writers becomes the failure message, so a broken rule can be read
        // straight from the test result.
        Assert.True(code == 0, output + e);
        Assert.Contains("every rule held", output);
        // Single also fails when the scenes line is missing or printed twice.
        var scenes = output.Split(Environment.NewLine).Single(l => l.StartsWith("scenes: ", StringComparison.Ordinal));
        Assert.Contains("Menu", scenes);
    }

    [Theory]
    [InlineData("TotalCash", -1, null, "TotalCash is -1")]
    [InlineData("LevelNumber", 0, null, "LevelNumber is 0")]
    [InlineData("LevelNumber", 26, null, "LevelNumber is 26")]
    [InlineData("ToatalUnlockLevels", 0, null, "ToatalUnlockLevels is 0")]
    [InlineData("ToatalUnlockLevels", 27, null, "ToatalUnlockLevels is 27")]
    [InlineData("Zentarman03", 0, "lockd", "Zentarman03 is \"lockd\"")]
    [InlineData("Zentarman00", 0, "", "Zentarman00 is \"\"")]
    public void A_profile_value_out_of_its_range_breaks_a_rule(string key, int number, string? text, string expected)
    {
        // The starting profile breaks nothing. The cases then step just past an edge: LevelNumber
        // 0 and 26, ToatalUnlockLevels 0 and 27.
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("TotalCash", 100);
        prefs.SetInt("LevelNumber", 25);
        prefs.SetInt("ToatalUnlockLevels", 1);
        prefs.SetString("Zentarman01", "unlocked");
        prefs.SetString("Zentarman02", "locked");
        var rules = new SoakRules();
        rules.CheckProfile(prefs, () => "before");
        Assert.Empty(rules.Broken);

        // A null text marks a numeric case. The empty text is not null, so it is stored as a
        // string and its number is ignored.
        if (text == null) prefs.SetInt(key, number);
        else prefs.SetString(key, text);
        rules.CheckProfile(prefs, () => "in the menu");
        Assert.Equal($"{expected} in the menu", Assert.Single(rules.Broken));
    }

    [Fact]
    public void Skipping_the_last_level_with_every_level_open_breaks_no_rule()
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("LevelNumber", 25);
        // 26 is accepted here while 27 is refused above, although LevelNumber itself ends at 25.
        prefs.SetInt("ToatalUnlockLevels", 26);
        var rules = new SoakRules();
        rules.CheckProfile(prefs, () => "after the skip");
        Assert.Empty(rules.Broken);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void An_object_at_a_position_that_is_not_a_number_breaks_a_rule(float y)
    {
        using var host = new HeadlessHost();
        host.Engine.CreateObject("Fine").Transform.Position = new Vector3(1, 2, 3);
        // One coordinate that is not finite is enough, and the object placed at (1, 2, 3) must not
        // be reported beside it.
        host.Engine.CreateObject("Lost").Transform.Position = new Vector3(0, y, 0);
        var rules = new SoakRules();
        rules.CheckPositions(host.Engine, () => "here");
        Assert.StartsWith("Lost stands at", Assert.Single(rules.Broken));
    }

    [Fact]
    public void A_component_failing_with_an_exception_breaks_a_rule()
    {
        using var log = new EngineLog(TextWriter.Null, TextWriter.Null);
        var rules = new SoakRules();
        rules.Watch(log);
        // Neither an error without an exception nor an info line that says "failed" counts as a
        // broken rule.
        log.Error("the settings file could not be written");
        log.Info("Fetch failed.");
        Assert.Empty(rules.Broken);
        // Only the first line is kept, so the stack trace after the line break is missing from the
        // expected text.
        log.Error("EnemyAIN.Update on Fighter3 failed: System.NullReferenceException: Object reference not set\n   at ...");
        Assert.Equal("EnemyAIN.Update on Fighter3 failed: System.NullReferenceException: Object reference not set", Assert.Single(rules.Broken));
    }
}

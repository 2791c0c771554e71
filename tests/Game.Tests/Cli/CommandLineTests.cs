/*
 * Calls Program.Run inside the test process with captured output and checks what a user of the
 * command line would see. Run gives every test the exit code, the output and the error text. Tests
 * that start the game do so headless with a profile in a temporary folder and a frame limit, and
 * most then read the JSON dump to see which scenes and component values the run ended with.
 */
using System.Text.Json;
using SkylineHero.App;

namespace SkylineHero.Tests.Game.Cli;

public class CommandLineTests
{
    /// <summary>
    /// New writers for each call keep the text of one run out of the next.
    /// </summary>
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        var code = Program.Run(args, o, e);
        return (code, o.ToString(), e.ToString());
    }

    /// <summary>
    /// The cases mix an unknown option, options whose value is missing or not a number, and numbers
    /// out of range: levels 0 and 26 are both refused. The usage text is expected among the errors,
    /// not in the normal output.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "zero")]
    [InlineData("--frames", "-3")]
    [InlineData("--size", "100")]
    [InlineData("--profile")]
    [InlineData("--level", "0")]
    [InlineData("--level", "26")]
    [InlineData("--level", "two")]
    [InlineData("--hero", "5")]
    [InlineData("--hero", "-1")]
    [InlineData("--profile-frames", "0")]
    [InlineData("--soak", "5")]
    [InlineData("--headless", "--soak", "none")]
    [InlineData("--memory-log")]
    public void BadOptions_PrintUsage_AndExitTwo(params string[] args)
    {
        var (code, _, err) = Run(args);
        Assert.Equal(2, code);
        Assert.Contains("Usage:", err);
    }

    /// <summary>
    /// The frame count has to carry the run past the last scripted action at 1.0, or the dump would
    /// be written before the slider moves.
    /// </summary>
    [Fact]
    public void ScriptClicksAndDrags_AndTheDumpShowsTheirEffect()
    {
        using var dir = new TempDir();
        var script = dir.File("demo.txt");
        File.WriteAllLines(script, new[]
        {
            "# press the demo button twice and set the slider",
            "0.5 click DemoButton",
            "0.8 click DemoButton",
            "1.0 drag DemoSlider 0.8",
        });
        var dump = dir.File("dump.json");
        var (code, _, err) = Run("--headless", "--scene", "Demo", "--frames", "120", "--profile", dir.File("profile"), "--script", script, "--dump", dump);
        // Assert.True is used for its message: when the exit code is not 0, the failure shows the
        // program's own error text.
        Assert.True(code == 0, err);

        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        // Objects of all scenes go into one list, and Single then fails if a name is absent or
        // occurs twice.
        var objects = doc.RootElement.GetProperty("scenes").EnumerateArray().SelectMany(s => s.GetProperty("objects").EnumerateArray()).ToList();
        JsonElement ValuesOf(string obj, string type) => objects.Single(o => o.GetProperty("name").GetString() == obj)
            .GetProperty("components").EnumerateArray().Single(c => c.GetProperty("type").GetString() == type).GetProperty("values");

        Assert.Equal(2, ValuesOf("Demo", "DemoController").GetProperty("Clicks").GetInt32());
        // Both values are rounded to two decimals, so a slider at 0.804 passes and one at 0.806
        // does not.
        Assert.Equal(0.8, ValuesOf("DemoSlider", "Slider").GetProperty("Value").GetDouble(), 2);
        Assert.Equal("Pressed 2 times", ValuesOf("DemoClicks", "Text").GetProperty("Value").GetString());
    }

    [Fact]
    public void Level_and_hero_open_the_level_scene_store_the_choice_and_print_the_start_events()
    {
        using var dir = new TempDir();
        var dump = dir.File("dump.json");
        var (code, output, err) = Run("--headless", "--level", "3", "--hero", "2", "--frames", "120", "--profile", dir.File("profile"), "--dump", dump);
        Assert.True(code == 0, err);
        // Splitting into lines makes the checks below match a complete line rather than part of
        // one.
        var lines = output.Split(Environment.NewLine);
        Assert.Contains("Level_3_Started", lines);
        Assert.Contains("Selected_Hero_Name_Zentarman02", lines);

        using var log = new SkylineHero.Engine.Diagnostics.EngineLog(TextWriter.Null, TextWriter.Null);
        // The preferences are read back from the profile's file after the run, which shows that
        // the choice reached the disk.
        var prefs = SkylineHero.Engine.Storage.PreferenceStore.Open(System.IO.Path.Combine(dir.File("profile"), "prefs.dat"), log);
        Assert.Equal((3, 2), (prefs.GetInt("LevelNumber"), prefs.GetInt("CharacterSelected")));
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Contains(doc.RootElement.GetProperty("scenes").EnumerateArray(), s => s.GetProperty("name").GetString() == "GamePlay");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_started_directly_has_its_adverts_unless_they_are_switched_off(bool noAds)
    {
        using var dir = new TempDir();
        string[] args = ["--headless", "--level", "2", "--frames", "120", "--profile", dir.File("profile")];
        var (code, output, err) = Run(noAds ? [.. args, "--no-ads"] : args);
        Assert.True(code == 0, err);
        var lines = output.Split(Environment.NewLine);
        Assert.Contains("Level_2_Started", lines);
        // With adverts on, exactly three loads must be reported. The next check covers both
        // streams, because a failed load would not change this count if three others succeeded.
        Assert.Equal(noAds ? 0 : 3, lines.Count(l => l.Contains(" ad loaded with response : ")));
        Assert.DoesNotContain("failed to load", output + err);
    }

    /// <summary>
    /// Five frames keep the run short enough to find the splash still open. The text "_Started"
    /// would match the start event of any level.
    /// </summary>
    [Fact]
    public void Without_a_level_the_program_starts_at_the_splash()
    {
        using var dir = new TempDir();
        var dump = dir.File("dump.json");
        var (code, output, err) = Run("--headless", "--frames", "5", "--profile", dir.File("profile"), "--dump", dump);
        Assert.True(code == 0, err);
        Assert.DoesNotContain("_Started", output);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Contains(doc.RootElement.GetProperty("scenes").EnumerateArray(), s => s.GetProperty("name").GetString() == "Splash");
    }

    /// <summary>
    /// The first line is valid, so the error has to point at the second; script lines are counted
    /// from 1.
    /// </summary>
    [Fact]
    public void BadScriptLine_ExitsTwo_NamingTheLine()
    {
        using var dir = new TempDir();
        var script = dir.File("bad.txt");
        File.WriteAllLines(script, new[] { "0.5 click DemoButton", "1.0 wiggle DemoSlider" });
        var (code, _, err) = Run("--headless", "--frames", "10", "--profile", dir.File("p"), "--script", script);
        Assert.Equal(2, code);
        Assert.Contains("line 2", err);
    }
}

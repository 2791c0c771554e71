/*
 * Drives the whole program through its command line, inside the test process, and judges it by
 * exit code, printed text and the files it leaves. Run is the common entry: it passes the
 * arguments on and captures both output streams. Tests that start the game give it a profile
 * folder inside a temporary directory, so each begins with no stored preferences. Most run
 * headless for a set number of frames, which makes them end on their own. Refusals must exit with
 * 2 and explain themselves on the error stream.
 */
using System.Text.Json;
using SkylineHero.App;
using SkylineHero.Tests.Shared;

namespace SkylineHero.Tests.Game.Cli;

public class CommandLineTests
{
    /// <summary>
    /// Calls the program's entry method directly instead of starting a process, so an exception
    /// that escapes it fails the test at once. The writers are read only after the run has
    /// returned.
    /// </summary>
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        var code = Program.Run(args, o, e);
        return (code, o.ToString(), e.ToString());
    }

    /// <summary>
    /// The cases cover an unknown option, missing values, text where a number is due, numbers on
    /// both sides of a range, and options that do not go together. For example, --soak 5 is refused
    /// without --headless, and --audio-out is refused beside --soak.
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
    [InlineData("--audio-out")]
    [InlineData("--headless", "--soak", "5", "--audio-out", "mix.wav")]
    public void BadOptions_PrintUsage_AndExitTwo(params string[] args)
    {
        var (code, _, err) = Run(args);
        // Exit code 2 stands for a wrong command line, and the usage text belongs on the error
        // stream so that it does not mix with normal output.
        Assert.Equal(2, code);
        Assert.Contains("Usage:", err);
    }

    [Fact]
    public void ScriptClicksAndDrags_AndTheDumpShowsTheirEffect()
    {
        using var dir = new TempDir();
        var script = dir.File("demo.txt");
        // The first line is a comment and must be skipped. The two clicks come at separate times,
        // so they have to be counted as two presses.
        File.WriteAllLines(script, new[]
        {
            "# press the demo button twice and set the slider",
            "0.5 click DemoButton",
            "0.8 click DemoButton",
            "1.0 drag DemoSlider 0.8",
        });
        var dump = dir.File("dump.json");
        // The frame count must carry the run past the script's last entry at 1.0, or the dump
        // would be written before the drag has taken effect.
        var (code, _, err) = Run("--headless", "--scene", "Demo", "--frames", "120", "--profile", dir.File("profile"), "--script", script, "--dump", dump);
        Assert.True(code == 0, err);

        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var objects = doc.RootElement.GetProperty("scenes").EnumerateArray().SelectMany(s => s.GetProperty("objects").EnumerateArray()).ToList();
        // Finds one component's values by object name and component type. Single makes a missing
        // or doubled object or component fail here, not as a wrong value later.
        JsonElement ValuesOf(string obj, string type) => objects.Single(o => o.GetProperty("name").GetString() == obj)
            .GetProperty("components").EnumerateArray().Single(c => c.GetProperty("type").GetString() == type).GetProperty("values");

        // The same two clicks are checked in the controller's count and, below, in the label, so
        // both the input and the display that follows from it are covered.
        Assert.Equal(2, ValuesOf("Demo", "DemoController").GetProperty("Clicks").GetInt32());
        // Compared to two decimals, since the slider's value comes from a drag to a position on
        // the screen and need not be exactly 0.8.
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
        // Splitting into lines makes the Contains checks below match a whole line, so extra text
        // round an event name would fail.
        var lines = output.Split(Environment.NewLine);
        Assert.Contains("Level_3_Started", lines);
        Assert.Contains("Selected_Hero_Name_Zentarman02", lines);

        using var log = new SkylineHero.Engine.Diagnostics.EngineLog(TextWriter.Null, TextWriter.Null);
        // The preferences are read back from disk after the run has ended, which shows that the
        // choice was saved and not just held in memory. The log gets null writers to keep the test
        // output quiet.
        var prefs = SkylineHero.Engine.Storage.PreferenceStore.Open(System.IO.Path.Combine(dir.File("profile"), "prefs.dat"), log);
        Assert.Equal((3, 2), (prefs.GetInt("LevelNumber"), prefs.GetInt("CharacterSelected")));
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Contains(doc.RootElement.GetProperty("scenes").EnumerateArray(), s => s.GetProperty("name").GetString() == "GamePlay");
    }

    [Fact]
    public void A_headless_profile_times_the_game_step_and_the_frame_description_apart_and_the_memory_log_counts_collections()
    {
        using var dir = new TempDir();
        // The warm-up frames are not part of the measurement: with 10 of them and 30 to profile,
        // the report must speak of 30 frames, not 40.
        var (code, output, err) = Run("--headless", "--level", "2", "--no-ads", "--profile-frames", "30", "--warmup", "10",
            "--profile", dir.File("profile"), "--memory-log", dir.File("memory.tsv"));
        Assert.True(code == 0, err);
        var lines = output.Split(Environment.NewLine);
        // Timings differ from run to run, so only the fixed start of each line is compared. The
        // count of forced collections is the same each time and is matched as a whole line below.
        Assert.Contains(lines, l => l.StartsWith("headless frame: 30 frames, median ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("  game step: 30 frames, median ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("  frame description: 30 frames, median ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("gc while GamePlay ran: gen0 ", StringComparison.Ordinal));
        Assert.Contains("gc forced as loaded scenes settled: 1", lines);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_started_directly_has_its_adverts_unless_they_are_switched_off(bool noAds)
    {
        using var dir = new TempDir();
        string[] args = ["--headless", "--level", "2", "--frames", "120", "--profile", dir.File("profile")];
        // Both cases share the same arguments and differ only in the switch, so a difference in
        // the advert count comes from it.
        var (code, output, err) = Run(noAds ? [.. args, "--no-ads"] : args);
        Assert.True(code == 0, err);
        var lines = output.Split(Environment.NewLine);
        Assert.Contains("Level_2_Started", lines);
        // Counts the lines that report a loaded advert: three by default and none with the switch.
        // The level's start event is checked first, so zero adverts cannot simply mean that no
        // level ran.
        Assert.Equal(noAds ? 0 : 3, lines.Count(l => l.Contains(" ad loaded with response : ")));
        // Looks through both streams, since a failed load could be reported on either.
        Assert.DoesNotContain("failed to load", output + err);
    }

    [Fact]
    public void Without_a_level_the_program_starts_at_the_splash()
    {
        using var dir = new TempDir();
        var dump = dir.File("dump.json");
        var (code, output, err) = Run("--headless", "--frames", "5", "--profile", dir.File("profile"), "--dump", dump);
        Assert.True(code == 0, err);
        // No level event may appear in the output. The dump then shows where the program did
        // start, so the test does not rest on silence alone.
        Assert.DoesNotContain("_Started", output);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Contains(doc.RootElement.GetProperty("scenes").EnumerateArray(), s => s.GetProperty("name").GetString() == "Splash");
    }

    [Theory]
    [InlineData("1.0 wiggle DemoSlider", "line 2: unknown verb")]
    [InlineData("1.0 key -1", "line 2: \"-1\" is not a key name")]
    [InlineData("1.0 tap Nope", "line 2: \"Nope\" is not a button")]
    [InlineData("1.0 axis Sideways 1", "line 2: \"Sideways\" is not an axis")]
    public void BadScriptLine_ExitsTwo_NamingTheLine(string line, string message)
    {
        using var dir = new TempDir();
        var script = dir.File("bad.txt");
        File.WriteAllLines(script, new[] { "0.5 click DemoButton", line });
        var (code, _, err) = Run("--headless", "--frames", "10", "--profile", dir.File("p"), "--script", script);
        Assert.Equal(2, code);
        Assert.Contains(message, err);
    }

    // {dir} is a folder, {file} a file in it, {profile} the run's profile folder and {long} a path whose last name is too long.
    [Theory]
    [InlineData("--profile \"\": needs a folder", "--headless", "--profile", "")]
    [InlineData("--profile \"   \": needs a folder", "--headless", "--profile", "   ")]
    [InlineData("is a file, not a folder", "--headless", "--profile", "{file}")]
    [InlineData("cannot be made or used as a folder", "--headless", "--profile", "{file}/profile")]
    [InlineData("cannot be made or used as a folder", "--headless", "--profile", "{long}")]
    [InlineData("--script \"{dir}\": is a folder, not a script file", "--headless", "--profile", "{profile}", "--script", "{dir}")]
    [InlineData("--script \"\": needs a file", "--headless", "--profile", "{profile}", "--script", "")]
    [InlineData("--script \"{dir}/none.txt\": there is no such file", "--headless", "--profile", "{profile}", "--script", "{dir}/none.txt")]
    [InlineData("--dump \"{dir}\": cannot be written (it is a folder)", "--headless", "--frames", "5", "--profile", "{profile}", "--dump", "{dir}")]
    [InlineData("--dump \"{file}/dump.json\": cannot be written ({file} is a file, not a folder)", "--headless", "--frames", "5", "--profile", "{profile}", "--dump", "{file}/dump.json")]
    [InlineData("--memory-log \"{file}/memory.tsv\": cannot be written", "--headless", "--frames", "5", "--profile", "{profile}", "--memory-log", "{file}/memory.tsv")]
    [InlineData("--audio-out \"{dir}\": cannot be written (it is a folder)", "--headless", "--frames", "5", "--profile", "{profile}", "--audio-out", "{dir}")]
    [InlineData("--audio-out \"{file}/mix.wav\": cannot be written ({file} is a file, not a folder)", "--headless", "--frames", "5", "--profile", "{profile}", "--audio-out", "{file}/mix.wav")]
    [InlineData("--soak \"NaN\": needs a number of minutes", "--headless", "--soak", "NaN", "--profile", "{profile}")]
    [InlineData("--soak \"Infinity\": needs a number of minutes", "--headless", "--soak", "Infinity", "--profile", "{profile}")]
    [InlineData("--soak \"1e20\": needs a number of minutes", "--headless", "--soak", "1e20", "--profile", "{profile}")]
    [InlineData("--scene \"Nope\": no scene has that name", "--headless", "--frames", "5", "--scene", "Nope", "--profile", "{profile}")]
    public void A_bad_value_is_refused_before_the_game_starts_with_a_message_naming_it(string message, params string[] args)
    {
        using var dir = new TempDir();
        var file = dir.File("file");
        // An empty file serves two purposes: given as a folder it is the wrong kind of thing, and
        // as the parent in {file}/profile it makes the path impossible to create.
        File.WriteAllText(file, "");
        var profile = dir.File("profile");
        // Fills the placeholders in the arguments and in the expected message alike, so messages
        // that quote a path can be compared in full. The long name has 300 characters, above the
        // 255 that common file systems allow.
        string Fill(string s) => s.Replace("{dir}", dir.Path).Replace("{file}", file).Replace("{profile}", profile)
            .Replace("{long}", System.IO.Path.Combine(dir.Path, new string('a', 300)));

        var (code, _, err) = Run(args.Select(Fill).ToArray());

        Assert.Equal(2, code);
        Assert.Contains(Fill(message), err);
        // Each frame of a .NET stack trace starts with this text, so its absence shows that the
        // user got a message and not a raw exception.
        Assert.DoesNotContain("   at ", err);
        // The game's log lies in the profile folder, so if there is none after the run, the value
        // was refused before the game started.
        Assert.False(File.Exists(System.IO.Path.Combine(profile, "skyline-hero.log")), "the game started");
    }

    // Opening a named pipe for writing waits for a reader: the check must refuse it rather than wait.
    [Theory]
    [InlineData("--dump")]
    [InlineData("--memory-log")]
    [InlineData("--screenshot")]
    public void A_named_pipe_given_as_an_output_is_refused_without_waiting_for_a_reader(string option)
    {
        // The pipe is made only on Linux; elsewhere the test returns early and passes without
        // checking anything.
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempDir();
        var pipe = dir.File("out.pipe");
        FileStandIns.Place(FileStandIns.Pipe, pipe, 0);

        var (code, _, err) = FileStandIns.WithoutBlocking(pipe, () => Run("--headless", "--frames", "5", "--profile", dir.File("profile"), option, pipe));

        Assert.Equal(2, code);
        // The message must name the option, the path and the reason, so that a refusal on some
        // other ground does not pass for this one.
        Assert.Contains($"{option} \"{pipe}\": cannot be written (it is a named pipe, not a regular file)", err);
    }

    // /dev/full (Linux) takes the open and refuses every write, as a disk that filled during the run would.
    [Theory]
    [InlineData("--dump", 2, "--dump \"/dev/full\": cannot be written")]
    [InlineData("--memory-log", 0, "memory log: cannot write")]
    [InlineData("--audio-out", 0, "Audio: stopped recording to /dev/full")]
    public void An_output_that_fills_up_mid_run_is_reported_without_a_stack_trace(string option, int expectedCode, string message)
    {
        using var dir = new TempDir();
        var (code, _, err) = Run("--headless", "--frames", "5", "--profile", dir.File("profile"), option, "/dev/full");
        // The outcome depends on the output: a dump that cannot be written makes the run fail with
        // 2, whereas a broken memory log or recording is reported and the run still ends with 0.
        Assert.Equal(expectedCode, code);
        Assert.Contains(message, err);
        Assert.DoesNotContain("   at ", err);
    }
}

/*
 * Writes a healthy profile, spoils one of its two files or puts something else in its place, then
 * runs the program headless inside the test process. The two damage tests share a path:
 * WriteGoodFiles saves both files, the test harms one, and StartsAndReachesTheMenu plays a short
 * script and looks for the menu in the dumped state. The good files must be on disk first, since
 * the damage is done to their bytes or paths. The remaining test covers a script path, where a
 * refusal is expected instead of a start.
 */
using System.Text.Json;
using SkylineHero.App;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Platform;
using SkylineHero.Engine.Storage;
using SkylineHero.Game.Shell;
using SkylineHero.Game.Settings;
using SkylineHero.Tests.Shared;

namespace SkylineHero.Tests.Game.Cli;

/// <summary>
/// Profile and settings files cut short or with bits flipped, as a crash mid-write or a bad disk leaves them: the
/// program must start all the same and take the player from the splash to the menu.
/// </summary>
public class DamagedFilesTests
{
    /// <summary>
    /// The numeric value goes into the random seed, so reordering the members changes which bytes
    /// each case damages.
    /// </summary>
    public enum Damage { Truncate, FlipBits }

    [Theory]
    [InlineData("prefs.dat", Damage.Truncate, 1)]
    [InlineData("prefs.dat", Damage.Truncate, 2)]
    [InlineData("prefs.dat", Damage.Truncate, 3)]
    [InlineData("prefs.dat", Damage.FlipBits, 1)]
    [InlineData("prefs.dat", Damage.FlipBits, 2)]
    [InlineData("prefs.dat", Damage.FlipBits, 3)]
    [InlineData("prefs.dat", Damage.FlipBits, 4)]
    [InlineData("settings.json", Damage.Truncate, 1)]
    [InlineData("settings.json", Damage.Truncate, 2)]
    [InlineData("settings.json", Damage.Truncate, 3)]
    [InlineData("settings.json", Damage.FlipBits, 1)]
    [InlineData("settings.json", Damage.FlipBits, 2)]
    [InlineData("settings.json", Damage.FlipBits, 3)]
    [InlineData("settings.json", Damage.FlipBits, 4)]
    public void A_damaged_file_still_lets_the_game_start_and_reach_the_menu(string file, Damage damage, int seed)
    {
        using var dir = new TempDir();
        var profile = dir.File("profile");
        var paths = DataPaths.ForProfile(profile);
        WriteGoodFiles(paths);
        var target = file == "prefs.dat" ? paths.PreferencesFile : paths.SettingsFile;

        var bytes = File.ReadAllBytes(target);
        // A fixed seed makes each case repeatable, and the two kinds of damage draw different
        // numbers: seed 2 gives 15838 for Truncate and 15839 for FlipBits.
        var random = new Random(seed * 7919 + (int)damage);
        // The upper bound of Next is exclusive, so a cut loses at least one byte and may leave an
        // empty file. Otherwise one to eight single bits are flipped, and the length stays the
        // same.
        if (damage == Damage.Truncate) bytes = bytes[..random.Next(0, bytes.Length)];
        else
            for (int i = 0, flips = random.Next(1, 9); i < flips; i++)
                bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
        File.WriteAllBytes(target, bytes);

        StartsAndReachesTheMenu(dir, profile);
    }

    /// <summary>What stands in place of a file: a named pipe or a device (which blocked the start or filled memory), or settings that are not UTF-8.</summary>
    [Theory]
    [InlineData("prefs.dat", FileStandIns.Pipe)]
    [InlineData("prefs.dat", FileStandIns.Device)]
    [InlineData("settings.json", FileStandIns.Pipe)]
    [InlineData("settings.json", NotUtf8)]
    public void A_file_that_is_not_a_regular_file_or_not_text_still_lets_the_game_start_and_reach_the_menu(string file, string standIn)
    {
        using var dir = new TempDir();
        var profile = dir.File("profile");
        var paths = DataPaths.ForProfile(profile);
        WriteGoodFiles(paths);
        var target = file == "prefs.dat" ? paths.PreferencesFile : paths.SettingsFile;
        File.Delete(target);
        // The JSON around the two raw bytes is well formed, so only the encoding is wrong: 0xC3
        // opens a two-byte UTF-8 sequence, and 0x28 is no continuation byte.
        if (standIn == NotUtf8) File.WriteAllBytes(target, [.. "{\"links\":{\"storePage\":\""u8, 0xC3, 0x28, .. "\"}}"u8]);
        else FileStandIns.Place(standIn, target, 0);

        FileStandIns.WithoutBlocking(target, () => StartsAndReachesTheMenu(dir, profile));
        // Starting is not enough: exactly one entry named after the file with a .damaged- suffix
        // must be left in the profile.
        Assert.Single(Directory.GetFileSystemEntries(profile, file + ".damaged-*"));
    }

    /// <summary>
    /// Unlike a bad profile file, a bad script ends the run: the exit code must be 2 and the error
    /// text must name the cause.
    /// </summary>
    [Fact]
    public void A_script_that_is_a_named_pipe_is_refused_with_exit_code_two()
    {
        using var dir = new TempDir();
        var script = dir.File("script.txt");
        FileStandIns.Place(FileStandIns.Pipe, script, 0);
        var e = new StringWriter();

        var code = FileStandIns.WithoutBlocking(script, () => Program.Run(["--headless", "--profile", dir.File("profile"), "--script", script], TextWriter.Null, e));

        Assert.Equal(2, code);
        Assert.Contains("is a named pipe", e.ToString());
    }

    private const string NotUtf8 = "not UTF-8";

    /// <summary>
    /// Fails by assertion and otherwise returns true, which lets the call serve as the function
    /// given to WithoutBlocking. Script and dump lie beside the profile, not in it.
    /// </summary>
    private static bool StartsAndReachesTheMenu(TempDir dir, string profile)
    {
        var script = dir.File("start.txt");
        File.WriteAllLines(script, ["10.5 click StartButton"]);
        var dump = dir.File("dump.json");
        var o = new StringWriter();
        var e = new StringWriter();
        var code = Program.Run(["--headless", "--profile", profile, "--script", script, "--frames", "700", "--dump", dump], o, e);

        Assert.True(code == 0, e.ToString());
        // Checked apart from the exit code, so a run that ends with 0 but reported a failure does
        // not pass.
        Assert.DoesNotContain(" failed: ", e.ToString());
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Contains(doc.RootElement.GetProperty("scenes").EnumerateArray(), s => s.GetProperty("name").GetString() == "Menu");
        return true;
    }

    /// <summary>A played profile (a few levels, coins, a bought hero) and a settings file with every section written out.</summary>
    private static void WriteGoodFiles(DataPaths paths)
    {
        paths.EnsureCreated();
        using var log = new EngineLog(TextWriter.Null, TextWriter.Null);
        var prefs = PreferenceStore.Open(paths.PreferencesFile, log);
        prefs.SetInt("First", 1);
        prefs.SetInt("LevelNumber", 6);
        prefs.SetInt("ToatalUnlockLevels", 7);
        prefs.SetInt("TotalCash", 4350);
        prefs.SetInt("CharacterSelected", 2);
        prefs.SetString("Zentarman02", "unlocked");
        prefs.SetFloat("MusicVolume", 0.6f);
        prefs.SetFloat("HSenseSliderValue", 0.4f);
        // Both saves are asserted, so a setup that wrote nothing stops here and is not mistaken
        // for a result of the damage.
        Assert.True(prefs.Save());
        Assert.True(SettingsFile<GameSettings>.Open(paths.SettingsFile, log).Save(new GameSettings()));
    }
}

/*
 * Checks how SettingsFile reads a settings record from JSON, copes with damage and saves it back.
 * The tests open a file through OpenWith or directly, compare the value with the record's own
 * defaults, and look at what was logged and what is left in the folder. The earlier tests work in
 * a real temporary folder, while those on interrupted or refused file operations use a
 * SimulatedDisk behind a FaultyFileSystem. The fixture records at the top supply the property
 * kinds and the defaults that the expectations are built on.
 */
using System.Text;
using System.Text.Json;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Platform;
using SkylineHero.Engine.Storage;
using SkylineHero.Tests.Engine.Storage;
using SkylineHero.Tests.Shared;

namespace SkylineHero.Tests.Engine.Platform;

/// <summary>
/// The settings default to Medium, which is not the zero value, so an entry that fell back to zero
/// instead of its default would show up as Low.
/// </summary>
public enum FixtureQuality { Low, Medium, High }

public sealed record FixtureAudio
{
    public float Volume { get; init; } = 0.8f;
    public bool Muted { get; init; }
}

public sealed record FixtureSettings
{
    /// <summary>
    /// Differs from FixtureAudio's own 0.8, so a partly given "voice" entry shows whether its
    /// missing volume came from this default or from a fresh record.
    /// </summary>
    public static readonly FixtureAudio SharedAudio = new() { Volume = 0.3f };

    public string Name { get; init; } = "hero";
    /// <summary>
    /// Nullable, so a null entry is a valid value here, whereas null for Name is treated as a wrong
    /// entry.
    /// </summary>
    public string? Address { get; init; } = "http://example.invalid/";
    public bool Fullscreen { get; init; } = true;
    public int Width { get; init; } = 1280;
    /// <summary>
    /// The default is already beyond the int range, so reading or writing it through an int could
    /// not go unnoticed.
    /// </summary>
    public long Budget { get; init; } = 5_000_000_000;
    public float Scale { get; init; } = 1.5f;
    public double Rate { get; init; } = 0.25;
    public FixtureQuality Quality { get; init; } = FixtureQuality.Medium;
    public string[] Tags { get; init; } = ["a", "b"];
    public FixtureAudio Audio { get; init; } = new();

    // Defaults that point at a shared instance: reading a file must never change it.
    public FixtureAudio Voice { get; init; } = SharedAudio;

    /// <summary>
    /// Has no setter and follows Width. The saving test changes Width and expects no entry for this
    /// property.
    /// </summary>
    public int Computed => Width * 2;
}

/// <summary>
/// Holds a list, a property type that settings refuse, for the test that expects Open to throw.
/// </summary>
public sealed record UnsupportedSettings
{
    public List<int> Numbers { get; init; } = [];
}

public sealed class SettingsFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skyline-settings-" + Guid.NewGuid().ToString("N")[..12]);
    /// <summary>
    /// Writes to nowhere; the tests read the lines through the capture started in the constructor.
    /// </summary>
    private readonly EngineLog _log = new(TextWriter.Null, TextWriter.Null);
    private readonly LogCapture _lines;

    public SettingsFileTests()
    {
        Directory.CreateDirectory(_dir);
        _lines = _log.StartCapture();
    }

    private string FilePath => Path.Combine(_dir, "settings.json");

    private SettingsFile<FixtureSettings> OpenWith(string json)
    {
        File.WriteAllText(FilePath, json);
        return SettingsFile<FixtureSettings>.Open(FilePath, _log);
    }

    /// <summary>
    /// Picks out errors alone. Tests that must see no message of any level look at _lines.Lines
    /// instead.
    /// </summary>
    private string[] Errors => _lines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToArray();
    private string[] Damaged => Directory.GetFiles(_dir, "settings.json.damaged-*");

    /// <summary>
    /// Parses with the default strict options, so a saved file containing comments or trailing
    /// commas would fail here.
    /// </summary>
    private static JsonElement Saved(string path) => JsonDocument.Parse(File.ReadAllText(path)).RootElement;

    public void Dispose()
    {
        _lines.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void A_missing_file_gives_the_records_own_defaults_and_creates_nothing()
    {
        var file = SettingsFile<FixtureSettings>.Open(FilePath, _log);

        Assert.Equal(new FixtureSettings().Width, file.Value.Width);
        Assert.Equal(["a", "b"], file.Value.Tags);
        // Opening must not write the defaults out: the file first appears with a save.
        Assert.False(File.Exists(FilePath));
        Assert.Empty(_lines.Lines);
    }

    /// <summary>
    /// A record's equality compares arrays by reference, so two settings with the same tags would
    /// count as different. Tests therefore compare the text from Describe, which lists the tags
    /// themselves.
    /// </summary>
    private static readonly string[] NoTags = [];

    /// <summary>The record as text, with the tags' contents rather than the array's identity.</summary>
    private static string Describe(FixtureSettings s) => (s with { Tags = NoTags }) + " tags: " + string.Join("|", s.Tags);

    /// <summary>
    /// Pairs a file with the change it should make to the defaults. Names and enum values ignore
    /// case, a float takes a whole number, and a nested object changes just the properties it
    /// mentions: "voice" with only "muted" keeps the volume 0.3. A byte order mark, a comment and a
    /// trailing comma are accepted, and of two entries with the same name the last one counts.
    /// </summary>
    public static TheoryData<string, Func<FixtureSettings, FixtureSettings>> ValidEntries() => new()
    {
        { """{ "name": "zentar" }""", d => d with { Name = "zentar" } },
        { """{ "address": null }""", d => d with { Address = null } },
        { """{ "fullscreen": false }""", d => d with { Fullscreen = false } },
        { """{ "width": 800 }""", d => d with { Width = 800 } },
        { """{ "WIDTH": 640 }""", d => d with { Width = 640 } },
        { """{ "budget": 9000000000 }""", d => d with { Budget = 9_000_000_000L } },
        { """{ "scale": 2 }""", d => d with { Scale = 2f } },
        { """{ "rate": 0.125 }""", d => d with { Rate = 0.125 } },
        { """{ "quality": "High" }""", d => d with { Quality = FixtureQuality.High } },
        { """{ "quality": "low" }""", d => d with { Quality = FixtureQuality.Low } },
        { """{ "tags": [] }""", d => d with { Tags = [] } },
        { """{ "tags": ["x", "y", "z"] }""", d => d with { Tags = ["x", "y", "z"] } },
        { """{ "audio": { "volume": 0.5 } }""", d => d with { Audio = new FixtureAudio { Volume = 0.5f } } },
        { """{ "audio": { "muted": true } }""", d => d with { Audio = new FixtureAudio { Muted = true } } },
        { """{ "voice": { "muted": true } }""", d => d with { Voice = new FixtureAudio { Volume = 0.3f, Muted = true } } },
        { "\uFEFF{ \"width\": 1 }", d => d with { Width = 1 } },
        { """{ "width": 2, /* comment */ }""", d => d with { Width = 2 } },
        { """{ "width": 3, "width": 4 }""", d => d with { Width = 4 } },
    };

    [Theory]
    [MemberData(nameof(ValidEntries))]
    public void Each_kind_of_entry_is_read_and_the_rest_keeps_its_default(string json, Func<FixtureSettings, FixtureSettings> expected)
    {
        var file = OpenWith(json);

        Assert.Equal(Describe(expected(new FixtureSettings())), Describe(file.Value));
        // The "voice" case would break this if reading filled in the shared default object instead
        // of making a new one.
        Assert.Equal(new FixtureAudio { Volume = 0.3f }, FixtureSettings.SharedAudio);
        Assert.Empty(Errors);
        Assert.Empty(Damaged);
    }

    /// <summary>
    /// Several of these are near misses. 3000000000 is above the int limit of 2,147,483,647, and
    /// 1e39 is above the largest float, about 3.4e38. Enum values must be given by name, so even
    /// the text "2" is refused, and one wrong element rejects the whole tags array. A nested entry
    /// is named by its dotted path.
    /// </summary>
    [Theory]
    [InlineData("\"name\": 5", "name")]
    [InlineData("\"name\": null", "name")]
    [InlineData("\"fullscreen\": \"true\"", "fullscreen")]
    [InlineData("\"width\": 1.5", "width")]
    [InlineData("\"width\": 3000000000", "width")]
    [InlineData("\"width\": \"800\"", "width")]
    [InlineData("\"scale\": 1e39", "scale")]
    [InlineData("\"quality\": \"Ultra\"", "quality")]
    [InlineData("\"quality\": 2", "quality")]
    [InlineData("\"quality\": \"2\"", "quality")]
    [InlineData("\"tags\": \"a\"", "tags")]
    [InlineData("\"tags\": [\"a\", 1]", "tags")]
    [InlineData("\"audio\": 3", "audio")]
    [InlineData("\"audio\": { \"volume\": \"loud\" }", "audio.volume")]
    public void A_wrong_entry_keeps_its_default_the_file_is_moved_aside_and_the_valid_entries_are_written_back(string badEntry, string named)
    {
        // The bad entry sits between a valid and an unknown one, so reading has to carry on past
        // it. In this raw string doubled braces insert a value and single ones are plain JSON.
        var original = $$"""{ "rate": 0.5, {{badEntry}}, "extra": 7 }""";
        var file = OpenWith(original);

        Assert.Equal(Describe(new FixtureSettings { Rate = 0.5 }), Describe(file.Value));

        // One message has to serve: it names the bad entry and gives the path of the moved file,
        // so a user can find the original text.
        var error = Assert.Single(Errors);
        Assert.Contains(named, error);
        var aside = Assert.Single(Damaged);
        Assert.Equal(original, File.ReadAllText(aside));
        Assert.Contains(aside, error);

        var rewritten = Saved(FilePath);
        // The rewritten file drops the bad entry but keeps the unknown "extra", so the next open
        // has nothing left to complain about.
        Assert.Equal(["rate", "extra"], rewritten.EnumerateObject().Select(p => p.Name));
        Assert.Equal(0.5, rewritten.GetProperty("rate").GetDouble());
        Assert.Equal(7, rewritten.GetProperty("extra").GetInt32());
    }

    /// <summary>"BAD" stands for the bytes C3 28, which are not UTF-8 (a flipped bit does as much).</summary>
    [Theory]
    [InlineData("\"name\": \"BAD\"", "name (not valid UTF-8)")]
    [InlineData("\"naBADme\": \"x\"", "na\uFFFD(me (a name that is not valid UTF-8)")]
    [InlineData("\"audio\": { \"volume\": \"BAD\" }", "audio.volume")]
    [InlineData("\"audio\": { \"muBADted\": true }", "audio.mu")]
    [InlineData("\"tags\": [\"a\", \"BAD\"]", "tags")]
    [InlineData("\"colour\": \"BAD\"", "colour")]
    [InlineData("\"name\": \"\\ud800\"", "name")]
    public void An_entry_that_is_not_valid_text_keeps_its_default_and_the_file_is_moved_aside_with_the_other_entries_kept(string badEntry, string named)
    {
        var original = Encoding.UTF8.GetBytes($$"""{ "rate": 0.5, {{badEntry}}, "extra": 7 }""").AsSpan().ToArray();
        var bytes = new List<byte>();
        for (int i = 0; i < original.Length; i++)
        {
            if (original.AsSpan(i).StartsWith("BAD"u8))
            {
                bytes.AddRange([0xC3, 0x28]);
                // Together with the loop's own increment this skips the three letters that were
                // replaced.
                i += 2;
            }
            else bytes.Add(original[i]);
        }

        File.WriteAllBytes(FilePath, bytes.ToArray());
        var file = SettingsFile<FixtureSettings>.Open(FilePath, _log);

        Assert.Equal(Describe(new FixtureSettings { Rate = 0.5 }), Describe(file.Value));
        Assert.Contains(named, Assert.Single(Errors));
        // Compared as bytes, since decoding both sides would turn different broken bytes into the
        // same replacement character.
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Damaged)));
        Assert.Equal(["rate", "extra"], Saved(FilePath).EnumerateObject().Select(p => p.Name));
    }

    [Theory]
    [InlineData(FileStandIns.Pipe, "is a named pipe")]
    [InlineData(FileStandIns.Device, "is a character device")]
    [InlineData(FileStandIns.Folder, "is a folder")]
    [InlineData(FileStandIns.Oversized, "is larger than 262,144 bytes")]
    public void Anything_but_a_regular_file_within_the_cap_gives_the_defaults_without_blocking_and_is_moved_aside(string standIn, string named)
    {
        FileStandIns.Place(standIn, FilePath, SettingsFile<FixtureSettings>.MaxFileBytes);

        // Opening a named pipe for reading can wait until something writes to it, so the open runs
        // under a helper meant to catch a hang.
        var file = FileStandIns.WithoutBlocking(FilePath, () => SettingsFile<FixtureSettings>.Open(FilePath, _log));

        Assert.Equal(Describe(new FixtureSettings()), Describe(file.Value));
        Assert.Contains(named, Assert.Single(Errors));
        // Uses GetFileSystemEntries rather than Damaged, whose GetFiles would not list a folder
        // that was moved aside.
        Assert.Single(Directory.GetFileSystemEntries(_dir, "settings.json.damaged-*"));
        Assert.True(file.Save(file.Value with { Width = 640 }));
        Assert.Equal(640, Saved(FilePath).GetProperty("width").GetInt32());
    }

    /// <summary>
    /// Nothing is salvaged from these. Even the cut-off object, whose width of 800 can still be
    /// made out, gives the plain defaults.
    /// </summary>
    [Theory]
    [InlineData("this is not json")]
    [InlineData("{ \"width\": 800")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"width\"")]
    [InlineData("\u00ff\u00fe{}")]
    public void A_file_that_is_not_a_json_object_gives_the_defaults_and_is_moved_aside(string content)
    {
        var file = OpenWith(content);

        Assert.Equal(Describe(new FixtureSettings()), Describe(file.Value));
        Assert.Single(Errors);
        Assert.Single(Damaged);
        // Unlike a file with one wrong entry, there are no valid entries to write back, so the
        // path stays empty until the next save.
        Assert.False(File.Exists(FilePath));
    }

    /// <summary>
    /// A file that is empty or just white space is treated like a missing one: no message is logged
    /// and nothing is moved aside.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("  \n\t ")]
    public void An_empty_file_is_just_the_defaults(string content)
    {
        var file = OpenWith(content);

        Assert.Equal(1280, file.Value.Width);
        Assert.Empty(_lines.Lines);
        Assert.Empty(Damaged);
    }

    [Fact]
    public void Unknown_entries_are_warned_about_once_and_kept_on_every_save()
    {
        var file = OpenWith("""{ "colour": "red", "audio": { "echo": [1, {"a": true}] }, "width": 900 }""");

        var warning = Assert.Single(_lines.Lines);
        // Unknown entries are no damage, so the message is logged at Info level and the file stays
        // in place.
        Assert.Equal(LogLevel.Info, warning.Level);
        Assert.Contains("colour", warning.Text);
        Assert.Contains("audio.echo", warning.Text);
        Assert.Equal(["colour", "audio.echo"], file.UnknownKeys);

        Assert.True(file.Save(file.Value with { Width = 1000 }));
        // A second save shows that the unknown entries are carried along repeatedly, not merely
        // copied once from the file that was opened.
        Assert.True(file.Save(file.Value with { Width = 1100 }));

        var saved = Saved(FilePath);
        Assert.Equal("red", saved.GetProperty("colour").GetString());
        // White space is removed because a save may lay the nested value out differently; its
        // content has to survive.
        Assert.Equal("""[1,{"a":true}]""", saved.GetProperty("audio").GetProperty("echo").GetRawText().Replace(" ", "").Replace("\n", ""));
        Assert.Equal(1100, saved.GetProperty("width").GetInt32());
        Assert.Single(_lines.Lines);
    }

    [Fact]
    public void Saving_writes_only_what_differs_from_the_defaults()
    {
        var file = SettingsFile<FixtureSettings>.Open(FilePath, _log);

        Assert.True(file.Save(new FixtureSettings()));
        // Saving the defaults still writes a file, holding an empty object.
        Assert.Empty(Saved(FilePath).EnumerateObject());

        // The tags are a new array and the voice a new object, but both equal their defaults in
        // content and must be left out. Within audio, the volume still at 0.8 is left out too.
        Assert.True(file.Save(new FixtureSettings { Width = 1024, Tags = ["a", "b"], Audio = new FixtureAudio { Muted = true }, Voice = new FixtureAudio { Volume = 0.3f } }));
        var saved = Saved(FilePath);
        Assert.Equal(["width", "audio"], saved.EnumerateObject().Select(p => p.Name));
        Assert.Equal(["muted"], saved.GetProperty("audio").EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void What_is_saved_reads_back_the_same()
    {
        // Values that are easy to lose: a null address and a volume of 0 must be written out, or
        // their defaults would come back. The smallest long, a float with no exact binary form, a
        // double far below the float range and a quoted name test the number and text formats.
        var changed = new FixtureSettings
        {
            Name = "ünïcode \"quoted\"",
            Address = null,
            Fullscreen = false,
            Width = -3,
            Budget = long.MinValue,
            Scale = 0.1f,
            Rate = 1e-300,
            Quality = FixtureQuality.High,
            Tags = ["", "two words"],
            Audio = new FixtureAudio { Volume = 0f, Muted = true },
            Voice = new FixtureAudio { Volume = 1f },
        };
        Assert.True(SettingsFile<FixtureSettings>.Open(FilePath, _log).Save(changed));

        // A second Open reads the file again, so the comparison does not rest on what the first
        // object held in memory.
        var back = SettingsFile<FixtureSettings>.Open(FilePath, _log).Value;

        Assert.Equal(Describe(changed), Describe(back));
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void A_record_with_a_property_settings_cannot_hold_is_refused()
    {
        // The refusal comes from Open although no file exists, so it depends on the record's shape
        // and not on any content.
        var e = Assert.Throws<NotSupportedException>(() => SettingsFile<UnsupportedSettings>.Open(FilePath, _log));
        Assert.Contains("List", e.Message);
    }

    [Fact]
    public void Saves_leave_no_temporary_files_and_leftovers_of_an_interrupted_save_are_removed()
    {
        // Half-written JSON under a temporary name, as an interrupted save would leave it. The
        // final check allows nothing in the folder but the settings file.
        File.WriteAllText(FilePath + ".tmp-123-1", "{ \"width\": 1 ");
        var file = SettingsFile<FixtureSettings>.Open(FilePath, _log);
        file.Save(file.Value with { Width = 2 });

        Assert.Equal([FilePath], Directory.GetFiles(_dir));
    }

    /// <summary>
    /// Used with the simulated disk alone. GetFullPath gives the path the rooted form of the
    /// platform the tests run on.
    /// </summary>
    private static readonly string DiskPath = Path.GetFullPath("/profile/settings.json");
    private static byte[] Bytes(string s) => Encoding.UTF8.GetBytes(s);

    [Fact]
    public void A_save_interrupted_at_any_step_leaves_the_old_or_the_new_settings_never_a_damaged_file()
    {
        static (SimulatedDisk, FaultyFileSystem) Disk(int failAt)
        {
            var disk = new SimulatedDisk();
            disk.Put(DiskPath, Bytes("""{ "width": 800 }"""));
            return (disk, new FaultyFileSystem(disk) { FailAt = failAt });
        }

        // A run in which the save succeeds counts the file operations of opening and saving
        // together. The loop then repeats the same work, failing at operation 1, 2 and so on up to
        // that count.
        var (_, whole) = Disk(0);
        var once = SettingsFile<FixtureSettings>.Open(DiskPath, _log, whole);
        Assert.True(once.Save(once.Value with { Width = 900 }));
        var steps = whole.Operations;

        var seen = new HashSet<int>();
        for (int k = 1; k <= steps; k++)
        {
            var (disk, failing) = Disk(k);
            var file = SettingsFile<FixtureSettings>.Open(DiskPath, _log, failing);
            // The result is ignored, because either outcome is acceptable here; what matters is
            // the state found on the disk afterwards.
            file.Save(file.Value with { Width = 900 });

            // Reopens the same disk through a fresh file system without a planned failure, as the
            // next start of the program would. Leftover temporary files must be gone after this
            // open.
            var reopened = SettingsFile<FixtureSettings>.Open(DiskPath, _log, new FaultyFileSystem(disk));
            Assert.Contains(reopened.Value.Width, new[] { 800, 900 });
            Assert.DoesNotContain(disk.Paths, p => p.Contains(".damaged-") || p.Contains(".tmp-"));
            seen.Add(reopened.Value.Width);
        }

        // Both 800 and 900 must have turned up. Otherwise the failures would all have fallen on
        // one side of the point where the new settings take over.
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void Failing_saves_are_reported_once_until_one_succeeds()
    {
        var disk = new SimulatedDisk();
        var fail = true;
        // The hook reads the local variable at each call, so changing fail below switches the
        // fault on and off for the same open file.
        var fs = new FaultyFileSystem(disk) { Hook = (op, _) => fail && op == nameof(IFileSystem.Move) ? new IOException("disk full") : null };
        var file = SettingsFile<FixtureSettings>.Open(DiskPath, _log, fs);

        Assert.False(file.Save(file.Value with { Width = 1 }));
        Assert.False(file.Save(file.Value with { Width = 2 }));
        Assert.Single(Errors);
        // The value in memory follows the latest attempt even when writing it failed, so a later
        // save of file.Value can still store it.
        Assert.Equal(2, file.Value.Width);

        fail = false;
        // A success ends the silence: the next failure is a new problem and logs the second error.
        Assert.True(file.Save(file.Value));
        fail = true;
        Assert.False(file.Save(file.Value with { Width = 3 }));
        Assert.Equal(2, Errors.Length);
    }

    [Fact]
    public void An_unreadable_file_gives_the_defaults_and_is_never_saved_over()
    {
        var disk = new SimulatedDisk();
        disk.Put(DiskPath, Bytes("""{ "width": 800 }"""));
        // The file exists but cannot be read, which must not be mistaken for a missing file, where
        // saving is allowed.
        var fs = new FaultyFileSystem(disk) { Hook = (op, _) => op == nameof(IFileSystem.ReadAllBytes) ? new UnauthorizedAccessException("denied") : null };

        var file = SettingsFile<FixtureSettings>.Open(DiskPath, _log, fs);

        Assert.Equal(1280, file.Value.Width);
        Assert.Single(Errors);
        // The save is refused because it would replace settings that this run has not been able to
        // see.
        Assert.False(file.Save(file.Value with { Width = 5 }));
        Assert.Equal("""{ "width": 800 }""", Encoding.UTF8.GetString(disk.Read(DiskPath)));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_aside_is_left_alone()
    {
        var disk = new SimulatedDisk();
        disk.Put(DiskPath, Bytes("""{ "width": "wide", "rate": 0.5 }"""));
        // Open finds the wrong width and tries to move the file aside, and that move fails.
        var fs = new FaultyFileSystem(disk) { Hook = (op, _) => op == nameof(IFileSystem.Move) ? new IOException("read-only") : null };

        var file = SettingsFile<FixtureSettings>.Open(DiskPath, _log, fs);

        // The valid rate is still used in memory, although the file could not be repaired.
        Assert.Equal(0.5, file.Value.Rate);
        Assert.Single(Errors);
        Assert.False(file.Save(file.Value));
        // The file keeps its text, wrong entry included, since no copy of it exists elsewhere.
        Assert.Equal("""{ "width": "wide", "rate": 0.5 }""", Encoding.UTF8.GetString(disk.Read(DiskPath)));
    }
}

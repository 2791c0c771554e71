/*
 * Checks PreferenceStore through its public calls, mostly against a real folder under the temp
 * path and once against a SimulatedDisk. xUnit builds a new instance for each test case, so the
 * folder, log and capture are never shared between cases, and Dispose clears them away. The usual
 * path is Reopen, set values, Save and Reopen again, so that the values asserted came from the
 * file and not from memory. Damage tests rewrite the file between two opens, then look at the
 * store's contents, the files left in the folder and the captured error lines. Failures that a
 * real folder won't give on demand come from HookedRealFileSystem, which throws in place of chosen
 * operations.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Storage;
using SkylineHero.Tests.Shared;
using Xunit;

namespace SkylineHero.Tests.Engine.Storage;

/// <summary>The store against a real folder: exact round trips, and damaged files set aside rather than misread or lost.</summary>
public sealed class PreferenceFileTests : IDisposable
{
    /// <summary>
    /// Only the path is made here, not the folder, so Dispose has to check that it exists and a
    /// test that places files before any save has to create it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skyline-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly EngineLog _log = new(TextWriter.Null, TextWriter.Null);
    private readonly LogCapture _capture;

    public PreferenceFileTests() => _capture = _log.StartCapture();

    private string PrefsPath => Path.Combine(_dir, "prefs.dat");

    /// <summary>
    /// Filtered afresh on each access, so it covers every open and save the test has made so far,
    /// not just the latest.
    /// </summary>
    private LogLine[] Errors => _capture.Lines.Where(l => l.Level == LogLevel.Error).ToArray();

    public void Dispose()
    {
        _capture.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private PreferenceStore Reopen() => PreferenceStore.Open(PrefsPath, _log);

    /// <summary>
    /// Gives bare names of files only, without subfolders. The sort is there because GetFiles
    /// promises no order.
    /// </summary>
    private string[] FilesBeside() => Directory.GetFiles(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    /// <summary>A saved file holding a bit of everything.</summary>
    private byte[] SaveSample()
    {
        var store = Reopen();
        // Other tests look for level 12 and hero Nova, and the damage cases cut or flip at offset
        // 40, so the saved file must stay longer than that.
        store.SetInt("level", 12);
        store.SetFloat("volume", 0.75f);
        store.SetString("hero", "Nova");
        store.SetString("motto", "up, up and away");
        // One save on a fresh folder leaves no ".previous" file. A second save here would leave
        // one, and the damage tests, which expect an empty store and a single file in the folder,
        // would recover from it instead.
        Assert.True(store.Save());
        return File.ReadAllBytes(PrefsPath);
    }

    /// <summary>
    /// Each text serves both as a value and as a key. The lone surrogates are not valid Unicode
    /// text, so an ordinary UTF-8 conversion would turn them into replacement characters and fail
    /// the exact comparison.
    /// </summary>
    public static TheoryData<string> Strings() =>
    [
        "",
        "plain",
        "line one\nline two\r\nthree\r",
        "quotes \" ' ` \\ and a tab\t",
        "\0 nul inside \0",
        "日本語のテキスト",
        "🦸‍♀️ hero 🏙",
        "\uD800 a lone high surrogate",
        "a lone low surrogate \uDC00",
        "SKYPREFS",
        new string('x', 100_000),
    ];

    [Theory]
    [MemberData(nameof(Strings))]
    public void Strings_round_trip_exactly(string text)
    {
        var store = Reopen();
        store.SetString("text", text);
        // No case equals "text"; one that did would overwrite the entry set just above.
        store.SetString(text, "as a key");
        Assert.True(store.Save());

        var reopened = Reopen();
        Assert.Equal(text, reopened.GetString("text"));
        Assert.Equal("as a key", reopened.GetString(text));
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(0x00000000u)] // +0
    [InlineData(0x80000000u)] // -0
    [InlineData(0x7f800000u)] // +infinity
    [InlineData(0xff800000u)] // -infinity
    [InlineData(0x00000001u)] // smallest subnormal
    [InlineData(0x807fffffu)] // largest negative subnormal
    [InlineData(0x7f7fffffu)] // largest finite
    [InlineData(0x3eaaaaabu)] // 1/3
    [InlineData(0x7fc00000u)] // NaN
    [InlineData(0xffc00123u)] // negative NaN with a payload
    public void Floats_round_trip_bit_for_bit(uint bits)
    {
        var store = Reopen();
        store.SetFloat("f", BitConverter.UInt32BitsToSingle(bits));
        Assert.True(store.Save());

        // Compared as bits because float equality takes -0 for +0, and Equals takes any NaN for
        // any other.
        Assert.Equal(bits, BitConverter.SingleToUInt32Bits(Reopen().GetFloat("f")));
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(int.MaxValue)]
    public void Ints_round_trip(int value)
    {
        var store = Reopen();
        store.SetInt("i", value);
        // A second entry shows that the int takes up its proper room in the file and does not
        // disturb what is stored beside it.
        store.SetString("neighbour", "after");
        Assert.True(store.Save());

        var reopened = Reopen();
        // The default differs from the value in its lowest bit (0 gives 1, -1 gives -2), so a lost
        // entry cannot pass as a stored one.
        Assert.Equal(value, reopened.GetInt("i", value ^ 1));
        Assert.Equal("after", reopened.GetString("neighbour"));
    }

    [Fact]
    public void Types_survive_the_file_so_reads_of_another_type_still_give_the_default()
    {
        var store = Reopen();
        store.SetInt("n", 1);
        // Replaces the int under the same key, so the kind that must survive is the last one set.
        store.SetString("n", "one");
        store.SetFloat("x", 1f);
        Assert.True(store.Save());

        var reopened = Reopen();
        Assert.Equal(PreferenceKind.String, reopened.KindOf("n"));
        Assert.Equal(-1, reopened.GetInt("n", -1));
        // The stored float is 1, so a result of 1 would mean it had been converted instead of
        // refused.
        Assert.Equal(-1, reopened.GetInt("x", -1));
        Assert.False(reopened.IsDirty);
    }

    [Fact]
    public void A_missing_file_is_an_empty_store_and_nothing_is_written_until_something_changes()
    {
        var store = Reopen();
        Assert.Equal(0, store.Count);
        // Save reports success when there is nothing to write, so true does not imply that a file
        // exists.
        Assert.True(store.Save());
        Assert.False(File.Exists(PrefsPath));

        store.SetInt("first", 1);
        Assert.True(store.Save());
        Assert.Equal(1, Reopen().GetInt("first"));
        Assert.Empty(_capture.Lines);
    }

    /// <summary>
    /// A negative offset counts from the end. The last 32 bytes are a SHA-256 digest of the rest,
    /// so -1 hits the digest and -33 the last byte before it. "append" and "garbage" ignore the
    /// offset.
    /// </summary>
    [Theory]
    [InlineData("truncate", 0)]
    [InlineData("truncate", 1)]
    [InlineData("truncate", 8)]
    [InlineData("truncate", 16)]
    [InlineData("truncate", 40)]
    [InlineData("truncate", -33)]
    [InlineData("truncate", -1)]
    [InlineData("flip", 0)]
    [InlineData("flip", 8)]
    [InlineData("flip", 12)]
    [InlineData("flip", 16)]
    [InlineData("flip", 21)]
    [InlineData("flip", 40)]
    [InlineData("flip", -33)]
    [InlineData("flip", -1)]
    [InlineData("append", 0)]
    [InlineData("garbage", 0)]
    public void A_damaged_file_is_moved_aside_logged_once_and_the_store_starts_empty(string damage, int at)
    {
        var good = SaveSample();
        // For a 200-byte file, -33 gives 167: "flip" changes byte 167, while "truncate" keeps
        // bytes 0 to 166.
        int position = at < 0 ? good.Length + at : at;
        // XOR with 0x10 toggles a single bit, so the chosen byte is sure to differ while the
        // length stays the same.
        byte[] bad = damage switch
        {
            "truncate" => good[..position],
            "flip" => good.Select((b, i) => i == position ? (byte)(b ^ 0x10) : b).ToArray(),
            "append" => [.. good, 0],
            _ => "{\"level\": 12}"u8.ToArray(),
        };
        File.WriteAllBytes(PrefsPath, bad);

        var store = Reopen();

        Assert.Equal(0, store.Count);
        Assert.False(File.Exists(PrefsPath));
        // Single also proves that no temporary file or second copy was left in the folder.
        var aside = Assert.Single(FilesBeside());
        Assert.StartsWith("prefs.dat.damaged-", aside);
        Assert.Equal(bad, File.ReadAllBytes(Path.Combine(_dir, aside)));
        var error = Assert.Single(Errors);
        Assert.Contains(Path.Combine(_dir, aside), error.Text);

        // The store goes on working from scratch.
        store.SetInt("level", 1);
        Assert.True(store.Save());
        Assert.Equal(1, Reopen().GetInt("level"));
    }

    /// <summary>
    /// The cap is written out in the expected text but passed to Place as MaxFileBytes, so changing
    /// the constant means changing that text too.
    /// </summary>
    [Theory]
    [InlineData(FileStandIns.Pipe, "is a named pipe")]
    [InlineData(FileStandIns.Device, "is a character device")]
    [InlineData(FileStandIns.Folder, "is a folder")]
    [InlineData(FileStandIns.Oversized, "is larger than 1,048,576 bytes")]
    public void Anything_but_a_regular_file_within_the_cap_is_set_aside_without_blocking_and_the_store_starts_empty(string standIn, string named)
    {
        FileStandIns.Place(standIn, PrefsPath, PreferenceStore.MaxFileBytes);

        // Opening a named pipe for reading can wait for a writer that never comes, so the open
        // runs through the helper.
        var store = FileStandIns.WithoutBlocking(PrefsPath, Reopen);

        Assert.Equal(0, store.Count);
        Assert.Contains(named, Assert.Single(Errors).Text);
        Assert.StartsWith("prefs.dat.damaged-", Assert.Single(Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName)));
        store.SetInt("level", 2);
        Assert.True(store.Save());
        Assert.Equal(2, Reopen().GetInt("level"));
    }

    [Fact]
    public void A_profile_too_large_to_read_back_is_not_written()
    {
        SaveSample();
        var store = Reopen();
        // The refusal relies on strings taking two bytes a character: 524,288 characters then fill
        // the cap of 1,048,576 bytes before anything else is counted. At one byte each the profile
        // would fit and the save would succeed.
        store.SetString("journal", new string('x', PreferenceStore.MaxFileBytes / 2));

        Assert.False(store.Save());

        Assert.Equal(SaveFailureReasons.TooLarge, store.SaveFailure);
        // The refused save must leave the earlier file whole, which is why the sample was saved
        // first.
        Assert.Equal("Nova", Reopen().GetString("hero"));
    }

    /// <summary>The file and the previous save beside it: "good" holds level 7 (file) or 5 (previous), "damaged" three stray bytes.</summary>
    [Theory]
    [InlineData("damaged", "good", 5, 1)]
    [InlineData("missing", "good", 5, 0)]
    [InlineData("damaged", "damaged", 0, 1)]
    [InlineData("missing", "damaged", 0, 1)]
    [InlineData("good", "damaged", 7, 0)]
    [InlineData("damaged", "missing", 0, 1)]
    public void A_damaged_or_missing_file_is_replaced_by_the_previous_save_when_that_one_is_sound(string current, string previous, int level, int errors)
    {
        var previousPath = PrefsPath + ".previous";
        void Place(string state, string path, int value)
        {
            if (state == "missing") return;
            if (state == "damaged")
            {
                File.WriteAllBytes(path, [1, 2, 3]);
                return;
            }

            // A real store writes the sound file in a folder of its own, so that this save cannot
            // add or replace anything beside the files under test.
            var writer = PreferenceStore.Open(Path.Combine(_dir, "writer", "prefs.dat"), _log);
            writer.SetInt("level", value);
            Assert.True(writer.Save());
            File.Move(writer.FilePath!, path);
        }

        Directory.CreateDirectory(_dir);
        Place(current, PrefsPath, 7);
        Place(previous, previousPath, 5);
        if (Directory.Exists(Path.Combine(_dir, "writer"))) Directory.Delete(Path.Combine(_dir, "writer"), recursive: true);

        var store = Reopen();

        Assert.Equal(level, store.GetInt("level"));
        // Two damaged files still give one error, and a missing file with a sound previous save is
        // recovered without any.
        Assert.Equal(errors, Errors.Length);
        if (current == "damaged" && previous == "good") Assert.Contains(previousPath, Errors[0].Text);
        // Whatever was damaged is kept aside, never deleted or overwritten.
        int damaged = (current == "damaged" ? 1 : 0) + (previous == "damaged" && current != "good" ? 1 : 0);
        Assert.Equal(damaged, FilesBeside().Count(f => f.Contains(".damaged-", StringComparison.Ordinal)));

        store.SetInt("coins", 3);
        Assert.True(store.Save());
        var reopened = Reopen();
        // Reading both values back shows that a recovered level is carried into the next save
        // along with the new entry.
        Assert.Equal((level, 3), (reopened.GetInt("level"), reopened.GetInt("coins")));
    }

    [Fact]
    public void Each_save_keeps_the_file_it_replaces_as_the_previous_save()
    {
        var store = Reopen();
        for (int level = 1; level <= 3; level++)
        {
            store.SetInt("level", level);
            Assert.True(store.Save());
        }

        // After three saves the file holds 3 and the previous save 2. Finding 1 here would mean
        // the third save had not refreshed the previous one.
        File.Move(PrefsPath + ".previous", PrefsPath, overwrite: true);
        Assert.Equal(2, Reopen().GetInt("level"));
    }

    [Fact]
    public void Damaged_copies_never_overwrite_one_another()
    {
        SaveSample();
        File.WriteAllBytes(PrefsPath, [1, 2, 3]);
        // This open moves the first bad file away and frees the name for the second. The two opens
        // come so close together that copies named by a coarse clock alone could collide.
        Reopen();
        File.WriteAllBytes(PrefsPath, [4, 5, 6]);
        Reopen();

        var asides = FilesBeside();
        Assert.Equal(2, asides.Length);
        // Sorted by first byte, so the check does not depend on how the copies are named.
        Assert.Equal([[1, 2, 3], [4, 5, 6]], asides.Select(a => File.ReadAllBytes(Path.Combine(_dir, a))).OrderBy(b => b[0]));
        Assert.Equal(2, Errors.Length);
    }

    [Fact]
    public void A_file_from_a_newer_format_is_set_aside_rather_than_misread()
    {
        var file = SaveSample();
        // The format version sits at offset 8 as a little-endian 32-bit number.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(8), 2);
        // The digest is recomputed over everything before it, so the file is sound apart from its
        // version. With the old digest it could be refused as damaged, and the version check would
        // go untested.
        SHA256.HashData(file.AsSpan(0, file.Length - 32), file.AsSpan(file.Length - 32));
        File.WriteAllBytes(PrefsPath, file);

        var store = Reopen();

        Assert.Equal(0, store.Count);
        Assert.Contains("version 2", Assert.Single(Errors).Text);
        Assert.Equal(file, File.ReadAllBytes(Path.Combine(_dir, Assert.Single(FilesBeside()))));
    }

    [Fact]
    public void An_unreadable_file_is_set_aside()
    {
        var good = SaveSample();
        // Only the read fails; Move passes through, so the store can still set the file aside with
        // its bytes unchanged.
        var fs = new HookedRealFileSystem((op, _) => op == "ReadAllBytes" ? new UnauthorizedAccessException("access denied") : null);

        var store = PreferenceStore.Open(PrefsPath, _log, fs);

        Assert.Equal(0, store.Count);
        Assert.Contains("access denied", Assert.Single(Errors).Text);
        Assert.Equal(good, File.ReadAllBytes(Path.Combine(_dir, Assert.Single(FilesBeside()))));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_aside_is_never_overwritten()
    {
        SaveSample();
        byte[] bad = [9, 9, 9];
        File.WriteAllBytes(PrefsPath, bad);
        var fs = new HookedRealFileSystem((op, _) => op == "Move" ? new IOException("read-only folder") : null);

        var store = PreferenceStore.Open(PrefsPath, _log, fs);
        store.SetInt("level", 1);

        // Saving twice shows that the first refusal neither lifts the protection nor marks the
        // changes as saved.
        Assert.False(store.Save());
        Assert.False(store.Save());
        Assert.True(store.IsDirty);
        // The player is told, as for any save that fails.
        Assert.Equal(SaveFailureReasons.Other, store.SaveFailure);
        Assert.Equal(1, store.GetInt("level"));
        Assert.Equal(bad, File.ReadAllBytes(PrefsPath));
        Assert.Equal(["prefs.dat"], FilesBeside());
        // Single after two failed saves means that the error from the open is not repeated by each
        // save.
        Assert.Contains("read-only folder", Assert.Single(Errors).Text);
    }

    [Fact]
    public void Leftover_temporary_files_are_removed_on_open_and_nothing_else_is()
    {
        SaveSample();
        // These are near misses: the third name starts with "prefs.dat" and has a temporary
        // suffix, yet belongs to another file. The first is the real saved file, so Skip(1) keeps
        // it from being overwritten with text.
        string[] keep = ["prefs.dat", "prefs.dat.damaged-20240101T000000Z", "prefs.datx.tmp-1-1", "settings.json"];
        foreach (var name in keep.Skip(1)) File.WriteAllText(Path.Combine(_dir, name), "keep");
        File.WriteAllText(Path.Combine(_dir, "prefs.dat.tmp-4242-7"), "torn");

        var store = Reopen();

        Assert.Equal(12, store.GetInt("level"));
        Assert.Equal(keep.Order(StringComparer.Ordinal), FilesBeside());
        Assert.Empty(Errors);
    }

    [Fact]
    public void Save_touches_the_disk_only_when_dirty_and_flush_always_writes()
    {
        var disk = new SimulatedDisk();
        var fs = new FaultyFileSystem(disk);
        var store = PreferenceStore.Open("/p/prefs.dat", _log, fs);
        store.SetInt("a", 1);
        Assert.True(store.Save());

        int before = fs.Operations;
        // Setting an equal value must not make the store dirty. The unchanged count shows that
        // Save then does no file operation, not even an existence check.
        store.SetInt("a", 1);
        Assert.True(store.Save());
        Assert.Equal(before, fs.Operations);

        var written = disk.Read("/p/prefs.dat");
        // Emptied behind the store's back while the store is clean, so the old bytes can return
        // only if Flush writes regardless.
        disk.Put("/p/prefs.dat", []);
        Assert.True(store.Flush());
        Assert.Equal(written, disk.Read("/p/prefs.dat"));
    }

    [Fact]
    public void Equal_contents_give_equal_files_whatever_order_keys_were_set_in()
    {
        var first = Reopen();
        foreach (var k in new[] { "b", "a", "c" }) first.SetString(k, k);
        first.Save();
        var one = File.ReadAllBytes(PrefsPath);

        // With only one save made there is no previous save to recover from, so the second store
        // starts empty.
        File.Delete(PrefsPath);
        var second = Reopen();
        foreach (var k in new[] { "c", "b", "a" }) second.SetString(k, k);
        second.Save();

        Assert.Equal(one, File.ReadAllBytes(PrefsPath));
    }

    /// <summary>The real file system with chosen operations made to fail.</summary>
    private sealed class HookedRealFileSystem(Func<string, string, Exception?> hook) : IFileSystem
    {
        private readonly RealFileSystem _real = new();

        /// <summary>
        /// Passes straight through, as do the other one-line members; the hook is consulted only
        /// for reading, creating and moving.
        /// </summary>
        public bool FileExists(string path) => _real.FileExists(path);

        public byte[] ReadAllBytes(string path, int maxBytes)
        {
            Check(nameof(ReadAllBytes), path);
            return _real.ReadAllBytes(path, maxBytes);
        }

        public IWritableFile CreateFile(string path)
        {
            Check(nameof(CreateFile), path);
            return _real.CreateFile(path);
        }

        public void Move(string sourcePath, string destinationPath, bool overwrite)
        {
            Check(nameof(Move), sourcePath);
            _real.Move(sourcePath, destinationPath, overwrite);
        }

        public void DeleteFile(string path) => _real.DeleteFile(path);

        public IReadOnlyList<string> ListFiles(string directory, string namePrefix) => _real.ListFiles(directory, namePrefix);

        public void CreateDirectory(string path) => _real.CreateDirectory(path);

        public void FlushDirectory(string path) => _real.FlushDirectory(path);

        /// <summary>
        /// Runs before the real operation, so a failure leaves the disk untouched; a null from the
        /// hook lets the operation through. Tests match these names as plain strings, so renaming a
        /// method would silently stop its hook from firing.
        /// </summary>
        private void Check(string operation, string path)
        {
            if (hook(operation, path) is { } e) throw e;
        }
    }
}

using System.Globalization;
using System.Runtime.InteropServices;
using SkylineHero.Engine.Diagnostics;

namespace SkylineHero.Engine.Storage;

/// <summary>
/// The player's saved profile: a persistent map from string keys to one 32-bit int, 32-bit float or string each.
/// </summary>
/// <remarks>
/// <para>Reads and writes work on memory only and take effect at once; reads do not allocate. A key holds one
/// value of one type: reading it as another type, or reading an absent key, yields the caller's default, and
/// setting it with another type replaces it.</para>
/// <para>The engine calls <see cref="Save"/> after any frame that changed a value, and at exit. A save replaces the
/// file atomically (temporary file in the same folder, fsync, rename), so after a crash or power cut the file holds
/// the last completed save. Save failures are logged once per run of failures and retried by the next save.</para>
/// <para>A file that is damaged or cannot be read is moved aside (<c>&lt;file&gt;.damaged-&lt;UTC time&gt;</c>), logged
/// with one error line, and the store starts empty.</para>
/// <para>Not thread-safe: use it from the game thread.</para>
/// </remarks>
public sealed class PreferenceStore
{
    private const string TempMarker = ".tmp-";
    private const string DamagedMarker = ".damaged-";

    private readonly Dictionary<string, PreferenceEntry> _entries = new(StringComparer.Ordinal);
    private readonly IFileSystem? _fs;
    private readonly EngineLog? _log;
    private readonly string? _directory;
    private bool _failing;
    private bool _savingDisabled;
    private int _tempCounter;

    private PreferenceStore(string? filePath, EngineLog? log, IFileSystem? fs)
    {
        FilePath = filePath;
        _log = log;
        _fs = fs;
        _directory = filePath is null ? null : Path.GetDirectoryName(filePath);
    }

    /// <summary>The file the store saves to; null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>True when a value changed since the last successful save (or since opening).</summary>
    public bool IsDirty { get; private set; }

    public int Count => _entries.Count;

    public IReadOnlyCollection<string> Keys => _entries.Keys;

    /// <summary>
    /// Loads the store from <paramref name="filePath"/>. Never fails for reasons of the file itself: a missing file
    /// gives an empty store; a damaged or unreadable one is moved aside and logged, and the store starts empty.
    /// </summary>
    public static PreferenceStore Open(string filePath, EngineLog log, IFileSystem? fs = null)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        ArgumentNullException.ThrowIfNull(log);
        var store = new PreferenceStore(Path.GetFullPath(filePath), log, fs ?? RealFileSystem.Instance);
        store.Load();
        return store;
    }

    /// <summary>A store that keeps nothing on disk; <see cref="Save"/> just marks it clean.</summary>
    public static PreferenceStore InMemory() => new(null, null, null);

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.ContainsKey(key);
    }

    /// <summary>The kind of value <paramref name="key"/> holds, <see cref="PreferenceKind.None"/> if absent.</summary>
    public PreferenceKind KindOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out var e) ? e.Kind : PreferenceKind.None;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out var e) && e.Kind == PreferenceKind.Int ? e.Bits : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out var e) && e.Kind == PreferenceKind.Float
            ? BitConverter.Int32BitsToSingle(e.Bits)
            : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out var e) && e.Kind == PreferenceKind.String ? e.Text! : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, new PreferenceEntry(PreferenceKind.Int, value, null));

    public void SetFloat(string key, float value) =>
        Set(key, new PreferenceEntry(PreferenceKind.Float, BitConverter.SingleToInt32Bits(value), null));

    /// <summary>Stores <paramref name="value"/>; null is stored as the empty string.</summary>
    public void SetString(string key, string? value) => Set(key, new PreferenceEntry(PreferenceKind.String, 0, value ?? ""));

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (_entries.Count == 0) return;
        _entries.Clear();
        IsDirty = true;
    }

    /// <summary>
    /// Writes the file if a value changed since the last save. Never throws: a failure is logged (once until a save
    /// succeeds again), the values stay in memory and the store stays dirty so the next call retries.
    /// </summary>
    /// <returns>True when the file now holds every value (including when there was nothing to write).</returns>
    public bool Save() => !IsDirty || Write();

    /// <summary>Writes the file even if nothing changed; otherwise like <see cref="Save"/>.</summary>
    public bool Flush() => Write();

    private void Set(string key, PreferenceEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, key, out bool existed);
        if (existed && slot.SameAs(entry)) return;
        slot = entry;
        IsDirty = true;
    }

    private bool Write()
    {
        if (FilePath is null || _fs is null)
        {
            IsDirty = false;
            return true;
        }

        // The file on disk could not be moved aside; writing would destroy it.
        if (_savingDisabled) return false;

        // The process id keeps two running copies of the game from writing the same temporary file.
        var temp = $"{FilePath}{TempMarker}{Environment.ProcessId}-{++_tempCounter}";
        try
        {
            var content = PreferenceFileFormat.Encode(_entries);
            if (!string.IsNullOrEmpty(_directory)) _fs.CreateDirectory(_directory);
            using (var file = _fs.CreateFile(temp))
            {
                file.Write(content);
                file.FlushToDisk();
            }

            _fs.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e)
        {
            TryDelete(temp);
            if (!_failing)
            {
                _failing = true;
                _log?.Error($"Could not save preferences to {FilePath} ({e.Message}); keeping them in memory and retrying on the next save.");
            }

            return false;
        }

        // After the rename the new file is in place; the folder flush only makes the rename itself survive power loss.
        try
        {
            if (!string.IsNullOrEmpty(_directory)) _fs.FlushDirectory(_directory);
        }
        catch (Exception)
        {
        }

        IsDirty = false;
        if (_failing)
        {
            _failing = false;
            _log?.Info($"Saved preferences to {FilePath} again.");
        }

        return true;
    }

    private void Load()
    {
        var path = FilePath!;
        RemoveTempFiles();

        byte[] bytes;
        try
        {
            if (!_fs!.FileExists(path)) return;
            bytes = _fs.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e)
        {
            SetAside($"could not be read ({e.Message})");
            return;
        }

        if (!PreferenceFileFormat.TryDecode(bytes, _entries, out var problem))
        {
            _entries.Clear();
            SetAside(problem);
        }
    }

    // Left by a save that was interrupted before its rename; the file itself still holds the save before it.
    private void RemoveTempFiles()
    {
        if (string.IsNullOrEmpty(_directory)) return;
        try
        {
            foreach (var temp in _fs!.ListFiles(_directory, Path.GetFileName(FilePath) + TempMarker))
                TryDelete(temp);
        }
        catch (Exception)
        {
            // Leftovers are harmless; the next open tries again.
        }
    }

    private void SetAside(string problem)
    {
        var path = FilePath!;
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        Exception? failure = null;
        for (int n = 0; n < 1000; n++)
        {
            var aside = n == 0 ? $"{path}{DamagedMarker}{stamp}" : $"{path}{DamagedMarker}{stamp}-{n}";
            try
            {
                if (_fs!.FileExists(aside)) continue;
                _fs.Move(path, aside, overwrite: false);
                _log!.Error($"Preferences file {path} {problem}; moved it to {aside} and started with empty preferences.");
                return;
            }
            catch (IOException e) when (SafeExists(aside))
            {
                // Another copy took that name between the check and the move.
                failure = e;
            }
            catch (Exception e)
            {
                failure = e;
                break;
            }
        }

        _savingDisabled = true;
        _log!.Error($"Preferences file {path} {problem} and could not be moved aside ({failure?.Message ?? "every name for it is taken"}); "
                    + "started with empty preferences, which will not be saved this session so the file stays as it is.");
    }

    private bool SafeExists(string path)
    {
        try
        {
            return _fs!.FileExists(path);
        }
        catch (Exception)
        {
            return false;
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            _fs!.DeleteFile(path);
        }
        catch (Exception)
        {
        }
    }
}

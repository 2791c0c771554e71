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
/// <para>The engine calls <see cref="Save"/> after a frame that changed a value (backing off while saves fail),
/// and at exit. A save replaces the file atomically (temporary file in the same folder, fsync, rename), so after a
/// crash or power cut the file holds the last completed save. Each save first renames the file it replaces to
/// <c>&lt;file&gt;.previous</c>, so the save before it is kept too. Save failures are logged once per run of failures,
/// <see cref="SaveFailure"/> says why until a save succeeds, and the file on disk is left as it was.</para>
/// <para>A file that is damaged, cannot be read, is not a regular file or is over <see cref="MaxFileBytes"/> is moved
/// aside (<c>&lt;file&gt;.damaged-&lt;UTC time&gt;</c>) and logged with one error line; the store then starts from the
/// previous file when that one is sound, or empty. With no file at all but a previous one (a save stopped between
/// its two renames), the previous one is the last completed save and is used.</para>
/// <para>Not thread-safe: use it from the game thread.</para>
/// </remarks>
public sealed class PreferenceStore
{
    /// <summary>
    /// The largest profile file read or written. A real profile is about a kilobyte; the cap leaves room for long
    /// texts kept by other parts of the game, and keeps a device or a runaway file from filling memory.
    /// </summary>
    public const int MaxFileBytes = 1024 * 1024;

    private const string TempMarker = ".tmp-";
    private const string DamagedMarker = ".damaged-";
    private const string PreviousSuffix = ".previous";

    private readonly Dictionary<string, PreferenceEntry> _entries = new(StringComparer.Ordinal);
    private readonly IFileSystem? _fs;
    private readonly EngineLog? _log;
    private readonly string? _directory;
    private bool _savingDisabled;
    private bool _currentOnDisk;
    private Exception? _asideFailure;
    private PreferenceRules? _rules;
    private EngineLog? _rulesLog;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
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

    /// <summary>The save kept beside the file: the file as it was before the last save replaced it.</summary>
    public string? PreviousFilePath => FilePath is null ? null : FilePath + PreviousSuffix;

    /// <summary>True when a value changed since the last successful save (or since opening).</summary>
    public bool IsDirty { get; private set; }

    /// <summary>
    /// Why the last save failed, in a few words for the player ("disk full", "read-only disk"); null while
    /// saves succeed. Also set, from opening on, when the file could not be moved aside and is therefore never saved over.
    /// </summary>
    public string? SaveFailure { get; private set; }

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

    /// <summary>
    /// Checks every later read against <paramref name="rules"/>: a stored value outside its key's rule reads as the
    /// rule's fallback, logged to <paramref name="log"/> once per key.
    /// </summary>
    public void UseRules(PreferenceRules rules, EngineLog log)
    {
        _rules = rules;
        _rulesLog = log;
        _reported.Clear();
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_entries.TryGetValue(key, out var e) || e.Kind != PreferenceKind.Int) return defaultValue;
        return Checked(key, e, out var instead) ? e.Bits : instead?.Bits ?? defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_entries.TryGetValue(key, out var e) || e.Kind != PreferenceKind.Float) return defaultValue;
        return Checked(key, e, out var instead) ? BitConverter.Int32BitsToSingle(e.Bits) : instead is { } i ? BitConverter.Int32BitsToSingle(i.Bits) : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_entries.TryGetValue(key, out var e) || e.Kind != PreferenceKind.String) return defaultValue;
        return Checked(key, e, out var instead) ? e.Text! : instead?.Text ?? defaultValue;
    }

    private bool Checked(string key, in PreferenceEntry e, out PreferenceEntry? instead)
    {
        instead = null;
        if (_rules is null || _rules.Accepts(key, e, out instead, out var complaint)) return true;
        if (_reported.Add(key)) _rulesLog?.Error(complaint!);
        return false;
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
        bool rotated = false;
        try
        {
            var content = PreferenceFileFormat.Encode(_entries);
            if (content.Length > MaxFileBytes)
                throw new InvalidDataException($"the profile would be {content.Length:N0} bytes, over the {MaxFileBytes:N0} it may be");
            if (!string.IsNullOrEmpty(_directory)) _fs.CreateDirectory(_directory);
            using (var file = _fs.CreateFile(temp))
            {
                file.Write(content);
                file.FlushToDisk();
            }

            // Between these two renames only the previous file exists, and it holds the last completed save: opening
            // then finds it there.
            if (_currentOnDisk)
            {
                _fs.Move(FilePath, PreviousFilePath!, overwrite: true);
                rotated = true;
            }

            _fs.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e)
        {
            TryDelete(temp);
            if (rotated) TryMove(PreviousFilePath!, FilePath);
            if (SaveFailure is null)
                _log?.Error($"Could not save preferences to {FilePath} ({e.Message}); keeping them in memory and retrying.");
            SaveFailure = SaveFailureReasons.Of(e);
            return false;
        }

        _currentOnDisk = true;
        // After the rename the new file is in place; the folder flush only makes the rename itself survive power loss.
        try
        {
            if (!string.IsNullOrEmpty(_directory)) _fs.FlushDirectory(_directory);
        }
        catch (Exception)
        {
        }

        IsDirty = false;
        if (SaveFailure is not null)
        {
            SaveFailure = null;
            _log?.Info($"Saved preferences to {FilePath} again.");
        }

        return true;
    }

    private void Load()
    {
        var path = FilePath!;
        var previous = PreviousFilePath!;
        RemoveTempFiles();

        var problem = TryLoad(path, out bool absent);
        if (problem is null)
        {
            _currentOnDisk = true;
            return;
        }

        if (absent)
        {
            var previousProblem = TryLoad(previous, out bool noPrevious);
            if (previousProblem is null)
                _log!.Info($"Preferences file {path} is missing; started from {previous}, the last completed save.");
            else if (!noPrevious)
                _log!.Error($"Preferences file {path} is missing and {previous} {previousProblem}; {MoveAside(previous)} Started with empty preferences.");
            return;
        }

        var movedCurrent = MoveAside(path);
        var restored = TryLoad(previous, out bool previousAbsent);
        string outcome;
        if (restored is null) outcome = $"started from the previous save, {previous}";
        else if (previousAbsent) outcome = "started with empty preferences";
        else outcome = $"the previous save {previous} {restored} too; {MoveAside(previous)} Started with empty preferences";
        if (_savingDisabled)
        {
            SaveFailure = _asideFailure is null ? SaveFailureReasons.Other : SaveFailureReasons.Of(_asideFailure);
            outcome += ", which will not be saved this session so the file stays as it is";
        }

        _log!.Error($"Preferences file {path} {problem}; {movedCurrent} {char.ToUpperInvariant(outcome[0])}{outcome[1..]}.");
    }

    /// <summary>Reads <paramref name="path"/> into the entries; returns why it cannot be trusted, or null when it loaded.</summary>
    private string? TryLoad(string path, out bool absent)
    {
        absent = false;
        byte[] bytes;
        try
        {
            bytes = _fs!.ReadAllBytes(path, MaxFileBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            absent = true;
            return "is missing";
        }
        catch (RefusedFileException e)
        {
            return e.Problem;
        }
        catch (Exception e)
        {
            return $"could not be read ({e.Message})";
        }

        if (PreferenceFileFormat.TryDecode(bytes, _entries, out var problem)) return null;
        _entries.Clear();
        return problem;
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

    /// <summary>
    /// Moves a file that cannot be trusted out of the way; returns the sentence saying where it went. When the profile
    /// file itself cannot be moved, saving is switched off so the file stays as it is.
    /// </summary>
    private string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        Exception? failure = null;
        for (int n = 0; n < 1000; n++)
        {
            var aside = n == 0 ? $"{path}{DamagedMarker}{stamp}" : $"{path}{DamagedMarker}{stamp}-{n}";
            try
            {
                if (_fs!.FileExists(aside)) continue;
                _fs.Move(path, aside, overwrite: false);
                return $"moved it to {aside}.";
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

        if (path == FilePath)
        {
            _savingDisabled = true;
            _asideFailure = failure;
        }

        return $"could not move it aside ({failure?.Message ?? "every name for it is taken"}).";
    }

    private void TryMove(string from, string to)
    {
        try
        {
            _fs!.Move(from, to, overwrite: false);
        }
        catch (Exception)
        {
            // The previous file stays where it is; opening finds it there when the file itself is missing.
        }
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

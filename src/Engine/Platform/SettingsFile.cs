using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Storage;

namespace SkylineHero.Engine.Platform;

/// <summary>
/// A settings record kept as a JSON object in the configuration folder (<see cref="DataPaths.SettingsFile"/>).
/// </summary>
/// <remarks>
/// <para>The record's public settable properties are its entries, named in camel case (<c>FillRate</c> is
/// <c>"fillRate"</c>; names are matched ignoring case). They may be texts, booleans, 32- and 64-bit integers,
/// floats, doubles, enumerations (by member name), text arrays, or nested records, which become nested objects.
/// Whatever the file does not mention keeps the record's own initial value.</para>
/// <para>Entries the record does not know are kept as they are and written back on save, with one warning line
/// when the file is opened. An entry of the wrong type, or whose name or text is not valid UTF-8, keeps its default;
/// a file with such entries, one that is not a JSON object at all, or one that is not a regular file of at most
/// <see cref="MaxFileBytes"/>, counts as damaged: it is moved aside (<c>settings.json.damaged-&lt;UTC time&gt;</c>)
/// with one error line, and the entries that could be read are written back to a clean file.</para>
/// <para>Saving writes only the entries that differ from the defaults, atomically (temporary file, flush, rename),
/// so the file never holds half a save and later changes to the defaults reach players who never touched them.</para>
/// <para>Not thread-safe: open and save from one thread.</para>
/// </remarks>
public sealed class SettingsFile<T> where T : class, new()
{
    /// <summary>The largest settings file read. One holding every entry, long bindings and advert units included, is a few kilobytes.</summary>
    public const int MaxFileBytes = 256 * 1024;

    private const string TempMarker = ".tmp-";
    private const string DamagedMarker = ".damaged-";
    private static readonly JsonDocumentOptions ReadOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private readonly IFileSystem _fs;
    private readonly EngineLog _log;
    private readonly SettingsSchema _schema = SettingsSchema.For(typeof(T));
    private readonly List<(string Section, string Key, JsonElement Value)> _unknown = new();
    private bool _savingDisabled;
    private bool _failing;
    private int _tempCounter;

    private SettingsFile(string filePath, EngineLog log, IFileSystem fs)
    {
        FilePath = filePath;
        _log = log;
        _fs = fs;
        Value = new T();
    }

    /// <summary>The file the settings are read from and saved to.</summary>
    public string FilePath { get; }

    /// <summary>The settings as read, or as last saved.</summary>
    public T Value { get; private set; }

    /// <summary>Entries of the file the record does not know, as dotted paths ("ads.colour"); kept on save.</summary>
    public IReadOnlyList<string> UnknownKeys => _unknown.Select(u => u.Section + u.Key).ToArray();

    /// <summary>
    /// Reads the settings. Never fails for reasons of the file itself: a missing or empty file gives the defaults;
    /// a damaged one is moved aside and logged (see the remarks). An unreadable file gives the defaults, is logged,
    /// and is not overwritten by later saves.
    /// </summary>
    /// <exception cref="NotSupportedException">The record has a property of a type settings cannot hold.</exception>
    public static SettingsFile<T> Open(string filePath, EngineLog log, IFileSystem? fs = null)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        ArgumentNullException.ThrowIfNull(log);
        var file = new SettingsFile<T>(Path.GetFullPath(filePath), log, fs ?? RealFileSystem.Instance);
        file.Load();
        return file;
    }

    /// <summary>Makes <paramref name="value"/> the current settings and writes it; false (and one error line per run of failures) when the write failed.</summary>
    public bool Save(T value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Value = value;
        if (_savingDisabled) return false;

        var dir = Path.GetDirectoryName(FilePath);
        var temp = $"{FilePath}{TempMarker}{Environment.ProcessId}-{++_tempCounter}";
        try
        {
            var content = Encode(value);
            if (!string.IsNullOrEmpty(dir)) _fs.CreateDirectory(dir);
            using (var f = _fs.CreateFile(temp))
            {
                f.Write(content);
                f.FlushToDisk();
            }

            _fs.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e)
        {
            TryDelete(temp);
            if (!_failing) _log.Error($"Could not save settings to {FilePath} ({e.Message}).");
            _failing = true;
            return false;
        }

        _failing = false;
        try
        {
            if (!string.IsNullOrEmpty(dir)) _fs.FlushDirectory(dir);
        }
        catch (Exception)
        {
            // The rename is done; the flush only makes it survive a power cut.
        }

        return true;
    }

    private void Load()
    {
        RemoveTempFiles();
        byte[] bytes;
        try
        {
            bytes = _fs.ReadAllBytes(FilePath, MaxFileBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (RefusedFileException e)
        {
            SetAside(e.Problem, "started from the defaults");
            return;
        }
        catch (Exception e)
        {
            _savingDisabled = true;
            _log.Error($"Could not read settings file {FilePath} ({e.Message}); using the defaults and leaving the file alone.");
            return;
        }

        // Editors on Windows like to start the file with a byte-order mark, which the JSON reader does not expect.
        var text = bytes.AsMemory();
        if (text.Span.StartsWith("\uFEFF"u8)) text = text[3..];
        if (text.Span.Trim(" \t\r\n"u8).IsEmpty) return;

        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, ReadOptions);
        }
        catch (JsonException e)
        {
            SetAside($"is not valid JSON ({e.Message})", "started from the defaults");
            return;
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                SetAside("does not hold a JSON object", "started from the defaults");
                return;
            }

            var problems = new List<string>();
            Value = (T)ReadSection(_schema, new T(), doc.RootElement, "", problems);
            if (_unknown.Count > 0)
                _log.Info($"Settings file {FilePath}: unknown entries kept as they are: {string.Join(", ", UnknownKeys)}.");
            if (problems.Count > 0 && SetAside($"has entries that cannot be used: {string.Join(", ", problems)}", "kept its other entries and wrote them back"))
                Save(Value);
        }
    }

    private object ReadSection(SettingsSchema schema, object defaults, JsonElement obj, string path, List<string> problems)
    {
        var target = SettingsSchema.Copy(defaults);
        foreach (var entry in obj.EnumerateObject())
        {
            if (!IsText(entry))
            {
                problems.Add($"{path}{Encoding.UTF8.GetString(JsonMarshal.GetRawUtf8PropertyName(entry))} (a name that is not valid UTF-8)");
                continue;
            }

            var field = schema.Find(entry.Name);
            // A section's own entries are judged one by one below, so one bad byte costs only its entry.
            if (field?.Kind != SettingsKind.Section && !IsText(entry.Value))
            {
                problems.Add($"{path}{entry.Name} (not valid UTF-8)");
                continue;
            }

            if (field is null)
            {
                _unknown.RemoveAll(u => u.Section == path && u.Key == entry.Name);
                _unknown.Add((path, entry.Name, entry.Value.Clone()));
                continue;
            }

            if (field.Kind == SettingsKind.Section)
            {
                if (entry.Value.ValueKind != JsonValueKind.Object)
                {
                    problems.Add($"{path}{entry.Name} (expected an object)");
                    continue;
                }

                var sectionDefaults = field.Get(target) ?? field.Section!.CreateDefault();
                field.Set(target, ReadSection(field.Section!, sectionDefaults, entry.Value, path + field.JsonName + ".", problems));
            }
            else if (field.TryConvert(entry.Value, out var value))
            {
                field.Set(target, value);
            }
            else
            {
                problems.Add($"{path}{entry.Name} (expected {field.Expected})");
            }
        }

        return target;
    }

    // Invalid UTF-8 (or an escaped lone surrogate) parses, but cannot be read as text or written back.
    private static bool IsText(JsonProperty p)
    {
        if (!System.Text.Unicode.Utf8.IsValid(JsonMarshal.GetRawUtf8PropertyName(p))) return false;
        try
        {
            _ = p.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static bool IsText(JsonElement e)
    {
        try
        {
            switch (e.ValueKind)
            {
                case JsonValueKind.String:
                    _ = e.GetString();
                    return true;
                case JsonValueKind.Array:
                    return e.EnumerateArray().All(IsText);
                case JsonValueKind.Object:
                    return e.EnumerateObject().All(p => IsText(p) && IsText(p.Value));
                default:
                    return true;
            }
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private byte[] Encode(T value)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            WriteSection(w, _schema, value, new T(), "");
            w.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private void WriteSection(Utf8JsonWriter w, SettingsSchema schema, object value, object defaults, string path)
    {
        foreach (var f in schema.Fields)
        {
            var v = f.Get(value);
            var d = f.Get(defaults);
            if (f.Kind != SettingsKind.Section)
            {
                if (!SettingsField.SameValue(v, d)) f.Write(w, v);
                continue;
            }

            // A section left null means "as the defaults".
            if (v is null) continue;
            var sectionPath = path + f.JsonName + ".";
            var sectionDefaults = d ?? f.Section!.CreateDefault();
            if (!HasContent(f.Section!, v, sectionDefaults, sectionPath)) continue;
            w.WritePropertyName(f.JsonName);
            w.WriteStartObject();
            WriteSection(w, f.Section!, v, sectionDefaults, sectionPath);
            w.WriteEndObject();
        }

        foreach (var u in _unknown)
        {
            if (u.Section != path) continue;
            w.WritePropertyName(u.Key);
            u.Value.WriteTo(w);
        }
    }

    private bool HasContent(SettingsSchema schema, object value, object defaults, string path)
    {
        if (_unknown.Any(u => u.Section.StartsWith(path, StringComparison.Ordinal))) return true;
        foreach (var f in schema.Fields)
        {
            var v = f.Get(value);
            var d = f.Get(defaults);
            if (f.Kind != SettingsKind.Section)
            {
                if (!SettingsField.SameValue(v, d)) return true;
            }
            else if (v is not null && HasContent(f.Section!, v, d ?? f.Section!.CreateDefault(), path + f.JsonName + "."))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves the damaged file out of the way with one error line; false when it could not be moved (saving is then off, so the file survives).</summary>
    private bool SetAside(string problem, string outcome)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        Exception? failure = null;
        for (int n = 0; n < 100; n++)
        {
            var aside = n == 0 ? $"{FilePath}{DamagedMarker}{stamp}" : $"{FilePath}{DamagedMarker}{stamp}-{n}";
            try
            {
                if (_fs.FileExists(aside)) continue;
                _fs.Move(FilePath, aside, overwrite: false);
                _log.Error($"Settings file {FilePath} {problem}; moved it to {aside} and {outcome}.");
                return true;
            }
            catch (Exception e)
            {
                failure = e;
                break;
            }
        }

        _savingDisabled = true;
        _log.Error($"Settings file {FilePath} {problem}; could not move it aside ({failure?.Message ?? "no free name"}), so it is left as it is and not saved over.");
        return false;
    }

    // Left by a save that stopped before its rename; the file itself still holds the save before it.
    private void RemoveTempFiles()
    {
        var dir = Path.GetDirectoryName(FilePath);
        if (string.IsNullOrEmpty(dir)) return;
        try
        {
            foreach (var temp in _fs.ListFiles(dir, Path.GetFileName(FilePath) + TempMarker)) TryDelete(temp);
        }
        catch (Exception)
        {
            // Harmless leftovers; the next open tries again.
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            _fs.DeleteFile(path);
        }
        catch (Exception)
        {
        }
    }
}

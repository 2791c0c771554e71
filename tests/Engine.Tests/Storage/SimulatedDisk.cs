namespace SkylineHero.Tests.Engine.Storage;

/// <summary>
/// Files held in memory, modelling what a real disk keeps through a crash. A process crash keeps everything the
/// system was told. A power cut keeps a file's bytes only up to its last flush (plus some prefix of the rest, a torn
/// write), and keeps creations, renames and deletions only up to the last folder flush (plus some prefix of the rest,
/// in order, as a journaling file system does).
/// </summary>
internal sealed class SimulatedDisk
{
    private Dictionary<string, SimulatedFile> _visible = new(StringComparer.Ordinal);
    private Dictionary<string, SimulatedFile> _durable = new(StringComparer.Ordinal);
    private List<MetadataChange> _pending = new();

    public int PendingMetadataChanges => _pending.Count;

    public IEnumerable<string> Paths => _visible.Keys.Order(StringComparer.Ordinal);

    /// <summary>Places a file that is already safely on the device.</summary>
    public void Put(string path, byte[] content)
    {
        var file = new SimulatedFile { Data = content.ToArray(), Durable = content.ToArray() };
        _visible[path] = file;
        _durable[path] = file;
    }

    public bool Exists(string path) => _visible.ContainsKey(path);

    public byte[] Read(string path) =>
        _visible.TryGetValue(path, out var f) ? f.Data.ToArray() : throw new FileNotFoundException("no such file", path);

    public SimulatedFile Create(string path)
    {
        var file = new SimulatedFile();
        Change(new MetadataChange(MetadataKind.Create, path, null, file));
        return file;
    }

    public void Append(SimulatedFile file, ReadOnlySpan<byte> data) => file.Data = [.. file.Data, .. data];

    public void FlushFile(SimulatedFile file) => file.Durable = file.Data.ToArray();

    public void Move(string from, string to, bool overwrite)
    {
        if (!_visible.ContainsKey(from)) throw new FileNotFoundException("no such file", from);
        if (!overwrite && _visible.ContainsKey(to)) throw new IOException($"{to} exists");
        Change(new MetadataChange(MetadataKind.Move, from, to, null));
    }

    public void Delete(string path)
    {
        if (_visible.ContainsKey(path)) Change(new MetadataChange(MetadataKind.Delete, path, null, null));
    }

    public IReadOnlyList<string> List(string directory, string prefix) =>
        _visible.Keys.Where(p => Path.GetDirectoryName(p) == directory && Path.GetFileName(p).StartsWith(prefix, StringComparison.Ordinal))
            .ToArray();

    /// <summary>Makes every creation, rename and deletion so far durable (the model has one folder).</summary>
    public void FlushFolder()
    {
        _durable = new Dictionary<string, SimulatedFile>(_visible, StringComparer.Ordinal);
        _pending.Clear();
    }

    /// <summary>What the device holds after a power cut; the disk is then clean and whole again.</summary>
    /// <param name="unflushedBytesKept">How many of each file's unflushed bytes made it anyway.</param>
    /// <param name="metadataChangesKept">How many of the unflushed creations, renames and deletions made it.</param>
    public void CutPower(int unflushedBytesKept, int metadataChangesKept)
    {
        var names = new Dictionary<string, SimulatedFile>(_durable, StringComparer.Ordinal);
        foreach (var change in _pending.Take(metadataChangesKept)) change.ApplyTo(names);
        foreach (var file in names.Values.Distinct())
        {
            var extra = file.Data.Skip(file.Durable.Length).Take(unflushedBytesKept);
            file.Data = [.. file.Durable, .. extra];
            file.Durable = file.Data.ToArray();
        }

        _visible = names;
        _durable = new Dictionary<string, SimulatedFile>(names, StringComparer.Ordinal);
        _pending.Clear();
    }

    public SimulatedDisk Clone()
    {
        var copies = new Dictionary<SimulatedFile, SimulatedFile>(ReferenceEqualityComparer.Instance);
        SimulatedFile Copy(SimulatedFile f)
        {
            if (!copies.TryGetValue(f, out var c))
                copies[f] = c = new SimulatedFile { Data = f.Data.ToArray(), Durable = f.Durable.ToArray() };
            return c;
        }

        return new SimulatedDisk
        {
            _visible = _visible.ToDictionary(kv => kv.Key, kv => Copy(kv.Value), StringComparer.Ordinal),
            _durable = _durable.ToDictionary(kv => kv.Key, kv => Copy(kv.Value), StringComparer.Ordinal),
            _pending = _pending.Select(c => c with { File = c.File is null ? null : Copy(c.File) }).ToList(),
        };
    }

    private void Change(MetadataChange change)
    {
        change.ApplyTo(_visible);
        _pending.Add(change);
    }

    private enum MetadataKind { Create, Move, Delete }

    private sealed record MetadataChange(MetadataKind Kind, string Path, string? To, SimulatedFile? File)
    {
        public void ApplyTo(Dictionary<string, SimulatedFile> names)
        {
            switch (Kind)
            {
                case MetadataKind.Create:
                    names[Path] = File!;
                    break;
                case MetadataKind.Delete:
                    names.Remove(Path);
                    break;
                case MetadataKind.Move when names.Remove(Path, out var moved):
                    names[To!] = moved;
                    break;
            }
        }
    }
}

/// <summary>A file on a <see cref="SimulatedDisk"/>: what the system shows, and what is on the device.</summary>
internal sealed class SimulatedFile
{
    public byte[] Data { get; set; } = [];
    public byte[] Durable { get; set; } = [];
}

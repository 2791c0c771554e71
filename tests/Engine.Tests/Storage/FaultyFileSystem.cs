using SkylineHero.Engine.Storage;

namespace SkylineHero.Tests.Engine.Storage;

/// <summary>
/// An <see cref="IFileSystem"/> over a <see cref="SimulatedDisk"/> that counts its operations (writes, flushes and
/// closes of open files included) and can fail one of them, or crash there, after which every operation fails.
/// </summary>
internal sealed class FaultyFileSystem : IFileSystem
{
    private readonly SimulatedDisk _disk;
    private readonly List<string> _trace = new();

    public FaultyFileSystem(SimulatedDisk disk) => _disk = disk;

    /// <summary>The 1-based operation that throws an <see cref="IOException"/>, as a full disk would; 0 for none.</summary>
    public int FailAt { get; init; }

    /// <summary>The 1-based operation at which the process dies; 0 for none.</summary>
    public int CrashAt { get; init; }

    /// <summary>When the faulty operation is a write, how many of its bytes reach the file first.</summary>
    public int WriteCut { get; init; }

    /// <summary>Decides a failure per operation name and path; null lets it through.</summary>
    public Func<string, string, Exception?>? Hook { get; set; }

    public bool Crashed { get; private set; }

    public int Operations => _trace.Count;

    /// <summary>The names of the operations so far, in order.</summary>
    public IReadOnlyList<string> Trace => _trace;

    public bool FileExists(string path)
    {
        Step(nameof(FileExists), path)?.Throw();
        return _disk.Exists(path);
    }

    public byte[] ReadAllBytes(string path, int maxBytes)
    {
        Step(nameof(ReadAllBytes), path)?.Throw();
        var bytes = _disk.Read(path);
        return bytes.Length <= maxBytes ? bytes : throw new RefusedFileException(path, $"is larger than {maxBytes} bytes");
    }

    public IWritableFile CreateFile(string path)
    {
        Step(nameof(CreateFile), path)?.Throw();
        return new File(this, path, _disk.Create(path));
    }

    public void Move(string sourcePath, string destinationPath, bool overwrite)
    {
        Step(nameof(Move), sourcePath)?.Throw();
        _disk.Move(sourcePath, destinationPath, overwrite);
    }

    public void DeleteFile(string path)
    {
        Step(nameof(DeleteFile), path)?.Throw();
        _disk.Delete(path);
    }

    public IReadOnlyList<string> ListFiles(string directory, string namePrefix)
    {
        Step(nameof(ListFiles), directory)?.Throw();
        return _disk.List(directory, namePrefix);
    }

    public void CreateDirectory(string path) => Step(nameof(CreateDirectory), path)?.Throw();

    public void FlushDirectory(string path)
    {
        Step(nameof(FlushDirectory), path)?.Throw();
        _disk.FlushFolder();
    }

    private Fault? Step(string operation, string path)
    {
        _trace.Add(operation);
        if (Crashed) return new Fault(new SimulatedCrashException(), Planned: false);
        if (Operations == CrashAt)
        {
            Crashed = true;
            return new Fault(new SimulatedCrashException(), Planned: true);
        }

        if (Operations == FailAt) return new Fault(new IOException($"simulated failure of {operation}"), Planned: true);
        var hooked = Hook?.Invoke(operation, path);
        return hooked is null ? null : new Fault(hooked, Planned: false);
    }

    /// <param name="Planned">The fault is the one at <see cref="FailAt"/> or <see cref="CrashAt"/>, where a write is torn.</param>
    private sealed record Fault(Exception Exception, bool Planned)
    {
        public void Throw() => throw Exception;
    }

    private sealed class File(FaultyFileSystem fs, string path, SimulatedFile file) : IWritableFile
    {
        public void Write(ReadOnlySpan<byte> data)
        {
            var fault = fs.Step(nameof(Write), path);
            if (fault is null)
            {
                fs._disk.Append(file, data);
                return;
            }

            // A torn write: part of the data lands before the failure or the crash.
            if (fault.Planned) fs._disk.Append(file, data[..Math.Min(fs.WriteCut, data.Length)]);
            fault.Throw();
        }

        public void FlushToDisk()
        {
            fs.Step(nameof(FlushToDisk), path)?.Throw();
            fs._disk.FlushFile(file);
        }

        public void Dispose() => fs.Step(nameof(Dispose), path)?.Throw();
    }
}

/// <summary>Thrown by a <see cref="FaultyFileSystem"/> once the simulated process has died.</summary>
internal sealed class SimulatedCrashException() : Exception("simulated crash");

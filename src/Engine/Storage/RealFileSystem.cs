using System.Runtime.InteropServices;

namespace SkylineHero.Engine.Storage;

/// <summary>The machine's own file system.</summary>
public sealed partial class RealFileSystem : IFileSystem
{
    public static RealFileSystem Instance { get; } = new();

    public bool FileExists(string path) => File.Exists(path);

    public byte[] ReadAllBytes(string path, int maxBytes) => RegularFile.ReadAllBytes(path, maxBytes);

    public IWritableFile CreateFile(string path) =>
        new StreamFile(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0));

    public void Move(string sourcePath, string destinationPath, bool overwrite)
    {
        if (Directory.Exists(sourcePath)) Directory.Move(sourcePath, destinationPath);
        else File.Move(sourcePath, destinationPath, overwrite);
    }

    public void DeleteFile(string path) => File.Delete(path);

    public IReadOnlyList<string> ListFiles(string directory, string namePrefix)
    {
        if (!Directory.Exists(directory)) return [];
        // Filtered here rather than by a search pattern, whose wildcard rules differ between systems.
        return Directory.EnumerateFiles(directory)
            .Where(p => Path.GetFileName(p).StartsWith(namePrefix, StringComparison.Ordinal))
            .ToArray();
    }

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public void FlushDirectory(string path)
    {
        // Linux needs an fsync of the folder for a rename to survive power loss; .NET cannot open a folder, so go to libc.
        // Elsewhere (and if libc is not at hand) this is skipped: it only narrows a window, it is not needed for correctness.
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            int fd = Open(path, 0 /* O_RDONLY */);
            if (fd < 0) return;
            Fsync(fd);
            Close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    private sealed class StreamFile(FileStream stream) : IWritableFile
    {
        public void Write(ReadOnlySpan<byte> data) => stream.Write(data);

        public void FlushToDisk() => stream.Flush(flushToDisk: true);

        public void Dispose() => stream.Dispose();
    }
}

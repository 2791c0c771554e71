namespace SkylineHero.Engine.Storage;

/// <summary>A file being written by an <see cref="IFileSystem"/>; disposing closes it.</summary>
public interface IWritableFile : IDisposable
{
    /// <summary>Appends bytes; they may sit in caches until <see cref="FlushToDisk"/>.</summary>
    void Write(ReadOnlySpan<byte> data);

    /// <summary>Returns only once everything written so far is on the storage device (fsync).</summary>
    void FlushToDisk();
}

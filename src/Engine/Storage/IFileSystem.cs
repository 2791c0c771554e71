namespace SkylineHero.Engine.Storage;

/// <summary>
/// The few file operations persistent storage needs, so tests can stand in a file system that fails or loses power.
/// Paths are absolute. Failures surface as exceptions, as with <see cref="System.IO.File"/>.
/// </summary>
public interface IFileSystem
{
    bool FileExists(string path);

    /// <summary>
    /// The whole file. A missing file throws <see cref="FileNotFoundException"/>; anything but a regular file, or a file
    /// over <paramref name="maxBytes"/>, throws <see cref="RefusedFileException"/>.
    /// </summary>
    byte[] ReadAllBytes(string path, int maxBytes);

    /// <summary>Creates the file, or empties it if it exists, for writing.</summary>
    IWritableFile CreateFile(string path);

    /// <summary>Renames a file (or a folder standing where a file should be); with <paramref name="overwrite"/> an existing destination file is replaced in one step.</summary>
    void Move(string sourcePath, string destinationPath, bool overwrite);

    /// <summary>Deletes a file; a missing file is not an error.</summary>
    void DeleteFile(string path);

    /// <summary>Full paths of the files directly in <paramref name="directory"/> whose names start with <paramref name="namePrefix"/>; none if the folder is missing.</summary>
    IReadOnlyList<string> ListFiles(string directory, string namePrefix);

    /// <summary>Creates the folder and its parents if missing.</summary>
    void CreateDirectory(string path);

    /// <summary>Makes renames and creations in the folder durable where the system supports it; otherwise does nothing.</summary>
    void FlushDirectory(string path);
}

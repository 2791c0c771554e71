namespace SkylineHero.Engine.Storage;

/// <summary>
/// The few file operations persistent storage needs, so tests can stand in a file system that fails or loses power.
/// Paths are absolute. Failures surface as exceptions, as with <see cref="System.IO.File"/>.
/// </summary>
public interface IFileSystem
{
    bool FileExists(string path);

    byte[] ReadAllBytes(string path);

    /// <summary>Creates the file, or empties it if it exists, for writing.</summary>
    IWritableFile CreateFile(string path);

    /// <summary>Renames a file; with <paramref name="overwrite"/> an existing destination is replaced in one step.</summary>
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

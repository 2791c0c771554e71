namespace SkylineHero.Engine.Storage;

/// <summary>A file that exists but is not one the game will read: not a regular file, or over its size cap.</summary>
public sealed class RefusedFileException(string path, string problem) : IOException($"{path} {problem}")
{
    public string FilePath { get; } = path;

    /// <summary>What is wrong, as the end of a sentence about the file ("is a named pipe, not a regular file").</summary>
    public string Problem { get; } = problem;
}

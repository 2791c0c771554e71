using SkylineHero.Engine.Platform;
using SkylineHero.Engine.Storage;
using SkylineHero.Game;

namespace SkylineHero.App;

/// <summary>
/// The command line's files, folders and names checked before the game starts, so a run never plays to its end only
/// to find it cannot write its dump, and a bad value is refused with its name instead of a stack trace.
/// </summary>
internal static class LaunchChecks
{
    /// <summary>The first problem with the options' files and scene, or null when the run can start.</summary>
    public static string? Problem(LaunchOptions o)
    {
        if (o.Scene != null && !GameSetup.SceneNames.Contains(o.Scene))
            return $"--scene \"{o.Scene}\": no scene has that name (the scenes: {string.Join(", ", GameSetup.SceneNames)})";
        if (o.Script != null && ScriptProblem(o.Script) is { } script) return $"--script \"{o.Script}\": {script}";
        foreach (var (option, file) in new[] { ("--dump", o.Dump), ("--memory-log", o.MemoryLog), ("--screenshot", o.Screenshot), ("--audio-out", o.AudioOut) })
            if (file != null && CannotWrite(file) is { } why) return $"{option} \"{file}\": cannot be written ({why})";
        if (o.Shots != null && CannotMakeFolder(o.Shots) is { } shots) return $"--shots \"{o.Shots}\": {shots}";
        return null;
    }

    /// <summary>The folders of this run's profile, made when missing; null and the reason when they cannot be used.</summary>
    public static (DataPaths? Paths, string? Error) ProfilePaths(LaunchOptions o, string appFolder)
    {
        var fromEnvironment = o.Profile == null ? Environment.GetEnvironmentVariable(DataPaths.ProfileVariable) : null;
        var named = o.Profile != null ? $"--profile \"{o.Profile}\""
            : !string.IsNullOrEmpty(fromEnvironment) ? $"{DataPaths.ProfileVariable} \"{fromEnvironment}\"" : null;
        DataPaths paths;
        try
        {
            paths = o.Profile != null ? DataPaths.ForProfile(o.Profile) : DataPaths.ForCurrentMachine(appFolder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return (null, $"{named ?? "the profile folder"}: cannot be used as a folder ({e.Message})");
        }

        foreach (var dir in new[] { paths.DataDir, paths.ConfigDir, paths.StateDir }.Distinct())
            if (CannotMakeFolder(dir) is { } why)
                return (null, named != null ? $"{named}: {why}" : $"the profile folder {dir}: {why}");
        return (paths, null);
    }

    private static string? ScriptProblem(string path)
    {
        if (Directory.Exists(path)) return "is a folder, not a script file";
        if (!File.Exists(path)) return "there is no such file";
        return null;
    }

    private static string? CannotMakeFolder(string dir)
    {
        try
        {
            if (File.Exists(dir)) return "is a file, not a folder";
            Directory.CreateDirectory(dir);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot be made or used as a folder ({e.Message})";
        }
    }

    // Tried for real: its folder made and the file opened for writing, then removed again if this made it.
    private static string? CannotWrite(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return "it is a folder";
            if (RegularFile.WriteProblem(full) is { } problem) return $"it {problem}";
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
            {
                if (File.Exists(dir)) return $"{dir} is a file, not a folder";
                Directory.CreateDirectory(dir);
            }
            var existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }
}

namespace SkylineHero.Engine.Platform;

/// <summary>
/// Where the player's files go: saved data, configuration, and state such as logs.
/// </summary>
/// <remarks>
/// <list type="bullet">
/// <item>Linux (and other systems following the XDG base directory rules): <c>$XDG_DATA_HOME/&lt;app&gt;</c>,
/// <c>$XDG_CONFIG_HOME/&lt;app&gt;</c> and <c>$XDG_STATE_HOME/&lt;app&gt;</c>; a variable that is unset, empty or
/// not an absolute path is ignored in favour of <c>~/.local/share</c>, <c>~/.config</c> and <c>~/.local/state</c>.</item>
/// <item>Windows: all three are the one folder <c>%APPDATA%\&lt;app&gt;</c>, with <c>&lt;home&gt;\AppData\Roaming</c>
/// when APPDATA is unset, empty or not a fully qualified path. The files kept there have distinct names.</item>
/// <item>macOS: all three are the one folder <c>~/Library/Application Support/&lt;app&gt;</c>.</item>
/// <item>When <see cref="ProfileVariable"/> is set and not empty, everything goes into that one folder
/// (see <see cref="ForProfile"/>), on every system.</item>
/// </list>
/// </remarks>
public sealed record DataPaths(string DataDir, string ConfigDir, string StateDir)
{
    /// <summary>Names a folder that holds the whole profile (data, config, state, logs), overriding the system's conventions.</summary>
    public const string ProfileVariable = "SKYLINE_HERO_PROFILE";

    /// <summary>The saved preferences (the player's profile).</summary>
    public string PreferencesFile => Path.Combine(DataDir, "prefs.dat");

    /// <summary>Locked while a copy of the game runs on this profile (see <see cref="ProfileLock"/>).</summary>
    public string LockFile => Path.Combine(DataDir, "profile.lock");

    /// <summary>The engine log.</summary>
    public string LogFile => Path.Combine(StateDir, "skyline-hero.log");

    /// <summary>The player's settings.</summary>
    public string SettingsFile => Path.Combine(ConfigDir, "settings.json");

    /// <summary>The paths for this machine: its environment, operating system and user's home folder.</summary>
    public static DataPaths ForCurrentMachine(string appFolderName)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // With no home at all (a stripped-down service account) the working folder is the only place left.
        if (!Path.IsPathFullyQualified(home)) home = Directory.GetCurrentDirectory();
        return Resolve(appFolderName, Environment.GetEnvironmentVariable, CurrentOs, home);
    }

    /// <summary>The system this process runs on; systems other than Windows and macOS are treated like Linux.</summary>
    public static HostOs CurrentOs =>
        OperatingSystem.IsWindows() ? HostOs.Windows : OperatingSystem.IsMacOS() ? HostOs.MacOS : HostOs.Linux;

    /// <summary>The paths an app would get on <paramref name="os"/> with the given environment and home folder.</summary>
    /// <param name="appFolderName">The app's folder name, a single path segment.</param>
    /// <param name="getEnv">Reads an environment variable; null when unset.</param>
    /// <param name="os">Whose conventions (and path syntax) to follow.</param>
    /// <param name="homeDir">The user's home folder, an absolute path in <paramref name="os"/>'s syntax.</param>
    public static DataPaths Resolve(string appFolderName, Func<string, string?> getEnv, HostOs os, string homeDir)
    {
        CheckAppFolderName(appFolderName);
        ArgumentNullException.ThrowIfNull(getEnv);
        ArgumentNullException.ThrowIfNull(homeDir);

        var profile = getEnv(ProfileVariable);
        if (!string.IsNullOrEmpty(profile)) return ForProfile(profile);

        if (!IsAbsolute(os, homeDir))
            throw new ArgumentException($"home folder \"{homeDir}\" is not an absolute path", nameof(homeDir));

        switch (os)
        {
            case HostOs.Windows:
            {
                var roaming = getEnv("APPDATA");
                if (!IsAbsolute(os, roaming)) roaming = Join(os, homeDir, @"AppData\Roaming");
                var dir = Join(os, roaming!, appFolderName);
                return new DataPaths(dir, dir, dir);
            }
            case HostOs.MacOS:
            {
                var dir = Join(os, Join(os, homeDir, "Library/Application Support"), appFolderName);
                return new DataPaths(dir, dir, dir);
            }
            default:
                return new DataPaths(
                    Xdg("XDG_DATA_HOME", ".local/share"),
                    Xdg("XDG_CONFIG_HOME", ".config"),
                    Xdg("XDG_STATE_HOME", ".local/state"));
        }

        string Xdg(string variable, string underHome)
        {
            var value = getEnv(variable);
            var baseDir = IsAbsolute(os, value) ? value! : Join(os, homeDir, underHome);
            return Join(os, baseDir, appFolderName);
        }
    }

    /// <summary>One folder for data, config, state and logs, made absolute against the working folder.</summary>
    public static DataPaths ForProfile(string dir)
    {
        if (string.IsNullOrWhiteSpace(dir)) throw new ArgumentException("profile folder is empty", nameof(dir));
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dir));
        return new DataPaths(full, full, full);
    }

    /// <summary>Creates the three folders if they do not exist yet.</summary>
    public void EnsureCreated()
    {
        Directory.CreateDirectory(DataDir);
        Directory.CreateDirectory(ConfigDir);
        Directory.CreateDirectory(StateDir);
    }

    private static void CheckAppFolderName(string appFolderName)
    {
        ArgumentNullException.ThrowIfNull(appFolderName);
        if (appFolderName.Trim().Length == 0 || appFolderName is "." or ".."
            || appFolderName.IndexOfAny(['/', '\\', ':']) >= 0)
            throw new ArgumentException($"\"{appFolderName}\" is not a single folder name", nameof(appFolderName));
    }

    // Judged by the target system's rules rather than this machine's, so every system's layout can be computed anywhere.
    private static bool IsAbsolute(HostOs os, string? path)
    {
        if (string.IsNullOrEmpty(path)) return false;
        if (os != HostOs.Windows) return path[0] == '/';
        if (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && IsWindowsSeparator(path[2])) return true;
        return path.Length >= 3 && IsWindowsSeparator(path[0]) && IsWindowsSeparator(path[1]) && !IsWindowsSeparator(path[2]);
    }

    private static bool IsWindowsSeparator(char c) => c is '\\' or '/';

    private static string Join(HostOs os, string dir, string relative)
    {
        var sep = os == HostOs.Windows ? '\\' : '/';
        if (os == HostOs.Windows) relative = relative.Replace('/', '\\');
        var trimmed = os == HostOs.Windows ? dir.TrimEnd('\\', '/') : dir.TrimEnd('/');
        // Trimming first means roots join right too: "C:\" gives "C:\x" and "/" gives "/x".
        return trimmed + sep + relative;
    }
}

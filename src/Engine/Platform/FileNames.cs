namespace SkylineHero.Engine.Platform;

/// <summary>Judges file names that come from outside (settings), so none can reach outside the folder it is meant for.</summary>
public static class FileNames
{
    private static readonly string[] WindowsDevices =
        ["CON", "PRN", "AUX", "NUL", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
         "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9"];

    /// <summary>
    /// True for a plain file name that stays in its folder on every system: not empty, at most 255 characters, no
    /// separator, drive or stream colon, control character, "." or "..", no space or dot at its ends (Windows drops
    /// them), and not a Windows device name such as NUL.
    /// </summary>
    public static bool IsPlain(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Length > 255 || name is "." or "..") return false;
        if (name.IndexOfAny(['/', '\\', ':']) >= 0 || name.Any(char.IsControl)) return false;
        if (char.IsWhiteSpace(name[0]) || char.IsWhiteSpace(name[^1]) || name[^1] == '.') return false;
        var stem = name.Split('.')[0];
        return !WindowsDevices.Contains(stem, StringComparer.OrdinalIgnoreCase);
    }
}

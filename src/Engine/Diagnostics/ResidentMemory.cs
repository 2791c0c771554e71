using System.Globalization;

namespace SkylineHero.Engine.Diagnostics;

/// <summary>The process's resident memory, as the kernel reports it where it can (VmRSS), else the runtime's working set.</summary>
public static class ResidentMemory
{
    /// <summary>Resident bytes now.</summary>
    public static long Bytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith("VmRSS:", StringComparison.Ordinal)) continue;
                return ParseKilobytes(line.AsSpan(6)) * 1024;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return Environment.WorkingSet;
    }

    public static double Megabytes() => Bytes() / (1024.0 * 1024.0);

    /// <summary>Reads "   123456 kB" as 123456.</summary>
    public static long ParseKilobytes(ReadOnlySpan<char> text)
    {
        text = text.Trim();
        int end = text.IndexOf(' ');
        if (end >= 0) text = text[..end];
        return long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var kb) ? kb : 0;
    }
}

using System.Globalization;
using System.Numerics;
using SkylineHero.Engine.Platform;

namespace SkylineHero.Kit;

/// <summary>Keeps a number or file name from the settings file to what the code can work with, falling back to its default.</summary>
internal static class SettingBounds
{
    /// <summary>
    /// <paramref name="value"/> when it lies in [<paramref name="min"/>, <paramref name="max"/>] (never NaN), else
    /// <paramref name="fallback"/>, with a line for <paramref name="problems"/> naming the entry.
    /// </summary>
    public static T Within<T>(T value, T min, T max, T fallback, string name, List<string> problems) where T : INumber<T>
    {
        if (value >= min && value <= max) return value;
        problems.Add(string.Create(CultureInfo.InvariantCulture, $"{name} {value} is outside {min} to {max}; the default {fallback} is used"));
        return fallback;
    }

    /// <summary><paramref name="value"/> when it is a plain file name (see <see cref="FileNames.IsPlain"/>), else <paramref name="fallback"/> with a line for <paramref name="problems"/>.</summary>
    public static string PlainFileName(string value, string fallback, string name, List<string> problems)
    {
        if (FileNames.IsPlain(value)) return value;
        problems.Add($"{name} \"{value}\" is not a plain file name in its folder; the default \"{fallback}\" is used");
        return fallback;
    }
}

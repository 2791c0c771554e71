using System.Globalization;

namespace SkylineHero.Kit.RemoteConfig;

/// <summary>
/// A configuration value as text, read as the type the caller needs. Booleans accept 1/0, true/false, t/f,
/// yes/no, y/n and on/off in any case (and "" as false); other text throws <see cref="FormatException"/>.
/// A static value (no such key) reads as "", false and 0.
/// </summary>
public readonly record struct ConfigValue(string StringValue, ValueSource Source)
{
    public bool BooleanValue
    {
        get
        {
            if (Source == ValueSource.StaticValue) return false;
            switch (StringValue.Trim().ToLowerInvariant())
            {
                case "1" or "true" or "t" or "yes" or "y" or "on": return true;
                case "" or "0" or "false" or "f" or "no" or "n" or "off": return false;
                default: throw new FormatException($"\"{StringValue}\" is not a boolean value");
            }
        }
    }

    public long LongValue =>
        Source == ValueSource.StaticValue ? 0
        : long.TryParse(StringValue.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v
        : throw new FormatException($"\"{StringValue}\" is not a whole number");

    public double DoubleValue =>
        Source == ValueSource.StaticValue ? 0
        : double.TryParse(StringValue.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v
        : throw new FormatException($"\"{StringValue}\" is not a number");
}

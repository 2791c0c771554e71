/*
 * Checks how the text of a configuration value converts to bool, long and double, and when the
 * conversion throws. A value is its text plus a source; the source tells where it came from, and
 * the boolean spellings read the same for remote and default values.
 */
using SkylineHero.Kit.RemoteConfig;

namespace SkylineHero.Tests.Kit.RemoteConfig;

public sealed class ConfigValueTests
{
    /// <summary>
    /// Case and surrounding spaces are ignored, and empty text counts as false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("1", true)]
    [InlineData(" yes ", true)]
    [InlineData("y", true)]
    [InlineData("on", true)]
    [InlineData("t", true)]
    [InlineData("false", false)]
    [InlineData("0", false)]
    [InlineData("No", false)]
    [InlineData("off", false)]
    [InlineData("", false)]
    public void Booleans_read_the_usual_spellings(string text, bool expected)
    {
        Assert.Equal(expected, new ConfigValue(text, ValueSource.RemoteValue).BooleanValue);
        Assert.Equal(expected, new ConfigValue(text, ValueSource.DefaultValue).BooleanValue);
    }

    [Theory]
    [InlineData("maybe")]
    [InlineData("2")]
    [InlineData("{\"a\":1}")]
    public void Text_that_is_no_boolean_throws(string text)
    {
        // The message must quote the offending text, so that a log shows which value was wrong.
        var e = Assert.Throws<FormatException>(() => new ConfigValue(text, ValueSource.RemoteValue).BooleanValue);
        Assert.Contains(text, e.Message);
    }

    /// <summary>
    /// The last row is 2^53 + 1, which a double cannot hold: the long stays exact while the double
    /// rounds to 9007199254740992.
    /// </summary>
    [Theory]
    [InlineData("42", 42L, 42.0)]
    [InlineData("-7", -7L, -7.0)]
    [InlineData("9007199254740993", 9007199254740993L, 9007199254740992.0)]
    public void Whole_numbers_read_as_long_and_double(string text, long asLong, double asDouble)
    {
        var v = new ConfigValue(text, ValueSource.RemoteValue);
        Assert.Equal(asLong, v.LongValue);
        Assert.Equal(asDouble, v.DoubleValue);
    }

    /// <summary>
    /// Exponent form counts as a fraction: 1e3 equals 1000 but still has no long reading.
    /// </summary>
    [Theory]
    [InlineData("0.75", 0.75)]
    [InlineData("1e3", 1000.0)]
    public void Fractions_read_as_double_only(string text, double expected)
    {
        var v = new ConfigValue(text, ValueSource.RemoteValue);
        Assert.Equal(expected, v.DoubleValue);
        Assert.Throws<FormatException>(() => v.LongValue);
    }

    [Fact]
    public void A_static_value_reads_as_nothing_of_every_type()
    {
        var v = new ConfigValue("", ValueSource.StaticValue);

        Assert.Equal(("", false, 0L, 0.0), (v.StringValue, v.BooleanValue, v.LongValue, v.DoubleValue));
    }
}

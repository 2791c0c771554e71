/*
 * Covers the script parser: the order and contents of the commands it returns, the matching of
 * names, and its refusal of bad lines. Each test passes lines to InputScript.Parse along with a
 * fixed set of button and axis names, against which press, release, tap and axis targets are
 * checked.
 */
using SkylineHero.Engine.Hosting;

namespace SkylineHero.Tests.Engine.Hosting;

public class InputScriptTests
{
    /// <summary>
    /// "Mouse X" contains a space, so a script has to quote it; the quoting cases below depend on
    /// that.
    /// </summary>
    private static readonly ScriptNames Names = new(["Jump", "Fly"], ["Horizontal", "Mouse X"]);

    [Fact]
    public void ParsesEveryVerb_SkippingCommentsAndBlankLines_InTimeOrder()
    {
        var cmds = InputScript.Parse(new[]
        {
            "# a comment",
            "",
            "1.5 click StartButton   # trailing comment",
            "0.5 press Jump",
            "0.6 release Jump",
            "0.7 tap Fly",
            "0.8 axis Horizontal -0.5",
            "0.9 axis \"Mouse X\" 0.25",
            "2 drag Volume 0.25",
            "2.5 key Space",
            "3 screenshot shot.png",
        }, names: Names);
        // The click at 1.5 is written first but comes sixth, after the five commands timed from
        // 0.5 to 0.9.
        Assert.Equal(new[] { "press", "release", "tap", "axis", "axis", "click", "drag", "key", "screenshot" }, cmds.Select(c => c.Verb));
        Assert.Equal(-0.5f, cmds.First(c => c.Verb == "axis").Value);
        Assert.Equal(("Mouse X", 0.25f), (cmds[4].Target, cmds[4].Value));
        // Line numbers refer to the script as written: they start at 1, count comments and blank
        // lines, and survive the sorting by time.
        Assert.Equal(3, cmds.Single(c => c.Verb == "click").Line);
    }

    /// <summary>
    /// The result takes the declared spelling, so code that looks the target up later need not
    /// ignore case itself.
    /// </summary>
    [Theory]
    [InlineData("1 press jump", "Jump")]
    [InlineData("1 axis \"mouse x\" 1", "Mouse X")]
    [InlineData("1 key f9", "F9")]
    public void Names_are_matched_ignoring_case_and_kept_as_the_game_spells_them(string line, string target) =>
        Assert.Equal(target, InputScript.Parse([line], names: Names).Single().Target);

    /// <summary>
    /// Each row gives a bad line and a fragment of the expected message. A value can be a valid
    /// number and still be refused, as with drag at 1.5, and a name must be of the right kind:
    /// release does not accept the axis Horizontal.
    /// </summary>
    [Theory]
    [InlineData("soon click X", "time")]
    [InlineData("-1 click X", "time")]
    [InlineData("1", "verb")]
    [InlineData("1 jump", "unknown verb")]
    [InlineData("1 click", "argument")]
    [InlineData("1 click A B", "argument")]
    [InlineData("1 quit now", "argument")]
    [InlineData("1 axis Horizontal", "argument")]
    [InlineData("1 axis Horizontal lots", "number")]
    [InlineData("1 drag Volume 1.5", "number")]
    [InlineData("1 key NotAKey", "key name")]
    // The enum parser takes numbers, which would name no key and crash mid-run.
    [InlineData("1 key -1", "\"-1\" is not a key name")]
    [InlineData("1 key 99999", "\"99999\" is not a key name")]
    [InlineData("1 key 2147483647", "\"2147483647\" is not a key name")]
    [InlineData("1 press Jumpp", "\"Jumpp\" is not a button")]
    [InlineData("1 tap Nope", "\"Nope\" is not a button")]
    [InlineData("1 release Horizontal", "\"Horizontal\" is not a button")]
    [InlineData("1 axis Jump 1", "\"Jump\" is not an axis")]
    [InlineData("1 axis \"Mouse X 0.5", "quote")]
    public void BadLine_IsRefusedWithItsLineNumber(string line, string why)
    {
        var e = Assert.Throws<ScriptError>(() => InputScript.Parse(new[] { "0 press Jump", "# fine", line }, "demo.txt", Names));
        Assert.Contains("demo.txt line 3", e.Message);
        Assert.Contains(why, e.Message);
    }
}

using System.Globalization;
using SkylineHero.Engine.Input;

namespace SkylineHero.Engine.Hosting;

/// <summary>
/// A plain-text input script, one command a line: a time in seconds since start, a verb and its arguments.
/// <c>press NAME</c>, <c>release NAME</c>, <c>tap NAME</c>, <c>axis NAME VALUE</c>, <c>click OBJECT</c>,
/// <c>drag OBJECT FRACTION</c>, <c>key KEY</c>, <c>screenshot FILE</c>, <c>quit</c>. <c>#</c> starts a comment. A name with
/// spaces goes in double quotes: <c>axis "Mouse X" 0.5</c>. Given the game's <see cref="ScriptNames"/>, a button or axis it
/// does not read is refused like any other bad line, since pressing it would do nothing without a word.
/// </summary>
public static class InputScript
{
    /// <summary>The largest script file read; a long scripted run is a few hundred lines.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>Reads and parses a script file; a named pipe, a device or a file over <see cref="MaxFileBytes"/> is refused with a <see cref="Storage.RefusedFileException"/>.</summary>
    /// <param name="names">The buttons and axes the game reads; null takes any name.</param>
    public static IReadOnlyList<ScriptCommand> ParseFile(string path, ScriptNames? names = null)
    {
        var text = System.Text.Encoding.UTF8.GetString(Storage.RegularFile.ReadAllBytes(path, MaxFileBytes));
        if (text.StartsWith('\uFEFF')) text = text[1..];
        return Parse(text.ReplaceLineEndings("\n").Split('\n'), Path.GetFileName(path), names);
    }

    /// <summary>Seconds a "wait" holds the script for its widget when the line gives no limit.</summary>
    public const float DefaultWait = 30f;

    /// <param name="names">The buttons and axes the game reads; null takes any name.</param>
    public static IReadOnlyList<ScriptCommand> Parse(IReadOnlyList<string> lines, string source = "script", ScriptNames? names = null)
    {
        var commands = new List<ScriptCommand>();
        for (int i = 0; i < lines.Count; i++)
        {
            int lineNo = i + 1;
            var text = lines[i];
            var hash = text.IndexOf('#');
            if (hash >= 0) text = text[..hash];
            ScriptError Error(string why) => new($"{source} line {lineNo}: {why}: \"{lines[i].Trim()}\"");
            string Fail(string why) => throw Error(why);
            var parts = Words(text) ?? throw Error("a quote is not closed");
            if (parts.Length == 0) continue;

            if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || time < 0 || !double.IsFinite(time))
                Fail("the first word must be a time in seconds");
            if (parts.Length < 2) Fail("a verb must follow the time");
            var verb = parts[1].ToLowerInvariant();
            var args = parts.Skip(2).ToArray();

            void Need(int n) { if (args.Length != n) Fail($"\"{verb}\" takes {n} argument{(n == 1 ? "" : "s")}"); }
            float Number(string s, float min, float max)
            {
                if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v) || v < min || v > max)
                    Fail($"\"{s}\" is not a number from {min} to {max}");
                return v;
            }
            // Matched ignoring case, like key names, and kept as the game spells it.
            string Named(string s, IReadOnlyList<string>? known, string what)
            {
                if (known == null) return s;
                foreach (var k in known)
                    if (string.Equals(k, s, StringComparison.OrdinalIgnoreCase)) return k;
                return Fail($"\"{s}\" is not {what} the game reads (one of {string.Join(", ", known.Select(k => k.Contains(' ') ? $"\"{k}\"" : k))})");
            }

            switch (verb)
            {
                case "press" or "release" or "tap":
                    Need(1);
                    commands.Add(new ScriptCommand(lineNo, time, verb, Named(args[0], names?.Buttons, "a button"), 0));
                    break;
                case "click" or "screenshot":
                    Need(1);
                    commands.Add(new ScriptCommand(lineNo, time, verb, args[0], 0));
                    break;
                case "quit":
                    Need(0);
                    commands.Add(new ScriptCommand(lineNo, time, verb, "", 0));
                    break;
                case "axis":
                    Need(2);
                    commands.Add(new ScriptCommand(lineNo, time, verb, Named(args[0], names?.Axes, "an axis"), Number(args[1], -1000, 1000)));
                    break;
                case "drag":
                    Need(2);
                    commands.Add(new ScriptCommand(lineNo, time, verb, args[0], Number(args[1], 0, 1)));
                    break;
                case "wait":
                    if (args.Length is not (1 or 2)) Fail("\"wait\" takes a widget name and, optionally, the most seconds to wait");
                    commands.Add(new ScriptCommand(lineNo, time, verb, args[0], args.Length == 2 ? Number(args[1], 0, 3600) : DefaultWait));
                    break;
                case "key":
                    Need(1);
                    // A name only: the enum parser takes numbers too, and -1 or 99999 name no key.
                    if (args[0].Length == 0 || !char.IsLetter(args[0][0]) || !Enum.TryParse<Key>(args[0], ignoreCase: true, out var key)
                        || !Enum.IsDefined(key) || key is Key.None or Key.Count)
                        Fail($"\"{args[0]}\" is not a key name");
                    commands.Add(new ScriptCommand(lineNo, time, verb, key.ToString(), 0));
                    break;
                default:
                    Fail($"unknown verb \"{parts[1]}\"");
                    break;
            }
        }
        // Stable, so commands given for the same moment run in the order written.
        return commands.OrderBy(c => c.Time).ToList();
    }

    /// <summary>The words of a line, a double-quoted stretch counting as one word; null when a quote is left open.</summary>
    private static string[]? Words(string text)
    {
        var words = new List<string>();
        int i = 0;
        while (i < text.Length)
        {
            if (char.IsWhiteSpace(text[i])) { i++; continue; }
            if (text[i] == '"')
            {
                int end = text.IndexOf('"', i + 1);
                if (end < 0) return null;
                words.Add(text[(i + 1)..end]);
                i = end + 1;
                continue;
            }
            int start = i;
            while (i < text.Length && !char.IsWhiteSpace(text[i])) i++;
            words.Add(text[start..i]);
        }
        return words.ToArray();
    }
}

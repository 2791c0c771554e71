/*
 * Reads a dumped frame back into an ordered list of DrawStep, with its two pictures beside it.
 * Load parses the JSON at once, while Picture and Background are decoded on first use and then
 * kept. The three files share one stem, so they must stay together in one folder under matching
 * names.
 */
using System.Numerics;
using System.Text.Json;

namespace SkylineHero.Tests.Windowed;

/// <summary>
/// A screenshot taken with the game's --ui-dump: the picture (NAME.png), the same frame without its texts (NAME.back.png)
/// and the frame's interface drawing in order (NAME.ui.json).
/// </summary>
public sealed class InterfaceShot
{
    private Png? _picture, _background;

    private InterfaceShot(string name, string stem, int width, int height, List<DrawStep> steps)
    {
        Name = name;
        Stem = stem;
        Width = width;
        Height = height;
        Steps = steps;
    }

    public string Name { get; }
    public string Stem { get; }
    public int Width { get; }
    public int Height { get; }
    public IReadOnlyList<DrawStep> Steps { get; }

    /// <summary>
    /// Checks that need only the steps never decode a PNG; a missing picture therefore fails here,
    /// not in Load.
    /// </summary>
    public Png Picture => _picture ??= Png.Load(Stem + ".png");
    public Png Background => _background ??= Png.Load(Stem + ".back.png");

    /// <summary>Loads the shot whose PNG is <paramref name="png"/>.</summary>
    public static InterfaceShot Load(string png)
    {
        // Only the last extension is dropped: "shots/menu.png" gives the stem "shots/menu", to
        // which each file's ending is added.
        var stem = Path.Combine(Path.GetDirectoryName(png)!, Path.GetFileNameWithoutExtension(png));
        // The document is disposed on return, so values must be copied out; the ToArray calls
        // below matter, since a lazy query would read it too late.
        using var doc = JsonDocument.Parse(File.ReadAllText(stem + ".ui.json"));
        var root = doc.RootElement;
        var steps = new List<DrawStep>();
        int i = 0;
        foreach (var c in root.GetProperty("commands").EnumerateArray())
        {
            // Index follows the array order, which LayoutRules takes as paint order. Kind and rect
            // are required and throw when absent; the other properties fall back to empty, zero,
            // null or false.
            steps.Add(new DrawStep(i++, c.GetProperty("kind").GetString()!,
                c.TryGetProperty("widget", out var w) ? w.GetString()! : "",
                c.TryGetProperty("path", out var path) ? path.GetString()! : "",
                ReadBox(c.GetProperty("rect")),
                c.TryGetProperty("color", out var col) ? col.EnumerateArray().Select(v => v.GetSingle()).ToArray() : [])
            {
                Text = c.TryGetProperty("text", out var t) ? t.GetString() : null,
                FontSize = Number(c, "fontSize"),
                Lines = c.TryGetProperty("lines", out var l) ? l.EnumerateArray().Select(ReadBox).ToArray() : [],
                Thickness = Number(c, "thickness"),
                Roundness = Number(c, "roundness"),
                Radius = Number(c, "radius"),
                Points = c.TryGetProperty("points", out var pts) ? pts.EnumerateArray().Select(v => new Vector2(v[0].GetSingle(), v[1].GetSingle())).ToArray() : [],
                Textured = c.TryGetProperty("texture", out var tx) && tx.GetBoolean(),
            });
        }
        // The size comes from the dump, so no picture has to be opened to know it.
        return new InterfaceShot(Path.GetFileName(stem), stem, root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32(), steps);
    }

    private static float Number(JsonElement e, string name) => e.TryGetProperty(name, out var v) ? v.GetSingle() : 0;

    /// <summary>
    /// The array order is x, y, width, height, not two corners.
    /// </summary>
    private static Box ReadBox(JsonElement e) => new(e[0].GetSingle(), e[1].GetSingle(), e[2].GetSingle(), e[3].GetSingle());

    public override string ToString() => $"{Name} at {Width}×{Height}";
}

/*
 * Turns a short text into coloured boxes in a SurfaceBatch, using a table of dot patterns five
 * wide and seven high. Write finds the top left corner of the text as its reader sees it, then
 * walks letters, rows and dots, merging neighbouring dots of a row into one box. Width and Height
 * work from the same dot size, so a name can be measured before it is written.
 */
using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Scenes.City;

/// <summary>Block capitals built from small boxes, for the names over the hospital, bank and police doors.</summary>
internal static class SignLetters
{
    private const int GlyphWidth = 5, GlyphHeight = 7;

    /// <summary>
    /// Write indexes seven rows of five characters without checking lengths, so a new glyph must
    /// have that shape. Keys must be capitals, because Write upper-cases each character before the
    /// lookup.
    /// </summary>
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['B'] = ["####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
        ['C'] = [".####", "#....", "#....", "#....", "#....", "#....", ".####"],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['H'] = ["#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['I'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "#####"],
        ['K'] = ["#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#"],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['N'] = ["#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#", "#...#"],
        ['O'] = [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['P'] = ["####.", "#...#", "#...#", "####.", "#....", "#....", "#...."],
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
    };

    /// <summary>Width in metres of <paramref name="text"/> at <paramref name="pixel"/> metres a dot.</summary>
    public static float Width(string text, float pixel) => (text.Length * (GlyphWidth + 1) - 1) * pixel;

    public static float Height(float pixel) => GlyphHeight * pixel;

    /// <summary>
    /// Writes <paramref name="text"/> centred on <paramref name="centre"/> on a wall that faces <paramref name="facing"/>,
    /// standing <paramref name="depth"/> out from it, readable by someone in front of the wall.
    /// </summary>
    public static void Write(SurfaceBatch batch, string text, Vector3 centre, Heading facing, float pixel, float depth, Color colour)
    {
        // Someone facing the wall looks opposite to its heading, so their right is the reading
        // direction: a wall facing south is read from west to east.
        var read = facing.Opposite().Right().Direction();
        var outward = facing.Direction();
        float width = Width(text, pixel), height = Height(pixel);
        var origin = centre - read * (width * 0.5f) + Vector3.UnitY * (height * 0.5f) + outward * (depth * 0.5f);
        for (int i = 0; i < text.Length; i++)
        {
            // A character without a glyph, such as a space, draws nothing but keeps its six-dot
            // cell, since positions come from i.
            if (!Glyphs.TryGetValue(char.ToUpperInvariant(text[i]), out var rows)) continue;
            for (int row = 0; row < GlyphHeight; row++)
            {
                string line = rows[row];
                for (int col = 0; col < GlyphWidth;)
                {
                    if (line[col] != '#') { col++; continue; }
                    int run = 1;
                    while (col + run < GlyphWidth && line[col + run] == '#') run++;
                    // Centre of the run in dots from the left edge: for a full bar in the second
                    // letter, 6 + 0 + 2.5 = 8.5.
                    float along = (i * (GlyphWidth + 1) + col + run * 0.5f) * pixel;
                    var at = origin + read * along - Vector3.UnitY * ((row + 0.5f) * pixel);
                    // The box's thin side must lie along the facing, which is z for north and
                    // south and x otherwise.
                    var size = facing is Heading.North or Heading.South
                        ? new Vector3(run * pixel, pixel, depth)
                        : new Vector3(depth, pixel, run * pixel);
                    batch.Box(at, size, colour);
                    col += run;
                }
            }
        }
    }
}

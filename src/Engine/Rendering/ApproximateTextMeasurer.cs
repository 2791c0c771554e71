using System.Numerics;

namespace SkylineHero.Engine.Rendering;

/// <summary>
/// Text metrics without a font: fixed per-character widths close to DejaVu Sans. Deterministic, for headless runs
/// and tests; real layout should use the renderer's own measurer.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    /// <summary>Line spacing as a multiple of the font size (the same as the Raylib renderer's).</summary>
    public const float LineSpacing = 1.2f;

    public Vector2 Measure(string text, float fontSize) => TextLayout.MeasureBlock(text, fontSize, false, float.MaxValue, false, this);

    public float MeasureWidth(ReadOnlySpan<char> line, float fontSize, bool bold = false)
    {
        float em = 0;
        foreach (char c in line) em += Advance(c);
        return em * fontSize * (bold ? 1.08f : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    /// <summary>Advance of one character in ems.</summary>
    public static float Advance(char c) => c switch
    {
        ' ' => 0.32f,
        'i' or 'l' or 'j' or '.' or ',' or ':' or ';' or '\'' or '|' or '!' => 0.28f,
        'f' or 't' or 'r' or 'I' or '(' or ')' or '[' or ']' or '-' => 0.4f,
        'm' or 'w' or 'M' or 'W' => 0.9f,
        >= 'A' and <= 'Z' => 0.7f,
        >= '0' and <= '9' => 0.64f,
        _ => 0.6f,
    };
}

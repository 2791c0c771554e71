using System.Numerics;

namespace SkylineHero.Engine.Rendering;

/// <summary>Text metrics in pixels, matching what the renderer draws.</summary>
public interface ITextMeasurer
{
    /// <summary>Size of <paramref name="text"/> as one block: lines split at '\n', width of the widest, height of all lines.</summary>
    Vector2 Measure(string text, float fontSize);

    /// <summary>Width of one line (no line breaks inside).</summary>
    float MeasureWidth(ReadOnlySpan<char> line, float fontSize, bool bold = false);

    /// <summary>Distance from one line's top to the next line's top.</summary>
    float LineHeight(float fontSize);
}

using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.UI;

/// <summary>What widgets draw with, in screen pixels. The renderer implements it; headless drawing does nothing.</summary>
public interface IUiPainter
{
    /// <summary>The widget drawing now, which the painter may keep with what is drawn.</summary>
    GameObject? Widget { get; set; }

    void FillRect(Rect rect, Color color, float cornerRadius = 0f);
    void OutlineRect(Rect rect, Color color, float thickness, float cornerRadius = 0f);
    void FillCircle(System.Numerics.Vector2 center, float radius, Color color);
    void Line(System.Numerics.Vector2 from, System.Numerics.Vector2 to, float thickness, Color color);
    void FillTriangle(System.Numerics.Vector2 a, System.Numerics.Vector2 b, System.Numerics.Vector2 c, Color color);
    void Text(Rect rect, string text, float size, Color color, TextAnchor anchor, bool wrap, bool bold);
    void Image(Rect rect, object texture, Color tint);

    /// <summary>Draws the <paramref name="source"/> part of a texture or render target (0..1 coordinates, v down) over <paramref name="rect"/>.</summary>
    void Image(Rect rect, object texture, Color tint, Rect source);

    /// <summary>
    /// The same, turned <paramref name="rotationDegrees"/> clockwise about the middle of <paramref name="rect"/> (a map
    /// that turns with the view). Only textures turn; a render target is drawn upright.
    /// </summary>
    void Image(Rect rect, object texture, Color tint, Rect source, float rotationDegrees);

    /// <summary>Keeps what is drawn next inside <paramref name="rect"/> (within any enclosing clip) until <see cref="PopClip"/>.</summary>
    void PushClip(Rect rect);

    void PopClip();

    /// <summary>
    /// What is drawn next, up to the next group, belongs to the part of the interface <paramref name="key"/>: it may be
    /// drawn from a cache while unchanged, and up to <paramref name="repaintFrames"/> frames old.
    /// </summary>
    void BeginGroup(object key, int repaintFrames) { }
}

using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.UI;

/// <summary>What widgets draw with, in screen pixels. The renderer implements it; headless drawing does nothing.</summary>
public interface IUiPainter
{
    void FillRect(Rect rect, Color color, float cornerRadius = 0f);
    void OutlineRect(Rect rect, Color color, float thickness, float cornerRadius = 0f);
    void FillCircle(System.Numerics.Vector2 center, float radius, Color color);
    void Line(System.Numerics.Vector2 from, System.Numerics.Vector2 to, float thickness, Color color);
    void FillTriangle(System.Numerics.Vector2 a, System.Numerics.Vector2 b, System.Numerics.Vector2 c, Color color);
    void Text(Rect rect, string text, float size, Color color, TextAnchor anchor, bool wrap, bool bold);
    void Image(Rect rect, object texture, Color tint);
}

using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.UI;

/// <summary>A widget that draws into its rectangle and can catch the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops at this widget (and reaches its handlers).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>A tint the owning selectable applies for hover, press and disabled looks.</summary>
    internal Color StateTint = Color.White;

    /// <summary>Draws the widget into its screen rectangle; <paramref name="scale"/> is screen pixels per canvas unit.</summary>
    protected internal abstract void Paint(IUiPainter painter, Rect screen, float scale);
}

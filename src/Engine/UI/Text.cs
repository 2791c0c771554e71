using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.UI;

/// <summary>A line or block of text inside its rectangle.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 24f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Wrap { get; set; } = true;
    public bool Bold { get; set; }

    /// <summary>A soft drop shadow for text over the 3D view.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    protected internal override void Paint(IUiPainter painter, Rect screen, float scale)
    {
        if (string.IsNullOrEmpty(Value)) return;
        var size = FontSize * scale;
        if (ShadowColor.A > 0f)
            painter.Text(screen with { X = screen.X + 2 * scale, Y = screen.Y + 2 * scale }, Value, size, ShadowColor, Alignment, Wrap, Bold);
        painter.Text(screen, Value, size, Color * StateTint, Alignment, Wrap, Bold);
    }
}

using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.UI;

/// <summary>A filled rectangle or a picture, with optional rounded corners and outline.</summary>
public sealed class Image : Graphic
{
    /// <summary>A texture the renderer understands (generated image data); null fills with the colour.</summary>
    public object? Texture { get; set; }
    public float CornerRadius { get; set; }
    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; }

    /// <summary>Fraction shown from the left (health bars, progress).</summary>
    public float FillAmount { get; set; } = 1f;

    protected internal override void Paint(IUiPainter painter, Rect screen, float scale)
    {
        var color = Color * StateTint;
        if (color.A <= 0f && OutlineWidth <= 0f) return;
        var fill = screen with { Width = screen.Width * Math.Clamp(FillAmount, 0f, 1f) };
        if (Texture != null) painter.Image(fill, Texture, color);
        else if (color.A > 0f) painter.FillRect(fill, color, CornerRadius * scale);
        if (OutlineWidth > 0f && OutlineColor.A > 0f) painter.OutlineRect(screen, OutlineColor, OutlineWidth * scale, CornerRadius * scale);
    }
}

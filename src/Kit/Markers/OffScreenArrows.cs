using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;

namespace SkylineHero.Kit.Markers;

/// <summary>Draws the overlay's arrows; it only reads where they stand.</summary>
public sealed class OffScreenArrows : Graphic
{
    public OffScreenArrows() => RaycastTarget = false;

    public OffScreenIndicator? Overlay { get; set; }

    protected override void LateUpdate() => Overlay?.DropDestroyed();

    protected override void Paint(IUiPainter painter, Rect screen, float scale)
    {
        var overlay = Overlay;
        if (overlay == null || overlay.IsDestroyed) return;
        var shadow = new Color(0.05f, 0.06f, 0.1f, 0.75f);
        for (int i = 0; i < overlay.TargetCount; i++)
        {
            if (!overlay.LocateAt(i, out var arrow)) continue;
            float length = overlay.ArrowSize * scale;
            painter.FillCircle(arrow.Position, length * 0.72f, shadow);
            var tip = arrow.Position + arrow.Direction * (length * 0.5f);
            ArrowGlyph.Paint(painter, tip, arrow.Direction, length, overlay.ColorOf(arrow.Style), Color.Clear);
        }
    }
}

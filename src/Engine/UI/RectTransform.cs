using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.UI;

/// <summary>
/// Where a widget sits inside its parent's rectangle: anchors as fractions of the parent (0,0 top-left),
/// a pivot as a fraction of itself, and an offset and size in canvas units. With both anchors equal the
/// widget has a fixed size; with them apart it stretches, the size being added to the anchored span.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>The part of the interface this widget was last laid out in (see <see cref="IUiPainter.BeginGroup"/>).</summary>
    internal object? PaintGroup;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The rectangle in canvas units from the last layout.</summary>
    public Rect Rect { get; internal set; }

    /// <summary>The rectangle in screen pixels from the last layout.</summary>
    public Rect ScreenRect { get; internal set; }

    public Canvas? Canvas { get; internal set; }

    internal void Layout(Rect parent)
    {
        var aMin = new Vector2(parent.X + parent.Width * AnchorMin.X, parent.Y + parent.Height * AnchorMin.Y);
        var aMax = new Vector2(parent.X + parent.Width * AnchorMax.X, parent.Y + parent.Height * AnchorMax.Y);
        var size = aMax - aMin + SizeDelta;
        // The pivot sits at the anchors' pivot-weighted point plus the offset.
        var pivotPos = Vector2.Lerp(aMin, aMax, Pivot) + AnchoredPosition;
        var min = pivotPos - size * Pivot;
        Rect = new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>Places a fixed-size widget at one anchor point of its parent.</summary>
    public RectTransform Anchor(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches over the parent with margins (left, top, right, bottom).</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2, (top - bottom) / 2);
        return this;
    }
}

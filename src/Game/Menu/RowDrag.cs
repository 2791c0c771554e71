using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;

namespace SkylineHero.Game.Menu;

/// <summary>
/// On the level row and its slides: dragging moves the scrollbar (one slide per slide width dragged) and reports the
/// drag to the slider. On a slide it also passes a click without dragging to the slide's button, which would
/// otherwise take the pointer and leave the row undraggable over its slides.
/// </summary>
public sealed class RowDrag : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointerClickHandler
{
    public SliderMenu? Slider;

    public void OnPointerDown(PointerEvent e)
    {
        if (Slider != null) Slider.RowHeld = true;
    }

    public void OnDrag(PointerEvent e)
    {
        if (Slider?.HorizontalScrollBar is not { } bar || Slider.n <= 0) return;
        var rt = GetComponent<RectTransform>();
        float scale = rt?.Canvas?.ScaleFactor ?? 1f;
        float pitch = (Slider.Element_Width + 2 * Slider.Element_Margin) * scale;
        bar.Value -= e.Delta.X / (pitch * Slider.n);
        Slider.ContentDrag();
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (Slider != null) Slider.RowHeld = false;
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (!e.Dragging) GetComponent<Button>()?.Click();
    }
}

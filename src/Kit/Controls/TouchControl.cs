using SkylineHero.Engine.Input;
using SkylineHero.Engine.UI;

namespace SkylineHero.Kit.Controls;

/// <summary>
/// An on-screen control held by one pointer (a finger or the mouse) from press to release. While enabled it
/// writes named inputs every frame; hiding or disabling it lets go at once, so nothing stays held. Each control
/// follows its own pointer, so a stick and a button can be used with two fingers at once.
/// </summary>
public abstract class TouchControl : Graphic, INamedInputSource, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private bool _interactable = true;

    public ControlStyle Style { get; set; } = ControlStyle.Default;

    /// <summary>A control that cannot be used ignores presses and lets go of a press in progress.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) Cancel();
        }
    }

    /// <summary>The pointer holding the control (−1 the mouse, otherwise a touch id), or null.</summary>
    public int? PointerId { get; private set; }

    public bool IsHeld => PointerId != null;

    /// <summary>Screen pixels per canvas unit, from the last layout.</summary>
    protected float Scale => RectTransform?.Canvas?.ScaleFactor ?? 1f;

    public abstract void Contribute(InputState input, NamedInputFrame frame);

    protected virtual void Pressed(PointerEvent e) { }
    protected virtual void Moved(PointerEvent e) { }
    protected virtual void Released(PointerEvent e) { }

    /// <summary>The press ended without a release: the control was hidden, disabled or made unusable.</summary>
    protected virtual void Cancelled() { }

    protected override void OnEnable() => Input.AddSource(this);

    protected override void OnDisable()
    {
        Input.RemoveSource(this);
        Cancel();
    }

    private void Cancel()
    {
        if (PointerId == null) return;
        PointerId = null;
        Cancelled();
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent e)
    {
        if (PointerId != null || !_interactable || !IsActiveAndEnabled) return;
        PointerId = e.PointerId;
        Pressed(e);
    }

    void IDragHandler.OnDrag(PointerEvent e)
    {
        // The interface sees drags even after the control was hidden; only its own live pointer counts.
        if (PointerId != e.PointerId || !IsActiveAndEnabled) return;
        Moved(e);
    }

    void IPointerUpHandler.OnPointerUp(PointerEvent e)
    {
        if (PointerId != e.PointerId) return;
        PointerId = null;
        Released(e);
    }
}

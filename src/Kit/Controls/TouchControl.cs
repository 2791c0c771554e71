using SkylineHero.Engine.Core;
using SkylineHero.Engine.Input;
using SkylineHero.Engine.UI;

namespace SkylineHero.Kit.Controls;

/// <summary>
/// An on-screen control held by one pointer (a finger or the mouse) from press to release. While enabled it
/// writes named inputs every frame; hiding or disabling it lets go at once, so nothing stays held. Each control
/// follows its own pointer, so a stick and a button can be used with two fingers at once.
/// </summary>
/// <remarks>
/// How strongly a control is drawn follows <see cref="OnScreenControls"/>: faded out for a player on the keyboard or a
/// pad, who then sees only the key prompt where the control stands. Hidden that way it still takes presses.
/// </remarks>
public abstract class TouchControl : Graphic, INamedInputSource, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private InputBindings? _bindings;
    private int _nextLookForBindings;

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

    /// <summary>How strongly the control itself is drawn now, 0 to 1.</summary>
    public float Presence => Input.OnScreenControls.Opacity;

    /// <summary>Whether a press of the mouse on this control counts as using the on-screen controls (and so shows them).</summary>
    protected virtual bool PressShowsControls => true;

    /// <summary>The game's key bindings, for prompts; null when the game has none.</summary>
    protected InputBindings? FindBindings()
    {
        if (_bindings is { IsDestroyed: false }) return _bindings;
        // Painting asks every frame; without bindings in the game, look again only now and then.
        var frame = Time.FrameCount;
        if (frame < _nextLookForBindings) return null;
        _nextLookForBindings = frame + 30;
        _bindings = FindFirstObjectByType<InputBindings>();
        return _bindings;
    }

    /// <summary>
    /// The key prompt left where a faded-out control stands: the key (or pad button) on a dark chip, and what it does.
    /// </summary>
    protected void PaintLegend(IUiPainter painter, System.Numerics.Vector2 centre, string key, string label, float alpha, float scale)
    {
        if (alpha <= 0f || key.Length == 0) return;
        var s = Style;
        float size = s.LegendSize * scale, h = size + 12f * scale, gap = size * 0.5f;
        // Capitals of the bold face run about 0.68 of the size wide; the chip errs on the roomy side.
        float keyWidth = MathF.Max(h * 0.9f, key.Length * size * 0.68f + 10f * scale);
        float labelWidth = label.Length * size * 0.68f;
        float width = keyWidth + (label.Length > 0 ? gap + labelWidth + 8f * scale : 0f);
        var chip = new Rect(centre.X - width / 2, centre.Y - h / 2, width, h);
        painter.FillRect(chip, ControlPaint.Faded(s.LegendFill, alpha), h / 2);
        var cap = chip with { Width = keyWidth };
        painter.FillRect(cap.Inset(2f * scale), ControlPaint.Faded(s.CaptionFill, alpha), (h - 4f * scale) / 2);
        painter.Text(cap, key, size, ControlPaint.Faded(s.CaptionText, alpha), TextAnchor.MiddleCenter, false, true);
        if (label.Length == 0) return;
        var rest = new Rect(cap.XMax + gap * 0.5f, chip.Y, chip.XMax - cap.XMax - gap * 0.5f, h);
        painter.Text(rest, label, size, ControlPaint.Faded(s.Label, alpha), TextAnchor.MiddleCenter, false, true);
    }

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
        // A finger counts by itself; the mouse counts when it presses a control.
        if (e.PointerId < 0 && PressShowsControls) Input.OnScreenControls.NoteScreenUse();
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

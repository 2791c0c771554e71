using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Input;
using SkylineHero.Engine.UI;

namespace SkylineHero.Kit.Controls;

/// <summary>
/// An area that turns the camera: a drag across it writes "Mouse X" and "Mouse Y" (up positive) as deltas, one
/// frame's movement at a time, scaled so a drag feels like moving the mouse the same distance on a reference-size
/// screen. It writes nothing while its object is inactive.
/// </summary>
public sealed class TrackPad : TouchControl
{
    private Vector2 _pending;

    /// <summary>Look-axis units per canvas unit dragged; the mouse's default per pixel, so both feel alike.</summary>
    public float Sensitivity { get; set; } = InputBindings.DefaultMouseSensitivity;

    public bool InvertY { get; set; }

    /// <summary>Draws a faint outline of the area (for the tutorial that points at it); invisible otherwise.</summary>
    public bool ShowArea { get; set; }

    public override void Contribute(InputState input, NamedInputFrame frame)
    {
        if (_pending == Vector2.Zero) return;
        frame.AddAxis(InputNames.MouseX, _pending.X * Sensitivity, unbounded: true);
        frame.AddAxis(InputNames.MouseY, -_pending.Y * Sensitivity * (InvertY ? -1f : 1f), unbounded: true);
        _pending = Vector2.Zero;
    }

    protected override void Moved(PointerEvent e) => _pending += e.Delta / MathF.Max(0.01f, Scale);

    protected override void Released(PointerEvent e) => _pending += e.Delta / MathF.Max(0.01f, Scale);

    protected override void Cancelled() => _pending = Vector2.Zero;

    protected override void OnDisable()
    {
        base.OnDisable();
        _pending = Vector2.Zero;
    }

    // A click of the mouse over the area is a click on the world it covers, not a use of the on-screen controls.
    protected override bool PressShowsControls => false;

    protected override void Paint(IUiPainter painter, Rect screen, float scale)
    {
        var presence = Presence;
        if (!ShowArea || presence <= 0f) return;
        painter.FillRect(screen, ControlPaint.Faded(Style.Fill, 0.4f * presence), Style.CornerRadius * scale);
        painter.OutlineRect(screen, ControlPaint.Faded(Style.Rim, 0.5f * presence), Style.RimWidth * scale, Style.CornerRadius * scale);
    }
}

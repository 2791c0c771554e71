using SkylineHero.Engine.Core;
using SkylineHero.Engine.Input;
using SkylineHero.Engine.UI;

namespace SkylineHero.Kit.Controls;

/// <summary>
/// A button that acts while it is held: it holds its named input ("Run", "Jump", "Fly") from press to release,
/// and calls its pressed and released handlers. A press in progress when the button is hidden ends without a
/// release: its input stops and only the cancelled handlers run, since the player never let go.
/// Beside its label it shows, small, what the device used last would press instead: the bound key, the pad
/// button, or nothing on a touch screen. Faded out, it leaves that key and its label where it stands.
/// </summary>
public sealed class TouchButton : TouchControl
{
    /// <summary>The named input held while the button is; none for buttons that only call handlers.</summary>
    public string? InputName { get; set; }

    /// <summary>The bound action whose key or pad button the caption names; the named input when not set.</summary>
    public string? PromptAction { get; set; }

    public string Label { get; set; } = "";

    /// <summary>A texture the renderer understands, drawn above the label.</summary>
    public object? Icon { get; set; }

    /// <summary>A disc (the default) or a rounded rectangle filling the widget.</summary>
    public bool Round { get; set; } = true;

    public UiEvent OnPressed { get; } = new();
    public UiEvent OnReleased { get; } = new();
    public UiEvent OnCancelled { get; } = new();

    /// <summary>The prompt shown beside the label for the device used last.</summary>
    public string Caption
    {
        get
        {
            var action = PromptAction ?? InputName;
            if (action == null || !IsActiveAndEnabled) return "";
            var bindings = FindBindings();
            return bindings == null ? "" : bindings.Prompt(action, Input.LastDevice);
        }
    }

    public override void Contribute(InputState input, NamedInputFrame frame)
    {
        if (IsHeld && InputName != null) frame.Hold(InputName);
    }

    protected override void Pressed(PointerEvent e) => OnPressed.Invoke();
    protected override void Released(PointerEvent e) => OnReleased.Invoke();
    protected override void Cancelled() => OnCancelled.Invoke();

    protected override void Paint(IUiPainter painter, Rect screen, float scale)
    {
        var usable = Interactable ? 1f : Style.DisabledAlpha;
        var presence = Presence;
        if (presence < 1f) PaintLegend(painter, screen.Center, Caption, Label, (1f - presence) * usable, scale);
        if (presence > 0f) PaintButton(painter, screen, scale, usable * presence);
    }

    private void PaintButton(IUiPainter painter, Rect screen, float scale, float fade)
    {
        var s = Style;
        var rect = IsHeld ? screen.Inset(MathF.Min(screen.Width, screen.Height) * 0.03f) : screen;
        var fill = ControlPaint.Faded(IsHeld ? s.PressedFill : s.Fill, fade);
        var rim = ControlPaint.Faded(IsHeld ? s.PressedRim : s.Rim, fade);
        if (Round)
        {
            var r = MathF.Min(rect.Width, rect.Height) / 2;
            painter.FillCircle(rect.Center, r, fill);
            ControlPaint.Ring(painter, rect.Center, r, rim, s.RimWidth * scale);
        }
        else
        {
            painter.FillRect(rect, fill, s.CornerRadius * scale);
            painter.OutlineRect(rect, rim, s.RimWidth * scale, s.CornerRadius * scale);
        }

        var labelRect = rect;
        if (Icon != null)
        {
            var side = MathF.Min(rect.Width, rect.Height) * (Label.Length > 0 ? 0.46f : 0.6f);
            var top = Label.Length > 0 ? rect.Y + rect.Height * 0.18f : rect.Center.Y - side / 2;
            painter.Image(new Rect(rect.Center.X - side / 2, top, side, side), Icon, ControlPaint.Faded(Color.White, fade));
            labelRect = new Rect(rect.X, top + side, rect.Width, rect.YMax - (top + side) - rect.Height * 0.1f);
        }
        if (Label.Length > 0)
        {
            var size = s.LabelSize * scale * (Icon != null ? 0.75f : 1f);
            var shadow = labelRect with { X = labelRect.X + 1.5f * scale, Y = labelRect.Y + 1.5f * scale };
            painter.Text(shadow, Label, size, ControlPaint.Faded(s.Shadow, fade), TextAnchor.MiddleCenter, false, true);
            painter.Text(labelRect, Label, size, ControlPaint.Faded(s.Label, fade), TextAnchor.MiddleCenter, false, true);
        }

        var caption = Caption;
        if (caption.Length == 0) return;
        // A small tag on the lower right rim, like the key cap it stands for.
        var h = (s.CaptionSize + 8f) * scale;
        var w = MathF.Max(h, (caption.Length * s.CaptionSize * 0.62f + 10f) * scale);
        var tag = new Rect(screen.XMax - w * 0.85f, screen.YMax - h * 0.95f, w, h);
        painter.FillRect(tag, ControlPaint.Faded(s.CaptionFill, fade), h / 2);
        painter.Text(tag, caption, s.CaptionSize * scale, ControlPaint.Faded(s.CaptionText, fade), TextAnchor.MiddleCenter, false, true);
    }
}

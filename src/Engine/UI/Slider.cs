/*
 * Maps a pointer's horizontal position to a number between two bounds and paints the matching
 * track, fill and handle. Presses and drags both go through FollowPointer, which sets
 * NormalizedValue; that scales the fraction to the range and hands it to Value. Track supplies the
 * same span for input and painting, so the handle is drawn where the pointer put it.
 */
using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.UI;

/// <summary>A value in a range, dragged with the pointer along a horizontal track.</summary>
public sealed class Slider : Selectable
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public UiEvent<float> OnValueChanged { get; } = new();

    public Color TrackColor { get; set; } = new(0.12f, 0.14f, 0.2f, 0.85f);
    public Color FillColor { get; set; } = Color.Hex("#3fb4ff");
    public Color HandleColor { get; set; } = Color.White;

    /// <summary>Setting the value clamps it and calls the value-changed handlers when it changed.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public float NormalizedValue
    {
        // An empty or reversed range reads as 0, which also avoids dividing by zero.
        get => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    private void Set(float v, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, so the bounds are ordered
        // first.
        v = Math.Clamp(v, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
        if (WholeNumbers) v = MathF.Round(v);
        // Compared after clamping and rounding, so with WholeNumbers a drag from 3.1 to 3.4 stays
        // at 3 and raises no event.
        if (v == _value) return;
        _value = v;
        if (notify) OnValueChanged.Invoke(v);
    }

    /// <summary>The track's usable span in screen pixels (the handle's centre travels along it).</summary>
    internal (float Start, float Length) Track(Rect screen)
    {
        // Half the height is kept free at both ends for the round handle: a 200 by 20 px slider
        // has a 180 px span starting 10 px in. The minimum length of 1 keeps the division in
        // FollowPointer valid.
        var inset = screen.Height / 2;
        return (screen.X + inset, MathF.Max(1f, screen.Width - 2 * inset));
    }

    internal override void PointerDown(PointerEvent e) => FollowPointer(e);
    internal override void PointerDrag(PointerEvent e) => FollowPointer(e);

    private void FollowPointer(PointerEvent e)
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null || !Interactable) return;
        var (start, length) = Track(rt.ScreenRect);
        NormalizedValue = (e.Position.X - start) / length;
    }

    internal void Paint(IUiPainter painter, Rect screen, float scale)
    {
        var tint = !Interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : NormalTint;
        var h = screen.Height;
        var track = new Rect(screen.X, screen.Y + h * 0.35f, screen.Width, h * 0.3f);
        painter.FillRect(track, TrackColor * tint, track.Height / 2);
        var (start, length) = Track(screen);
        var cx = start + length * NormalizedValue;
        // Never narrower than the track is high, so the rounded ends keep their shape at low
        // values.
        painter.FillRect(track with { Width = MathF.Max(track.Height, cx - screen.X) }, FillColor * tint, track.Height / 2);
        painter.FillCircle(new System.Numerics.Vector2(cx, screen.Y + h / 2), h * 0.42f, HandleColor * tint);
    }
}

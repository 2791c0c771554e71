/*
 * Turns pointer presses and drags into a position along a track, and paints the track and handle.
 * PointerDown records where the handle was grabbed, and each PointerDrag reuses that offset, so a
 * drag relies on the press before it. Both pass the result of ValueAt to the Value setter, which
 * clamps it and notifies listeners.
 */
using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.UI;

/// <summary>A position from 0 to 1 along a track, with a handle whose length is <see cref="Size"/> of the track.</summary>
public sealed class Scrollbar : Selectable
{
    private float _value;
    private float _grab;

    public bool Vertical { get; set; }
    public float Size { get; set; } = 0.2f;
    public UiEvent<float> OnValueChanged { get; } = new();
    public Color TrackColor { get; set; } = new(0.1f, 0.12f, 0.18f, 0.7f);
    public Color HandleColor { get; set; } = new(0.85f, 0.9f, 1f, 0.95f);

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private void Set(float v, bool notify)
    {
        v = Math.Clamp(v, 0f, 1f);
        // Compared after clamping, so pushing past an end that is already reached raises no
        // further event.
        if (v == _value) return;
        _value = v;
        if (notify) OnValueChanged.Invoke(v);
    }

    internal Rect Handle(Rect screen)
    {
        // Must match the clamp in ValueAt, or the handle would drift from the pointer. On a 200 px
        // track a Size of 0.2 gives a 40 px handle with 160 px free, so a value of 0.5 starts it
        // 80 px along.
        var s = Math.Clamp(Size, 0.05f, 1f);
        return Vertical
            ? new Rect(screen.X, screen.Y + (screen.Height * (1 - s)) * _value, screen.Width, screen.Height * s)
            : new Rect(screen.X + (screen.Width * (1 - s)) * _value, screen.Y, screen.Width * s, screen.Height);
    }

    /// <summary>Where the pointer at <paramref name="p"/> puts the value, keeping the grab point under it.</summary>
    internal float ValueAt(Rect screen, System.Numerics.Vector2 p, float grab)
    {
        var s = Math.Clamp(Size, 0.05f, 1f);
        var free = (Vertical ? screen.Height : screen.Width) * (1 - s);
        // A handle that fills the track has nowhere to move, and dividing by zero is avoided.
        if (free <= 0f) return 0f;
        var along = Vertical ? p.Y - screen.Y : p.X - screen.X;
        // May fall outside 0 to 1; the Value setter clamps it.
        return (along - grab) / free;
    }

    internal override void PointerDown(PointerEvent e)
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null || !Interactable) return;
        var handle = Handle(rt.ScreenRect);
        var handleLen = Vertical ? handle.Height : handle.Width;
        // Grabbing the handle keeps the offset; clicking the track centres the handle on the pointer.
        _grab = handle.Contains(e.Position)
            ? (Vertical ? e.Position.Y - handle.Y : e.Position.X - handle.X)
            : handleLen / 2;
        Value = ValueAt(rt.ScreenRect, e.Position, _grab);
    }

    internal override void PointerDrag(PointerEvent e)
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null || !Interactable) return;
        Value = ValueAt(rt.ScreenRect, e.Position, _grab);
    }

    internal void Paint(IUiPainter painter, Rect screen)
    {
        var tint = !Interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : NormalTint;
        var r = MathF.Min(screen.Width, screen.Height) / 2;
        painter.FillRect(screen, TrackColor * tint, r);
        painter.FillRect(Handle(screen).Inset(2), HandleColor * tint, r);
    }
}

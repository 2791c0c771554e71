using System.Collections;
using System.Numerics;
using System.Runtime.InteropServices;
using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.Rendering;

/// <summary>The UI commands of a frame, in drawing order. Cleared and refilled each frame without allocating.</summary>
public sealed class UiCommandList : IReadOnlyList<UiCommand>
{
    private readonly List<UiCommand> _items = new(256);

    public int Count => _items.Count;
    public UiCommand this[int index] => _items[index];

    public ReadOnlySpan<UiCommand> AsSpan() => CollectionsMarshal.AsSpan(_items);

    /// <summary>Commands that draw something: all but the group markers.</summary>
    public int DrawingCount => _items.Count - _groups;

    private int _groups;

    public void Clear()
    {
        _items.Clear();
        _groups = 0;
        Widget = null;
    }

    /// <summary>The widget drawing now: commands added without one of their own are marked with it.</summary>
    public GameObject? Widget { get; set; }

    public void Add(in UiCommand command) => _items.Add(command.Widget is null && Widget is not null ? command with { Widget = Widget } : command);

    public void FillRect(ScreenRect rect, Color color) =>
        Add(new UiCommand { Kind = UiCommandKind.FillRect, Rect = rect, Color = color });

    /// <param name="roundness">0 (square) … 1 (fully round ends).</param>
    public void RoundedRect(ScreenRect rect, float roundness, Color color) =>
        Add(new UiCommand { Kind = UiCommandKind.RoundedRect, Rect = rect, Roundness = roundness, Color = color });

    /// <summary>An outline drawn inside the rectangle's edge.</summary>
    public void RectOutline(ScreenRect rect, float thickness, Color color) =>
        Add(new UiCommand { Kind = UiCommandKind.RectOutline, Rect = rect, Thickness = thickness, Color = color });

    public void RoundedRectOutline(ScreenRect rect, float roundness, float thickness, Color color) =>
        Add(new UiCommand
        {
            Kind = UiCommandKind.RoundedRectOutline, Rect = rect, Roundness = roundness, Thickness = thickness, Color = color,
        });

    public void Circle(Vector2 centre, float radius, Color color) =>
        Add(new UiCommand { Kind = UiCommandKind.Circle, P0 = centre, Radius = radius, Color = color });

    public void CircleOutline(Vector2 centre, float radius, float thickness, Color color) =>
        Add(new UiCommand
        {
            Kind = UiCommandKind.CircleOutline, P0 = centre, Radius = radius, Thickness = thickness, Color = color,
        });

    public void Line(Vector2 from, Vector2 to, float thickness, Color color) =>
        Add(new UiCommand { Kind = UiCommandKind.Line, P0 = from, P1 = to, Thickness = thickness, Color = color });

    /// <summary>A filled triangle; corners in any order.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) =>
        Add(new UiCommand { Kind = UiCommandKind.Triangle, P0 = a, P1 = b, P2 = c, Color = color });

    /// <summary>
    /// Text laid out in <paramref name="rect"/>: lines break at '\n', and also between words to fit the width
    /// when <paramref name="wrap"/> is on. Text is not clipped to the rectangle (push a clip for that).
    /// </summary>
    public void Text(string text, ScreenRect rect, float fontSize, Color color,
        HorizontalAlign hAlign = HorizontalAlign.Left, VerticalAlign vAlign = VerticalAlign.Top,
        bool wrap = false, bool bold = false) =>
        Add(new UiCommand
        {
            Kind = UiCommandKind.Text, Text = text, Rect = rect, FontSize = fontSize, Color = color,
            HAlign = hAlign, VAlign = vAlign, Wrap = wrap, Bold = bold,
        });

    /// <summary>
    /// Draws a texture (or the <paramref name="source"/> part of it, in 0..1 texture coordinates) stretched over
    /// <paramref name="rect"/>, turned <paramref name="rotation"/> degrees clockwise about the rectangle's middle.
    /// </summary>
    public void Image(TextureData texture, ScreenRect rect, Color tint, ScreenRect? source = null, float rotation = 0f) =>
        Add(new UiCommand
        {
            Kind = UiCommandKind.Image, Texture = texture, Rect = rect, Color = tint, Source = source ?? new ScreenRect(0, 0, 1, 1),
            Rotation = rotation,
        });

    /// <summary>
    /// Draws what was last rendered into <paramref name="target"/> (or the <paramref name="source"/> part of it, in 0..1
    /// coordinates with v down), upright, stretched over <paramref name="rect"/>.
    /// </summary>
    public void Image(RenderTarget target, ScreenRect rect, Color tint, ScreenRect? source = null) =>
        Add(new UiCommand
        {
            Kind = UiCommandKind.TargetImage, Target = target, Rect = rect, Color = tint, Source = source ?? new ScreenRect(0, 0, 1, 1),
        });

    /// <summary>Restricts later commands to <paramref name="rect"/> (intersected with any enclosing clip) until <see cref="PopClip"/>.</summary>
    public void PushClip(ScreenRect rect) => Add(new UiCommand { Kind = UiCommandKind.PushClip, Rect = rect });

    public void PopClip() => Add(new UiCommand { Kind = UiCommandKind.PopClip });

    /// <summary>
    /// Starts a group of the commands that follow, up to the next group; <paramref name="key"/> names it across frames,
    /// and a renderer may show its drawing up to <paramref name="repaintFrames"/> frames old.
    /// </summary>
    public void BeginGroup(object key, int repaintFrames = 0)
    {
        _items.Add(new UiCommand { Kind = UiCommandKind.Group, GroupKey = key, RepaintFrames = Math.Max(0, repaintFrames) });
        _groups++;
    }

    public List<UiCommand>.Enumerator GetEnumerator() => _items.GetEnumerator();
    IEnumerator<UiCommand> IEnumerable<UiCommand>.GetEnumerator() => _items.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
}

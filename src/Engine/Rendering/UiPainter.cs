/*
 * Turns the drawing calls of widgets into commands on one shared UiCommandList, which UiPass later
 * draws in list order, so what is called later lies on top. Nothing is drawn here and no state is
 * kept here; even the current widget is stored in the list. Clips and groups depend on call order:
 * a clip holds until its PopClip, and a group runs until the next group begins or the list ends.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;

namespace SkylineHero.Engine.Rendering;

/// <summary>Turns widget drawing into the frame's UI commands.</summary>
public sealed class UiPainter(UiCommandList list) : IUiPainter
{
    private static ScreenRect R(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Gives the radius as a share of half the shorter side: radius 10 on a 200 by 40 box gives 20
    /// / 40 = 0.5, and radius 30 gives 1.5, clamped to 1. An empty box gives 0, which avoids
    /// dividing by zero.
    /// </summary>
    private static float Roundness(Rect r, float radius)
    {
        var m = MathF.Min(r.Width, r.Height);
        return m <= 0 ? 0 : Math.Clamp(radius * 2f / m, 0f, 1f);
    }

    public GameObject? Widget
    {
        get => list.Widget;
        set => list.Widget = value;
    }

    public void FillRect(Rect rect, Color color, float cornerRadius = 0)
    {
        // A radius of half a pixel or less is drawn with square corners.
        if (cornerRadius > 0.5f) list.RoundedRect(R(rect), Roundness(rect, cornerRadius), color);
        else list.FillRect(R(rect), color);
    }

    public void OutlineRect(Rect rect, Color color, float thickness, float cornerRadius = 0)
    {
        if (cornerRadius > 0.5f) list.RoundedRectOutline(R(rect), Roundness(rect, cornerRadius), thickness, color);
        else list.RectOutline(R(rect), thickness, color);
    }

    public void FillCircle(Vector2 center, float radius, Color color) => list.Circle(center, radius, color);
    public void Line(Vector2 from, Vector2 to, float thickness, Color color) => list.Line(from, to, thickness, color);
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => list.Triangle(a, b, c, color);

    public void Text(Rect rect, string text, float size, Color color, TextAnchor anchor, bool wrap, bool bold)
    {
        var (h, v) = anchor switch
        {
            TextAnchor.UpperLeft => (HorizontalAlign.Left, VerticalAlign.Top),
            TextAnchor.UpperCenter => (HorizontalAlign.Centre, VerticalAlign.Top),
            TextAnchor.UpperRight => (HorizontalAlign.Right, VerticalAlign.Top),
            TextAnchor.MiddleLeft => (HorizontalAlign.Left, VerticalAlign.Middle),
            TextAnchor.MiddleRight => (HorizontalAlign.Right, VerticalAlign.Middle),
            TextAnchor.LowerLeft => (HorizontalAlign.Left, VerticalAlign.Bottom),
            TextAnchor.LowerCenter => (HorizontalAlign.Centre, VerticalAlign.Bottom),
            TextAnchor.LowerRight => (HorizontalAlign.Right, VerticalAlign.Bottom),
            _ => (HorizontalAlign.Centre, VerticalAlign.Middle),
        };
        list.Text(text, R(rect), size, color, h, v, wrap, bold);
    }

    public void Image(Rect rect, object texture, Color tint)
    {
        // An object of another type, or null, adds no command and raises no error.
        switch (texture)
        {
            case TextureData t: list.Image(t, R(rect), tint); break;
            case RenderTarget rt: list.Image(rt, R(rect), tint); break;
        }
    }

    /// <summary>
    /// The source is in fractions of the texture, as UiPass multiplies it by the texture's size: X
    /// 0.5 and width 0.5 of a 64 pixel wide texture take columns 32 to 64.
    /// </summary>
    public void Image(Rect rect, object texture, Color tint, Rect source)
    {
        switch (texture)
        {
            case TextureData t: list.Image(t, R(rect), tint, R(source)); break;
            case RenderTarget rt: list.Image(rt, R(rect), tint, R(source)); break;
        }
    }

    public void Image(Rect rect, object texture, Color tint, Rect source, float rotationDegrees)
    {
        // Only TextureData is turned; a RenderTarget is drawn without the angle.
        if (texture is TextureData t) list.Image(t, R(rect), tint, R(source), rotationDegrees);
        else Image(rect, texture, tint, source);
    }

    public void PushClip(Rect rect) => list.PushClip(R(rect));

    public void PopClip() => list.PopClip();

    /// <summary>
    /// The cache finds a group by the key's reference, so pass the same object each frame. With
    /// repaintFrames above 0, a changed group may show its old picture until that many frames have
    /// passed since it was drawn.
    /// </summary>
    public void BeginGroup(object key, int repaintFrames) => list.BeginGroup(key, repaintFrames);
}

using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace SkylineHero.Engine.Rendering;

/// <summary>
/// Draws a frame's interface commands in order over the 3D view, with nested clipping and wrapped text. A group of
/// commands (a panel) that comes again unchanged is drawn from a texture made the first time it repeats, so a HUD
/// whose timer, bars and buttons hold still costs a few copies instead of every shape and letter again.
/// </summary>
internal sealed class UiPass
{
    private readonly List<TextLine> _lines = new();
    private readonly List<ScreenRect> _lineBoxes = new();
    private readonly List<ScreenRect> _clips = new();
    private readonly GpuResources gpu;
    private readonly RaylibFonts fonts;
    private readonly UiGroupCache _cache;

    public UiPass(GpuResources gpu, RaylibFonts fonts)
    {
        this.gpu = gpu;
        this.fonts = fonts;
        _cache = new UiGroupCache(this);
    }

    /// <summary>Commands drawn from the cache in the last frame, and groups drawn into it.</summary>
    public int Cached { get; private set; }

    /// <param name="withText">False leaves the texts out (a picture of what lies behind them).</param>
    public void Draw(UiCommandList ui, bool withText = true)
    {
        Cached = 0;
        _withText = withText;
        if (ui.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        _clips.Clear();
        _cache.BeginFrame();
        var all = ui.AsSpan();
        for (int i = 0; i < all.Length;)
        {
            if (all[i].Kind != UiCommandKind.Group)
            {
                DrawCommand(all[i]);
                i++;
                continue;
            }
            int start = i + 1, end = start;
            while (end < all.Length && all[end].Kind != UiCommandKind.Group) end++;
            var group = all[start..end];
            // A picture without the texts is drawn afresh (the cache holds the groups with theirs), and so is a group
            // inside a clip begun before it.
            if (withText && _clips.Count == 0 && _cache.TryDraw(all[i].GroupKey!, group, all[i].RepaintFrames)) Cached += group.Length;
            else DrawCommands(group);
            i = end;
        }
        if (_clips.Count > 0) Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        _cache.EndFrame();
    }

    public void Unload() => _cache.Clear();

    private bool _withText = true;

    internal void DrawCommands(ReadOnlySpan<UiCommand> commands)
    {
        foreach (ref readonly var c in commands) DrawCommand(c);
    }

    /// <summary>The screen area <paramref name="c"/> draws into (text as laid out, which may spill past its box).</summary>
    internal ScreenRect Extent(in UiCommand c)
    {
        switch (c.Kind)
        {
            case UiCommandKind.RectOutline:
            case UiCommandKind.RoundedRectOutline:
            {
                // The library lays the outline round the edge, partly outside the box.
                float t = MathF.Max(1f, c.Thickness);
                return new ScreenRect(c.Rect.X - t, c.Rect.Y - t, c.Rect.Width + 2 * t, c.Rect.Height + 2 * t);
            }
            case UiCommandKind.Image when c.Rotation != 0f:
            {
                // Turned about its middle, it may reach as far as its half diagonal every way.
                float r = 0.5f * MathF.Sqrt(c.Rect.Width * c.Rect.Width + c.Rect.Height * c.Rect.Height);
                var m = c.Rect.Centre;
                return new ScreenRect(m.X - r, m.Y - r, 2 * r, 2 * r);
            }
            case UiCommandKind.Circle:
            case UiCommandKind.CircleOutline:
                return new ScreenRect(c.P0.X - c.Radius, c.P0.Y - c.Radius, 2 * c.Radius, 2 * c.Radius);
            case UiCommandKind.Line:
            {
                float t = MathF.Max(1f, c.Thickness);
                float x0 = MathF.Min(c.P0.X, c.P1.X) - t, y0 = MathF.Min(c.P0.Y, c.P1.Y) - t;
                return new ScreenRect(x0, y0, MathF.Max(c.P0.X, c.P1.X) + t - x0, MathF.Max(c.P0.Y, c.P1.Y) + t - y0);
            }
            case UiCommandKind.Triangle:
            {
                float x0 = MathF.Min(c.P0.X, MathF.Min(c.P1.X, c.P2.X)), y0 = MathF.Min(c.P0.Y, MathF.Min(c.P1.Y, c.P2.Y));
                float x1 = MathF.Max(c.P0.X, MathF.Max(c.P1.X, c.P2.X)), y1 = MathF.Max(c.P0.Y, MathF.Max(c.P1.Y, c.P2.Y));
                return new ScreenRect(x0, y0, x1 - x0, y1 - y0);
            }
            case UiCommandKind.Text when !string.IsNullOrEmpty(c.Text) && c.FontSize > 0:
            {
                PlaceText(c);
                // A line's glyphs may reach a line height down, past the font size its box is.
                float lineHeight = MathF.Max(c.FontSize, fonts.LineHeight(c.FontSize));
                float x0 = c.Rect.X, x1 = c.Rect.Right, y0 = c.Rect.Y, y1 = c.Rect.Bottom;
                foreach (var box in _lineBoxes)
                {
                    x0 = MathF.Min(x0, box.X);
                    x1 = MathF.Max(x1, box.Right);
                    y0 = MathF.Min(y0, box.Y);
                    y1 = MathF.Max(y1, box.Y + lineHeight);
                }
                return new ScreenRect(x0, y0, x1 - x0, y1 - y0);
            }
            default:
                return c.Rect;
        }
    }

    private void DrawCommand(in UiCommand c)
    {
        {
            var col = RaylibColors.ToRl(c.Color);
            var r = new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
            switch (c.Kind)
            {
                case UiCommandKind.FillRect:
                    Raylib.DrawRectangleRec(r, col);
                    break;
                case UiCommandKind.RoundedRect:
                    Raylib.DrawRectangleRounded(r, Math.Clamp(c.Roundness, 0f, 1f), 0, col);
                    break;
                case UiCommandKind.RectOutline:
                    Raylib.DrawRectangleLinesEx(r, MathF.Max(1f, c.Thickness), col);
                    break;
                case UiCommandKind.RoundedRectOutline:
                    Raylib.DrawRectangleRoundedLinesEx(r, Math.Clamp(c.Roundness, 0f, 1f), 0, MathF.Max(1f, c.Thickness), col);
                    break;
                case UiCommandKind.Circle:
                    Raylib.DrawCircleV(c.P0, c.Radius, col);
                    break;
                case UiCommandKind.CircleOutline:
                    Raylib.DrawRing(c.P0, MathF.Max(0f, c.Radius - MathF.Max(1f, c.Thickness)), c.Radius, 0f, 360f, 48, col);
                    break;
                case UiCommandKind.Line:
                    Raylib.DrawLineEx(c.P0, c.P1, MathF.Max(1f, c.Thickness), col);
                    break;
                case UiCommandKind.Triangle:
                    Raylib.DrawTriangle(c.P0, c.P1, c.P2, col);
                    break;
                case UiCommandKind.Text when _withText:
                    DrawText(c, col);
                    break;
                case UiCommandKind.Image when c.Texture is not null:
                {
                    var t = gpu.GetTexture(c.Texture).Texture;
                    var src = new Rectangle(c.Source.X * t.Width, c.Source.Y * t.Height, c.Source.Width * t.Width, c.Source.Height * t.Height);
                    if (c.Rotation == 0f) Raylib.DrawTexturePro(t, src, r, Vector2.Zero, 0f, col);
                    else
                    {
                        // Turned about its middle: raylib turns about the origin, placed at the destination's corner.
                        var half = new Vector2(r.Width / 2f, r.Height / 2f);
                        Raylib.DrawTexturePro(t, src, new Rectangle(r.X + half.X, r.Y + half.Y, r.Width, r.Height), half, c.Rotation, col);
                    }
                    break;
                }
                case UiCommandKind.TargetImage when c.Target is not null:
                {
                    var t = gpu.GetTarget(c.Target).Texture;
                    // Render textures are stored bottom-up: a negative source height shows them upright.
                    var s = c.Source;
                    var src = new Rectangle(s.X * t.Width, (1f - s.Y - s.Height) * t.Height, s.Width * t.Width, -s.Height * t.Height);
                    Raylib.DrawTexturePro(t, src, r, Vector2.Zero, 0f, col);
                    break;
                }
                case UiCommandKind.PushClip:
                {
                    var clip = _clips.Count > 0 ? _clips[^1].Intersect(c.Rect) : c.Rect;
                    _clips.Add(clip);
                    Scissor(clip);
                    break;
                }
                case UiCommandKind.PopClip when _clips.Count > 0:
                    _clips.RemoveAt(_clips.Count - 1);
                    if (_clips.Count > 0) Scissor(_clips[^1]);
                    else Raylib.EndScissorMode();
                    break;
            }
        }
    }

    /// <summary>Where the screen's corner lies in the texture being drawn into (the cache moves a group's drawing to its own corner).</summary>
    internal Vector2 Origin;

    private void Scissor(ScreenRect r)
    {
        r = new ScreenRect(r.X - Origin.X, r.Y - Origin.Y, r.Width, r.Height);
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.Right), y1 = (int)MathF.Ceiling(r.Bottom);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void DrawText(in UiCommand c, RlColor col)
    {
        PlaceText(c);
        for (int i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            fonts.DrawLine(c.Text.AsSpan(line.Start, line.Length), new Vector2(_lineBoxes[i].X, _lineBoxes[i].Y), c.FontSize, c.Bold, col);
        }
    }

    /// <summary>Lays the text out into <see cref="_lines"/> and <see cref="_lineBoxes"/>.</summary>
    private void PlaceText(in UiCommand c)
    {
        _lines.Clear();
        _lineBoxes.Clear();
        TextLayout.Place(c, fonts, _lines, _lineBoxes);
    }
}

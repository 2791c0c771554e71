using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace SkylineHero.Engine.Rendering;

/// <summary>Draws a frame's interface commands in order over the 3D view, with nested clipping and wrapped text.</summary>
internal sealed class UiPass(GpuResources gpu, RaylibFonts fonts)
{
    private readonly List<TextLine> _lines = new();
    private readonly List<ScreenRect> _clips = new();

    public void Draw(UiCommandList ui)
    {
        if (ui.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        _clips.Clear();
        foreach (ref readonly var c in ui.AsSpan())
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
                case UiCommandKind.Text:
                    DrawText(c, col);
                    break;
                case UiCommandKind.Image when c.Texture is not null:
                {
                    var t = gpu.GetTexture(c.Texture).Texture;
                    var src = new Rectangle(c.Source.X * t.Width, c.Source.Y * t.Height, c.Source.Width * t.Width, c.Source.Height * t.Height);
                    Raylib.DrawTexturePro(t, src, r, Vector2.Zero, 0f, col);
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
        if (_clips.Count > 0) Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Scissor(ScreenRect r)
    {
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.Right), y1 = (int)MathF.Ceiling(r.Bottom);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void DrawText(in UiCommand c, RlColor col)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0) return;
        _lines.Clear();
        TextLayout.BreakLines(c.Text, c.FontSize, c.Bold, c.Rect.Width, c.Wrap, fonts, _lines);
        float lineHeight = fonts.LineHeight(c.FontSize);
        float blockHeight = TextLayout.BlockHeight(_lines.Count, c.FontSize, fonts);
        float y = c.VAlign switch
        {
            VerticalAlign.Middle => c.Rect.Y + (c.Rect.Height - blockHeight) * 0.5f,
            VerticalAlign.Bottom => c.Rect.Bottom - blockHeight,
            _ => c.Rect.Y,
        };
        foreach (var line in _lines)
        {
            float x = c.HAlign switch
            {
                HorizontalAlign.Centre => c.Rect.X + (c.Rect.Width - line.Width) * 0.5f,
                HorizontalAlign.Right => c.Rect.Right - line.Width,
                _ => c.Rect.X,
            };
            fonts.DrawLine(c.Text.AsSpan(line.Start, line.Length), new Vector2(x, y), c.FontSize, c.Bold, col);
            y += lineHeight;
        }
    }
}

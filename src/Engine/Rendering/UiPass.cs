using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace SkylineHero.Engine.Rendering;

/// <summary>Draws a frame's interface commands in order over the 3D view, with nested clipping and wrapped text.</summary>
internal sealed class UiPass(GpuResources gpu, RaylibFonts fonts)
{
    private readonly List<TextLine> _lines = new();
    private readonly List<ScreenRect> _lineBoxes = new();
    private readonly List<ScreenRect> _clips = new();

    /// <param name="withText">False leaves the texts out (a picture of what lies behind them).</param>
    public void Draw(UiCommandList ui, bool withText = true)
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
                case UiCommandKind.Text when withText:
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
        _lines.Clear();
        _lineBoxes.Clear();
        TextLayout.Place(c, fonts, _lines, _lineBoxes);
        for (int i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            fonts.DrawLine(c.Text.AsSpan(line.Start, line.Length), new Vector2(_lineBoxes[i].X, _lineBoxes[i].Y), c.FontSize, c.Bold, col);
        }
    }
}

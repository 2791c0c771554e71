/*
 * Paints the padlock from line strokes, a rounded rectangle and a circle, with each size a
 * fraction of the rectangle's shorter side, so it stays centred and undistorted in a long one. The
 * painting order matters: the body covers the ends of the shackle's legs, and the keyhole goes
 * over the body.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;

namespace SkylineHero.Kit.Widgets;

/// <summary>A padlock filling its rectangle: a shackle over a body with a keyhole.</summary>
public sealed class PadlockGraphic : Graphic
{
    public PadlockGraphic() => RaycastTarget = false;

    public Color Keyhole { get; set; } = new(0.12f, 0.1f, 0.08f, 1f);

    protected override void Paint(IUiPainter painter, Rect screen, float scale)
    {
        float s = MathF.Min(screen.Width, screen.Height);
        var c = screen.Center;
        var body = new Rect(c.X - s * 0.38f, c.Y - s * 0.08f, s * 0.76f, s * 0.56f);
        float shackle = s * 0.26f, thick = s * 0.1f;
        // The arch is centred on the middle of the body's top edge.
        var hub = new Vector2(c.X, body.Y);
        // The shackle: an arch of short strokes, with its two legs down into the body.
        for (int i = 0; i < 12; i++)
        {
            // Twelve strokes of 15 degrees run from the right leg over the top to the left; y
            // grows downwards, hence the minus before the sine.
            float a0 = MathF.PI * i / 12, a1 = MathF.PI * (i + 1) / 12;
            var p0 = hub + new Vector2(MathF.Cos(a0), -MathF.Sin(a0)) * shackle;
            var p1 = hub + new Vector2(MathF.Cos(a1), -MathF.Sin(a1)) * shackle;
            painter.Line(p0, p1, thick, Color);
        }
        painter.Line(hub + new Vector2(shackle, 0), hub + new Vector2(shackle, s * 0.06f), thick, Color);
        painter.Line(hub + new Vector2(-shackle, 0), hub + new Vector2(-shackle, s * 0.06f), thick, Color);
        painter.FillRect(body, Color, s * 0.08f);
        painter.FillCircle(new Vector2(c.X, body.Y + body.Height * 0.4f), s * 0.07f, Keyhole);
        painter.FillRect(new Rect(c.X - s * 0.03f, body.Y + body.Height * 0.4f, s * 0.06f, body.Height * 0.35f), Keyhole);
    }
}

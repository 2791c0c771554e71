using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;

namespace SkylineHero.Kit.Markers;

/// <summary>A bobbing arrow that points at a control (tutorial hints): its tip touches the rectangle's edge on the pointing side.</summary>
public sealed class PointerArrow : Graphic
{
    private float _phase;

    public PointerArrow() => RaycastTarget = false;

    /// <summary>The way it points, in screen terms (y down).</summary>
    public Vector2 Direction { get; set; } = new(0, 1);
    public Color Outline { get; set; } = new(0.1f, 0.08f, 0.02f, 0.9f);

    /// <summary>How far it bobs along its direction, in canvas units.</summary>
    public float Bob { get; set; } = 8f;

    protected override void Update() => _phase = (_phase + Time.UnscaledDeltaTime * 5f) % (MathF.PI * 2f);

    protected override void Paint(IUiPainter painter, Rect screen, float scale)
    {
        if (Direction.LengthSquared() < 1e-8f) return;
        var d = Vector2.Normalize(Direction);
        var centre = new Vector2(screen.X + screen.Width / 2, screen.Y + screen.Height / 2);
        float length = MathF.Min(screen.Width, screen.Height) * 0.8f;
        var tip = centre + d * (length / 2) + d * (MathF.Sin(_phase) * Bob * scale);
        ArrowGlyph.Paint(painter, tip, d, length, Color, Outline);
    }
}

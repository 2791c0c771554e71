using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;

namespace SkylineHero.Kit.Widgets;

/// <summary>
/// A loading spinner: a ring of dots fading round the circle, turned by its object's rotation about z, so whatever
/// spins the object spins the picture.
/// </summary>
public sealed class SpinnerGraphic : Graphic
{
    public SpinnerGraphic() => RaycastTarget = false;

    public int Dots { get; set; } = 10;

    protected override void Paint(IUiPainter painter, Rect screen, float scale)
    {
        float r = MathF.Min(screen.Width, screen.Height) / 2;
        float turn = Transform.EulerAngles.Z * MathF.PI / 180f;
        for (int i = 0; i < Dots; i++)
        {
            float a = turn - i * MathF.Tau / Dots;
            var p = screen.Center + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * (r * 0.78f);
            float fade = 1f - i / (float)Dots;
            painter.FillCircle(p, r * (0.09f + 0.09f * fade), Color.WithAlpha(Color.A * (0.25f + 0.75f * fade)));
        }
    }
}

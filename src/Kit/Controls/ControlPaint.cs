using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;

namespace SkylineHero.Kit.Controls;

/// <summary>Drawing helpers the controls share.</summary>
internal static class ControlPaint
{
    /// <summary>A circle's rim: a fully rounded square outline.</summary>
    public static void Ring(IUiPainter painter, Vector2 centre, float radius, Color color, float width) =>
        painter.OutlineRect(new Rect(centre.X - radius, centre.Y - radius, radius * 2, radius * 2), color, width, radius);

    public static Color Faded(Color c, float k) => c with { A = c.A * k };
}

using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;
using SkylineHero.Engine.UI;

namespace SkylineHero.Game.Scenes.MainMenu;

/// <summary>A level slide's look: its picture in a rounded frame, lit gold while the slide is in focus (its button usable) and dimmed otherwise.</summary>
public sealed class ThumbnailFrame : Graphic
{
    public TextureData? Picture { get; set; }
    public Color FocusColour { get; set; } = Color.Hex("#ffd23f");

    private static readonly Color Frame = Color.Hex("#0b1226");

    protected override void Paint(IUiPainter painter, Rect screen, float scale)
    {
        bool focused = GetComponent<Button>()?.Interactable ?? false;
        float radius = 14 * scale;
        painter.FillRect(new Rect(screen.X + 6 * scale, screen.Y + 8 * scale, screen.Width, screen.Height), new Color(0, 0, 0, 0.45f), radius);
        painter.FillRect(screen, Frame, radius);
        var inner = screen.Inset(5 * scale);
        if (Picture != null) painter.Image(inner, Picture, Color.White);
        if (!focused) painter.FillRect(inner, new Color(0.02f, 0.03f, 0.08f, 0.45f));
        painter.OutlineRect(screen, focused ? FocusColour : new Color(1, 1, 1, 0.35f), (focused ? 5f : 2.5f) * scale, radius);
    }
}

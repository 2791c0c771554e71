using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;

namespace SkylineHero.Game.LevelPlay;

/// <summary>
/// On the level's pause button: when the window loses focus mid-play, the level pauses as if the button were pressed,
/// so nobody comes back to a hero beaten up while they were in another window. Nothing happens while a panel covers
/// the button (the mission text, the pause panel itself, a result).
/// </summary>
public sealed class PauseOnFocusLoss : Component
{
    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) return;
        var button = GetComponent<Button>();
        var rect = GetComponent<RectTransform>();
        if (button is not { IsActiveAndEnabled: true, Interactable: true } || rect == null) return;
        Engine.Ui.Layout();
        if (Engine.Ui.HitTest(rect.ScreenRect.Center) != rect) return;
        button.Click();
    }
}

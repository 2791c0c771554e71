using SkylineHero.Engine.Core;
using SkylineHero.Engine.Input;
using SkylineHero.Engine.UI;

namespace SkylineHero.Game.Shell;

/// <summary>
/// Lets the splash start without aiming at its button: once the button shows, Enter, Space, the pad's A, or a click or
/// tap anywhere on the splash press it. A press on anything drawn over the splash (an advert, say) stays with that.
/// </summary>
public sealed class StartButtonInputs : Component
{
    private bool _touching;

    public Button? Button { get; set; }

    protected override void Update()
    {
        bool touched = Input.Touches.Count > 0 && !_touching;
        _touching = Input.Touches.Count > 0;
        if (Button is not { IsActiveAndEnabled: true, Interactable: true } button) return;
        bool pressed = Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.KeypadEnter) || Input.GetPadButtonDown(GamepadButton.FaceDown);
        // Enter is the button's own shortcut, and a click on the button is the button's own.
        if (!pressed && Input.GetMouseButtonUp(MouseButton.Left)) pressed = OnSplashBesideButton(Input.MousePosition, button);
        if (!pressed && touched) pressed = OnSplashBesideButton(Input.Touches[0].Position, button);
        if (pressed) button.Click();
    }

    private bool OnSplashBesideButton(System.Numerics.Vector2 point, Button button)
    {
        var own = button.GetComponent<RectTransform>();
        var hit = Engine.Ui.HitTest(point);
        if (hit == null) return true;
        if (own == null || hit.Canvas != own.Canvas) return false;
        for (var t = hit.Transform; t != null; t = t.Parent)
            if (t == own.Transform) return false;
        return true;
    }
}

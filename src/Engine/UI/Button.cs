using SkylineHero.Engine.Input;

namespace SkylineHero.Engine.UI;

/// <summary>Calls its click handlers when pressed and released over it, or when its shortcut key is pressed.</summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    /// <summary>A key that clicks the button while it is shown and interactable.</summary>
    public Key Shortcut { get; set; } = Key.None;

    /// <summary>Clicks the button as the player would; nothing happens when it is not interactable or not shown.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        OnClick.Invoke();
    }

    internal override void PointerUp(PointerEvent e, bool over)
    {
        if (over) Click();
    }
}

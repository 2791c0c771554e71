using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Menu;

/// <summary>On a panel that covers the heroes: hides them while the panel shows and brings them back when it hides.</summary>
public sealed class CharacterPanelOff : Component
{
    public GameObject? Characters;

    protected override void OnEnable() => Characters?.SetActive(false);

    protected override void OnDisable() => Characters?.SetActive(true);
}

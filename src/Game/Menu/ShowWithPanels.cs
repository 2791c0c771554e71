using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Menu;

/// <summary>Shows its target (the menu's coin bar) only while the menu shows one of <see cref="Panels"/>.</summary>
public sealed class ShowWithPanels : Component
{
    public GameObject? Target;
    public string[] Panels = [];

    protected override void Update()
    {
        var pnl = MenuManager.instance?.pnl;
        Target?.SetActive(pnl != null && Array.IndexOf(Panels, pnl) >= 0);
    }
}

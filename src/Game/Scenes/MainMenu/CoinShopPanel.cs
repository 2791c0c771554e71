/*
 * Builds the coin shop panel: a title bar and three offer cards side by side. Build makes the root
 * first, then calls Offer once per card and puts a button on the card transform it returns. The
 * missions and hero buttons go straight to menu methods, while the video button gets its action
 * from RewardButtons. Nothing is kept here; the caller receives the root.
 */
using System.Numerics;
using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Menu;
using SkylineHero.Game.Services;
using SkylineHero.Game.Interface;
using SkylineHero.Game.Levels;

namespace SkylineHero.Game.Scenes.MainMenu;

/// <summary>The coin shop: free coins for watching a video, and where else coins come from and go.</summary>
public static class CoinShopPanel
{
    /// <summary>
    /// Card centres at x -390, 0 and 390 with a card width of 350 leave a 40 unit gap, so a wider
    /// card needs wider offsets too.
    /// </summary>
    public static GameObject Build(MenuParts p, Transform canvas)
    {
        var ui = p.Ui;
        var m = p.Menu;
        var root = MenuWidgets.Panel(ui, canvas, "CoinShopPnl", opaque: true);
        root.AddComponent(new CharacterPanelOff { Characters = p.Carousel });
        MenuWidgets.TitleBar(ui, root.Transform, "COIN SHOP", m.Back);

        var free = Offer(ui, root.Transform, "FreeCoinsCard", -390, "FREE COINS", "+100", "Watch a short video and 100 coins are yours. Come back as often as you like.", LevelUi.Purple);
        // The button is made without a click action because RewardButtons.Wire needs the finished
        // button to attach the rewarded video to. The "+100" and "100 coins" on the card are plain
        // text, so they must be changed by hand if the fixed reward changes.
        var watch = ui.Button(free, "FreeCoinsButton", "WATCH VIDEO", LevelUi.Bottom, new Vector2(0, -28), new Vector2(270, 66), null!, LevelUi.Purple, 26);
        RewardButtons.Wire(watch, RewardAdType.FixedCoins, m.ShowRewardedAD);

        // The amount is the highest levelcash in the catalogue, so it follows the level data; an
        // empty catalogue would make Max throw.
        var earn = Offer(ui, root.Transform, "MissionCoinsCard", 0, "MISSIONS", "up to " + LevelCatalogue.All.Max(l => l.levelcash).ToString(System.Globalization.CultureInfo.InvariantCulture), "Every mission pays its reward, and a failed one still pays what you earned.", LevelUi.Blue);
        ui.Button(earn, "CoinShopMissionsButton", "PLAY MISSIONS", LevelUi.Bottom, new Vector2(0, -28), new Vector2(270, 66), m.selectbtn, LevelUi.Blue, 26);

        var spend = Offer(ui, root.Transform, "HeroCoinsCard", 390, "NEW HEROES", "1000+", "Spend your coins on stronger, faster heroes in the hero shop.", LevelUi.Orange);
        ui.Button(spend, "CoinShopHeroesButton", "HERO SHOP", LevelUi.Bottom, new Vector2(0, -28), new Vector2(270, 66), m.charsel, LevelUi.Orange, 26);
        return root;
    }

    private static Transform Offer(LevelUi ui, Transform panel, string name, float x, string title, string amount, string text, Color colour)
    {
        var f = ui.Factory;
        // The card colour also picks the title colour: purple, used by the free coins card, gets a
        // gold title and other colours a white one.
        var (card, _) = ui.CardWithTitle(panel, name, LevelUi.Middle, new Vector2(x, 40), new Vector2(350, 470), title, colour == LevelUi.Purple ? LevelUi.Gold : Color.White);
        MenuWidgets.Coin(ui, card.Transform, name + "Coin", LevelUi.Top, new Vector2(0, 100), 96);
        f.Label(card.Transform, name + "Amount", amount, LevelUi.Top, new Vector2(0, 206), new Vector2(320, 56), fontSize: 44, color: LevelUi.Gold, bold: true);
        f.Label(card.Transform, name + "Text", text, LevelUi.Top, new Vector2(0, 268), new Vector2(300, 90), fontSize: 20, color: LevelUi.Soft);
        var stripe = f.Node(card.Transform, name + "Stripe", LevelUi.Top, new Vector2(0, 78), new Vector2(330, 4));
        stripe.AddComponent(new Image { Color = colour });
        return card.Transform;
    }
}

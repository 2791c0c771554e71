/*
 * Builds the hero shop's widget tree and connects it to a shop object and a menu object that
 * already exist. Build is the single entry point and keeps no state of its own: it creates the
 * panel, stores the bars, labels, badges and buttons in fields of the shop and menu, and returns
 * the root. From then on those two objects own what is displayed, while clicks and shortcut keys
 * travel back to their methods. Widgets must exist before they are stored or handed to a
 * component, which fixes the order of several steps.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Input;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Menu;
using SkylineHero.Kit.Controls;
using SkylineHero.Kit.Widgets;
using SkylineHero.Game.Interface;

namespace SkylineHero.Game.Scenes.MainMenu;

/// <summary>
/// The hero shop over the turntable: the hero's name and stat bars on the left, arrows beside the hero, and on the right
/// its price, lock and badges with the buy or select button; "continue" leads on to the missions.
/// </summary>
public static class ShopPanel
{
    /// <summary>
    /// Reads Ui, Menu and Shop from the parts at once, so all three must be set beforehand.
    /// Handlers bind to these instances: replacing p.Shop later leaves the buttons calling the old
    /// one. A second call overwrites the stored widgets with those of the new panel.
    /// </summary>
    public static GameObject Build(MenuParts p, Transform canvas)
    {
        var ui = p.Ui;
        var f = ui.Factory;
        var m = p.Menu;
        var shop = p.Shop;
        var root = MenuWidgets.Panel(ui, canvas, "CharSelectionsPnl", opaque: false);
        MenuWidgets.TitleBar(ui, root.Transform, "HERO SHOP", m.Back);

        // Left: who the hero is and what it can do.
        var stats = f.Node(root.Transform, "StatsCard", new Vector2(0, 0.5f), new Vector2(36, 40), new Vector2(344, 430));
        stats.AddComponent(new Image { Color = LevelUi.Card, CornerRadius = 18, OutlineColor = LevelUi.CardOutline, OutlineWidth = 2.5f });
        var name = f.Label(stats.Transform, "HeroName", "", LevelUi.Top, new Vector2(0, 18), new Vector2(320, 44), fontSize: 32, color: LevelUi.Gold, bold: true);
        var inUse = MenuWidgets.Badge(ui, stats.Transform, "InUseBadge", "IN USE", LevelUi.Top, new Vector2(0, 66), new Vector2(130, 32), LevelUi.Go);
        // The four bars start 74 units apart (112, 186, 260, 334) in a card 430 high, so the last
        // has 96 units left; a fifth at 408 would have only 22.
        shop.EnergySlider = MenuWidgets.StatBar(ui, stats.Transform, "EnergySlider", "ENERGY", 112, Color.Hex("#3ddc6a"));
        shop.StrengthSlider = MenuWidgets.StatBar(ui, stats.Transform, "StrengthSlider", "STRENGTH", 186, Color.Hex("#ff5a5f"));
        shop.SpeedSlider = MenuWidgets.StatBar(ui, stats.Transform, "SpeedSlider", "SPEED", 260, Color.Hex("#3fb4ff"));
        shop.SkillsSlider = MenuWidgets.StatBar(ui, stats.Transform, "SkillsSlider", "SKILL", 334, Color.Hex("#ffd23f"));
        // Added once the name label and badge exist, because it takes references to both; the
        // label is created empty.
        root.AddComponent(new ChosenHeroInfo { Shop = shop, HeroName = name, InUse = inUse, Names = HeroModels.DisplayNames });

        // Beside the hero: turn the turntable.
        var left = ui.RoundButton(root.Transform, "TurnLeftButton", "<", LevelUi.Middle, new Vector2(-190, 10), 84, LevelUi.Blue, 40, shop.rotateTheCarouselLeft);
        left.Shortcut = Key.Left;
        var right = ui.RoundButton(root.Transform, "TurnRightButton", ">", LevelUi.Middle, new Vector2(190, 10), 84, LevelUi.Blue, 40, shop.rotateTheCarouselRight);
        right.Shortcut = Key.Right;
        const string swipe = "Swipe or use the arrows to meet every hero";
        // The arrow names in the keyboard text must match the shortcuts set on the two round
        // buttons above.
        ui.ChipLabel(root.Transform, "SwipeHint", swipe, LevelUi.Bottom, new Vector2(0, -118), new Vector2(520, 36), 19, LevelUi.Soft).GameObject.AddComponent(new DeviceText
        {
            Keys = "Press Left or Right to meet every hero",
            Mouse = "Drag or click the arrows to meet every hero",
            Pad = "Use the arrows to meet every hero",
            Touch = swipe,
        });

        // Right: the price and what can be done with the hero.
        var card = f.Node(root.Transform, "PriceCard", new Vector2(1, 0.5f), new Vector2(-36, 40), new Vector2(344, 430));
        card.AddComponent(new Image { Color = LevelUi.Card, CornerRadius = 18, OutlineColor = LevelUi.CardOutline, OutlineWidth = 2.5f });
        var caption = f.Label(card.Transform, "PriceCaption", "PRICE", LevelUi.Top, new Vector2(0, 22), new Vector2(300, 30), fontSize: 22, color: LevelUi.Soft, bold: true);
        // The shop's field takes the caption's GameObject, not the label itself.
        shop.purchasedText = caption.GameObject;
        MenuWidgets.Coin(ui, card.Transform, "PriceCoin", LevelUi.TopLeft, new Vector2(78, 64), 46);
        // Centred on the coin's height: 57 + 60 / 2 and 64 + 46 / 2 both give 87.
        shop.CharacterCost = f.Label(card.Transform, "CharacterCost", "0", LevelUi.TopLeft, new Vector2(136, 57), new Vector2(180, 60), fontSize: 50, color: Color.White, align: TextAnchor.MiddleLeft, bold: true);

        // The lock and the two badges below share one spot, centred at 172 (132 + 40 and 146 +
        // 26), so they overlap if shown together. Nothing here chooses between them; the shop
        // receives all three.
        var lockImage = f.Node(card.Transform, "LockImage", LevelUi.Top, new Vector2(0, 132), new Vector2(300, 80));
        var padlock = f.Node(lockImage.Transform, "Padlock", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(64, 64));
        padlock.AddComponent(new PadlockGraphic { Color = Color.Hex("#c9d3e6") });
        f.Label(lockImage.Transform, "LockText", "LOCKED", new Vector2(0, 0.5f), new Vector2(118, 0), new Vector2(170, 50), fontSize: 30, color: Color.Hex("#c9d3e6"), align: TextAnchor.MiddleLeft, bold: true);
        shop.LockImage = lockImage;
        shop.freeImage = MenuWidgets.Badge(ui, card.Transform, "FreeImage", "FREE", LevelUi.Top, new Vector2(0, 146), new Vector2(170, 52), LevelUi.Go);
        shop.PurchasedImage = MenuWidgets.Badge(ui, card.Transform, "PurchasedImage", "OWNED", LevelUi.Top, new Vector2(0, 146), new Vector2(170, 52), LevelUi.Blue);

        var purse = f.Node(card.Transform, "YourCoins", LevelUi.Top, new Vector2(0, 228), new Vector2(296, 46));
        purse.AddComponent(new Image { Color = new Color(1, 1, 1, 0.06f), CornerRadius = 10 });
        f.Label(purse.Transform, "YourCoinsLabel", "YOUR COINS", new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(160, 40), fontSize: 18, color: LevelUi.Soft, align: TextAnchor.MiddleLeft, bold: true);
        // Stored on the menu, unlike the card's other labels, which go to the shop.
        p.Menu.characterCoinsStatus = f.Label(purse.Transform, "characterCoinsStatus", "0", new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(130, 40), fontSize: 24, color: LevelUi.Gold, align: TextAnchor.MiddleRight, bold: true);

        // Buy and select have the same anchor, offset and size, so one covers the other unless the
        // shop hides it.
        shop.PurchaseButton = ui.Button(card.Transform, "PurchaseButton", "BUY HERO", LevelUi.Bottom, new Vector2(0, -30), new Vector2(280, 70), shop.Purchased, LevelUi.Coin, 30);
        shop.SelectButton = ui.Button(card.Transform, "SelectButton", "SELECT", LevelUi.Bottom, new Vector2(0, -30), new Vector2(280, 70), () =>
        {
            // Closing comes first; if it throws, the hero is not selected.
            m.closebtn();
            shop.SelectCharacter();
        }, LevelUi.Go, 30);

        // The shop's own copies of the balance: the first follows buying only and the second stays at the start-up balance, so the
        // bars above show the menu's texts, which follow the profile every frame.
        shop.TxtTotalCash = f.Label(card.Transform, "TxtTotalCash", "", LevelUi.Top, Vector2.Zero, new Vector2(10, 10));
        // Switched off so the label stays unseen while the shop still holds a valid reference.
        shop.TxtTotalCash.GameObject.SetActive(false);
        shop.TxttotalCoins = f.Label(card.Transform, "TxttotalCoins", "", LevelUi.Top, Vector2.Zero, new Vector2(10, 10));
        shop.TxttotalCoins.GameObject.SetActive(false);

        // Calls only the menu's handler: continuing does not run SelectCharacter from here.
        var next = ui.Button(root.Transform, "ContinueButton", "MISSIONS  >", LevelUi.Bottom, new Vector2(0, -36), new Vector2(330, 72), m.selectbtn, LevelUi.Go, 30);
        next.Shortcut = Key.Enter;
        return root;
    }
}

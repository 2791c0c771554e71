/*
 * Builds the menu's pop-up dialogues, its quit confirmation and its loading screen as trees of UI
 * objects, and wires their buttons to MenuManager. MenuScene.Build stores the roots that
 * BuildEscape and BuildLoading return, whereas BuildShopDialogues returns nothing and writes its
 * dialogues straight into fields of the menu controller and the hero shop. The shop's dialogues go
 * on a canvas with a higher sort order than the panels, so they can cover them. The MenuParts
 * passed in must already carry the controller, the shop, the carousel and the click source.
 */
using System.Numerics;
using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Menu;
using SkylineHero.Game.Shell;
using SkylineHero.Kit.Widgets;
using SkylineHero.Game.Interface;

namespace SkylineHero.Game.Scenes.MainMenu;

/// <summary>The hero shop's three dialogues, the free-coins dialogue, the quit confirmation and the loading screen.</summary>
public static class MenuDialogues
{
    /// <summary>
    /// The three purchase dialogues are each stored in the menu controller and in the shop, and
    /// both fields must hold the same object so that both classes act on one dialogue. The
    /// free-coins dialogue goes to the menu controller alone.
    /// </summary>
    public static void BuildShopDialogues(MenuParts p, Transform canvas)
    {
        var ui = p.Ui;
        var m = p.Menu;
        var shop = p.Shop;

        // Offsets run downwards, so a negative one lifts a control off the card's bottom edge. In
        // this 330-high card the text takes 96 to 196 and the button starts at 330 - 28 - 66 =
        // 236.
        var (bought, boughtCard, _) = ui.Modal(canvas, "SuccessfullDialogue", new Vector2(560, 330), "HERO UNLOCKED!");
        ui.Body(boughtCard, "SuccessfullText", "Your new hero is ready. Select it and take to the skies!", new Vector2(0, 96), new Vector2(500, 100), 26);
        ui.Button(boughtCard, "SuccessfullOkButton", "GREAT", LevelUi.Bottom, new Vector2(0, -28), new Vector2(220, 66), m.ClosingDialoguesPnl, LevelUi.Go, 28).Shortcut = Engine.Input.Key.Enter;
        m.succsfulldialog = shop.SuccessfullDialogue = bought;

        var (poor, poorCard, _) = ui.Modal(canvas, "NotEnoughCoinsDialogue", new Vector2(580, 340), "NOT ENOUGH COINS", LevelUi.Danger);
        ui.Body(poorCard, "NotEnoughText", "Play missions or visit the coin shop to earn more coins.", new Vector2(0, 96), new Vector2(520, 100), 26);
        ui.Button(poorCard, "NotEnoughCoinShopButton", "GET COINS", LevelUi.BottomLeft, new Vector2(40, -28), new Vector2(230, 66), m.coinshop, LevelUi.Orange, 26);
        // Escape answers here, while the single-button hero dialogues take Enter, so a key press
        // dismisses the message and does not open the coin shop.
        ui.Button(poorCard, "NotEnoughOkButton", "OK", LevelUi.BottomRight, new Vector2(-40, -28), new Vector2(200, 66), m.ClosingDialoguesPnl, LevelUi.Grey, 26).Shortcut = Engine.Input.Key.Escape;
        m.notenoughdialogue = shop.NotEnoughCoinsDialogue = poor;

        var (owned, ownedCard, _) = ui.Modal(canvas, "AlreadyPurchaseDialogue", new Vector2(560, 320), "ALREADY YOURS");
        ui.Body(ownedCard, "AlreadyPurchaseText", "You own this hero already. Press SELECT to play as it.", new Vector2(0, 96), new Vector2(500, 100), 26);
        ui.Button(ownedCard, "AlreadyPurchaseOkButton", "OK", LevelUi.Bottom, new Vector2(0, -28), new Vector2(200, 66), m.ClosingDialoguesPnl, LevelUi.Blue, 26).Shortcut = Engine.Input.Key.Enter;
        m.alreadypurchasedialogue = shop.AlreadyPurchaseDialogue = owned;

        var (coins, coinsCard, _) = ui.Modal(canvas, "SuccessFreeCoinsDialogue", new Vector2(520, 330), "+100 COINS");
        MenuWidgets.Coin(ui, coinsCard, "FreeCoinsDialogueCoin", LevelUi.Top, new Vector2(0, 92), 72);
        ui.Body(coinsCard, "FreeCoinsDialogueText", "Thanks for watching!", new Vector2(0, 174), new Vector2(460, 40), 26);
        // The click hides this dialogue itself after closebtn, so its closing does not depend on
        // what closebtn switches off.
        ui.Button(coinsCard, "FreeCoinsOkButton", "COLLECT", LevelUi.Bottom, new Vector2(0, -28), new Vector2(220, 66), () =>
        {
            m.closebtn();
            coins.SetActive(false);
        }, LevelUi.Go, 26);
        coins.AddComponent(new DialogueSound { Source = p.Clicks, Clip = p.Sound(SoundNames.Coin) });
        m.successfreecoinsdialogue = coins;
    }

    /// <summary>
    /// The returned root is still hidden, because MenuWidgets.Panel switches it off; the caller has
    /// to keep it in order to show it.
    /// </summary>
    public static GameObject BuildEscape(MenuParts p, Transform canvas)
    {
        var ui = p.Ui;
        var m = p.Menu;
        var root = MenuWidgets.Panel(ui, canvas, "EscapePnl", opaque: false);
        // The panel was asked for without its opaque image, so this one supplies the backdrop.
        // Passing opaque: true as well would put a second image on the same object.
        root.AddComponent(new Image { Color = LevelUi.Backdrop });
        // Centred in what the medium rectangle that opens with this dialogue leaves of the screen.
        var area = ui.Factory.Fill(root.Transform, "EscapeArea");
        area.AddComponent(new ClearOfAdverts { Dodge = AdvertDodge.Beside, Probe = ui.Strip(area.Transform, "EscapeBand", 140, 140) });
        var (card, _) = ui.CardWithTitle(area.Transform, "EscapeCard", LevelUi.Middle, new Vector2(0, -40), new Vector2(600, 360), "QUIT GAME?");
        ui.Body(card.Transform, "EscapeText", "The city will miss its hero. Are you sure you want to leave?", new Vector2(0, 96), new Vector2(520, 90), 27);
        // Fits between the text, which ends at 96 + 90 = 186, and the lower buttons, which start
        // at 360 - 28 - 66 = 266; this one takes 196 to 246.
        ui.Button(card.Transform, "RateBeforeQuitButton", "RATE US FIRST", LevelUi.Top, new Vector2(0, 196), new Vector2(260, 50), m.moregame, LevelUi.Purple, 22);
        ui.Button(card.Transform, "YesButton", "QUIT", LevelUi.BottomLeft, new Vector2(40, -28), new Vector2(220, 66), m.yes, LevelUi.DangerFill, 28);
        ui.Button(card.Transform, "NoButton", "STAY", LevelUi.BottomRight, new Vector2(-40, -28), new Vector2(220, 66), m.No, LevelUi.Go, 28).Shortcut = Engine.Input.Key.Escape;
        return root;
    }

    /// <summary>
    /// The components sit on the root and the artwork and rows are its children, so the whole
    /// screen is shown and hidden by switching that one object.
    /// </summary>
    public static GameObject BuildLoading(MenuParts p, Transform canvas)
    {
        var ui = p.Ui;
        var f = ui.Factory;
        var root = MenuWidgets.Panel(ui, canvas, "LoadingPnl", opaque: true);
        root.AddComponent(new CharacterPanelOff { Characters = p.Carousel });
        root.AddComponent<Loading>();
        var picture = f.Fill(root.Transform, "LoadingArt");
        // At 0.55 opacity the panel's dark backdrop shows through the picture, which keeps the
        // text in front of it readable.
        picture.AddComponent(new Image { Texture = LevelArt.Splash, Color = new Color(1, 1, 1, 0.55f) });
        // The title, spinner and tip share what the medium rectangle shown with this panel leaves of the screen.
        var content = f.Fill(root.Transform, "LoadingContent");
        content.AddComponent(new ClearOfAdverts { Dodge = AdvertDodge.Beside, Probe = ui.Strip(content.Transform, "LoadingRows", 200, 0) });
        f.Label(content.Transform, "LoadingTitle", "SKYLINE HERO", LevelUi.Middle, new Vector2(0, -90), new Vector2(640, 90), fontSize: 70, color: LevelUi.Gold, bold: true).ShadowColor = new Color(0, 0, 0, 0.7f);
        var spinner = f.Node(content.Transform, "LoadingIcon", LevelUi.Middle, new Vector2(0, 40), new Vector2(86, 86));
        spinner.AddComponent(new SpinnerGraphic { Color = Color.White });
        spinner.AddComponent(new RotateImage { rotationvalue = 240 });
        f.Label(content.Transform, "LoadingText", "GETTING READY...", LevelUi.Middle, new Vector2(0, 120), new Vector2(500, 40), fontSize: 28, color: Color.White, bold: true);
        ui.ChipLabel(content.Transform, "LoadingTip", "Tip: every completed mission unlocks the next one.", LevelUi.Bottom, new Vector2(0, -40), new Vector2(620, 44), 22, LevelUi.Soft);
        return root;
    }
}

/*
 * Builds the main menu panel and, separately, the coin bar. Build lays out the logo and main
 * buttons in a movable column, then the hero caption, the links and the share button, with clicks
 * going mostly to the menu object. The play button looks up the level slider only when clicked, so
 * the level panel may be built later than this one. CoinBar hangs on the canvas rather than on
 * this panel, because other panels show it too, and it returns the balance label for the caller to
 * update.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Input;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Menu;
using SkylineHero.Game.Interface;
using SkylineHero.Game.Shell;

namespace SkylineHero.Game.Scenes.MainMenu;

/// <summary>The main menu over the hero on the podium: the title, the menu buttons, the outward links and the coin bar.</summary>
public static class MainPanel
{
    public static GameObject Build(MenuParts p, Transform canvas)
    {
        var ui = p.Ui;
        var f = ui.Factory;
        var m = p.Menu;
        // Not opaque, so that the hero on the podium shows through.
        var root = MenuWidgets.Panel(ui, canvas, "MenuPnl", opaque: false);

        var shade = f.Node(root.Transform, "Shade", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(480, 720));
        // Anchors at the bottom and top of the left edge stretch the shade over the full height.
        // The size set last replaces the 720 given above: with stretched anchors its y is added to
        // the panel height, so 0 means exactly that height.
        shade.GetComponent<RectTransform>()!.AnchorMin = new Vector2(0, 0);
        shade.GetComponent<RectTransform>()!.AnchorMax = new Vector2(0, 1);
        shade.GetComponent<RectTransform>()!.SizeDelta = new Vector2(480, 0);
        shade.AddComponent(new Image { Color = LevelUi.Shade });

        // The logo and the buttons under it move down as one when the top banner would cover the logo (narrow windows).
        var column = f.Fill(root.Transform, "MenuColumn");
        var logo = f.Node(column.Transform, "Logo", LevelUi.TopLeft, new Vector2(56, 30), new Vector2(340, 160));
        column.AddComponent(new ClearOfAdverts { Dodge = AdvertDodge.Below, Probe = logo.GetComponent<RectTransform>() });
        var title = f.Label(logo.Transform, "LogoSkyline", "SKYLINE", LevelUi.TopLeft, Vector2.Zero, new Vector2(340, 84), fontSize: 80, color: LevelUi.Gold, align: TextAnchor.MiddleLeft, bold: true);
        title.ShadowColor = new Color(0, 0, 0, 0.7f);
        var hero = f.Label(logo.Transform, "LogoHero", "HERO", LevelUi.TopLeft, new Vector2(4, 86), new Vector2(340, 84), fontSize: 80, color: Color.White, align: TextAnchor.MiddleLeft, bold: true);
        hero.ShadowColor = new Color(0, 0, 0, 0.7f);
        f.Label(column.Transform, "Tagline", "The city needs a hero. Be the one.", LevelUi.TopLeft, new Vector2(62, 200), new Vector2(460, 30), fontSize: 22, color: LevelUi.Soft, align: TextAnchor.MiddleLeft);

        (string Name, string Label, Action Click, Color Colour)[] buttons =
        [
            ("PlayButton", "PLAY", () => p.Slider?.play(), LevelUi.Go),
            ("MissionsButton", "MISSIONS", m.selectbtn, LevelUi.Blue),
            ("GalleryButton", "HERO GALLERY", m.BuyPlayer, LevelUi.Purple),
            ("CoinShopButton", "COIN SHOP", m.coinshop, LevelUi.Orange),
            ("SettingsButton", "SETTINGS", m.setting, LevelUi.Grey),
            ("QuitButton", "QUIT", m.Exit, Color.Hex("#a83240")),
        ];
        // Play is larger and placed apart: it spans 246 to 320, and the others start at 262 + i *
        // 66, so the second begins at 328 and the sixth at 592. A step of 66 with a height of 56
        // leaves gaps of 10.
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            bool first = i == 0;
            var button = ui.Button(column.Transform, b.Name, b.Label, LevelUi.TopLeft, new Vector2(60, first ? 246 : 262 + i * 66), new Vector2(first ? 380 : 340, first ? 74 : 56), b.Click, b.Colour, first ? 34 : 24);
            if (first) button.Shortcut = Key.Enter;
            // Found by name, so renaming the quit button in the table would drop its Escape key.
            if (b.Name == "QuitButton") button.Shortcut = Key.Escape;
        }

        var caption = f.Node(root.Transform, "HeroCaption", LevelUi.Bottom, new Vector2(0, -24), new Vector2(320, 64));
        caption.AddComponent(new Image { Color = new Color(0.02f, 0.04f, 0.1f, 0.7f), CornerRadius = 14, OutlineColor = LevelUi.CardOutline, OutlineWidth = 2 });
        f.Label(caption.Transform, "HeroCaptionLabel", "YOUR HERO", LevelUi.Top, new Vector2(0, 4), new Vector2(340, 22), fontSize: LevelUi.SmallestText, color: LevelUi.Soft, bold: true);
        var heroName = f.Label(caption.Transform, "HeroCaptionName", "", LevelUi.Bottom, new Vector2(0, -4), new Vector2(340, 36), fontSize: 28, color: Color.White, bold: true);
        // Fills the empty name label from the shop's state; the names are ordered by hero index.
        root.AddComponent(new ChosenHeroInfo { Shop = p.Shop, HeroName = heroName, Names = HeroModels.DisplayNames });

        (string Name, string Label, Action Click)[] links =
        [
            ("RateButton", "RATE US", m.rate),
            ("MoreGamesButton", "MORE GAMES", m.more),
            ("PrivacyButton", "PRIVACY", m.Privacy),
        ];
        // Counts up from the bottom corner, where negative y is upward: the last link sits at -22,
        // the one before at -78 and the first at -134. A link added to the table pushes the others
        // up.
        for (int i = 0; i < links.Length; i++)
            ui.Button(root.Transform, links[i].Name, links[i].Label, LevelUi.BottomRight, new Vector2(-24, -22 - (links.Length - 1 - i) * 56), new Vector2(170, 46), links[i].Click, new Color(0.1f, 0.14f, 0.26f, 0.9f), 18);

        // Takes the next place above the links, -190 with three of them. It starts without a click
        // action because the Share component lives on the button's own object and can only be
        // added once that exists; the sound and the sharing are then attached as two listeners.
        var share = ui.Button(root.Transform, "ShareButton", "SHARE", LevelUi.BottomRight, new Vector2(-24, -22 - links.Length * 56), new Vector2(170, 46), null!, new Color(0.1f, 0.14f, 0.26f, 0.9f), 18);
        var sharer = share.GameObject.AddComponent<Share>();
        share.OnClick.AddListener(m.ShareButtonSound);
        share.OnClick.AddListener(sharer.shareText);
        return root;
    }

    /// <summary>The coin bar in the top-right corner, over the panels that show the balance; its "+" opens the coin shop.</summary>
    public static Text CoinBar(MenuParts p, Transform canvas)
    {
        var ui = p.Ui;
        // The holder carries the component that shows and hides the bar, so the bar can be
        // switched off without switching off the object that controls it.
        var holder = ui.Factory.Fill(canvas, "CoinBarHolder");
        var bar = ui.Factory.Node(holder.Transform, "CoinBar", LevelUi.TopRight, new Vector2(-22, 17), new Vector2(250, 58));
        bar.AddComponent(new Image { Color = new Color(0.03f, 0.05f, 0.12f, 0.85f), CornerRadius = 29, OutlineColor = LevelUi.Gold.WithAlpha(0.8f), OutlineWidth = 2 });
        MenuWidgets.Coin(ui, bar.Transform, "CoinBarCoin", new Vector2(0, 0.5f), new Vector2(10, 0), 40);
        // Shows "0" until the caller writes a balance into the returned label.
        var text = ui.Factory.Label(bar.Transform, "levelCoinStatus", "0", new Vector2(0, 0.5f), new Vector2(58, 0), new Vector2(130, 50), fontSize: 30, color: Color.White, align: TextAnchor.MiddleLeft, bold: true);
        var plus = ui.Button(bar.Transform, "CoinBarPlus", "+", new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(44, 44), p.Menu.coinshop, LevelUi.Go, 30);
        // Half of the 44 unit side, which turns the square button into a circle.
        plus.GetComponent<Image>()!.CornerRadius = 22;
        // The bar follows panels by name, so renaming a panel root such as MenuPnl in its builder
        // means changing it here as well.
        holder.AddComponent(new ShowWithPanels { Target = bar, Panels = ["MenuPnl", "CharacterSelectionPnl", "LevelPnl", "CoinShop"] });
        return text;
    }
}

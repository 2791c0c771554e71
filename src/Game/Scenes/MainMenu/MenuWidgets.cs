/*
 * Supplies the building blocks that keep the menu's panels alike, each made through the LevelUi
 * factory under a parent the caller gives. Panel makes the hidden root that a builder fills, and
 * the other helpers add finished controls to it or to a card. They keep no state: what they return
 * is the caller's only handle for later changes, such as a stat bar's value.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Interface;

namespace SkylineHero.Game.Scenes.MainMenu;

/// <summary>Pieces several menu panels use: full-screen backdrops, title bars, coin chips and stat bars.</summary>
internal static class MenuWidgets
{
    /// <summary>
    /// Alpha must stay at 1, since opaque panels rely on this colour to cover the 3D stage.
    /// </summary>
    public static readonly Color Night = new(0.03f, 0.05f, 0.11f, 1f);

    /// <summary>A full-screen panel; opaque ones hide the 3D stage.</summary>
    public static GameObject Panel(LevelUi ui, Transform canvas, string name, bool opaque)
    {
        var root = ui.Factory.Fill(canvas, name);
        if (opaque) root.AddComponent(new Image { Color = Night });
        // Panels start hidden, so builders fill an inactive tree. Component searches made while
        // building therefore have to include inactive objects.
        root.SetActive(false);
        return root;
    }

    /// <summary>The bar across the top: a back button on the left and the panel's title in the middle.</summary>
    public static Button TitleBar(LevelUi ui, Transform panel, string title, Action back)
    {
        var bar = ui.Factory.Node(panel, "TitleBar", LevelUi.Top, Vector2.Zero, new Vector2(1280, 92));
        // Stretches the bar from the left edge to the right edge of its panel. The width in the
        // size delta then has to be 0, because it adds to the stretched span; the 1280 given above
        // would make the bar too wide.
        bar.GetComponent<RectTransform>()!.AnchorMin = new Vector2(0, 0);
        bar.GetComponent<RectTransform>()!.AnchorMax = new Vector2(1, 0);
        bar.GetComponent<RectTransform>()!.SizeDelta = new Vector2(0, 92);
        bar.AddComponent(new Image { Color = new Color(0.02f, 0.04f, 0.1f, 0.72f) });
        var backButton = ui.Button(bar.Transform, "BackButton", "< BACK", new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(170, 58), back, LevelUi.Grey, 24);
        backButton.Shortcut = Engine.Input.Key.Escape;
        var text = ui.Factory.Label(bar.Transform, "Title", title, LevelUi.Middle, Vector2.Zero, new Vector2(700, 70), fontSize: 44, color: LevelUi.Gold, bold: true);
        text.ShadowColor = new Color(0, 0, 0, 0.6f);
        return backButton;
    }

    /// <summary>A round gold coin.</summary>
    public static GameObject Coin(LevelUi ui, Transform parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var coin = ui.Factory.Node(parent, name, anchor, position, new Vector2(size, size));
        // A corner radius of half the size turns the square into a circle. The outline is a tenth
        // of the size but at least 2, so a coin of 72 gets 7.2 and one of 12 gets 2.
        coin.AddComponent(new Image { Color = LevelUi.Gold, CornerRadius = size / 2, OutlineColor = Color.Hex("#b8860b"), OutlineWidth = Math.Max(2, size / 10) });
        ui.Factory.Label(coin.Transform, name + "Mark", "C", LevelUi.Middle, Vector2.Zero, new Vector2(size, size), fontSize: MathF.Max(LevelUi.SmallestText, size * 0.55f), color: LevelUi.CoinMark, bold: true);
        return coin;
    }

    /// <summary>A labelled bar of a hero's stats, 0 to 1, that the player cannot drag.</summary>
    public static Slider StatBar(LevelUi ui, Transform card, string name, string label, float y, Color fill)
    {
        ui.Factory.Label(card, name + "Label", label, LevelUi.TopLeft, new Vector2(26, y), new Vector2(200, 28), fontSize: 20, color: LevelUi.Soft, align: TextAnchor.MiddleLeft, bold: true);
        // The bar starts at 0.2 and is returned so that the caller can set the real value. It sits
        // 30 below its 28-high label, leaving a gap of 2.
        var bar = ui.Factory.Slider(card, name, LevelUi.TopLeft, new Vector2(26, y + 30), new Vector2(290, 22), 0, 1, 0.2f);
        bar.Interactable = false;
        // A disabled slider is drawn with this tint, and white leaves the fill colour as given;
        // the clear handle hides the grip.
        bar.DisabledTint = Color.White;
        bar.FillColor = fill;
        bar.TrackColor = new Color(1, 1, 1, 0.1f);
        bar.HandleColor = Color.Clear;
        return bar;
    }

    /// <summary>A small rounded badge with a word on it.</summary>
    public static GameObject Badge(LevelUi ui, Transform parent, string name, string word, Vector2 anchor, Vector2 position, Vector2 size, Color colour)
    {
        var badge = ui.Factory.Node(parent, name, anchor, position, size);
        // Half the height as radius gives fully round ends, and the word takes half the height
        // unless that falls below the smallest allowed text size.
        badge.AddComponent(new Image { Color = colour, CornerRadius = size.Y / 2, OutlineColor = new Color(1, 1, 1, 0.6f), OutlineWidth = 2 });
        ui.Factory.Label(badge.Transform, name + "Text", word, LevelUi.Middle, Vector2.Zero, size, fontSize: MathF.Max(LevelUi.SmallestText, size.Y * 0.5f), color: Color.White, bold: true);
        return badge;
    }
}

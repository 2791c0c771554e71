using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Scenes;
using SkylineHero.Engine.UI;

namespace SkylineHero.Game.Interface;

/// <summary>The look of the level's panels in one place: modal cards with a title band, stat rows and coloured buttons.</summary>
public sealed class LevelUi
{
    // A modal dims what is behind it well down, and its card hides what lies under it: no text shows through.
    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.07f, 0.8f);
    public static readonly Color Card = new(0.07f, 0.1f, 0.18f, 1f);
    public static readonly Color CardOutline = new(0.33f, 0.72f, 1f, 0.95f);
    public static readonly Color Band = new(0.12f, 0.2f, 0.38f, 1f);
    public static readonly Color Gold = Color.Hex("#ffd23f");
    /// <summary>Red for titles and marks on the dark cards.</summary>
    public static readonly Color Danger = Color.Hex("#ff7a7e");

    /// <summary>Red for buttons and badges that carry a white label.</summary>
    public static readonly Color DangerFill = Color.Hex("#c9202b");
    public static readonly Color Soft = new(0.78f, 0.84f, 0.95f);
    // Button colours: dark enough for a white label (4.5:1 and more); orange and gold stay bright and take a dark one.
    public static readonly Color Go = Color.Hex("#17803b");
    public static readonly Color Blue = Color.Hex("#1b66cc");
    public static readonly Color Orange = Color.Hex("#f08a24");
    public static readonly Color Purple = Color.Hex("#7a3fd0");
    public static readonly Color Coin = Color.Hex("#e0a10b");

    /// <summary>The "C" stamped on a gold coin.</summary>
    public static readonly Color CoinMark = Color.Hex("#6b4200");
    public static readonly Color Grey = Color.Hex("#4a5568");
    public static readonly Color TabOff = Color.Hex("#26324a");
    /// <summary>Behind a label over the 3D view: dark enough that the label reads whatever the scene shows behind it.</summary>
    public static readonly Color Chip = new(0.05f, 0.07f, 0.12f, 0.78f);

    /// <summary>The on-screen controls' discs: opaque enough that their white labels read over a bright sky.</summary>
    public const float ControlAlpha = 1f;

    // Disc colours of the on-screen controls that carry a white label.
    public static readonly Color ControlOrange = Color.Hex("#b35900");
    public static readonly Color ControlTeal = Color.Hex("#0b7a94");
    public static readonly Color ControlGold = Color.Hex("#8a5a00");

    /// <summary>The band down a menu's side that its title and buttons stand on, over the 3D stage.</summary>
    public static readonly Color Shade = new(0.02f, 0.03f, 0.09f, 0.74f);

    /// <summary>The smallest font size the interface uses: capitals of 16 px and more on a 1920×1080 screen.</summary>
    public const float SmallestText = 18f;

    public static readonly Vector2 TopLeft = new(0, 0), Top = new(0.5f, 0), TopRight = new(1, 0);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 1), Bottom = new(0.5f, 1), BottomRight = new(1, 1);

    public LevelUi(Scene scene)
    {
        Scene = scene;
        Factory = new UiFactory(scene);
    }

    public Scene Scene { get; }
    public UiFactory Factory { get; }

    /// <summary>A dimmed full-screen layer (it catches the pointer, so nothing behind it is pressed) holding a centred card with a title band.</summary>
    public (GameObject Root, Transform Card, Text Title) Modal(Transform parent, string name, Vector2 size, string title, Color? titleColor = null, bool active = false)
    {
        var root = Factory.Fill(parent, name);
        root.AddComponent(new Image { Color = Backdrop });
        var (card, titleText) = CardWithTitle(root.Transform, name + "Card", Middle, Vector2.Zero, size, title, titleColor);
        root.SetActive(active);
        return (root, card.Transform, titleText);
    }

    /// <summary>A card without a backdrop, for pop-ups that leave the game visible around them.</summary>
    public (GameObject Card, Text Title) CardWithTitle(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string title, Color? titleColor = null)
    {
        var card = Factory.Node(parent, name, anchor, position, size);
        card.AddComponent(new Image { Color = Card, CornerRadius = 18, OutlineColor = CardOutline, OutlineWidth = 2.5f });
        var band = Factory.Node(card.Transform, name + "Band", Top, new Vector2(0, 10), new Vector2(size.X - 20, 62));
        band.AddComponent(new Image { Color = Band, CornerRadius = 12 });
        var text = Factory.Label(band.Transform, name + "Title", title, Middle, Vector2.Zero, new Vector2(size.X - 40, 62),
            fontSize: 38, color: titleColor ?? Gold, bold: true);
        return (card, text);
    }

    public Button Button(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Action onClick, Color color, float fontSize = 26)
    {
        var b = Factory.Button(parent, name, label, anchor, position, size, onClick, color, fontSize);
        b.GetComponent<Image>()!.OutlineColor = new Color(1, 1, 1, 0.28f);
        b.GetComponent<Image>()!.OutlineWidth = 2f;
        return b;
    }

    /// <summary>A round on-screen control with a label.</summary>
    public Button RoundButton(Transform parent, string name, string label, Vector2 anchor, Vector2 position, float diameter, Color color, float fontSize = 22, Action? onClick = null)
    {
        var b = Factory.Button(parent, name, label, anchor, position, new Vector2(diameter, diameter), onClick, color.WithAlpha(0.96f), fontSize);
        var img = b.GetComponent<Image>()!;
        img.CornerRadius = diameter / 2;
        img.OutlineColor = new Color(1, 1, 1, 0.7f);
        img.OutlineWidth = 3f;
        return b;
    }

    /// <summary>A label on the left and a bold value on the right of one row of a card; returns the value text.</summary>
    public Text StatRow(Transform card, string name, string label, float y, float width, Color valueColor)
    {
        var row = Factory.Node(card, name + "Row", Top, new Vector2(0, y), new Vector2(width, 54));
        row.AddComponent(new Image { Color = new Color(1, 1, 1, 0.06f), CornerRadius = 10 });
        Factory.Label(row.Transform, name + "Label", label, new Vector2(0, 0.5f), new Vector2(18, 0), new Vector2(width / 2, 54),
            fontSize: 26, color: Soft, align: TextAnchor.MiddleLeft);
        var coin = Factory.Node(row.Transform, name + "Coin", new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(30, 30));
        coin.AddComponent(new Image { Color = Gold, CornerRadius = 15, OutlineColor = Color.Hex("#b8860b"), OutlineWidth = 3 });
        return Factory.Label(row.Transform, name, "0", new Vector2(1, 0.5f), new Vector2(-58, 0), new Vector2(width / 2 - 60, 54),
            fontSize: 32, color: valueColor, align: TextAnchor.MiddleRight, bold: true);
    }

    /// <summary>A line of text on a dark rounded chip, for words over the 3D view; returns the text.</summary>
    public Text ChipLabel(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color, bool bold = false)
    {
        var chip = Factory.Node(parent, name + "Chip", anchor, position, size);
        chip.AddComponent(new Image { Color = Chip, CornerRadius = size.Y / 2 });
        return Factory.Label(chip.Transform, name, text, Middle, Vector2.Zero, size - new Vector2(24, 0), fontSize: fontSize, color: color, bold: bold);
    }

    /// <summary>
    /// A full-width strip of <paramref name="parent"/> without <paramref name="top"/> and <paramref name="bottom"/> canvas
    /// units: the rows a screen's texts take, for keeping them clear of adverts beside them but not of one above.
    /// </summary>
    public RectTransform Strip(Transform parent, string name, float top, float bottom) =>
        Factory.Node(parent, name, Middle, Vector2.Zero, Vector2.Zero).GetComponent<RectTransform>()!.Stretch(0, top, 0, bottom);

    /// <summary>Body text inside a card, wrapped.</summary>
    public Text Body(Transform card, string name, string text, Vector2 position, Vector2 size, float fontSize = 27, TextAnchor align = TextAnchor.MiddleCenter, Color? color = null) =>
        Factory.Label(card, name, text, Top, position, size, fontSize: fontSize, color: color ?? Color.White, align: align);
}

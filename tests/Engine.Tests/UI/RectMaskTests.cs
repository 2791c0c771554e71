using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;
using SkylineHero.Engine.UI;

namespace SkylineHero.Tests.Engine.UI;

public class RectMaskTests
{
    // A masked row holding a card that holds a label, then a sibling of the row: the clip must cover the row's whole
    // subtree, nested children included, and end before the sibling.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_mask_clips_its_widget_s_children_and_nothing_drawn_after_them(bool masked)
    {
        using var w = new TestWorld();
        var (canvas, card) = RowWithCard(w, masked);
        var label = w.Create("Label", card.Transform);
        label.AddComponent<RectTransform>().Stretch();
        label.AddComponent(new Text { Value = "LEVEL 2" });
        var after = w.Create("After", canvas.Transform);
        after.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(200, 40));
        after.AddComponent<Image>();
        w.Step();

        var list = new UiCommandList();
        w.Engine.Ui.Paint(new UiPainter(list));
        var steps = list.Where(c => c.Kind != UiCommandKind.Group).Select(c => (c.Kind, c.Widget?.Name)).ToList();
        (UiCommandKind, string?)[] expected = masked
            ?
            [
                (UiCommandKind.FillRect, "Row"), (UiCommandKind.PushClip, "Row"), (UiCommandKind.FillRect, "Card"),
                (UiCommandKind.Text, "Label"), (UiCommandKind.PopClip, "Label"), (UiCommandKind.FillRect, "After"),
            ]
            : [(UiCommandKind.FillRect, "Row"), (UiCommandKind.FillRect, "Card"), (UiCommandKind.Text, "Label"), (UiCommandKind.FillRect, "After")];
        Assert.Equal(expected, steps);
        if (masked) Assert.Equal(new ScreenRect(440, 310, 400, 100), list.First(c => c.Kind == UiCommandKind.PushClip).Rect);
    }

    // The card (640 to 940) reaches past the row's right edge (840): the part the mask cuts away must not catch the pointer either,
    // or a click beside a scrolling row would open a card the player cannot see.
    [Theory]
    [InlineData(true, 800, "Card")]
    [InlineData(true, 920, null)]
    [InlineData(false, 920, "Card")]
    [InlineData(true, 600, "Row")]
    public void Only_the_shown_part_of_a_masked_widget_catches_the_pointer(bool masked, float x, string? expected)
    {
        using var w = new TestWorld();
        RowWithCard(w, masked);
        w.Step();

        Assert.Equal(expected, w.Engine.Ui.HitTest(new Vector2(x, 360))?.GameObject.Name);
    }

    // A 400 × 100 row in the middle of the screen (440 to 840) with a card reaching past its right edge.
    private static (GameObject Canvas, GameObject Card) RowWithCard(TestWorld w, bool masked)
    {
        var canvas = w.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var row = w.Create("Row", canvas.Transform);
        row.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 100));
        row.AddComponent<Image>();
        if (masked) row.AddComponent<RectMask>();
        var card = w.Create("Card", row.Transform);
        card.AddComponent<RectTransform>().Anchor(new Vector2(1, 0.5f), new Vector2(100, 0), new Vector2(300, 80));
        card.AddComponent<Image>();
        return (canvas, card);
    }
}

using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;
using SkylineHero.Engine.UI;

namespace SkylineHero.Tests.Engine.UI;

public class UiGroupTests
{
    /// <summary>The commands painted, as "group:" lines for the group markers and the drawing commands between them by kind.</summary>
    private static List<string> Painted(TestWorld w)
    {
        var list = new UiCommandList();
        w.Engine.Ui.Paint(new UiPainter(list));
        return list.Select(c => c.Kind == UiCommandKind.Group ? "group:" + c.GroupKey : c.Kind.ToString()).ToList();
    }

    // A renderer keeps a group drawn while it comes unchanged: the groups are the panels under a HUD's one root,
    // each with everything below it, so one that changes (a timer) does not make the others be drawn again.
    [Fact]
    public void A_canvas_paints_in_groups_one_per_panel_under_its_single_root()
    {
        using var w = new TestWorld();
        var f = new UiFactory(w.Scene);
        var canvas = f.Canvas("Hud");
        var root = f.Fill(canvas.Transform, "Root");
        root.AddComponent(new Image { Color = Color.White });
        var bar = f.Node(root.Transform, "Bar", Vector2.Zero, Vector2.Zero, new Vector2(100, 20));
        bar.AddComponent(new Image());
        var fill = f.Node(bar.Transform, "BarFill", Vector2.Zero, Vector2.Zero, new Vector2(50, 20));
        fill.AddComponent(new Image());
        f.Label(root.Transform, "Clock", "05:00", Vector2.One, Vector2.Zero, new Vector2(80, 30));
        var hidden = f.Node(root.Transform, "Hidden", Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
        hidden.AddComponent(new Image());
        hidden.SetActive(false);
        w.Step();

        Assert.Equal(["group:Hud", "FillRect", "group:Bar", "FillRect", "FillRect", "group:Clock", "Text"], Painted(w));

        // With a second shown panel at the canvas's own level, the canvas's children are the groups.
        f.Node(canvas.Transform, "Other", Vector2.Zero, Vector2.Zero, new Vector2(10, 10)).AddComponent(new Image());
        w.Step();
        Assert.Equal(["group:Root", "FillRect", "FillRect", "FillRect", "Text", "group:Other", "FillRect"], Painted(w));
    }
}

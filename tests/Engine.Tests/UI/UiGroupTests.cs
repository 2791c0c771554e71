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

    private sealed class Dots : Graphic, IRepaintsLess
    {
        public int RepaintFrames { get; set; } = 4;
        protected override void Paint(IUiPainter painter, SkylineHero.Engine.Core.Rect screen, float scale) => painter.FillCircle(screen.Center, 3, Color.White);
    }

    [Fact]
    public void A_panel_headed_by_a_widget_that_may_show_old_says_how_old_in_its_group()
    {
        using var w = new TestWorld();
        var f = new UiFactory(w.Scene);
        var canvas = f.Canvas("Hud");
        f.Node(canvas.Transform, "Clock", Vector2.Zero, Vector2.Zero, new Vector2(10, 10)).AddComponent(new Image());
        var map = f.Node(canvas.Transform, "Map", Vector2.One, Vector2.Zero, new Vector2(50, 50));
        var dots = map.AddComponent(new Dots());
        w.Step();

        var list = new UiCommandList();
        w.Engine.Ui.Paint(new UiPainter(list));
        var groups = list.Where(c => c.Kind == UiCommandKind.Group).Select(c => (c.GroupKey!.ToString(), c.RepaintFrames));
        Assert.Equal([("Clock", 0), ("Map", 4)], groups);

        dots.Enabled = false;
        list.Clear();
        w.Engine.Ui.Paint(new UiPainter(list));
        Assert.Equal(0, list.Single(c => c.GroupKey?.ToString() == "Map").RepaintFrames);
    }
}

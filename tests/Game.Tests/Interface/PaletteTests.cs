using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Interface;
using SkylineHero.Kit.Controls;

namespace SkylineHero.Tests.Game.Interface;

/// <summary>Every button and on-screen control colour carries a label that can be read on it (4.5:1).</summary>
public class PaletteTests
{
    private static readonly Dictionary<string, Color> Palette = new()
    {
        ["Go"] = LevelUi.Go, ["Blue"] = LevelUi.Blue, ["Orange"] = LevelUi.Orange, ["Purple"] = LevelUi.Purple, ["Grey"] = LevelUi.Grey,
        ["TabOff"] = LevelUi.TabOff, ["DangerFill"] = LevelUi.DangerFill, ["Coin"] = LevelUi.Coin,
        ["ControlOrange"] = LevelUi.ControlOrange, ["ControlTeal"] = LevelUi.ControlTeal, ["ControlGold"] = LevelUi.ControlGold,
    };

    public static TheoryData<string> Buttons() => new() { "Go", "Blue", "Orange", "Purple", "Grey", "TabOff", "DangerFill", "Coin" };

    // The colours the level's on-screen controls are drawn in.
    public static TheoryData<string> Controls() => new() { "DangerFill", "ControlOrange", "ControlTeal", "Go", "Purple", "Blue", "ControlGold" };

    private static Color Named(string name) => Palette[name];

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_button_takes_the_label_colour_that_reads_on_it(string colour)
    {
        var fill = Named(colour);
        var label = UiStyle.Default.LabelOn(fill);
        Assert.True(Color.Contrast(label, fill) >= UiStyle.LabelContrast, $"{colour}: {Color.Contrast(label, fill):0.00}:1");
    }

    // The disc is drawn at the controls' alpha over the scene: over a white sky its white label must still read.
    [Theory]
    [MemberData(nameof(Controls))]
    public void An_on_screen_control_s_white_label_reads_over_a_white_sky(string colour)
    {
        var c = Named(colour);
        float a = LevelUi.ControlAlpha;
        var disc = new Color(a * c.R + (1 - a), a * c.G + (1 - a), a * c.B + (1 - a));
        var label = ControlStyle.Default.Label;
        Assert.True(Color.Contrast(label.WithAlpha(1f), disc) >= UiStyle.LabelContrast, $"{colour}: {Color.Contrast(label, disc):0.00}:1");
    }
}

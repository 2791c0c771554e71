using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Interface;
using SkylineHero.Kit.Controls;

namespace SkylineHero.Tests.Game.Interface;

/// <summary>Every on-screen control colour carries a white label that can be read on it (4.5:1).</summary>
public class PaletteTests
{
    private static readonly Dictionary<string, Color> Palette = new()
    {
        ["Go"] = LevelUi.Go, ["Blue"] = LevelUi.Blue, ["Purple"] = LevelUi.Purple, ["DangerFill"] = LevelUi.DangerFill,
        ["ControlOrange"] = LevelUi.ControlOrange, ["ControlTeal"] = LevelUi.ControlTeal, ["ControlGold"] = LevelUi.ControlGold,
    };

    // The colours the level's on-screen controls are drawn in.
    public static TheoryData<string> Controls() => new() { "DangerFill", "ControlOrange", "ControlTeal", "Go", "Purple", "Blue", "ControlGold" };

    private static Color Named(string name) => Palette[name];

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

using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>Writes a slider's value into a text beside it, so the player sees the number as well as the knob.</summary>
public sealed class SliderReadout : Component
{
    private float _shown = float.NaN;

    public Slider? Slider { get; set; }
    public Text? Label { get; set; }
    public Func<float, string> Format { get; set; } = v => v.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);

    protected override void Update()
    {
        if (Slider == null || Label == null || Slider.Value == _shown) return;
        _shown = Slider.Value;
        Label.Value = Format(_shown);
    }
}

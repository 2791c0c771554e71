/*
 * Turns button and slider callbacks into label text, and each frame turns the spinner at a rate
 * scaled by the last slider value. Labels and spinner are optional: where one is null, only that
 * output is skipped and the counts and values still update.
 */
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;

namespace SkylineHero.Game.Demo;

/// <summary>Drives the engine demo: counts button presses, follows the slider and shows the frame rate.</summary>
public sealed class DemoController : Component
{
    private float _fpsTimer;
    private int _fpsFrames;

    public int Clicks { get; private set; }
    public float SliderValue { get; private set; }
    public float FramesPerSecond { get; private set; }

    public Text? ClickLabel;
    public Text? SliderLabel;
    public Text? FpsLabel;
    public Transform? Spinner;

    public void OnButton()
    {
        Clicks++;
        if (ClickLabel != null) ClickLabel.Value = $"Pressed {Clicks} time{(Clicks == 1 ? "" : "s")}";
    }

    public void OnSlider(float value)
    {
        SliderValue = value;
        if (SliderLabel != null) SliderLabel.Value = $"Spin speed {value * 100:0}%";
    }

    protected override void Update()
    {
        Spinner?.Rotate(new System.Numerics.Vector3(0, 180f * SliderValue * Time.DeltaTime, 0));
        _fpsFrames++;
        _fpsTimer += Time.UnscaledDeltaTime;
        // Averages over at least half a second of unscaled time, so slowing or pausing the game
        // clock does not distort the rate: 30 frames in 0.5 s give 60.
        if (_fpsTimer >= 0.5f)
        {
            FramesPerSecond = _fpsFrames / _fpsTimer;
            _fpsFrames = 0;
            _fpsTimer = 0;
            if (FpsLabel != null) FpsLabel.Value = $"{FramesPerSecond:0} FPS";
        }
    }
}

using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;
using SkylineHero.Kit.Combat.Effects;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// Flashes the health bar when the hero loses health, so a blow is felt even with the eyes on the fight: the bar's fill
/// blinks towards a hot red-white and its frame lights up, twice, fading out over <see cref="Duration"/> seconds of real
/// time. With reduced hit flashes it is one soft glow at a third of the brightness.
/// </summary>
public sealed class HealthFlash : Component
{
    private static readonly Color Hot = Color.Hex("#ff6b6b");
    private float _last = float.NaN;
    private float _age = float.PositiveInfinity;
    private Color _fill;
    private Color _outline;
    private float _outlineWidth;

    public Slider? Bar { get; set; }

    /// <summary>The frame round the bar, lit while it flashes.</summary>
    public Image? Frame { get; set; }

    public float Duration { get; set; } = 0.6f;

    /// <summary>How strongly the bar shows the flash now, 0 to 1.</summary>
    public float CurrentFlash { get; private set; }

    protected override void Start()
    {
        if (Bar != null) _fill = Bar.FillColor;
        if (Frame != null) (_outline, _outlineWidth) = (Frame.OutlineColor, Frame.OutlineWidth);
    }

    // After the level controller has put this frame's health into the bar.
    protected override void LateUpdate()
    {
        if (Bar == null) return;
        float value = Bar.Value;
        if (value < _last - 1e-4f) _age = 0f;
        _last = value;
        if (float.IsPositiveInfinity(_age)) return;

        _age += Time.UnscaledDeltaTime;
        float t = _age / MathF.Max(0.01f, Duration);
        if (t >= 1f)
        {
            _age = float.PositiveInfinity;
            Show(0f);
            return;
        }
        float fade = 1f - t;
        // Two blinks while it fades; reduced, a single glow with no blinking.
        float blink = HitFlashes.Reduced ? 1f : MathF.Abs(MathF.Cos(t * MathF.PI * 2f));
        Show(fade * blink * HitFlashes.Strength);
    }

    private void Show(float amount)
    {
        CurrentFlash = amount;
        if (Bar != null) Bar.FillColor = Color.Lerp(_fill, Hot, amount);
        if (Frame == null) return;
        Frame.OutlineColor = amount > 0f ? Hot.WithAlpha(amount) : _outline;
        Frame.OutlineWidth = amount > 0f ? MathF.Max(_outlineWidth, 3f) : _outlineWidth;
    }
}

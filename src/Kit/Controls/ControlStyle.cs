using SkylineHero.Engine.Core;

namespace SkylineHero.Kit.Controls;

/// <summary>The look every on-screen control shares: translucent dark discs with a light rim, over the 3D view.</summary>
public sealed record ControlStyle
{
    public Color Fill { get; init; } = new(0.04f, 0.06f, 0.12f, 0.36f);
    public Color PressedFill { get; init; } = new(0.2f, 0.55f, 1f, 0.55f);
    public Color Rim { get; init; } = new(1f, 1f, 1f, 0.55f);
    public Color PressedRim { get; init; } = new(0.75f, 0.9f, 1f, 0.95f);
    public Color Knob { get; init; } = new(1f, 1f, 1f, 0.5f);
    public Color Arrow { get; init; } = new(1f, 1f, 1f, 0.35f);
    public Color Label { get; init; } = new(1f, 1f, 1f, 0.95f);
    public Color Shadow { get; init; } = new(0f, 0f, 0f, 0.55f);
    // Dark enough that the key name reads over any scene.
    public Color CaptionFill { get; init; } = new(0f, 0f, 0f, 0.85f);
    public Color CaptionText { get; init; } = Color.Hex("#ffd23f");

    /// <summary>The chip of the key prompt left where a faded-out control stands.</summary>
    public Color LegendFill { get; init; } = new(0.02f, 0.03f, 0.07f, 0.72f);

    /// <summary>Sizes in canvas units.</summary>
    public float RimWidth { get; init; } = 3f;
    public float LabelSize { get; init; } = 22f;
    public float CaptionSize { get; init; } = 18f;
    public float LegendSize { get; init; } = 18f;
    public float CornerRadius { get; init; } = 16f;

    /// <summary>How much a control fades while it cannot be used.</summary>
    public float DisabledAlpha { get; init; } = 0.45f;

    public static ControlStyle Default { get; } = new();
}

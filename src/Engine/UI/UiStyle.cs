/*
 * Holds the look that UiFactory reads while building widgets, so choosing another style affects
 * only what is built with it.
 */
using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.UI;

/// <summary>The colours and sizes the widget factory gives new widgets.</summary>
public sealed record UiStyle
{
    public Color PanelColor { get; init; } = new(0.07f, 0.09f, 0.15f, 0.92f);
    public Color PanelOutline { get; init; } = new(0.35f, 0.7f, 1f, 0.9f);
    public Color ButtonColor { get; init; } = Color.Hex("#2f8fff");
    public Color ButtonText { get; init; } = Color.White;
    public Color TextColor { get; init; } = new(0.95f, 0.96f, 1f);
    public Color TitleColor { get; init; } = Color.Hex("#ffd23f");
    public float CornerRadius { get; init; } = 14f;
    public float FontSize { get; init; } = 26f;
    public float TitleSize { get; init; } = 44f;

    /// <summary>
    /// Shared by factories given no style; init-only properties keep it constant, and a with
    /// expression makes a variant.
    /// </summary>
    public static UiStyle Default { get; } = new();
}

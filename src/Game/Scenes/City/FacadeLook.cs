using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Scenes.City;

/// <summary>How a facade texture is painted: the wall, its pattern, and a grid of windows of 3 m × 3 m each.</summary>
internal sealed record FacadeLook(
    string Name,
    Color Wall,
    Color GlassTop,
    Color GlassBottom,
    Color Frame,
    float InsetX,
    float InsetTop,
    float InsetBottom,
    float LitFraction = 0.15f,
    WallPattern Pattern = WallPattern.Plain,
    Color? Mortar = null,
    bool Mullion = true,
    int Across = 4,
    int Up = 4)
{
    /// <summary>Pixels per window cell: 3 m of wall.</summary>
    public const int CellPixels = 32;

    public const float CellMetres = 3f;
}

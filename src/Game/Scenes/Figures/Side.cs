namespace SkylineHero.Game.Scenes.Figures;

/// <summary>A side of the figure; the value is the sign of x on that side.</summary>
internal enum Side
{
    Left = -1,
    Right = 1,
}

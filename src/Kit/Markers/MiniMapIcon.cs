namespace SkylineHero.Kit.Markers;

/// <summary>The shape of an object's icon on the mini-map.</summary>
public enum MiniMapIcon
{
    Dot,
    Ring,
    Cross,
    Square,
    Diamond,
    Triangle,
    Star,
}

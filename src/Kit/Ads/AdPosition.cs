namespace SkylineHero.Kit.Ads;

/// <summary>Where a banner is anchored on the screen; top and bottom are centred.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}

namespace SkylineHero.Kit.Ads;

/// <summary>The screen orientation an app-open advert is requested for.</summary>
public enum ScreenOrientation
{
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
}

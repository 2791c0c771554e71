namespace SkylineHero.Kit.Ads;

/// <summary>How a banner size is worked out: fixed, or from the screen when the banner is laid out.</summary>
public enum AdSizeKind
{
    Fixed,

    /// <summary>The full screen width, 32, 50 or 90 dp high depending on the screen height.</summary>
    SmartBanner,

    /// <summary>A given width (or the full width) with a height chosen for the screen's current orientation.</summary>
    AnchoredAdaptive,
}

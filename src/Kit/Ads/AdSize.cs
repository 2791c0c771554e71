using System.Numerics;

namespace SkylineHero.Kit.Ads;

/// <summary>A banner size in density-independent pixels (dp); see <see cref="MobileAds.DeviceScale"/> for dp to pixels.</summary>
public sealed record AdSize
{
    /// <summary>As a width: the full width of the screen.</summary>
    public const int FullWidth = -1;

    /// <summary>A fixed size.</summary>
    public AdSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"banner size {width}x{height} must be positive");
        Width = width;
        Height = height;
        Kind = AdSizeKind.Fixed;
    }

    private AdSize(int width, AdSizeKind kind)
    {
        Width = width;
        Kind = kind;
    }

    /// <summary>Width in dp, or <see cref="FullWidth"/>.</summary>
    public int Width { get; }

    /// <summary>Height in dp; 0 when it is worked out from the screen.</summary>
    public int Height { get; }

    public AdSizeKind Kind { get; }

    /// <summary>The standard 320×50 banner.</summary>
    public static AdSize Banner { get; } = new(320, 50);

    /// <summary>The 300×250 medium rectangle.</summary>
    public static AdSize MediumRectangle { get; } = new(300, 250);

    /// <summary>The 320×100 large banner.</summary>
    public static AdSize LargeBanner { get; } = new(320, 100);

    /// <summary>The full-width smart banner.</summary>
    public static AdSize SmartBanner { get; } = new(FullWidth, AdSizeKind.SmartBanner);

    /// <summary>An anchored adaptive banner for the current orientation, <paramref name="width"/> dp wide (or <see cref="FullWidth"/>).</summary>
    public static AdSize CurrentOrientationAnchoredAdaptive(int width)
    {
        if (width <= 0 && width != FullWidth) throw new ArgumentOutOfRangeException(nameof(width), "adaptive banner width must be positive");
        return new AdSize(width, AdSizeKind.AnchoredAdaptive);
    }

    /// <summary>The size on a screen of the given size in dp.</summary>
    public Vector2 Resolve(Vector2 screenDp)
    {
        switch (Kind)
        {
            case AdSizeKind.SmartBanner:
                return new Vector2(screenDp.X, screenDp.Y <= 400 ? 32 : screenDp.Y <= 720 ? 50 : 90);
            case AdSizeKind.AnchoredAdaptive:
                var w = Width == FullWidth ? screenDp.X : MathF.Min(Width, screenDp.X);
                // An eighth of the screen height, within the heights adaptive banners are allowed to take.
                return new Vector2(w, Math.Clamp(MathF.Round(screenDp.Y / 8f), 50f, 90f));
            default:
                return new Vector2(Width, Height);
        }
    }

    public override string ToString() => Kind switch
    {
        AdSizeKind.SmartBanner => "smart banner",
        AdSizeKind.AnchoredAdaptive => Width == FullWidth ? "adaptive, full width" : $"adaptive, {Width} wide",
        _ => $"{Width}x{Height}",
    };
}

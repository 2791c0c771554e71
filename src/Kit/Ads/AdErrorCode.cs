namespace SkylineHero.Kit.Ads;

/// <summary>The codes of <see cref="AdError"/>: 0 to 3 for loads, the rest for showing full-screen adverts.</summary>
public static class AdErrorCode
{
    public const int InternalError = 0;

    /// <summary>An empty ad unit identifier, or adverts switched off in the settings.</summary>
    public const int InvalidRequest = 1;

    public const int NetworkError = 2;

    /// <summary>No advert for this request, or an ad unit of another format.</summary>
    public const int NoFill = 3;

    public const int AlreadyShown = 4;
    public const int Expired = 5;
    public const int AnotherAdShowing = 6;

    /// <summary>Destroyed, adverts switched off, or showing forced to fail by the settings.</summary>
    public const int NotShowable = 7;

    /// <summary>The domain of every error of this network.</summary>
    public const string Domain = "com.skylinehero.ads";
}

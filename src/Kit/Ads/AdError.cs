namespace SkylineHero.Kit.Ads;

/// <summary>Why an advert failed to load or to show; <see cref="ToString"/> is the text the game logs.</summary>
public class AdError(int code, string message, string domain = AdErrorCode.Domain)
{
    /// <summary>One of <see cref="AdErrorCode"/>.</summary>
    public int Code { get; } = code;
    public string Message { get; } = message;
    public string Domain { get; } = domain;

    public override string ToString() => $"Code: {Code}, Message: {Message}, Domain: {Domain}";
}

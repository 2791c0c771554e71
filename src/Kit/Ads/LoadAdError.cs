namespace SkylineHero.Kit.Ads;

/// <summary>A failed load, with the network's response.</summary>
public sealed class LoadAdError(int code, string message, ResponseInfo responseInfo) : AdError(code, message)
{
    public ResponseInfo ResponseInfo { get; } = responseInfo;

    public override string ToString() => $"{base.ToString()}, Response info: {ResponseInfo}";
}

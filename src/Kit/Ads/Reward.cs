namespace SkylineHero.Kit.Ads;

/// <summary>The reward a rewarded advert grants once watched to the end.</summary>
public sealed record Reward(string Type, double Amount);

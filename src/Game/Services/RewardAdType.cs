namespace SkylineHero.Game.Services;

/// <summary>What a rewarded advert pays, chosen by the button that asked for it.</summary>
public enum RewardAdType
{
    FixedCoins = 0,
    DoubleCoins = 1,
    SkipLevel = 2,
    UnlockGun = 3,
    RemoveAds = 4,
    Revive = 5,
    UnlockSkin = 6,
}

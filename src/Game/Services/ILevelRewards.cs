namespace SkylineHero.Game.Services;

/// <summary>The running level's payouts of a rewarded advert: doubled coins, a skipped level, a step towards no adverts.</summary>
public interface ILevelRewards
{
    void Get2xCoins();
    void SkipLevel();
    void RemoveAdsOnWatchAds();
}

namespace SkylineHero.Game.Services;

/// <summary>The menu's payout of a rewarded advert: the free coins pack.</summary>
public interface IMenuRewards
{
    void CoinPack_Free();
}

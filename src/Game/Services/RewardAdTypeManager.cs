using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Services;

/// <summary>On a reward button: tells the advert manager which reward the button's advert pays.</summary>
public sealed class RewardAdTypeManager : Component
{
    public RewardAdType selectedRewardAdType;

    public void SetCurrentRewardAdType()
    {
        if (AdsManager.Instance is { } ads) ads.currentRewardAdType = selectedRewardAdType;
    }
}

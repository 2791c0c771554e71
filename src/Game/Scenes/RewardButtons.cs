using SkylineHero.Engine.UI;
using SkylineHero.Game.Services;

namespace SkylineHero.Game.Scenes;

/// <summary>Makes a button a reward button: its click stores the reward it pays, then asks for the rewarded advert.</summary>
public static class RewardButtons
{
    public static RewardAdTypeManager Wire(Button button, RewardAdType reward, Action showRewarded)
    {
        var type = button.GameObject.AddComponent(new RewardAdTypeManager { selectedRewardAdType = reward });
        // In this order: the payout reads the stored type when the advert reports the reward.
        button.OnClick.AddListener(type.SetCurrentRewardAdType);
        button.OnClick.AddListener(showRewarded);
        return type;
    }
}

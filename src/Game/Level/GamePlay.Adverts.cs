using SkylineHero.Engine.Sequences;
using SkylineHero.Game.Services;
using SkylineHero.Game.Shell;

namespace SkylineHero.Game.Level;

// The level's requests to the advert manager and the hand-over from the end of a level to its result panel.
public sealed partial class GamePlay
{
    public void ShowRewardedAD() => AdsManager.Instance?.ShowRewardedAd();
    public void ShowInterstitialAd() => AdsManager.Instance?.ShowInterstitial();
    public void ShowBanner() => AdsManager.Instance?.ShowTopSmallBanner();
    public void showmediumBanner() => AdsManager.Instance?.ShowBottomLeftCubeBanner();

    /// <summary>Closes the remove-adverts offer back to the completion panel (not over the failure panel).</summary>
    public void CloseButton()
    {
        if (FailPnl is { ActiveInHierarchy: true }) return;
        removeAdsPanel?.SetActive(false);
        Pnl = "CompletePnl";
        LogLevelEvent("_Completed");
    }

    /// <summary>Leads from the end of a level to its completion or failure panel, through the waiting panel while adverts are on.</summary>
    public IEnumerator<object?> ShowAdOnCompleteFailed(bool isCompleted)
    {
        int level = Prefs.GetInt(ProfileKeys.LevelNumber);
        if (AdsManager.isAdsRemoved || AdsManager.isAdsRemovedByReward)
        {
            if (isCompleted)
            {
                if (level % 2 == 0 && Prefs.GetInt(ProfileKeys.RateUs) == 0)
                {
                    Time.TimeScale = 0f;
                    RatePnl?.SetActive(true);
                }
                else
                {
                    Pnl = "CompletePnl";
                    LogLevelEvent("_Completed");
                }
            }
            else
            {
                Pnl = "FailPnl";
                LogLevelEvent("_Failed");
                Log.Error("LevelFailed");
                if (level is >= 4 and <= 24) skipLevelButton?.SetActive(true);
            }
            yield return null;
            yield break;
        }

        waitPanel?.SetActive(true);
        yield return new WaitForSecondsRealtime(1f);
        yield return new WaitForSecondsRealtime(1f);
        waitPanel?.SetActive(false);
        if (isCompleted)
        {
            Pnl = "CompletePnl";
            LogLevelEvent("_Completed");
        }
        else
        {
            Pnl = "FailPnl";
            LogLevelEvent("_Failed");
            AdsManager.Instance?.ShowInterstitial();
            if (level is >= 4 and <= 19) skipLevelButton?.SetActive(true);
        }
        yield return null;
    }
}

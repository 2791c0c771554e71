using System.Globalization;
using SkylineHero.Engine.Sequences;
using SkylineHero.Game.Services;
using SkylineHero.Kit.Analytics;
using SkylineHero.Game.Profile;

namespace SkylineHero.Game.LevelPlay;

// The level's requests to the advert manager and the hand-over from the end of a level to its result panel.
public sealed partial class GamePlay
{
    public void ShowRewardedAD() => AdsManager.Instance?.ShowRewardedAd();
    public void ShowInterstitialAd() => AdsManager.Instance?.ShowInterstitial();
    public void ShowBanner() => AdsManager.Instance?.ShowTopSmallBanner();
    public void showmediumBanner() => AdsManager.Instance?.ShowBottomLeftCubeBanner();

    /// <summary>The double-coins reward: the level's coins counted up to twice their amount, and the same again into the total.</summary>
    public void Get2xCoins()
    {
        if (LevelCashText != null) StartCoroutine(AddTotalCoinsText(LevelCashText, Score, 2 * Score, 0.5f, false));
        int total = Prefs.GetInt(ProfileKeys.TotalCash);
        // The flagged count-up pays Score into "TotalCash" when it ends.
        if (TotalCashText != null) StartCoroutine(AddTotalCoinsText(TotalCashText, total, total + Score, 2f, true));
        else Prefs.SetInt(ProfileKeys.TotalCash, total + Score);
        get2xCoinsButton?.SetActive(false);
    }

    /// <summary>The skip-level reward: on to the next level, unlocking it under the profile's rule, through the loading panel.</summary>
    public void SkipLevel()
    {
        int level = GameProfile.LevelNumber(Prefs);
        int unlocked = Prefs.GetInt(ProfileKeys.ToatalUnlockLevels);
        // Skipping the highest unlocked level unlocks the one skipped to as well: otherwise that level is played
        // locked, and winning it unlocks nothing, since the unlock rule waits for the highest level to be won.
        if (unlocked - 1 == level || unlocked == level) Prefs.SetInt(ProfileKeys.ToatalUnlockLevels, unlocked + 1);
        GameProfile.SetLevelNumber(Prefs, level + 1);
        Pnl = "LoadingPnl";
        StartCoroutine(LoadScene(GameObject.Scene.Name));
    }

    /// <summary>One watched remove-adverts advert: counted up to 4 of 5; the fifth switches adverts off for the rest of the run.</summary>
    public void RemoveAdsOnWatchAds()
    {
        if (!Prefs.HasKey(ProfileKeys.WatchAds)) Prefs.SetInt(ProfileKeys.WatchAds, 0);
        int watched = Prefs.GetInt(ProfileKeys.WatchAds);
        if (watched < 4)
        {
            Prefs.SetInt(ProfileKeys.WatchAds, watched + 1);
            if (noOfAdsLeft != null) noOfAdsLeft.Value = (watched + 1).ToString(CultureInfo.InvariantCulture) + "/5";
        }
        else if (watched == 4)
        {
            Prefs.SetInt(ProfileKeys.WatchAds, 4);
            AdsManager.Instance?.RemoveTopSmallBanner();
            AdsManager.isAdsRemovedByReward = true;
            Pnl = "Success24Hours";
            AnalyticsFacade.For(Engine).LogEvent("Ads_Are_Removed_For_24_Hours");
        }
    }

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
        int level = GameProfile.LevelNumber(Prefs);
        if (AdsManager.isAdsRemoved || AdsManager.isAdsRemovedByReward)
        {
            if (isCompleted)
            {
                if (level % 2 == 0 && Prefs.GetInt(ProfileKeys.RateUs) == 0)
                {
                    Time.TimeScale = 0f;
                    RatePnl?.SetActive(true);
                    // Held as a request, so an earlier "GamePnl" cannot start the game again under the panel.
                    Pnl = "RatePnl";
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

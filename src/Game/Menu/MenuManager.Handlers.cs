/*
 * Answers the menu's buttons, mostly by playing the click sound and writing a panel name to pnl.
 * The handlers don't show panels themselves: SwitchPanel, run from Update, reads pnl and swaps the
 * objects, so a name must match the Panels table exactly or nothing changes. Starting a level also
 * stores its number and runs LoadLevel as a coroutine, while the gallery is loaded directly.
 * Advert calls go through AdsManager.Instance and are skipped when it is null.
 */
using SkylineHero.Game.Services;
using SkylineHero.Game.Profile;

namespace SkylineHero.Game.Menu;

// The handlers the menu's buttons call, and the level loading sequence.
public sealed partial class MenuManager
{
    public const string CutSceneName = "CutScene";
    public const string LevelSceneName = "Gameplay";
    public const int GalleryBuildIndex = 3;

    public void play()
    {
        Click();
        pnl = "CharacterSelectionPnl";
        LogEvent("Character_Selection_Panel");
    }

    public void charsel() => play();

    public void selectbtn()
    {
        Click();
        pnl = "LevelPnl";
        LogEvent("Level_Selection_Panel");
    }

    public void setting()
    {
        pnl = "settingPnl";
        Click();
    }

    public void coinshop()
    {
        AdsManager.Instance?.RemoveTopSmallBanner();
        Click();
        CloseShopDialogues();
        pnl = "CoinShop";
    }

    public void ClosingDialoguesPnl()
    {
        Click();
        CloseShopDialogues();
    }

    /// <summary>
    /// Also switches the hero shop's CharacterManager back on, so each path that closes these
    /// dialogues leaves the shop running; without otherscript or that component only the dialogues
    /// are touched.
    /// </summary>
    private void CloseShopDialogues()
    {
        succsfulldialog?.SetActive(false);
        notenoughdialogue?.SetActive(false);
        alreadypurchasedialogue?.SetActive(false);
        if (otherscript?.GetComponent<CharacterManager>() is { } shop) shop.Enabled = true;
    }

    public void closebtn() => Click();

    public void ShareButtonSound() => Click();

    public void Back()
    {
        Click();
        pnl = "MenuPnl";
        AdsManager.Instance?.RemoveBottomLeftCubeBanner();
    }

    public void Exit()
    {
        Click();
        pnl = "EscapePnl";
        // Back and No remove this banner again, so another way out of the escape panel would have
        // to do the same.
        AdsManager.Instance?.ShowBottomLeftCubeBanner();
    }

    public void No()
    {
        Time.TimeScale = 1f;
        Click();
        pnl = "MenuPnl";
        AdsManager.Instance?.RemoveBottomLeftCubeBanner();
        ShowNewInterstitial();
    }

    public void yes() => App.Quit();

    /// <summary>
    /// The lock isn't checked here; FocusedLevelInfo.StartLevel does that before it calls. The
    /// level number is stored before loading begins, and level 1 goes to the cut scene while level
    /// 2, say, goes straight to the level scene.
    /// </summary>
    public void playlevel(int a)
    {
        Click();
        pnl = "LoadingPnl";
        GameProfile.SetLevelNumber(Prefs, a);
        StartCoroutine(LoadLevel(a == 1 ? CutSceneName : LevelSceneName));
    }

    public void BuyPlayer() => Scenes.LoadScene(GalleryBuildIndex);

    public void ShowRewardedAD() => AdsManager.Instance?.ShowRewardedAd();

    /// <summary>The free-coins reward: 100 coins and the dialogue that says so.</summary>
    public void CoinPack_Free()
    {
        // Only the stored balance changes here; ShowCoins notices the difference on the next
        // Update and rewrites the texts, so 250 becomes 350 on screen.
        Prefs.SetInt(ProfileKeys.TotalCash, Prefs.GetInt(ProfileKeys.TotalCash) + 100);
        successfreecoinsdialogue?.SetActive(true);
    }

    /// <summary>
    /// Start schedules this by name half a second after it has removed the banners.
    /// </summary>
    public void ShowBanner() => AdsManager.Instance?.ShowTopSmallBanner();
    public void ShowInterstitialAd() => AdsManager.Instance?.ShowInterstitial();
    public void ShowNewInterstitial() => AdsManager.Instance?.ShowInterstitial();
    public void ShowInterstitial(bool ignored) => ShowInterstitialAd();
    public void showmediumBanner() => AdsManager.Instance?.ShowBottomLeftCubeBanner();
    public void HideMediumRectBanner() => AdsManager.Instance?.ShowBottomLeftCubeBanner();

    public void rate() => App.OpenUrl(GameServices.Settings.Links.StorePage);
    public void moregame() => App.OpenUrl(GameServices.Settings.Links.StorePage);
    public void more() => App.OpenUrl(GameServices.Settings.Links.DeveloperPage);
    public void Privacy() => App.OpenUrl(GameServices.Settings.Links.PrivacyPolicy);

    /// <summary>Loads a level scene in the background and lets it replace the menu once it is ready.</summary>
    public IEnumerator<object?> LoadLevel(string Scene)
    {
        var op = Scenes.LoadSceneAsync(Scene, allowSceneActivation: false);
        // Without a load operation the coroutine ends here and no scene change follows.
        if (op == null) yield break;
        while (!op.IsDone)
        {
            // Activation is held back until progress reaches 0.9; the loop then keeps yielding a
            // frame at a time until the operation reports it is done.
            if (op.Progress >= 0.9f) op.AllowSceneActivation = true;
            yield return null;
        }
    }
}

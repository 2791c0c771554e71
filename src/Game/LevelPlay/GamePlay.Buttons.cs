/*
 * Handles the level's button presses and plays its sounds. Larger panels are requested by writing
 * their name to Pnl, while small pop-ups are switched directly. Restart, Menu and Next set the
 * time scale back to 1, request the loading panel and start LoadScene. The saved level number
 * tells which level is meant, so Next raises it and reloads the same scene, while Restart leaves
 * it alone.
 */
using SkylineHero.Engine.Audio;
using SkylineHero.Game.Services;
using SkylineHero.Kit.Analytics;
using SkylineHero.Game.Levels;
using SkylineHero.Game.Profile;

namespace SkylineHero.Game.LevelPlay;

// The handlers of the level's buttons and its sounds.
public sealed partial class GamePlay
{
    public const string MenuSceneName = "Menu";

    public void Desok()
    {
        // A number past the catalogue, such as Count + 1 after Next on the last level, has no
        // level to play, so the player is sent to the menu.
        if (GameProfile.LevelNumber(Prefs) > LevelCatalogue.Count)
        {
            DesPnl?.SetActive(false);
            Menu();
            return;
        }
        timebool = true;
        levelcompletbool = true;
        Time.TimeScale = 1f;
        Click();
        DesPnl?.SetActive(false);
    }

    public void pause()
    {
        Click();
        Pnl = "PausePnl";
        AdsManager.Instance?.ShowInterstitial();
        Log.Info("Paused");
    }

    public void Resume()
    {
        Click();
        Pnl = "GamePnl";
        Time.TimeScale = 0f;
        Paused = false;
    }

    public void Restart()
    {
        Time.TimeScale = 1f;
        Click();
        Pnl = "LoadingPnl";
        StartCoroutine(LoadScene(GameObject.Scene.Name));
    }

    public void Menu()
    {
        // Leaving from the completion panel moves the saved number on, as Next does; leaving from
        // any other panel keeps it, so the same level stays selected.
        if (CompletePnl is { ActiveInHierarchy: true }) AddToLevelNumber();
        Time.TimeScale = 1f;
        Click();
        Pnl = "LoadingPnl";
        StartCoroutine(LoadScene(MenuSceneName));
    }

    public void Next()
    {
        AddToLevelNumber();
        Time.TimeScale = 1f;
        Click();
        NextButtonClicked = true;
        Pnl = "LoadingPnl";
        levelcomplete = true;
        StartCoroutine(LoadScene(GameObject.Scene.Name));
    }

    public void Rate()
    {
        RatePnl?.SetActive(false);
        Pnl = "CompletePnl";
        LogLevelEvent("_Completed");
        App.OpenUrl(GameServices.Settings.Links.StorePage);
        // Any value but 0 stops ShowAdOnCompleteFailed from offering the rating panel after later
        // even-numbered levels.
        Prefs.SetInt(ProfileKeys.RateUs, 1);
    }

    /// <summary>
    /// Leaves RateUs unset, so the rating panel can be offered again after another even-numbered
    /// level.
    /// </summary>
    public void RateNo()
    {
        Pnl = "CompletePnl";
        LogLevelEvent("_Completed");
        LogLevelEvent("_Completed");
        Click();
    }

    public void Tutorial() => TutorialPnl?.SetActive(true);

    public void ok()
    {
        TutorialPnl?.SetActive(false);
        Click();
    }

    public void Ok1()
    {
        PlayOnButtonSource(SoundClick);
        Des1?.SetActive(false);
        if (IsItLevelOne) MainTutorialObj?.SetActive(false);
    }

    public void Ok2()
    {
        PlayOnButtonSource(SoundClick);
        Des2?.SetActive(false);
        Fly?.SetActive(true);
    }

    public void ButtonSoundGamePlay() => Click();

    public void changeSensit()
    {
        if (SenseSlider == null) return;
        // One slider sets both sensitivities, so its value is stored under both keys.
        Prefs.SetFloat(ProfileKeys.HSenseSliderValue, SenseSlider.Value);
        Prefs.SetFloat(ProfileKeys.VSenseSliderValue, SenseSlider.Value);
    }

    public void LevelComp() => PlayOnButtonSource(Levelcomp);

    public void Levelfail() => PlayOnButtonSource(LevelFail);

    /// <summary>The click of an objective being reached.</summary>
    public void TriggerSound() => ButtonSoundSource?.PlayOneShot(triggerEnterSound);

    private void Click() => ButtonSoundSource?.PlayOneShot(ButtonSound);

    /// <summary>
    /// Replaces the source's Clip before playing, which Click does not do; without a source it does
    /// nothing.
    /// </summary>
    private void PlayOnButtonSource(AudioClip? clip)
    {
        if (ButtonSoundSource == null) return;
        ButtonSoundSource.Clip = clip;
        ButtonSoundSource.Play();
    }

    private void AddToLevelNumber() => GameProfile.SetLevelNumber(Prefs, GameProfile.LevelNumber(Prefs) + 1);

    /// <summary>
    /// Builds names such as Level_4_Completed from the number saved at the time of the call, so a
    /// win must be logged before AddToLevelNumber runs, or it counts for the next level.
    /// </summary>
    private void LogLevelEvent(string outcome) =>
        AnalyticsFacade.For(Engine).LogEvent("Level_" + GameProfile.LevelNumber(Prefs) + outcome);
}

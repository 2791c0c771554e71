using System.Globalization;
using SkylineHero.Engine.Sequences;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Services;
using SkylineHero.Game.Levels;
using SkylineHero.Game.Profile;

namespace SkylineHero.Game.LevelPlay;

// The level's timed sequences: the outcomes, the coin count-up, the typed mission text and scene loading.
public sealed partial class GamePlay
{
    private IEnumerator<object?> FailureSequence()
    {
        yield return new WaitForSeconds(3f);
        StartCoroutine(ShowAdOnCompleteFailed(false));
        yield return new WaitForSeconds(0.2f);
        AdsManager.Instance?.ShowInterstitial();
    }

    private IEnumerator<object?> CompletionSequence()
    {
        yield return new WaitForSeconds(3f);
        if (GameProfile.LevelNumber(Prefs) == LevelCatalogue.Count) NextButton?.SetActive(false);
        StartCoroutine(ShowAdOnCompleteFailed(true));
        yield return new WaitForSeconds(0.2f);
        AdsManager.Instance?.ShowInterstitial();
    }

    /// <summary>Counts <paramref name="cashText"/> up from one amount to another in two seconds of real time, so it runs while the game is paused.</summary>
    public IEnumerator<object?> AddTotalCoinsText(Text cashText, int currentCoins, int afterCoins, float wait, bool isDoubleCoins)
    {
        // Owed from the moment the doubled count-up starts, so leaving the panel early does not lose the coins.
        if (isDoubleCoins) _doubleCoinsOwed += Score;
        yield return new WaitForSecondsRealtime(wait);
        float t = 0f, sinceTick = CoinTickSpacing;
        long lastShown = currentCoins;
        do
        {
            long shown = (long)(currentCoins + (double)(afterCoins - currentCoins) * Math.Clamp(t, 0f, 1f));
            cashText.Value = shown.ToString(CultureInfo.InvariantCulture);
            // A tick whenever the number moves, no faster than a coin counter's clatter.
            if (shown != lastShown && sinceTick >= CoinTickSpacing)
            {
                ButtonSoundSource?.PlayOneShot(coinTickSound);
                sinceTick = 0f;
                lastShown = shown;
            }
            sinceTick += Time.UnscaledDeltaTime;
            t += Time.UnscaledDeltaTime * 0.5f;
            if (isDoubleCoins) cashAnim?.GameObject.SetActive(true);
            yield return null;
        }
        while (t < 1f);
        cashText.Value = afterCoins.ToString(CultureInfo.InvariantCulture);
        if (isDoubleCoins)
        {
            PayDoubleCoins();
            cashAnim?.GameObject.SetActive(false);
        }
    }

    private int _doubleCoinsOwed;

    /// <summary>Least real time between two ticks of a count-up.</summary>
    public const float CoinTickSpacing = 0.07f;

    private void PayDoubleCoins()
    {
        if (_doubleCoinsOwed == 0) return;
        Prefs.SetInt(ProfileKeys.TotalCash, Prefs.GetInt(ProfileKeys.TotalCash) + _doubleCoinsOwed);
        _doubleCoinsOwed = 0;
    }

    // A scene load can end the count-up before it pays; the doubled coins are paid on the way out instead.
    protected override void OnDestroy() => PayDoubleCoins();

    /// <summary>Types <see cref="fullConvoText"/> into the description and tutorial texts, one character a step, each with a click.</summary>
    public IEnumerator<object?> ShowText()
    {
        for (int i = 0; i <= fullConvoText.Length; i++)
        {
            currentText = fullConvoText[..i];
            if (DiscriptionText != null) DiscriptionText.Value = currentText;
            if (TutorialText != null) TutorialText.Value = currentText;
            ButtonSoundSource?.PlayOneShot(typingSound);
            yield return new WaitForSeconds(delayTime);
        }
    }

    /// <summary>Loads a scene in place of this one after two seconds of real time.</summary>
    public IEnumerator<object?> LoadScene(string levelName)
    {
        yield return new WaitForSecondsRealtime(2f);
        Scenes.LoadScene(levelName);
    }
}

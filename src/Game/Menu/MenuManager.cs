using System.Globalization;
using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Services;
using SkylineHero.Kit.Analytics;
using SkylineHero.Game.Profile;

namespace SkylineHero.Game.Menu;

/// <summary>
/// The menu scene's controller: the panel named by <see cref="pnl"/> is the one shown; it writes the first profile,
/// shows the balance, applies the volumes every frame and starts levels behind the loading panel. Its button
/// handlers are in the other parts of this class.
/// </summary>
public sealed partial class MenuManager : Component, IMenuRewards
{
    /// <summary>The running menu, set when it starts; the reward payout reaches the menu through it.</summary>
    public static MenuManager? instance;

    /// <summary>The balance as read when the menu started.</summary>
    public static int charactercoin, levelcoins;

    /// <summary>Read by the level controller; nothing assigns it.</summary>
    public static int LevelNo;

    public GameObject? MenuPnl, settingPnl, LoadingPnl, EscapePnl, LevelPnl, CharSelectionsPnl, CoinShopPnl;

    /// <summary>The object carrying the hero shop's <see cref="CharacterManager"/>.</summary>
    public GameObject? otherscript;

    public GameObject? succsfulldialog, notenoughdialogue, alreadypurchasedialogue, successfreecoinsdialogue;
    public AudioClip? ButtonSound;
    public AudioSource? SoundAudioSource, MusicAudioSource;
    public Slider? MusicSlider, soundSlider;
    public Text? characterCoinsStatus, levelCoinStatus;

    /// <summary>The panel to show: one of <see cref="PanelNames"/>; anything else leaves the panels as they are.</summary>
    public string pnl = "";

    private static readonly string[] Panels = ["MenuPnl", "settingPnl", "LoadingPnl", "EscapePnl", "LevelPnl", "CharacterSelectionPnl", "CoinShop"];

    public static IReadOnlyList<string> PanelNames => Panels;

    private int _shownCoins = int.MinValue;

    protected override void Start()
    {
        instance = this;
        AdsManager.MenuRewards = this;
        int cash = Prefs.GetInt(ProfileKeys.TotalCash);
        charactercoin = cash;
        levelcoins = cash;
        if (characterCoinsStatus != null) characterCoinsStatus.Value = charactercoin.ToString(CultureInfo.InvariantCulture);
        if (levelCoinStatus != null) levelCoinStatus.Value = levelcoins.ToString(CultureInfo.InvariantCulture);
        _shownCoins = cash;
        Time.TimeScale = 1f;
        StartVolumes();

        if (Prefs.GetInt(ProfileKeys.First) == 0)
        {
            Prefs.SetInt(ProfileKeys.TotalCoins, 0);
            Prefs.SetInt(ProfileKeys.First, 1);
            Prefs.SetInt(ProfileKeys.TotalCash, 0);
            GameProfile.SetLevelNumber(Prefs, 1);
            Prefs.SetInt(ProfileKeys.ToatalUnlockLevels, 1);
            Prefs.SetInt(ProfileKeys.RateUs, 0);
        }

        if (GamePlay.NextButtonClicked)
        {
            pnl = "LevelPnl";
            LogEvent("Level_Selection_Panel");
        }
        else
        {
            pnl = "MenuPnl";
            LogEvent("Main_Menu_Panel");
        }
        AdsManager.Instance?.RemoveAllBanners();
        Invoke(nameof(ShowBanner), 0.5f);
    }

    protected override void Update()
    {
        StepVolumes();
        ShowCoins(Prefs.GetInt(ProfileKeys.TotalCash));
        SwitchPanel();
    }

    // The texts follow the profile every frame; they are rebuilt only when the balance changed.
    private void ShowCoins(int cash)
    {
        if (cash == _shownCoins) return;
        _shownCoins = cash;
        var text = cash.ToString(CultureInfo.InvariantCulture);
        if (characterCoinsStatus != null) characterCoinsStatus.Value = text;
        if (levelCoinStatus != null) levelCoinStatus.Value = text;
    }

    /// <summary>The panel object a <see cref="pnl"/> value names, or null for a value outside the table.</summary>
    public GameObject? PanelFor(string name) => name switch
    {
        "MenuPnl" => MenuPnl,
        "settingPnl" => settingPnl,
        "LoadingPnl" => LoadingPnl,
        "EscapePnl" => EscapePnl,
        "LevelPnl" => LevelPnl,
        "CharacterSelectionPnl" => CharSelectionsPnl,
        "CoinShop" => CoinShopPnl,
        _ => null,
    };

    private void SwitchPanel()
    {
        if (Array.IndexOf(Panels, pnl) < 0) return;
        var shown = PanelFor(pnl);
        // The others go first, so a panel that hides the heroes while it shows is the last to say so.
        for (int i = 0; i < Panels.Length; i++)
        {
            var panel = PanelFor(Panels[i]);
            if (panel != null && panel != shown) panel.SetActive(false);
        }
        shown?.SetActive(true);
    }

    private void Click() => SoundAudioSource?.PlayOneShot(ButtonSound);

    private void LogEvent(string name) => AnalyticsFacade.For(Engine).LogEvent(name);
}

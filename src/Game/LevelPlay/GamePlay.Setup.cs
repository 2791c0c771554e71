/*
 * Prepares the scene for the stored level and hero. Awake picks the hero, resets the run's score,
 * clock and one-shot flags, and sets the HUD for level 1, level 3 or the rest; SetUpLevel then
 * applies the catalogue row on top, or ShowCampaignComplete replaces the mission text. Update
 * relies on the flags and slider range left here.
 */
using SkylineHero.Engine.Core;
using SkylineHero.Game.Services;
using SkylineHero.Kit.Analytics;
using SkylineHero.Game.Levels;
using SkylineHero.Game.Profile;

namespace SkylineHero.Game.LevelPlay;

// Turning the city into the chosen level when the controller wakes, and the level's start events.
public sealed partial class GamePlay
{
    /// <summary>The description of level 1 before its mission text is typed over it.</summary>
    public const string LevelOneCaptainText = "Hello Super Hero Captain , You have to complete three tasks ";

    protected override void Awake()
    {
        Instance = this;
        AdsManager.LevelRewards = this;

        // The array grows to fit the children but is not shortened, so entries past the child
        // count keep what they held.
        var children = Transform.ChildCount;
        if (Players.Length < children) Players = new GameObject?[children];
        for (int i = 0; i < children; i++) Players[i] = Transform.GetChild(i).GameObject;

        int h = GameProfile.HeroIndex(Prefs);
        Player = Index[h];
        Player?.SetActive(true);

        if (Gamesource != null)
        {
            // Update writes the sound setting to the listener volume; ignoring that lets the music
            // follow its own setting.
            Gamesource.IgnoreListenerVolume = true;
            Gamesource.Volume = Prefs.GetFloat(ProfileKeys.MusicVolume, 0f);
        }
        if (ButtonSoundSource != null) ButtonSoundSource.Volume = Prefs.GetFloat(ProfileKeys.SoundVolume, 0f);

        manager = this;
        // The pause and result panels set the scale to 0, and the typed mission text waits on
        // scaled time, so the level has to begin with time running.
        Time.TimeScale = 1f;

        DesPnl?.SetActive(true);

        NextButtonClicked = false;
        // Arms the single start of FailureSequence, as boolCmp and boolFail below arm the single
        // payment of each result.
        DeathPlayer = true;
        if (sliderH != null && Health[h] is { } health)
        {
            // Heroes differ in health: the bar spans the one playing.
            sliderH.MaxValue = health.MaxHp;
            sliderH.Value = health.CurrentHp;
        }
        boolCmp = boolFail = true;
        Score = 0;
        Timer = 0f;

        int level = GameProfile.LevelNumber(Prefs);
        if (level == 1)
        {
            Run?.SetActive(false);
            instructionforlevel1?.SetActive(true);
            MainTutorialObj?.SetActive(true);
            IsItLevelOne = true;
            // Starts at 10 minutes 40 seconds and counts down from the first Update, unless
            // timebool is set and the row's own time replaces it.
            Timer = 640f;
            DEs = LevelOneCaptainText;
            if (DiscriptionText != null) DiscriptionText.Value = DEs;
            Fly?.SetActive(false);
            Kick?.SetActive(false);
            Punch?.SetActive(false);
            PlaceHero(0);
            L1?.SetActive(true);
        }
        else
        {
            IsItLevelOne = false;
            if (level == 3)
            {
                IsItLevelThree = true;
                pausebtn?.SetActive(false);
                healthui?.SetActive(false);
                Fly?.SetActive(true);
            }
            else
            {
                IsItLevelThree = false;
                if (GetComponent<IndicatorScript>() is { } marker) marker.Enabled = false;
                pausebtn?.SetActive(true);
                healthui?.SetActive(true);
            }
            tutorialPanel?.SetActive(false);
            TrackPAdGameObj?.SetActive(true);
            instructionforlevel1?.SetActive(false);
            Joysticks?.SetActive(true);
            Run?.SetActive(true);
        }

        // This comes after the branches above because the row has the last word on the fly button,
        // and level 1 hides the pause button and health display here. A number without a row that
        // is not past the last level gets neither call.
        if (LevelCatalogue.Find(level) is { } row) SetUpLevel(row);
        else if (level > LevelCatalogue.Count) ShowCampaignComplete();

        skipLevelButton?.SetActive(false);
    }

    private void SetUpLevel(LevelDefinition row)
    {
        int n = row.Level;
        levelcash = row.levelcash;
        // ShowText reads this field as it types, so the text must be in place before the coroutine
        // starts.
        fullConvoText = row.Text;
        StartCoroutine(ShowText());
        PlaceHero(n - 1);
        LevelGroup(n)?.SetActive(true);
        switch (n)
        {
            case 1:
                Fly?.SetActive(row.FlyShown);
                pausebtn?.SetActive(false);
                healthui?.SetActive(false);
                break;
            case 3:
                Punch?.SetActive(false);
                Kick?.SetActive(false);
                ArrowFly?.SetActive(true);
                Fly?.SetActive(row.FlyShown);
                flyDes?.SetActive(true);
                break;
            default:
                Fly?.SetActive(row.FlyShown);
                break;
        }
    }

    // Past the last level there is nothing to play: the description says so and its OK leads to the menu.
    private void ShowCampaignComplete()
    {
        if (DesTitleText != null) DesTitleText.Value = "CAMPAIGN COMPLETE";
        fullConvoText = CampaignCompleteText;
        StartCoroutine(ShowText());
    }

    /// <summary>
    /// The index counts from 0, so level n uses entry n - 1, and it must lie within PlayerPoints.
    /// With no hero or a null entry the hero stays where it is.
    /// </summary>
    private void PlaceHero(int spawnIndex)
    {
        if (Player == null || PlayerPoints[spawnIndex] is not { } point) return;
        Player.Transform.SetPositionAndRotation(point.Transform.Position, point.Transform.Rotation);
    }

    protected override void Start()
    {
        // Old banners go first, or the new one would be removed with them.
        AdsManager.Instance?.RemoveAllBanners();
        ShowBanner();
        var analytics = AnalyticsFacade.For(Engine);
        analytics.LogEvent("Level_" + GameProfile.LevelNumber(Prefs) + "_Started");
        int h = GameProfile.HeroIndex(Prefs);
        if (Players[h] is { } hero) analytics.LogEvent("Selected_Hero_Name_" + hero.Name);
    }
}
